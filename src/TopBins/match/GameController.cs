using System.Collections;
using System.Numerics;

using TopBins.Competitions;
using TopBins.Progression.Achievements;
using TopBins.Services;
namespace TopBins.Match;

/// <summary>
/// Runs one match in the "Game" scene: the pitch layout, the kick-off, the clock, goals and the restart after
/// each, the golden goal, and the end that hands over to the full-time screen. The ball reports goals here;
/// the characters read its flags to know whether they may act.
/// </summary>
public sealed partial class GameController : GameBehaviour
{
    /// <summary>Force that relaunches the ball after a goal, per second of match length (plus a base of 50).</summary>
    const float RestartForcePerSecond = 1.5f;

    public float timeKeepBall;
    public bool start_game;
    public bool isMoveBoss;
    /// <summary>World Cup progress as the save held it when the match scene was made (the World Cup's part
    /// counts the match in at its start).</summary>
    public int isMatchStage;
    /// <summary>1 while the match is left in the background (the World Cup marks it).</summary>
    public int disMatch;

    public UiText text_GoalsLeft { get => field ?? throw Wiring.Missing(this); set; }
    public UiText text_GoalsRight { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject btnSetting { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject targetLeft { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject targetRight { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject ball { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject player { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject playerComputer { get => field ?? throw Wiring.Missing(this); set; }
    public Character2DController playerController { get => field ?? throw Wiring.Missing(this); set; }
    public AIPlayer? aiController;
    /// <summary>The second person's controller in a two-player friend match, in the computer's place.</summary>
    public Character2DController? player2Controller;
    public Vector3 posCenter;
    public float matchTime = DesignData.matchTime;
    public GameObject panelGoldGoal { get => field ?? throw Wiring.Missing(this); set; }
    public bool isShowPanelGoldGoal;
    public GameObject img_timeKeepBall { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage timeKeepBallImage { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The four frames of the countdown indicator: 3, 2, 1, GO!</summary>
    public Sprite[] time123 = [];
    public GameObject img_whistle { get => field ?? throw Wiring.Missing(this); set; }
    public Template[] obsPlay = [];
    public Template[] targetGoal = [];
    public GameObject stadium { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The power-up buttons' row (shown once both are charged), and the two buttons in it.</summary>
    public GameObject item { get => field ?? throw Wiring.Missing(this); set; }
    public PowerUpButton x2Button { get => field ?? throw Wiring.Missing(this); set; }
    public PowerUpButton iceButton { get => field ?? throw Wiring.Missing(this); set; }

    public bool Scored { get; private set; }
    public bool EndMatch { get; private set; }

    /// <summary>Every tick of the clock that happened, for the end-of-match summary and tests.</summary>
    public int ClockTicks { get; private set; }
    /// <summary>The remaining seconds the clock shows.</summary>
    public float RemainingTime { get; private set; }

    int Goals { get => State.GameController.goals; set => State.GameController.goals = value; }
    int GoalsConceded { get => State.GameController.goalsConceded; set => State.GameController.goalsConceded = value; }
    bool HumanOnLeft => State.VersusScreen.leftOrRight == 1;
    /// <summary>The part of the mode being played, made by the scene's builder.</summary>
    public MatchRules Rules { get; set; } = new();
    AdsManager Ads => Service<AdsManager>();
    /// <summary>Whoever plays the far side: the computer, or a second person.</summary>
    IMatchSide? FarSide => aiController != null ? aiController : player2Controller;

    protected override void Awake()
    {
        if (!RegisterOnePerScene(this)) return;
        var row = State.ModeRow;
        isMatchStage = PlayerPrefs.GetInt(SaveKeys.isStage1, 1);
        Rules.OnAwake(this);
        if (row.HardPitch(State)) CreateObstacles();
        else PlaceGoalSet(targetGoal[0]);
    }

    void PlaceGoalSet(Template set)
    {
        var goals = set.Instantiate(Host, stadium.transform.position, Vector3.Zero, stadium.transform);
        goals.transform.localScale = Vector3.One;
    }

    /// <summary>The hard pitch: one of the goal sets (a hard one half the time) and, three times in eight, an obstacle.</summary>
    public void CreateObstacles()
    {
        int a = Random.Range(0, 8);
        int b = Random.Range(0, 2);
        var set = b == 0 ? targetGoal[0] : HumanOnLeft ? targetGoal[2] : targetGoal[1];
        PlaceGoalSet(set);
        if (a < obsPlay.Length) obsPlay[a].Instantiate(Host, new Vector3(0, 0.5f, 0), Vector3.Zero, null);
    }

    protected override void Start()
    {
        img_whistle.SetActive(false);
        panelGoldGoal.SetActive(false);
        isShowPanelGoldGoal = start_game = isMoveBoss = false;
        if (Time.timeScale == 0) Time.timeScale = 1;
        State.GameController.int_SaveMe = 1;
        Rules.OnStart(this);
        disMatch = PlayerPrefs.GetInt(SaveKeys.disMatch, 0);
        ball.SetActive(false);
        player.SetActive(false);
        playerComputer.SetActive(false);
        btnSetting.SetActive(false);
        StartGame();
        StartRoutine(nameof(waitStartGame), waitStartGame());
        StartRoutine(nameof(SetPlayerTrue), SetPlayerTrue());
    }

    protected override void Update()
    {
        if (timeKeepBall <= 4)
        {
            timeKeepBall += Time.deltaTime;
            int frame = Math.Clamp((int)MathF.Floor(timeKeepBall), 0, 3);
            if (timeKeepBallImage != null && frame < time123.Length) timeKeepBallImage.sprite = time123[frame];
        }
        else if (img_timeKeepBall.activeSelf) img_timeKeepBall.SetActive(false);
    }

    /// <summary>True during the kick-off's countdown, before the pause button comes on.</summary>
    public bool CountingDown => timeKeepBall <= 4 && !EndMatch;

    public void Reset()
    {
        SetupPositionPlayer();
        timeKeepBall = 0;
        Scored = EndMatch = false;
        Goals = GoalsConceded = 0;
        PutBallOnSpot();
    }

    void PutBallOnSpot()
    {
        var rb = ball.GetRequiredComponent<Rigidbody2D>();
        ball.transform.position = posCenter;
        rb.velocity = Vector2.Zero;
        rb.angularVelocity = 0;
    }

    public void StartGame()
    {
        Reset();
        WriteScoreLabels();
    }

    /// <summary>Both sides to their kick-off spots, facing each other. A frozen character keeps its place.</summary>
    public void SetupPositionPlayer()
    {
        var turn = HumanOnLeft ? new Vector3(0, 180, 0) : Vector3.Zero;
        float humanX = HumanOnLeft ? -7.5f : 7.5f;
        Place(player, playerController != null && playerController.isIce, humanX, turn);
        Place(playerComputer, FarSide is { Frozen: true }, -humanX, turn);
    }

    static void Place(GameObject who, bool frozen, float x, Vector3 turn)
    {
        if (!frozen)
        {
            who.transform.position = new Vector3(x, -2.5f, 0);
            var rb = who.GetComponent<Rigidbody2D>();
            if (rb != null) rb.velocity = Vector2.Zero;
        }
        who.transform.localEulerAngles = turn;
    }

    void WriteScoreLabels()
    {
        text_GoalsLeft.text = (HumanOnLeft ? Goals : GoalsConceded).ToString();
        text_GoalsRight.text = (HumanOnLeft ? GoalsConceded : Goals).ToString();
    }

    IEnumerator SetPlayerTrue()
    {
        player.SetActive(true);
        playerComputer.SetActive(true);
        yield return Wait.Seconds(3);
        PlaySound(s => s.refereeStartGame);
        yield return Wait.Seconds(1);
        ball.SetActive(true);
        btnSetting.SetActive(true);
        StartRoutine(nameof(RunMatchTime), RunMatchTime());
    }

    IEnumerator waitStartGame()
    {
        var x2 = x2Button.gameObject;
        var ice = iceButton.gameObject;
        if (!Rules.InStock(this, PowerUp.Freeze)) ice.SetActive(false);
        if (!Rules.InStock(this, PowerUp.DoublePower)) x2.SetActive(false);
        yield return Wait.Seconds(4);
        start_game = true;
        yield return Wait.Seconds(Random.Range(1f, 2f));
        isMoveBoss = true;
        var fills = new[] { x2Button.charge, iceButton.charge };
        while (fills.Any(f => f.fillAmount < 1))
        {
            yield return Wait.Seconds(0.08f);
            foreach (var f in fills) f.fillAmount += 0.02f;
        }
        foreach (var button in new[] { x2Button, iceButton })
        {
            button.face.color = Color.white;
            if (button.animator != null) button.animator.enabled = true;
        }
        item.SetActive(true);
    }

    IEnumerator RunMatchTime()
    {
        int level = PlayerPrefs.GetInt(SaveKeys.level_user, 1);
        float t = matchTime;
        RemainingTime = t;
        yield return Wait.Seconds(1);
        while (true)
        {
            ClockTicks++;
            if (t > 0)
            {
                if (Rules.ClockTick(this, level, out bool over))
                {
                    if (over) yield break;
                    yield return Wait.Seconds(1);
                    continue;
                }
                t -= 1;
                RemainingTime = t;
                State.AIPlayer.time = (int)t;
                if ((int)t % 3 == 0 && aiController != null) aiController.Retune(level, (int)t);
            }
            if (t != 0)
            {
                SetClockLabel(((int)t).ToString());
                yield return Wait.Seconds(1);
                continue;
            }
            SetClockLabel("0");
            if (Goals == GoalsConceded && Rules.GoldenGoalOnLevel(this))
            {
                if (!isShowPanelGoldGoal)
                {
                    PlaySound(s => s.refereeStartGame);
                    GoldGoal();
                }
                yield return Wait.Seconds(1);
                continue;
            }
            if (Goals < GoalsConceded && Rules.SaveMeOffered(this)) EndTheMatch(nameof(WaitRelive), WaitRelive());
            else EndTheMatch(nameof(waitLoadFullTime), waitLoadFullTime());
            yield break;
        }
    }

    void SetClockLabel(string text)
    {
        var ui = Instance<PausePanel>();
        if (ui?.timeText != null) ui.timeText.text = text;
    }

    /// <summary>Starts the ending routine, lets the winner celebrate, and marks the match decided.</summary>
    void EndTheMatch(string routineName, IEnumerator ending)
    {
        StartRoutine(routineName, ending);
        if (Goals >= GoalsConceded) HumanCelebrates(true);
        if (Goals <= GoalsConceded) ComputerCelebrates();
        EndMatch = true;
    }

    void HumanCelebrates(bool on)
    {
        if (playerController?.Anim != null) playerController.Anim.SetBool(playerController.CelebrateHash, on);
    }

    void ComputerCelebrates()
    {
        var far = FarSide;
        if (far?.Anim == null) return;
        far.Anim.SetBool(far.CelebrateHash, true);
        far.Anim.SetBool(far.HeadShootHash, false);
    }

    void StopCelebrating()
    {
        HumanCelebrates(false);
        if (FarSide is { Anim: { } anim } far) anim.SetBool(far.CelebrateHash, false);
    }

    /// <summary>The ball went into a goal; <paramref name="netOfAIPlayer"/> true means the human side scored.</summary>
    public void ScoredAgainst(bool netOfAIPlayer)
    {
        if (EndMatch) return;
        Scored = true;
        if (netOfAIPlayer)
        {
            Goals += 1;
            HumanCelebrates(true);
            Rules.OnGoal(this, humanScored: true);
            if (Rules.KeepsRecord(this))
            {
                int g = PlayerPrefs.GetInt(SaveKeys.str_goal, 0);
                PlayerPrefs.SetInt(SaveKeys.str_goal, g + 1);
                int achievement = g switch { 9 => 0, 19 => 1, 49 => 2, 99 => 3, 499 => 4, _ => -1 };
                if (achievement >= 0) AchievementFlags.Raise(PlayerPrefs, achievement);
            }
        }
        else
        {
            GoalsConceded += 1;
            ComputerCelebrates();
            SurvivalLifeLost();
            Rules.OnGoal(this, humanScored: false);
        }
        WriteScoreLabels();
        StartRoutine(nameof(ContinueMatch), ContinueMatch(netOfAIPlayer));
    }

    IEnumerator ContinueMatch(bool netOfAIPlayer)
    {
        if (aiController != null) aiController._velocity = 0;
        yield return Wait.Seconds(1.5f);
        StopCelebrating();
        yield return Wait.Seconds(1.5f);
        if (EndMatch) yield break;
        SetupPositionPlayer();
        timeKeepBall = 0;
        var rb = ball.GetRequiredComponent<Rigidbody2D>();
        rb.velocity = Vector2.Zero;
        ball.transform.position = posCenter;
        float d = netOfAIPlayer == HumanOnLeft ? 1 : -1;
        rb.AddForce(new Vector2(d * (50 + RestartForcePerSecond * matchTime), 50));
        Scored = false;
        PlaySound(s => s.refereeStartGame);
        yield return Wait.Seconds(0.5f);
        if (aiController != null) aiController._velocity = aiController.a_velocity;
    }

    public void GoldGoal()
    {
        ball.SetActive(false);
        player.SetActive(false);
        playerComputer.SetActive(false);
        panelGoldGoal.SetActive(true);
        if (playerController?.shadow != null) playerController.shadow.transform.localScale = Vector3.Zero;
        if (FarSide?.Shadow != null) FarSide.Shadow.transform.localScale = Vector3.Zero;
        Time.timeScale = 0;
    }

    public void ButtonYesGoldGoal()
    {
        Time.timeScale = 1;
        timeKeepBall = 0;
        img_timeKeepBall.SetActive(true);
        panelGoldGoal.SetActive(false);
        isShowPanelGoldGoal = true;
        StartRoutine(nameof(WaitGoalGold), WaitGoalGold());
    }

    IEnumerator WaitGoalGold()
    {
        yield return Wait.Seconds(3);
        PlaySound(s => s.refereeStartGame);
        yield return Wait.Seconds(1);
        EndMatch = false;
        img_timeKeepBall.SetActive(false);
        ball.SetActive(true);
        player.SetActive(true);
        playerComputer.SetActive(true);
        PutBallOnSpot();
        SetupPositionPlayer();
    }

    IEnumerator waitLoadFullTime()
    {
        PlaySound(s => s.refereeEndGame);
        // A goal's burst still under way (a surrender or the final whistle just after a goal) would show through
        // the FULL TIME banner.
        foreach (var burst in Host.Objects.FindObjectsOfType<GoalEffect>()) Destroy(burst.gameObject);
        img_whistle.SetActive(true);
        yield return Wait.Seconds(2);
        img_whistle.SetActive(false);
        yield return Wait.Seconds(1);
        State.GameController.matchEnded = true;
        Scenes.LoadScene(FullTimeScene.Name);
    }

    /// <summary>Gives the match up as a 0–3 defeat; a match already decided keeps its result. Between two
    /// players, player 2 may be the one who gives up: then it is 3–0 for player 1.</summary>
    public void Surrender(bool secondPlayerGivesUp = false)
    {
        if (EndMatch) return;
        StopRoutine(nameof(RunMatchTime));
        bool farSideGivesUp = secondPlayerGivesUp && player2Controller != null;
        Goals = farSideGivesUp ? 3 : 0;
        GoalsConceded = farSideGivesUp ? 0 : 3;
        Rules.OnSurrender(this);
        WriteScoreLabels();
        if (farSideGivesUp) HumanCelebrates(true);
        else ComputerCelebrates();
        Scored = false;
        EndMatch = true;
        img_whistle.SetActive(true);
        StartRoutine(nameof(waitLoadFullTime), waitLoadFullTime());
    }

    /// <summary>Plays the match again from 0–0 and the full clock; a match already decided keeps its result.</summary>
    public void RestartMatch()
    {
        if (EndMatch) return;
        StopRoutine(nameof(RunMatchTime));
        // A restart in the seconds after a goal replaces that goal's own restart.
        StopRoutine(nameof(ContinueMatch));
        if (aiController != null) aiController._velocity = aiController.a_velocity;
        Reset();
        WriteScoreLabels();
        // The new clock's first tick is a second away: the old time must not show until then.
        SetClockLabel(((int)matchTime).ToString());
        StopCelebrating();
        StartRoutine(nameof(RunMatchTime), RunMatchTime());
    }

    /// <summary>How many clocks run now (one, or none once the match is decided).</summary>
    public int RunningClocks => Host.Routines.CountRunning(this, nameof(RunMatchTime));

    // Any pause notice counts as leaving and any focus notice as coming back, whatever the value they carry.
    protected override void OnApplicationPause(bool paused) => Rules.OnBackground(this, left: true);

    protected override void OnApplicationFocus(bool focused) => Rules.OnBackground(this, left: false);
}
