/*
 * Opens the full-time screen on a match that was never played: Setup writes mode, teams and score
 * into the shared state before the scene loads. The first two tests then press Space and follow
 * the scene change that comes of it. The last one loads the scene by hand, because the store link
 * and the prompt's counter must be in place first, and then clicks through the rating prompt.
 */
using TopBins.Competitions;
using TopBins.Match;
using TopBins.Services;

namespace TopBins.Tests;

/// <summary>The ways on from the full-time screen that a keyboard and a fresh install meet: Space on Replay,
/// and the rating prompt without a store page to send the player to.</summary>
public class FullTimeWaysOnTests
{
    /// <summary>
    /// The score makes the match won or lost, and together with the mode that settles which buttons
    /// the screen offers; the teams are the same in all cases.
    /// </summary>
    static void Setup(CrossSceneState s, MODE mode, int goals, int conceded)
    {
        s.Menu.mode = mode;
        s.GameController.goals = goals;
        s.GameController.goalsConceded = conceded;
        s.VersusScreen.leftOrRight = 1;
        s.VersusScreen.teamAI = 12;
        s.VersusScreen.teamPlayer = 5;
        s.GameController.matchEnded = true;
    }


    /// <summary>
    /// The league rows differ only in the score: won 2-0 there is no replay, lost 0-1 there is. A
    /// lost survival stage has no replay either, and its focus is expected on ContinueSurvival.
    /// </summary>
    [Theory]
    [InlineData(MODE.FRIENDMATCH, 1, 0, true)]
    [InlineData(MODE.WORLDCUP, 1, 0, false)]
    [InlineData(MODE.DAILY_CHALLENGE, 0, 0, false)]
    [InlineData(MODE.LEAGUE, 2, 0, false)]
    [InlineData(MODE.LEAGUE, 0, 1, true)]
    [InlineData(MODE.SURVIVAL, 0, 1, false)]
    public void Space_presses_replay_where_it_is_on_screen_and_continue_elsewhere(MODE mode, int goals, int conceded, bool replays)
    {
        using var g = new TestGame(setup: s => Setup(s, mode, goals, conceded), scene: FullTimeScene.Name);
        g.Frames(2);
        Assert.Equal(replays, g.Get<FullTime>().obj_replay.activeInHierarchy);
        g.Host.Ui.Focus.Refresh();
        // Survival's last stage asks whether to go on, in a window of its own.
        string main = replays ? "FullTime.Replay" : mode == MODE.SURVIVAL ? "FullTime.ContinueSurvival" : "FullTime.Continue";
        Assert.Equal(main, g.Host.Ui.Focus.Current?.id);
        g.Press(Key.Space);
        g.Frames(2);
        if (replays) Assert.Equal(MatchScene.Name, g.Host.Scenes.ActiveName);
        else Assert.NotEqual(MatchScene.Name, g.Host.Scenes.ActiveName);
    }

    [Fact]
    public void Space_waits_for_the_interstitial_like_the_button_however_often_it_is_pressed()
    {
        using var g = new ServicesGame(state: s => Setup(s, MODE.FRIENDMATCH, 2, 1)).WithAdsLoaded(FullTimeScene.Name);
        g.Ads.lastAdTime = g.Host.Clock.Now.AddSeconds(-60);
        g.Frames(2);
        g.Press(Key.Space);
        Assert.True(g.AdOnScreen);
        // With the ad still open, more presses must neither close it nor start the match; the
        // single ad_inter_show event at the end shows that they brought no second ad either.
        for (int i = 0; i < 3; i++) g.Press(Key.Space);
        g.Frames(10);
        Assert.True(g.AdOnScreen);
        Assert.Equal(FullTimeScene.Name, g.Host.Scenes.ActiveName);
        g.ClickButton("ButtonCloseAd");
        g.Frames(2);
        Assert.Equal(MatchScene.Name, g.Host.Scenes.ActiveName);
        Assert.Single(g.Events("ad_inter_show"));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://store.example.com/app/topbins", true)]
    public void The_rating_prompt_offers_its_store_action_only_with_a_store_page_to_open(string link, bool offered)
    {
        using var g = new TestGame(setup: s => Setup(s, MODE.FRIENDMATCH, 1, 0));
        OutsideServices.Of(g.Host).Settings.storeLink = link;
        // The fourth full-time screen brings the prompt.
        g.Store.SetInt(SaveKeys.str_show_rate, 3);
        g.State.GameController.matchEnded = true;
        g.Host.LoadSceneNow(FullTimeScene.Name);
        g.Frames(2);
        var rate = g.Get<RatingPrompt>();
        Assert.True(rate.panelRate.activeSelf);
        Assert.Equal(offered, g.Host.Ui.FindButtons("Rating.RateNow").Count == 1);
        Assert.Single(g.Host.Ui.FindButtons("Rating.Later"));

        // Five stars: the prompt closes for good, and the store page opens where there is one.
        g.Host.Ui.ScriptClick(g.Host.Ui.FindButtons("Rating.Star5").Single());
        g.Seconds(0.6);
        // The stored -1 is expected with all three links, so five stars settle the prompt even
        // where there is no page to open.
        Assert.Equal(-1, g.Store.GetInt(SaveKeys.rateOk));
        Assert.False(rate.panelRate.activeSelf);
        Assert.True(g.Get<FullTime>().obj_result.activeSelf);
        Assert.Equal(offered ? [link] : [], g.Host.Links.Opened);
    }
}
