using System.Collections;
using System.Globalization;

namespace TopBins.Services;

/// <summary>
/// The start-up screen: a progress bar while the ad network gets ready, the app-open ad when one is ready,
/// the birth-year question on the very first start, then the main menu. A returning player goes on as soon as
/// an app-open ad has loaded (it is shown at once), or when the 15 s bar is full.
/// </summary>
public sealed class StartupScreen : GameBehaviour
{
    /// <summary>Seconds of the bar for a returning player.</summary>
    public const float ReturningBarSeconds = 15f;
    /// <summary>Seconds of the bar on the very first start.</summary>
    public const float FirstStartBarSeconds = 4f;
    /// <summary>Real seconds between progress ticks; each tick adds 0.1, so the bar fills one unit a second.</summary>
    const float TickSeconds = 0.1f;
    /// <summary>Seconds without input on the age panel (with a network) before the game goes on by itself.</summary>
    public const float IdleTimeoutSeconds = 10f;
    /// <summary>Seconds after a year change before the confirm button shows.</summary>
    const float ConfirmDelaySeconds = 5f;
    /// <summary>Seconds the loading panel stays after an app-open ad cut the bar short.</summary>
    const float HideLoadingDelaySeconds = 2f;
    /// <summary>The picker's years, counted back from this year.</summary>
    const int StartYearsBack = 15, OldestYearsBack = 80, YoungestYearsBack = 2;
    const string TimeFormat = "HH:mm:ss";
    const string NextScene = "Menu";

    LoadingStep _step = LoadingStep.None;
    int _ticks;
    bool _finished;

    public float currentProgress;
    public bool isShowOpenAds;
    public bool isMRECLoaded;
    public float lastIdleTime;
    public int yearStart;

