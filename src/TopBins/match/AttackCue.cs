using System.Numerics;

using TopBins.Looks;
using TopBins.Match.TwoPlayers;
namespace TopBins.Match;

/// <summary>
/// At every kick-off, for as long as the countdown lasts, the way a person plays: "ATTACK →" (or "← ATTACK") over
/// their character, and their own goal marked "DEFEND". The half is drawn anew every match, so a new player
/// would otherwise run for the nearest net, which is their own.
/// </summary>
public sealed class AttackCue : GameBehaviour
{
    /// <summary>Seconds from a kick-off the cue shows: the countdown's length.</summary>
    public const float Seconds = 4f;
    /// <summary>World units over the character's feet: over the "YOU" tag and the P1 and P2 marks.</summary>
    const float Height = 4.7f;
    /// <summary>Where the goal's mark stands, world units over the ground and into the goal: in the net, under the
    /// crossbar, clear of the marks over the heads.</summary>
    const float DefendHeight = 1.2f, DefendInset = 1f;
    /// <summary>Canvas pixels kept between a mark and the window's edge.</summary>
    const float EdgeGap = 10f;

    public GameController match { get => field ?? throw Wiring.Missing(this); set; }
    public Character2DController person { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject cue { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject defend { get => field ?? throw Wiring.Missing(this); set; }

    /// <summary>True while the cue is on show.</summary>
    public bool Showing => cue.activeSelf;

    /// <summary>The cue and the goal's mark for one person; <paramref name="who"/> names them between two
    /// players ("P1"), or is empty for a lone player.</summary>
    public static AttackCue Build(GameHost host, GameController match, Character2DController person, string who)
    {
        bool attacksRight = person.OnLeft;
        string attack = attacksRight ? "ATTACK →" : "← ATTACK";
        if (who.Length > 0) attack = attacksRight ? $"{who} ATTACK →" : $"← {who} ATTACK";
        var cue = Pill(host, "AttackCue", attack, UiKit.Palette.Accent, UiKit.Palette.Ink, who.Length > 0 ? 230 : 190);
        float defendWidth = who.Length > 0 ? 150 : 120;
        var defend = Pill(host, "DefendMark", who.Length > 0 ? $"{who} DEFEND" : "DEFEND", UiKit.Palette.Solid, UiKit.Palette.Text, defendWidth, 22);
        var c = new GameObject(host, "AttackCue" + who).AddComponent<AttackCue>();
        c.match = match;
        c.person = person;
        c.cue = cue;
        c.defend = defend;
        float goalX = (attacksRight ? -1 : 1) * (PitchBuilder.GoalMouthX + DefendInset);
        var at = PlayerMark.CanvasPoint(host.Camera, new Vector2(goalX, PitchBuilder.GroundY + DefendHeight));
        // Kept whole on the canvas, over a goal at the very edge.
        float half = defendWidth / 2 + EdgeGap;
        at.X = Math.Clamp(at.X, half, UiRect.CanvasWidth - half);
        defend.transform.localPosition = new Vector3(at, 0);
        cue.SetActive(false);
        defend.SetActive(false);
        return c;
    }

    static GameObject Pill(GameHost host, string name, string text, Color face, Color ink, float width, float fontSize = 26)
    {
        var pill = UiKit.Panel(host, name, null, Vector2.Zero, new Vector2(width, 44), face, 22);
        pill.raycastTarget = false;
        UiKit.Label(host, "Text", pill.transform, Vector2.Zero, new Vector2(width - 12, 44), text, fontSize, bold: true, color: ink);
        return pill.gameObject;
    }

    protected override void Update()
    {
        var m = match;
        bool show = m.timeKeepBall < Seconds && !m.EndMatch && person.gameObject.activeInHierarchy;
        if (cue.activeSelf != show) cue.SetActive(show);
        if (defend.activeSelf != show) defend.SetActive(show);
        if (!show) return;
        var feet = person.transform.position;
        cue.transform.localPosition = new Vector3(PlayerMark.CanvasPoint(Host.Camera, new Vector2(feet.X, feet.Y + Height)), 0);
    }
}
