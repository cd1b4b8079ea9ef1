namespace TopBins.Engine;

/// <summary>
/// The host's time: the frame time and game time are scaled by <see cref="timeScale"/> (0 freezes the
/// match, its physics and its scaled routines); real time keeps running for interface fades. Holds stop game
/// time on top of that, whatever the time scale says: an overlay that covers the game (a pause panel, a
/// full-window ad) holds it for as long as it is up, and the game's own writes to the time scale meanwhile
/// take effect once the last hold is released.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step, in seconds of game time.</summary>
    public const float FixedStep = 0.02f;
    /// <summary>A slow frame is cut to this many seconds, so a stall does not make the match jump.</summary>
    public const float MaxFrameTime = 0.1f;
    /// <summary>Physics steps one frame may catch up; the rest of a long stall is dropped.</summary>
    public const int MaxStepsPerFrame = 5;

    float _timeScale = 1f;

    /// <summary>Seconds of game time of the current frame (0 while the time scale is 0).</summary>
    public float deltaTime { get; internal set; }
    /// <summary>Seconds of real time of the current frame.</summary>
    public float unscaledDeltaTime { get; internal set; }
    public float fixedDeltaTime => FixedStep;
    public double timeAsDouble { get; internal set; }
    public float time => (float)timeAsDouble;
    public double realtimeSinceStartupAsDouble { get; internal set; }
    public float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;
    public long frameCount { get; internal set; }
    public long fixedStepCount { get; internal set; }
    /// <summary>True while the physics steps of a frame run, so code can tell the step time from the frame time.</summary>
    public bool inFixedTimeStep { get; internal set; }

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    readonly HashSet<string> _holds = new(StringComparer.Ordinal);

    /// <summary>Stops game time until <see cref="Release"/> with the same reason; holding twice is holding once.</summary>
    public void Hold(string reason) => _holds.Add(reason);

    public void Release(string reason) => _holds.Remove(reason);

    /// <summary>True while anything holds game time.</summary>
    public bool IsHeld => _holds.Count > 0;

    public bool IsHeldBy(string reason) => _holds.Contains(reason);

    /// <summary>The scale game time runs at this frame: 0 while held, else <see cref="timeScale"/>.</summary>
    public float effectiveTimeScale => _holds.Count > 0 ? 0f : _timeScale;

    /// <summary>Frames per second the game aims for; the window honours it, headless runs ignore it.</summary>
    public int targetFrameRate { get; set; } = 60;
}
