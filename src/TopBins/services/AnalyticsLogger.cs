/*
 * Turns each game event into a name with parameters and passes it to LogEvent, the single gate to
 * the analytics service. While isInited is false the gate adds events to offlineLogs; afterwards
 * it sends them directly. Start asks the service to check its dependencies and starts the flush
 * routine, and DependenciesChecked opens the gate on success. The queue built up until then leaves
 * on the next flush that finds a network, so a newer event can be sent before older queued ones.
 */
using System.Collections;
using System.Globalization;

namespace TopBins.Services;

/// <summary>
/// Sends the game's analytics events. Until the service has confirmed it is usable, events wait in memory in
/// the order they were made; the queue is sent 3 s after start and then every 10 s when the device has a
/// network. Once usable, the logger also starts the remote configuration client.
/// </summary>
public sealed class AnalyticsLogger : Singleton<AnalyticsLogger>
{
    /// <summary>Real seconds to the first flush of the queue, and between flushes. Real time: the queue is
    /// sent while a match is frozen too.</summary>
    public const float FirstFlushSeconds = 3f, FlushEverySeconds = 10f;

    /// <summary>
    /// Holds finished parameters, so a queued event keeps the time and scene of the moment it was
    /// made, not those of the flush.
    /// </summary>
    public readonly List<OfflineLog> offlineLogs = new();
    /// <summary>
    /// Decides between queueing and sending. DependenciesChecked sets it, and nothing in this class
    /// sets it back to false.
    /// </summary>
    public bool isInited;
    /// <summary>
    /// Starts as a failure value, so it does not read as Available before the check has answered.
    /// </summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    OutsideServices Outside => OutsideServices.Of(Host);
    AnalyticsService Service => Outside.Analytics;

    protected override void Start()
    {
        // The answer comes through the callback. The flush routine starts without waiting for it,
        // because SendOfflineLogs checks isInited itself.
        Service.CheckAndFixDependenciesAsync(DependenciesChecked);
        StartRoutine(nameof(SendOfflineLogs), FlushEvery());
    }

    void DependenciesChecked(DependencyStatus status)
    {
        dependencyStatus = status;
        // Any other status leaves isInited false: events go on collecting in memory and the remote
        // configuration is not started from here.
        if (status != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve all analytics dependencies: {status}");
            return;
        }
        // Set before Init runs, so an event logged during Init is sent directly instead of queued.
        isInited = true;
        // Skipped when there is no RemoteConfig service.
        ServiceOrNull<RemoteConfig>()?.Init();
    }

    /// <summary>
    /// Passes fall about 3, 13, 23 s after the start. The loop has no end of its own; once the gate
    /// is open and the queue is sent, later passes find it empty.
    /// </summary>
    IEnumerator FlushEvery()
    {
        yield return Wait.RealSeconds(FirstFlushSeconds);
        while (true)
        {
            SendOfflineLogs();
            yield return Wait.RealSeconds(FlushEverySeconds);
        }
    }

    public void SendOfflineLogs()
    {
        // If either condition fails the queue is left whole for the next pass.
        if (!Outside.Reachability.IsReachable || !isInited) return;
        foreach (var log in offlineLogs) Service.LogEvent(log.EventName, log.Parameters);
        // Cleared only after the loop, because changing a list while foreach walks it throws.
        offlineLogs.Clear();
    }

    /// <summary>
    /// Reachability is not checked here: once the service is usable, events are handed to it even
    /// without a network. Only the flush of the queue waits for one.
    /// </summary>
    void LogEvent(string name, params Parameter[] parameters)
    {
        if (isInited) Service.LogEvent(name, parameters);
        else offlineLogs.Add(new OfflineLog(name, parameters));
    }

    // The common parameters, taken when the event is made.
    Parameter DeviceId => new("deviceUniqueIdentifier", Outside.DeviceId);
    /// <summary>
    /// Ticks are units of 100 ns, so one second after the Unix epoch gives 10,000,000. A reader
    /// expecting seconds or milliseconds has to convert.
    /// </summary>
    Parameter TimeStamp => new("timeStamp", (Host.Clock.UtcNow - DateTime.UnixEpoch).Ticks);
    Parameter Game => new("game", Scenes.ActiveName);

    /// <summary>
    /// The invariant culture keeps the digits and sign the same on every device. Rates and ages
    /// pass through here and are sent as text, unlike the numeric count of LoadInterFail.
    /// </summary>
    static string InDecimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    // Events the ad manager sends.

    public void OnAdRevenuePaidEvent(string adUnitId, AdInfo impressionData) => LogEvent("ad_impression",
        new Parameter("ad_platform", Outside.Settings.adPlatform),
        new Parameter("ad_source", impressionData?.NetworkName ?? ""),
        new Parameter("ad_unit_name", impressionData?.AdUnitIdentifier ?? adUnitId ?? ""),
        new Parameter("ad_format", impressionData?.Placement ?? ""),
        new Parameter("value", impressionData?.Revenue ?? 0.0),
        new Parameter("currency", "USD"));

