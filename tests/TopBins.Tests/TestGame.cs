using TopBins.Services;

namespace TopBins.Tests;

/// <summary>A game host for one test: the real scene list (and the scenes of any modes the test adds), the store
/// in memory (or in a folder), 1/60 s frames, a clock that starts at a fixed local time, and no network unless the
/// test gives it one.</summary>
public sealed class TestGame : IDisposable
{
    public const float Frame = 1f / 60f;
    /// <summary>The local time every test's clock starts at, unless the test sets another.</summary>
    public static readonly DateTime Now = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Local);

    public TestGame(int seed = 1, string? dataDir = null, Action<CrossSceneState>? setup = null, string? scene = null, DateTime? clock = null, ModeTable? modes = null)
    {
        Host = TopBinsGame.CreateHost(new HostOptions { Seed = seed, DataDir = dataDir, EchoLog = false, ClockStart = clock ?? Now }, modes);
        OutsideServices.Of(Host).Reachability = new FixedReachability(false);
        setup?.Invoke(State);
        if (scene != null) Host.LoadSceneNow(scene);
    }

    public GameHost Host { get; }
    public CrossSceneState State => Instances.Of(Host).State;
    public SettingsStore Store => Host.Store;
    /// <summary>The live instance of a controller, or null when the scene has none.</summary>
    public T? Find<T>() where T : Component => Instances.Of(Host).Get<T>();

    /// <summary>The live instance of a controller; a test that asks for one the scene does not have fails here.</summary>
    public T Get<T>() where T : Component =>
        Instances.Of(Host).Get<T>() ?? throw new Xunit.Sdk.XunitException($"no live {typeof(T).Name} in scene {Host.Scenes.ActiveName}");

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Host.Frame(Frame);
    }

    /// <summary>Runs frames until this much game time has passed.</summary>
    public void Seconds(double s)
    {
        double end = Host.Time.timeAsDouble + s - 1e-9;
        while (Host.Time.timeAsDouble < end)
        {
            double before = Host.Time.timeAsDouble;
            Host.Frame(Frame);
            if (Host.Time.timeAsDouble <= before)
                throw new Xunit.Sdk.XunitException($"waited for {s} s of game time, but game time stands still (time scale {Host.Time.timeScale}, held: {Host.Time.IsHeld})");
        }
    }

    /// <summary>Runs frames until the condition holds; fails the test after the given game seconds.</summary>
    public void Until(Func<bool> condition, double maxSeconds, string what)
    {
        double end = Host.Time.realtimeSinceStartupAsDouble + maxSeconds;
        while (!condition())
        {
            if (Host.Time.realtimeSinceStartupAsDouble > end) throw new Xunit.Sdk.XunitException($"timed out waiting for {what}");
            Host.Frame(Frame);
        }
    }

    /// <summary>Clicks the one visible button with this id or handler name, then plays the frames given (a scene the
    /// click loads is active after one). Fails naming the visible buttons when there is none, or more than one.</summary>
    public void Click(string id, int frames = 1)
    {
        var found = Host.Ui.FindButtons(id);
        if (found.Count != 1)
        {
            var visible = Host.Ui.DrawOrder().Select(r => r.GetComponent<UiButton>()).Where(b => b != null).Select(b => b.NotNull().DisplayName);
            throw new Xunit.Sdk.XunitException($"{found.Count} visible buttons {id} in {Host.Scenes.ActiveName}, where one was expected (visible: {string.Join(", ", visible)})");
        }
        Host.Ui.ScriptClick(found[0]);
        Frames(frames);
    }

    /// <summary>Presses a key for one frame and lets it go for one.</summary>
    public void Press(Key key)
    {
        Host.Input.SetKey(key, true);
        Frames(1);
        Host.Input.SetKey(key, false);
        Frames(1);
    }

    public void Dispose() => Host.Dispose();
}
