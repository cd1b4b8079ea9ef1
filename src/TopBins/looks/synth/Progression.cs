namespace TopBins.Looks.Synth;

/// <summary>Chords over time, each with its start and length in beats.</summary>
public sealed class Progression(IReadOnlyList<(double beat, double beats, Chord chord)> chords)
{
    public IReadOnlyList<(double beat, double beats, Chord chord)> Chords { get; } = chords;
    public double Beats => Chords.Count == 0 ? 0 : Chords[^1].beat + Chords[^1].beats;

    public Chord At(double beat)
    {
        foreach (var (start, beats, chord) in Chords)
            if (beat < start + beats - 1e-9) return chord;
        return Chords[^1].chord;
    }
}
