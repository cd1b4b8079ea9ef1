/*
 * Builds the settings screen in code as a modal window with a sound column and a keys column, and
 * hides it until its opening button is pressed. Both public methods go through Build and differ in
 * the opening button they add. Build makes the SettingsPanel component first, because the column
 * builders bind buttons to its methods and store in it the icons, captions and key cells they
 * make. Each volume level gets its own VolumeSlider, which works through a pair of read and write
 * delegates. This class keeps no state, so each call yields a separate panel, which is returned to
 * the caller.
 */
using System.Numerics;

using TopBins.Launch;
using TopBins.Looks;
using TopBins.Looks.Synth;
namespace TopBins.Settings;

/// <summary>
/// Builds the settings screen (hidden) and the button that opens it. The menu and the match's pause panel each
/// call it once, handing over their own sound and music switches.
/// </summary>
public static class SettingsScreen
{
    /// <summary>Over everything else of the screen, the pause panel included.</summary>
    const int SortOrder = 40;
    /// <summary>
    /// Key cells are 40 high, so a 46 step leaves 6 between rows. The first row is centred at -132,
    /// so a seventh is at 144 and ends at 164, just where the reset button begins; an eighth would
    /// overlap it.
    /// </summary>
    const float RowHeight = 46;

    /// <summary>The opening button at <paramref name="at"/> under <paramref name="parent"/>, and the screen it opens.</summary>
    public static SettingsPanel Add(GameHost host, string buttonId, Transform parent, Vector2 at, Vector2 size, Action toggleSound, Action toggleMusic, float fontSize = 22)
    {
        // The panel has to exist before the button, whose click handler is the panel's own method.
        var panel = Build(host, toggleSound, toggleMusic);
        UiKit.Button(host, buttonId, parent, at, size, "SETTINGS", UiKit.Palette.PanelLight, fontSize).OnClick(panel.ButtonOpen);
        return panel;
    }

    /// <summary>The opening button as a round gear icon beside the sound and music switches (a top bar's).</summary>
    public static SettingsPanel AddIcon(GameHost host, string buttonId, Transform parent, Vector2 at, float size, Action toggleSound, Action toggleMusic)
    {
        var panel = Build(host, toggleSound, toggleMusic);
        UiKit.SwitchIcon(host, buttonId, parent, at, UiArtSet.Gear, panel.ButtonOpen, size);
        return panel;
    }

    static SettingsPanel Build(GameHost host, Action toggleSound, Action toggleMusic)
    {
        // The component sits on an object of its own, not on the modal, so hiding the modal does
        // not switch off the component that must open it again.
        var p = new GameObject(host, "SettingsPanel").AddComponent<SettingsPanel>();
        p.toggleSound = toggleSound;
        p.toggleMusic = toggleMusic;
        var box = UiKit.Modal(host, "PanelSettings", new Vector2(1160, 650), SortOrder, corner: 18f);
        var shade = UiKit.BackdropOf(box);
        var t = box.transform;
        UiKit.Title(host, "Title", t, new Vector2(0, -280), new Vector2(400, 70), "SETTINGS");

        // Positions are centres and y grows downwards. The sound column covers x -550 to -50 and
        // the keys column -40 to 540, so widening either by more than the gap of 10 makes them
        // overlap.
        Sound(host, p, t, new Vector2(-300, -14));
        Keys(host, p, t, new Vector2(250, -14));

        // Under the two columns, clear of both, and over the back button.
        p.message = UiKit.Label(host, "Message", t, new Vector2(0, 228), new Vector2(1100, 34), "", 22, bold: true, color: UiKit.Palette.Accent);
        UiKit.Button(host, "Settings.Close", t, new Vector2(0, 282), new Vector2(260, 66), "BACK", UiKit.Palette.Go, 30).OnClick(p.ButtonClose).Back();
        // Small, in the corner: what a player reads out when asked which version they have.
        UiKit.Label(host, "Version", t, new Vector2(420, 300), new Vector2(280, 24), GameVersion.Line, 15, TextAlign.Right, UiKit.Palette.TextDim);
        // The root is the backdrop rather than the box, so the shade and the window are shown and
        // hidden together. It is switched off last, once everything has been built.
        p.root = shade;
        shade.SetActive(false);
        return p;
    }

