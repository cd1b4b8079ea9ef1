using System.Globalization;
using System.Numerics;

using TopBins.Progression;
namespace TopBins.Competitions.League;

/// <summary>
/// The "League" scene: a tab per league (the locked ones greyed), and the ladder of the league on show, its
/// levels laid out as a path in two rows (the second row runs back), each with its opponent's head. A level won
/// or the next one to win leads to the set-up screen and its match; the full-time screen moves the ladder on.
/// </summary>
public sealed class LeagueController : GameBehaviour
{
    /// <summary>Canvas pixels between two levels along a row (at most), and between the two rows.</summary>
    const float LevelSpacing = 140f, RowSpacing = 186f;
    /// <summary>The widest a row of levels may stretch, centre to centre plus one spacing, in canvas pixels.</summary>
    const float RowWidth = 1160f;

    public Template obj_level { get => field ?? throw Wiring.Missing(this); set; }
    public Transform content { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_name_league { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_progress_league { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The highest level opened in the league on show.</summary>
    public int level_open;
    /// <summary>The five league tabs, in league order.</summary>
    public LeagueTierTab[] lst_btn_league = [];
    /// <summary>What shows in place of a ladder once every league is completed.</summary>
    public GameObject obj_all_done { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The bar below: the next level to win and the button that plays it.</summary>
    public UiText txt_next { get => field ?? throw Wiring.Missing(this); set; }
    public UiText textMoney { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject btn_play { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_play { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>Says why a locked level or league cannot be played.</summary>
    public ScreenNotice notice { get => field ?? throw Wiring.Missing(this); set; }

    /// <summary>The level buttons of the league on show, in level order.</summary>
    public List<LeagueLevelButton> Levels { get; } = new();

    CrossSceneState.LeagueStatics S => State.LeagueController;

    protected override void Awake() => RegisterInstance(this);

    protected override void Start()
    {
        S.mode_league = LeagueProgress.HighestTier(PlayerPrefs);
        // Written back, so a value read out of range is mended in the save.
        PlayerPrefs.SetInt(SaveKeys.str_mode_league, S.mode_league);
        ShowTabs();
        if (S.mode_league < LeagueTable.Count) ShowLeague(S.mode_league);
        else ShowNoLeague();
    }

    void ShowTabs()
    {
        for (int b = 0; b < lst_btn_league.Length; b++)
        {
            int won = LeagueProgress.OpenLevel(PlayerPrefs, b) - 1;
            lst_btn_league[b].Show(b <= S.mode_league, won, LeagueTable.Tiers[b].Levels);
            lst_btn_league[b].Selected(false);
        }
    }

    /// <summary>Every league completed: no league on show until a tab is pressed.</summary>
    void ShowNoLeague()
    {
        txt_name_league.text = "";
        txt_progress_league.text = "";
        obj_all_done.SetActive(true);
        int levels = LeagueTable.Tiers.Sum(t => t.Levels);
        txt_next.text = "ALL " + levels.ToString(CultureInfo.InvariantCulture) + " LEVELS WON";
        btn_play.SetActive(false);
    }

    void ShowLeague(int tier)
    {
        var t = LeagueTable.Tiers[tier];
        obj_all_done.SetActive(false);
        txt_name_league.text = t.Name;
        for (int b = 0; b < lst_btn_league.Length; b++) lst_btn_league[b].Selected(b == tier);
        GrenarateLevelLeague(t.Levels, tier);
        int won = level_open - 1;
        txt_progress_league.text = won.ToString(CultureInfo.InvariantCulture) + " of " + t.Levels.ToString(CultureInfo.InvariantCulture) + " levels won";
        if (level_open <= t.Levels)
        {
            int rival = t.Opponent(level_open);
            txt_next.text = "NEXT: LEVEL " + level_open.ToString(CultureInfo.InvariantCulture) + " against " + Catalogue.DisplayName(rival);
            txt_play.text = "PLAY LEVEL " + level_open.ToString(CultureInfo.InvariantCulture);
            btn_play.SetActive(true);
        }
        else
        {
            txt_next.text = t.Name + " COMPLETE: play any level again.";
            btn_play.SetActive(false);
        }
    }

    /// <summary>A league tab: shows that league's ladder (pressing the league on show changes nothing).</summary>
    public void ButtonModeLeague(int md)
    {
        PlaySound(s => s.buttonClick);
        if (md < 0 || md >= LeagueTable.Count) return;
        if (!lst_btn_league[md].Open)
        {
            notice.Show($"{LeagueTable.Tiers[md].Name} is locked: win every level of the {LeagueTable.Tiers[Math.Max(0, md - 1)].Name} first");
            return;
        }
        if (md == S.mode_league) return;
        S.mode_league = md;
        ShowLeague(md);
    }

    /// <summary>Builds the level buttons of league <paramref name="mode"/>: won, the next to win, and locked.</summary>
    public void GrenarateLevelLeague(int total_number_level, int mode)
    {
        foreach (var old in Levels)
        {
            // Out of sight at once; gone at the end of the frame.
            old.gameObject.SetActive(false);
            Destroy(old.gameObject);
        }
        Levels.Clear();
        level_open = LeagueProgress.OpenLevel(PlayerPrefs, mode);
        PlayerPrefs.SetInt(SaveKeys.Key(SaveKeys.str_level_open, mode), level_open);
        var cat = Catalogue;
        var tier = LeagueTable.Tiers[mode];
        for (int n = 1; n <= total_number_level; n++)
        {
            var element = obj_level.Instantiate(Host, Vector3.Zero, Vector3.Zero, content).GetRequiredComponent<LeagueLevelButton>();
            element.transform.localPosition = new Vector3(Place(n, total_number_level), 0);
            element.button.Id(LevelId(mode, n));
            int rival = tier.Opponent(n);
            var look = n < level_open ? LeagueLevelButton.Look.Won : n == level_open ? LeagueLevelButton.Look.Open : LeagueLevelButton.Look.Locked;
            element.Show(n, rival, FirstName(cat.DisplayName(rival)), cat.HeadOf(rival), look);
            LayPath(element, n, total_number_level);
            Levels.Add(element);
        }
    }

    /// <summary>The stable id of a level's button: "League.Tier2Level7" is level 7 of the second league.</summary>
    public static string LevelId(int tier, int level) =>
        "League.Tier" + (tier + 1).ToString(CultureInfo.InvariantCulture) + "Level" + level.ToString(CultureInfo.InvariantCulture);

    static string FirstName(string name)
    {
        int space = name.IndexOf(' ');
        return space > 0 ? name[..space] : name;
    }

    /// <summary>Where level <paramref name="n"/> stands: the first half left to right on the upper row, the second
    /// half right to left on the lower, so the path turns at the right end.</summary>
    static Vector2 Place(int n, int total)
    {
        int perRow = (total + 1) / 2;
        float spacing = MathF.Min(LevelSpacing, RowWidth / perRow);
        int row = (n - 1) / perRow, along = (n - 1) % perRow;
        int column = row == 0 ? along : perRow - 1 - along;
        return new Vector2((column - (perRow - 1) / 2f) * spacing, (row - 0.5f) * RowSpacing);
    }

    /// <summary>The piece of path from a level to the next, drawn behind both.</summary>
    void LayPath(LeagueLevelButton element, int n, int total)
    {
        var path = element.img_path;
        if (n == total)
        {
            path.gameObject.SetActive(false);
            return;
        }
        var step = Place(n + 1, total) - Place(n, total);
        var rect = path.GetRequiredComponent<UiRect>();
        rect.size = step.X != 0 ? new Vector2(MathF.Abs(step.X), 14) : new Vector2(14, MathF.Abs(step.Y));
        path.transform.localPosition = new Vector3(step / 2, 0);
        element.ShowPath(n + 1 <= level_open);
    }

    /// <summary>A level button: plays that level of the league on show.</summary>
    public void ButtonLeague(LeagueLevelButton element)
    {
        PlaySound(s => s.buttonClick);
        if (element.Showing == LeagueLevelButton.Look.Locked)
        {
            notice.Show($"Level {element.number} is locked: win level {level_open} first");
            return;
        }
        Play(element.number);
    }

    /// <summary>The bar's button: the next level to win of the league on show.</summary>
    public void ButtonPlay()
    {
        PlaySound(s => s.buttonClick);
        if (S.mode_league < LeagueTable.Count && level_open <= LeagueTable.Tiers[S.mode_league].Levels) Play(level_open);
    }

    void Play(int level)
    {
        int tier = S.mode_league;
        if (tier < 0 || tier >= LeagueTable.Count || level < 1 || level > Math.Min(level_open, LeagueTable.Tiers[tier].Levels)) return;
        S.number_level_league = level;
        PlayerPrefs.SetInt(SaveKeys.str_value_team_ai_league, LeagueTable.Tiers[tier].Opponent(level));
        // The ladder only ever leads to a league match, however the scene was reached.
        State.Menu.mode = MODE.LEAGUE;
        Scenes.LoadScene(SetupScene.Name);
    }

    public void ButtonBackLeague()
    {
        PlaySound(s => s.buttonClick);
        Scenes.LoadScene(MenuScene.Name);
    }

    CoinCounter _coins;

    protected override void Update()
    {
        _coins.Show(this, textMoney);
    }
}
