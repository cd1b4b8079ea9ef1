using System.Diagnostics;

using TopBins.Competitions;
using TopBins.Match;
using TopBins.Settings;

namespace TopBins.Online;

public enum OnlinePhase { Connecting, Lobby, Starting, Playing, FullTime, Ended }

/// <summary>How one side of an online match is set up.</summary>
public sealed record OnlineMatchOptions
{
    /// <summary>This side's character.</summary>
    public required OnlinePick Pick { get; init; }
    /// <summary>The host's choices (seed, stadium, ball, difficulty, side), made once both picks are known;
    /// unused on the joiner's side.</summary>
    public Func<OnlinePick, OnlinePick, MatchHeader>? MakeHeader { get; init; }
    /// <summary>The host starts as soon as the joiner's pick arrives (a headless run) instead of waiting for
    /// <see cref="OnlineMatch.StartMatch"/>.</summary>
    public bool StartAtOnce { get; init; }
    /// <summary>Frames come at the display's pace, 1/60 s each; false plays as fast as the inputs come (tests).</summary>
    public bool Paced { get; init; } = true;
    /// <summary>A window shows the match: its decorations run (they change nothing of the rules).</summary>
    public bool Windowed { get; init; }
    /// <summary>The match shows this side's own notices over it (the round trip, the wait, the leave panel).</summary>
    public bool ShowsOverlay { get; init; }
    /// <summary>A bot plays this side through its keys.</summary>
    public bool Bot { get; init; }
    /// <summary>Where a match that went out of step leaves its recording; null keeps none.</summary>
    public string? ReplaysDir { get; init; }
    /// <summary>The player's own settings (keys, sound levels), copied into the match.</summary>
    public SettingsStore? Settings { get; init; }
}

