namespace TopBins.Services;

/// <summary>
/// The game's own ad network: it serves house ads that promote the game's modes, drawn by the game as a
/// full-window overlay with a countdown and a close button. It behaves like an outside ad SDK (a key,
/// initialisation, per-format load, is-ready and show, and notifications delivered later on the main thread),
/// so the ad manager is written against the shape such an SDK has.
/// </summary>
public sealed class HouseAdNetwork
{
    public const string NetworkName = "HouseAds";
    /// <summary>Seconds initialisation takes.</summary>
    const double InitSeconds = 0.3;

    readonly GameHost _host;
    readonly OutsideServices _services;
    string? _sdkKey;
    bool _initializing;
    HouseAdOverlay? _overlay;

    internal HouseAdNetwork(GameHost host, OutsideServices services)
    {
        _host = host;
        _services = services;
        Interstitial = new FullscreenAdFormat(this, "INTER", rewarded: false);
        Rewarded = new FullscreenAdFormat(this, "REWARDED", rewarded: true);
        AppOpen = new FullscreenAdFormat(this, "APPOPEN", rewarded: false);
    }

    public event Action<SdkConfiguration>? OnSdkInitializedEvent;

    public FullscreenAdFormat Interstitial { get; }
    public FullscreenAdFormat Rewarded { get; }
    public FullscreenAdFormat AppOpen { get; }
    /// <summary>The game shows no banners or medium rectangles; these carry their notifications for listeners.</summary>
    public AdFormatEvents Banner { get; } = new("BANNER");
    public AdFormatEvents MRec { get; } = new("MREC");

    public bool IsInitialized { get; private set; }
    /// <summary>A house ad covers the window.</summary>
    public bool IsShowing => _overlay != null && _overlay.IsOpen;
    public HouseAdOverlay? Overlay => _overlay;

    internal SdkMailbox Mailbox => _services.Mailbox;
    internal DeploymentSettings Settings => _services.Settings;

    public void SetSdkKey(string? key) => _sdkKey = key;

    /// <summary>Starts the network. A key that is not a valid SDK key keeps it off for the run (said once in the log).</summary>
    public void InitializeSdk()
    {
        if (IsInitialized || _initializing) return;
        if (!DeploymentSettings.IsValidSdkKey(_sdkKey))
        {
            _host.Log.Error($"House ads: the ad SDK key in {DeploymentSettings.FileName} is missing or is not {DeploymentSettings.SdkKeyLength} letters, digits or underscores; no ads this run.");
            return;
        }
        _initializing = true;
        Mailbox.Post(() =>
        {
            _initializing = false;
            IsInitialized = true;
            OnSdkInitializedEvent?.Invoke(new SdkConfiguration(true));
        }, InitSeconds);
    }

    internal AdInfo InfoFor(AdFormatEvents format, string unit) => new(unit, format.Format, NetworkName, "", 0.0);

    internal void Open(FullscreenAdFormat format, string unit, AdInfo info)
    {
        _overlay ??= HouseAdOverlay.Create(_host, this);
        _overlay.Open(format, unit, info, Settings.houseAdLengthSeconds);
        Mailbox.Post(() =>
        {
            format.RaiseDisplayed(unit, info);
            format.RaiseRevenuePaid(unit, info);
        });
    }

    /// <summary>The overlay closed: a rewarded ad watched to the end pays before it reports itself hidden.</summary>
    internal void Closed(FullscreenAdFormat format, string unit, AdInfo info, bool watchedToEnd)
    {
        Mailbox.Post(() =>
        {
            if (format.IsRewarded && watchedToEnd) format.RaiseReward(unit, new AdReward("", 0), info);
            format.RaiseHidden(unit, info);
        });
    }

    internal void Clicked(FullscreenAdFormat format, string unit, AdInfo info) =>
        Mailbox.Post(() => format.RaiseClicked(unit, info));
}
