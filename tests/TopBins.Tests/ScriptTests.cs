/*
 * Plays whole runs of the game without a window from short text scripts, then checks what each run
 * left behind. Run writes the script to a file, parses a real command line that points to it, and
 * drives the session to its end, so a test reads only a finished session: failure text, exit code,
 * clock, scene and store. Other tests hand bad lines or arguments straight to ScriptRunner.Parse
 * and CommandLine.Parse and check the message. Runs within one test share one data folder, so a
 * later run starts from the saves of the earlier one; xUnit builds a new instance, and so a new
 * folder, for each test.
 */
using TopBins.Competitions;
using TopBins.Competitions.FriendMatch;
using TopBins.Launch;
using TopBins.Match;

namespace TopBins.Tests;

/// <summary>Whole paths through the game, driven by scripts as a person (or a bug report) would drive them.</summary>
public class ScriptTests : IDisposable
{
    /// <summary>
    /// Holds the save and the script files of one test. It belongs to this instance and goes with
    /// it in Dispose.
    /// </summary>
    readonly TempFolder _temp = new("topbins-script-");
    string _dir => _temp.Path;

    /// <summary>
    /// xUnit calls this after the test method has returned. By then the test's own using variables
    /// are disposed, so sessions let go of the folder before it is removed.
    /// </summary>
    public void Dispose()
    {
        _temp.Dispose();
    }

    /// <summary>
    /// Plays a script to its end and hands back the session, which the caller must dispose. The
    /// test's arguments follow the fixed ones, so a test may give --seed a second time, as the
    /// double-coins test does with 3.
    /// </summary>
    GameSession Run(string script, params string[] args)
    {
        // A fresh name for each call keeps two runs in one test from overwriting each other's
        // script.
        string path = Path.Combine(_dir, Guid.NewGuid() + ".txt");
        File.WriteAllText(path, script);
        var all = new List<string> { "--headless", "--data-dir", _dir, "--seed", "5", "--script", path };
        all.AddRange(args);
        var options = CommandLine.Parse(all, TopBinsGame.SceneList);
        // A mistyped option stops the test here with the parser's own message, before it can show
        // up as a puzzling failure of the run.
        Assert.Null(options.Error);
        var session = new GameSession(options);
        session.RunHeadless();
        return session;
    }

    /// <summary>
    /// The waits are sized to the screens: 3.2 s outlast the versus screen and 3.5 s the way from
    /// the surrender to full time. A shorter wait would make the following expect-scene fail. The
    /// surrender must count as exactly one loss and pay no coins.
    /// </summary>
    [Fact]
    public void Versus_screen_to_match_to_a_surrender_to_full_time_and_home()
    {
        using var s = Run("""
            expect-scene Loading
            wait 3.2
            expect-scene Game
            wait 5
            click ButtonSetting
            wait 0.2
            click UIManager.Surrender
            wait 3.5
            expect-scene FullTime
            click FullTime.ButtonHome
            wait 0.2
            expect-scene Menu
            """, "--scene", "Loading", "--mode", "FRIENDMATCH");
        Assert.Null(s.Failure);
        Assert.Equal(1, s.Host.Store.GetInt(SaveKeys.lose));
        Assert.Equal(0, s.Host.Store.GetInt(SaveKeys.str_money));
        Assert.Contains("\"scene\":\"Menu\"", s.SummaryJson());
    }