/// <summary>
/// One side of an online match. Both copies play the same match in a host of its own, built from the host's
/// header alone (a fresh in-memory save holding only the two picks, the stadium, the ball and the player's
/// keys), so nothing of either player's own save can make the copies differ, and nothing of the match can touch
/// a career: no coins, counters, results or achievements reach the player's save. Frames of 1/60 s are played
/// in lockstep on the two inputs; every second the state's hash goes to the other side.
/// </summary>
public sealed class OnlineMatch : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    /// <summary>A hash of the state goes to the other side every this many frames (a second).</summary>
    public const int HashEvery = 60;
    /// <summary>After this long waiting for the other side's input, the screen says so.</summary>
    public const double WaitingNoticeSeconds = 0.5;
    /// <summary>Frames one tick may catch up after a wait.</summary>
    const int MaxCatchUp = 4;
    /// <summary>Inputs are sent at least this often while nothing new is read (waits, the acknowledgements).</summary>
    const double ResendMs = 16;
    /// <summary>This side holds back a frame now and then while it runs this many frames ahead of the other.</summary>
    const double LeadToHoldBack = 1;
    const int MaxPendingHashes = 32;
    /// <summary>The delay is looked at again this often.</summary>
    const double AdaptEveryMs = 250;
    double _lastAdaptMs, _startAtMs;

    readonly OnlineLink _link;
    readonly OnlineMatchOptions _options;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly Dictionary<int, ulong> _localHashes = new(), _remoteHashes = new();
    readonly List<byte> _played = new();
    readonly byte[] _sendBuffer = new byte[OnlineMessages.InputsLength(Lockstep.Redundancy)];
    readonly byte[] _inputBuffer = new byte[Lockstep.Redundancy];
    AutoplayBot? _bot;
    Lockstep? _lockstep;
    MatchHeader? _header;
    double _due, _lastSendMs = -1000, _stallStartMs = -1;
    int _sentUntil = -1, _botFrame = -1;
    bool _holdBack;
    long _bytesAtStart, _bytesReceivedAtStart;
    double _startMs;

    public OnlineMatch(OnlineLink link, OnlineMatchOptions options)
    {
        _link = link;
        _options = options;
        link.PeerConnected = OnConnected;
        link.Received = OnMessage;
    }

    public OnlineLink Link => _link;
    public OnlinePhase Phase { get; private set; } = OnlinePhase.Connecting;
    public bool Hosting => _link.Hosting;
    public OnlinePick? FriendPick { get; private set; }
    public MatchHeader? Header => _header;
    /// <summary>The host the match plays in, once it started.</summary>
    public GameHost? MatchHost { get; private set; }
    /// <summary>This side's notices over the match, in a window.</summary>
    public OnlineOverlay? Overlay { get; private set; }
    /// <summary>Why the match ended early, as the player is told ("your friend left").</summary>
    public string? Ending { get; private set; }
    public int InputDelay => _lockstep?.Delay ?? Lockstep.MinDelay;
    public int Frame => _lockstep?.Frame ?? 0;
    /// <summary>Waits for the other side longer than a frame, and the longest of them.</summary>
    public int Stalls { get; private set; }
    public double LongestStallMs { get; private set; }
    /// <summary>The hash at full time (or at the last second, until then).</summary>
    public ulong LastHash { get; private set; }
    /// <summary>The other side's hash at full time matched this side's.</summary>
    public bool FinalHashConfirmed { get; private set; }
    public int? FinalFrame { get; private set; }
    /// <summary>Where the recording of a match that went out of step was saved.</summary>
    public string? SavedRecording { get; private set; }
    /// <summary>True while the other side's input has been awaited for more than half a second.</summary>
    public bool WaitingForFriend => _stallStartMs >= 0 && NowMs - _stallStartMs > WaitingNoticeSeconds * 1000;

    /// <summary>Bytes a second each way since the match started.</summary>
    public (double sent, double received) BytesPerSecond
    {
        get
        {
            double s = Math.Max((NowMs - _startMs) / 1000, 1e-3);
            return ((_link.BytesSent - _bytesAtStart) / s, (_link.BytesReceived - _bytesReceivedAtStart) / s);
        }
    }

    double NowMs => _clock.Elapsed.TotalMilliseconds;

    /// <summary>Changes this side's character before the match (sent to the other side).</summary>
    public void ChangePick(OnlinePick pick)
    {
        if (Phase > OnlinePhase.Lobby || !pick.Valid) return;
        _pick = pick;
        if (Phase == OnlinePhase.Lobby) _link.SendControl(OnlineMessages.Pick(pick));
    }

    OnlinePick? _pick;
    OnlinePick LocalPick => _pick ?? _options.Pick;

    /// <summary>The host starts the match once the friend has picked.</summary>
    public bool StartMatch()
    {
        if (!Hosting || Phase != OnlinePhase.Lobby || FriendPick is not { } friend || _options.MakeHeader == null) return false;
        _header = _options.MakeHeader(LocalPick, friend);
        _link.SendControl(OnlineMessages.Start(_header));
        Phase = OnlinePhase.Starting;
        return true;
    }

    /// <summary>This side leaves (the leave panel): the other side is told at once.</summary>
    public void Leave()
    {
        if (Phase == OnlinePhase.Ended) return;
        _link.Leave(LeaveReason.Left);
        End(Phase == OnlinePhase.FullTime ? null : "you left the match");
    }

    void OnConnected()
    {
        if (Phase != OnlinePhase.Connecting) return;
        Phase = OnlinePhase.Lobby;
        _link.SendControl(OnlineMessages.Pick(LocalPick));
    }

    void OnMessage(MessageKind kind, ReadOnlySpan<byte> m)
    {
        bool taken = kind switch
        {
            MessageKind.Pick => TakePick(m),
            MessageKind.Start => TakeStart(m),
            MessageKind.Ready => TakeReady(m),
            MessageKind.Inputs => TakeInputs(m),
            MessageKind.Hash => TakeHash(m),
            MessageKind.Leave => TakeLeave(m),
            _ => false,
        };
        if (!taken) _link.CountDropped();
    }

    bool TakePick(ReadOnlySpan<byte> m)
    {
        if (Phase != OnlinePhase.Lobby || OnlineMessages.ReadPick(m) is not { } pick) return false;
        FriendPick = pick;
        if (Hosting && _options.StartAtOnce) StartMatch();
        return true;
    }

    bool TakeStart(ReadOnlySpan<byte> m)
    {
        if (Hosting || Phase != OnlinePhase.Lobby || OnlineMessages.ReadStart(m) is not { } header) return false;
        _header = header;
        Begin();
        _link.SendControl(OnlineMessages.Ready());
        // The host starts once this side's answer reaches it, half a round trip from now: both start together.
        _startAtMs = NowMs + _link.RoundTripMs / 2.0;
        return true;
    }

    bool TakeReady(ReadOnlySpan<byte> m)
    {
        if (!Hosting || Phase != OnlinePhase.Starting || !OnlineMessages.IsReady(m)) return false;
        Begin();
        return true;
    }

    bool TakeInputs(ReadOnlySpan<byte> m)
    {
        // Inputs that were on their way when the match ended are nothing to worry about.
        if (Phase is OnlinePhase.Starting or OnlinePhase.FullTime or OnlinePhase.Ended) return true;
        if (_lockstep == null || !OnlineMessages.ReadInputs(m, out int frame, out int hasUntil, out int first, out var inputs)) return false;
        return _lockstep.Receive(first, inputs, frame, hasUntil, OnlineMessages.InputBits);
    }

    bool TakeHash(ReadOnlySpan<byte> m)
    {
        if (_lockstep == null || OnlineMessages.ReadHash(m) is not { } h) return false;
        if (h.frame > _lockstep.Frame + Lockstep.Reach || _remoteHashes.Count >= MaxPendingHashes) return false;
        _remoteHashes[h.frame] = h.hash;
        CompareHashes();
        return true;
    }

    bool TakeLeave(ReadOnlySpan<byte> m)
    {
        if (OnlineMessages.ReadLeave(m) is not { } why) return false;
        switch (why)
        {
            case LeaveReason.OutOfStep:
                OutOfStep();
                break;
            case LeaveReason.MatchOver when Phase == OnlinePhase.FullTime:
                break;
            default:
                if (Phase != OnlinePhase.FullTime) End("your friend left");
                break;
        }
        return true;
    }

    /// <summary>Both sides build the same match from the header, and play from frame 0.</summary>
    void Begin()
    {
        var h = _header ?? throw new InvalidOperationException("the match began before its header came");
        MatchHost = OnlineMatchHost.Create(h, _options.Windowed, _options.Settings);
        // The round trip has been measured since the two sides met: the first delay already fits it.
        _lockstep = new Lockstep(Hosting ? 0 : 1, _options.Paced ? Lockstep.WantedDelay(_link.RoundTripMs, _link.JitterMs) : Lockstep.MinDelay);
        if (_options.Bot) _bot = new AutoplayBot(player: Hosting ? 1 : 2);
        if (_options.ShowsOverlay) Overlay = new OnlineOverlay(MatchHost);
        Phase = OnlinePhase.Playing;
        _bytesAtStart = _link.BytesSent;
        _bytesReceivedAtStart = _link.BytesReceived;
        _startMs = NowMs;
    }

    /// <summary>
    /// One pass of the loop: what arrived is taken, this side's input is read and sent, and the frames that are
    /// due and known on both sides are played. <paramref name="realSeconds"/> is the time since the last call.
    /// </summary>
    public void Tick(double realSeconds)
    {
        _link.Poll();
        if (_link.Ended is { } why && Phase != OnlinePhase.Ended)
        {
            // The connection is gone: after full time that is only the friend going home.
            if (Phase == OnlinePhase.FullTime) Phase = OnlinePhase.Ended;
            else End(Phase == OnlinePhase.Connecting ? why : "your friend left");
        }
        if (Phase == OnlinePhase.FullTime && MatchHost != null)
        {
            // The full-time screen is this side's own: it plays at the display's pace on the player's input.
            MatchHost.Frame((float)Math.Min(realSeconds, GameTime.MaxFrameTime));
            return;
        }
        if (Phase != OnlinePhase.Playing || (_options.Paced && NowMs < _startAtMs)) return;
        var ls = _lockstep ?? throw new InvalidOperationException("playing without the lockstep");
        var host = MatchHost ?? throw new InvalidOperationException("playing without the match's host");
        if (Overlay != null && Overlay.Update(this, host.Input))
        {
            Leave();
            return;
        }
        _due = _options.Paced ? Math.Min(_due + realSeconds, MaxCatchUp * FrameSeconds) : MaxCatchUp * FrameSeconds;
        int played = 0;
        while (_due >= FrameSeconds - 1e-9 && played < MaxCatchUp)
        {
            // The bot looks once a frame, so what it plays depends on the match alone, never on how long a wait was.
            if (_botFrame != ls.Frame)
            {
                _botFrame = ls.Frame;
                _bot?.BeforeFrame(host);
            }
            ls.AddLocal(ReadLocal(host));
            SendInputs(force: false);
            if (!ls.CanAdvance)
            {
                if (_stallStartMs < 0) _stallStartMs = NowMs;
                break;
            }
            if (_options.Paced && ls.Lead(_link.RoundTripMs) >= LeadToHoldBack && (_holdBack = !_holdBack))
            {
                // Running ahead of the other side only makes it wait: this side lets a frame's time go.
                _due -= FrameSeconds;
                continue;
            }
            EndStall();
            var (first, second) = ls.Advance();
            _played.Add(first);
            _played.Add(second);
            KeepLocalKeys(host);
            ApplyInputs(host, first, second);
            host.Frame(FrameSeconds);
            RestoreLocalKeys(host);
            _link.AllowInputs(2);
            _due -= FrameSeconds;
            played++;
            AfterFrame(host, ls);
            if (Phase != OnlinePhase.Playing) return;
        }
        SendInputs(force: false);
        if (_options.Paced && NowMs - _lastAdaptMs >= AdaptEveryMs)
        {
            _lastAdaptMs = NowMs;
            ls.AdaptDelay(_link.RoundTripMs, _link.JitterMs);
        }
    }

    void EndStall()
    {
        if (_stallStartMs < 0) return;
        double ms = NowMs - _stallStartMs;
        _stallStartMs = -1;
        if (!_options.Paced || ms <= Lockstep.FrameMs) return;
        Stalls++;
        LongestStallMs = Math.Max(LongestStallMs, ms);
    }

    void AfterFrame(GameHost host, Lockstep ls)
    {
        int frame = ls.Frame;
        bool fullTime = host.Scenes.ActiveName == FullTimeScene.Name;
        if (frame % HashEvery != 0 && !fullTime) return;
        ulong hash = MatchStateHash.Of(host);
        LastHash = hash;
        _localHashes[frame] = hash;
        _link.SendControl(OnlineMessages.Hash(frame, hash));
        if (fullTime)
        {
            FinalFrame = frame;
            Phase = OnlinePhase.FullTime;
            // What the player presses from here on is the full-time screen's, on this side only.
            host.Input.ReleaseAllKeys();
            Overlay?.AtFullTime();
        }
        CompareHashes();
        // Hashes far behind both sides are settled.
        foreach (int f in _localHashes.Keys.Where(f => f < frame - 10 * HashEvery).ToList()) _localHashes.Remove(f);
    }

    void CompareHashes()
    {
        foreach (var (frame, theirs) in _remoteHashes.ToList())
        {
            if (!_localHashes.TryGetValue(frame, out ulong ours)) continue;
            _remoteHashes.Remove(frame);
            if (ours != theirs)
            {
                _link.Leave(LeaveReason.OutOfStep);
                OutOfStep();
                return;
            }
            if (frame == FinalFrame) FinalHashConfirmed = true;
        }
    }

    void OutOfStep()
    {
        if (Phase == OnlinePhase.Ended) return;
        SaveRecording();
        End("the match went out of step");
    }

    void End(string? why)
    {
        Ending ??= why;
        Phase = OnlinePhase.Ended;
    }

    /// <summary>This side's keys for the coming frame, one bit per action: whichever player's keys or pad the
    /// person uses at their own machine.</summary>
    static byte ReadLocal(GameHost host)
    {
        var input = host.Input;
        var keys = DesktopSettings.Of(host).Keys;
        int bits = 0;
        foreach (var a in KeyBindings.Actions)
        {
            bool held = false;
            for (int p = 1; p <= KeyBindings.Players && !held; p++)
                held = input.Upcoming(keys[p, a]) || input.Upcoming(PlayerControls.PadButton(p, a));
            if (a == PlayerAction.Jump && keys.Owner(PlayerControls.OldJumpKey) == null) held |= input.Upcoming(PlayerControls.OldJumpKey);
            if (held) bits |= 1 << (int)a;
        }
        return (byte)bits;
    }

    readonly List<Key> _localKeys = new();

    /// <summary>What this side's writers (the window, the bot) hold is put back after the frame, so they carry on as
    /// if the frame had played their keys alone, and the other side's keys never come back as this side's.</summary>
    void KeepLocalKeys(GameHost host)
    {
        _localKeys.Clear();
        foreach (var k in InputState.AllKeys) if (host.Input.Upcoming(k)) _localKeys.Add(k);
    }

    void RestoreLocalKeys(GameHost host)
    {
        host.Input.ReleaseAllKeys();
        foreach (var k in _localKeys) host.Input.SetKey(k, true);
    }

    /// <summary>The frame plays exactly the two inputs: player 1's on player 1's keys, player 2's on player 2's,
    /// and nothing else (no pointer, no other key).</summary>
    static void ApplyInputs(GameHost host, byte first, byte second)
    {
        var input = host.Input;
        var keys = DesktopSettings.Of(host).Keys;
        input.ReleaseAllKeys();
        input.SetPointer(new(-1, -1), held: false, active: false);
        foreach (var a in KeyBindings.Actions)
        {
            if ((first & (1 << (int)a)) != 0) input.SetKey(keys[1, a], true);
            if ((second & (1 << (int)a)) != 0) input.SetKey(keys[2, a], true);
        }
    }

    void SendInputs(bool force)
    {
        var ls = _lockstep ?? throw new InvalidOperationException("inputs sent before the match began");
        double now = NowMs;
        bool fresh = ls.LocalGivenUntil != _sentUntil;
        if (!force && !fresh && now - _lastSendMs < ResendMs) return;
        var inputs = ls.Unconfirmed(_inputBuffer, out int first);
        if (inputs.Length == 0)
        {
            // Nothing unconfirmed: the last input goes again, so the other side still hears where this one stands.
            first = ls.LocalGivenUntil - 1;
            _inputBuffer[0] = ls.LocalInputAt(first);
            inputs = _inputBuffer.AsSpan(0, 1);
        }
        int n = OnlineMessages.WriteInputs(_sendBuffer, ls.Frame, ls.RemoteKnownUntil, first, inputs);
        _link.SendInputs(_sendBuffer.AsSpan(0, n));
        _lastSendMs = now;
        _sentUntil = ls.LocalGivenUntil;
    }

    void SaveRecording()
    {
        if (_options.ReplaysDir == null || _header == null) return;
        try
        {
            SavedRecording = OnlineRecording.Save(_options.ReplaysDir, Hosting, _header, _played, _localHashes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SavedRecording = null;
        }
    }

    public void Dispose()
    {
        if (Phase is OnlinePhase.Playing or OnlinePhase.Starting or OnlinePhase.Lobby) _link.Leave(LeaveReason.Left);
        else if (Phase == OnlinePhase.FullTime) _link.Leave(LeaveReason.MatchOver);
        MatchHost?.Dispose();
        _link.Dispose();
    }
}
