/*
 * Maps key numbers 0 to 255 onto four 64-bit words; updates return a new set, and recordings store
 * the keys that differ from one frame to the next.
 */
using System.Numerics;

namespace TopBins.Engine;

/// <summary>The keys held in one frame, as 256 flags: a value, so two frames' keys compare with ==.</summary>
public readonly record struct KeySet(ulong Bits0, ulong Bits1, ulong Bits2, ulong Bits3)
{
    public const int Capacity = 256;

    public static readonly KeySet Empty = default;

    public bool Contains(Key k)
    {
        int i = (int)k;
        // As unsigned, a negative number becomes huge, so one test rejects both ends.
        if ((uint)i >= Capacity) return false;
        return (Word(i >> 6) & (1UL << (i & 63))) != 0;
    }

    public KeySet With(Key k, bool held)
    {
        int i = (int)k;
        if ((uint)i >= Capacity || k == Key.None) return this;
        // Key 70 gives 70 >> 6 = 1 and 70 & 63 = 6, so bit 6 of Bits1.
        ulong bit = 1UL << (i & 63);
        ulong w = held ? Word(i >> 6) | bit : Word(i >> 6) & ~bit;
        return (i >> 6) switch
        {
            0 => this with { Bits0 = w },
            1 => this with { Bits1 = w },
            2 => this with { Bits2 = w },
            _ => this with { Bits3 = w },
        };
    }

    public int Count => BitOperations.PopCount(Bits0) + BitOperations.PopCount(Bits1) + BitOperations.PopCount(Bits2) + BitOperations.PopCount(Bits3);

    /// <summary>The keys held in one set and not the other, lowest first.</summary>
    public IEnumerable<Key> Changed(KeySet other)
    {
        for (int w = 0; w < 4; w++)
        {
            // XOR leaves the bits that differ; toggling them in the other set yields this one.
            ulong diff = Word(w) ^ other.Word(w);
            while (diff != 0)
            {
                int b = BitOperations.TrailingZeroCount(diff);
                // Clears the lowest set bit (1100 becomes 1000), so each pass yields one key.
                diff &= diff - 1;
                yield return (Key)(w * 64 + b);
            }
        }
    }

    ulong Word(int w) => w switch { 0 => Bits0, 1 => Bits1, 2 => Bits2, _ => Bits3 };
}