    [Fact]
    public void Quitting_from_the_menu_ends_the_run_before_the_script_does_with_its_writes_committed_and_exit_code_0()
    {
        // The steps up to Enter take about 6 + 0.2 + 0.2 + 0.2 = 6.6 s of game time, and the last
        // wait would carry the run past 36 s. A clock below 10 s therefore shows that the quit cut
        // the script short.
        using var s = Run("""
            wait 6
            click-if-visible Menu.CloseDaily
            wait 0.2
            click Menu.Sound
            wait 0.2
            press Escape
            wait 0.2
            press Enter
            wait 30
            """, "--scene", "menu");
        Assert.Null(s.Failure);
        Assert.Equal(0, s.ExitCode);
        Assert.True(s.Host.QuitRequested);
        // Stopped at the quit, not after the script's last half minute.
        Assert.True(s.Host.Time.timeAsDouble < 10, $"ran on to {s.Host.Time.timeAsDouble} s");
        Assert.Contains("\"scene\":\"Menu\"", s.SummaryJson());
        Assert.True(s.Host.Log.Contains("The player quit the game."));
        // The switch flipped before the quit is in the save on disk.
        using var store = SettingsStore.Open(Path.Combine(_dir, SettingsStore.FileName), new GameLog(null, false));
        // The fallback is 1, so a switch that never reached the disk would read as 1 and fail
        // here. The session is still undisposed at this point, so the write cannot owe its place
        // to Dispose.
        Assert.Equal(0, store.GetInt(GameConstants.SOUND, 1));
    }

    [Fact]
    public void A_whole_match_played_by_the_bot_ends_at_full_time_and_replay_plays_it_again()
    {
        // The 100 s must cover the whole match, including any stops in play. If a change makes
        // matches longer, this wait has to grow with it or the full-time check fails.
        using var s = Run("""
            wait 100
            expect-scene FullTime
            click ButtonReplay
            wait 0.5
            expect-scene Game
            """, "--scene", "Game", "--mode", "FRIENDMATCH", "--opponent", "10", "--autoplay");
        Assert.Null(s.Failure);
        // The test does not fix who wins, so the three counters are added up. A sum of 1 also
        // shows that starting the replay records no result of its own.
        int results = s.Host.Store.GetInt(SaveKeys.win) + s.Host.Store.GetInt(SaveKeys.draw) + s.Host.Store.GetInt(SaveKeys.lose);
        Assert.Equal(1, results);
    }

    [Fact]
    public void A_whole_friend_match_from_the_menu_to_full_time_and_back()
    {
        // Walks every choice a player makes before a friend match. The numbers differ on purpose
        // where they can be confused: player 3, computer 4 and stadium 2 would show up at once if
        // two choices were stored under each other's keys.
        using var s = Run("""
            expect-scene Menu
            wait 6
            click Menu.CloseDaily
            click Menu.FriendMatch
            wait 0.2
            expect-scene FriendMatch
            click Roster.Character3
            click FriendMatch.SelectPlayer
            click Roster.Character4
            click FriendMatch.SelectComputer
            click FriendMatch.Difficulty
            click FriendMatch.Hard
            click FriendMatch.Start
            wait 0.2
            expect-scene SetupStadium
            click Setup.Stadium2
            click Setup.Ball1
            click Setup.Play
            wait 3.3
            expect-scene Game
            wait 100
            expect-scene FullTime
            click FullTime.Continue
            wait 0.2
            expect-scene FriendMatch
            """, "--scene", "menu", "--autoplay");
        Assert.Null(s.Failure);
        var store = s.Host.Store;
        Assert.Equal(3, store.GetInt(SaveKeys.id_player));
        Assert.Equal(4, store.GetInt(SaveKeys.value_team_ai_friendmatch));
        Assert.Equal(2, store.GetInt(SaveKeys.id_stadium));
        Assert.Equal(1, store.GetInt(SaveKeys.id_ball));
        // Back in the friend-match scene the difficulty starts over at NORMAL.
        Assert.Equal("NORMAL", Instances.Of(s.Host).State.FriendMatchController.mode_friendmatch);
        // One match gives one result, whichever way the bot's game goes.
        Assert.Equal(1, store.GetInt(SaveKeys.win) + store.GetInt(SaveKeys.draw) + store.GetInt(SaveKeys.lose));
    }

