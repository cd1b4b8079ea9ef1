using System.Collections;

namespace TopBins.Services;

/// <summary>
/// The one place where the game shows advertisements: the app-open ad (at start-up and when the window comes
/// back from the background), paced interstitials between screens and rewarded ads on the player's request,
/// whose reward is granted by the active scene and the purpose the requesting screen set. It forwards every
/// revenue report to analytics and counts completed ads in the store. Kept across scene loads.
/// </summary>
public sealed partial class AdsManager : Singleton<AdsManager>
{
    /// <summary>The load retry waits 2^attempt seconds, capped at 2^6 = 64 s; real time, so the retries go
    /// on while a match is frozen.</summary>
    public const int MaxRetryExponent = 6;
    const string TimeFormat = "HH:mm:ss";

    DateTime _lastTimeShowAds;
    bool _wentToBackground;

    public bool isShowAds;
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int AdsCount;
    /// <summary>The purpose of the next rewarded ad; each requesting button sets it (it is not cleared after use).</summary>
    public string mode_show_ful_reward = "";
    public Action? onInterstitialComplete;
    public Action<bool>? onRewardComplete;
    /// <summary>Raised after every interstitial is closed.</summary>
    public event Action? OnInterstitialClose;

    /// <summary>Local time of the last pacing reset: creation, and each close of an interstitial or rewarded ad.</summary>
    public DateTime lastAdTime
    {
        get => _lastTimeShowAds;
        set
        {
            _lastTimeShowAds = value;
            Log.Info(">>>>>>>Set lastAdTime......." + value.ToString(TimeFormat));
        }
    }

    OutsideServices Outside => OutsideServices.Of(Host);
    HouseAdNetwork Network => Outside.Ads;
    DeploymentSettings Settings => Outside.Settings;
    GameConfig Config => GameConfig.Of(Host);
    AnalyticsLogger Analytics => Service<AnalyticsLogger>();
    DateTime Now => Host.Clock.Now;
    string InterstitialUnit => Settings.interstitialAdUnitId;
    string RewardedUnit => Settings.rewardedAdUnitId;
    string AppOpenUnit => Settings.appOpenAdUnitId;

    protected override void Awake()
    {
        // No paced interstitial during the first InterstitialAdDuration seconds of a run.
        lastAdTime = Now;
        Log.Info("Start AdsManager..........." + Now.ToString(TimeFormat));
        var n = Network;
        foreach (var format in new AdFormatEvents[] { n.Interstitial, n.Rewarded, n.Banner, n.MRec, n.AppOpen })
            format.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
    }

    protected override void Start()
    {
        Network.OnSdkInitializedEvent += SdkInitialized;
        Network.SetSdkKey(Settings.adSdkKey);
        Network.InitializeSdk();
        AdsCount = PlayerPrefs.GetInt(SaveKeys.ads_count, 0);
    }

    void SdkInitialized(SdkConfiguration configuration)
    {
        Log.Info("Ad SDK initialised");
        InitializeAppOpenAds();
        InitializeInterstitialAds();
        InitializeRewardedAds();
    }

    void OnAdRevenuePaidEvent(string adUnitId, AdInfo info) => Analytics?.OnAdRevenuePaidEvent(adUnitId, info);

    // Paced interstitials.

    double SecondsSinceLastAd => (Now - lastAdTime).TotalSeconds;

    /// <summary>A paced interstitial. The completion runs when the ad closes or fails to show, or at once
    /// (before this returns) when no ad is shown.</summary>
    public void ShowInterstitial(Action? completeShow)
    {
        if (SecondsSinceLastAd >= Config.InterstitialAdDuration && IsInterstitialAvailable())
        {
            isShowAds = true;
            onInterstitialComplete = () => completeShow?.Invoke();
            Network.Interstitial.ShowAd(InterstitialUnit);
            Analytics?.ShowInter();
            return;
        }
        completeShow?.Invoke();
    }

    /// <summary>A paced interstitial without completion, shown only when the pause has passed strictly.</summary>
    public void ShowSometimes()
    {
        if (!IsDurationBetweenAdsPassed()) return;
        Log.Info("Show Sometime call...........");
        ShowInterstitial(null);
        Analytics?.ShowInterstitialSomeTime();
    }

    bool IsDurationBetweenAdsPassed()
    {
        if (lastAdTime == DateTime.MinValue)
        {
            lastAdTime = Now;
            Log.Info("IsDurationBetweenAdsPassed false");
            return false;
        }
        if (!(SecondsSinceLastAd > Config.InterstitialAdDuration)) return false;
        if (IsInterstitialAvailable())
        {
            Log.Info("IsDurationBetweenAdsPassed true");
            return true;
        }
        ReportNoInterstitial();
        return false;
    }

