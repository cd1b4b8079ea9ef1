#nullable enable
namespace TopBins.Online;

/// <summary>
/// A 64-bit hash of what two copies of one match must agree on: every body's position, rotation and velocities
/// bit for bit, the score, the frame and physics step counts and where the random source stands.
/// </summary>
public static class MatchStateHash
{
    const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    public static ulong Of(GameHost host)
    {
        ulong h = Offset;
        var state = Instances.Of(host).State;
        Mix(ref h, host.Time.frameCount);
        Mix(ref h, host.Time.fixedStepCount);
        Mix(ref h, host.Random.Draws);
        Mix(ref h, state.GameController.goals);
        Mix(ref h, state.GameController.goalsConceded);
        foreach (var body in host.Physics.Bodies)
        {
            Mix(ref h, body.position.X);
            Mix(ref h, body.position.Y);
            Mix(ref h, body.rotation);
            Mix(ref h, body.velocity.X);
            Mix(ref h, body.velocity.Y);
            Mix(ref h, body.angularVelocity);
        }
        return h;
    }

    static void Mix(ref ulong h, float v) => Mix(ref h, BitConverter.SingleToInt32Bits(v));

    static void Mix(ref ulong h, long v)
    {
        for (int i = 0; i < 8; i++)
        {
            h ^= (byte)(v >> (8 * i));
            h *= Prime;
        }
    }
}
