using System.Numerics;

using TopBins.Looks;
using TopBins.Looks.Synth;
using TopBins.Settings;
namespace TopBins.Match.TwoPlayers;

/// <summary>The tags over the halves of the versus screen: "YOU" over the human's half in a match against the
/// computer, with a card of the controls under the character; P1 and P2 over both in a two-player match (player
/// 1 plays the left half), with each player's keys under the character. Keys are named as they are bound now.</summary>
public sealed class SideMarks : GameBehaviour
{
    public GameObject left { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject right { get => field ?? throw Wiring.Missing(this); set; }
    public UiText leftText { get => field ?? throw Wiring.Missing(this); set; }
    public UiText rightText { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>Each half's player's keys, written under the character.</summary>
    public UiText leftKeys { get => field ?? throw Wiring.Missing(this); set; }
    public UiText rightKeys { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The lone player's controls card under their character, one per half.</summary>
    public GameObject leftCard { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject rightCard { get => field ?? throw Wiring.Missing(this); set; }
    public UiText leftCardText { get => field ?? throw Wiring.Missing(this); set; }
    public UiText rightCardText { get => field ?? throw Wiring.Missing(this); set; }

    /// <summary>Builds the two marks over the halves' names, <paramref name="y"/> from each half's middle.</summary>
    public static void Build(GameHost host, Transform leftHalf, Transform rightHalf, float y, float keysY)
    {
        var marks = new GameObject(host, "SideMarks").AddComponent<SideMarks>();
        (marks.left, marks.leftText) = Pill(host, leftHalf, new Vector2(0, y));
        (marks.right, marks.rightText) = Pill(host, rightHalf, new Vector2(0, y));
        marks.leftKeys = KeysLine(host, marks.left.transform, new Vector2(0, keysY - y));
        marks.rightKeys = KeysLine(host, marks.right.transform, new Vector2(0, keysY - y));
        (marks.leftCard, marks.leftCardText) = Card(host, leftHalf, new Vector2(0, keysY + CardDrop));
        (marks.rightCard, marks.rightCardText) = Card(host, rightHalf, new Vector2(0, keysY + CardDrop));
    }

    /// <summary>The card sits this much lower than the two players' key lines, clear of the boots.</summary>
    const float CardDrop = 14f;

    static (GameObject, UiText) Card(GameHost host, Transform half, Vector2 at)
    {
        var card = UiKit.Panel(host, "ControlsCard", half, at, new Vector2(500, 92), UiKit.Palette.Solid.WithAlpha(0.9f), 16);
        card.raycastTarget = false;
        var text = UiKit.Label(host, "Text", card.transform, Vector2.Zero, new Vector2(480, 86), "", 20, bold: true);
        text.shrinkToFit = true;
        card.gameObject.SetActive(false);
        return (card.gameObject, text);
    }

    static UiText KeysLine(GameHost host, Transform pill, Vector2 at) =>
        UiKit.Label(host, "Keys", pill, at, new Vector2(600, 64), "", 21, bold: true, outline: true);

    static (GameObject, UiText) Pill(GameHost host, Transform canvas, Vector2 at)
    {
        var pill = UiKit.Panel(host, "Mark", canvas, at, new Vector2(104, 46), UiKit.Palette.Accent, 23);
        pill.raycastTarget = false;
        var text = UiKit.Label(host, "Text", pill.transform, Vector2.Zero, new Vector2(104, 46), "", 30, bold: true, color: UiKit.Palette.Ink);
        pill.gameObject.SetActive(false);
        return (pill.gameObject, text);
    }

    /// <summary>The tag over the human's half in a match against the computer.</summary>
    public const string YouTag = "YOU";

    (bool two, bool firstOnLeft, int version)? _written;

    protected override void Update()
    {
        bool two = TwoPlayerMatch.On(State);
        bool firstOnLeft = State.VersusScreen.leftOrRight == 1;
        left.SetActive(two || firstOnLeft);
        right.SetActive(two || !firstOnLeft);
        leftCard.SetActive(!two && firstOnLeft);
        rightCard.SetActive(!two && !firstOnLeft);
        int version = DesktopSettings.Of(Host).Keys.Version;
        if ((two, firstOnLeft, version) == _written) return;
        _written = (two, firstOnLeft, version);
        if (!two)
        {
            leftText.text = rightText.text = YouTag;
            leftKeys.text = rightKeys.text = "";
            leftCardText.text = rightCardText.text = CardOf(1);
            return;
        }
        leftText.text = firstOnLeft ? "P1" : "P2";
        rightText.text = firstOnLeft ? "P2" : "P1";
        leftKeys.text = KeysOf(firstOnLeft ? 1 : 2);
        rightKeys.text = KeysOf(firstOnLeft ? 2 : 1);
    }

    /// <summary>The lone player's card: what each control does, and the power-ups' rules, with player 1's keys.</summary>
    string CardOf(int player)
    {
        var k = DesktopSettings.Of(Host).Keys;
        string Of(PlayerAction a) => KeyNames.Of(k[player, a]);
        return $"{Of(PlayerAction.Left)} {Of(PlayerAction.Right)} run · {Of(PlayerAction.Jump)} jump · {Of(PlayerAction.Kick)} kick\n"
            + $"{Of(PlayerAction.PowerShot)} power shot: charges in 15 s\n"
            + $"{Of(PlayerAction.DoublePower)} x2 · {Of(PlayerAction.Freeze)} ICE: once a match";
    }

    /// <summary>"A D RUN · W JUMP · K KICK" over "J FIRE · Q x2 · E ICE" for the player's keys as bound now.</summary>
    string KeysOf(int player)
    {
        var k = DesktopSettings.Of(Host).Keys;
        string Of(PlayerAction a) => KeyNames.Of(k[player, a]);
        return $"{Of(PlayerAction.Left)} {Of(PlayerAction.Right)} RUN · {Of(PlayerAction.Jump)} JUMP · {Of(PlayerAction.Kick)} KICK\n"
            + $"{Of(PlayerAction.PowerShot)} FIRE · {Of(PlayerAction.DoublePower)} x2 · {Of(PlayerAction.Freeze)} ICE";
    }
}
