namespace TopBins.Engine;

/// <summary>
/// Wall-clock time for dates and ad pacing. It starts at the machine's time (or a time a test sets) and then
/// runs with the host's real time, so a headless run that plays ninety seconds in a blink still sees ninety
/// seconds go by.
/// </summary>
public sealed class GameClock
{
    readonly GameTime _time;
    DateTime _startLocal;
    double _startReal;

    public GameClock(GameTime time, DateTime? startLocal = null)
    {
        _time = time;
        _startLocal = startLocal ?? DateTime.Now;
    }

    public DateTime Now => _startLocal.AddSeconds(_time.realtimeSinceStartupAsDouble - _startReal);
    public DateTime UtcNow => DateTime.SpecifyKind(Now.ToUniversalTime(), DateTimeKind.Utc);

    /// <summary>Sets the local time as of now; later readings run on from it.</summary>
    public void Set(DateTime localNow)
    {
        _startLocal = DateTime.SpecifyKind(localNow, DateTimeKind.Local);
        _startReal = _time.realtimeSinceStartupAsDouble;
    }
}
