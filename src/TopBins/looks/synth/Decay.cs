/*
 * Hands out the level before scaling it, so the first Next returns the starting level itself.
 */
using System.Runtime.CompilerServices;

namespace TopBins.Looks.Synth;

/// <summary>An exponential fall stepped by one multiplication per sample.</summary>
public struct Decay
{
    readonly float _step;
    /// <summary>
    /// Next changes this in place, so a copy of the struct decays separately.
    /// </summary>
    float _level;

    public Decay(float tauSeconds, float level = 1f)
    {
        _step = SynthMath.DecayPerSample(tauSeconds);
        _level = level;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        float v = _level;
        _level *= _step;
        return v;
    }
}
