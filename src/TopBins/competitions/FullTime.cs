using TopBins.Engine;

using TopBins.Match;
using TopBins.Progression;
using TopBins.Progression.Achievements;
using TopBins.Services;
namespace TopBins.Competitions;

/// <summary>
/// The full-time screen: shows the result, both characters and the score, pays the match's coins and
/// experience, keeps the career counters and raises the achievements the match earned, then leads on:
/// home, replay, continue, double coins through a rewarded ad, and in survival the offer to go on.
/// </summary>
public sealed partial class FullTime : GameBehaviour
{
    /// <summary>Coins for a win, never less; beating a character with a higher id pays this much more per step.</summary>
    public const int WinCoins = 300, WinCoinsPerIdStep = 30, DrawCoins = 150;

    public UiText text_resultGoal { get => field ?? throw Wiring.Missing(this); set; }
    public UiText text_AmoutMoneyMatch { get => field ?? throw Wiring.Missing(this); set; }
    public UiText money { get => field ?? throw Wiring.Missing(this); set; }
    public UiText text_TeamNameLeft { get => field ?? throw Wiring.Missing(this); set; }
    public UiText text_TeamNameRight { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage head_Left { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage head_Right { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage body_Left { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage body_Right { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_Result { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite[] sp_YouWin = [], sp_YouDraw = [], sp_YouLose = [];
    public int amountMoneyMatch;
    public GameObject btnx2 { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_result { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_replay { get => field ?? throw Wiring.Missing(this); set; }
    public SpriteRenderer stadium { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The wallet box behind the coin count, hidden while the rating prompt is up.</summary>
    public GameObject walletBox { get => field ?? throw Wiring.Missing(this); set; }

    /// <summary>The result of the match this screen shows.</summary>
    public enum Result { Win, Draw, Loss }
    public Result MatchResult { get; private set; }

    int Goals => State.GameController.goals;
    int Conceded => State.GameController.goalsConceded;
    ModeRow Row => State.ModeRow;
    /// <summary>The part of the mode just played, made by the scene's builder.</summary>
    public FullTimeRules Rules { get => field ?? throw Wiring.Missing(this); set; }
    AdsManager Ads => Service<AdsManager>();

    protected override void Awake()
    {
        RegisterInstance(this);
    }

    protected override void Start()
    {
        var bank = Sound;
        if (GameConstants.MusicOn(PlayerPrefs) && bank != null)
        {
            bank.musicMatch.Stop();
            bank.musicBG.mute = true;
        }
        MatchResult = Goals > Conceded ? Result.Win : Goals == Conceded ? Result.Draw : Result.Loss;
        bool played = State.GameController.matchEnded;
        State.GameController.matchEnded = false;
        if (!played)
        {
            ShowWithoutMatch();
            return;
        }
        if (!Rules.KeepsRecord(this))
        {
            ShowWithoutRecord();
            return;
        }
        OfferRating();
        CountCleanSheet();
        if (Goals >= 5) AchievementFlags.Raise(PlayerPrefs, 25);
        if (Goals >= 10) AchievementFlags.Raise(PlayerPrefs, 26);
        if (Goals >= 15) AchievementFlags.Raise(PlayerPrefs, 27);
        if (MatchResult == Result.Win) CountWinAgainstOpponent();
        PlayResultSound();

        ShowStadium();
        obj_replay.SetActive(Row.ReplayOffered(Goals, Conceded));
        Rules.OnStart(this);
        ShowSides();
        SetupScoreStage();
        ShowRatingWhenFree();
    }

    /// <summary>A full-time screen that no played match led to (the scene opened from the command line): the
    /// characters and the score as they stand, and nothing paid, counted or raised.</summary>
    void ShowWithoutMatch()
    {
        ShowStadium();
        ShowSides();
        amountMoneyMatch = 0;
        ShowCoins(0);
        btnx2.SetActive(false);
        obj_replay.SetActive(false);
        obj_continue_survival?.SetActive(false);
        obj_result.SetActive(true);
        // No result to announce.
        img_Result?.gameObject.SetActive(false);
        Host.Log.Info("Full time without a match played: nothing is paid or counted.");
    }

    void ShowStadium()
    {
        var cat = Instance<SpriteCatalogue>();
        if (stadium == null || cat == null) return;
        int i = PlayerPrefs.GetInt(SaveKeys.id_stadium, 0);
        stadium.sprite = cat.sp_Stadiums[Math.Clamp(i, 0, cat.sp_Stadiums.Length - 1)];
        stadium.GetComponent<BackgroundScaler>()?.Fit();
    }

    /// <summary>The rating prompt comes on the 4th, 14th, 16th and 18th full-time screen while the player has not rated.</summary>
    void OfferRating()
    {
        int n = PlayerPrefs.GetInt(SaveKeys.str_show_rate, 0) + 1;
        PlayerPrefs.SetInt(SaveKeys.str_show_rate, n);
        _ratingDue = PlayerPrefs.GetInt(SaveKeys.rateOk, 0) == 0 && RatingScheduled(n);
    }

    bool _ratingDue;

    /// <summary>A due rating prompt shows once no other question is up: survival's offer to go on is answered
    /// first, and the prompt follows if the player finishes the run (one window at a time).</summary>
    void ShowRatingWhenFree()
    {
        if (!_ratingDue || (obj_continue_survival != null && obj_continue_survival.activeSelf)) return;
        _ratingDue = false;
        Instance<RatingPrompt>()?.Open();
        obj_result.SetActive(false);
    }

    public static bool RatingScheduled(int screenCount) => screenCount % (screenCount / 3 + 3) == 0;

    void CountCleanSheet()
    {
        if (Conceded != 0) return;
        int c = PlayerPrefs.GetInt(SaveKeys.str_keep_goal, 0);
        PlayerPrefs.SetInt(SaveKeys.str_keep_goal, c + 1);
        int achievement = c switch { 0 => 21, 4 => 22, 9 => 23, 14 => 24, _ => -1 };
        if (achievement >= 0) AchievementFlags.Raise(PlayerPrefs, achievement);
    }

    void CountWinAgainstOpponent()
    {
        int teamAI = State.VersusScreen.teamAI;
        string key = SaveKeys.OfCharacter(SaveKeys.str_win_ai, teamAI);
        int d = PlayerPrefs.GetInt(key, 0);
        PlayerPrefs.SetInt(key, d + 1);
        int count = Instance<SpriteCatalogue>()?.CharacterCount ?? 46;
        bool everyone = true;
        for (int i = 0; i < count; i++)
            if (PlayerPrefs.GetInt(SaveKeys.Key(SaveKeys.str_win_ai, i), 0) < 1) { everyone = false; break; }
        if (everyone) AchievementFlags.Raise(PlayerPrefs, 34);
        int achievement = (d, teamAI) switch
        {
            (0, 29) => 28,
            (0, 30) => 30,
            (0, 45) => 32,
            (4, 29) => 29,
            (4, 30) => 31,
            (4, 45) => 33,
            _ => -1,
        };
        if (achievement >= 0) AchievementFlags.Raise(PlayerPrefs, achievement);
    }

    void PlayResultSound()
    {
        if (MatchResult == Result.Loss) PlaySound(s => s.matchLost);
        else PlaySound(s => s.matchWon);
        if (MatchResult == Result.Win) PlaySound(s => s.crowdCheer);
    }

    /// <summary>The score line (the left side's goals first) and the two characters by mode.</summary>
    void ShowSides()
    {
        bool playerLeft = State.VersusScreen.leftOrRight != 0;
        int left = playerLeft ? Goals : Conceded, right = playerLeft ? Conceded : Goals;
        if (text_resultGoal != null) text_resultGoal.text = $"{left} - {right}";
        int player = Row.Player(PlayerPrefs, State), opponent = Row.Opponent(PlayerPrefs, State);
        var cat = Instance<SpriteCatalogue>();
        if (cat == null) return;
        var playerBody = cat.BodyOf(player);
        var opponentBody = cat.OpponentBodyOf(opponent, player);
        ShowCharacter(playerLeft ? player : opponent, playerLeft ? playerBody : opponentBody, text_TeamNameLeft, head_Left, body_Left);
        ShowCharacter(playerLeft ? opponent : player, playerLeft ? opponentBody : playerBody, text_TeamNameRight, head_Right, body_Right);
    }

    void ShowCharacter(int id, Sprite? kit, UiText name, UiImage head, UiImage body)
    {
        var cat = Catalogue;
        if (name != null) name.text = cat.DisplayName(id);
        if (head != null) head.sprite = cat.HeadOf(id);
        if (body != null) body.sprite = kit;
    }

    /// <summary>The result's coins, counters and experience, and the one level a screen may give.</summary>
    void SetupScoreStage()
    {
        switch (MatchResult)
        {
            case Result.Win:
                {
                    int w = PlayerPrefs.GetInt(SaveKeys.win, 0) + 1;
                    PlayerPrefs.SetInt(SaveKeys.win, w);
                    if (w >= 1) AchievementFlags.Raise(PlayerPrefs, 5);
                    if (w >= 10) AchievementFlags.Raise(PlayerPrefs, 6);
                    if (w >= 50) AchievementFlags.Raise(PlayerPrefs, 7);
                    if (w >= 100) AchievementFlags.Raise(PlayerPrefs, 8);
                    AddExperience(Random.Range(3, 6));
                    amountMoneyMatch = Rules.WinCoins(this) ?? WinCoinsFor(State.VersusScreen.teamAI, State.VersusScreen.teamPlayer);
                    ShowCoins(amountMoneyMatch);
                    Banner(sp_YouWin);
                    break;
                }
            case Result.Draw:
                AddExperience(Random.Range(1, 2));
                PlayerPrefs.SetInt(SaveKeys.draw, PlayerPrefs.GetInt(SaveKeys.draw, 0) + 1);
                amountMoneyMatch = Rules.DrawCoins(this) ?? DrawCoins;
                ShowCoins(amountMoneyMatch);
                Banner(sp_YouDraw);
                break;
            default:
                PlayerPrefs.SetInt(SaveKeys.lose, PlayerPrefs.GetInt(SaveKeys.lose, 0) + 1);
                if (!Rules.PaysOnDefeat)
                {
                    btnx2.SetActive(false);
                    amountMoneyMatch = 0;
                }
                ShowCoins(amountMoneyMatch);
                Banner(sp_YouLose);
                break;
        }
        Rules.OnResult(this, MatchResult);
        PlayResultSound();
        PlayerPrefs.SetInt(SaveKeys.str_money, PlayerPrefs.GetInt(SaveKeys.str_money, 0) + amountMoneyMatch);
        int level = PlayerPrefs.GetInt(SaveKeys.level_user, 1);
        int kn = PlayerPrefs.GetInt(SaveKeys.kn_user, 0);
        int threshold = Instance<SpriteCatalogue>()?.LevelThreshold(level) ?? int.MaxValue;
        if (kn >= threshold)
        {
            PlayerPrefs.SetInt(SaveKeys.kn_user, kn - threshold);
            PlayerPrefs.SetInt(SaveKeys.level_user, level + 1);
        }
    }

    public static int WinCoinsFor(int teamAI, int teamPlayer) => Math.Max(WinCoins, WinCoins + WinCoinsPerIdStep * (teamAI - teamPlayer));

    void AddExperience(int amount) => PlayerPrefs.SetInt(SaveKeys.kn_user, PlayerPrefs.GetInt(SaveKeys.kn_user, 0) + amount);

    void ShowCoins(int amount)
    {
        if (text_AmoutMoneyMatch != null) text_AmoutMoneyMatch.text = amount.ToString();
    }

    void Banner(Sprite[] choices)
    {
        if (img_Result != null && choices.Length > 0) img_Result.sprite = choices[Random.Range(0, choices.Length)];
    }

    CoinCounter _coins;

    protected override void Update()
    {
        _coins.Show(this, money);
        var rate = Instance<RatingPrompt>();
        walletBox.SetActive(rate?.panelRate == null || !rate.panelRate.activeSelf);
    }

    public void ButtonHome()
    {
        PlaySound(s => s.buttonClick);
        Interstitial(() => Scenes.LoadScene(MenuScene.Name));
    }

    bool _replayAsked;

    /// <summary>The same match again, after the interstitial; asked for once (a second press during the ad
    /// would find no ad ready and load the match at once).</summary>
    public void ButtonReplay()
    {
        if (_replayAsked) return;
        _replayAsked = true;
        PlaySound(s => s.buttonClick);
        Interstitial(() => Scenes.LoadScene(MatchScene.Name));
    }

    public void ButtonContinue()
    {
        PlaySound(s => s.buttonClick);
        Interstitial(() => Scenes.LoadScene(ContinueTarget(State.Menu.isTraining, Row)));
    }

    /// <summary>Continue leads back to the mode's own scene; the friend match that ends training leads home.</summary>
    public static string ContinueTarget(bool training, ModeRow row) => training ? MenuScene.Name : row.ContinueScene;

    void Interstitial(Action then)
    {
        var ads = Ads;
        if (ads != null) ads.ShowInterstitial(then);
        else then();
    }

    public void ButtonX2Money() => RequestReward("X2Money");

    void RequestReward(string purpose)
    {
        PlaySound(s => s.buttonClick);
        var ads = Ads;
        if (ads == null) return;
        ads.mode_show_ful_reward = purpose;
        ads.ShowReward();
    }

    /// <summary>The double-coins reward: the match's coins once more, once per screen.</summary>
    public void GrantDoubleCoins()
    {
        PlayerPrefs.SetInt(SaveKeys.str_money, PlayerPrefs.GetInt(SaveKeys.str_money, 0) + amountMoneyMatch);
        ShowCoins(2 * amountMoneyMatch);
        btnx2.SetActive(false);
    }
}
