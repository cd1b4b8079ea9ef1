using System.Runtime.CompilerServices;

namespace TopBins.Looks.Synth;

/// <summary>
/// A phase accumulator (phase in cycles, 0..1) with sine, triangle, saw and pulse shapes. The saw and pulse
/// steps are smoothed over one sample (polyBLEP), so high notes do not alias into a whine.
/// </summary>
public struct Oscillator
{
    float _phase;

    public Oscillator(float startPhase) => _phase = startPhase - MathF.Floor(startPhase);

    /// <summary>Returns the phase of this sample and moves on by one sample at the given frequency.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Advance(float hz) => Advance(hz, out _);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    float Advance(float hz, out float step)
    {
        step = hz * SynthMath.InvRate;
        float p = _phase;
        _phase += step;
        if (_phase >= 1f) _phase -= MathF.Floor(_phase);
        return p;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Sine(float hz) => SineOfCycles(Advance(hz));

    /// <summary>A sine whose phase is pushed by <paramref name="radians"/>: frequency modulation.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Sine(float hz, float radians)
    {
        float p = Advance(hz) + radians * (1f / SynthMath.TwoPi);
        return SineOfCycles(p - MathF.Floor(p));
    }

    // A table read is several times cheaper than MathF.Sin; with 4096 steps and linear interpolation the
    // error stays under 1e-6, far below 16-bit noise.
    const int SineTableSize = 4096;
    static readonly float[] SineTable = MakeSineTable();

    static float[] MakeSineTable()
    {
        var table = new float[SineTableSize + 1];
        for (int i = 0; i <= SineTableSize; i++) table[i] = MathF.Sin(SynthMath.TwoPi * i / SineTableSize);
        return table;
    }

    /// <summary>sin(2π·cycles) for cycles in 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SineOfCycles(float cycles)
    {
        float x = cycles * SineTableSize;
        int i = (int)x;
        if ((uint)i >= SineTableSize) i = 0;
        float a = SineTable[i];
        return a + (SineTable[i + 1] - a) * (x - i);
    }

    /// <summary>Starts at 0 and rises, like the sine, so a note begins without a step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Triangle(float hz)
    {
        float p = Advance(hz) + 0.25f;
        if (p >= 1f) p -= 1f;
        return 1f - 4f * MathF.Abs(p - 0.5f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Saw(float hz)
    {
        float p = Advance(hz, out float step);
        return 2f * p - 1f - Blep(p, step);
    }

    /// <summary>High for <paramref name="width"/> of each cycle; its average is taken off so it carries no DC.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Pulse(float hz, float width)
    {
        float p = Advance(hz, out float step);
        float v = p < width ? 1f : -1f;
        v += Blep(p, step);
        float q = p - width;
        if (q < 0f) q += 1f;
        v -= Blep(q, step);
        return v - (2f * width - 1f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Blep(float t, float step)
    {
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1f;
        }
        if (t > 1f - step)
        {
            t = (t - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
