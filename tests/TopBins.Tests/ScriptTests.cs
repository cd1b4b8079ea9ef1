using TopBins.Engine;

namespace TopBins.Tests;

/// <summary>Whole paths through the game, driven by scripts as a person (or a bug report) would drive them.</summary>
public class ScriptTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("topbins-script-").FullName;

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    GameSession Run(string script, params string[] args)
    {
        string path = Path.Combine(_dir, Guid.NewGuid() + ".txt");
        File.WriteAllText(path, script);
        var all = new List<string> { "--headless", "--data-dir", _dir, "--seed", "5", "--script", path };
        all.AddRange(args);
        var options = CommandLine.Parse(all, TopBinsGame.SceneList);
        Assert.Null(options.Error);
        var session = new GameSession(options);
        session.RunHeadless();
        return session;
    }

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
        Assert.Equal(1, s.Host.Store.GetInt(StringUtils.lose));
        Assert.Equal(0, s.Host.Store.GetInt(StringUtils.str_money));
        Assert.Contains("\"scene\":\"Menu\"", s.SummaryJson());
    }

    [Fact]
    public void A_whole_match_played_by_the_bot_ends_at_full_time_and_replay_plays_it_again()
    {
        using var s = Run("""
            wait 100
            expect-scene FullTime
            click ButtonReplay
            wait 0.5
            expect-scene Game
            """, "--scene", "Game", "--mode", "FRIENDMATCH", "--opponent", "10", "--autoplay");
        Assert.Null(s.Failure);
        int results = s.Host.Store.GetInt(StringUtils.win) + s.Host.Store.GetInt(StringUtils.draw) + s.Host.Store.GetInt(StringUtils.lose);
        Assert.Equal(1, results);
    }

    [Fact]
    public void A_whole_friend_match_from_the_menu_to_full_time_and_back()
    {
        using var s = Run("""
            expect-scene Menu
            wait 6
            click ButtonCloseDaily
            click ButtonFriendMatch
            wait 0.2
            expect-scene FriendMatch
            click ElementPlayer.ButtonSelectPlayer#3
            click FriendMatchController.ButtonSelectPlayer
            click ElementPlayer.ButtonSelectPlayer#4
            click ButtonSelectCom
            click ButtonModeFriendMatch
            click EventMode#2
            click FriendMatchController.ButtonStart
            wait 0.2
            expect-scene SetupStadium
            click ButtonSelectStadium#2
            click SelectBall#1
            click SetupStatium.ButtonStart
            wait 3.3
            expect-scene Game
            wait 100
            expect-scene FullTime
            click ButtonContinious
            wait 0.2
            expect-scene FriendMatch
            """, "--scene", "Menu", "--autoplay");
        Assert.Null(s.Failure);
        var store = s.Host.Store;
        Assert.Equal(3, store.GetInt(StringUtils.id_player));
        Assert.Equal(4, store.GetInt(StringUtils.value_team_ai_friendmatch));
        Assert.Equal(2, store.GetInt(StringUtils.id_stadium));
        Assert.Equal(1, store.GetInt(StringUtils.id_ball));
        // Back in the friend-match scene the difficulty starts over at NORMAL.
        Assert.Equal("NORMAL", s.Host.Service<CrossSceneState>().FriendMatchController.mode_friendmatch);
        Assert.Equal(1, store.GetInt(StringUtils.win) + store.GetInt(StringUtils.draw) + store.GetInt(StringUtils.lose));
    }

    [Fact]
    public void Double_coins_through_a_rewarded_house_ad_after_a_win()
    {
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
        var ft = Instances.Of(s.Host).Get<FullTime>();
        Assert.Equal(1, store.GetInt(StringUtils.win));
        Assert.True(ft.amountMoneyMatch >= FullTime.WinCoins);
        Assert.Equal(2 * ft.amountMoneyMatch, store.GetInt(StringUtils.str_money));
        Assert.False(ft.btnx2.activeSelf);
        Assert.Equal(1, store.GetInt("ads_count"));
    }

    [Fact]
    public void A_script_fails_clearly_on_a_button_that_is_not_there_and_on_the_wrong_scene()
    {
        using (var s = Run("click ButtonNowhere", "--scene", "Menu"))
        {
            Assert.Equal(1, s.ExitCode);
            Assert.Contains("no visible button \"ButtonNowhere\"", s.Failure);
        }
        using var t = Run("expect-scene Game", "--scene", "Menu");
        Assert.Contains("expected scene \"Game\"", t.Failure);
    }

    [Theory]
    [InlineData("jump 3", "unknown command")]
    [InlineData("wait soon", "wait SECONDS")]
    [InlineData("hold K", "hold KEY SECONDS")]
    [InlineData("press Banana", "press KEY")]
    public void Bad_script_lines_name_the_line(string line, string message)
    {
        var runner = ScriptRunner.Parse(["# a comment", "", line], out var error);
        Assert.Null(runner);
        Assert.Contains("script line 3", error);
        Assert.Contains(message, error);
    }

    [Theory]
    [InlineData(new[] { "--frames", "0" }, "--frames must be at least 1")]
    [InlineData(new[] { "--seed", "x" }, "--seed takes a whole number")]
    [InlineData(new[] { "--scene", "Nowhere" }, "no scene is named \"Nowhere\"")]
    [InlineData(new[] { "--mode", "PENALTIES" }, "is not a mode")]
    [InlineData(new[] { "--opponent", "47" }, "from 1 to 46")]
    [InlineData(new[] { "--side", "up" }, "left or right")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "needs the window")]
    [InlineData(new[] { "--bogus" }, "unknown option \"--bogus\"")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value")]
    public void Bad_arguments_get_a_message_naming_them(string[] args, string message)
    {
        var o = CommandLine.Parse(args, TopBinsGame.SceneList);
        Assert.NotNull(o.Error);
        Assert.Contains(message, o.Error);
    }
}
