/*
 * Checks the PNG writer by reading its output back with a small decoder written for these tests.
 * Decode walks the chunks, compares each stored CRC with one from BitwiseCrc, inflates the pixel
 * data and strips the filter bytes, asserting the format as it goes. The round-trip tests then
 * compare the decoded bytes with the canvas that was encoded, and the CRC code is also tested
 * alone against known values.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

using TopBins.Looks;
using TopBins.Looks.Painting;
namespace TopBins.Tests.Art;

public class PngWriterTests
{
    /// <summary>A decoder that reads only what the writer writes: chunks with their CRCs, 8-bit RGBA rows.</summary>
    static (int width, int height, byte[] rgba, List<string> chunks) Decode(byte[] png)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        int pos = 8, width = 0, height = 0;
        var chunks = new List<string>();
        var idat = new MemoryStream();
        while (pos < png.Length)
        {
            // A chunk is a big-endian data length, a four-letter type, the data and a CRC. The CRC
            // covers type and data but not the length, and the 12 bytes around the data are what
            // pos skips at the end.
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png.AsSpan(pos + 8, length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length));
            Assert.Equal(BitwiseCrc(png.AsSpan(pos + 4, 4 + length)), stored);
            chunks.Add(type);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 of the header is the bit depth and byte 9 the colour type, where 6 means
                // RGBA. The row arithmetic below holds only for this pair.
                Assert.Equal(8, data[8]);
                Assert.Equal(6, data[9]);
            }
            // Image data may be split over several IDAT chunks that form one zlib stream, so they
            // are joined before inflating.
            if (type == "IDAT") idat.Write(data);
            pos += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        // Each row carries one filter byte before its pixels: a 7 by 5 picture inflates to 5 * (1
        // + 28) = 145 bytes.
        Assert.Equal(height * (1 + width * 4), bytes.Length);
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Filter 0 means the row is stored as it is, which is why the plain copy below is
            // enough.
            Assert.Equal(0, bytes[y * (1 + width * 4)]);
            Array.Copy(bytes, y * (1 + width * 4) + 1, rgba, y * width * 4, width * 4);
        }
        return (width, height, rgba, chunks);
    }

    /// <summary>The CRC worked out bit by bit, independent of the writer's table.</summary>
    static uint BitwiseCrc(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            // Negating the lowest bit gives a mask of all ones or all zeros, so the polynomial is
            // mixed in only when the bit shifted out is 1.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }

    [Fact]
    public void A_picture_survives_encoding_pixel_for_pixel()
    {
        var c = new PixelCanvas(7, 5);
        // Unequal sides expose swapped width and height, and the two blended corners cover the
        // ends of the first and last rows. The partly transparent colours show that alpha survives
        // too.
        c.FillCircle(3, 2, 2.5f, Color.Hex("FF8000C0"));
        c.Blend(0, 4, Color.Hex("102030"));
        c.Blend(6, 0, Color.Hex("FFFFFF40"));
        var (width, height, rgba, chunks) = Decode(PngWriter.Encode(c));
        Assert.Equal((7, 5), (width, height));
        Assert.Equal(c.Rgba, rgba);
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks);
    }

    /// <summary>
    /// An IEND chunk has no data, so the CRC of its four letters alone is the one that closes a
    /// PNG.
    /// </summary>
    [Theory]
    [InlineData("IEND", 0xAE426082u)]
    [InlineData("123456789", 0xCBF43926u)]
    public void Crc_matches_the_published_check_values(string text, uint expected) =>
        Assert.Equal(expected, Crc32.Of(Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void A_wide_sheet_round_trips()
    {
        var sheet = GallerySheets.Balls();
        var (width, height, rgba, _) = Decode(PngWriter.Encode(sheet));
        Assert.Equal((sheet.Width, sheet.Height), (width, height));
        Assert.Equal(sheet.Rgba, rgba);
    }
}
