using System.Collections;
using TopBins.Engine;

namespace TopBins;

/// <summary>
/// The full-time screen: shows the result, both characters and the score, pays the match's coins and
/// experience, keeps the career counters and raises the achievements the match earned, then leads on:
/// home, replay, continue, double coins through a rewarded ad, and in survival the offer to go on.
/// </summary>
public sealed partial class FullTime : GameBehaviour
{
    /// <summary>Coins for a win, never less; beating a character with a higher id pays this much more per step.</summary>
    public const int WinCoins = 300, WinCoinsPerIdStep = 30, DrawCoins = 150;
    public const int SurvivalBaseCoins = 150, SurvivalCoinsPerStage = 50, SurvivalExtraLives = 2;

    public UiText text_resultGoal, text_AmoutMoneyMatch, money, text_TeamNameLeft, text_TeamNameRight;
    public UiImage head_Left, head_Right, body_Left, body_Right, img_Result;
    public Sprite[] sp_YouWin = [], sp_YouDraw = [], sp_YouLose = [];
    public int amountMoneyMatch;
    public int isMatchStage;
    public GameObject btnx2, obj_result, obj_replay, obj_continue_survival;
    public SpriteRenderer stadium;
    public readonly int[,] ValueTeam = new int[4, 8];
    public readonly int[] ScoreTeam = new int[46];
    public readonly int[,] GoalsPlayOff = new int[2, 8], ValueTeamPlayOff = new int[2, 8];
    public readonly int[,] ValueTeamFirtOff = new int[2, 4], GoalsFirtOff = new int[2, 4];
    public readonly int[,] ValueTeamQuarterFinals = new int[2, 2], GoalsQuarterFinals = new int[2, 2];
    public readonly List<int> listWinR4 = new();

    /// <summary>The result of the match this screen shows.</summary>
    public enum Result { Win, Draw, Loss }
    public Result MatchResult { get; private set; }

    int Goals => State.GameController.goals;
    int Conceded => State.GameController.goalsConceded;
    Menu.MODE Mode => State.Menu.mode;
    AdsManager Ads => AdsManager.InstanceOf(Host);

    protected override void Awake() => RegisterInstance(this);

    protected override void Start()
    {
        var bank = Sound;
        if (PlayerPrefs.GetInt(GameConstants.MUSIC, 1) == 1 && bank != null)
        {
            bank.musicMatch.Stop();
            bank.musicBG.mute = true;
        }
        OfferRating();
        CountCleanSheet();
        if (Goals >= 5) Achievements.Raise(PlayerPrefs, 25);
        if (Goals >= 10) Achievements.Raise(PlayerPrefs, 26);
        if (Goals >= 15) Achievements.Raise(PlayerPrefs, 27);
        MatchResult = Goals > Conceded ? Result.Win : Goals == Conceded ? Result.Draw : Result.Loss;
        if (MatchResult == Result.Win) CountWinAgainstOpponent();
        PlayResultSound();

        var cat = Catalogue;
        if (stadium != null && cat != null)
        {
            int i = PlayerPrefs.GetInt(StringUtils.id_stadium, 0);
            stadium.sprite = cat.sp_Stadiums[Math.Clamp(i, 0, cat.sp_Stadiums.Length - 1)];
            stadium.GetComponent<BGScaler>()?.Fit();
        }
        isMatchStage = PlayerPrefs.GetInt("isStage1", 1);
        bool replay = Mode switch
        {
            Menu.MODE.WORLDCUP or Menu.MODE.DAILY_CHALLENGE => false,
            Menu.MODE.LEAGUE => Conceded >= Goals,
            _ => true,
        };
        obj_replay?.SetActive(replay);
        if (Mode == Menu.MODE.SIRVIVAL)
        {
            obj_result?.SetActive(false);
            obj_continue_survival?.SetActive(true);
        }
        if (Mode == Menu.MODE.WORLDCUP)
        {
            WorldCupTables.LoadGrid(PlayerPrefs, "GoalsPlayOff[", GoalsPlayOff);
            WorldCupTables.LoadGroups(PlayerPrefs, ValueTeam, 0);
            WorldCupTables.LoadPoints(PlayerPrefs, ScoreTeam);
            SetupWinOrLoseWC();
        }
        ShowSides();
        SetupScoreStage();
    }

