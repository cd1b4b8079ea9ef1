/*
 * Tracks for each ad unit whether an ad is loading or ready, and turns load and show requests into
 * events. LoadAd marks the unit ready after a delay, and ShowAd uses that ad up and has the
 * network open it. Outcomes reach listeners through the network's mailbox, not from inside the
 * calling method.
 */
namespace TopBins.Services;

/// <summary>A full-window format (app-open, interstitial, rewarded): load, is-ready, show.</summary>
public sealed class FullscreenAdFormat : AdFormatEvents
{
    readonly HouseAdNetwork _network;
    readonly Dictionary<string, UnitSlot> _units = new();

    /// <summary>
    /// At most one flag is set: loading is cleared before ready is set, and LoadAd ignores a unit
    /// with either.
    /// </summary>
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
        // A null unit shares the empty string's slot, because a dictionary refuses null keys.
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
            // The slot stays untouched, so the same unit can load once the network is initialised.
            mail.Post(() => RaiseLoadFailed(unit, new AdErrorInfo(AdErrorCode.NotInitialized, "the ad network is not initialised")));
            return;
        }
        slot.loading = true;
        var settings = _network.Settings;
        mail.Post(() =>
        {
            // Cleared before any event is raised, so a failure handler can call LoadAd again
            // without being ignored.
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
        AdErrorInfo? error = null;
        var slot = Slot(unit);
        if (!_network.IsInitialized) error = new AdErrorInfo(AdErrorCode.NotInitialized, "the ad network is not initialised");
        else if (!slot.ready) error = new AdErrorInfo(AdErrorCode.AdNotReady, "no ad is loaded in this unit");
        else if (_network.IsShowing) error = new AdErrorInfo(AdErrorCode.FullscreenAdAlreadyShowing, "another ad is on screen");
        else if (_network.Settings.houseAdDisplaysFail)
        {
            // This failure uses the ad up, so the unit must load again; the other errors leave the
            // slot as it was.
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
