namespace TopBins.Looks.Synth;

/// <summary>A chord: its root as a MIDI pitch class (0 = C) and its tones as semitones above the root.</summary>
public sealed record Chord(int Root, int[] Intervals)
{
    static readonly (string quality, int[] intervals)[] Qualities =
    [
        ("", [0, 4, 7]), ("m", [0, 3, 7]), ("7", [0, 4, 7, 10]), ("m7", [0, 3, 7, 10]), ("maj7", [0, 4, 7, 11]),
        ("sus2", [0, 2, 7]), ("sus4", [0, 5, 7]), ("6", [0, 4, 7, 9]), ("add9", [0, 4, 7, 14]),
    ];

    /// <summary>"C", "F#m", "Bb7", "Amaj7"…</summary>
    public static Chord Parse(string symbol)
    {
        int length = symbol.Length > 1 && symbol[1] is '#' or 'b' ? 2 : 1;
        int root = Notation.PitchClass(symbol[..length]);
        string quality = symbol[length..];
        foreach (var (name, intervals) in Qualities)
            if (name == quality) return new Chord(root, intervals);
        throw new FormatException($"unknown chord quality \"{quality}\" in \"{symbol}\"");
    }

    /// <summary>
    /// The MIDI pitch of a chord degree, the root placed in the octave from <paramref name="floor"/> up:
    /// "1" root, "3" third, "5" fifth, "7" seventh (a minor seventh over a plain triad), "8" octave,
    /// "10" and "12" the third and fifth an octave up; a trailing "_" takes it an octave down.
    /// </summary>
    public int Degree(string degree, int floor)
    {
        int octaveShift = 0;
        while (degree.EndsWith('_'))
        {
            octaveShift -= 12;
            degree = degree[..^1];
        }
        int root = floor + ((Root - floor) % 12 + 12) % 12;
        int interval = degree switch
        {
            "1" => 0,
            "3" => Intervals[1],
            "5" => Intervals[2],
            "7" => Intervals.Length > 3 ? Intervals[3] : 10,
            "8" => 12,
            "10" => 12 + Intervals[1],
            "12" => 12 + Intervals[2],
            _ => throw new FormatException($"unknown chord degree \"{degree}\""),
        };
        return root + interval + octaveShift;
    }

    /// <summary>Every tone moved into the octave around <paramref name="centre"/>: chords that move by small steps.</summary>
    public int[] Voicing(int centre)
    {
        var pitches = new SortedSet<int>();
        foreach (int interval in Intervals)
        {
            int pitch = Root + interval;
            pitch += (int)Math.Ceiling((centre - 6 - pitch) / 12.0) * 12;
            pitches.Add(pitch);
        }
        return [.. pitches];
    }
}
