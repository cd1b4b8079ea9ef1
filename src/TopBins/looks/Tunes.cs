using TopBins.Looks.Synth;

namespace TopBins.Looks;

/// <summary>
/// The game's music, written out as data: tempo, chords, and one line per instrument (see
/// <see cref="Notation"/> for how the lines read). Part levels are in dB before the clip is mastered.
/// </summary>
public static class Tunes
{
    /// <summary>The first menu tune: a bouncy C major, electric piano over a round bass.</summary>
    public static Song Music1() => new Song(bpm: 126, beats: 32)
        .WithChords("C:4 G:4 Am:4 F:4 C:4 G:4 F:4 G:4")
        .Melody(Instruments.SoftLead,
            "E5:.5 G5:.5 A5:.5 G5:.5 E5:1 C5:1 " +
            "D5:.5 E5:.5 D5:.5 B4:.5 G4:1.5 -:.5 " +
            "C5:.5 E5:.5 A5:.5 G5:.5 E5:1 C5:.5 D5:.5 " +
            "F5:1 E5:.5 D5:.5 C5:1.5 -:.5 " +
            "E5:.5 G5:.5 A5:.5 G5:.5 E5:1 G5:1 " +
            "B5:.5 A5:.5 G5:.5 D5:.5 G5:1.5 -:.5 " +
            "A5:.5 G5:.5 F5:.5 E5:.5 F5:1 A5:1 " +
            "G5:1 F5:.5 E5:.5 D5:1 -:1",
            levelDb: -4f, reverb: 0.3f, gate: 0.9f)
        .Follow(Instruments.Keys, "x:1.5 x:1 x:1.5", register: "E4", levelDb: -9f, reverb: 0.35f, gate: 0.85f)
        .Follow(Instruments.RoundBass, "1:.5 -:.5 1:.5 5:.5 8:.5 -:.5 5:.5 3:.5", register: "E2", levelDb: -3f, gate: 0.8f)
        .Steps(Drums.Kick, "x.......x.......", levelDb: -1f)
        .Steps(Drums.Clap, "....x.......x...", levelDb: -3f, reverb: 0.3f)
        .Steps(Drums.ClosedHat, "x.X.x.X.x.X.x.X.", levelDb: -9f);

    /// <summary>The second menu tune: F major, a marimba tune over strummed plucks.</summary>
    public static Song Music2() => new Song(bpm: 138, beats: 32)
        .WithChords("F:4 Am:4 Bb:4 C:4 F:4 Dm:4 Gm:4 C7:4")
        .Melody(Instruments.Marimba,
            "A4:.5 C5:.5 F5:.75 E5:.25 F5:.5 A5:.5 G5:.5 F5:.5 " +
            "E5:1 C5:.5 E5:.5 A5:1 G5:1 " +
            "F5:.5 D5:.5 Bb4:.5 D5:.5 F5:1 G5:.5 F5:.5 " +
            "E5:1.5 C5:.5 G5:1 -:1 " +
            "A4:.5 C5:.5 F5:.75 E5:.25 F5:.5 A5:.5 C6:.5 A5:.5 " +
            "D6:1 A5:.5 F5:.5 D5:1 F5:1 " +
            "Bb5:.5 A5:.5 G5:.5 D5:.5 G5:1 Bb5:1 " +
            "A5:.5 G5:.5 E5:.5 C5:.5 Bb4:1 G4:1",
            levelDb: -2f, reverb: 0.3f)
        .Follow(Instruments.Pluck, "x:.5 x:.5 -:.5 x:.5 -:.5 x:.5 x:1", register: "F4", levelDb: -3f, reverb: 0.25f, gate: 0.9f, strumSeconds: 0.012f)
        .Follow(Instruments.Pad, "x:4", register: "C4", levelDb: -14f, reverb: 0.4f, gate: 0.95f)
        .Follow(Instruments.RoundBass, "1:1 -:.5 5_:.5 1:1 3:.5 5:.5", register: "E2", levelDb: -3f, gate: 0.85f)
        .Steps(Drums.Kick, "x.....x...x.....", levelDb: -1f)
        .Steps(Drums.Clap, "....x.......x...", levelDb: -3f, reverb: 0.3f)
        .Steps(Drums.Shaker, "xxXxxxXxxxXxxxXx", levelDb: -11f);

