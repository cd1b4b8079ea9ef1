/*
 * Builds the match interface in one pass and ties it to the objects that run the match. Buttons
 * get handlers on the pause panel, the controller and the human's character, while the labels,
 * panels and buttons those objects must change later are stored in their fields. Positions under
 * the hud count from its centre with y downwards, so y -318 is near the top; parentless pieces
 * count from the screen's corner. The helpers for the settings panel, the on-screen controls and
 * the power-ups each fill one branch, and nothing here runs again during play.
 */
using System.Numerics;

using TopBins.Looks;
using TopBins.Looks.Synth;
using TopBins.Settings;
namespace TopBins.Match;

/// <summary>The match's interface: score, clock, settings panel, countdown, whistle, golden goal and power-ups.</summary>
public static class MatchHud
{
    /// <summary>
    /// Needs gc.Rules to be set already, because the mode adds its own part of the interface
    /// through it. The match time is read once, for the clock's first text, so it must hold its
    /// starting value by now.
    /// </summary>
    public static void Build(GameHost host, GameController gc, PausePanel ui, Character2DController human)
    {
        var hud = UiKit.Node(host, "Hud", null, new Vector2(640, 360), new Vector2(1280, 720));

        UiKit.Panel(host, "ScoreBoard", hud.transform, new Vector2(0, -318), new Vector2(340, 70), UiKit.Palette.Panel, 20);
        gc.text_GoalsLeft = UiKit.Label(host, "GoalsLeft", hud.transform, new Vector2(-110, -318), new Vector2(90, 64), "0", 52, bold: true);
        gc.text_GoalsRight = UiKit.Label(host, "GoalsRight", hud.transform, new Vector2(110, -318), new Vector2(90, 64), "0", 52, bold: true);
        var clock = UiKit.Panel(host, "Clock", hud.transform, new Vector2(0, -318), new Vector2(110, 54), UiKit.Palette.Accent, 16);
        // The cast drops any fraction: 90.7 would show as 90. The label is a child of the clock
        // panel, so a zero offset centres it there.
        ui.timeText = UiKit.Label(host, "TimeText", clock.transform, Vector2.Zero, new Vector2(110, 54), ((int)gc.matchTime).ToString(), 36, color: UiKit.Palette.Ink, bold: true);
        // Called after the score and clock labels are stored, so a mode's BuildHud can already
        // reach the score labels through gc.
        gc.Rules.BuildHud(host, gc, hud.transform);

        var setting = UiKit.Button(host, "Match.Pause", hud.transform, new Vector2(590, -318), new Vector2(70, 70), "II", UiKit.Palette.PanelLight, 30);
        setting.OnClick(ui.ButtonSetting);
        setting.keyHint = "Esc";
        // Escape pauses; the arrows and Enter belong to the players during play.
        setting.focusable = false;
        // PausePanel.Update looks at whether this object is active to decide if Escape may open
        // the panel, so hiding the button also blocks the key outside the countdown.
        gc.btnSetting = setting.gameObject;

        ui.panelSetting = SettingsPanel(host, ui);

        // Set before the picture below, which takes its first frame from the array; an empty array
        // would throw there.
        gc.time123 = UiArtSet.Countdown;
        gc.timeKeepBallImage = UiKit.Picture(host, "TimeKeepBall", hud.transform, new Vector2(0, -80), new Vector2(300, 200), gc.time123[0]);
        gc.img_timeKeepBall = gc.timeKeepBallImage.gameObject;

        // Has no parent, so (640, 300) is a screen position: centred across and 60 above the
        // middle of the 720 high screen.
        var whistle = UiKit.Panel(host, "Whistle", null, new Vector2(640, 300), new Vector2(440, 150), UiKit.Palette.Panel, 24);
        UiKit.Picture(host, "Picture", whistle.transform, new Vector2(-130, 0), new Vector2(150, 104), UiArtSet.Whistle);
        UiKit.Title(host, "Text", whistle.transform, new Vector2(70, 0), new Vector2(260, 100), "FULL TIME", LetterStyle.Silver(48));
        // Lets clicks through to whatever lies under the sign.
        whistle.raycastTarget = false;
        gc.img_whistle = whistle.gameObject;

        var gold = UiKit.Modal(host, "PanelGoldGoal", new Vector2(600, 320), 10);
        UiKit.Title(host, "Title", gold.transform, new Vector2(0, -88), new Vector2(520, 90), "GOLDEN GOAL");
        UiKit.Label(host, "Text", gold.transform, new Vector2(0, -8), new Vector2(540, 50), "Level after full time: the next goal wins.", 26);
        UiKit.Button(host, "Match.GoldenGoal", gold.transform, new Vector2(0, 84), new Vector2(240, 72), "PLAY ON", UiKit.Palette.Go).OnClick(gc.ButtonYesGoldGoal).Main();
        // The controller gets the backdrop rather than the box, so switching that one object shows
        // or hides the shade and the box together.
        gc.panelGoldGoal = UiKit.BackdropOf(gold);
        SaveMePanel.Build(host, gc);

        // The on-screen buttons: shown as the settings say (by default until a key or a pad is used).
        var settings = DesktopSettings.Of(host);
        // One parent for the touch controls and the power-ups, so a single shownWhen rule governs
        // them together. It has the hud's size, which keeps offsets counted from the same centre.
        var controls = new GameObject(host, "OnScreenButtons", hud.transform).AddComponent<UiRect>();
        controls.size = new Vector2(1280, 720);
        // A lambda, so the setting and the keys in use are read each time the rule is asked, not
        // fixed when the match is built.
        controls.shownWhen = () => OnScreenButtonsRule.Shown(settings.OnScreenButtons, host.Ui.Focus.KeysInUse);
        gc.item = PowerUps(host, controls.transform, gc, human);
        Controls(host, controls.transform, human);
    }