    [Fact]
    public void Double_coins_through_a_rewarded_house_ad_after_a_win()
    {
        // Needs a bot win, which depends on the seed and on how the match plays. If a change to
        // play turns this match into a draw or a loss, the win count below fails first, and
        // another seed has to be found.
        using var s = Run("""
            wait 100
            expect-scene FullTime
            click ButtonX2Money
            wait 3
            click ButtonX2Money
            wait 7
            expect-scene FullTime
            """, "--scene", "Game", "--mode", "FRIENDMATCH", "--opponent", "10", "--seed", "3", "--autoplay");
        Assert.Null(s.Failure);
        var store = s.Host.Store;
        var ft = Instances.Of(s.Host).Get<FullTime>().NotNull();
        Assert.Equal(1, store.GetInt(SaveKeys.win));
        Assert.True(ft.amountMoneyMatch >= FullTime.WinCoins);
        // The match amount stays undoubled on the full-time screen while the store gets both
        // halves: an amount of 100 would leave 200 stored. This holds because the folder is new
        // and no earlier coins are in it.
        Assert.Equal(2 * ft.amountMoneyMatch, store.GetInt(SaveKeys.str_money));
        Assert.False(ft.btnx2.activeSelf);
        Assert.Equal(1, store.GetInt(SaveKeys.ads_count));
    }

    [Fact]
    public void A_script_fails_clearly_on_a_button_that_is_not_there_and_on_the_wrong_scene()
    {
        using (var s = Run("wait 6\nclick ButtonNowhere", "--scene", "Menu"))
        {
            Assert.Equal(1, s.ExitCode);
            Assert.Contains("script line 2: no visible button \"ButtonNowhere\"", s.Failure);
            // The message offers the buttons by the ids a script can type, never a compiler-made name.
            Assert.Contains("Menu.Sound", s.Failure);
            Assert.Contains("Menu.CloseDaily", s.Failure);
            Assert.DoesNotContain("<", s.Failure);
        }
        // This second run reuses the data folder of the first, which does not matter to a check of
        // the active scene.
        using var t = Run("expect-scene Game", "--scene", "Menu");
        Assert.Contains("expected scene \"Game\"", t.Failure);
    }

    [Fact]
    public void Frames_stop_a_script_that_would_wait_a_day()
    {
        // 86400 s is the longest wait the parser accepts, so the script itself is valid and only
        // the frame limit can end it. Reaching that limit is a normal end: Failure stays null.
        using var s = Run("wait 86400", "--scene", "Menu", "--frames", "30");
        Assert.Null(s.Failure);
        Assert.Equal(30, s.Host.Time.frameCount);
    }

    [Fact]
    public void A_script_waits_for_a_scene_within_a_limit_and_ends_early_when_a_button_shows()
    {
        using (var s = Run("wait-scene FullTime 1.5", "--scene", "Menu"))
        {
            Assert.Contains("script line 1: scene \"FullTime\" did not come within 1.5 s (\"Menu\" is active)", s.Failure);
            // At 60 frames a second, 1.5 s are 90 frames. The range leaves five frames either way
            // for the start and for rounding.
            Assert.InRange(s.Host.Time.frameCount, 85, 95);
        }
        // The last line names a button that does not exist and would fail the run if it were
        // reached. A null Failure therefore proves that end-if-visible stopped the script before
        // it.
        using var t = Run("""
            wait-scene Menu 1
            end-if-visible Menu.Sound
            click ButtonNowhere
            """, "--scene", "Menu");
        Assert.Null(t.Failure);
        // The scene is there from the start, so wait-scene must go on at once; waiting out its
        // full second would take about 60 frames.
        Assert.True(t.Host.Time.frameCount < 5);
    }

