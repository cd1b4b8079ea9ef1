using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace TopBins.Looks.Painting;

/// <summary>
/// Writes a <see cref="PixelCanvas"/> as a PNG file (8-bit RGBA, no interlace), so the game's pictures can be
/// looked at outside the game. Rows are stored unfiltered: the files are for checking, not for shipping.
/// </summary>
public static class PngWriter
{
    static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    const byte ColourTypeRgba = 6;
    const byte BitDepth = 8;
    const byte FilterNone = 0;

    public static byte[] Encode(PixelCanvas canvas)
    {
        using var file = new MemoryStream();
        file.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), canvas.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), canvas.Height);
        header[8] = BitDepth;
        header[9] = ColourTypeRgba;
        // Compression, filter and interlace methods: 0 is the only standard choice for the first two, and no interlace.
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", CompressRows(canvas));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    public static void Save(PixelCanvas canvas, string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, Encode(canvas));
    }

    static byte[] CompressRows(PixelCanvas canvas)
    {
        int stride = canvas.Width * 4;
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < canvas.Height; y++)
            {
                z.WriteByte(FilterNone);
                z.Write(canvas.Rgba, y * stride, stride);
            }
        }
        return packed.ToArray();
    }

    static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The CRC covers the chunk type and its data, not the length.
        uint crc = Crc32.Update(Crc32.Start, typeBytes);
        crc = Crc32.Finish(Crc32.Update(crc, data));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }
}