    /// <summary>The on-screen controls: run left and right, jump, shot and the power shot with its charge ring.</summary>
    static void Controls(GameHost host, Transform hud, Character2DController human)
    {
        // Wires press and release separately instead of a click, so holding the pad keeps the
        // action going until the finger lifts. A null release is for pads whose release handler
        // needs the finished button and is set by the caller.
        UiButton Pad(string id, Vector2 at, string caption, string key, Action down, Action? up, string handler)
        {
            var b = UiKit.Button(host, id, hud, at, new Vector2(112, 112), caption, UiKit.Palette.Ink.WithAlpha(0.55f), 44);
            b.Name(handler, nameof(Character2DController));
            b.onPointerDown = down;
            b.onPointerUp = up;
            b.keyHint = key;
            b.focusable = false;
            return b;
        }
        human.btnLeft = Pad("Match.Left", new Vector2(-570, 285), "<", "A", () => human.Move(-1), human.StopMoveLeft, "Move").gameObject;
        human.btnRight = Pad("Match.Right", new Vector2(-440, 285), ">", "D", () => human.Move(1), human.StopMoveRight, "Move").gameObject;
        human.btnJump = Pad("Match.Jump", new Vector2(570, 285), "^", "W", human.Jump, human.StopJump, nameof(Character2DController.Jump)).gameObject;
        var shoot = Pad("Match.Kick", new Vector2(440, 285), "", "K", human.Shoot, null, nameof(Character2DController.Shoot));
        // StopShoot takes the button's own object, which exists only once Pad has returned, so the
        // release is wired here. The power shot below does the same.
        shoot.onPointerUp = () => human.StopShoot(shoot.gameObject);
        // Pad draws its captions at size 44, too large for a word, so this pad has an empty
        // caption and a smaller label of its own.
        UiKit.Label(host, "Caption", shoot.transform, Vector2.Zero, new Vector2(112, 112), "KICK", 28, bold: true);
        human.btnShoot = shoot.gameObject;
        var power = Pad("Match.PowerShot", new Vector2(310, 285), "", "J", human.Shoot2, null, nameof(Character2DController.Shoot2));
        power.onPointerUp = () => human.StopShoot(power.gameObject);
        // The 112 matches the pad's size, so change both together.
        PowerShotGauge.Build(host, power.transform, Vector2.Zero, 112, 24, human);
        human.btnLowShoot = power.gameObject;
    }

