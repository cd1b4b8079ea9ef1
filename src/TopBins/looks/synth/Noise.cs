using System.Runtime.CompilerServices;

namespace TopBins.Looks.Synth;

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
