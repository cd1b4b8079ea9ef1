/*
 * Drives the settings screen by button names and key presses, as a player would, and compares
 * three places that must agree: the text on screen, the live DesktopSettings and the values in the
 * store. Some tests carry on into a match to see that the bindings really play, or that the open
 * screen holds the match still. Others write odd values to the store first and check what is used
 * in their place and what the log says. Only the restart test keeps its data in the temp folder,
 * because it opens two games on the same save, one after the other.
 */
using System.Numerics;
using Microsoft.Data.Sqlite;

using TopBins.Competitions;
using TopBins.Looks.Synth;
using TopBins.Match;
using TopBins.Settings;
namespace TopBins.Tests;

/// <summary>The desktop settings: the keys of both players, the levels of the mix and fullscreen, set on the
/// settings screen and kept in the store.</summary>
public class SettingsTests : IDisposable
{
    readonly TempFolder _temp = new("topbins-settings-");
    string _dir => _temp.Path;

    public void Dispose()
    {
        _temp.Dispose();
    }



    /// <summary>
    /// Opens the menu and then the settings screen on it; the caller disposes the game. The frames
    /// before the click let the menu come up, since its button must exist to be clicked.
    /// </summary>
    static TestGame MenuWithSettings(string? dir = null)
    {
        var g = new TestGame(dataDir: dir, scene: MenuScene.Name);
        g.Frames(2);
        g.Click("Menu.Settings", frames: 2);
        return g;
    }

    /// <summary>
    /// Reads the line of text with which the panel answers the last action.
    /// </summary>
    static string Message(TestGame g) => g.Get<SettingsPanel>().message.text;

    [Fact]
    public void A_key_bound_on_the_settings_screen_is_kept_and_plays_in_the_next_match_after_a_restart()
    {
        // The block disposes the first game before the second one opens, so what the second knows
        // must have come from disk.
        using (var g = MenuWithSettings(_dir))
        {
            g.Click("Settings.P1.Kick", frames: 2);
            Assert.Equal("PRESS A KEY", g.Get<SettingsPanel>().cells[(1, PlayerAction.Kick)].caption.text);
            g.Press(Key.Period);
            Assert.Equal("P1 KICK is now .", Message(g));
            g.Click("Settings.Fullscreen", frames: 2);
            g.Click("Settings.Close", frames: 2);
            Assert.False(g.Get<SettingsPanel>().IsOpen);
        }
        // Microsoft.Data.Sqlite pools connections and can keep the file open after they are
        // closed. Clearing the pools makes the second game open the save afresh.
        SqliteConnection.ClearAllPools();

        // A leftOrRight of 1 puts the human on the left, so a good kick sends the ball towards
        // positive X, which the checks below rely on.
        using var h = new TestGame(dataDir: _dir, setup: s => { s.Menu.mode = MODE.FRIENDMATCH; s.VersusScreen.leftOrRight = 1; });
        var settings = DesktopSettings.Of(h.Host);
        Assert.Equal(Key.Period, settings.Keys[1, PlayerAction.Kick]);
        Assert.True(settings.Fullscreen);
        h.Host.LoadSceneNow(MatchScene.Name);
        h.Seconds(4.5);
        var gc = h.Get<GameController>();
        // With the computer switched off, only the player's keys can move the ball.
        gc.aiController.NotNull().enabled = false;
        var ball = gc.ball.GetRequiredComponent<Rigidbody2D>();
        // Puts the ball at rest just in front of the player. Each trial needs this again, since
        // the player or the ball may have moved in the one before.
        void BallAtFeet()
        {
            gc.ball.transform.position = new Vector3(gc.player.transform.position.X + 0.4f, -2.5f, 0);
            ball.velocity = Vector2.Zero;
            h.Frames(2);
        }
        BallAtFeet();
        h.Press(Key.K);
        // The old key is tried first: a speed under 1 is a ball left alone, while a real kick
        // gives more than 5.
        Assert.True(ball.velocity.Length() < 1f, $"K no longer kicks, yet the ball flies at {ball.velocity}");
        BallAtFeet();
        // The key is held for a single frame and the speed read straight after, before bounces or
        // drag can change it.
        h.Host.Input.SetKey(Key.Period, true);
        h.Frames(1);
        Assert.True(ball.velocity.X > 5f, $"the new key kicks: {ball.velocity}");
        // The button shows the key it answers to now.
        Assert.Equal(".", gc.playerController.btnShoot.NotNull().GetRequiredComponent<UiButton>().keyHint);
    }

