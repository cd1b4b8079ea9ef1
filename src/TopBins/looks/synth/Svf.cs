using System.Runtime.CompilerServices;

namespace TopBins.Looks.Synth;

/// <summary>
/// A resonant state-variable filter in trapezoidal form: it stays stable and in tune while its cutoff sweeps
/// fast, which the wah, whoosh and brass sounds do. Q near 0.7 is flat; higher Q rings.
/// </summary>
public struct Svf
{
    // Above this fraction of the sample rate the tangent warp runs away.
    const float HighestCutoffFraction = 0.45f;
    float _ic1, _ic2, _a1, _a2, _a3, _k;

    public Svf(float hz, float q) : this() => Set(hz, q);

    public void Set(float hz, float q)
    {
        float g = MathF.Tan(MathF.PI * Math.Clamp(hz, 10f, HighestCutoffFraction * SynthMath.Rate) * SynthMath.InvRate);
        _k = 1f / q;
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Low(float x)
    {
        Tick(x, out float low, out _);
        return low;
    }

    /// <summary>Band-pass scaled to unit gain at the centre, whatever the Q.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Band(float x)
    {
        Tick(x, out _, out float band);
        return _k * band;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float High(float x)
    {
        Tick(x, out float low, out float band);
        return x - _k * band - low;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Tick(float x, out float low, out float band)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        low = v2;
        band = v1;
    }
}
