/*
 * Keeps ads in supply and clears up after each one shown. Once the SDK is initialised, the three
 * Initialize methods subscribe handlers per format and request a first ad. From then on a closed
 * or failed ad requests its successor, and failed interstitial and rewarded loads retry after a
 * growing delay. The handlers share isShowAds, which holds back the resume ad, lastAdTime, which
 * paces interstitials, and the callbacks the Show methods leave behind.
 */
namespace TopBins.Services;

// What the ad manager does with each notification of the ad network. They arrive on the main thread in a
// later frame than the call that caused them.
public sealed partial class AdsManager
{
    /// <summary>
    /// Run this once per network object: a second call would add a second set of handlers, and each
    /// notification would then be handled twice.
    /// </summary>
    void InitializeAppOpenAds()
    {
        var f = Network.AppOpen;
        f.OnAdHiddenEvent += OnAppOpenHiddenEvent;
        f.OnAdLoadedEvent += (_, _) => Log.Info("OnAppOpenLoadedEvent........");
        // A failed app-open load is only logged, with no timed retry. The next request comes from
        // ShowOpenAdIfReady, when the window returns and no app-open ad is ready.
        f.OnAdLoadFailedEvent += (_, _) => Log.Info("OnAppOpenLoadFailEvent........");
        f.OnAdDisplayFailedEvent += OnAppOpenDisplayFailedEvent;
        f.LoadAd(AppOpenUnit);
    }

    void InitializeInterstitialAds()
    {
        var f = Network.Interstitial;
        f.OnAdLoadedEvent += OnInterstitialLoadedEvent;
        f.OnAdLoadFailedEvent += OnInterstitialLoadFailedEvent;
        f.OnAdDisplayFailedEvent += OnInterstitialDisplayFailedEvent;
        f.OnAdHiddenEvent += OnInterstitialHiddenEvent;
        f.OnAdDisplayedEvent += (_, _) => Log.Info(">>>>OnInterstialOpenEvent.Set isShowAds true");
        f.LoadAd(InterstitialUnit);
    }

    void InitializeRewardedAds()
    {
        var f = Network.Rewarded;
        f.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        f.OnAdLoadFailedEvent += OnRewardedAdLoadFailedEvent;
        f.OnAdDisplayFailedEvent += OnRewardedAdDisplayFailedEvent;
        f.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        f.OnAdClickedEvent += (_, _) => Log.Info("Rewarded ad clicked");
        f.OnAdHiddenEvent += OnRewardedAdHiddenEvent;
        f.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        f.OnAdRevenuePaidEvent += (_, _) => Log.Info("Rewarded ad revenue paid");
        f.LoadAd(RewardedUnit);
    }

    void OnAppOpenHiddenEvent(string unit, AdInfo info)
    {
        // Resumed shows an ad only while this is false, so each way an ad can end has to clear it.
        isShowAds = false;
        Network.AppOpen.LoadAd(AppOpenUnit);
    }

    // An app-open ad that fails to show must not leave the resume ad blocked for the rest of the run.
    void OnAppOpenDisplayFailedEvent(string unit, AdErrorInfo error, AdInfo info)
    {
        isShowAds = false;
        Log.Info("App open ad failed to display with error code: " + error.Code);
        Network.AppOpen.LoadAd(AppOpenUnit);
    }

    void OnInterstitialLoadedEvent(string unit, AdInfo info)
    {
        Log.Info("Interstitial loaded");
        // A successful load ends the run of failures, so the next failure waits 2 s again.
        interstitialRetryAttempt = 0;
    }

    void OnInterstitialLoadFailedEvent(string unit, AdErrorInfo error)
    {
        // Counted before the delay is worked out, so the first failure gives 2^1 = 2 s, the second
        // 4 s, and the sixth and later ones 64 s.
        interstitialRetryAttempt++;
        float delay = RetryDelay(interstitialRetryAttempt);
        Log.Info("Interstitial failed to load with error code: " + error.Code);
        // The unit id is read when the wait ends, not when the load failed.
        StartRoutine(LoadAfter(delay, () => Network.Interstitial.LoadAd(InterstitialUnit)));
        Analytics?.LoadInterFail(error.Code.ToString(), interstitialRetryAttempt);
    }

