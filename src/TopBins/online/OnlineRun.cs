using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

using TopBins.Competitions;

namespace TopBins.Online;

/// <summary>
/// An online match as the command line asks for it (<c>--host PORT</c> or <c>--join HOST:PORT</c> with
/// <c>--room CODE</c>): the link, the match, the wait for the friend, the stop rule, the record of the result in
/// the player's save and the figures of the exit line.
/// </summary>
public sealed class OnlineRun : IDisposable
{
    /// <summary>How long a host waits for its friend, and a joiner for the match to start.</summary>
    public const double WaitForFriendSeconds = 120;
    /// <summary>After full time the other side's final hash is awaited this long at most.</summary>
    const double FinalHashSeconds = 3;

    readonly GameHost _home;
    readonly Stopwatch _wall = Stopwatch.StartNew();
    double _fullTimeAt = -1;
    bool _recorded;

    public OnlineRun(GameHost home, OnlineLink link, OnlineMatchOptions options)
    {
        _home = home;
        Match = new OnlineMatch(link, options);
    }

    public OnlineMatch Match { get; }
    public string? Room { get; private init; }
    public bool Windowed { get; private init; }

    /// <summary>"YOU WIN 3-1" once the match reached full time (this side's goals first).</summary>
    public string? ResultText
    {
        get
        {
            if (!_recorded || Match.MatchHost is not { } mh) return null;
            var gc = Instances.Of(mh).State.GameController;
            int mine = Match.Hosting ? gc.goals : gc.goalsConceded, theirs = Match.Hosting ? gc.goalsConceded : gc.goals;
            string what = mine > theirs ? "YOU WIN" : mine == theirs ? "A DRAW" : "YOUR FRIEND WINS";
            return $"{what} {mine}-{theirs}";
        }
    }

    /// <summary>The game's version as the door checks it (with the commit of the build: two builds of different
    /// code may not play the same match the same way).</summary>
    public static string Version
    {
        get
        {
            string v = Launch.GameVersion.Text;
            return v.Length > OnlineMessages.MaxVersionLength ? v[..OnlineMessages.MaxVersionLength] : v;
        }
    }

    /// <summary>Opens the link as the options say. A port that cannot be opened gives an <see cref="OnlineException"/>.</summary>
    public static OnlineRun Start(GameHost home, string dataDir, bool hosting, int hostPort, IPEndPoint? join, string? room,
        NetSimulation? sim, int? playerId, int seed, bool windowed, bool bot)
    {
        var store = home.Store;
        int id = playerId ?? Math.Clamp(store.GetInt(SaveKeys.id_player, 1), 1, DesignData.Characters.Length);
        string code = room ?? RoomCode.New();
        var link = hosting ? OnlineLink.Host(hostPort, code, Version, sim) : OnlineLink.Join(join ?? throw new ArgumentException("joining an online match needs an address"), code, Version, sim);
        var options = new OnlineMatchOptions
        {
            Pick = OnlineMatchHost.PickOf(store, id),
            // The host's stadium and ball as it has them when the friend is in; the half it plays comes from the seed.
            MakeHeader = (mine, theirs) => new MatchHeader(seed, Stadium(store), Ball(store), false, (seed & 1) == 0, mine, theirs),
            StartAtOnce = true,
            Windowed = windowed,
            ShowsOverlay = windowed,
            Bot = bot,
            ReplaysDir = Path.Combine(dataDir, "replays"),
            Settings = store,
        };
        var run = new OnlineRun(home, link, options) { Room = code, Windowed = windowed };
        if (hosting)
            home.Log.Info($"online: room {code} open on port {link.Port}; this machine's addresses: {string.Join(", ", LanAddresses())}");
        else
            home.Log.Info($"online: joining {join} with room {code}");
        return run;
    }

    public static int Stadium(SettingsStore store) => Math.Clamp(store.GetInt(SaveKeys.id_stadium, 0), 0, DesignData.StadiumNames.Length - 1);
    public static int Ball(SettingsStore store) => Math.Clamp(store.GetInt(SaveKeys.id_ball, 0), 0, DesignData.BallNames.Length - 1);

    /// <summary>This machine's addresses a friend on the LAN can reach.</summary>
    public static IReadOnlyList<string> LanAddresses()
    {
        try
        {
            return LiteNetLib.NetUtils.GetLocalIpList(LiteNetLib.LocalAddrType.IPv4)
                .Where(a => IPAddress.TryParse(a, out var ip) && !IPAddress.IsLoopback(ip)).DefaultIfEmpty("127.0.0.1").ToList();
        }
        catch (SocketException)
        {
            return ["127.0.0.1"];
        }
    }

