/*
 * Checks the league by setting up a save, loading its scene and comparing what the ladder shows
 * with what the store then holds. Ladder starts a game on a prepared save, Reached writes that
 * save, and LevelButton gives the id to click. Leagues are counted from 0 and levels from 1, both
 * in the save and in the test data. Results are put straight into the game's state and settled by
 * the full-time scene, except in the bot's test, which runs a scripted session instead.
 */
using static TopBins.Tests.RewardScreens;

using TopBins.Competitions;
using TopBins.Competitions.League;
using TopBins.Launch;
using TopBins.Match;
using TopBins.Progression.Achievements;
namespace TopBins.Tests;

/// <summary>The league's ladder: which opponent each level brings, what is open, the step a win makes at full
/// time, the state after the last league, and the bot's climb through the first league into the second.</summary>
public class LeagueTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case has its own folder,
    /// removed by Dispose when it ends. The bot's session keeps its save here.
    /// </summary>
    readonly TempFolder _temp = new("topbins-test-");
    string _dir => _temp.Path;

    public void Dispose() => _temp.Dispose();

    /// <summary>The "League" scene on a save as the test sets it, reached from the menu's mode.</summary>
    static TestGame Ladder(Action<SettingsStore>? store = null)
    {
        // The mode is set before anything loads, and the save is written before LoadSceneNow,
        // because the ladder is read from the store when the scene comes up. A write after the
        // load would not be in the ladder under test.
        var g = new TestGame(setup: s => s.Menu.mode = MODE.LEAGUE);
        store?.Invoke(g.Store);
        g.Host.LoadSceneNow(LeagueScene.Name);
        g.Frames(2);
        return g;
    }

    /// <summary>
    /// Gives a save on which the leagues below this one are won. A won league stores one more than
    /// its number of levels: Reached(1, 11) writes 21 for the first league, which has 20 levels,
    /// and 11 for the second.
    /// </summary>
    static Action<SettingsStore> Reached(int tier, int openLevel) => s =>
    {
        s.SetInt(SaveKeys.str_mode_league, tier);
        for (int t = 0; t < tier; t++) s.SetInt(SaveKeys.Key(SaveKeys.str_level_open, t), LeagueTable.Tiers[t].Levels + 1);
        s.SetInt(SaveKeys.Key(SaveKeys.str_level_open, tier), openLevel);
    };

    /// <summary>
    /// The button ids count leagues from 1 while the code counts from 0, so tier 0, level 3 is
    /// "League.Tier1Level3".
    /// </summary>
    static string LevelButton(int tier, int level) => $"League.Tier{tier + 1}Level{level}";

    /// <summary>
    /// The opponent is not simply the level's number: in the first league level 14 brings 4, and in
    /// the last one level 8 brings 46 but level 9 brings 39. The level under test is also the
    /// highest open one, so its button can be pressed.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, 10, 10)]
    [InlineData(0, 14, 4)]
    [InlineData(0, 20, 10)]
    [InlineData(1, 11, 11)]
    [InlineData(1, 17, 17)]
    [InlineData(2, 20, 30)]
    [InlineData(3, 9, 31)]
    [InlineData(3, 16, 38)]
    [InlineData(4, 8, 46)]
    [InlineData(4, 9, 39)]
    public void Each_level_shows_and_brings_its_fixed_opponent(int tier, int level, int opponent)
    {
        using var g = Ladder(Reached(tier, level));
        var lc = g.Get<LeagueController>().NotNull();
        var cat = g.Get<SpriteCatalogue>();
        // Levels is a list from 0, so level 1 sits at index 0. The head must be the very sprite
        // the catalogue holds, not just a similar one.
        Assert.Same(cat.HeadOf(opponent), lc.Levels[level - 1].img_head.sprite);
        g.Click(LevelButton(tier, level));
        Assert.Equal(SetupScene.Name, g.Host.Scenes.ActiveName);
        // One press has to leave the opponent in the store and the league and level in the shared
        // state, since the screens after it read them there.
        Assert.Equal(opponent, g.Store.GetInt(SaveKeys.str_value_team_ai_league));
        Assert.Equal((tier, level), (g.State.LeagueController.mode_league, g.State.LeagueController.number_level_league));
        // The versus screen and the full-time screen take the opponent from the mode's row.
        Assert.Equal(opponent, g.State.ModeRow.Opponent(g.Store, g.State));
    }

    /// <summary>
    /// Ladder gets no save to write here, so what shows comes from the defaults of an empty store:
    /// first league, level 1 open.
    /// </summary>
    [Fact]
    public void A_new_player_sees_the_amateur_league_with_level_one_open_and_every_other_league_locked()
    {
        using var g = Ladder();
        var lc = g.Get<LeagueController>().NotNull();
        Assert.Equal("AMATEUR LEAGUE", lc.txt_name_league.text);
        Assert.Equal(20, lc.Levels.Count);
        Assert.Equal(LeagueLevelButton.Look.Open, lc.Levels[0].Showing);
        Assert.All(lc.Levels.Skip(1), l => Assert.Equal(LeagueLevelButton.Look.Locked, l.Showing));
        Assert.True(lc.lst_btn_league[0].Open);
        Assert.All(lc.lst_btn_league.Skip(1), tab =>
        {
            Assert.False(tab.Open);
            Assert.True(tab.obj_lock.activeSelf);
            Assert.Equal(LeagueTierTab.LockedTint, tab.face.color);
            Assert.Equal("LOCKED", tab.txt_progress.text);
        });
        Assert.Equal("PLAY LEVEL 1", lc.txt_play.text);

        // A locked level and a locked league open nothing (a press only says why).
        g.Click(LevelButton(0, 2));
        g.Click("League.Tier2");
        Assert.Equal((LeagueScene.Name, "AMATEUR LEAGUE"), (g.Host.Scenes.ActiveName, lc.txt_name_league.text));
        // PLAY takes the open level without a level being picked, so it must lead to opponent 1
        // just as the level's own button would.
        g.Click(LeagueScene.PlayId);
        Assert.Equal(SetupScene.Name, g.Host.Scenes.ActiveName);
        Assert.Equal(1, g.Store.GetInt(SaveKeys.str_value_team_ai_league));
    }

    /// <summary>
    /// The open level is held between 1 and one past the last level: 0 and -4 read as 1, 99 reads
    /// as 21 in a league of 20 levels, and 30 as 17 in one of 16. A stored league of -2 reads as 0.
    /// Loading the scene alone must also write the mended values back.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 7, 7, 7)]
    [InlineData(0, 0, 0, 1, 1)]
    [InlineData(0, 0, -4, 1, 1)]
    [InlineData(0, 0, 99, 21, 21)]
    [InlineData(4, 4, 30, 17, 17)]
    [InlineData(-2, 0, 3, 3, 3)]
    public void A_damaged_ladder_reads_as_the_nearest_sound_one_and_is_mended(int storedTier, int tier, int storedOpen, int open, int written)
    {
        using var g = Ladder(s =>
        {
            // The league goes in as damaged, but the open level is stored under the league it
            // should be read as. With -2 stored, the level is looked up under league 0.
            s.SetInt(SaveKeys.str_mode_league, storedTier);
            s.SetInt(SaveKeys.Key(SaveKeys.str_level_open, tier), storedOpen);
        });
        var lc = g.Get<LeagueController>().NotNull();
        Assert.Equal(LeagueTable.Tiers[tier].Name, lc.txt_name_league.text);
        Assert.Equal(open, lc.level_open);
        Assert.Equal(written, g.Store.GetInt(SaveKeys.Key(SaveKeys.str_level_open, tier)));
        Assert.Equal(tier, g.Store.GetInt(SaveKeys.str_mode_league));
        // The levels below the open one are won: open 7 gives 6 won, and 21 gives all 20.
        Assert.Equal(Math.Min(open - 1, lc.Levels.Count), lc.Levels.Count(l => l.Showing == LeagueLevelButton.Look.Won));
    }

    /// <param name="storedTier">"mode_league" before the match.</param>
    /// <param name="tier">The league the level is played in; its open level is <paramref name="open"/>.</param>
    [Theory]
    [InlineData(0, 0, 1, 1, 2, 0, 0, 2, 0)]
    [InlineData(0, 0, 7, 3, 2, 0, 0, 7, 0)]
    [InlineData(0, 0, 7, 7, 1, 1, 0, 7, 0)]
    [InlineData(0, 0, 7, 7, 0, 3, 0, 7, 0)]
    [InlineData(0, 0, 20, 20, 1, 0, 1, 21, 12)]
    [InlineData(1, 1, 20, 20, 4, 2, 2, 21, 13)]
    [InlineData(2, 2, 20, 20, 3, 1, 3, 21, 14)]
    [InlineData(3, 3, 16, 16, 1, 0, 4, 17, 15)]
    [InlineData(4, 4, 16, 16, 2, 1, 5, 17, 16)]
    [InlineData(2, 1, 21, 20, 5, 0, 2, 21, 0)]
    public void A_win_at_the_highest_open_level_moves_the_ladder_and_nothing_else_does(
        int storedTier, int tier, int open, int level, int goals, int conceded, int tierAfter, int openAfter, int achievement)
    {
        using var g = Ladder(s =>
        {
            // When the level is played in an earlier league than the stored one, the stored league
            // starts at level 1, and the next line sets the played league's own open level.
            Reached(storedTier, storedTier == tier ? open : 1)(s);
            s.SetInt(SaveKeys.Key(SaveKeys.str_level_open, tier), open);
        });
        // The ladder opens on the stored league, so an earlier league's tab has to be pressed
        // before its level buttons can be.
        if (tier != storedTier) g.Click($"League.Tier{tier + 1}");
        g.Click(LevelButton(tier, level));
        // No match is played. The score and matchEnded are put into the shared state, and loading
        // the full-time scene settles the result from them.
        g.State.GameController.goals = goals;
        g.State.GameController.goalsConceded = conceded;
        g.State.GameController.matchEnded = true;
        g.Host.LoadSceneNow(FullTimeScene.Name);
        g.Frames(2);

        // Winning level 20 of the first league with 20 open gives league 1, open level 21 and
        // achievement 12. Winning level 3 with 7 open changes nothing, and neither does a draw or
        // a loss at level 7.
        Assert.Equal(tierAfter, g.Store.GetInt(SaveKeys.str_mode_league));
        Assert.Equal(openAfter, g.Store.GetInt(SaveKeys.Key(SaveKeys.str_level_open, tier)));
        // Goes over the achievements of all the leagues, so one raised for the wrong league fails
        // too. A 0 in the test data matches none of them and means that all stay pending.
        for (int a = LeagueTable.FirstAchievement; a < LeagueTable.FirstAchievement + LeagueTable.Count; a++)
            Assert.Equal(a == achievement ? AchievementFlags.Reached : AchievementFlags.Pending, AchievementFlags.StateOf(g.Store, a));
        // A win pays a match's usual coins.
        if (goals > conceded) Assert.Equal(FullTime.WinCoinsFor(g.State.VersusScreen.teamAI, g.State.VersusScreen.teamPlayer), g.Get<FullTime>().amountMoneyMatch);

        // Back on the ladder, the highest open league is on show with the level the win opened.
        g.Click("FullTime.Continue");
        g.Frames(1);
        Assert.Equal(LeagueScene.Name, g.Host.Scenes.ActiveName);
        var lc = g.Get<LeagueController>().NotNull();
        // After the last league tierAfter equals Count, which has no row in the table and so no
        // name to compare.
        if (tierAfter < LeagueTable.Count && tierAfter != tier) Assert.Equal(LeagueTable.Tiers[tierAfter].Name, lc.txt_name_league.text);
        // An open level of 21 in a league of 20 means the league is won, and there is no button to
        // look at.
        if (tierAfter == tier && openAfter <= LeagueTable.Tiers[tier].Levels)
            Assert.Equal(LeagueLevelButton.Look.Open, lc.Levels[openAfter - 1].Showing);
    }

    [Fact]
    public void A_press_on_a_locked_level_or_league_says_why_and_plays_nothing()
    {
        using var g = Ladder();
        var lc = g.Get<LeagueController>();
        g.Click(LevelButton(0, 3));
        g.Frames(1);
        Assert.True(lc.notice.Showing);
        // The notice names the level that can be played now, level 1, and not level 2, which is
        // locked as well.
        Assert.Equal("Level 3 is locked: win level 1 first", lc.notice.text.text);
        g.Click("League.Tier2");
        g.Frames(1);
        Assert.Equal("SEMI-PRO LEAGUE is locked: win every level of the AMATEUR LEAGUE first", lc.notice.text.text);
        Assert.Equal(0, g.State.LeagueController.mode_league);
        Assert.Equal(LeagueScene.Name, g.Host.Scenes.ActiveName);
        // The time runs from the second press, whose notice took the place of the first. The extra
        // tenth of a second carries the check past the end of the notice.
        g.Seconds(ScreenNotice.Seconds + 0.1);
        Assert.False(lc.notice.Showing);
    }

    /// <summary>
    /// Leagues and achievements are tied only by a row number, so a row moved in either table would
    /// reward the wrong league. Comparing names catches that; case is ignored because the league
    /// names are in capitals.
    /// </summary>
    [Fact]
    public void The_achievements_of_the_leagues_name_the_leagues_they_are_raised_for()
    {
        for (int tier = 0; tier < LeagueTable.Count; tier++)
            Assert.Contains(LeagueTable.Tiers[tier].Name, AchievementTable.Rows[LeagueTable.AchievementOf(tier)].Mission, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// 5 is the value stored once the five leagues are won; 9 lies beyond it and must be mended to
    /// the same value.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    public void After_the_last_league_every_tab_is_open_and_no_levels_show_until_one_is_picked(int stored)
    {
        using var g = Ladder(s =>
        {
            s.SetInt(SaveKeys.str_mode_league, stored);
            for (int t = 0; t < LeagueTable.Count; t++) s.SetInt(SaveKeys.Key(SaveKeys.str_level_open, t), LeagueTable.Tiers[t].Levels + 1);
        });
        var lc = g.Get<LeagueController>().NotNull();
        Assert.Equal(LeagueProgress.AllCompleted, g.Store.GetInt(SaveKeys.str_mode_league));
        Assert.All(lc.lst_btn_league, tab => Assert.Equal((true, "COMPLETE"), (tab.Open, tab.txt_progress.text)));
        Assert.Empty(lc.Levels);
        Assert.Equal("", lc.txt_name_league.text);
        Assert.True(lc.obj_all_done.activeSelf);
        Assert.False(lc.btn_play.activeSelf);

        g.Click("League.Tier4");
        Assert.Equal("SUPER LEAGUE", lc.txt_name_league.text);
        Assert.Equal(16, lc.Levels.Count);
        Assert.All(lc.Levels, l => Assert.Equal(LeagueLevelButton.Look.Won, l.Showing));
        Assert.False(lc.obj_all_done.activeSelf);
        // The league on show pressed again keeps its levels as they are.
        var shown = lc.Levels.ToArray();
        g.Click("League.Tier4");
        // Compares the buttons one by one with a copy taken before the press, since the
        // controller's own list could change under the test.
        Assert.Equal(shown, lc.Levels);
        g.Click("League.Tier1");
        Assert.Equal(20, lc.Levels.Count);
        g.Frames(1);
        // Counts the tagged objects in the whole host, not the controller's list. Level buttons
        // left over from the league shown before, 16 of them, would make 36.
        Assert.Equal(20, g.Host.Objects.FindGameObjectsWithTag(LeagueLevelButton.Tag).Count());
        // A level won plays again against its opponent; winning it again opens nothing.
        g.Click(LevelButton(0, 14));
        Assert.Equal(4, g.Store.GetInt(SaveKeys.str_value_team_ai_league));
    }

    [Fact]
    public void The_bot_climbs_from_the_menu_through_the_first_league_into_the_second()
    {
        // The fixed seed makes the climb repeatable, and the data folder keeps the bot's save in
        // this test's own folder.
        var options = CommandLine.Parse(["--headless", "--autoplay", "--scene", "menu", "--data-dir", _dir, "--seed", "5", "--script", RepoFiles.Tool("league.script")], TopBinsGame.SceneList);
        Assert.Null(options.Error);
        using var session = new GameSession(options);
        session.RunHeadless();
        // Comes before the checks on the store, so a script that broke off reports its own failure
        // and not a wrong number in the save.
        Assert.Null(session.Failure);

        var store = session.Host.Store;
        Assert.Equal(1, store.GetInt(SaveKeys.str_mode_league));
        Assert.Equal(21, store.GetInt(SaveKeys.Key(SaveKeys.str_level_open, 0)));
        // One win for each of the 20 levels, which is why the open level ends at 21 and the stored
        // league at 1.
        Assert.Equal(20, store.GetInt(SaveKeys.win));
        Assert.Equal(AchievementFlags.Reached, AchievementFlags.StateOf(store, 12));
        // The ladder shows the second league with its first level to play, the first league complete.
        Assert.Equal(LeagueScene.Name, session.Host.Scenes.ActiveName);
        var lc = Instances.Of(session.Host).Get<LeagueController>().NotNull();
        Assert.Equal("SEMI-PRO LEAGUE", lc.txt_name_league.text);
        Assert.Equal(LeagueLevelButton.Look.Open, lc.Levels[0].Showing);
        Assert.Equal(11, lc.Levels[0].opponent);
        Assert.Equal("COMPLETE", lc.lst_btn_league[0].txt_progress.text);
        Assert.True(lc.lst_btn_league[1].Open);
        Assert.False(lc.lst_btn_league[2].Open);
    }
}