    void OnInterstitialDisplayFailedEvent(string unit, AdErrorInfo error, AdInfo info)
    {
        isShowAds = false;
        Log.Info("Interstitial failed to display with error code: " + error.Code);
        // Sets normal speed outright; it does not bring back whatever scale was in force before
        // the ad.
        Time.timeScale = 1;
        // The screen that asked for the ad is waiting on this callback to continue, so it must run
        // on failure as well. lastAdTime stays as it was, since no ad was seen.
        RunInterstitialCompletion();
        Network.Interstitial.LoadAd(InterstitialUnit);
        Analytics?.InterstitialShowFail(error.Code.ToString());
    }

    void OnInterstitialHiddenEvent(string unit, AdInfo info)
    {
        Time.timeScale = 1;
        isShowAds = false;
        Log.Info("Interstitial dismissed");
        // Restarts the pause before the completion runs. With a positive InterstitialAdDuration, a
        // completion that asks for another paced interstitial therefore gets its own callback at
        // once instead of a second ad.
        lastAdTime = Now;
        Network.Interstitial.LoadAd(InterstitialUnit);
        RunInterstitialCompletion();
        OnInterstitialClose?.Invoke();
        Analytics?.ShowInterComplete(info.NetworkName);
        UpdateAdsCount();
    }

    // A completion belongs to the ad it was registered for: once it has run it is cleared, so an ad shown later
    // by another operation never runs it again. It is cleared before it runs, as it may register the next one.
    void RunInterstitialCompletion()
    {
        // Null when the ad came from a Show method that registers no completion; then nothing
        // runs.
        var complete = onInterstitialComplete;
        onInterstitialComplete = null;
        complete?.Invoke();
    }

    void OnRewardedAdLoadedEvent(string unit, AdInfo info)
    {
        Log.Info("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    void OnRewardedAdLoadFailedEvent(string unit, AdErrorInfo error)
    {
        // Counted separately from interstitial failures, so trouble with one format does not
        // lengthen the other's delay.
        rewardedRetryAttempt++;
        float delay = RetryDelay(rewardedRetryAttempt);
        Log.Info("Rewarded ad failed to load with error code: " + error.Code);
        StartRoutine(LoadAfter(delay, () => Network.Rewarded.LoadAd(RewardedUnit)));
        Analytics?.LoadRewardFail(error.Code.ToString());
    }

    void OnRewardedAdDisplayedEvent(string unit, AdInfo info)
    {
        Log.Info("Rewarded ad displayed");
        Analytics?.ShowReward(info.NetworkName);
    }

    void OnRewardedAdDisplayFailedEvent(string unit, AdErrorInfo error, AdInfo info)
    {
        isShowAds = false;
        Log.Info("Rewarded ad failed to display with error code: " + error.Code);
        // No reward callback runs here, so an ad that could not be shown grants nothing.
        Network.Rewarded.LoadAd(RewardedUnit);
        Analytics?.ShowRewardFail(error.Code.ToString());
    }

    void OnRewardedAdReceivedRewardEvent(string unit, AdReward reward, AdInfo info)
    {
        isShowAds = false;
        Log.Info("Rewarded ad received reward");
        // Null after ShowRewardedAd, which grants nothing; after ShowReward it leads to RewardOK.
        onRewardComplete?.Invoke(true);
        Analytics?.ShowRewardComplete(info.NetworkName);
        // Rewarded ads are counted here and not on closing, so one closed before the reward does
        // not add to the total.
        UpdateAdsCount();
    }

    void OnRewardedAdHiddenEvent(string unit, AdInfo info)
    {
        isShowAds = false;
        Log.Info("Rewarded ad dismissed");
        // Closing restarts the interstitial pause whether or not the reward was earned.
        lastAdTime = Now;
        Network.Rewarded.LoadAd(RewardedUnit);
    }
}
