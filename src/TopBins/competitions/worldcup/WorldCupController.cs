using TopBins.Engine;

using TopBins.Progression;
namespace TopBins.Competitions.WorldCup;

/// <summary>
/// The "WorldCup" scene: the team choice and the draw, the group panel with every table and fixture, the
/// knock-out bracket, and the end of the tournament (the title or the way out). What it shows is rebuilt from
/// the save each time the scene opens; its buttons lead to the next match through the set-up screen.
/// </summary>
public sealed partial class WorldCupController : WorldCupPick
{
    public int wcPlayer, isSelectTeamWC, winOrLose;
    /// <summary>The tournament's progress ("isStage1") when the scene opened.</summary>
    public int isMatchStage;
    public WorldCupTables Tables { get => field ?? throw Wiring.Missing(this); private set; }
    public int[,] ValueTeam => Tables.ValueTeam;
    public int[] ScoreTeam => Tables.ScoreTeam;

    public GameObject panelStage { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject panelPlayOff { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject panelQuarterFinal { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject panelCup { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject panelLoseWC { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject panelGetPrizeCup { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject panelReset { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject pn_selecteam { get => field ?? throw Wiring.Missing(this); set; }
    public UiButton reset { get => field ?? throw Wiring.Missing(this); set; }

    // The team choice.
    public UiImage img_player { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_body { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_star { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_name_player { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_select_below { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The chosen team's picture (head, body, stars), shown once a team is tapped.</summary>
    public GameObject obj_player { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage btn_select { get => field ?? throw Wiring.Missing(this); set; }
    public Animator btn_select_animator { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite spr_select { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite spr_cancel { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject btn_start { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_diff { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_difficulty { get => field ?? throw Wiring.Missing(this); set; }
    public UiText textMoney { get => field ?? throw Wiring.Missing(this); set; }

    // What the panels show.
    public WorldCupGroupBox[] groupBoxes = [];
    public WorldCupBracketView bracket { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The bar under the groups and the bracket: the way back, what comes next, and the way on.</summary>
    public GameObject footer { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_footer { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_next { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_previous { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_caption { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_difficulty_tag { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_difficulty_tag { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage shade { get => field ?? throw Wiring.Missing(this); set; }
    public UiButton btn_next { get => field ?? throw Wiring.Missing(this); set; }
    public UiButton btn_previous { get => field ?? throw Wiring.Missing(this); set; }

    CrossSceneState.WorldCupStatics S => State.WorldCupController;
    SpriteCatalogue Cat => Catalogue;
    bool Out => winOrLose == 1;
    bool Selecting => btn_select.sprite?.name == "btnSelect";

    protected override void Awake()
    {
        RegisterInstance(this);
        RegisterInstance<WorldCupPick>(this);
    }

    protected override void Start()
    {
        var store = PlayerPrefs;
        State.Menu.isTraining = false;
        S.str_difficulty_wc = store.GetString(SaveKeys.str_mode_wc, "NORMAL");
        txt_difficulty.text = S.str_difficulty_wc;
        if (GameConstants.MusicOn(store) && Sound is { } bank)
        {
            bank.musicBG.mute = false;
            bank.matchWon.Stop();
            bank.matchLost.Stop();
        }
        isMatchStage = store.GetInt(SaveKeys.isStage1, 1);
        Tables = WorldCupTables.Load(store, 1);
        // A match left unfinished is settled before anything is shown (the menu does it too on a normal start).
        if (store.GetInt(SaveKeys.disMatch, 0) == 1) WorldCupTournament.SetupDisMatchWC(store, Tables, isMatchStage);
        wcPlayer = store.GetInt(SaveKeys.value_team_player_wc, 1);
        isSelectTeamWC = store.GetInt(SaveKeys.isSelectTeamWC, 0);
        // The standings as the full-time screen leaves them, even when the game was closed before it came.
        if (isSelectTeamWC == 1 && isMatchStage >= 2) Tables.KeepGroupsSorted(store, isMatchStage);
        winOrLose = store.GetInt(SaveKeys.WinOrLose, 0);

        panelReset.SetActive(false);
        if (isSelectTeamWC == 1)
        {
            reset.gameObject.SetActive(true);
            pn_selecteam.SetActive(false);
            if (isMatchStage < 4)
            {
                HideTournamentPanels();
                panelStage.SetActive(true);
            }
            else KnockOutStart();
        }
        else
        {
            reset.gameObject.SetActive(false);
            HideTournamentPanels();
            panelStage.SetActive(false);
            pn_selecteam.SetActive(true);
            obj_player.SetActive(false);
            btn_select.gameObject.SetActive(false);
            btn_start.SetActive(false);
            obj_diff.SetActive(false);
            txt_name_player.text = "Select Player";
            Prompt();
        }
        store.SetInt(SaveKeys.value_team_player_wc, wcPlayer);
        if (State.Menu.mode == MODE.WORLDCUP && isSelectTeamWC != 0) WorldCupFixtures.SetupMatchStage(store, Tables, isMatchStage, wcPlayer);
        ShowTournament();
    }

    void HideTournamentPanels()
    {
        panelGetPrizeCup.SetActive(false);
        panelPlayOff.SetActive(false);
        panelQuarterFinal.SetActive(false);
        panelCup.SetActive(false);
        panelLoseWC.SetActive(false);
    }

    void Prompt()
    {
        txt_select_below.enabled = true;
        StartRoutine(WaitingPrompt.Run(txt_select_below));
    }

    CoinCounter _coins;

    protected override void Update()
    {
        wcPlayer = PlayerPrefs.GetInt(SaveKeys.value_team_player_wc, 0);
        _coins.Show(this, textMoney);
        if (isSelectTeamWC == 1 && !reset.gameObject.activeSelf) reset.gameObject.SetActive(true);
        ShowPanelChrome();
    }

    // ---- The team choice ----

    /// <summary>A tap on an unlocked character: it becomes the team on show (and "wcPlayer") unless the choice
    /// is already confirmed.</summary>
    public override void Picked(int id)
    {
        if (btn_select.gameObject.activeSelf && !Selecting) return;
        var cat = Cat;
        txt_name_player.text = cat.DisplayName(id);
        img_player.sprite = cat.HeadOf(id);
        img_body.sprite = cat.BodyOf(id);
        img_star.sprite = cat.StarOf(id);
        txt_select_below.enabled = false;
        obj_player.SetActive(true);
        btn_select.gameObject.SetActive(true);
        btn_select.sprite = spr_select;
        if (btn_select_animator != null) btn_select_animator.enabled = true;
        wcPlayer = id;
        PlayerPrefs.SetInt(SaveKeys.value_team_player_wc, id);
        Host.Ui.Focus.Focus(btn_select.gameObject);
    }

    /// <summary>Select confirms the team on show (the start appears); cancel gives the choice back.</summary>
    public void ButtonCantSelectPlayer()
    {
        PlaySound(s => s.buttonClick);
        if (Selecting)
        {
            btn_select.sprite = spr_cancel;
            btn_select.color = Color.white;
            btn_start.SetActive(true);
            if (btn_select_animator != null) btn_select_animator.enabled = false;
            Host.Ui.Focus.Focus(btn_start);
            return;
        }
        Prompt();
        obj_player.SetActive(false);
        btn_select.gameObject.SetActive(false);
        btn_select.sprite = spr_select;
        btn_start.SetActive(false);
        txt_name_player.text = "Select Player";
        if (btn_select_animator != null) btn_select_animator.enabled = true;
    }

    public void ButtonMode()
    {
        PlaySound(s => s.buttonClick);
        obj_diff.SetActive(!obj_diff.activeSelf);
    }

    /// <summary>A difficulty from the list: "HARD" plays every match of the tournament on the hard pitch.</summary>
    public void SelectDifficulty(string mode)
    {
        PlaySound(s => s.buttonClick);
        obj_diff.SetActive(false);
        S.str_difficulty_wc = mode;
        txt_difficulty.text = mode;
        PlayerPrefs.SetString(SaveKeys.str_mode_wc, mode);
    }

    /// <summary>Starts the tournament with the confirmed team: the draw, then the group panel with matchday 1 next.</summary>
    public void ButtonNextSelectTeam()
    {
        PlaySound(s => s.buttonClick);
        var store = PlayerPrefs;
        reset.gameObject.SetActive(true);
        HideTournamentPanels();
        pn_selecteam.SetActive(false);
        isSelectTeamWC = 1;
        store.SetInt(SaveKeys.isSelectTeamWC, 1);
        wcPlayer = store.GetInt(SaveKeys.value_team_player_wc, 1);
        Tables = WorldCupDraw.Run(store, Random, wcPlayer);
        isMatchStage = 1;
        winOrLose = 0;
        WorldCupFixtures.SetupMatchStage(store, Tables, isMatchStage, wcPlayer);
        panelStage.SetActive(true);
        ShowTournament();
    }

    // ---- The group panel ----

    /// <summary>Next from the groups: the bracket once the group stage is over, otherwise the next matchday.</summary>
    public void ButtonNextStage()
    {
        PlaySound(s => s.buttonClick);
        if (isMatchStage > 3)
        {
            panelPlayOff.SetActive(true);
            panelStage.SetActive(false);
        }
        else if (!Out) Scenes.LoadScene(SetupScene.Name);
        else ShowLosePanel();
    }

    public void ButtonBack()
    {
        PlaySound(s => s.buttonClick);
        Scenes.LoadScene(MenuScene.Name);
    }

    // ---- The reset dialog ----

    public void ButtonReset()
    {
        PlaySound(s => s.buttonClick);
        panelReset.SetActive(true);
    }

    public void ButtonNoReset()
    {
        PlaySound(s => s.buttonClick);
        panelReset.SetActive(false);
    }

    /// <summary>Ends the tournament in play: no team, no points, progress back to the start; the scene opens
    /// again on the team choice.</summary>
    public void ButtonYes()
    {
        PlaySound(s => s.buttonClick);
        var store = PlayerPrefs;
        store.SetInt(SaveKeys.isStage1, 1);
        store.SetInt(SaveKeys.WinOrLose, 0);
        store.SetInt(SaveKeys.isSelectTeamWC, 0);
        store.SetInt(SaveKeys.value_team_player_wc, 1);
        store.SetInt(SaveKeys.champion, 0);
        for (int i = 0; i < Tables.ScoreTeam.Length; i++) store.SetInt(SaveKeys.ScoreTeam(i), 0);
        Scenes.LoadScene(WorldCupScene.Name);
    }
}
