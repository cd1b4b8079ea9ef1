using System.Numerics;

using TopBins.Competitions;
using TopBins.Competitions.FriendMatch;
using TopBins.Looks;
using TopBins.Settings;
namespace TopBins.Match.TwoPlayers;

/// <summary>
/// The far side of the match scene and what a match shows of the players' keys. A two-player match is a friend
/// match whose far side a second person plays ("PLAYER 2") in the computer's place: a controller of the same kind
/// as player 1's, with a strip of its own (power-shot charge and power-ups) under its name, since the on-screen
/// buttons stay player 1's, and P1 and P2 marked over the heads.
/// </summary>
public static class TwoPlayerMatch
{
    /// <summary>A mark's height over a character's feet, in the character's own units.</summary>
    const float MarkHeight = 2.75f;

    public static bool On(CrossSceneState state) => state.ModeRow.TwoPlayers(state);

    /// <summary>Builds the far side (the computer, or player 2) and wires it to the match and to player 1.</summary>
    public static CharacterBuilder.Parts FarSide(GameHost host, SpriteCatalogue catalogue, Ball ball, GameController gc, Character2DController human)
    {
        CharacterBuilder.Parts parts;
        if (On(Instances.Of(host).State))
        {
            var second = CharacterBuilder.Human(host, catalogue, ball, out parts, player: 2);
            gc.player2Controller = second;
            human.rival = second;
            second.rival = human;
        }
        else
        {
            var computer = CharacterBuilder.Computer(host, catalogue, ball, out parts);
            gc.aiController = computer;
            human.rival = computer;
        }
        gc.playerComputer = parts.root;
        return parts;
    }

    /// <summary>After the match's interface is built: the key hints of player 1's buttons follow the bindings, and in
    /// a two-player match player 2's strip and the marks over the heads.</summary>
    public static void Hud(GameHost host, GameController gc, PausePanel ui)
    {
        var human = gc.playerController;
        var hints = new GameObject(host, "KeyHints").AddComponent<KeyHints>();
        hints.player = 1;
        hints.buttons =
        [
            (Hint(human.btnLeft), PlayerAction.Left), (Hint(human.btnRight), PlayerAction.Right), (Hint(human.btnJump), PlayerAction.Jump),
            (Hint(human.btnShoot), PlayerAction.Kick), (Hint(human.btnLowShoot), PlayerAction.PowerShot),
            (Hint(gc.x2Button?.gameObject), PlayerAction.DoublePower), (Hint(gc.iceButton?.gameObject), PlayerAction.Freeze),
        ];
        var second = gc.player2Controller;
        if (second == null) return;
        SecondPlayerStrip(host, gc, second);
        WhoGivesUp(host, ui);
        Mark(host, "MarkP1", "P1", human.transform);
        Mark(host, "MarkP2", "P2", second.transform);
    }

    /// <summary>The question SURRENDER asks between two players, over the pause panel.</summary>
    static void WhoGivesUp(GameHost host, PausePanel ui)
    {
        var box = UiKit.Modal(host, "PanelWhoGivesUp", new Vector2(560, 300), 30);
        UiKit.Title(host, "Title", box.transform, new Vector2(0, -90), new Vector2(480, 70), "WHO GIVES UP?");
        UiKit.Label(host, "Text", box.transform, new Vector2(0, -26), new Vector2(520, 40), "The other player wins 3-0.", 24);
        UiKit.Button(host, "Pause.SurrenderP1", box.transform, new Vector2(-130, 50), new Vector2(220, 64), "PLAYER 1", UiKit.Palette.Stop).OnClick(ui.SurrenderPlayer1);
        UiKit.Button(host, "Pause.SurrenderP2", box.transform, new Vector2(130, 50), new Vector2(220, 64), "PLAYER 2", UiKit.Palette.Stop).OnClick(ui.SurrenderPlayer2);
        UiKit.Button(host, "Pause.SurrenderCancel", box.transform, new Vector2(0, 122), new Vector2(220, 52), "CANCEL", UiKit.Palette.PanelLight, 22).OnClick(ui.CancelSurrender).Back();
        var shade = UiKit.BackdropOf(box);
        ui.panelWhoGivesUp = shade;
        shade.SetActive(false);
    }

    static UiButton? Hint(GameObject? button) => button?.GetComponent<UiButton>();

    /// <summary>Player 2's charge ring and power-ups, shown (not pressed) under its name on its half of the pitch.</summary>
    static void SecondPlayerStrip(GameHost host, GameController gc, Character2DController second)
    {
        bool onLeft = second.OnLeft;
        var strip = UiKit.Panel(host, "Player2Strip", null, new Vector2(onLeft ? 250 : 1030, 108), new Vector2(330, 84), UiKit.Palette.Panel, 24);
        strip.raycastTarget = false;
        var t = strip.transform;
        var badge = UiKit.Panel(host, "Badge", t, new Vector2(-126, 0), new Vector2(58, 58), UiKit.Palette.Accent, 29);
        badge.raycastTarget = false;
        UiKit.Label(host, "Text", badge.transform, Vector2.Zero, new Vector2(58, 58), "P2", 26, bold: true, color: UiKit.Palette.Ink);

        PowerShotGauge.Build(host, t, new Vector2(-48, -6), 62, 14, second);
        KeyLabel(host, t, new Vector2(-48, 32), PlayerAction.PowerShot);

        var row = UiKit.Node(host, "Item", t, new Vector2(70, 0), new Vector2(160, 84));
        second.x2Item = Indicator(host, row.transform, "x2", -38, PlayerAction.DoublePower);
        second.iceItem = Indicator(host, row.transform, "ICE", 38, PlayerAction.Freeze);
        second.itemRow = row;
        var mirror = strip.gameObject.AddComponent<PowerUpMirror>();
        mirror.source = gc;
        mirror.row = row;
        mirror.pairs = [(gc.x2Button, second.x2Item), (gc.iceButton, second.iceItem)];
        row.SetActive(false);
    }

    static PowerUpButton Indicator(GameHost host, Transform row, string caption, float x, PlayerAction action)
    {
        var face = UiKit.Panel(host, caption, row, new Vector2(x, -6), new Vector2(58, 58), Color.grey, 29);
        face.raycastTarget = false;
        var p = PowerUpButton.On(host, face, 58, 29, caption, 20);
        // Under the power-up, so it goes with it once used.
        KeyLabel(host, face.transform, new Vector2(0, 38), action);
        return p;
    }

    /// <summary>The key of one of player 2's actions, written small under what it fires.</summary>
    static void KeyLabel(GameHost host, Transform parent, Vector2 at, PlayerAction action)
    {
        var label = UiKit.Label(host, "Key", parent, at, new Vector2(76, 18), "", 13, bold: true, outline: true);
        var follow = label.gameObject.AddComponent<KeyLabel>();
        follow.label = label;
        follow.player = 2;
        follow.action = action;
    }

    static void Mark(GameHost host, string name, string text, Transform character)
    {
        var pill = UiKit.Panel(host, name, null, new Vector2(-100, -100), new Vector2(54, 32), UiKit.Palette.Accent, 16);
        pill.raycastTarget = false;
        UiKit.Label(host, "Text", pill.transform, Vector2.Zero, new Vector2(54, 32), text, 22, bold: true, color: UiKit.Palette.Ink);
        var mark = pill.gameObject.AddComponent<PlayerMark>();
        mark.character = character;
        mark.height = MarkHeight;
    }
}
