/*
 * Loads the menu over prepared saves and checks what a visit shows, corrects and settles: the win
 * rate, the chosen character, level-ups, an abandoned or lost world cup, the switches and the mode
 * buttons. The menu tests go through the Menu helper, which fills the state and the store, loads
 * the scene and runs two frames, so start-up has read the saves before anything is asserted. The
 * results are then read from labels, panels and the store. The daily calendar's rule is tested as
 * a plain function, with no game at all.
 */
using TopBins.Competitions;
using TopBins.Progression.Calendar;

namespace TopBins.Tests;

public class MenuTests
{
    static TestGame Menu(Action<SettingsStore>? store = null, bool loaded = true, Action<CrossSceneState>? setup = null)
    {
        // With firstLoadDone set the menu skips its loading bar. The caller's setup runs
        // afterwards, so it can override that value, and the store is filled before the scene
        // loads.
        var g = new TestGame(setup: s => { s.Menu.firstLoadDone = loaded; setup?.Invoke(s); });
        store?.Invoke(g.Store);
        g.Host.LoadSceneNow(MenuScene.Name);
        g.Frames(2);
        return g;
    }

    /// <summary>
    /// Draws count as matches, so 1 win in 3 gives 33%, and 2 in 3 is cut to 66%, not rounded to
    /// 67%. The 29 in 100 case catches floating point, where 0.29 * 100 falls just under 29, and
    /// the two thousand million wins catch an int overflow when multiplied by 100.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, " - ")]
    [InlineData(2, 0, 1, "66%")]
    [InlineData(1, 1, 1, "33%")]
    [InlineData(53, 20, 27, "53%")]
    [InlineData(29, 0, 71, "29%")]
    [InlineData(2_000_000_000, 0, 0, "100%")]
    public void The_win_rate_shows_the_whole_part_or_a_dash(int w, int d, int l, string text)
    {
        using var g = Menu(s => { s.SetInt(SaveKeys.win, w); s.SetInt(SaveKeys.draw, d); s.SetInt(SaveKeys.lose, l); });
        Assert.Equal(text, g.Get<Menu>().txt_win_rate.text);
    }