    // Set by the scene builder.
    public GameObject panelLoading { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject panelSelectAge { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject buttonComplete { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The bar's fill, and the value that fills it.</summary>
    public UiImage loadingProgress { get => field ?? throw Wiring.Missing(this); set; }
    public float maxValue = FirstStartBarSeconds;
    public UiText txtPre { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txtNext { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txtSelect { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txtProgress { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>Type size of the chosen year; the middle label's own size suits its question.</summary>
    public float selectedYearSize;

    public LoadingStep step
    {
        get => _step;
        set
        {
            _step = value;
            Log.Info("Change state:" + value + ",time:" + Clock.Now.ToString(TimeFormat));
            if (value == LoadingStep.Selection) Log.Info("Begin start show mrec........");
        }
    }

    GameClock Clock => Host.Clock;
    float Now => Time.realtimeSinceStartup;
    int ThisYear => Clock.Now.Year;
    public int LowestYear => ThisYear - OldestYearsBack;
    public int HighestYear => ThisYear - YoungestYearsBack;
    bool FirstStart => PlayerPrefs.GetInt(SaveKeys.select_age, 0) == 0;
    AdsManager Ads => Service<AdsManager>();
    bool OpenAdReady => Ads?.IsOpenAdsReady() == true;
    HouseAdNetwork Network => OutsideServices.Of(Host).Ads;

    protected override void Awake()
    {
        if (PlayerPrefs.GetInt(SaveKeys.select_age, 0) == 1)
        {
            isMRECLoaded = true;
            maxValue = ReturningBarSeconds;
        }
        lastIdleTime = Now;
        yearStart = ThisYear - StartYearsBack;
        // Until the first change the picker shows the start year on the left and the youngest year on the right.
        if (txtPre != null) txtPre.text = Year(yearStart);
        if (txtNext != null) txtNext.text = Year(HighestYear);
        Ads?.Init();
        ServiceOrNull<AnalyticsLogger>()?.Init();
        var n = Network;
        n.MRec.OnAdLoadedEvent += OnMRecAdLoadedEvent;
        n.AppOpen.OnAdLoadedEvent += OnAppOpenLoadedEvent;
        n.AppOpen.OnAdHiddenEvent += OnAppOpenHiddenEvent;
        n.AppOpen.OnAdDisplayFailedEvent += OnAppOpenDisplayFailedEvent;
        Log.Info(">>>>>>Start register event.......");
    }

    protected override void OnDestroy()
    {
        var n = Network;
        n.MRec.OnAdLoadedEvent -= OnMRecAdLoadedEvent;
        n.AppOpen.OnAdLoadedEvent -= OnAppOpenLoadedEvent;
        n.AppOpen.OnAdHiddenEvent -= OnAppOpenHiddenEvent;
        n.AppOpen.OnAdDisplayFailedEvent -= OnAppOpenDisplayFailedEvent;
    }

    protected override void Start()
    {
        step = LoadingStep.Loading;
        StartRoutine(nameof(UpdateLoadingProgress), Ticks());
    }

    static string Year(int y) => y.ToString(CultureInfo.InvariantCulture);

    // The bar.

    IEnumerator Ticks()
    {
        while (true)
        {
            yield return Wait.RealSeconds(TickSeconds);
            UpdateLoadingProgress();
        }
    }

    void UpdateLoadingProgress()
    {
        if (step != LoadingStep.Loading) return;
        if (currentProgress < maxValue)
        {
            // Counted in ticks, so fifteen seconds of ticks make exactly 15.
            _ticks++;
            currentProgress = _ticks / 10f;
            ShowProgress(currentProgress, PercentText(currentProgress / maxValue * 100));
        }
        if (currentProgress < maxValue) return;
        StopTicksAndFillBar();
        if (!FirstStart)
        {
            if (!OpenAdReady || isShowOpenAds) LoadStartScreen();
            else
            {
                isShowOpenAds = true;
                Ads.ShowOpenAdsFirstOpen();
            }
            return;
        }
        if (!OpenAdReady || isShowOpenAds)
        {
            OpenAgePanel();
            panelLoading.SetActive(false);
        }
        else
        {
            Log.Info(">>>>>>>>>ShowOpenAdsFirstOpen UpdateLoadingProgress..........");
            isShowOpenAds = true;
            Ads.ShowOpenAdsFirstOpen();
        }
        Log.Info("Time Selection:" + Clock.Now.ToString(TimeFormat));
    }

    /// <summary>The percentage as the bar shows it: the number's default text, cut to four characters when longer than three.</summary>
    public static string PercentText(float percent)
    {
        string s = percent.ToString(CultureInfo.InvariantCulture);
        if (s.Length > 3) s = s[..4];
        return s + "%";
    }

    void ShowProgress(float value, string text)
    {
        if (loadingProgress != null) loadingProgress.fillAmount = maxValue > 0 ? value / maxValue : 1;
        if (txtProgress != null) txtProgress.text = text;
    }

    void StopTicksAndFillBar()
    {
        StopRoutine(nameof(UpdateLoadingProgress));
        ShowProgress(maxValue, "100%");
    }

    /// <summary>An app-open ad became ready while loading: show it now and cut the bar short.</summary>
    void ForceCompleteLoading()
    {
        isShowOpenAds = true;
        Ads.ShowOpenAdsFirstOpen();
        StopTicksAndFillBar();
        StartRoutine(HideLoadingPanelSoon());
    }

    IEnumerator HideLoadingPanelSoon()
    {
        yield return Wait.RealSeconds(HideLoadingDelaySeconds);
        panelLoading.SetActive(false);
    }

    // Ad notifications.

    void OnAppOpenLoadedEvent(string unit, AdInfo info)
    {
        Log.Info(">>>>>>>>>ShowOpenAdsFirstOpen OnAppOpenLoadedEvent..........");
        if (!isShowOpenAds && isMRECLoaded && step == LoadingStep.Loading && OpenAdReady) ForceCompleteLoading();
    }

    void OnMRecAdLoadedEvent(string unit, AdInfo info)
    {
        isMRECLoaded = true;
        if (step == LoadingStep.Loading && OpenAdReady && !isShowOpenAds) ForceCompleteLoading();
    }

    void OnAppOpenHiddenEvent(string unit, AdInfo info)
    {
        Log.Info(">>>>>>>>>>>>>OnAppOpenHiddenEvent...........");
        AppOpenGone();
    }

    // An app-open ad that could not be shown goes the way a closed one does, or the screen would wait forever.
    void OnAppOpenDisplayFailedEvent(string unit, AdErrorInfo error, AdInfo info) => AppOpenGone();

    void AppOpenGone()
    {
        switch (step)
        {
            case LoadingStep.Selection:
                // Time spent in the ad is not idle time.
                lastIdleTime = Now;
                break;
            case LoadingStep.Loading:
                StopRoutine(nameof(UpdateLoadingProgress));
                panelLoading.SetActive(false);
                if (FirstStart)
                {
                    OpenAgePanel();
                    Log.Info("Time Selection:" + Clock.Now.ToString(TimeFormat));
                }
                else LoadStartScreen();
                break;
            default:
                LoadStartScreen();
                break;
        }
    }

    // The age panel.

    void OpenAgePanel()
    {
        lastIdleTime = Now;
        panelSelectAge.SetActive(true);
        step = LoadingStep.Selection;
    }

    public void ButtonPre()
    {
        if (yearStart - 1 < LowestYear) return;
        yearStart -= 1;
        RefreshYears();
    }

    public void ButtonNext()
    {
        if (yearStart + 1 > HighestYear) return;
        yearStart += 1;
        RefreshYears();
    }

    void RefreshYears()
    {
        if (txtNext != null) txtNext.text = Year(yearStart + 1);
        if (txtPre != null) txtPre.text = Year(yearStart - 1);
        if (txtSelect != null)
        {
            txtSelect.text = Year(yearStart);
            if (selectedYearSize > 0) txtSelect.fontSize = selectedYearSize;
        }
        StartRoutine(ShowConfirmSoon());
    }

    IEnumerator ShowConfirmSoon()
    {
        yield return Wait.RealSeconds(ConfirmDelaySeconds);
        buttonComplete.SetActive(true);
    }

    public void ButtonSelect() => LoadStartScreen();

    protected override void Update()
    {
        if (step != LoadingStep.Selection) return;
        // An ad over the panel is not the player idling: the panel cannot be touched under it.
        if (Input.AnyHeld || Network.IsShowing) lastIdleTime = Now;
        PickerKeys();
        if (!_finished && Now - lastIdleTime > IdleTimeoutSeconds && OutsideServices.Of(Host).Reachability.IsReachable)
        {
            Log.Info(">>>>>>>>>Time Selection timeout:" + Clock.Now.ToString(TimeFormat));
            LoadStartScreen();
        }
    }

    // The picker with the keyboard and the wheel: left and right change the year, Enter or Space confirms
    // once the confirm button shows.
    void PickerKeys()
    {
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A) || Input.GetKeyDown(Key.Pad1Left) || Input.GetKeyDown(Key.Pad2Left) || Input.Wheel < 0) ButtonPre();
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D) || Input.GetKeyDown(Key.Pad1Right) || Input.GetKeyDown(Key.Pad2Right) || Input.Wheel > 0) ButtonNext();
        // The focus on CONFIRM presses it once it shows; before that these keys reach no button.
        if ((Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) && buttonComplete != null && buttonComplete.activeSelf) ButtonSelect();
    }

    /// <summary>The first start is done: remember it and go to the menu.</summary>
    void LoadStartScreen()
    {
        if (_finished) return;
        _finished = true;
        PlayerPrefs.SetInt(SaveKeys.select_age, 1);
        Scenes.LoadScene(NextScene);
    }

    /// <summary>Goes to the menu without marking the first start done.</summary>
    public void LoadNextScene() => Scenes.LoadScene(NextScene);
}
