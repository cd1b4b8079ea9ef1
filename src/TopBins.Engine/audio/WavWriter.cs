using System.Buffers.Binary;

namespace TopBins.Engine;

/// <summary>Writes a clip as a WAV file: 16-bit PCM, mono, at the clip's rate.</summary>
public static class WavWriter
{
    const short PcmFormat = 1, Channels = 1, BitsPerSample = 16;
    const int BytesPerSample = BitsPerSample / 8;
    /// <summary>Bytes of the header before the samples: RIFF, WAVE, the 16-byte fmt chunk and the data chunk's head.</summary>
    public const int HeaderBytes = 44;

    public static void WriteFile(string path, AudioClip clip)
    {
        using var file = File.Create(path);
        Write(file, clip.Samples, clip.sampleRate);
    }

    public static void Write(Stream output, ReadOnlySpan<float> samples, int sampleRate)
    {
        int dataBytes = samples.Length * BytesPerSample;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], PcmFormat);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * Channels * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(Channels * BytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * BytesPerSample)..], ToPcm(samples[i]));
        output.Write(bytes);
    }

    /// <summary>Rounded to the nearest step; anything past full scale is held at full scale rather than wrapping.</summary>
    public static short ToPcm(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }
}