    [Fact]
    public void A_first_visit_writes_the_selected_character_and_plays_the_loading_bar()
    {
        using var g = Menu(loaded: false);
        var m = g.Get<Menu>();
        // The fallback here is 0, so reading 1 proves the menu saved the character and didn't just
        // assume it.
        Assert.Equal(1, g.Store.GetInt(SaveKeys.id_player, 0));
        Assert.True(m.panelLoading.activeSelf);
        g.Seconds(6);
        Assert.True(g.State.Menu.firstLoadDone);
        Assert.False(m.panelLoading.activeSelf);
        // Nothing claimed yet: the reward calendar opens over the buttons.
        Assert.True(m.obj_daily_bonus.activeSelf);
        Assert.False(m.btnMenu.activeSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    [InlineData(47)]
    public void A_saved_character_id_that_names_no_character_reads_as_the_first(int stored)
    {
        using var g = Menu(s => s.SetInt(SaveKeys.id_player, stored));
        // The corrected id must reach the store as well as the label, so that later scenes don't
        // read the bad one.
        Assert.Equal(1, g.Store.GetInt(SaveKeys.id_player));
        Assert.Equal(g.Get<SpriteCatalogue>().DisplayName(1), g.Get<Menu>().name_player.text);
    }

    [Fact]
    public void Enough_experience_for_two_levels_gives_one_per_visit()
    {
        int two = DesignData.kn_level_user[0] + DesignData.kn_level_user[1];
        // The save holds the cost of the first two levels plus 1. The first visit pays one cost
        // and reaches level 2; the second pays the other, reaches level 3 and leaves 1.
        using (var g = Menu(s => s.SetInt(SaveKeys.kn_user, two + 1)))
        {
            Assert.Equal(2, g.Store.GetInt(SaveKeys.level_user));
            Assert.Equal("2", g.Get<Menu>().txt_level_user.text);
            g.Host.Scenes.LoadScene(MenuScene.Name);
            g.Frames(2);
            Assert.Equal(3, g.Store.GetInt(SaveKeys.level_user));
            Assert.Equal(1, g.Store.GetInt(SaveKeys.kn_user));
        }
    }

    [Fact]
    public void A_world_cup_knock_out_match_left_in_the_background_is_lost()
    {
        // The raised flag marks a match that never reached full time. The menu must clear it as it
        // records the loss, or the next visit would settle the same match again.
        using var g = Menu(s => { s.SetInt(SaveKeys.disMatch, 1); s.SetInt(SaveKeys.isStage1, 6); });
        Assert.Equal(0, g.Store.GetInt(SaveKeys.disMatch));
        Assert.Equal(1, g.Store.GetInt(SaveKeys.WinOrLose));
    }

    [Fact]
    public void After_the_third_group_match_a_team_third_in_its_group_is_out()
    {
        using var g = Menu(s =>
        {
            s.SetInt(SaveKeys.isStage1, 4);
            s.SetInt(SaveKeys.value_team_player_wc, 9);
            int[] group = [3, 4, 9, 6];
            for (int r = 0; r < 4; r++) s.SetInt(SaveKeys.Grid(SaveKeys.valueTeam, r, 2), group[r]);
            // Scores are stored under the team's number less one: team 3 has 9, team 4 has 6, team
            // 9 has 3 and team 6 has none. The player's team 9 is therefore third, which is row 2
            // counting from 0.
            s.SetInt(SaveKeys.ScoreTeam(2), 9);
            s.SetInt(SaveKeys.ScoreTeam(3), 6);
            s.SetInt(SaveKeys.ScoreTeam(8), 3);
        }, setup: st => st.Menu.mode = MODE.WORLDCUP);
        Assert.Equal(1, g.Store.GetInt(SaveKeys.WinOrLose));
        Assert.Equal(9, g.Store.GetInt(SaveKeys.Grid(SaveKeys.valueTeam, 2, 2)));
    }

    /// <summary>
    /// An earlier day or unreadable text makes the calendar due. The same day does not, whatever
    /// the hour, and neither does a later one, so setting the clock back earns no extra opening.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("2026-12-22 00:00:00", true)]
    [InlineData("2026-12-23 00:00:00", false)]
    [InlineData("2026-12-25 00:00:00", false)]
    [InlineData("not a date", true)]
    public void The_reward_calendar_opens_once_a_day(string stored, bool due) =>
        Assert.Equal(due, CalendarRules.Due(stored, new DateTime(2026, 12, 23, 18, 0, 0)));

    [Fact]
    public void The_switches_keep_the_icon_and_the_saved_value_in_step()
    {
        using var g = Menu();
        var m = g.Get<Menu>();
        var click = g.Get<SoundPlayer>().buttonClick;
        m.ButtonSound();
        Assert.Equal(0, g.Store.GetInt(GameConstants.SOUND, 1));
        Assert.Same(m.muteSoundSprite, m.soundImg.sprite);
        Assert.Equal(1, click.PlayCount);
        m.ButtonSound();
        Assert.Equal(1, g.Store.GetInt(GameConstants.SOUND, 1));
        // Switching sound back on adds no click; the count stays at the one from switching it off.
        Assert.Equal(1, click.PlayCount);
        m.ButtonMusic();
        Assert.Equal(0, g.Store.GetInt(GameConstants.MUSIC, 1));
        Assert.True(g.Get<SoundPlayer>().musicBG.mute);
    }

    [Theory]
    [InlineData("ButtonWorldCup", "WorldCup", MODE.WORLDCUP)]
    [InlineData("ButtonFriendMatch", "FriendMatch", MODE.FRIENDMATCH)]
    [InlineData("ButtonSurvival", "SetupStadium", MODE.SURVIVAL)]
    [InlineData("ButtonCampaignLeague", "League", MODE.LEAGUE)]
    [InlineData("ButtonTraining", "Training", MODE.TRAINING)]
    public void Each_mode_button_sets_the_mode_and_opens_its_scene(string button, string scene, MODE mode)
    {
        // Marking today's bonus as opened keeps the calendar from covering the mode buttons.
        using var g = Menu(s => s.SetString(SaveKeys.str_time_open_daily_bonus, DateText.Write(TestGame.Now.Date)));
        var b = g.Host.Ui.FindButtons(button).Single();
        g.Host.Ui.ScriptClick(b);
        g.Frames(2);
        Assert.Equal(scene, g.Host.Scenes.ActiveName);
        Assert.Equal(mode, g.State.Menu.mode);
    }
}
