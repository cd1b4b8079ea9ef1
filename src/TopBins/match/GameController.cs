using System.Collections;
using System.Numerics;
using TopBins.Engine;

namespace TopBins;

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
    public int isMatchStage;
    public readonly int[,] ValueTeam = new int[4, 8];
    public readonly int[] ScoreTeam = new int[46];
    public readonly int[] random = new int[16];
    public readonly int[,] randomPlayOff = new int[2, 8], GoalsPlayOff = new int[2, 8], ValueTeamPlayOff = new int[2, 8];
    public readonly int[,] GoalsFirtOff = new int[2, 4], ValueTeamFirtOff = new int[2, 4];
    public readonly int[,] ValueTeamQuarterFinals = new int[2, 2], GoalsQuarterFinals = new int[2, 2];
    public int disMatch;

    public UiText text_GoalsLeft, text_GoalsRight;
    public GameObject btnSetting;
    public GameObject targetLeft, targetRight;
    public GameObject ball, player, playerComputer;
    public Character2DController playerController;
    public AIPlayer aiController;
    public Vector3 posCenter;
    public float matchTime = DesignData.matchTime;
    public GameObject panelGoldGoal;
    public bool isShowPanelGoldGoal;
    public GameObject img_timeKeepBall;
    /// <summary>The four frames of the countdown indicator: 3, 2, 1, GO!</summary>
    public Sprite[] time123 = [];
    public GameObject img_whistle;
    public Template[] obsPlay = [];
    public Template[] targetGoal = [];
    public GameObject stadium;
    public GameObject item;

    public bool Scored { get; private set; }
    public bool EndMatch { get; private set; }

    /// <summary>Every tick of the clock that happened, for the end-of-match summary and tests.</summary>
    public int ClockTicks { get; private set; }
    /// <summary>The remaining seconds the clock shows.</summary>
    public float RemainingTime { get; private set; }

    int Goals { get => State.GameController.goals; set => State.GameController.goals = value; }
    int GoalsConceded { get => State.GameController.goalsConceded; set => State.GameController.goalsConceded = value; }
    bool HumanOnLeft => State.Loadding.leftOrRight == 1;
    Menu.MODE Mode => State.Menu.mode;

    protected override void Awake()
    {
        if (!RegisterOnePerScene(this)) return;
        isMatchStage = PlayerPrefs.GetInt("isStage1", 1);
        bool hard = (Mode == Menu.MODE.FRIENDMATCH && State.FriendMatchController.mode_friendmatch == "HARD")
                 || (Mode == Menu.MODE.WORLDCUP && State.WCController.str_difficul_wc == "HARD");
        if (hard) CreatObs();
        else PlaceGoalSet(targetGoal[0]);
    }

    void PlaceGoalSet(Template set)
    {
        var goals = set.Instantiate(Host, stadium.transform.position, Vector3.Zero, stadium.transform);
        goals.transform.localScale = Vector3.One;
    }

    /// <summary>The hard pitch: one of the goal sets (a hard one half the time) and, three times in eight, an obstacle.</summary>
    public void CreatObs()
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
        if (Mode == Menu.MODE.WORLDCUP)
        {
            int n = PlayerPrefs.GetInt("isStage1", 1);
            isMatchStage = n + 1;
            PlayerPrefs.SetInt("isStage1", n + 1);
            WorldCupMatchStart();
        }
        SurvivalMatchStart();
        disMatch = PlayerPrefs.GetInt("disMatch", 0);
        ball.SetActive(false);
        player.SetActive(false);
        playerComputer.SetActive(false);
        btnSetting.SetActive(false);
        StartGame();
        StartRoutine(nameof(waitStartGame), waitStartGame());
        StartRoutine(nameof(SetPlayerTrue), SetPlayerTrue());
    }

    /// <summary>Where the World Cup loads its tables and settles the other results of the round.</summary>
    partial void WorldCupMatchStart();

    /// <summary>Where each match resets the save-me allowance and a survival stage sets up its display.</summary>
    void SurvivalMatchStart()
    {
        State.GameController.int_SaveMe = 1;
        SurvivalStageStart();
    }

    partial void SurvivalStageStart();

    protected override void Update()
    {
        if (timeKeepBall <= 4)
        {
            timeKeepBall += Time.deltaTime;
            int frame = Math.Clamp((int)MathF.Floor(timeKeepBall), 0, 3);
            var image = img_timeKeepBall.GetComponent<UiImage>();
            if (image != null && frame < time123.Length) image.sprite = time123[frame];
        }
        else if (img_timeKeepBall.activeSelf) img_timeKeepBall.SetActive(false);
    }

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
        var rb = ball.GetComponent<Rigidbody2D>();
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
        Place(playerComputer, aiController != null && aiController.isIce, -humanX, turn);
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
        var x2 = item.transform.GetChild(0).gameObject;
        var ice = item.transform.GetChild(1).gameObject;
        if (State.StringUtils.item_ice_survival <= 0) ice.SetActive(false);
        if (State.StringUtils.item_x2_survival <= 0) x2.SetActive(false);
        yield return Wait.Seconds(4);
        start_game = true;
        yield return Wait.Seconds(Random.Range(1f, 2f));
        isMoveBoss = true;
        var fills = new[] { ChargeImage(x2), ChargeImage(ice) };
        while (fills.Any(f => f.fillAmount < 1))
        {
            yield return Wait.Seconds(0.08f);
            foreach (var f in fills) f.fillAmount += 0.02f;
        }
        foreach (var button in new[] { x2, ice })
        {
            var img = button.GetComponent<UiImage>();
            if (img != null) img.color = Color.white;
            var anim = button.GetComponent<Animator>();
            if (anim != null) anim.enabled = true;
        }
        item.SetActive(true);
    }

    /// <summary>The image of a power-up button whose fill shows its charge (the button's first child).</summary>
    public static UiImage ChargeImage(GameObject powerUpButton) => powerUpButton.transform.GetChild(0).gameObject.GetComponent<UiImage>();

    IEnumerator RunMatchTime()
    {
        int level = PlayerPrefs.GetInt(StringUtils.level_user, 1);
        float t = matchTime;
        RemainingTime = t;
        yield return Wait.Seconds(1);
        while (true)
        {
            ClockTicks++;
            if (t > 0)
            {
                if (Mode == Menu.MODE.SIRVIVAL)
                {
                    if (SurvivalTick(level)) yield break;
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
            if (Goals == GoalsConceded && Mode == Menu.MODE.WORLDCUP && isMatchStage >= 5)
            {
                if (!isShowPanelGoldGoal)
                {
                    PlaySound(s => s.refereeStartGame);
                    GoldGoal();
                }
                yield return Wait.Seconds(1);
                continue;
            }
            if (Goals < GoalsConceded && IsSaveMeOffered()) EndTheMatch(nameof(WaitRelive), WaitRelive());
            else EndTheMatch(nameof(waitLoadFullTime), waitLoadFullTime());
            yield break;
        }
    }

    /// <summary>True when a lost World Cup knock-out match offers the save-me panel instead of full time.</summary>
    bool IsSaveMeOffered() =>
        Mode == Menu.MODE.WORLDCUP && isMatchStage >= 5 && State.GameController.int_SaveMe >= 1;

    void SetClockLabel(string text)
    {
        var ui = Instance<UIManager>();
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
        if (aiController?.anim == null) return;
        aiController.anim.SetBool(aiController.CelebrateHash, true);
        aiController.anim.SetBool(aiController.headShoot, false);
    }

    void StopCelebrating()
    {
        HumanCelebrates(false);
        if (aiController?.anim != null) aiController.anim.SetBool(aiController.CelebrateHash, false);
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
            SurvivalStageWon();
            int g = PlayerPrefs.GetInt(StringUtils.str_goal, 0);
            PlayerPrefs.SetInt(StringUtils.str_goal, g + 1);
            int achievement = g switch { 9 => 0, 19 => 1, 49 => 2, 99 => 3, 499 => 4, _ => -1 };
            if (achievement >= 0) Achievements.Raise(PlayerPrefs, achievement);
        }
        else
        {
            GoalsConceded += 1;
            ComputerCelebrates();
            SurvivalLifeLost();
        }
        WriteScoreLabels();
        StartRoutine(nameof(ContinueMatch), ContinueMatch(netOfAIPlayer));
    }

    partial void SurvivalStageWon();
    partial void SurvivalLifeLost();

    IEnumerator ContinueMatch(bool netOfAIPlayer)
    {
        if (aiController != null) aiController._velocity = 0;
        yield return Wait.Seconds(1.5f);
        StopCelebrating();
        yield return Wait.Seconds(1.5f);
        if (EndMatch) yield break;
        SetupPositionPlayer();
        timeKeepBall = 0;
        var rb = ball.GetComponent<Rigidbody2D>();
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
        if (aiController?.shadow != null) aiController.shadow.transform.localScale = Vector3.Zero;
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
        img_whistle.SetActive(true);
        yield return Wait.Seconds(2);
        img_whistle.SetActive(false);
        yield return Wait.Seconds(1);
        Scenes.LoadScene("FullTime");
    }

    public void Surrender()
    {
        StopRoutine(nameof(RunMatchTime));
        Goals = 0;
        GoalsConceded = 3;
        SurvivalSurrender();
        WriteScoreLabels();
        ComputerCelebrates();
        Scored = false;
        EndMatch = true;
        img_whistle.SetActive(true);
        StartRoutine(nameof(waitLoadFullTime), waitLoadFullTime());
    }

    partial void SurvivalSurrender();

    public void RestartMatch()
    {
        StopRoutine(nameof(RunMatchTime));
        Reset();
        WriteScoreLabels();
        StopCelebrating();
        StartRoutine(nameof(RunMatchTime), RunMatchTime());
    }

    /// <summary>How many clocks run now (one, or none once the match is decided).</summary>
    public int RunningClocks => Host.Routines.CountRunning(this, nameof(RunMatchTime));

    // A World Cup match left in the background: the stored flag reads 1 after a pause notice, 0 after a focus notice.
    protected override void OnApplicationPause(bool paused)
    {
        if (Mode != Menu.MODE.WORLDCUP) return;
        disMatch = 1;
        PlayerPrefs.SetInt("disMatch", 1);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (Mode != Menu.MODE.WORLDCUP) return;
        disMatch = 0;
        PlayerPrefs.SetInt("disMatch", 0);
    }
}
