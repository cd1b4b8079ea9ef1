using System.Globalization;

namespace TopBins.Looks.Synth;

/// <summary>
/// Tunes written as text. A line "E5:1 G5:.5 -:.5 C4+E4:2" is notes with their lengths in beats ("-" rests,
/// "+" sounds notes together, "x" is an unpitched hit, lengths may be fractions like 1/3). A step pattern
/// "x...X..." is a drum bar in sixteenths ("x" soft, "X" accented). A progression "Am:4 F:2 G7:2" is chords
/// with lengths, and a chord line "1:1 5:.5 x:.5" plays degrees of whichever chord is sounding ("x" the
/// whole chord).
/// </summary>
public static class Notation
{
    static readonly int[] NaturalPitchClasses = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G
    /// <summary>Velocity of a soft step, an accented step and a plain note.</summary>
    public const float SoftVelocity = 0.55f, AccentVelocity = 1f, NoteVelocity = 1f;

    public static int PitchClass(string name) => (Semitones(name) % 12 + 12) % 12;

    /// <summary>"C4" is 60, "A4" is 69, "Bb3" is 58; B#4 is C5, as on a keyboard.</summary>
    public static int Pitch(string name)
    {
        int digits = name.Length;
        while (digits > 0 && (char.IsDigit(name[digits - 1]) || name[digits - 1] == '-')) digits--;
        if (digits == 0 || digits == name.Length) throw new FormatException($"\"{name}\" is not a pitch");
        int octave = int.Parse(name[digits..], CultureInfo.InvariantCulture);
        return (octave + 1) * 12 + Semitones(name[..digits]);
    }

    /// <summary>A note name's semitones above C of the same octave: its letter moved by its sharps and flats.</summary>
    static int Semitones(string name)
    {
        char letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G') throw new FormatException($"\"{name}\" is not a note name");
        int semitones = NaturalPitchClasses[letter - 'A'];
        foreach (char c in name[1..])
            semitones += c switch { '#' => 1, 'b' => -1, _ => throw new FormatException($"\"{name}\" is not a note name") };
        return semitones;
    }

    public static double Beats(string text)
    {
        int slash = text.IndexOf('/');
        if (slash < 0) return double.Parse(text, CultureInfo.InvariantCulture);
        return double.Parse(text[..slash], CultureInfo.InvariantCulture) / double.Parse(text[(slash + 1)..], CultureInfo.InvariantCulture);
    }

    public static List<NoteEvent> Line(string text, out double totalBeats)
    {
        var notes = new List<NoteEvent>();
        double beat = 0;
        foreach (var (what, beats) in Tokens(text))
        {
            if (what != "-")
                foreach (string pitch in what.Split('+'))
                    notes.Add(new NoteEvent(beat, beats, pitch == "x" ? 60 : Pitch(pitch), NoteVelocity));
            beat += beats;
        }
        totalBeats = beat;
        return notes;
    }

    /// <summary>A step pattern repeated over <paramref name="totalBeats"/>.</summary>
    public static List<NoteEvent> Steps(string pattern, double stepBeats, double totalBeats)
    {
        double patternBeats = pattern.Length * stepBeats;
        RequireWholeRepeats(patternBeats, totalBeats, pattern);
        var notes = new List<NoteEvent>();
        for (double from = 0; from < totalBeats - 1e-9; from += patternBeats)
            for (int s = 0; s < pattern.Length; s++)
            {
                float velocity = pattern[s] switch
                {
                    'x' => SoftVelocity,
                    'X' => AccentVelocity,
                    '.' => 0f,
                    _ => throw new FormatException($"unknown step '{pattern[s]}' in \"{pattern}\""),
                };
                if (velocity > 0f) notes.Add(new NoteEvent(from + s * stepBeats, stepBeats, 60, velocity));
            }
        return notes;
    }

    public static Progression Chords(string text)
    {
        var chords = new List<(double, double, Chord)>();
        double beat = 0;
        foreach (var (symbol, beats) in Tokens(text))
        {
            chords.Add((beat, beats, Chord.Parse(symbol)));
            beat += beats;
        }
        return new Progression(chords);
    }

    /// <summary>
    /// A chord line repeated over <paramref name="totalBeats"/>: degrees with the root from
    /// <paramref name="register"/> up, whole chords voiced around it.
    /// </summary>
    public static List<NoteEvent> FollowChords(Progression chords, string pattern, int register, double totalBeats)
    {
        var tokens = Tokens(pattern);
        double patternBeats = tokens.Sum(t => t.beats);
        RequireWholeRepeats(patternBeats, totalBeats, pattern);
        var notes = new List<NoteEvent>();
        for (double from = 0; from < totalBeats - 1e-9; from += patternBeats)
        {
            double beat = from;
            foreach (var (what, beats) in tokens)
            {
                var chord = chords.At(beat);
                if (what == "x")
                    foreach (int pitch in chord.Voicing(register)) notes.Add(new NoteEvent(beat, beats, pitch, NoteVelocity));
                else if (what != "-")
                    notes.Add(new NoteEvent(beat, beats, chord.Degree(what, register), NoteVelocity));
                beat += beats;
            }
        }
        return notes;
    }

    static List<(string what, double beats)> Tokens(string text)
    {
        var tokens = new List<(string, double)>();
        foreach (string token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.LastIndexOf(':');
            if (colon <= 0) throw new FormatException($"\"{token}\" needs a length, like \"C5:1\"");
            double beats = Beats(token[(colon + 1)..]);
            if (beats <= 0) throw new FormatException($"\"{token}\" has no length");
            tokens.Add((token[..colon], beats));
        }
        return tokens;
    }

    static void RequireWholeRepeats(double patternBeats, double totalBeats, string pattern)
    {
        double repeats = totalBeats / patternBeats;
        if (patternBeats <= 0 || Math.Abs(repeats - Math.Round(repeats)) > 1e-6)
            throw new FormatException($"\"{pattern}\" lasts {patternBeats} beats, which does not fit {totalBeats} beats a whole number of times");
    }
}