    /// <summary>
    /// Each row pairs one bad line with a fragment of its message. The rows mark the limits: waits
    /// and holds go up to 86400 s, window sizes must be above zero, and a repeat count is a whole
    /// number from 1 to 10000.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command")]
    [InlineData("wait soon", "wait SECONDS")]
    [InlineData("hold K", "hold KEY SECONDS")]
    [InlineData("press Banana", "press KEY")]
    [InlineData("wait 1e10", "at most 86400 seconds")]
    [InlineData("hold D 86401", "at most 86400 seconds")]
    [InlineData("wait-scene FullTime", "wait-scene NAME SECONDS")]
    [InlineData("end-if-visible", "end-if-visible NAME")]
    [InlineData("down", "down KEY")]
    [InlineData("window-size 1000", "window-size WIDTH HEIGHT")]
    [InlineData("window-size 0 600", "window-size WIDTH HEIGHT")]
    [InlineData("repeat", "write repeat N")]
    [InlineData("repeat 0", "write repeat N")]
    [InlineData("repeat -2", "write repeat N")]
    [InlineData("repeat 2.5", "write repeat N")]
    [InlineData("repeat 10001", "write repeat N")]
    [InlineData("repeat often", "write repeat N")]
    [InlineData("repeat 3", "the repeat has no end")]
    [InlineData("end", "an end without a repeat")]
    [InlineData("end now", "end takes nothing")]
    public void Bad_script_lines_name_the_line(string line, string message)
    {
        // The comment and the empty line are skipped as commands but still counted, so the bad
        // line is number 3. On an error Parse returns null and explains itself through the out
        // parameter.
        var runner = ScriptRunner.Parse(["# a comment", "", line], out var error);
        Assert.Null(runner);
        Assert.Contains("script line 3", error);
        Assert.Contains(message, error);
    }

    [Fact]
    public void Repeats_nest_and_play_their_lines_as_often_as_they_say()
    {
        // Twice: the music switch three times, then once more: eight clicks, each with its sound.
        using var s = Run("""
            wait 6
            repeat 2
              repeat 3
                click Menu.Music
              end
              click Menu.Music
            end
            wait 0.1
            """, "--scene", "Menu");
        Assert.Null(s.Failure);
        Assert.Equal(8, Instances.Of(s.Host).Get<SoundPlayer>().NotNull().buttonClick.PlayCount);
        // Eight flips are an even number, so the switch ends where it began.
        Assert.Equal(1, s.Host.Store.GetInt(GameConstants.MUSIC, 1));
    }

    [Fact]
    public void A_repeat_s_lines_report_their_own_line_and_a_repeat_past_a_million_steps_is_refused()
    {
        using (var s = Run("repeat 2\nwait 0.1\nclick ButtonNowhere\nend", "--scene", "Menu"))
            Assert.Contains("script line 3: no visible button \"ButtonNowhere\"", s.Failure);
        Assert.Null(ScriptRunner.Parse(["repeat 10000", "repeat 101", "wait 1", "end", "end"], out var error));
        Assert.Contains("script line 5", error);
        Assert.Contains("more than 1000000 steps", error);
        // A repeat left open is named by its own line.
        Assert.Null(ScriptRunner.Parse(["repeat 2", "repeat 3", "wait 1", "end"], out error));
        Assert.Contains("script line 1 \"repeat 2\": the repeat has no end", error);
    }

    /// <summary>
    /// Case, hyphens and underscores make no difference to a mode name, and the spelling SIRVIVAL
    /// must keep working beside the plain one.
    /// </summary>
    [Theory]
    [InlineData("survival", MODE.SURVIVAL)]
    [InlineData("SIRVIVAL", MODE.SURVIVAL)]
    [InlineData("world-cup", MODE.WORLDCUP)]
    [InlineData("worldcup", MODE.WORLDCUP)]
    [InlineData("Friend-Match", MODE.FRIENDMATCH)]
    [InlineData("training", MODE.TRAINING)]
    [InlineData("league", MODE.LEAGUE)]
    [InlineData("daily-challenge", MODE.DAILY_CHALLENGE)]
    [InlineData("DAILY_CHALLENGE", MODE.DAILY_CHALLENGE)]
    public void Modes_take_their_plain_names_and_the_design_names(string typed, MODE mode)
    {
        var o = CommandLine.Parse(["--headless", "--mode", typed], TopBinsGame.SceneList);
        Assert.Null(o.Error);
        // The data folder and frame limit are added after parsing, and the session is never run:
        // the mode has to be in the shared state as soon as the session is built.
        using var session = new GameSession(o with { DataDir = _dir, Frames = 1 });
        Assert.Equal(mode, Instances.Of(session.Host).State.Menu.mode);
    }

