namespace TopBins.Engine;

/// <summary>
/// An output that mixes what the game plays into one mono track in memory, frame by frame in real time, as
/// the sound device would hear it. Machines without a sound card can hear the game this way, and a test can
/// measure a level where the speakers would.
/// </summary>
public sealed class AudioRecorder(MixLevels levels, int sampleRate = AudioClip.DefaultSampleRate) : AudioOutput(levels)
{
    sealed class Cursor
    {
        /// <summary>Read position in the clip, in the clip's own samples (a clip of another rate is stepped through).</summary>
        public double Position;
    }

    readonly List<float> _mix = new();
    float[] _frameMix = [];

    public int SampleRate { get; } = sampleRate;
    public IReadOnlyList<float> Samples => _mix;
    public double Seconds => _mix.Count / (double)SampleRate;

    protected override void Begin(Voice v) => v.Data = new Cursor();
    protected override void End(Voice v) => v.Data = null;
    protected override void ApplyVolume(Voice v) { }

    /// <summary>Adds the samples of the real time that passed since the last frame.</summary>
    protected override void AfterFrame(double now)
    {
        long due = (long)Math.Round(now * SampleRate) - _mix.Count;
        if (due <= 0) return;
        if (_frameMix.Length < due) _frameMix = new float[due];
        Array.Clear(_frameMix, 0, (int)due);
        foreach (var v in Voices)
            if (v.Playing != null && v.Data is Cursor c) Mix(v, c, (int)due);
        for (int i = 0; i < due; i++) _mix.Add(_frameMix[i]);
    }

    void Mix(Voice v, Cursor c, int count)
    {
        var clip = v.Playing ?? throw new InvalidOperationException("a voice mixed without a clip");
        var samples = clip.Samples;
        double step = clip.sampleRate / (double)SampleRate;
        float gain = v.Volume;
        for (int i = 0; i < count; i++)
        {
            if (c.Position >= samples.Length)
            {
                if (!v.Loop)
                {
                    Finished(v);
                    return;
                }
                c.Position -= samples.Length;
            }
            _frameMix[i] += samples[(int)c.Position] * gain;
            c.Position += step;
        }
    }

    /// <summary>Writes the mix so far as a 16-bit mono WAV file.</summary>
    public void WriteWav(string path)
    {
        using var file = File.Create(path);
        WavWriter.Write(file, _mix.ToArray(), SampleRate);
    }
}
