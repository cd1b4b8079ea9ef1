using System.Net.NetworkInformation;
using TopBins.Engine;

namespace TopBins;

/// <summary>
/// The desktop stand-ins for the outside services a game host talks to: the house ad network, the analytics
/// service, the remote configuration service, plus the install id, network reachability and the deployment
/// settings they share. One set per host; tests may replace <see cref="Reachability"/> and <see cref="Settings"/>
/// before the services first run.
/// </summary>
public sealed class OutsideServices
{
    GameHost _host;
    DeploymentSettings _settings;
    string _deviceId;
    SdkMailbox _mailbox;
    HouseAdNetwork _ads;
    AnalyticsService _analytics;
    RemoteConfigService _remoteConfig;

    public static OutsideServices Of(GameHost host)
    {
        var s = Instances.Of(host).Data<OutsideServices>();
        s._host ??= host;
        return s;
    }

    public DeploymentSettings Settings
    {
        get => _settings ??= DeploymentSettings.Load(_host.Options.DataDir, _host.Log, _host.Clock.Now);
        set => _settings = value;
    }

    public INetworkReachability Reachability { get; set; } = new OsNetworkReachability();

    /// <summary>The install id reported as the device's unique identifier.</summary>
    public string DeviceId => _deviceId ??= InstallId.LoadOrCreate(_host.Options.DataDir, _host.Log);

    public SdkMailbox Mailbox => _mailbox ??= new SdkMailbox(_host);
    public HouseAdNetwork Ads => _ads ??= new HouseAdNetwork(_host, this);
    public AnalyticsService Analytics => _analytics ??= new AnalyticsService(_host, this);
    public RemoteConfigService RemoteConfig => _remoteConfig ??= new RemoteConfigService(_host, this);

    /// <summary>A file of the data folder, or null when the host keeps everything in memory.</summary>
    public string DataFile(string name) =>
        _host.Options.DataDir == null ? null : Path.Combine(_host.Options.DataDir, name);
}

/// <summary>Whether the device can reach a network.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}

/// <summary>Reachability as the operating system sees it: some network interface other than loopback is up.</summary>
public sealed class OsNetworkReachability : INetworkReachability
{
    public bool IsReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                    n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }
}

/// <summary>A reachability that says what it is told (tests, and runs that want to act offline).</summary>
public sealed class FixedReachability(bool reachable) : INetworkReachability
{
    public bool IsReachable { get; set; } = reachable;
}

/// <summary>
/// A random id made once per install and kept in the data folder. It identifies the install to analytics;
/// it is no hardware or machine id, and a new data folder gets a new one.
/// </summary>
public static class InstallId
{
    public const string FileName = "install-id";
    /// <summary>An id is 32 hex digits and a line end; anything much longer is not one.</summary>
    const int MaxBytes = 1024;

    public static string LoadOrCreate(string dataDir, GameLog log)
    {
        if (dataDir == null) return Guid.NewGuid().ToString("N");
        string path = Path.Combine(dataDir, FileName);
        var file = SmallFile.Read(path, MaxBytes);
        if (file.Ok && Guid.TryParseExact(file.Text.Trim(), "N", out var kept))
        {
            PrivateFiles.MakePrivate(path);
            return kept.ToString("N");
        }
        if (file.Outcome != SmallFile.Outcome.Missing) log.Warning($"{FileName} holds no install id ({file.Problem ?? "not one id"}); a new one is made.");
        string id = Guid.NewGuid().ToString("N");
        try
        {
            PrivateFiles.WriteAtomically(path, id + Environment.NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName} could not be written ({PrivateFiles.Reason(e, path)}); the install id lasts for this run only.");
        }
        return id;
    }
}

/// <summary>
/// How the outside services answer: every notification is posted here and delivered on the main thread by
/// the pump's per-frame step, never inside the call that caused it and never in the frame it was posted.
/// Delays count real time, so a frozen match does not hold up an ad load or an analytics check.
/// </summary>
public sealed class SdkMailbox
{
    readonly GameHost _host;
    readonly List<Letter> _letters = new();
    long _posted;
    bool _pumpMade;

    readonly record struct Letter(long seq, long frame, double due, Action deliver);

    internal SdkMailbox(GameHost host) => _host = host;

    public int Waiting => _letters.Count;

    public void Post(Action deliver, double delaySeconds = 0)
    {
        EnsurePump();
        _letters.Add(new Letter(_posted++, _host.Time.frameCount, _host.Time.realtimeSinceStartupAsDouble + delaySeconds, deliver));
    }

    void EnsurePump()
    {
        if (_pumpMade) return;
        _pumpMade = true;
        var o = new GameObject(_host, "(outside services)");
        o.AddComponent<SdkPump>().mailbox = this;
        _host.Scenes.DontDestroyOnLoad(o);
    }

    /// <summary>Delivers the letters that are due, oldest due time first. Letters posted while delivering wait
    /// for a later frame.</summary>
    internal void Deliver()
    {
        long frame = _host.Time.frameCount;
        double now = _host.Time.realtimeSinceStartupAsDouble + 1e-6;
        var due = _letters.Where(l => l.frame < frame && l.due <= now).OrderBy(l => l.due).ThenBy(l => l.seq).ToList();
        if (due.Count == 0) return;
        foreach (var l in due) _letters.Remove(l);
        foreach (var l in due) l.deliver();
    }
}

/// <summary>Drains the outside services' mailbox once a frame, on a kept object.</summary>
public sealed class SdkPump : Behaviour
{
    internal SdkMailbox mailbox;
    protected override void Update() => mailbox?.Deliver();
}
