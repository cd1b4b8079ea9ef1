/*
 * Runs whole headless sessions that start on the menu with a mode and the autoplay switch, each in
 * its own temporary folder. One test follows the bot through a match to the full-time screen; the
 * others give it a mode it cannot play and expect exit code 1, a stated reason and an early stop.
 */
using TopBins.Competitions;
using TopBins.Competitions.League;
using TopBins.Match;

namespace TopBins.Tests;

/// <summary>The bot given a mode and no script finds its way from the menu to that mode's match, as a person
/// would, or says why it cannot.</summary>
public class AutoplayRouteTests
{
    [Theory]
    [InlineData("friend-match", MODE.FRIENDMATCH)]
    [InlineData("world-cup", MODE.WORLDCUP)]
    public void From_the_menu_the_bot_reaches_the_mode_s_match_and_its_full_time(string mode, MODE expected)
    {
        using var folder = new TempFolder("topbins-route-");
        using var s = folder.Session("--scene", "menu", "--mode", mode, "--autoplay", "--seed", "3");
        bool matchOfTheMode = false;
        // Gathered over all frames, because the run ends on the full-time screen and the match
        // scene is no longer active by then.
        s.Host.FrameEnded += () => matchOfTheMode |= s.Host.Scenes.ActiveName == MatchScene.Name && Instances.Of(s.Host).State.Menu.mode == expected;
        s.RunHeadless();
        Assert.Null(s.Failure);
        Assert.True(matchOfTheMode);
        Assert.Equal(FullTimeScene.Name, s.Host.Scenes.ActiveName);
        var store = s.Host.Store;
        // The result depends on play, so only the sum is fixed: one match counted once, as a win,
        // a draw or a loss.
        Assert.Equal(1, store.GetInt(SaveKeys.win) + store.GetInt(SaveKeys.draw) + store.GetInt(SaveKeys.lose));
    }

    [Fact]
    public void With_no_challenge_on_the_menu_the_bot_stops_and_says_when_one_comes()
    {
        using var folder = new TempFolder("topbins-route-");
        using var s = folder.Session("--scene", "menu", "--mode", "daily-challenge", "--autoplay", "--now", "2026-12-20 10:00:00");
        s.RunHeadless();
        Assert.Equal(1, s.ExitCode);
        Assert.Contains("no daily challenge is offered", s.Failure);
        // This is game time, so a slow test machine does not affect the limit.
        Assert.True(s.Host.Time.timeAsDouble < 60, "it gives up soon, not at the run's frame cap");
    }

    [Fact]
    public void With_every_league_won_the_bot_stops_on_the_ladder_and_says_so()
    {
        using var folder = new TempFolder("topbins-route-");
        using var s = folder.Session("--scene", "menu", "--mode", "league", "--autoplay");
        // The save is changed before the run starts, so the league screen already finds no league
        // left to play.
        s.Host.Store.SetInt(SaveKeys.str_mode_league, LeagueProgress.AllCompleted);
        s.RunHeadless();
        Assert.Equal(1, s.ExitCode);
        Assert.Contains("every league of this save is won", s.Failure);
        Assert.Equal(LeagueScene.Name, s.Host.Scenes.ActiveName);
        Assert.True(s.Host.Time.timeAsDouble < 60, "it gives up on the ladder, not at the run's frame cap");
    }
}
