namespace TopBins.Engine;

/// <summary>
/// One running game: its time, random source, clock, log, settings store, scenes and objects, physics,
/// input and interface, and the game's cross-scene state. Two hosts share nothing, so tests may run side
/// by side. <see cref="Frame"/> is the one frame loop with the one fixed-step accumulator.
/// </summary>
public sealed class GameHost : IDisposable
{
    double _accumulator;
    bool _disposed;

    public GameHost(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        Time = new GameTime();
        Random = new GameRandom(Options.Seed);
        Clock = new GameClock(Time, Options.ClockStart);
        // The folder first: a second copy of the game is turned away before it touches the log or the save.
        Folder = Options.DataDir == null ? null : DataFolder.Open(Options.DataDir, Options.DataDirIsOwn);
        Log = new GameLog(Folder == null ? null : Path.Combine(Folder.Path, "log.txt"), Options.EchoLog, Options.StartLine);
        try
        {
            Store = Folder == null
                ? SettingsStore.InMemory(Log)
                : SettingsStore.Open(Path.Combine(Folder.Path, SettingsStore.FileName), Log, Clock, writable: Folder.Held, notWritableBecause: Folder.NotHeldBecause);
        }
        catch
        {
            Log.Dispose();
            Folder?.Dispose();
            throw;
        }
        Objects = new ObjectRegistry(this);
        Routines = new RoutineRunner(this);
        Physics = new PhysicsWorld(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Ui = new UiSystem(this);
        Tweens = new Tweens(this);
        Camera = new Camera();
        Links = new LinkOpener(Log, reallyOpen: !Options.Headless);
    }

    public HostOptions Options { get; }
    public GameTime Time { get; }
    public GameRandom Random { get; }
    public GameClock Clock { get; }
    /// <summary>The data folder this game holds; null when everything is in memory.</summary>
    public DataFolder? Folder { get; }
    public GameLog Log { get; }
    public SettingsStore Store { get; }
    public ObjectRegistry Objects { get; }
    public RoutineRunner Routines { get; }
    public PhysicsWorld Physics { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public UiSystem Ui { get; }
    public Tweens Tweens { get; }
    public Camera Camera { get; }
    public FrameProfile Profile { get; } = new();
    public LinkOpener Links { get; }

    /// <summary>A world taken earlier that the window draws in place of the live one, with its own camera (a
    /// goal replay); null draws the live world.</summary>
    public WorldSnapshot? ShownWorld { get; set; }

    /// <summary>True once the game asked to end (its own Quit): the run stops after this frame, as a close does.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Ends the run after the frame under way: its writes are committed and it exits as a closed window does.</summary>
    public void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info("The player quit the game.");
    }

    /// <summary>The game's own per-host objects (its state and single instances); the engine never reads it.</summary>
    public object? GameContext { get; set; }

    /// <summary>Raised at the end of every frame, after the store commit (the script runner and window listen).</summary>
    public event Action? FrameEnded;

    /// <summary>
    /// One frame: first-frame calls of new behaviours, the physics steps that are due (each followed by its
    /// contact notifications), the interface, the per-frame steps, the due routines and tweens, destroys,
    /// a pending scene load, and one commit of the store's writes.
    /// </summary>
    public void Frame(float realDeltaSeconds)
    {
        float real = Math.Clamp(realDeltaSeconds, 0f, GameTime.MaxFrameTime);
        Time.frameCount++;
        Time.unscaledDeltaTime = real;
        Time.realtimeSinceStartupAsDouble += real;
        float dt = real * Time.effectiveTimeScale;
        Time.deltaTime = dt;
        Time.timeAsDouble += dt;
        Input.BeginFrame();

        var prof = Profile;
        long t = prof.Mark();
        Objects.RunStarts();
        prof.Add(FrameProfile.Phase.Starts, t);

        _accumulator += dt;
        int steps = 0;
        while (_accumulator >= GameTime.FixedStep - 1e-9 && steps < GameTime.MaxStepsPerFrame)
        {
            Time.inFixedTimeStep = true;
            t = prof.Mark();
            Objects.RunFixedUpdates();
            prof.Add(FrameProfile.Phase.FixedSteps, t);
            Physics.Step(GameTime.FixedStep);
            Time.inFixedTimeStep = false;
            Time.fixedStepCount++;
            _accumulator -= GameTime.FixedStep;
            steps++;
        }
        if (steps == GameTime.MaxStepsPerFrame && _accumulator > GameTime.FixedStep) _accumulator = GameTime.FixedStep;

        t = prof.Mark();
        Ui.Process(Input);
        prof.Add(FrameProfile.Phase.Interface, t);
        t = prof.Mark();
        Objects.RunUpdates();
        prof.Add(FrameProfile.Phase.Updates, t);
        t = prof.Mark();
        Routines.RunDue();
        prof.Add(FrameProfile.Phase.Routines, t);
        t = prof.Mark();
        Tweens.Update();
        prof.Add(FrameProfile.Phase.Tweens, t);
        t = prof.Mark();
        Objects.FlushDestroys();
        prof.Add(FrameProfile.Phase.Destroys, t);
        t = prof.Mark();
        Scenes.ApplyPendingLoad();
        prof.Add(FrameProfile.Phase.Loads, t);
        t = prof.Mark();
        Store.CommitFrame();
        prof.Add(FrameProfile.Phase.Commit, t);
        FrameEnded?.Invoke();
    }

    /// <summary>Loads a scene at once (start-up and tests); during play use <see cref="SceneManager.LoadScene(string)"/>.</summary>
    public void LoadSceneNow(string name) => Scenes.LoadNow(name);

    public void Destroy(GameObject obj, float delay = 0) => Objects.Destroy(obj, delay);

    /// <summary>The window went to the background (minimised, hidden) or came back.</summary>
    public void NotifyPause(bool paused) => Objects.Broadcast(b => b.OnApplicationPause(paused));

    /// <summary>The window lost or gained the input focus.</summary>
    public void NotifyFocus(bool focused) => Objects.Broadcast(b => b.OnApplicationFocus(focused));

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Physics.Release();
        Store.Dispose();
        Log.Dispose();
        Folder?.Dispose();
    }
}
