using System.Runtime.CompilerServices;

namespace TopBins.Looks.Synth;

/// <summary>
/// A slow random wobble in −1..1: eases towards a new random target every interval, for pitches and levels
/// that must not sound machine-regular.
/// </summary>
public struct Wander
{
    Noise _noise;
    float _from, _to;
    readonly int _interval;
    int _count;

    public Wander(uint seed, float intervalSeconds)
    {
        _noise = new Noise(seed);
        _interval = Math.Max(1, SynthMath.Samples(intervalSeconds));
        _from = _noise.Next();
        _to = _noise.Next();
        _count = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        if (_count == _interval)
        {
            _count = 0;
            _from = _to;
            _to = _noise.Next();
        }
        float x = _count++ / (float)_interval;
        return _from + (_to - _from) * x * x * (3f - 2f * x);
    }
}