    /// <summary>
    /// Each row gives the player, action and key pressed, the message expected, and then one
    /// binding to check afterwards. For a swap that is the other action: P1 KICK gives up K for
    /// LEFT, so P2 RUN LEFT, which had LEFT, must now hold K. For the other rows it is the same
    /// action again.
    /// </summary>
    public static TheoryData<int, PlayerAction, Key, string, int, PlayerAction, Key> Conflicts => new()
    {
        // A key another action has swaps with this action's old key.
        { 1, PlayerAction.Kick, Key.Left, "P1 KICK is now LEFT; P2 RUN LEFT takes K", 2, PlayerAction.Left, Key.K },
        { 2, PlayerAction.Freeze, Key.Q, "P2 FREEZE is now Q; P1 DOUBLE-POWER takes \\", 1, PlayerAction.DoublePower, Key.Backslash },
        { 1, PlayerAction.Jump, Key.S, "P1 JUMP is now S", 1, PlayerAction.Jump, Key.S },
        { 2, PlayerAction.Jump, Key.Up, "P2 JUMP stays on UP", 2, PlayerAction.Jump, Key.Up },
        // The game's own keys are refused: the action keeps its key and the wait ends.
        { 1, PlayerAction.Kick, Key.F11, "P1 KICK unchanged: F11 is kept for fullscreen", 1, PlayerAction.Kick, Key.K },
    };

    [Theory]
    [MemberData(nameof(Conflicts))]
    public void A_key_in_use_is_swapped_and_the_games_own_keys_are_refused_with_a_word_on_screen(int player, PlayerAction action, Key key, string message,
        int otherPlayer, PlayerAction otherAction, Key otherKey)
    {
        using var g = MenuWithSettings();
        g.Click($"Settings.P{player}.{action}", frames: 2);
        g.Press(key);
        Assert.Equal(message, Message(g));
        var keys = DesktopSettings.Of(g.Host).Keys;
        Assert.Equal(otherKey, keys[otherPlayer, otherAction]);
        // The rule behind swapping: across both players, no key serves two actions, whatever was
        // pressed.
        var all = KeyBindings.Actions.SelectMany(a => new[] { keys[1, a], keys[2, a] }).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.Null(g.Get<SettingsPanel>().Waiting);
        // The button's label must follow the binding, not just the message line.
        Assert.Equal(KeyNames.Of(keys[player, action]), g.Host.Ui.FindButtons($"Settings.P{player}.{action}")[0].gameObject.GetComponentInChildren<UiText>().NotNull().text);
        // The default is passed as the fallback because a binding that was not changed, as in the
        // "stays on" row, may have no entry in the store.
        Assert.Equal(keys[otherPlayer, otherAction].ToString(), g.Store.GetString(KeyBindings.StoreKey(otherPlayer, otherAction), KeyBindings.Default(otherPlayer, otherAction).ToString()));
    }

    [Fact]
    public void Escape_leaves_a_key_as_it_was_and_reset_brings_every_key_back()
    {
        using var g = MenuWithSettings();
        g.Click("Settings.P2.Kick", frames: 2);
        g.Press(Key.Escape);
        // While the screen waits for a key, Escape ends only the wait: the binding stays and the
        // panel remains open.
        Assert.Equal("P2 KICK stays on R-CTRL.", Message(g));
        Assert.True(g.Get<SettingsPanel>().IsOpen);
        g.Click("Settings.P2.Kick", frames: 2);
        g.Press(Key.M);
        // Binding P1's left run to RIGHT takes that key from P2, so the reset has to undo a swap
        // across both players as well as a plain change.
        g.Click("Settings.P1.Left", frames: 2);
        g.Press(Key.Right);
        g.Click("Settings.ResetKeys", frames: 2);
        var keys = DesktopSettings.Of(g.Host).Keys;
        foreach (var a in KeyBindings.Actions)
            for (int p = 1; p <= 2; p++)
                Assert.Equal(KeyBindings.Default(p, a), keys[p, a]);
        // No fallback is passed here, so the reset must have written the default to the store and
        // not only to the live bindings.
        Assert.Equal("Right", g.Store.GetString(KeyBindings.StoreKey(2, PlayerAction.Right)));
        // Nothing waits for a key now, so the same key closes the panel this time.
        g.Press(Key.Escape);
        Assert.False(g.Get<SettingsPanel>().IsOpen);
    }

