/*
 * Carries what happens to the ads of one format from the code that runs them to its listeners.
 * AdsManager subscribes to the events, and code inside this assembly fires them through the
 * matching Raise methods. Each Raise method calls the handlers directly, before it returns, so the
 * later frame promised to listeners is up to whoever calls it.
 */
namespace TopBins.Services;

/// <summary>The notifications of one ad format. Handlers run on the main thread in a later frame.</summary>
public class AdFormatEvents
{
    public event Action<string, AdInfo>? OnAdLoadedEvent;
    public event Action<string, AdErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string, AdInfo>? OnAdDisplayedEvent;
    public event Action<string, AdErrorInfo, AdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, AdInfo>? OnAdHiddenEvent;
    public event Action<string, AdInfo>? OnAdClickedEvent;
    /// <summary>
    /// AdsManager subscribes to this on five formats in Awake, so revenue reports reach analytics
    /// whichever screen showed the ad.
    /// </summary>
    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;
    /// <summary>Rewarded ads only: the player watched to the end.</summary>
    public event Action<string, AdReward, AdInfo>? OnAdReceivedRewardEvent;

    internal AdFormatEvents(string format) => Format = format;

    public string Format { get; }

    /// <summary>
    /// With no subscriber the event is null and raising it does nothing.
    /// </summary>
    internal void RaiseLoaded(string unit, AdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);
    internal void RaiseLoadFailed(string unit, AdErrorInfo e) => OnAdLoadFailedEvent?.Invoke(unit, e);
    internal void RaiseDisplayed(string unit, AdInfo info) => OnAdDisplayedEvent?.Invoke(unit, info);
    internal void RaiseDisplayFailed(string unit, AdErrorInfo e, AdInfo info) => OnAdDisplayFailedEvent?.Invoke(unit, e, info);
    internal void RaiseHidden(string unit, AdInfo info) => OnAdHiddenEvent?.Invoke(unit, info);
    internal void RaiseClicked(string unit, AdInfo info) => OnAdClickedEvent?.Invoke(unit, info);
    internal void RaiseRevenuePaid(string unit, AdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);
    internal void RaiseReward(string unit, AdReward r, AdInfo info) => OnAdReceivedRewardEvent?.Invoke(unit, r, info);
}
