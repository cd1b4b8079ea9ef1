namespace TopBins.Looks.Synth;

/// <summary>
/// A tune written as parts over a chord progression, rendered by <see cref="Sequencer"/>. Every part must
/// fill the song's length exactly, so a mistyped bar is caught when the tune is built, not heard.
/// </summary>
public sealed class Song
{
    readonly List<Part> _parts = [];
    Progression? _chords;

    /// <param name="beats">The length of the written music; a loop's must be whole bars.</param>
    public Song(float bpm, double beats, int beatsPerBar = 4)
    {
        Bpm = bpm;
        Beats = beats;
        BeatsPerBar = beatsPerBar;
    }

    public float Bpm { get; }
    public double Beats { get; }
    public int BeatsPerBar { get; }
    /// <summary>Seconds a one-shot runs on after the last beat, for the notes and the room to ring out.</summary>
    public float TailSeconds { get; init; } = 1f;
    /// <summary>Reverb comb feedback (tail length) and damping.</summary>
    public float Room { get; init; } = 0.8f;
    public float RoomDamping { get; init; } = 0.3f;

    public IReadOnlyList<Part> Parts => _parts;
    public bool IsWholeBars => Math.Abs(Beats / BeatsPerBar - Math.Round(Beats / BeatsPerBar)) < 1e-9;

    /// <summary>Samples per beat, whole so that whole bars are whole samples and a loop's length is exact.</summary>
    public int SamplesPerBeat => (int)Math.Round(SynthMath.Rate * 60.0 / Bpm);
    public int SamplesPerBar => SamplesPerBeat * BeatsPerBar;
    public int SampleCount(bool loop) =>
        (int)Math.Round(Beats * SamplesPerBeat) + (loop ? 0 : SynthMath.Samples(TailSeconds));

    public Song WithChords(string progression)
    {
        _chords = Notation.Chords(progression);
        RequireLength(_chords.Beats, progression);
        return this;
    }

    public Song Melody(Instrument instrument, string line, float levelDb, float reverb = 0f, float gate = 1f)
    {
        var notes = Notation.Line(line, out double beats);
        RequireLength(beats, line);
        return Add(new Part(instrument, notes, levelDb, reverb, gate, 0f));
    }

    /// <summary>Sixteenth steps, the pattern repeated to the end.</summary>
    public Song Steps(Instrument drum, string pattern, float levelDb, float reverb = 0f) =>
        Add(new Part(drum, Notation.Steps(pattern, 0.25, Beats), levelDb, reverb, 1f, 0f));

    /// <summary>A chord line repeated to the end, in the register of the named pitch.</summary>
    public Song Follow(Instrument instrument, string pattern, string register, float levelDb, float reverb = 0f,
        float gate = 1f, float strumSeconds = 0f)
    {
        if (_chords == null) throw new InvalidOperationException("give the song its chords before a part that follows them");
        var notes = Notation.FollowChords(_chords, pattern, Notation.Pitch(register), Beats);
        return Add(new Part(instrument, notes, levelDb, reverb, gate, strumSeconds));
    }

    Song Add(Part part)
    {
        _parts.Add(part);
        return this;
    }

    void RequireLength(double beats, string text)
    {
        if (Math.Abs(beats - Beats) > 1e-6)
            throw new FormatException($"\"{text}\" lasts {beats} beats but the song has {Beats}");
    }
}
