/*
 * Checks the WAV writer by reading its bytes back at fixed offsets: a 44-byte header, then two
 * little-endian bytes per sample. Write captures the output in memory, and Tag, Int and Short pick
 * fields out of it. One test goes through a real file to check that a clip's own rate is carried
 * over.
 */
using System.Buffers.Binary;
using System.Text;

namespace TopBins.Tests.Sound;

public class WavWriterTests
{
    static byte[] Write(float[] samples, int rate = 44100)
    {
        using var stream = new MemoryStream();
        WavWriter.Write(stream, samples, rate);
        return stream.ToArray();
    }

    static string Tag(byte[] b, int at) => Encoding.ASCII.GetString(b, at, 4);
    static int Int(byte[] b, int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));
    static short Short(byte[] b, int at) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(44100)]
    public void Header_describes_16_bit_mono_pcm_and_its_sizes_match_the_file(int count)
    {
        // A count of 0 must still give a complete header with a data size of 0.
        var b = Write(new float[count]);

        Assert.Equal(44 + 2 * count, b.Length);
        Assert.Equal("RIFF", Tag(b, 0));
        // The RIFF size leaves out its own tag and size field: 3 samples make 50 bytes, stored as
        // 42.
        Assert.Equal(b.Length - 8, Int(b, 4));
        Assert.Equal("WAVE", Tag(b, 8));
        Assert.Equal("fmt ", Tag(b, 12));
        Assert.Equal(16, Int(b, 16));
        Assert.Equal(1, Short(b, 20));        // PCM
        Assert.Equal(1, Short(b, 22));        // mono
        Assert.Equal(44100, Int(b, 24));
        Assert.Equal(44100 * 2, Int(b, 28));  // bytes per second
        Assert.Equal(2, Short(b, 32));        // bytes per frame
        Assert.Equal(16, Short(b, 34));
        Assert.Equal("data", Tag(b, 36));
        Assert.Equal(2 * count, Int(b, 40));
    }

    [Fact]
    public void Samples_come_back_within_16_bit_precision()
    {
        float[] samples = [0f, 1f, -1f, 0.5f, -0.5f, 0.25f, 1e-5f, -0.7071f, 0.98f, 0.123456f];
        var b = Write(samples);
        // Both signs scale by 32767, and one step of error is allowed; 0.00001 is under half a
        // step, so it may come back as 0.
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(samples[i], Short(b, 44 + 2 * i) / 32767f, 1f / 32767f);
    }

    /// <summary>
    /// Clamping is symmetric, so the lowest value written is -32767, and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 32767)]
    [InlineData(-1.3f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    public void Samples_past_full_scale_are_held_at_it_rather_than_wrapping(float sample, short expected)
    {
        var b = Write([sample]);
        Assert.Equal(expected, Short(b, 44));
    }

    [Fact]
    public void A_clip_written_to_a_file_keeps_its_rate_and_samples()
    {
        // The rate differs from the 44100 used above, so a writer that ignored the clip's rate
        // would fail.
        var clip = new AudioClip("beep", 0.01f, () => Enumerable.Range(0, 220).Select(i => MathF.Sin(i * 0.3f) * 0.5f).ToArray(), 22050);
        string path = Path.Combine(Path.GetTempPath(), $"topbins-wav-{Guid.NewGuid():N}.wav");
        try
        {
            WavWriter.WriteFile(path, clip);
            var b = File.ReadAllBytes(path);
            Assert.Equal(22050, Int(b, 24));
            Assert.Equal(440, Int(b, 40));
            // Sample 7 starts at byte 44 + 2 * 7 = 58.
            Assert.Equal(clip.Samples[7], Short(b, 44 + 14) / 32767f, 1f / 32767f);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
