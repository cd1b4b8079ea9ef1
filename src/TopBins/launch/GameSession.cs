using System.Diagnostics;
using System.Text.Json;

using TopBins.Competitions;
using TopBins.Competitions.FriendMatch;
using TopBins.Match;
using TopBins.Match.Replays;
using TopBins.Recording;
using TopBins.Online;
using TopBins.Services;
using TopBins.Settings;
namespace TopBins.Launch;

/// <summary>
/// One run of the game as the command line describes it: the host with its scenes, the match set-up
/// applied before the first scene, a script or a bot feeding input, and the stop rule. The window and the
/// headless runner both drive it a frame at a time.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>A headless run with nothing else to stop it ends after this many frames (ten minutes of play).</summary>
    public const long HeadlessFrameCap = 36_000;
    public const float HeadlessFrameTime = 1f / 60f;

    readonly Stopwatch _wall = Stopwatch.StartNew();
    readonly ScriptRunner? _script;
    readonly Autoplay? _autoplay;
    readonly AudioRecorder? _recorder;
    readonly RunRecorder? _runRecorder;
    readonly RunReplayer? _replayer;
    bool _focused = true, _inBackground;
    bool _matchRan;
    /// <summary>Frames that ended in the scene the match led to, once it left the match (and the versus screen).</summary>
    int _framesAfterMatch;

    public GameSession(LaunchOptions options)
    {
        RunRecording? playback = null;
        if (options.ReplayPath != null)
        {
            // Everything is checked before a host exists: a bad recording touches nothing and plays nothing.
            playback = RecordingFile.Read(options.ReplayPath);
            if (playback.Header.GameVersion != GameVersion.Text)
                throw new RecordingException($"the recording {options.ReplayPath} was made by TopBins {playback.Header.GameVersion}; this is TopBins {GameVersion.Text}, which may play it differently");
            options = RunSetup.Options(playback.Header, options);
        }
        Options = options;
        // The script is read before the data folder is made or touched: a bad one changes nothing.
        if (options.ScriptPath != null) _script = ReadScript(options.ScriptPath);
        DataDir = CommandLine.ResolveDataDir(options.DataDir);
        Seed = options.Seed ?? Environment.TickCount & 0x7fffffff;
        // A recording starts the clock at a time it keeps, so the calendar and the gift see the same days again.
        var clockStart = options.Now ?? DateTime.Now;
        // A playback keeps everything in memory: it reads no save and pays nothing into one.
        Host = TopBinsGame.CreateHost(new HostOptions { DataDir = playback == null ? DataDir : null, DataDirIsOwn = options.DataDir == null, Seed = Seed, Headless = options.Headless, Decorations = !options.Headless, ClockStart = clockStart, StartLine = GameVersion.Line });
        // A headless run plays offline unless asked, so its results never depend on the machine it runs on.
        if (options.Headless && !options.Network) OutsideServices.Of(Host).Reachability = new FixedReachability(false);
        if (playback != null)
        {
            RunSetup.ApplyOutside(Host, playback.Header);
            ReplayRoom.Of(Host).InWindow = playback.Header.Get(RunSetup.GoalReplays) == "yes";
            ApplyMatchSetup();
            _replayer = new RunReplayer(playback, MatchState.Hash);
            Host.LoadSceneNow(options.Scene ?? TopBinsGame.FirstScene);
            WatchTheMatch();
            return;
        }
        ReplayRoom.Of(Host).InWindow = !options.Headless;
        ApplyMatchSetup();
        if (options.Online)
        {
            try
            {
                OnlineLobby.Of(Host).Run = OnlineRun.Start(Host, DataDir, hosting: options.HostPort != 0, options.HostPort, options.Join, options.Room,
                    options.NetSim, options.Player, Seed, windowed: !options.Headless, bot: options.Autoplay);
            }
            catch (OnlineException e)
            {
                Host.Dispose();
                throw new ArgumentException(e.Message);
            }
            if (options.HostPort != 0) Console.Error.WriteLine($"TopBins: room {Online!.Room} is open on port {Online.Match.Link.Port}");
            // The window shows the friend-match screen until the match starts, and again after it.
            State.Menu.mode = MODE.FRIENDMATCH;
            if (!options.Headless) Host.LoadSceneNow(FriendMatchScene.Name);
            return;
        }
        if (options.Autoplay)
        {
            // A script drives the screens itself; without one the bot finds its way to the mode it was given.
            MODE? findWay = _script == null && options.Mode != null ? State.Menu.mode : null;
            _autoplay = new Autoplay(findWay);
            BeforeFrameHook += _autoplay.BeforeFrame;
        }
        if (options.AutoplaySecond) BeforeFrameHook += new AutoplayBot(player: 2).BeforeFrame;
        if (options.RecordAudio != null) _recorder = new AudioRecorder(DesktopSettings.Of(Host).Mix);
        // The window always records, so a match can be kept from its full-time screen.
        if (options.RecordPath != null || !options.Headless)
        {
            // The network is asked once: the run sees the same answer all along, and so does its playback.
            bool reachable = OutsideServices.Of(Host).Reachability.IsReachable;
            OutsideServices.Of(Host).Reachability = new FixedReachability(reachable);
            var header = RunSetup.Header(Host, options, options.Scene ?? TopBinsGame.FirstScene, clockStart, reachable, ReplayRoom.Of(Host).InWindow);
            _runRecorder = new RunRecorder(header, MatchState.Hash);
            _runRecorder.Listen(Host);
        }
        Host.LoadSceneNow(options.Scene ?? TopBinsGame.FirstScene);
        WatchTheMatch();
    }

    void WatchTheMatch() => Host.FrameEnded += () =>
    {
        if (Host.Scenes.ActiveName == MatchScene.Name) _matchRan = true;
        _framesAfterMatch = _matchRan && !InMatch ? _framesAfterMatch + 1 : 0;
    };

    /// <summary>A script file is read only when it is a plain file of at most 1 MB of UTF-8 text (never a pipe or a
    /// device such as /dev/zero, which never ends).</summary>
    static ScriptRunner ReadScript(string path)
    {
        var file = SmallFile.Read(path);
        if (!file.Ok) throw new ArgumentException($"the script {GameLog.Quote(path)} cannot be read: {file.Problem}");
        return ScriptRunner.Parse(file.Text.Split('\n'), out var error) ?? throw new ArgumentException(error);
    }

    public LaunchOptions Options { get; }
    /// <summary>The online match of <c>--host</c> or <c>--join</c>; null otherwise.</summary>
    public OnlineRun? Online => OnlineLobby.Of(Host).Run;

    /// <summary>The host the window shows and feeds: an online match's own while it plays, else the game's.</summary>
    public GameHost ActiveHost => Online?.Match is { MatchHost: { } m, Phase: OnlinePhase.Playing or OnlinePhase.FullTime } ? m : Host;
    public GameHost Host { get; }
    public string DataDir { get; }
    public int Seed { get; }
    public int ExitCode { get; private set; }
    public string? Failure { get; private set; }
    /// <summary>What the game played so far, mixed as the speakers hear it, when --record-audio asked for it.</summary>
    public AudioRecorder? Recording => _recorder;
    /// <summary>Hook for a bot that plays the human side (set by the match code when autoplay is on).</summary>
    public Action<GameHost>? BeforeFrameHook { get; set; }

    CrossSceneState State => Instances.Of(Host).State;

    /// <summary>The mode, sides and characters given on the command line, set before the first scene starts.</summary>
    void ApplyMatchSetup()
    {
        var o = Options;
        if (o.Mode != null && ModeTable.Game.TryParse(o.Mode, out var mode)) State.Menu.mode = mode;
        if (o.TwoPlayers)
        {
            State.Menu.mode = MODE.FRIENDMATCH;
            State.FriendMatchController.twoPlayers = true;
            // Player 1 plays the left half, as the versus screen has it, also for a run that opens the match itself.
            State.VersusScreen.leftOrRight = 1;
        }
        if (o.Side != null)
        {
            int side = o.Side == "left" ? 1 : 0;
            State.VersusScreen.leftOrRight = side;
            State.VersusScreen.sideGiven = side;
        }
        if (o.Player != null)
        {
            Host.Store.SetInt(SaveKeys.id_player, o.Player.Value);
            State.VersusScreen.teamPlayer = o.Player.Value;
        }
        if (o.Opponent != null)
        {
            State.VersusScreen.teamAI = o.Opponent.Value;
            // The match's kits read the mode's opponent from the store: keep them in step.
            if (State.ModeRow.OpponentKey is { } key) Host.Store.SetInt(key, o.Opponent.Value);
        }
        Host.Store.CommitFrame();
    }

    /// <summary>Feeds input for the coming frame (script, bot); the window adds the player's own input first.</summary>
    public void BeforeFrame(float frameSeconds)
    {
        _script?.BeforeFrame(Host, frameSeconds);
        BeforeFrameHook?.Invoke(Host);
    }

    public void Frame(float frameSeconds)
    {
        if (Online is { } online)
        {
            // The match plays in its own host; the game's own (the friend-match screen) runs while there is none.
            bool playing = online.Match.Phase is OnlinePhase.Playing or OnlinePhase.FullTime;
            if (!playing) Host.Frame(frameSeconds);
            online.Tick(frameSeconds);
            if (!Options.Headless && online.Done) FinishOnline(online);
            return;
        }
        if (_replayer != null)
        {
            _replayer.PlayFrame(Host);
            // A playback meets the recorded SAVE REPLAY too, and keeps nothing.
            ReplayRoom.Of(Host).SaveRequested = false;
            _recorder?.Update(Host);
            if (_replayer.Diverged && Failure == null)
            {
                Failure = $"the playback diverged from the recording at frame {_replayer.DivergedAt}: {_replayer.DivergedField} differs";
                ExitCode = 1;
            }
            return;
        }
        BeforeFrame(frameSeconds);
        _runRecorder?.BeforeFrame(Host.Input.ReadPending() with { DeltaTime = frameSeconds, Focused = _focused, InBackground = _inBackground });
        Host.Frame(frameSeconds);
        _runRecorder?.AfterFrame(Host);
        KeepReplayIfAsked();
        _recorder?.Update(Host);
        if ((_script?.Failure ?? _autoplay?.Failure) is { } failure && Failure == null)
        {
            Failure = failure;
            ExitCode = 1;
        }
    }

    /// <summary>The full-time screen's SAVE REPLAY: the run so far goes into the data folder's replays/, between frames.</summary>
    void KeepReplayIfAsked()
    {
        var room = ReplayRoom.Of(Host);
        if (!room.SaveRequested) return;
        room.SaveRequested = false;
        if (_runRecorder == null) return;
        ReplayShelf.Keep(_runRecorder.SoFar(Host), DataDir, Host.Clock.Now, Host.Log);
    }

    /// <summary>The window gained or lost the focus (told to the game, and recorded with the coming frame).</summary>
    public void NotifyFocus(bool focused)
    {
        if (_replayer != null || focused == _focused) return;
        _focused = focused;
        Host.NotifyFocus(focused);
    }

    /// <summary>The window went to the background or came back.</summary>
    public void NotifyPause(bool inBackground)
    {
        if (_replayer != null || inBackground == _inBackground) return;
        _inBackground = inBackground;
        Host.NotifyPause(inBackground);
    }

    /// <summary>True when this run is a playback of a recording (the window's own input is not played).</summary>
    public bool IsPlayback => _replayer != null;

    /// <summary>Back from an online match in the window: the friend-match screen says how it ended.</summary>
    void FinishOnline(OnlineRun online)
    {
        var lobby = OnlineLobby.Of(Host);
        lobby.LastMessage = online.Ending ?? online.ResultText;
        lobby.LastSummaryJson = online.SummaryJson();
        if (online.Match.MatchHost is { } mh)
        {
            var gc = Instances.Of(mh).State.GameController;
            lobby.LastGoals = (gc.goals, gc.goalsConceded);
        }
        lobby.Close();
        State.Menu.mode = MODE.FRIENDMATCH;
        Host.Scenes.LoadScene(FriendMatchScene.Name);
    }

    /// <summary>A screenshot the script asked for in this frame (taken by the window after drawing).</summary>
    public string? TakeScreenshotRequest()
    {
        if (_script == null) return null;
        var r = _script.ScreenshotRequest;
        _script.ScreenshotRequest = null;
        return r;
    }

    volatile bool _stopRequested;

    /// <summary>Stops the run after the frame under way (a stop signal; safe from any thread).</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>A window size the script asked for in this frame.</summary>
    public (int width, int height)? TakeWindowSizeRequest()
    {
        if (_script == null) return null;
        var r = _script.WindowSizeRequest;
        _script.WindowSizeRequest = null;
        return r;
    }

    /// <summary>True when the run should stop: asked to, the frame count reached, a script finished or failed,
    /// or (headless with nothing else to stop it) a match that ran has ended.</summary>
    public bool ShouldStop
    {
        get
        {
            long f = Host.Time.frameCount;
            if (Failure != null || _stopRequested || Host.QuitRequested) return true;
            if (_replayer != null) return _replayer.Done || Options.Frames is { } m && f >= m;
            if (Online != null) return Online.Done;
            if (Options.Frames is { } n) return f >= n;
            if (_script != null) return _script.Done;
            // The scene the match led to has its first frame before the run stops (the full-time screen records the
            // result then).
            if (Options.Headless) return f >= HeadlessFrameCap || _framesAfterMatch >= 2;
            return false;
        }
    }

    /// <summary>A survival run goes from stage to stage through the versus screen: it has ended only once it
    /// leaves both.</summary>
    bool InMatch => Host.Scenes.ActiveName is MatchScene.Name or VersusScene.Name;

    /// <summary>The one line printed at exit.</summary>
    public string SummaryJson()
    {
        // Written field by field (no reflection): a trimmed build prints it too, and the exit compiles less.
        // An online match is played in a host of its own: the line tells of that one (its goals are player 1's, the
        // host's, on both sides).
        var shown = Online?.Match.MatchHost ?? Host;
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("scene", shown.Scenes.ActiveName);
            w.WriteNumber("frames", shown.Time.frameCount);
            w.WriteNumber("gameSeconds", Math.Round(shown.Time.timeAsDouble, 3));
            w.WriteNumber("seed", Online?.Match.Header?.Seed ?? Seed);
            if (_matchRan || Online?.Match.MatchHost != null)
            {
                var gc = Instances.Of(shown).State.GameController;
                w.WriteNumber("goals", gc.goals);
                w.WriteNumber("goalsConceded", gc.goalsConceded);
            }
            if (Online != null) Online.WriteSummary(w);
            else if (OnlineLobby.Of(Host).LastSummaryJson is { } last)
            {
                // The window went back to the friend-match screen: the line tells of the match that was played.
                if (OnlineLobby.Of(Host).LastGoals is { } goals)
                {
                    w.WriteNumber("onlineGoals", goals.first);
                    w.WriteNumber("onlineGoalsConceded", goals.second);
                }
                w.WritePropertyName("online");
                w.WriteRawValue(last);
            }
            if (_replayer != null)
            {
                if (_replayer.Diverged)
                {
                    w.WriteString("replay", $"diverged at frame {_replayer.DivergedAt}");
                    w.WriteString("replayField", _replayer.DivergedField);
                }
                else w.WriteString("replay", _replayer.Matched ? "matched" : $"stopped at frame {_replayer.FramesPlayed} of {_replayer.Recording.Frames.Count}");
            }
            w.WriteNumber("wallMs", Math.Round(_wall.Elapsed.TotalMilliseconds, 1));
            if (Failure != null) w.WriteString("failure", Failure);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Runs without a window until the stop rule holds, at 1/60 s per frame.</summary>
    public void RunHeadless()
    {
        if (Online != null)
        {
            Online.RunHeadless(() => _stopRequested);
            if (Online.Ending is { } why) Console.Error.WriteLine($"TopBins: {why}");
            return;
        }
        while (!ShouldStop) Frame(HeadlessFrameTime);
    }

    public void Dispose()
    {
        Online?.Dispose();
        if (_recorder != null && Options.RecordAudio != null) WriteRecording(_recorder, Options.RecordAudio);
        if (_runRecorder != null && Options.RecordPath != null) WriteRunRecording(_runRecorder, Options.RecordPath);
        Host.Dispose();
    }

    void WriteRunRecording(RunRecorder recorder, string path)
    {
        recorder.Finish(Host);
        var r = recorder.Recording;
        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { } folder) Directory.CreateDirectory(folder);
            RecordingFile.Write(r, full);
            Host.Log.Info($"recording: {r.Frames.Count} frames and {r.Hashes.Count} state hashes recorded to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Host.Log.Error($"recording: could not write {path}: {e.Message}");
        }
    }

    void WriteRecording(AudioRecorder recorder, string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { } folder) Directory.CreateDirectory(folder);
            recorder.WriteWav(full);
            Host.Log.Info($"audio: {recorder.Seconds:0.0} s of the game's sound recorded to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Host.Log.Error($"audio: could not write the recording {path}: {e.Message}");
        }
    }
}