    /// <summary>The match tune: a driving D major at 150, four on the floor, saw bass and brass stabs.</summary>
    public static Song MatchMusic() => new Song(bpm: 150, beats: 32)
        .WithChords("D:4 Bm:4 G:4 A:4 D:4 Bm:4 G:4 A:4")
        .Melody(Instruments.SquareLead,
            "A4:.5 D5:.5 F#5:.5 A5:.5 F#5:.5 D5:.5 E5:1 " +
            "F#5:.5 D5:.5 B4:1 D5:.5 F#5:.5 B5:1 " +
            "G5:.75 F#5:.25 E5:.5 D5:.5 B4:.5 D5:.5 G5:1 " +
            "A5:1.5 G5:.5 F#5:.5 E5:.5 C#5:1 " +
            "A4:.5 D5:.5 F#5:.5 A5:.5 D6:1 A5:1 " +
            "B5:.5 A5:.5 F#5:.5 D5:.5 F#5:1 B5:1 " +
            "G5:.5 A5:.5 B5:.5 D6:.5 B5:1 G5:1 " +
            "A5:.5 B5:.5 C#6:.5 A5:.5 E5:1 -:1",
            levelDb: -6f, reverb: 0.2f, gate: 0.85f)
        .Follow(Instruments.Brass, "x:.75 x:.75 x:.5 -:.5 x:.5 x:1", register: "F#4", levelDb: -12f, reverb: 0.25f, gate: 0.45f)
        .Follow(Instruments.Pluck, "1:.25 5:.25 8:.25 5:.25", register: "D4", levelDb: -8f, reverb: 0.3f, gate: 0.7f)
        .Follow(Instruments.SawBass, "1:.5 1:.5 8:.5 1:.5 1:.5 8:.5 1:.5 5:.5", register: "D2", levelDb: -5f, gate: 0.8f)
        .Steps(Drums.Kick, "x...x...x...x...", levelDb: -2f)
        .Steps(Drums.Snare, "....X.......X...", levelDb: -4f, reverb: 0.2f)
        .Steps(Drums.ClosedHat, "xxXxxxXxxxXxxxXx", levelDb: -13f)
        .Steps(Drums.OpenHat, "..x...x...x...x.", levelDb: -12f)
        .Melody(Drums.Crash, "x:16 x:16", levelDb: -10f, reverb: 0.2f)
        .Melody(Drums.Snare, "-:30 x:.5 x:.25 x:.25 x:.25 x:.25 x:.5", levelDb: -6f, reverb: 0.2f);

    /// <summary>The goal sting: brass leaping up a C major arpeggio onto a held chord, a timpani and a cymbal under it.</summary>
    public static Song GoalFanfare() => new Song(bpm: 150, beats: 4) { TailSeconds = 0.7f }
        .Melody(Instruments.Brass, "G4:1/3 C5:1/3 E5:1/3 G5:3/4 E5:1/4 C6:2", levelDb: 0f, reverb: 0.3f, gate: 0.9f)
        .Melody(Instruments.Brass, "E4:1/3 G4:1/3 C5:1/3 E5:3/4 C5:1/4 G5:2", levelDb: -4f, reverb: 0.3f, gate: 0.9f)
        .Melody(Instruments.Brass, "C4:1/3 E4:1/3 G4:1/3 C5:3/4 G4:1/4 E5:2", levelDb: -6f, reverb: 0.3f, gate: 0.9f)
        .Melody(Instruments.Brass, "-:1 C3:1 C3:2", levelDb: -6f, reverb: 0.2f, gate: 0.9f)
        .Melody(Drums.Tom, "-:1 G2:1 C2:2", levelDb: -3f, reverb: 0.2f)
        .Melody(Drums.Crash, "-:2 x:2", levelDb: -15f, reverb: 0.2f);

    /// <summary>Match won: a cheerful run up to the top C, brass and marimba together over a cadence.</summary>
    public static Song WonJingle() => new Song(bpm: 140, beats: 5.5) { TailSeconds = 1f }
        .WithChords("C:1.5 F:1 G:1 C:2")
        .Melody(Instruments.Brass, "C5:.5 E5:.5 G5:.5 C6:1 A5:.5 B5:.5 C6:2", levelDb: -2f, reverb: 0.3f, gate: 0.85f)
        .Melody(Instruments.Marimba, "C5:.5 E5:.5 G5:.5 C6:1 A5:.5 B5:.5 C6:2", levelDb: -6f, reverb: 0.3f)
        .Follow(Instruments.Keys, "x:1.5 x:1 x:1 x:2", register: "E4", levelDb: -8f, reverb: 0.35f)
        .Follow(Instruments.RoundBass, "1:1.5 1:1 1:1 1:2", register: "E2", levelDb: -4f, gate: 0.9f)
        .Melody(Drums.Snare, "x:.25 x:.25 x:.25 x:.25 x:.25 x:.25 -:1 x:1 -:2", levelDb: -7f, reverb: 0.2f)
        .Melody(Drums.Kick, "x:1.5 x:1 x:1 x:2", levelDb: -6f)
        .Melody(Drums.Crash, "-:3.5 x:2", levelDb: -12f, reverb: 0.2f);

    /// <summary>Match lost: a slow phrase sinking to A minor, soft lead over a pad; sad but not sour.</summary>
    public static Song LostJingle() => new Song(bpm: 100, beats: 6) { TailSeconds = 1.2f }
        .WithChords("Am:1.5 Dm:.75 E:.75 Am:3")
        .Melody(Instruments.SoftLead, "E5:.75 D5:.75 C5:.75 B4:.75 A4:3", levelDb: -2f, reverb: 0.35f, gate: 0.95f)
        .Follow(Instruments.Pad, "x:1.5 x:.75 x:.75 x:3", register: "C4", levelDb: -6f, reverb: 0.4f, gate: 0.95f)
        .Follow(Instruments.RoundBass, "1:1.5 1:.75 1:.75 1:3", register: "E2", levelDb: -6f, gate: 0.9f);
}
