namespace TopBins.Looks.Synth;

/// <summary>
/// Attack, decay and release in seconds, sustain as a level 0..1. The release falls to exactly zero at its
/// end, so a note never leaves a step behind it.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Steps the curve one sample at a time for a note held <paramref name="gateSamples"/>.</summary>
    public AdsrRunner Start(int gateSamples) => new(this, gateSamples);
}
