using TopBins.Engine;

namespace TopBins;

/// <summary>Why an ad did not load or show; reported by name.</summary>
public enum AdErrorCode
{
    NoFill,
    InvalidAdUnitId,
    NotInitialized,
    AdNotReady,
    FullscreenAdAlreadyShowing,
    DisplayFailed,
}

public sealed record AdErrorInfo(AdErrorCode Code, string Message);

/// <summary>What the network says about an ad: the network that served it, its unit, its placement (the game
/// passes none) and the revenue it earned (house ads earn nothing).</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue);

public sealed record AdReward(string Label, int Amount);

public sealed record SdkConfiguration(bool IsSuccessfullyInitialized);

/// <summary>The notifications of one ad format. Handlers run on the main thread in a later frame.</summary>
public class AdFormatEvents
{
    public event Action<string, AdInfo> OnAdLoadedEvent;
    public event Action<string, AdErrorInfo> OnAdLoadFailedEvent;
    public event Action<string, AdInfo> OnAdDisplayedEvent;
    public event Action<string, AdErrorInfo, AdInfo> OnAdDisplayFailedEvent;
    public event Action<string, AdInfo> OnAdHiddenEvent;
    public event Action<string, AdInfo> OnAdClickedEvent;
    public event Action<string, AdInfo> OnAdRevenuePaidEvent;
    /// <summary>Rewarded ads only: the player watched to the end.</summary>
    public event Action<string, AdReward, AdInfo> OnAdReceivedRewardEvent;

    internal AdFormatEvents(string format) => Format = format;

    public string Format { get; }

    internal void RaiseLoaded(string unit, AdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);
    internal void RaiseLoadFailed(string unit, AdErrorInfo e) => OnAdLoadFailedEvent?.Invoke(unit, e);
    internal void RaiseDisplayed(string unit, AdInfo info) => OnAdDisplayedEvent?.Invoke(unit, info);
    internal void RaiseDisplayFailed(string unit, AdErrorInfo e, AdInfo info) => OnAdDisplayFailedEvent?.Invoke(unit, e, info);
    internal void RaiseHidden(string unit, AdInfo info) => OnAdHiddenEvent?.Invoke(unit, info);
    internal void RaiseClicked(string unit, AdInfo info) => OnAdClickedEvent?.Invoke(unit, info);
    internal void RaiseRevenuePaid(string unit, AdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);
    internal void RaiseReward(string unit, AdReward r, AdInfo info) => OnAdReceivedRewardEvent?.Invoke(unit, r, info);
}

/// <summary>A full-window format (app-open, interstitial, rewarded): load, is-ready, show.</summary>
public sealed class FullscreenAdFormat : AdFormatEvents
{
    readonly HouseAdNetwork _network;
    readonly Dictionary<string, UnitSlot> _units = new();

    sealed class UnitSlot
    {
        public bool loading, ready;
    }

    internal FullscreenAdFormat(HouseAdNetwork network, string format, bool rewarded) : base(format)
    {
        _network = network;
        IsRewarded = rewarded;
    }

    public bool IsRewarded { get; }

    UnitSlot Slot(string unit)
    {
        if (!_units.TryGetValue(unit ?? "", out var s)) _units[unit ?? ""] = s = new UnitSlot();
        return s;
    }

    /// <summary>Starts loading an ad into the unit; a unit that is loading or holds a ready ad ignores it.</summary>
    public void LoadAd(string unit)
    {
        var slot = Slot(unit);
        if (slot.loading || slot.ready) return;
        var mail = _network.Mailbox;
        if (!_network.IsInitialized)
        {
            mail.Post(() => RaiseLoadFailed(unit, new AdErrorInfo(AdErrorCode.NotInitialized, "the ad network is not initialised")));
            return;
        }
        slot.loading = true;
        var settings = _network.Settings;
        mail.Post(() =>
        {
            slot.loading = false;
            if (!DeploymentSettings.IsValidAdUnitId(unit))
                RaiseLoadFailed(unit, new AdErrorInfo(AdErrorCode.InvalidAdUnitId, $"\"{unit}\" is not an ad unit id"));
            else if (settings.houseAdLoadsFail)
                RaiseLoadFailed(unit, new AdErrorInfo(AdErrorCode.NoFill, "house ad loads are set to fail"));
            else
            {
                slot.ready = true;
                RaiseLoaded(unit, _network.InfoFor(this, unit));
            }
        }, settings.houseAdLoadSeconds);
    }

    public bool IsAdReady(string unit) => _network.IsInitialized && Slot(unit).ready;

    /// <summary>Shows the unit's ready ad over the whole window; a failure is reported as a display failure.</summary>
    public void ShowAd(string unit)
    {
        var info = _network.InfoFor(this, unit);
        AdErrorInfo error = null;
        var slot = Slot(unit);
        if (!_network.IsInitialized) error = new AdErrorInfo(AdErrorCode.NotInitialized, "the ad network is not initialised");
        else if (!slot.ready) error = new AdErrorInfo(AdErrorCode.AdNotReady, "no ad is loaded in this unit");
        else if (_network.IsShowing) error = new AdErrorInfo(AdErrorCode.FullscreenAdAlreadyShowing, "another ad is on screen");
        else if (_network.Settings.houseAdDisplaysFail)
        {
            slot.ready = false;
            error = new AdErrorInfo(AdErrorCode.DisplayFailed, "house ad displays are set to fail");
        }
        if (error != null)
        {
            _network.Mailbox.Post(() => RaiseDisplayFailed(unit, error, info));
            return;
        }
        slot.ready = false;
        _network.Open(this, unit, info);
    }
}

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
    string _sdkKey;
    bool _initializing;
    HouseAdOverlay _overlay;

    internal HouseAdNetwork(GameHost host, OutsideServices services)
    {
        _host = host;
        _services = services;
        Interstitial = new FullscreenAdFormat(this, "INTER", rewarded: false);
        Rewarded = new FullscreenAdFormat(this, "REWARDED", rewarded: true);
        AppOpen = new FullscreenAdFormat(this, "APPOPEN", rewarded: false);
    }

    public event Action<SdkConfiguration> OnSdkInitializedEvent;

    public FullscreenAdFormat Interstitial { get; }
    public FullscreenAdFormat Rewarded { get; }
    public FullscreenAdFormat AppOpen { get; }
    /// <summary>The game shows no banners or medium rectangles; these carry their notifications for listeners.</summary>
    public AdFormatEvents Banner { get; } = new("BANNER");
    public AdFormatEvents MRec { get; } = new("MREC");

    public bool IsInitialized { get; private set; }
    /// <summary>A house ad covers the window.</summary>
    public bool IsShowing => _overlay != null && _overlay.IsOpen;
    public HouseAdOverlay Overlay => _overlay;

    internal SdkMailbox Mailbox => _services.Mailbox;
    internal DeploymentSettings Settings => _services.Settings;

    public void SetSdkKey(string key) => _sdkKey = key;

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