    /// <summary>The left column: the two switches, the two levels, fullscreen and goal replays.</summary>
    static void Sound(GameHost host, SettingsPanel p, Transform box, Vector2 at)
    {
        var settings = DesktopSettings.Of(host);
        var column = UiKit.Panel(host, "Sound", box, at, new Vector2(500, 440), UiKit.Palette.Ink.WithAlpha(0.45f), 20).transform;
        // The pictures are stored before the icons are made, since the icons take their first
        // picture from the panel. Both start with the "on" picture, whatever the store holds.
        p.soundOn = UiArtSet.SoundOn;
        p.soundOff = UiArtSet.SoundOff;
        p.musicOn = UiArtSet.MusicOn;
        p.musicOff = UiArtSet.MusicOff;
        Caption(host, column, new Vector2(-90, -176), "SOUND");
        p.soundIcon = UiKit.SwitchIcon(host, "Settings.Sound", column, new Vector2(-20, -176), p.soundOn, p.ButtonSound, 58);
        Caption(host, column, new Vector2(120, -176), "MUSIC");
        p.musicIcon = UiKit.SwitchIcon(host, "Settings.Music", column, new Vector2(190, -176), p.musicOn, p.ButtonMusic, 58);

        // The slider gets delegates instead of a number, so the level lives in the desktop
        // settings and a change made elsewhere shows on the bar too.
        Slider(host, column, -92, "EFFECTS VOLUME", "Effects", () => settings.EffectsVolume, v => settings.EffectsVolume = v);
        Slider(host, column, 14, "MUSIC VOLUME", "Music", () => settings.MusicVolume, v => settings.MusicVolume = v);

        Caption(host, column, new Vector2(-110, 90), "FULLSCREEN");
        var full = UiKit.Button(host, "Settings.Fullscreen", column, new Vector2(150, 90), new Vector2(150, 44), "", UiKit.Palette.Button);
        full.OnClick(p.ButtonFullscreen);
        // The button's own text is empty and this label is laid over it, which gives the panel a
        // reference for changing the text. "OFF" is a fixed starting text, not read from the
        // setting.
        p.fullscreenCaption = UiKit.Label(host, "Caption", full.transform, Vector2.Zero, new Vector2(150, 44), "OFF", 24, bold: true);

        Caption(host, column, new Vector2(-110, 140), "GOAL REPLAYS");
        var replays = UiKit.Button(host, "Settings.GoalReplays", column, new Vector2(150, 140), new Vector2(150, 44), "", UiKit.Palette.Button);
        replays.OnClick(p.ButtonGoalReplays);
        p.goalReplaysCaption = UiKit.Label(host, "Caption", replays.transform, Vector2.Zero, new Vector2(150, 44), "ON", 24, bold: true);

        // This longer text gets a label 260 wide at size 20, where Caption would give it 160 at
        // size 22.
        UiKit.Label(host, "OnScreenCaption", column, new Vector2(-110, 190), new Vector2(260, 32), "ON-SCREEN BUTTONS", 20, TextAlign.Center, UiKit.Palette.TextDim, bold: true);
        var shown = UiKit.Button(host, "Settings.OnScreenButtons", column, new Vector2(150, 190), new Vector2(150, 44), "", UiKit.Palette.Button);
        shown.OnClick(p.ButtonOnScreenButtons);
        p.onScreenCaption = UiKit.Label(host, "Caption", shown.transform, Vector2.Zero, new Vector2(150, 44), "AUTO", 24, bold: true);
    }

