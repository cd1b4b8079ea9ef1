using System.Text.Json;

using TopBins.Services;
namespace TopBins.Tests;

/// <summary>
/// A game host on a fresh data folder for the service tests: settings.json written first (with the changes a
/// test asks for), a known local clock, a network the test controls, and readers for analytics.jsonl.
/// </summary>
public sealed class ServicesGame : IDisposable
{
    public static readonly DateTime Today = new(2026, 5, 10, 12, 0, 0, DateTimeKind.Local);

    readonly TestGame _game;

    /// <param name="settingsFile">The text of settings.json in place of fresh settings; "" writes no file.</param>
    /// <param name="dataFolder">Puts more files in the data folder before the game starts.</param>
    public ServicesGame(Action<DeploymentSettings>? settings = null, string? remoteConfig = null, bool network = true,
        Action<SettingsStore>? store = null, Action<CrossSceneState>? state = null, string? settingsFile = null,
        Action<string>? dataFolder = null)
    {
        var s = DeploymentSettings.Fresh();
        settings?.Invoke(s);
        settingsFile ??= s.ToJson();
        if (settingsFile.Length > 0) File.WriteAllText(SettingsPath, settingsFile);
        if (remoteConfig != null) File.WriteAllText(Path.Combine(DataDir, "remote-config.json"), remoteConfig);
        dataFolder?.Invoke(DataDir);
        _game = new TestGame(dataDir: DataDir, setup: state);
        Host.Clock.Set(Today);
        Network = new FixedReachability(network);
        Outside.Reachability = Network;
        store?.Invoke(Host.Store);
    }

    readonly TempFolder _folder = new("topbins-test-");
    public string DataDir => _folder.Path;
    public string SettingsPath => Path.Combine(DataDir, DeploymentSettings.FileName);
    public GameHost Host => _game.Host;
    public TestGame Game => _game;
    public SettingsStore Store => Host.Store;
    public GameLog Log => Host.Log;
    public FixedReachability Network { get; }
    public OutsideServices Outside => OutsideServices.Of(Host);
    public AdsManager Ads => Instances.Of(Host).Service<AdsManager>().NotNull();
    public AnalyticsLogger Analytics => Instances.Of(Host).Service<AnalyticsLogger>().NotNull();
    public HouseAdOverlay Overlay => Outside.Ads.Overlay.NotNull();
    public bool AdOnScreen => Outside.Ads.IsShowing;
    public double RealTime => Host.Time.realtimeSinceStartupAsDouble;

    /// <summary>Loads a plain scene and starts the ad manager and the analytics logger in it.</summary>
    public ServicesGame WithServicesIn(string scene = "Menu")
    {
        Host.LoadSceneNow(scene);
        Ads.Init();
        Analytics.Init();
        return this;
    }

    /// <summary>Starts the services and runs until an interstitial, a rewarded and an app-open ad are loaded.</summary>
    public ServicesGame WithAdsLoaded(string scene = "Menu")
    {
        WithServicesIn(scene);
        Until(() => Ads.IsInterstitialAvailable() && Ads.IsRewardAvailable() && Ads.IsOpenAdsReady(), 10, "the ads to load");
        return this;
    }

    public void Frames(int n) => _game.Frames(n);

    /// <summary>Runs frames of 1/60 s until this much real time has passed.</summary>
    public void Seconds(double s)
    {
        double end = RealTime + s - 1e-9;
        while (RealTime < end) Host.Frame(TestGame.Frame);
    }

    public void Until(Func<bool> condition, double maxSeconds, string what) => _game.Until(condition, maxSeconds, what);

    public void ClickButton(string name) => _game.Click(name);

    public void Press(Key key) => _game.Press(key);

    public sealed record Event(string Name, List<(string? name, string? type, JsonElement value)> Parameters)
    {
        public JsonElement this[string p] => Parameters.First(x => x.name == p).value;
        public string Signature => string.Join(",", Parameters.Select(x => $"{x.name}:{x.type}"));
    }

    /// <summary>The events in analytics.jsonl, in file order.</summary>
    public List<Event> Events()
    {
        string path = Path.Combine(DataDir, AnalyticsService.FileName);
        if (!File.Exists(path)) return new();
        return File.ReadAllLines(path).Where(l => l.Length > 0).Select(l =>
        {
            using var doc = JsonDocument.Parse(l);
            var ps = doc.RootElement.GetProperty("parameters").EnumerateArray()
                .Select(p => (p.GetProperty("name").GetString(), p.GetProperty("type").GetString(), p.GetProperty("value").Clone())).ToList();
            return new Event(doc.RootElement.GetProperty("event").GetString().NotNull(), ps);
        }).ToList();
    }

    public List<Event> Events(string name) => Events().Where(e => e.Name == name).ToList();

    public int LogCount(string fragment) => Log.Recent.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        _game.Dispose();
        _folder.Dispose();
    }
}
