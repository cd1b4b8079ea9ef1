using System.Numerics;
using System.Runtime.CompilerServices;

namespace TopBins.Match;

/// <summary>
/// The ball's flight as a player judges it: gravity (stronger on the way down), a little drag on the way up,
/// bounces off the ground and the side walls. Steps a copy of the ball a physics step at a time; it knows
/// nothing of the characters, so it is a guess of where the ball goes, not a replay of the physics.
/// Positions are in the attacking frame of whoever asks: x grows towards the goal they attack. A guess may step
/// coarser than the physics does: it only has to be near.
/// </summary>
public struct BallFlight
{
    /// <summary>The ball's own gravity scales and drag, rising and falling (the ball sets them each frame).</summary>
    const float RisingGravity = Ball.RisingGravity, FallingGravity = Ball.FallingGravity, RisingDrag = Ball.RisingDrag;
    /// <summary>Speed kept by a bounce off the ground or a wall, and along the ground by a bounce.</summary>
    const float Bounce = Ball.Bounciness, GroundGrip = 0.9f;
    /// <summary>Height of the ball's centre resting on the ground.</summary>
    public const float RestingY = PitchBuilder.GroundY + PitchBuilder.BallRadius;
    const float WallLimit = PitchBuilder.WallX - PitchBuilder.BallRadius;

    public Vector2 Position, Velocity;
    public float Time;

    public BallFlight(Vector2 position, Vector2 velocity)
    {
        Position = position;
        Velocity = velocity;
        Time = 0;
    }

    /// <summary>Moves the ball on by <paramref name="step"/> seconds.</summary>
    // Inlined: the bot steps a flight some fifty times a frame, and a call each costs more than the step.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Advance(float step)
    {
        bool rising = Velocity.Y >= 0;
        Velocity.Y += PhysicsWorld.Gravity.Y * (rising ? RisingGravity : FallingGravity) * step;
        if (rising) Velocity *= 1f / (1f + step * RisingDrag);
        Position += Velocity * step;
        Time += step;
        if (Position.Y < RestingY && Velocity.Y < 0)
        {
            Position.Y = RestingY;
            Velocity = new Vector2(Velocity.X * GroundGrip, -Velocity.Y * Bounce);
        }
        if (MathF.Abs(Position.X) > WallLimit && Position.X * Velocity.X > 0)
        {
            Position.X = MathF.CopySign(WallLimit, Position.X);
            Velocity.X = -Velocity.X * Bounce;
        }
    }
}