    static void Slider(GameHost host, Transform column, float y, string title, string name, Func<float> read, Action<float> write)
    {
        UiKit.Label(host, name + "Title", column, new Vector2(-120, y - 34), new Vector2(240, 28), title, 20, TextAlign.Left, UiKit.Palette.TextDim, bold: true);
        // The slider's properties throw when read before they are set, so all five must be
        // assigned here before its first Update.
        var s = new GameObject(host, name + "Slider").AddComponent<VolumeSlider>();
        s.read = read;
        s.write = write;
        s.fill = UiKit.Bar(host, name + "Bar", column, new Vector2(10, y + 6), new Vector2(270, 22), UiKit.Palette.Accent);
        // The pressable area shares the fill's centre and width, so the pointer's share of it
        // matches the bar drawn: a quarter of the way along gives 0.25. It is 44 high against 22,
        // which makes it easier to hit.
        s.bar = UiKit.Node(host, name + "Volume", column, new Vector2(10, y + 6), new Vector2(270, 44)).AddComponent<UiButton>().Id("Settings." + name + "Volume");
        s.bar.Name(nameof(VolumeSlider), nameof(SettingsPanel));
        // The bar follows the pointer; the keys step the level with - and +.
        s.bar.focusable = false;
        // StepBy rounds to whole tenths: after a drag to 0.34, "-" gives 0.2 and "+" gives 0.4.
        UiKit.Button(host, "Settings." + name + "Less", column, new Vector2(-170, y + 6), new Vector2(50, 50), "-", UiKit.Palette.PanelLight, 32)
            .OnClick(() => s.StepBy(-VolumeSlider.Step), "StepBy");
        UiKit.Button(host, "Settings." + name + "More", column, new Vector2(190, y + 6), new Vector2(50, 50), "+", UiKit.Palette.PanelLight, 32)
            .OnClick(() => s.StepBy(VolumeSlider.Step), "StepBy");
        // "100%" is replaced on the first Update, because the slider's last shown level starts as
        // NaN, which equals nothing.
        s.percent = UiKit.Label(host, name + "Percent", column, new Vector2(120, y - 34), new Vector2(120, 28), "100%", 22, TextAlign.Right, bold: true);
    }

    /// <summary>The right column: one row per action with player 1's and player 2's key, and the reset.</summary>
    static void Keys(GameHost host, SettingsPanel p, Transform box, Vector2 at)
    {
        var column = UiKit.Panel(host, "Keys", box, at, new Vector2(580, 440), UiKit.Palette.Ink.WithAlpha(0.45f), 20).transform;
        float top = -176;
        Caption(host, column, new Vector2(-150, top), "KEYS");
        UiKit.Label(host, "P1", column, new Vector2(60, top), new Vector2(150, 30), "PLAYER 1", 20, color: UiKit.Palette.TextDim, bold: true);
        UiKit.Label(host, "P2", column, new Vector2(210, top), new Vector2(150, 30), "PLAYER 2", 20, color: UiKit.Palette.TextDim, bold: true);
        var actions = KeyBindings.Actions;
        for (int i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            float y = top + 44 + i * RowHeight;
            UiKit.Label(host, action + "Name", column, new Vector2(-150, y), new Vector2(230, 40), ActionTable.Of(action).Label, 20, TextAlign.Left, bold: true);
            for (int player = 1; player <= KeyBindings.Players; player++)
            {
                // A for loop has one variable for all its turns, so without this copy each cell's
                // handler would see the value the loop ended on, one past the last player.
                int who = player;
                // The two x values match the player headings above. Any player after the second
                // would land on the second's cells.
                var cell = UiKit.Button(host, $"Settings.P{player}.{action}", column, new Vector2(player == 1 ? 60 : 210, y), new Vector2(140, 40), "", UiKit.Palette.PanelLight);
                cell.OnClick(() => p.ButtonBind(who, action), nameof(SettingsPanel.ButtonBind));
                var caption = UiKit.Label(host, "Caption", cell.transform, Vector2.Zero, new Vector2(140, 40), "", 18, bold: true);
                // The cell's picture and caption are filed by player and action so the panel can
                // find them again. The caption is still empty here and needs its key name from the
                // panel.
                p.cells[(player, action)] = (cell.GetRequiredComponent<UiImage>(), caption);
            }
        }
        // Spans x -10 to 280, exactly the width of the two key columns above.
        UiKit.Button(host, "Settings.ResetKeys", column, new Vector2(135, 188), new Vector2(290, 48), "RESET KEYS", UiKit.Palette.Stop, 22).OnClick(p.ButtonResetKeys);
    }

    static void Caption(GameHost host, Transform parent, Vector2 at, string text) =>
        UiKit.Label(host, text + "Caption", parent, at, new Vector2(160, 32), text, 22, bold: true, color: UiKit.Palette.TextDim);
}