    /// <summary>True once the run is over: the match ended early, or full time was reached and the other side's final
    /// hash came (or did not come in time), or nobody came.</summary>
    public bool Done
    {
        get
        {
            var m = Match;
            if (m.Phase == OnlinePhase.Ended) return true;
            // In the window the full-time screen stays until the player goes home from it.
            if (m.Phase == OnlinePhase.FullTime && Windowed) return m.MatchHost?.Scenes.ActiveName is { } scene && scene != FullTimeScene.Name;
            if (m.Phase == OnlinePhase.FullTime) return m.FinalHashConfirmed || _wall.Elapsed.TotalSeconds - _fullTimeAt > FinalHashSeconds;
            return !Windowed && m.Phase is OnlinePhase.Connecting or OnlinePhase.Lobby && _wall.Elapsed.TotalSeconds > WaitForFriendSeconds;
        }
    }

    /// <summary>The waiting message of a run that nobody joined.</summary>
    public string? Ending => Match.Ending ?? (Match.Phase is OnlinePhase.Connecting or OnlinePhase.Lobby && Done ? "nobody came to play" : null);

    public void Tick(double realSeconds)
    {
        var before = Match.Phase;
        Match.Tick(realSeconds);
        if (before != OnlinePhase.Playing && Match.Phase == OnlinePhase.Playing)
            _home.Log.Info($"online: the match starts (seed {Match.Header?.Seed}, input delay {Match.InputDelay}, round trip {Match.Link.RoundTripMs} ms)");
        if (Match.Phase == OnlinePhase.FullTime && before != OnlinePhase.FullTime)
            _home.Log.Info($"online: full time at frame {Match.FinalFrame}, hash {Match.LastHash:x16}");
        if (Match.Phase == OnlinePhase.Ended && before != OnlinePhase.Ended)
            _home.Log.Info($"online: the match is over: {Match.Ending ?? "full time"}");
        if (Match.Phase == OnlinePhase.FullTime && _fullTimeAt < 0) _fullTimeAt = _wall.Elapsed.TotalSeconds;
        RecordOnce();
    }

    /// <summary>Plays at the display's pace without a window until the run is over.</summary>
    public void RunHeadless(Func<bool> stopRequested)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!Done && !stopRequested())
        {
            double now = clock.Elapsed.TotalSeconds;
            Tick(now - last);
            last = now;
            Thread.Sleep(1);
        }
    }

    /// <summary>The match reached full time: its result goes into the player's own online record, once.</summary>
    void RecordOnce()
    {
        if (_recorded || Match.Phase != OnlinePhase.FullTime || Match.MatchHost is not { } mh) return;
        _recorded = true;
        var gc = Instances.Of(mh).State.GameController;
        OnlineRecord.Add(_home.Store, OnlineRecord.Of(Match.Hosting, gc.goals, gc.goalsConceded));
        _home.Store.CommitFrame();
    }

    /// <summary>The exit line's part of an online run as JSON text, kept once the run is over.</summary>
    public string SummaryJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new System.Text.Json.Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            WriteSummary(w);
            w.WriteEndObject();
        }
        string all = System.Text.Encoding.UTF8.GetString(buffer.ToArray());
        // {"online":{...}} without the outer braces and the name.
        return all["{\"online\":".Length..^1];
    }

    /// <summary>The exit line's part of an online run: <c>"online":{…}</c>.</summary>
    public void WriteSummary(System.Text.Json.Utf8JsonWriter w)
    {
        var m = Match;
        var (sent, received) = m.BytesPerSecond;
        w.WriteStartObject("online");
        w.WriteString("side", m.Hosting ? "host" : "joiner");
        w.WriteString("hash", m.LastHash.ToString("x16", CultureInfo.InvariantCulture));
        w.WriteNumber("inputDelay", m.InputDelay);
        w.WriteNumber("rttMs", m.Link.RoundTripMs);
        w.WriteNumber("stalls", m.Stalls);
        w.WriteNumber("longestStallMs", Math.Round(m.LongestStallMs, 1));
        w.WriteNumber("bytesPerSecondSent", Math.Round(sent));
        w.WriteNumber("bytesPerSecondReceived", Math.Round(received));
        w.WriteNumber("dropped", m.Link.Dropped);
        w.WriteBoolean("finalHashConfirmed", m.FinalHashConfirmed);
        if (Ending is { } why) w.WriteString("ending", why);
        if (m.SavedRecording is { } file) w.WriteString("recording", file);
        w.WriteEndObject();
    }

    public void Dispose() => Match.Dispose();
}
