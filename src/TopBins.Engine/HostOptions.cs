namespace TopBins.Engine;

/// <summary>How a host is set up; the command line fills it.</summary>
public sealed record HostOptions
{
    /// <summary>Folder of the settings store and the log; null keeps everything in memory (tests).</summary>
    public string? DataDir { get; init; }
    /// <summary>The data folder is the game's own (the default one): an existing one is made its owner's only
    /// too. A folder named on the command line is only when the game makes it.</summary>
    public bool DataDirIsOwn { get; init; }
    public int Seed { get; init; } = 1;
    public bool Headless { get; init; } = true;
    public DateTime? ClockStart { get; init; }
    public bool EchoLog { get; init; } = true;
    /// <summary>The line each run's log starts with in the file (the game and its version); not echoed.</summary>
    public string? StartLine { get; init; }
    /// <summary>Animate what only decorates (particles, effect motion, the characters' poses). A headless run,
    /// which draws nothing, leaves them still; nothing in the rules depends on them.</summary>
    public bool Decorations { get; init; } = true;
}
