using System.Numerics;

using TopBins.Looks;
namespace TopBins.Match.Replays;

/// <summary>
/// The full-time screen's HIGHLIGHTS: every goal of the match in order, at half speed, with the score as it
/// stood once it went in; a key or NEXT goes on to the next goal, BACK (or the last goal's end) returns to the
/// full-time screen as it was. The screen's own time is held meanwhile, so nothing of it (its payments, its
/// coin flights, its prompts) moves on or happens twice. SAVE REPLAY beside it keeps the run's recording in
/// the data folder's replays/. Both are offered only where goal replays are: in a window's run.
/// </summary>
public sealed class Highlights : GameBehaviour
{
    public const string HoldReason = "highlights";

    public GameObject screen { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject viewer { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject highlightsButton { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject saveButton { get => field ?? throw Wiring.Missing(this); set; }
    public UiText count { get => field ?? throw Wiring.Missing(this); set; }
    public UiText score { get => field ?? throw Wiring.Missing(this); set; }
    public UiText saveCaption { get => field ?? throw Wiring.Missing(this); set; }

    ClipPlayer? _playing;
    int _goal;
    bool _buttonThisFrame;

    public bool Showing => _playing != null;

    protected override void Awake() => RegisterOnePerScene(this);

    protected override void Start()
    {
        var room = ReplayRoom.Of(Host);
        highlightsButton.SetActive(room.InWindow && room.Goals.Count > 0);
        saveButton.SetActive(room.InWindow);
        viewer.SetActive(false);
    }

    public void ButtonHighlights()
    {
        var goals = ReplayRoom.Of(Host).Goals;
        if (goals.Count == 0 || Showing) return;
        PlaySound(s => s.buttonClick);
        _buttonThisFrame = true;
        Time.Hold(HoldReason);
        screen.SetActive(false);
        viewer.SetActive(true);
        Play(0);
    }

    public void ButtonNext()
    {
        _buttonThisFrame = true;
        Next();
    }

    public void ButtonBack()
    {
        _buttonThisFrame = true;
        Back();
    }

    public void ButtonSaveReplay()
    {
        var room = ReplayRoom.Of(Host);
        if (room.SaveRequested || saveCaption.text == "SAVED") return;
        PlaySound(s => s.buttonClick);
        // The run keeps its recording once this frame is over; the button says so at once, the same in a
        // playback, which writes nothing.
        room.SaveRequested = true;
        saveCaption.text = "SAVED";
        if (saveButton.GetComponent<UiButton>() is { } b) b.interactable = false;
    }

    void Play(int goal)
    {
        var goals = ReplayRoom.Of(Host).Goals;
        _goal = goal;
        _playing = new ClipPlayer(goals[goal]);
        count.text = $"GOAL {goal + 1} OF {goals.Count}";
        score.text = goals[goal].Score;
        _playing.Show(Host, 0);
    }

    void Next()
    {
        if (_playing == null) return;
        if (_goal + 1 < ReplayRoom.Of(Host).Goals.Count) Play(_goal + 1);
        else Back();
    }

    void Back()
    {
        if (_playing == null) return;
        _playing = null;
        Host.ShownWorld = null;
        viewer.SetActive(false);
        screen.SetActive(true);
        Time.Release(HoldReason);
    }

    protected override void Update()
    {
        bool button = _buttonThisFrame;
        _buttonThisFrame = false;
        if (_playing == null) return;
        float real = Time.unscaledDeltaTime;
        _playing.Advance(real);
        // A key goes on to the next goal, unless it pressed one of the viewer's buttons.
        if (!button && Input.AnyPressed || _playing.Done) Next();
        else _playing.Show(Host, real);
    }

    protected override void OnDestroy()
    {
        if (_playing != null) Host.ShownWorld = null;
        Time.Release(HoldReason);
    }

    /// <summary>The two buttons under the result, and the viewer over the world.</summary>
    public static void Build(GameHost host, Transform screen)
    {
        var h = new GameObject(host, "Highlights").AddComponent<Highlights>();
        h.screen = screen.gameObject;
        // Between the two characters' cards, under the coins earned.
        var row = UiKit.Node(host, "Replays", screen, new Vector2(0, 140), new Vector2(360, 50));
        var buttons = ButtonRow.On(row, 14);
        var show = UiKit.Button(host, "FullTime.Highlights", row.transform, new Vector2(-87, 0), new Vector2(166, 48), "HIGHLIGHTS", UiKit.Palette.Button, 20).OnClick(h.ButtonHighlights);
        buttons.Add(show);
        h.highlightsButton = show.gameObject;
        var save = UiKit.Button(host, "FullTime.SaveReplay", row.transform, new Vector2(87, 0), new Vector2(166, 48), "", UiKit.Palette.PanelLight, 20).OnClick(h.ButtonSaveReplay);
        h.saveCaption = UiKit.Label(host, "Caption", save.transform, Vector2.Zero, new Vector2(166, 48), "SAVE REPLAY", 20, bold: true);
        buttons.Add(save);
        h.saveButton = save.gameObject;

        var viewer = UiKit.Node(host, "HighlightsViewer", null, new Vector2(640, 360), new Vector2(1280, 720));
        UiKit.Title(host, "Title", viewer.transform, new Vector2(-440, -300), new Vector2(360, 70), "HIGHLIGHTS", LetterStyle.Red(52));
        var board = UiKit.Panel(host, "Score", viewer.transform, new Vector2(0, -300), new Vector2(300, 90), UiKit.Palette.Panel, 20);
        h.score = UiKit.Label(host, "ScoreText", board.transform, new Vector2(0, -8), new Vector2(300, 60), "0 - 0", 48, bold: true);
        h.count = UiKit.Label(host, "Count", board.transform, new Vector2(0, 30), new Vector2(300, 24), "", 18, color: UiKit.Palette.TextDim, bold: true);
        UiKit.Button(host, "Highlights.Next", viewer.transform, new Vector2(430, 300), new Vector2(180, 64), "NEXT", UiKit.Palette.Button).OnClick(h.ButtonNext).Main();
        UiKit.Button(host, "Highlights.Back", viewer.transform, new Vector2(230, 300), new Vector2(180, 64), "BACK", UiKit.Palette.PanelLight).OnClick(h.ButtonBack).Back();
        UiKit.Label(host, "Skip", viewer.transform, new Vector2(-440, -250), new Vector2(360, 28), "any key: the next goal", 20, bold: true, outline: true);
        h.viewer = viewer;
        viewer.SetActive(false);
    }
}
