using System.Runtime.CompilerServices;

namespace TopBins.Looks.Synth;

/// <summary>
/// A decaying sine from a two-pole resonator: y[n] = 2r·cos(w)·y[n−1] − r²·y[n−2]. Two multiply-adds a
/// sample for what would otherwise be a sine and an exponential: struck bars and bells are sums of these.
/// </summary>
public struct Resonator
{
    readonly float _a1, _a2;
    float _y1, _y2;

    /// <param name="level">Amplitude of the sine before it decays.</param>
    /// <param name="tau">Seconds for the ring to fall by a factor e.</param>
    public Resonator(float hz, float tau, float level)
    {
        float w = SynthMath.TwoPi * hz * SynthMath.InvRate;
        float r = MathF.Exp(-SynthMath.InvRate / tau);
        _a1 = 2f * r * MathF.Cos(w);
        _a2 = -r * r;
        // Primed with the swing before the first sample, so the output starts at sin(0) = 0: no step at the strike.
        _y1 = 0f;
        _y2 = -level * MathF.Sin(w) / r;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        float y = _y1;
        _y1 = _a1 * _y1 + _a2 * _y2;
        _y2 = y;
        return y;
    }
}
