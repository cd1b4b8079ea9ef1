using System.Runtime.CompilerServices;

namespace TopBins.Synth;

/// <summary>
/// Attack, decay and release in seconds, sustain as a level 0..1. The release falls to exactly zero at its
/// end, so a note never leaves a step behind it.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Steps the curve one sample at a time for a note held <paramref name="gateSamples"/>.</summary>
    public AdsrRunner Start(int gateSamples) => new(this, gateSamples);
}

public static class Envelope
{
    /// <summary>A struck sound: a short linear attack, then an exponential fall with time constant tau.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Strike(float t, float attack, float tau) =>
        t <= 0f ? 0f : MathF.Min(1f, t / attack) * MathF.Exp(-t / tau);
}

/// <summary>
/// An <see cref="Adsr"/> stepped sample by sample: a linear attack, an exponential fall to the sustain over
/// about the decay time, and a release that eases to exactly zero. Multiplications, not an exponential per
/// sample: the tunes run thousands of notes through it.
/// </summary>
public struct AdsrRunner
{
    readonly int _attack, _gate, _release;
    readonly float _sustain, _decayStep;
    float _excess, _held;
    int _i;

    public AdsrRunner(Adsr shape, int gateSamples)
    {
        _attack = Math.Max(1, SynthMath.Samples(shape.Attack));
        _gate = gateSamples;
        _release = Math.Max(1, SynthMath.Samples(shape.Release));
        _sustain = shape.Sustain;
        _decayStep = MathF.Exp(-4f / (shape.Decay * SynthMath.Rate));
        _excess = 1f - shape.Sustain;
        _held = 0f;
        _i = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        int i = _i++;
        if (i < _gate)
        {
            if (i < _attack) _held = i / (float)_attack;
            else
            {
                _held = _sustain + _excess;
                _excess *= _decayStep;
            }
            return _held;
        }
        int r = i - _gate;
        if (r >= _release) return 0f;
        float left = 1f - r / (float)_release;
        return _held * left * left;
    }
}

/// <summary>An exponential fall stepped by one multiplication per sample.</summary>
public struct Decay
{
    readonly float _step;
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