    /// <summary>The World Cup's knock-out bookkeeping of the player's result.</summary>
    partial void SetupWinOrLoseWC();

    /// <summary>The rating prompt comes on the 4th, 14th, 16th and 18th full-time screen while the player has not rated.</summary>
    void OfferRating()
    {
        int n = PlayerPrefs.GetInt(StringUtils.str_show_rate, 0) + 1;
        PlayerPrefs.SetInt(StringUtils.str_show_rate, n);
        if (PlayerPrefs.GetInt("rateOk", 0) == 0 && RatingScheduled(n))
        {
            Instance<menuRate>()?.panelRate?.SetActive(true);
            obj_result?.SetActive(false);
        }
    }

    public static bool RatingScheduled(int screenCount) => screenCount % (screenCount / 3 + 3) == 0;

    void CountCleanSheet()
    {
        if (Conceded != 0) return;
        int c = PlayerPrefs.GetInt(StringUtils.str_keep_goal, 0);
        PlayerPrefs.SetInt(StringUtils.str_keep_goal, c + 1);
        int achievement = c switch { 0 => 21, 4 => 22, 9 => 23, 14 => 24, _ => -1 };
        if (achievement >= 0) Achievements.Raise(PlayerPrefs, achievement);
    }

    void CountWinAgainstOpponent()
    {
        int teamAI = State.Loadding.teamAI;
        string key = StringUtils.Key(StringUtils.str_win_ai, teamAI - 1);
        int d = PlayerPrefs.GetInt(key, 0);
        PlayerPrefs.SetInt(key, d + 1);
        int count = Catalogue?.CharacterCount ?? 46;
        bool everyone = true;
        for (int i = 0; i < count; i++)
            if (PlayerPrefs.GetInt(StringUtils.Key(StringUtils.str_win_ai, i), 0) < 1) { everyone = false; break; }
        if (everyone) Achievements.Raise(PlayerPrefs, 34);
        int achievement = (d, teamAI) switch
        {
            (0, 29) => 28, (0, 30) => 30, (0, 45) => 32,
            (4, 29) => 29, (4, 30) => 31, (4, 45) => 33,
            _ => -1,
        };
        if (achievement >= 0) Achievements.Raise(PlayerPrefs, achievement);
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
        bool playerLeft = State.Loadding.leftOrRight != 0;
        int left = playerLeft ? Goals : Conceded, right = playerLeft ? Conceded : Goals;
        if (text_resultGoal != null) text_resultGoal.text = $"{left} - {right}";
        int? player = null, opponent = null;
        switch (Mode)
        {
            case Menu.MODE.WORLDCUP:
                player = PlayerPrefs.GetInt(StringUtils.value_team_player_wc, 0);
                opponent = PlayerPrefs.GetInt(StringUtils.value_team_ai_wc, 0);
                break;
            case Menu.MODE.FRIENDMATCH:
                player = PlayerPrefs.GetInt(StringUtils.id_player, 0);
                opponent = PlayerPrefs.GetInt(StringUtils.value_team_ai_friendmatch, 0);
                break;
            case Menu.MODE.SIRVIVAL:
                player = PlayerPrefs.GetInt(StringUtils.id_player, 0);
                opponent = SurvivalRun.CurrentOpponent(State, PlayerPrefs);
                break;
            case Menu.MODE.LEAGUE:
                player = PlayerPrefs.GetInt(StringUtils.id_player, 0);
                opponent = PlayerPrefs.GetInt(StringUtils.str_value_team_ai_league, 0);
                break;
            case Menu.MODE.DAILY_CHALLENGE:
                player = PlayerPrefs.GetInt(StringUtils.id_player, 0);
                opponent = PlayerPrefs.GetInt(StringUtils.str_nunber_daily_challenge, 0) - 1;
                break;
        }
        if (player == null) return;
        ShowCharacter(playerLeft ? player.Value : opponent.Value, text_TeamNameLeft, head_Left, body_Left);
        ShowCharacter(playerLeft ? opponent.Value : player.Value, text_TeamNameRight, head_Right, body_Right);
    }

