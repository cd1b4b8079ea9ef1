using TopBins.Engine;

namespace TopBins.Launch;

/// <summary>What the command line asked for. Parsing never throws: a bad argument gives <see cref="Error"/>.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public string? Scene { get; init; }
    public long? Frames { get; init; }
    public bool Headless { get; init; }
    public string? Screenshot { get; init; }
    public string? ScriptPath { get; init; }
    public string? Mode { get; init; }
    public int? Opponent { get; init; }
    public int? Player { get; init; }
    public string? Side { get; init; }
    /// <summary>A bot plays player 1's side.</summary>
    public bool Autoplay { get; init; }
    /// <summary>A bot plays player 2's side (a two-player match).</summary>
    public bool AutoplaySecond { get; init; }
    /// <summary>The match is a friend match of two people on one machine.</summary>
    public bool TwoPlayers { get; init; }
    /// <summary>Where to write what the game played, mixed as the sound device hears it (a WAV file).</summary>
    public string? RecordAudio { get; init; }
    /// <summary>Local time the game clock starts at (it runs on from there); null is the machine's time.</summary>
    public DateTime? Now { get; init; }
    /// <summary>A headless run asks the machine whether a network is up; otherwise it plays offline.</summary>
    public bool Network { get; init; }
    /// <summary>Where to write a recording of the run (its set-up, every frame's input, its state hashes).</summary>
    public string? RecordPath { get; init; }
    /// <summary>A recording to play back instead of playing.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>Recorded frames played per frame of the window during a playback (headless runs go flat out).</summary>
    public float Speed { get; init; } = 1;
    /// <summary>Host an online match on this port (0 is none).</summary>
    public int HostPort { get; init; }
    /// <summary>Join an online match at this address ("HOST:PORT").</summary>
    public System.Net.IPEndPoint? Join { get; init; }
    /// <summary>The room code of an online match: the host's own, or the one the joiner was given.</summary>
    public string? Room { get; init; }
    /// <summary>A bad network made on purpose for an online match.</summary>
    public Online.NetSimulation? NetSim { get; init; }
    public bool Online => HostPort != 0 || Join != null;
    public string? WriteSoundsDir { get; init; }
    public string? WriteGalleryDir { get; init; }
    public string? WriteIconsDir { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
    public string? Error { get; init; }
}
