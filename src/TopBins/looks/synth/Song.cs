namespace TopBins.Synth;

/// <summary>One instrument's notes in a song, its level, how much of it goes to the reverb, and its touch.</summary>
/// <param name="Gate">Fraction of each note's length the key is held: below 1 plays detached.</param>
/// <param name="StrumSeconds">Delay between the notes of a chord, lowest first, as a hand strums.</param>
public sealed record Part(Instrument Instrument, IReadOnlyList<NoteEvent> Notes, float LevelDb, float Reverb, float Gate, float StrumSeconds);

/// <summary>
/// A tune written as parts over a chord progression, rendered by <see cref="Sequencer"/>. Every part must
/// fill the song's length exactly, so a mistyped bar is caught when the tune is built, not heard.
/// </summary>
public sealed class Song
{
    readonly List<Part> _parts = [];
    Progression _chords;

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

/// <summary>Plays a song's parts into one buffer: each part at its level, a share of it through one reverb.</summary>
public static class Sequencer
{
    public static float[] Render(Song song, bool loop, float peakDb)
    {
        if (loop && !song.IsWholeBars) throw new InvalidOperationException("a looping song must be a whole number of bars");
        int length = song.SampleCount(loop);
        var placed = song.Parts.Select(part => Place(part, song.SamplesPerBeat)).ToList();
        RenderDistinctNotes(placed);
        var mix = new SoundBuffer(length, loop);
        var send = new SoundBuffer(length, loop);
        for (int p = 0; p < placed.Count; p++)
        {
            var part = song.Parts[p];
            float gain = SynthMath.DbToGain(part.LevelDb);
            float sendGain = gain * part.Reverb;
            foreach (var (start, key) in placed[p].Notes)
            {
                var sound = placed[p].Sounds[key];
                mix.AddAt(start, sound, gain);
                if (sendGain > 0f) send.AddAt(start, sound, sendGain);
            }
        }
        send.Apply(new Reverb(song.Room, song.RoomDamping));
        send.MixInto(mix, 1f);
        mix.Master(peakDb);
        return mix.Samples;
    }

    /// <summary>A note as the sequencer renders it: its pitch, how many samples it is held, and its touch.</summary>
    readonly record struct NoteKey(int Midi, int Gate, float Velocity);

    /// <summary>A part's notes, each with its first sample, and the distinct sounds they need.</summary>
    sealed record PlacedPart(Instrument Instrument, List<(int start, NoteKey key)> Notes, Dictionary<NoteKey, float[]> Sounds);

    static PlacedPart Place(Part part, int samplesPerBeat)
    {
        var notes = new List<(int, NoteKey)>();
        var sounds = new Dictionary<NoteKey, float[]>();
        var chordSize = new Dictionary<double, int>();
        foreach (var note in part.Notes)
        {
            // Notes starting together are a chord: each a strum step after the one below it.
            int inChord = chordSize.GetValueOrDefault(note.Beat);
            chordSize[note.Beat] = inChord + 1;
            int start = (int)Math.Round(note.Beat * samplesPerBeat) + SynthMath.Samples(inChord * part.StrumSeconds);
            int gate = Math.Max(1, (int)Math.Round(note.Beats * samplesPerBeat * part.Gate));
            var key = new NoteKey(note.Midi, gate, note.Velocity);
            notes.Add((start, key));
            sounds[key] = null;
        }
        return new PlacedPart(part.Instrument, notes, sounds);
    }

    /// <summary>
    /// Tunes repeat themselves: a note with the same pitch, length and touch sounds the same every time, so
    /// each is rendered once. Rendering a note reads nothing but its key, so the notes render side by side;
    /// they are placed afterwards in written order, which keeps every sample the same however threads ran.
    /// </summary>
    static void RenderDistinctNotes(List<PlacedPart> parts)
    {
        var work = parts.SelectMany(p => p.Sounds.Keys.Select(key => (part: p, key))).ToArray();
        var sounds = new float[work.Length][];
        Parallel.For(0, work.Length, i =>
        {
            var (part, key) = work[i];
            var sound = new float[part.Instrument.Length(key.Gate)];
            part.Instrument.Render(sound, key.Gate, SynthMath.MidiToHz(key.Midi), key.Velocity, seed: (uint)(key.Midi * 7919 + key.Gate));
            sounds[i] = sound;
        });
        for (int i = 0; i < work.Length; i++) work[i].part.Sounds[work[i].key] = sounds[i];
    }
}