    void ShowCharacter(int id, UiText name, UiImage head, UiImage body)
    {
        var cat = Catalogue;
        if (cat == null) return;
        if (name != null) name.text = cat.DisplayName(id);
        if (head != null) head.sprite = cat.HeadOf(id);
        if (body != null) body.sprite = cat.BodyOf(id);
    }

    /// <summary>The result's coins, counters and experience, and the one level a screen may give.</summary>
    void SetupScoreStage()
    {
        switch (MatchResult)
        {
            case Result.Win:
            {
                int w = PlayerPrefs.GetInt(StringUtils.win, 0) + 1;
                PlayerPrefs.SetInt(StringUtils.win, w);
                if (w >= 1) Achievements.Raise(PlayerPrefs, 5);
                if (w >= 10) Achievements.Raise(PlayerPrefs, 6);
                if (w >= 50) Achievements.Raise(PlayerPrefs, 7);
                if (w >= 100) Achievements.Raise(PlayerPrefs, 8);
                AddExperience(Random.Range(3, 6));
                amountMoneyMatch = Mode == Menu.MODE.DAILY_CHALLENGE
                    ? 2 * State.DailyChallenge.reward_daily_challenge
                    : WinCoinsFor(State.Loadding.teamAI, State.Loadding.teamPlayer);
                ShowCoins(amountMoneyMatch);
                if (Mode == Menu.MODE.LEAGUE) LeagueMatchWon();
                if (Mode == Menu.MODE.WORLDCUP && isMatchStage <= 4) WorldCupGroupResult(3);
                if (Mode == Menu.MODE.WORLDCUP && isMatchStage == 8) WorldCupTitle();
                Banner(sp_YouWin);
                break;
            }
            case Result.Draw:
                AddExperience(Random.Range(1, 2));
                PlayerPrefs.SetInt(StringUtils.draw, PlayerPrefs.GetInt(StringUtils.draw, 0) + 1);
                amountMoneyMatch = Mode == Menu.MODE.DAILY_CHALLENGE ? State.DailyChallenge.reward_daily_challenge : DrawCoins;
                ShowCoins(amountMoneyMatch);
                if (Mode == Menu.MODE.WORLDCUP && isMatchStage <= 4) WorldCupGroupResult(1);
                Banner(sp_YouDraw);
                break;
            default:
                PlayerPrefs.SetInt(StringUtils.lose, PlayerPrefs.GetInt(StringUtils.lose, 0) + 1);
                if (Mode == Menu.MODE.WORLDCUP && isMatchStage >= 5 && isMatchStage <= 8) PlayerPrefs.SetInt("WinOrLose", 1);
                if (Mode != Menu.MODE.SIRVIVAL)
                {
                    btnx2?.SetActive(false);
                    amountMoneyMatch = 0;
                }
                ShowCoins(amountMoneyMatch);
                Banner(sp_YouLose);
                break;
        }
        PlayResultSound();
        PlayerPrefs.SetInt(StringUtils.str_money, PlayerPrefs.GetInt(StringUtils.str_money, 0) + amountMoneyMatch);
        int level = PlayerPrefs.GetInt(StringUtils.level_user, 1);
        int kn = PlayerPrefs.GetInt(StringUtils.kn_user, 0);
        int threshold = Catalogue?.LevelThreshold(level) ?? int.MaxValue;
        if (kn >= threshold)
        {
            PlayerPrefs.SetInt(StringUtils.kn_user, kn - threshold);
            PlayerPrefs.SetInt(StringUtils.level_user, level + 1);
        }
    }

    public static int WinCoinsFor(int teamAI, int teamPlayer) => Math.Max(WinCoins, WinCoins + WinCoinsPerIdStep * (teamAI - teamPlayer));

    void AddExperience(int amount) => PlayerPrefs.SetInt(StringUtils.kn_user, PlayerPrefs.GetInt(StringUtils.kn_user, 0) + amount);

