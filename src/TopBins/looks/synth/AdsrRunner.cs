using System.Runtime.CompilerServices;

namespace TopBins.Looks.Synth;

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