    void ReportNoInterstitial()
    {
        if (Outside.Reachability.IsReachable) Analytics?.InterstitialNotAvailable();
        else Analytics?.InterNoInternet();
    }

    /// <summary>A paced interstitial for use inside a match, with its own pause.</summary>
    public void ShowInterstitialInGame()
    {
        if (lastAdTime == DateTime.MinValue)
        {
            Log.Info("IsDurationBetweenAdsPassed false");
            return;
        }
        if (!(SecondsSinceLastAd > Config.InterstitialAdDurationInGame)) return;
        if (IsInterstitialAvailable())
        {
            isShowAds = true;
            Network.Interstitial.ShowAd(InterstitialUnit);
            Analytics?.ShowInterInGame();
        }
        else ReportNoInterstitial();
    }

    /// <summary>Shows the interstitial at once, without pacing or readiness check.</summary>
    public void ForceShowInterstitial()
    {
        isShowAds = true;
        Network.Interstitial.ShowAd(InterstitialUnit);
    }

    /// <summary>Shows the interstitial if one is ready, without pacing.</summary>
    public void ShowInterstitial()
    {
        if (!IsInterstitialAvailable()) return;
        isShowAds = true;
        Network.Interstitial.ShowAd(InterstitialUnit);
    }

    public bool IsInterstitialAvailable() => Network.Interstitial.IsAdReady(InterstitialUnit);

    // Rewarded ads.

    /// <summary>A rewarded ad; when it is watched to the end the reward is granted by scene and purpose
    /// (<see cref="RewardOK"/>). Without a ready ad nothing is shown and nothing is granted.</summary>
    public void ShowReward()
    {
        onRewardComplete = _ => RewardOK();
        // A rewarded ad on screen blocks the resume ad like any other ad.
        if (IsRewardAvailable()) isShowAds = true;
        Network.Rewarded.ShowAd(RewardedUnit);
    }

    /// <summary>Shows the rewarded ad if one is ready, with no reward action: the action a ShowReward left
    /// behind (its ad closed early) must not pay for this one.</summary>
    public void ShowRewardedAd()
    {
        if (!IsRewardAvailable()) return;
        onRewardComplete = null;
        isShowAds = true;
        Network.Rewarded.ShowAd(RewardedUnit);
    }

    public bool IsRewardAvailable() => Network.Rewarded.IsAdReady(RewardedUnit);

    /// <summary>Grants the reward of the active scene and the current purpose; a pair without a row grants nothing.</summary>
    public void RewardOK()
    {
        Log.Info("OKKKKKKKKKKKKK Reward");
        RewardGrants.Find(Host, Scenes.ActiveName, mode_show_ful_reward)?.Invoke(Host);
    }

    // App-open ads.

    public bool IsOpenAdsReady() => Network.AppOpen.IsAdReady(AppOpenUnit);

    /// <summary>Shows the app-open ad if one is ready; otherwise does nothing.</summary>
    public void ShowOpenAdsFirstOpen()
    {
        if (!IsOpenAdsReady()) return;
        isShowAds = true;
        Network.AppOpen.ShowAd(AppOpenUnit);
    }

    /// <summary>The window comes back from the background: an app-open ad, or else an unpaced interstitial.</summary>
    public void ShowOpenAdIfReady()
    {
        if (IsOpenAdsReady())
        {
            Log.Info("ShowOpenAdIfReady........");
            isShowAds = true;
            Network.AppOpen.ShowAd(AppOpenUnit);
            return;
        }
        Network.AppOpen.LoadAd(AppOpenUnit);
        if (IsInterstitialAvailable())
        {
            isShowAds = true;
            Log.Info(">>>>>>>>>>>>Calling show open ads........");
            Network.Interstitial.ShowAd(InterstitialUnit);
            Analytics?.ShowInterstitialOpenAds();
        }
    }

    // The window was minimised or hidden, then came back: a plain loss of focus (another window on top) is
    // not a return from the background.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) _wentToBackground = true;
        else Resumed();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) Resumed();
    }

    void Resumed()
    {
        if (!_wentToBackground) return;
        _wentToBackground = false;
        if (!isShowAds) ShowOpenAdIfReady();
    }

    /// <summary>Counts one more completed ad over the app's life.</summary>
    public void UpdateAdsCount()
    {
        int n = PlayerPrefs.GetInt(SaveKeys.ads_count, 0) + 1;
        PlayerPrefs.SetInt(SaveKeys.ads_count, n);
        AdsCount = n;
    }

    static float RetryDelay(int attempt) => MathF.Pow(2, Math.Min(MaxRetryExponent, attempt));

    IEnumerator LoadAfter(float seconds, Action load)
    {
        yield return Wait.RealSeconds(seconds);
        load();
    }
}