    void ShowCoins(int amount)
    {
        if (text_AmoutMoneyMatch != null) text_AmoutMoneyMatch.text = amount.ToString();
    }

    void Banner(Sprite[] choices)
    {
        if (img_Result != null && choices.Length > 0) img_Result.sprite = choices[Random.Range(0, choices.Length)];
    }

    /// <summary>The league's progress after a win.</summary>
    partial void LeagueMatchWon();
    /// <summary>The group points of the player's World Cup match.</summary>
    partial void WorldCupGroupResult(int points);
    /// <summary>Winning the final: the title and its achievement.</summary>
    partial void WorldCupTitle();

    protected override void Update()
    {
        if (money != null) money.text = PlayerPrefs.GetInt(StringUtils.str_money, 0).ToString();
        var rate = Instance<menuRate>();
        var firstChild = money?.transform.parent is { childCount: > 0 } parent ? parent.GetChild(0).gameObject : null;
        if (firstChild != null && firstChild != money.gameObject) firstChild.SetActive(rate?.panelRate == null || !rate.panelRate.activeSelf);
        if (Input.GetKey(Key.Space)) Scenes.LoadScene(MatchScene.Name);
        if (Mode == Menu.MODE.WORLDCUP && PlayerPrefs.GetInt("isStage1", 1) <= 4)
        {
            WorldCupTables.ListSortScore(PlayerPrefs, ValueTeam, ScoreTeam);
            if (PlayerPrefs.GetInt("isStage1", 1) == 4 && WorldCupTables.PlayerEliminatedInGroups(ValueTeam, PlayerPrefs.GetInt(StringUtils.value_team_player_wc, 0)))
                PlayerPrefs.SetInt("WinOrLose", 1);
        }
    }

    public void ButtonHome()
    {
        PlaySound(s => s.buttonClick);
        Interstitial(() => Scenes.LoadScene("Menu"));
    }

    public void ButtonReplay()
    {
        PlaySound(s => s.buttonClick);
        Interstitial(() => Scenes.LoadScene(MatchScene.Name));
    }

    public void ButtonContinious()
    {
        PlaySound(s => s.buttonClick);
        Interstitial(() => Scenes.LoadScene(ContinueTarget(State.Menu.isTraining, Mode)));
    }

    public static string ContinueTarget(bool training, Menu.MODE mode) => training ? "Menu" : mode switch
    {
        Menu.MODE.WORLDCUP => "WorldCup",
        Menu.MODE.FRIENDMATCH => "FriendMatch",
        Menu.MODE.SIRVIVAL => "SetupStadium",
        Menu.MODE.LEAGUE => "League",
        _ => "Menu",
    };

    void Interstitial(Action then)
    {
        var ads = Ads;
        if (ads != null) ads.ShowInterstial(then);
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
        PlayerPrefs.SetInt(StringUtils.str_money, PlayerPrefs.GetInt(StringUtils.str_money, 0) + amountMoneyMatch);
        ShowCoins(2 * amountMoneyMatch);
        btnx2?.SetActive(false);
    }

    public void ButtonYesContinueSurvival() => RequestReward("ContinueSurvival");

    /// <summary>The survival reward: two more lives, and the run goes on at the same stage.</summary>
    public void GrantContinueSurvival()
    {
        PlayerPrefs.SetInt(StringUtils.life_player_survival, PlayerPrefs.GetInt(StringUtils.life_player_survival, 0) + SurvivalExtraLives);
        Scenes.LoadScene(MatchScene.Name);
    }

    public void ButtonNoContinueSurvival()
    {
        PlaySound(s => s.buttonClick);
        btnx2?.SetActive(true);
        amountMoneyMatch = SurvivalCoinsPerStage * PlayerPrefs.GetInt(StringUtils.match_survival, 0) + SurvivalBaseCoins;
        ShowCoins(amountMoneyMatch);
        PlayerPrefs.SetInt(StringUtils.str_money, PlayerPrefs.GetInt(StringUtils.str_money, 0) + amountMoneyMatch);
        SurvivalRun.Begin(State, PlayerPrefs);
        obj_continue_survival?.SetActive(false);
        obj_result?.SetActive(true);
    }
}
