namespace TopBins.Engine;

/// <summary>
/// A recorded run: what it started from (<see cref="RecordingHeader"/>), one <see cref="FrameInput"/> per frame,
/// and the state hashes taken along the way. <see cref="RecordingFile"/> writes and reads it.
/// </summary>
public sealed class RunRecording(RecordingHeader header)
{
    public RecordingHeader Header { get; } = header;
    public List<FrameInput> Frames { get; } = new();
    /// <summary>Buttons pressed by a script or a bot rather than by the pointer, in order, each with the frame
    /// (numbered from 1) before which it was pressed.</summary>
    public List<ButtonPress> Presses { get; } = new();
    /// <summary>State hashes in frame order (frames numbered from 1: the hash after the host's N-th frame).</summary>
    public List<MatchHash> Hashes { get; } = new();
}

/// <summary>
/// What a run starts from besides its input: the game's version, the seed, the local time the game's clock
/// starts at, the set-up as text pairs (the game's own: the mode, the characters, the sides...), and every
/// value of the save as the run found it.
/// </summary>
public sealed record RecordingHeader(
    string GameVersion,
    int Seed,
    DateTime ClockStart,
    IReadOnlyList<KeyValuePair<string, string>> Setup,
    IReadOnlyList<StoreEntry> Save)
{
    /// <summary>The set-up value of a key, or null.</summary>
    public string? Get(string key)
    {
        foreach (var (k, v) in Setup)
            if (k == key) return v;
        return null;
    }
}

/// <summary>A button pressed without the pointer: the <paramref name="Index"/>-th of the buttons on show that
/// answer to <paramref name="Button"/> (its id or handler name).</summary>
public readonly record struct ButtonPress(long Frame, string Button, int Index);

/// <summary>A recording that cannot be played: the message says why, for the player.</summary>
public sealed class RecordingException(string message) : Exception(message);