    [Theory]
    [InlineData("left", 1)]
    [InlineData("right", 0)]
    public void The_side_given_on_the_command_line_holds_on_the_versus_screen_too(string side, int leftOrRight)
    {
        // If the side were left to a draw, a single seed could agree by luck; with four seeds that
        // chance falls to 1 in 16.
        foreach (var seed in new[] { "1", "2", "3", "4" })
        {
            using var s = Run("expect-scene Loading", "--scene", "versus", "--mode", "friend-match", "--side", side, "--seed", seed);
            Assert.Equal(leftOrRight, Instances.Of(s.Host).State.VersusScreen.leftOrRight);
        }
    }

    /// <summary>
    /// Only the plain names "versus" and "match" differ in kind from the scene they open; the
    /// others differ from it at most in case and hyphens. Nothing is run here, only parsed.
    /// </summary>
    [Theory]
    [InlineData("versus", "Loading")]
    [InlineData("match", "Game")]
    [InlineData("Loading", "Loading")]
    [InlineData("game", "Game")]
    [InlineData("full-time", "FullTime")]
    [InlineData("setup-stadium", "SetupStadium")]
    [InlineData("menu", "Menu")]
    public void Scenes_take_plain_names_beside_their_own(string typed, string scene)
    {
        var o = CommandLine.Parse(["--scene", typed], TopBinsGame.SceneList);
        Assert.Null(o.Error);
        Assert.Equal(scene, o.Scene);
    }

    [Fact]
    public void A_survival_versus_screen_opened_by_its_plain_names_leads_into_the_match()
    {
        // Joins two plain names in one command line and follows them through the scene change, so
        // the mode must survive the move from the versus screen into the match.
        using var s = Run("""
            expect-scene Loading
            wait 3.2
            expect-scene Game
            """, "--scene", "versus", "--mode", "survival");
        Assert.Null(s.Failure);
        Assert.Equal(MODE.SURVIVAL, Instances.Of(s.Host).State.Menu.mode);
    }

    /// <summary>
    /// Rows cover single values as well as options that clash with each other, such as a screenshot
    /// without a window. The mode "3" has its own row because .NET's enum parsing accepts numbers,
    /// which must not pass as a mode name here.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "0" }, "--frames must be at least 1")]
    [InlineData(new[] { "--seed", "x" }, "--seed takes a whole number")]
    [InlineData(new[] { "--scene", "Nowhere" }, "no scene is named \"Nowhere\"")]
    [InlineData(new[] { "--mode", "PENALTIES" }, "the modes are world-cup, friend-match, training, survival, league, daily-challenge")]
    [InlineData(new[] { "--mode", "3" }, "is not a mode")]
    [InlineData(new[] { "--scene", "Nowhere" }, "versus, match")]
    [InlineData(new[] { "--opponent", "47" }, "from 1 to 46")]
    [InlineData(new[] { "--side", "up" }, "left or right")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "needs the window")]
    [InlineData(new[] { "--bogus" }, "unknown option \"--bogus\"")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a value, not an empty one")]
    [InlineData(new[] { "--autoplay", "3" }, "--autoplay takes 1, 2 or both, not \"3\"")]
    [InlineData(new[] { "--autoplay", "both", "--mode", "survival" }, "two players play a friend match")]
    [InlineData(new[] { "--two-players", "--mode", "league" }, "leave out --mode league")]
    [InlineData(new[] { "--record-audio" }, "--record-audio needs a value")]
    public void Bad_arguments_get_a_message_naming_them(string[] args, string message)
    {
        // Parse reports a bad argument through Error and does not throw, so the caller has to look
        // at Error before using the options.
        var o = CommandLine.Parse(args, TopBinsGame.SceneList);
        Assert.NotNull(o.Error);
        Assert.Contains(message, o.Error);
    }
}
