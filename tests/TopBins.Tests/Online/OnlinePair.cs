using System.Diagnostics;
using System.Net;
using TopBins.Online;

namespace TopBins.Tests.Online;

/// <summary>A host and a joiner in one process, on the loopback address and a port the system picks, ticked in
/// turn; bounded in passes and in time.</summary>
public sealed class OnlinePair : IDisposable
{
    public const string Version = "test-1";

    public OnlinePair(bool bots = true, bool paced = false, NetSimulation? sim = null, string? joinCode = null, string joinVersion = Version, int seed = 7, string? replays = null, bool overlay = false)
    {
        Code = RoomCode.New();
        HostLink = OnlineLink.Host(0, Code, Version, sim, IPAddress.Loopback);
        HostRun = new OnlineRun(HostHome.Host, HostLink, new OnlineMatchOptions
        {
            Pick = OnlineMatchHost.BasePick(17),
            MakeHeader = (mine, theirs) => new MatchHeader(seed, 1, 2, false, true, mine, theirs),
            StartAtOnce = true,
            Paced = paced,
            Bot = bots,
            ReplaysDir = replays == null ? null : Path.Combine(replays, "host"),
            ShowsOverlay = overlay,
        });
        JoinerLink = OnlineLink.Join(new IPEndPoint(IPAddress.Loopback, HostLink.Port), joinCode ?? Code, joinVersion, sim);
        JoinerRun = new OnlineRun(JoinerHome.Host, JoinerLink, new OnlineMatchOptions { Pick = OnlineMatchHost.BasePick(1), Paced = paced, Bot = bots, ReplaysDir = replays == null ? null : Path.Combine(replays, "joiner") });
    }

    public string Code { get; }
    public OnlineLink HostLink { get; }
    public OnlineLink JoinerLink { get; }
    /// <summary>Each player's own game, whose save an online match may only add its record to.</summary>
    public TestGame HostHome { get; } = new();
    public TestGame JoinerHome { get; } = new();
    public OnlineRun HostRun { get; }
    public OnlineRun JoinerRun { get; }
    public OnlineMatch Host => HostRun.Match;
    public OnlineMatch Joiner => JoinerRun.Match;

    /// <summary>Ticks both until the condition holds; false after <paramref name="seconds"/> of wall time.</summary>
    public bool Until(Func<bool> condition, double seconds, Action? eachPass = null)
    {
        var wall = Stopwatch.StartNew();
        var last = wall.Elapsed.TotalSeconds;
        for (int pass = 0; pass < 1_000_000_000 && wall.Elapsed.TotalSeconds < seconds; pass++)
        {
            if (condition()) return true;
            double now = wall.Elapsed.TotalSeconds;
            HostRun.Tick(now - last);
            JoinerRun.Tick(now - last);
            last = now;
            eachPass?.Invoke();
            if (pass % 64 == 0) Thread.Sleep(0);
        }
        return condition();
    }

    public void Dispose()
    {
        JoinerRun.Dispose();
        HostRun.Dispose();
        JoinerHome.Dispose();
        HostHome.Dispose();
    }
}
