using System.Numerics;

using TopBins.Looks;
using TopBins.Settings;
namespace TopBins.Match.Replays;

/// <summary>
/// Shows each goal again during its celebration: a second after the ball goes in, the last seconds before it
/// at half speed, from the match camera a little closer on the ball, under a REPLAY mark. It draws frames taken
/// as they were drawn, so it costs no physics, and it holds game time while it runs (the clock, the
/// celebration, every routine), so the match goes on afterwards exactly as it would have without it. Any key,
/// click or button skips it. Every goal is also kept for the full-time screen's highlights.
/// </summary>
public sealed class GoalReplay : GameBehaviour
{
    /// <summary>Seconds of play after the goal before its replay starts: the GOAL! burst shows first.</summary>
    public const float StartDelay = 1f;
    public const string HoldReason = "goal replay";

    readonly WorldTape _tape = new();
    GameController? _match;
    GoalClip? _waiting;
    ClipPlayer? _playing;
    int _goalsSeen;
    Action? _take;
    /// <summary>The final whistle's banner, put away while a replay shows: a goal that ends the match (a golden
    /// goal, the last second's) is seen again before the match is called.</summary>
    GameObject? _whistleHidden;

    public GameObject mark { get => field ?? throw Wiring.Missing(this); set; }

    /// <summary>True while a replay is on show.</summary>
    public bool Showing => _playing != null;
    /// <summary>Replays shown so far in this match.</summary>
    public int Shown { get; private set; }

    public static bool IsShowing(GameHost host) => Instances.Of(host).Get<GoalReplay>()?.Showing == true;

    protected override void Awake()
    {
        if (!RegisterOnePerScene(this)) return;
        ReplayRoom.Of(Host).Goals.Clear();
        mark.SetActive(false);
    }

    protected override void Start()
    {
        _match = Instance<GameController>();
        // Frames are taken once the frame is over, as the window will draw them; a frame in which no game time
        // passed (the pause panel up) shows what the one before did, and would only push the goal out of the ring.
        _take = () =>
        {
            if (_playing == null && Time.deltaTime > 0 && _match?.ball != null && !IsDestroyed) _tape.Take(Host, Position(_match.ball));
        };
        if (ReplayRoom.Of(Host).Captures(Host)) Host.FrameEnded += _take;
    }

    static Vector2 Position(GameObject o) => new(o.transform.position.X, o.transform.position.Y);

    protected override void Update()
    {
        if (_playing != null)
        {
            float real = Time.unscaledDeltaTime;
            _playing.Advance(real);
            if (Input.AnyPressed || Input.PointerPressed || _playing.Done) Stop();
            else _playing.Show(Host, real);
            return;
        }
        var state = State.GameController;
        int goals = state.goals + state.goalsConceded;
        // A restarted match starts its highlights again.
        if (goals < _goalsSeen)
        {
            ReplayRoom.Of(Host).Goals.Clear();
            _waiting = null;
        }
        if (goals > _goalsSeen)
        {
            bool humanOnLeft = State.VersusScreen.leftOrRight == 1;
            int left = humanOnLeft ? state.goals : state.goalsConceded, right = humanOnLeft ? state.goalsConceded : state.goals;
            _waiting = new GoalClip(Time.timeAsDouble, $"{left} - {right}");
            ReplayRoom.Of(Host).AddGoal(_waiting);
        }
        _goalsSeen = goals;
        if (_waiting != null && Time.timeAsDouble >= _waiting.GoalTime + StartDelay)
        {
            var clip = _waiting;
            _waiting = null;
            _tape.Fill(clip);
            var room = ReplayRoom.Of(Host);
            if (room.InWindow && DesktopSettings.Of(Host).GoalReplays) Begin(clip);
        }
    }

    void Begin(GoalClip clip)
    {
        _playing = new ClipPlayer(clip);
        Shown++;
        Time.Hold(HoldReason);
        mark.SetActive(true);
        if (_match?.img_whistle is { activeSelf: true } whistle)
        {
            whistle.SetActive(false);
            _whistleHidden = whistle;
        }
        _playing.Show(Host, 0);
    }

    void Stop()
    {
        _playing = null;
        Host.ShownWorld = null;
        Time.Release(HoldReason);
        mark.SetActive(false);
        if (_whistleHidden is { IsDestroyed: false } whistle) whistle.SetActive(true);
        _whistleHidden = null;
    }

    protected override void OnDestroy()
    {
        if (_take != null) Host.FrameEnded -= _take;
        // A goal the scene ended on before its replay came still has its frames for the highlights.
        if (_waiting != null) _tape.Fill(_waiting);
        if (_playing != null) Stop();
    }

    /// <summary>The replay and its mark: REPLAY in the top left corner, clear of the GOAL! burst, and how to skip it.</summary>
    public static void Build(GameHost host)
    {
        var replay = new GameObject(host, "GoalReplay").AddComponent<GoalReplay>();
        var mark = UiKit.Node(host, "ReplayMark", null, new Vector2(200, 128), new Vector2(320, 110));
        UiKit.Title(host, "Title", mark.transform, new Vector2(0, -14), new Vector2(320, 74), "REPLAY", LetterStyle.Red(60));
        UiKit.Label(host, "Skip", mark.transform, new Vector2(0, 38), new Vector2(320, 28), "any key skips", 20, bold: true, outline: true);
        replay.mark = mark;
        mark.SetActive(false);
    }
}
