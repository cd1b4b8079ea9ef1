namespace TopBins.Looks.Synth;

/// <summary>
/// Something that plays notes. An instrument keeps no state between notes, so one instance serves every
/// tune; it renders a single note from its first sample and the sequencer places it.
/// </summary>
public abstract class Instrument
{
    /// <summary>Samples a note held for <paramref name="gate"/> samples lasts, its ring-out included.</summary>
    public abstract int Length(int gate);

    /// <summary>
    /// Renders one note into <paramref name="into"/>, which is <see cref="Length"/> long. The same arguments
    /// give the same samples: <paramref name="seed"/> feeds any noise in the note.
    /// </summary>
    public abstract void Render(float[] into, int gate, float hz, float velocity, uint seed);
}