    /// <summary>
    /// The first three rows are refused for different reasons: no such key, a key the game keeps
    /// for itself, and a gamepad button stored for a keyboard binding. Each falls back to K. In the
    /// last row the value is valid but taken twice, and the power shot is the one that has to move.
    /// </summary>
    [Theory]
    [InlineData("Banana", Key.K, "key_p1_kick holds \"Banana\", which is no key to play with; K is used")]
    [InlineData("Escape", Key.K, "key_p1_kick holds \"Escape\", which is no key to play with; K is used")]
    [InlineData("Pad1South", Key.K, "key_p1_kick holds \"Pad1South\", which is no key to play with; K is used")]
    // Two actions stored on one key: the first in the table keeps it, the other plays on a key nobody has.
    [InlineData("J", Key.J, "key_p1_power_shot holds J, which another action has already")]
    public void A_broken_binding_in_the_store_plays_elsewhere_and_says_so(string stored, Key kick, string logged)
    {
        using var g = new TestGame();
        // Gives the "J" row its clash; in the other rows this binding is valid and alone on its
        // key.
        g.Store.SetString(KeyBindings.StoreKey(1, PlayerAction.PowerShot), "J");
        g.Store.SetString(KeyBindings.StoreKey(1, PlayerAction.Kick), stored);
        // Far above the top of the range, to be used as 1 and named in the log.
        g.Store.SetFloat(SaveKeys.volume_music, 7f);
        var s = DesktopSettings.Of(g.Host);
        Assert.Equal(kick, s.Keys[1, PlayerAction.Kick]);
        Assert.True(g.Host.Log.Contains(logged), string.Join("\n", g.Host.Log.Recent));
        // Replacing a broken binding must not create a new clash, so the whole set is checked
        // again.
        var all = KeyBindings.Actions.SelectMany(a => new[] { s.Keys[1, a], s.Keys[2, a] }).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.Equal(1f, s.MusicVolume);
        Assert.True(g.Host.Log.Contains("volume_music holds 7, outside 0 to 1"));
        // What was stored is left as it was until the player binds the key again.
        Assert.Equal(stored, g.Store.GetString(KeyBindings.StoreKey(1, PlayerAction.Kick)));
    }

    [Fact]
    public void The_action_table_has_one_row_per_action_in_the_actions_order_and_no_key_twice()
    {
        // Compares the sequences and not just their contents, so a row that is missing, doubled or
        // out of order fails.
        Assert.Equal(KeyBindings.Actions, ActionTable.Rows.Select(r => r.Action));
        var keys = ActionTable.Rows.SelectMany(r => new[] { r.Player1, r.Player2, r.Pad }).ToList();
        // The keys of both players and the gamepad buttons go into one list, so a default shared
        // between any two columns fails too.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(ActionTable.Rows.Length, ActionTable.Rows.Select(r => r.StoreName).Distinct().Count());
    }

    [Fact]
    public void A_volume_bar_shows_its_level_as_it_steps_and_when_the_level_changes_elsewhere()
    {
        using var g = MenuWithSettings();
        // Searches all objects for sliders, since the bars are told apart only by the name of the
        // object that holds them.
        var bars = g.Host.Objects.All.Select(o => o.GetComponent<VolumeSlider>()).Where(v => v != null).ToList();
        var effects = (bars.Single(b => b.NotNull().bar.gameObject.name == "EffectsVolume")).NotNull();
        Assert.Equal("100%", effects.percent.text);
        // Each click takes off a tenth, so two clicks go from 100% over 90% to 80%.
        g.Click("Settings.EffectsLess", frames: 2);
        g.Click("Settings.EffectsLess", frames: 2);
        Assert.Equal("80%", effects.percent.text);
        // Three decimals are compared because steps of a tenth are not exact in floating point.
        Assert.Equal(0.8f, effects.fill.fillAmount, 3);
        Assert.Equal(0.8f, g.Store.GetFloat(SaveKeys.volume_effects), 3);
        // A level set by other code (the store read again, say) shows on the next frame.
        DesktopSettings.Of(g.Host).EffectsVolume = 0.25f;
        g.Frames(1);
        Assert.Equal("25%", effects.percent.text);
        Assert.Equal(0.25f, effects.fill.fillAmount, 3);
    }

    [Fact]
    public void Over_the_pause_panel_the_settings_hold_the_match_and_take_keys_and_escape_goes_back_to_the_pause()
    {
        using var g = new TestGame(setup: s => { s.Menu.mode = MODE.FRIENDMATCH; s.VersusScreen.leftOrRight = 1; }, scene: MatchScene.Name);
        g.Seconds(4.5);
        var gc = g.Get<GameController>();
        var ui = g.Get<PausePanel>();
        gc.aiController.NotNull().enabled = false;
        // The first Escape opens the pause panel; the settings are then opened from there and lie
        // over it.
        g.Press(Key.Escape);
        Assert.True(ui.panelSetting.NotNull().activeSelf);
        g.Click("Pause.Settings", frames: 2);
        Assert.True(g.Host.Time.IsHeldBy(SettingsPanel.HoldReason));
        // Read once the hold is in place, so any later difference would mean that the match ran
        // on.
        double clock = g.Host.Time.timeAsDouble;
        var player = gc.player.transform.position;
        g.Click("Settings.P1.Right", frames: 2);
        // L is pressed as an answer to the waiting screen. It also becomes the key for running
        // right, so the position check below shows that the press did not reach the player.
        g.Host.Input.SetKey(Key.L, true);
        g.Frames(1);
        g.Host.Input.SetKey(Key.L, false);
        // A third of a second of frames: the held match's clock does not move.
        g.Frames(20);
        Assert.Equal(Key.L, DesktopSettings.Of(g.Host).Keys[1, PlayerAction.Right]);
        // Exact equality is meant: a held clock adds nothing, not even a fraction of a frame.
        Assert.Equal(clock, g.Host.Time.timeAsDouble);
        Assert.Equal(player, gc.player.transform.position);

        // Escape must close one layer only: the settings go and drop their hold, while the pause
        // panel beneath stays open.
        g.Press(Key.Escape);
        Assert.False(g.Get<SettingsPanel>().IsOpen);
        Assert.True(ui.panelSetting.NotNull().activeSelf);
        Assert.False(g.Host.Time.IsHeldBy(SettingsPanel.HoldReason));
    }