    /// <summary>
    /// Builds the pause box and returns its backdrop, which PausePanel uses both as the switch and
    /// as the sign that the match is paused. The column of buttons steps down by 82: -130, -48, 34,
    /// 116.
    /// </summary>
    static GameObject SettingsPanel(GameHost host, PausePanel ui)
    {
        var box = UiKit.Modal(host, "PanelSetting", new Vector2(540, 580), 20);
        var shade = UiKit.BackdropOf(box);
        UiKit.Title(host, "Title", box.transform, new Vector2(0, -222), new Vector2(300, 76), "PAUSED");
        UiKit.Button(host, "Pause.Resume", box.transform, new Vector2(0, -130), new Vector2(360, 64), "RESUME", UiKit.Palette.Go).OnClick(ui.ButtonResumeGame).Main().Back();
        // Restart and surrender are kept on the panel because its Update greys them out once the
        // match has ended; resume and home stay usable.
        ui.btnRestart = UiKit.Button(host, "Pause.Restart", box.transform, new Vector2(0, -48), new Vector2(360, 64), "RESTART").OnClick(ui.RestartMatch);
        ui.btnSurrender = UiKit.Button(host, "Pause.Surrender", box.transform, new Vector2(0, 34), new Vector2(360, 64), "SURRENDER", UiKit.Palette.Stop).OnClick(ui.Surrender);
        UiKit.Button(host, "Pause.Home", box.transform, new Vector2(0, 116), new Vector2(360, 64), "HOME", UiKit.Palette.PanelLight).OnClick(ui.ButtonHome);
        // The four sprites come before the icons, which are built from them. Both icons start in
        // their "on" picture, and PausePanel.Start then swaps in the one the saved settings call
        // for.
        ui.soundSprite = UiArtSet.SoundOn;
        ui.muteSoundSprite = UiArtSet.SoundOff;
        ui.musicSprite = UiArtSet.MusicOn;
        ui.muteMusicSprite = UiArtSet.MusicOff;
        ui.soundImg = UiKit.SwitchIcon(host, "Pause.Sound", box.transform, new Vector2(-210, -222), ui.soundSprite, ui.ButtonSound);
        ui.musicImg = UiKit.SwitchIcon(host, "Pause.Music", box.transform, new Vector2(210, -222), ui.musicSprite, ui.ButtonMusic);
        // Gets the same two handlers as the icons, so a switch made there also goes through
        // PausePanel and updates the pictures here.
        SettingsScreen.Add(host, "Pause.Settings", box.transform, new Vector2(0, 210), new Vector2(300, 60), ui.ButtonSound, ui.ButtonMusic, 26);
        // Must start hidden: PausePanel reads an active backdrop as paused, but holds game time
        // only when it opens the panel itself.
        shade.SetActive(false);
        return shade;
    }

    /// <summary>The two power-up buttons, double-power and freeze, each with the ring that shows its charge.</summary>
    static GameObject PowerUps(GameHost host, Transform parent, GameController gc, Character2DController human)
    {
        var item = UiKit.Node(host, "Item", parent, new Vector2(-60, 290), new Vector2(260, 110));
        // x counts from the middle of the Item node, itself at -60, so -65 and 65 put the buttons
        // at -125 and 5 from the hud's centre, 30 apart edge to edge. The button's own caption is
        // empty, as PowerUpButton gets the text instead.
        PowerUpButton Make(string id, string caption, float x, string key)
        {
            var b = UiKit.Button(host, id, item.transform, new Vector2(x, 0), new Vector2(100, 100), "", UiKit.Palette.PanelLight);
            var face = b.GetRequiredComponent<UiImage>();
            face.color = Color.grey;
            b.keyHint = key;
            b.focusable = false;
            var p = PowerUpButton.On(host, face, 100, 30, caption, 34);
            p.animator = b.GetComponent<Animator>();
            return p;
        }
        var x2 = Make("Match.DoublePower", "x2", -65f, "Q");
        // Wired outside Make because the handler takes the finished PowerUpButton, so the
        // character knows which one was pressed.
        x2.GetRequiredComponent<UiButton>().onPointerDown = () => human.ButtonX2Player(x2);
        x2.GetRequiredComponent<UiButton>().Name(nameof(Character2DController.ButtonX2Player), nameof(Character2DController));
        var ice = Make("Match.Freeze", "ICE", 65f, "E");
        ice.GetRequiredComponent<UiButton>().onPointerDown = () => human.ButtonItemIce(ice);
        ice.GetRequiredComponent<UiButton>().Name(nameof(Character2DController.ButtonItemIce), nameof(Character2DController));
        gc.x2Button = x2;
        gc.iceButton = ice;
        return item;
    }
}
