namespace TopBins.Engine;

/// <summary>A sound made by the game's own code: mono samples in −1..1, synthesised on first use.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;
    // Thread-safe, so the window can synthesise the bank in the background before the first match.
    readonly Lazy<float[]> _samples;

    public AudioClip(string name, float lengthSeconds, Func<float[]> synthesise, int sampleRate = DefaultSampleRate)
    {
        this.name = name;
        length = lengthSeconds;
        this.sampleRate = sampleRate;
        _samples = new Lazy<float[]>(synthesise, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string name { get; }
    public float length { get; }
    public int sampleRate { get; }
    public float[] Samples => _samples.Value;
    public bool IsSynthesised => _samples.IsValueCreated;
    /// <summary>Slot for the window's sound of this clip; the core never reads it.</summary>
    public object? RendererData { get; set; }
    public override string ToString() => name;
}
