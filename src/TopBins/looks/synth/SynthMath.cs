using System.Runtime.CompilerServices;
using TopBins.Engine;

namespace TopBins.Synth;

/// <summary>Units shared by every sound generator: one sample rate, pitches as MIDI numbers, levels in dB.</summary>
public static class SynthMath
{
    /// <summary>Samples per second of every clip.</summary>
    public const int Rate = AudioClip.DefaultSampleRate;
    public const float InvRate = 1f / Rate;
    public const float TwoPi = 2f * MathF.PI;

    /// <summary>MIDI note number to hertz: 69 is A4 = 440 Hz, 60 is middle C.</summary>
    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);
    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);
    public static float Cents(float cents) => MathF.Pow(2f, cents / 1200f);
    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);
    /// <summary>Multiplier per sample that makes a level fall by a factor e every tau seconds.</summary>
    public static float DecayPerSample(float tauSeconds) => MathF.Exp(-1f / (tauSeconds * Rate));
    /// <summary>
    /// Soft saturation close to tanh up to ±3 and flat beyond, at a fraction of its cost: rounds peaks off
    /// instead of clipping them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SoftClip(float x)
    {
        x = Math.Clamp(x, -3f, 3f);
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>0 → 0 and 1 → 1 with flat ends: for fades that must not start or stop with a kink.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}

/// <summary>White noise from a seeded xorshift: the same seed gives the same hiss on every run.</summary>
public struct Noise
{
    uint _state;

    public Noise(uint seed)
    {
        // Small neighbouring seeds would start xorshift on nearly equal states: scramble them first.
        uint s = seed * 0x9E3779B9u + 0x7F4A7C15u;
        s ^= s >> 16; s *= 0x85EBCA6Bu;
        s ^= s >> 13; s *= 0xC2B2AE35u;
        s ^= s >> 16;
        _state = s == 0 ? 1u : s;
    }

    /// <summary>Uniform in 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Unit()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / 16777216f);
    }

    /// <summary>Uniform in −1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next() => 2f * Unit() - 1f;
    public float Range(float low, float high) => low + (high - low) * Unit();
}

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
