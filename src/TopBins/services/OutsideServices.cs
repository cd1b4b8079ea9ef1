using TopBins.Engine;

namespace TopBins.Services;

/// <summary>
/// The desktop stand-ins for the outside services a game host talks to: the house ad network, the analytics
/// service, the remote configuration service, plus the install id, network reachability and the deployment
/// settings they share. One set per host; tests may replace <see cref="Reachability"/> and <see cref="Settings"/>
/// before the services first run.
/// </summary>
public sealed class OutsideServices
{
    GameHost? _host;
    // Set by Of(), the only way to reach the services.
    GameHost Host => _host ?? throw new InvalidOperationException("outside services reached without their host");
    DeploymentSettings? _settings;
    string? _deviceId;
    SdkMailbox? _mailbox;
    HouseAdNetwork? _ads;
    AnalyticsService? _analytics;
    RemoteConfigService? _remoteConfig;

    public static OutsideServices Of(GameHost host)
    {
        var s = Instances.Of(host).Data<OutsideServices>();
        s._host ??= host;
        return s;
    }

    public DeploymentSettings Settings
    {
        get => _settings ??= DeploymentSettings.Load(Host.Options.DataDir, Host.Log, Host.Clock.Now);
        set => _settings = value;
    }

    public INetworkReachability Reachability { get; set; } = new OsNetworkReachability();

    /// <summary>A fixed answer for reading the remote configuration file (a playback gives the recorded run's);
    /// null reads the file.</summary>
    public SmallFile.Result? RemoteConfigFile { get; set; }

    /// <summary>The install id reported as the device's unique identifier.</summary>
    public string DeviceId => _deviceId ??= InstallId.LoadOrCreate(Host.Options.DataDir, Host.Log);

    public SdkMailbox Mailbox => _mailbox ??= new SdkMailbox(Host);
    public HouseAdNetwork Ads => _ads ??= new HouseAdNetwork(Host, this);
    public AnalyticsService Analytics => _analytics ??= new AnalyticsService(Host, this);
    public RemoteConfigService RemoteConfig => _remoteConfig ??= new RemoteConfigService(Host, this);

    /// <summary>A file of the data folder, or null when the host keeps everything in memory.</summary>
    public string? DataFile(string name) =>
        Host.Options.DataDir == null ? null : Path.Combine(Host.Options.DataDir, name);
}
