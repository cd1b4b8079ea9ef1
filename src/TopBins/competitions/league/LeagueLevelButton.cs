using System.Globalization;

using TopBins.Looks;
namespace TopBins.Competitions.League;

/// <summary>
/// One level of the ladder: its number, the head and first name of the level's opponent, and its state at a
/// glance: won (green, with a tick), the next to win (gold, glowing) or locked (dark, dimmed, with a lock).
/// Pressing a won level or the next one plays it.
/// </summary>
public sealed class LeagueLevelButton : GameBehaviour
{
    public const string Tag = "ButtonSelectLeague";

    public static readonly Color WonFrame = Color.Hex("1E7A4A");
    public static readonly Color OpenFrame = Color.Hex("FFC93C");
    public static readonly Color LockedFrame = Color.Hex("1A2636");
    public static readonly Color LockedHead = new(0.38f, 0.4f, 0.46f, 1f);
    /// <summary>The path between two levels: lit up to the next level, dark beyond.</summary>
    public static readonly Color PathLit = Color.Hex("2ECC71"), PathDark = Color.Hex("3A4D6B");
    /// <summary>The next level's glow breathes this many times a second.</summary>
    const float GlowPace = 1.6f;

    /// <summary>The level number, the opponent's first name.</summary>
    public UiText txt_number_level { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_name { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_frame { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_head { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_glow { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_path { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_lock { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_tick { get => field ?? throw Wiring.Missing(this); set; }
    public UiButton button { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The level (1-based) and its opponent's character id.</summary>
    public int number, opponent;

    public enum Look { Won, Open, Locked }
    public Look Showing { get; private set; }

    float _glowTime;

    public void Show(int level, int rival, string name, Sprite? head, Look look)
    {
        number = level;
        opponent = rival;
        Showing = look;
        txt_number_level.text = level.ToString(CultureInfo.InvariantCulture);
        txt_name.text = name;
        img_head.sprite = head;
        bool locked = look == Look.Locked;
        img_frame.color = look switch { Look.Won => WonFrame, Look.Open => OpenFrame, _ => LockedFrame };
        txt_number_level.color = look == Look.Open ? UiKit.Palette.Ink : locked ? UiKit.Palette.TextDim.Scale(0.76f) : UiKit.Palette.Text;
        txt_name.color = look == Look.Open ? UiKit.Palette.Ink : locked ? UiKit.Palette.TextDim.Scale(0.76f) : UiKit.Palette.Text;
        img_head.color = locked ? LockedHead : Color.white;
        img_glow.gameObject.SetActive(look == Look.Open);
        obj_lock.SetActive(locked);
        obj_tick.SetActive(look == Look.Won);
        // A locked level still takes a press, to say why it cannot be played.
    }

    /// <summary>The path on to the next level, lit when that level is open or won.</summary>
    public void ShowPath(bool lit) => img_path.color = lit ? PathLit : PathDark;

    protected override void Update()
    {
        if (!img_glow.gameObject.activeSelf) return;
        _glowTime += Time.unscaledDeltaTime;
        img_glow.color = UiKit.Palette.Accent.WithAlpha(0.45f + 0.35f * MathF.Sin(_glowTime * GlowPace * MathF.Tau));
    }

    public void ButtonLeague() => Instance<LeagueController>()?.ButtonLeague(this);
}