    public void ShowInter() => LogEvent("ad_inter_show", DeviceId, TimeStamp);
    public void ShowInterstitialSomeTime() => LogEvent("ad_inter_sometime", DeviceId, TimeStamp, Game);
    public void ShowInterstitialOpenAds() => LogEvent("ad_inter_show_open_ads", DeviceId, TimeStamp, Game);
    /// <summary>
    /// The count is the number of failed loads in a row including this one: 1 on the first failure,
    /// back to 1 on the first failure after a success.
    /// </summary>
    public void LoadInterFail(string errorCode, int count) =>
        LogEvent("ad_inter_loadfail", DeviceId, TimeStamp, new Parameter("errorCode", errorCode), new Parameter("count", (long)count));
    /// <summary>
    /// Sent when an interstitial was due and the network was reachable but no ad was ready; without
    /// a network InterNoInternet is sent instead. timeStart is seconds since the game started, not
    /// a clock time.
    /// </summary>
    public void InterstitialNotAvailable() =>
        LogEvent("ad_inter_unable_to_show", TimeStamp, new Parameter("timeStart", Time.realtimeSinceStartupAsDouble));
    public void InterNoInternet() => LogEvent("ad_inter_no_internet", DeviceId, TimeStamp);
    public void InterstitialShowFail(string errorCode) => LogEvent("ad_inter_showfail", DeviceId, TimeStamp, new Parameter("errorCode", errorCode));
    public void ShowInterComplete(string network) => LogEvent("ad_inter_complete", DeviceId, TimeStamp, new Parameter("network", network));
    public void ShowInterInGame() => LogEvent("ad_inter_ingame", DeviceId, TimeStamp);
    public void LoadRewardFail(string errorCode) => LogEvent("ad_reward_load_fail", DeviceId, TimeStamp, new Parameter("errorCode", errorCode));
    public void ShowRewardFail(string errorCode) => LogEvent("ad_reward_show_fail", DeviceId, TimeStamp, new Parameter("errorCode", errorCode));
    public void ShowReward(string network) => LogEvent("ad_reward_show", DeviceId, TimeStamp, new Parameter("network", network));
    /// <summary>
    /// Sent when the reward is earned, so an ad closed early yields ad_reward_show without this
    /// event.
    /// </summary>
    public void ShowRewardComplete(string network) => LogEvent("ad_reward_complete", DeviceId, TimeStamp, new Parameter("network", network));

    // Further events on offer.

    public void OpenItemAds(string name) => LogEvent("open_item_ads", DeviceId, TimeStamp, new Parameter("item_name", name));
    /// <summary>
    /// A null or empty error is reported as "Success", so callers leave the argument out when the
    /// save worked.
    /// </summary>
    public void SaveScreenShoot(string? error = null) =>
        LogEvent("save_screen_shoot", DeviceId, TimeStamp, new Parameter("error_save", string.IsNullOrEmpty(error) ? "Success" : error), Game);
    public void PlayGame() => LogEvent("play_game", DeviceId, TimeStamp, Game);
    public void RateGame(int rate) => LogEvent("rate_store", DeviceId, TimeStamp, Game, new Parameter("rate", InDecimal(rate)));
    public void ShowInterstitialOpenGame() => LogEvent("ad_inter_show_open_game", DeviceId, TimeStamp, Game);
    public void ShowInterAdmobFirstOpen() => LogEvent("ad_inter_firstopen", DeviceId, TimeStamp);
    public void ShowFailInterAdmobFirstOpen() => LogEvent("ad_inter_firstopen_fail", DeviceId, TimeStamp);
    public void ShowInterReward() => LogEvent("ad_inter_reward_show", DeviceId, TimeStamp);
    public void ShowInterRewardInGame() => LogEvent("ad_inter_reward_ingame", DeviceId, TimeStamp);
    public void RewardNotReady() => LogEvent("ad_reward_unable_to_show", DeviceId, TimeStamp);
    public void ShowOpenAdsAdmob() => LogEvent("ad_openads_admob", DeviceId, TimeStamp);
    public void ShowOpenFail() => LogEvent("ad_openads_fail", DeviceId, TimeStamp);
    public void ShowOpenAds(string networkType) => LogEvent("ad_openads", DeviceId, TimeStamp, new Parameter("networkType", networkType));
    public void ShowOpenAdsFirstOpen() => LogEvent("ad_openads_first_max", DeviceId, TimeStamp);
    public void SelectAge(int age) => LogEvent("select_age", DeviceId, TimeStamp, new Parameter("age", InDecimal(age)));
    /// <summary>
    /// The flag is sent as the text "1" or "0", not as a Boolean.
    /// </summary>
    public void ShowInterAdmob(bool isBeforeSelectAge) =>
        LogEvent("ad_show_inter_admob_time", DeviceId, TimeStamp, new Parameter("isbeforeselect", isBeforeSelectAge ? "1" : "0"));

    public void InterAdmobLoadedTime(double time)
    {
        Log.Info("Time inter admobloaded:" + time.ToString(CultureInfo.InvariantCulture));
        // The event carries the number itself; only the log line above turns it into text.
        LogEvent("ad_inter_admob_loaded", DeviceId, TimeStamp, new Parameter("time", time));
    }

    public void UnlockByAds() => LogEvent("ad_reward_unlock_ads", DeviceId, TimeStamp);

    /// <summary>
    /// The active scene's name is sent as the content type, so the same id chosen in two scenes can
    /// be told apart.
    /// </summary>
    public void SelectContent(string contentId) => LogEvent(AnalyticsService.EventSelectContent,
        new Parameter(AnalyticsService.ParameterItemId, contentId), new Parameter(AnalyticsService.ParameterContentType, Scenes.ActiveName));
    public void SelectListItem(string listId) => LogEvent(AnalyticsService.EventViewItemList, new Parameter(AnalyticsService.ParameterItemListId, listId));
    public void SelectItem(string item) => LogEvent(AnalyticsService.EventViewItem, new Parameter(AnalyticsService.ParameterItemId, item));
}