    /// <summary>
    /// Clicks the switches on the settings screen and looks for the effect in the menu and the
    /// sound player, so a separate copy of the state behind either screen would show up here.
    /// </summary>
    [Fact]
    public void The_switches_on_the_settings_screen_are_the_menus_own()
    {
        using var g = MenuWithSettings();
        var menu = g.Get<Menu>();
        g.Click("Settings.Sound", frames: 2);
        Assert.Equal(0, g.Store.GetInt(GameConstants.SOUND, 1));
        Assert.Same(menu.muteSoundSprite, menu.soundImg.sprite);
        Assert.Same(g.Get<SettingsPanel>().soundOff, g.Get<SettingsPanel>().soundIcon.sprite);
        g.Click("Settings.Music", frames: 2);
        Assert.True(g.Get<SoundPlayer>().musicBG.mute);
        g.Click("Settings.Music", frames: 2);
        Assert.False(g.Get<SoundPlayer>().musicBG.mute);
    }

    /// <summary>
    /// The columns are the stored value, whether a key is used first, and whether the buttons
    /// should then show. Only auto depends on the key: its buttons show until the keyboard is used.
    /// The other two settings hold regardless.
    /// </summary>
    [Theory]
    [InlineData("auto", false, true)]
    [InlineData("auto", true, false)]
    [InlineData("always", true, true)]
    [InlineData("never", false, false)]
    // A value that is none of the three plays as auto, and the log names it.
    [InlineData("sometimes", true, false)]
    public void The_on_screen_buttons_show_as_the_setting_says_and_the_keys_play_either_way(string stored, bool keysUsed, bool shown)
    {
        using var g = new TestGame(setup: s => { s.Menu.mode = MODE.FRIENDMATCH; s.VersusScreen.leftOrRight = 1; });
        // Stored before the match scene is loaded, so the match starts with the setting in place.
        g.Store.SetString(SaveKeys.onscreen_buttons, stored);
        g.Host.LoadSceneNow(MatchScene.Name);
        g.Seconds(4.5);
        var gc = g.Get<GameController>();
        gc.aiController.NotNull().enabled = false;
        if (keysUsed)
        {
            g.Host.Input.SetKey(Key.D, true);
            g.Frames(3);
            g.Host.Input.SetKey(Key.D, false);
            g.Frames(1);
        }
        string[] controls = ["Match.Left", "Match.Right", "Match.Jump", "Match.Kick", "Match.PowerShot", "Match.DoublePower", "Match.Freeze"];
        // A hidden button is not found at all, so the count is 0 or 1 and a doubled button would
        // fail as well.
        foreach (var id in controls) Assert.Equal(shown ? 1 : 0, g.Host.Ui.FindButtons(id).Count);
        Assert.Equal(stored == "sometimes", g.Host.Log.Contains("onscreen_buttons holds \"sometimes\""));

        // Hidden or not, the player's keys play: K kicks the ball at the feet.
        var ball = gc.ball.GetRequiredComponent<Rigidbody2D>();
        // Same placement as in the restart test: at rest, just in front of a player who faces
        // right.
        gc.ball.transform.position = new Vector3(gc.player.transform.position.X + 0.4f, -2.5f, 0);
        ball.velocity = Vector2.Zero;
        g.Frames(2);
        g.Host.Input.SetKey(Key.K, true);
        g.Frames(2);
        g.Host.Input.SetKey(Key.K, false);
        Assert.True(ball.velocity.X > 5f, $"K kicks: {ball.velocity}");

        // In auto, the mouse brings them back.
        g.Host.Input.SetPointer(new Vector2(600, 400), false);
        g.Frames(1);
        g.Host.Input.SetPointer(new Vector2(640, 420), false);
        g.Frames(1);
        // The unknown value counts as auto here too, which leaves "never" as the only setting the
        // mouse does not change.
        bool back = stored is "auto" or "sometimes" or "always";
        Assert.Equal(back ? 1 : 0, g.Host.Ui.FindButtons("Match.Kick").Count);
    }
}
