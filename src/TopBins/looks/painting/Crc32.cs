/*
 * Checksums data in one call through Of, or piece by piece: begin with Start, feed each result
 * back into Update, then call Finish once.
 */
using System.IO.Compression;
using System.Text;

using TopBins.Engine;

namespace TopBins.Looks.Painting;

/// <summary>The CRC-32 that PNG chunks carry (reflected polynomial 0xEDB88320), table driven.</summary>
public static class Crc32
{
    public const uint Start = 0xFFFFFFFFu;
    static readonly uint[] Table = BuildTable();

    static uint[] BuildTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    public static uint Update(uint crc, ReadOnlySpan<byte> data)
    {
        // One lookup on the low byte replaces eight single-bit steps; empty data returns crc
        // unchanged.
        foreach (byte b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Flips every bit, so empty data, still at Start, gives 0.
    /// </summary>
    public static uint Finish(uint crc) => crc ^ 0xFFFFFFFFu;

    public static uint Of(ReadOnlySpan<byte> data) => Finish(Update(Start, data));
}
