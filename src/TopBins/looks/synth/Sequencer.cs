namespace TopBins.Looks.Synth;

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
            sounds[key] = [];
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
