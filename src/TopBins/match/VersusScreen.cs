using System.Collections;
using System.Numerics;

using TopBins.Competitions;
namespace TopBins.Match;

/// <summary>
/// The versus screen: draws which half the human plays, fixes the opponent the mode names, shows both characters
/// with their names and a spinning ball, then loads the match.
/// </summary>
public sealed class VersusScreen : GameBehaviour
{
    /// <summary>Seconds the versus screen stays before the match loads.</summary>
    public const float ShowSeconds = 3f;
    /// <summary>Degrees the ball picture turns each frame.</summary>
    const int SpinPerFrame = 5;

    public UiText teamLeft { get => field ?? throw Wiring.Missing(this); set; }
    public UiText teamRight { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_HeadLeft { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_HeadRight { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_BodyLeft { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_BodyRight { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_ShoeLeft { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_ShoeRight { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_BallRotation { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_stage { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>Each half's character and name, which slide in from the screen's edges.</summary>
    public Transform sideLeft { get => field ?? throw Wiring.Missing(this); set; }
    public Transform sideRight { get => field ?? throw Wiring.Missing(this); set; }

    /// <summary>Seconds the two sides take to slide in, in real time as interface motion runs; a decoration, so a
    /// run without them shows them still.</summary>
    public const float SlideSeconds = 0.55f;
    /// <summary>Canvas pixels each side starts beyond its place, out towards its edge.</summary>
    const float SlideDistance = 760f;
    float _slid;
    Vector3 _leftHome, _rightHome;

    CrossSceneState.VersusStatics S => State.VersusScreen;

    protected override void Start()
    {
        // The draw is made even when the command line fixed the side, so the rest of the run's numbers stay the same.
        int drawn = Random.Range(0, 2);
        S.leftOrRight = S.sideGiven ?? drawn;
        var row = State.ModeRow;
        S.teamAI = row.Opponent(PlayerPrefs, State);
        row.Versus().OnStart(this);
        S.teamPlayer = PlayerPrefs.GetInt(SaveKeys.id_player, 0);
        var cat = Catalogue;
        if (img_ShoeLeft != null) img_ShoeLeft.sprite = cat.sp_shoe[Random.Range(0, 3)];
        if (img_ShoeRight != null) img_ShoeRight.sprite = cat.sp_shoe[Random.Range(0, 3)];
        int player = row.Player(PlayerPrefs, State), opponent = S.teamAI;
        bool humanLeft = S.leftOrRight == 1;
        var humanBody = cat.BodyOf(player);
        var computerBody = cat.OpponentBodyOf(opponent, player);
        string humanName = cat.DisplayName(player), farName = cat.OpponentNameOf(opponent, player, TwoPlayers.TwoPlayerMatch.On(State));
        Show(humanLeft ? player : opponent, humanLeft ? humanName : farName, humanLeft ? humanBody : computerBody, teamLeft, img_HeadLeft, img_BodyLeft);
        Show(humanLeft ? opponent : player, humanLeft ? farName : humanName, humanLeft ? computerBody : humanBody, teamRight, img_HeadRight, img_BodyRight);
        if (sideLeft != null) _leftHome = sideLeft.localPosition;
        if (sideRight != null) _rightHome = sideRight.localPosition;
        Slide();
        StartRoutine(LoadMatch());
    }

    /// <summary>How far in the sides are, 0 (off at the edges) to 1 (in place), easing out as they arrive.</summary>
    public float SlideShare => Host.Options.Decorations ? 1 - MathF.Pow(1 - Math.Clamp(_slid / SlideSeconds, 0, 1), 3) : 1;

    void Slide()
    {
        if (sideLeft == null || sideRight == null) return;
        float off = (1 - SlideShare) * SlideDistance;
        sideLeft.localPosition = _leftHome - new Vector3(off, 0, 0);
        sideRight.localPosition = _rightHome + new Vector3(off, 0, 0);
    }

    void Show(int id, string shownName, Sprite? kit, UiText name, UiImage head, UiImage body)
    {
        var cat = Catalogue;
        if (name != null) name.text = shownName;
        if (head != null) head.sprite = cat.HeadOf(id);
        if (body != null) body.sprite = kit;
    }

    IEnumerator LoadMatch()
    {
        yield return Wait.Seconds(ShowSeconds);
        Scenes.LoadScene(MatchScene.Name);
    }

    protected override void Update()
    {
        _slid += Time.unscaledDeltaTime;
        Slide();
        S.rotation_z -= SpinPerFrame;
        if (img_BallRotation != null) img_BallRotation.transform.localEulerAngles = new Vector3(0, 0, S.rotation_z);
    }
}
