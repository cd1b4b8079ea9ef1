using System.Numerics;
using TopBins.Engine;

namespace TopBins.Match;

/// <summary>The ice bursting when a freeze ends, shown where the frozen character stands.</summary>
public static class IceEffects
{
    /// <summary>Height of the burst above the feet, in the character's own units.</summary>
    const float BurstHeight = 1.1f;

    public static void Burst(GameHost host, Template explosion, Transform frozen)
    {
        if (explosion == null) return;
        var at = frozen.TransformPoint(new System.Numerics.Vector3(0, BurstHeight, 0));
        // Left at the scene's root, so it stays where the ice broke while the character moves on.
        explosion.Instantiate(host, at, System.Numerics.Vector3.Zero, frozen.parent);
    }
}
