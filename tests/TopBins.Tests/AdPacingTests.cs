/*
 * Checks when the ads service may show an ad, what it does when an ad closes or fails, and how an
 * ad on screen affects game time and input. Tests start a game with ads loaded, move the time of
 * the last ad or step the clock, call one of the show methods and then read the screen, the
 * completion count and the logged events. The pause between paced interstitials is 30 seconds and
 * restarts when an ad closes. The forced, rewarded and app-open ways of showing are used here
 * without waiting for it. House ads count down in real time while game time is held.
 */
using TopBins.Looks;
using TopBins.Services;

namespace TopBins.Tests;

public class AdPacingTests
{
    /// <summary>Puts the last pacing reset this many seconds in the past.</summary>
    static void LastAdSecondsAgo(ServicesGame g, double seconds) => g.Ads.lastAdTime = g.Host.Clock.Now.AddSeconds(-seconds);

    /// <summary>
    /// The operation strings are labels for the switch below, not method names. The values sit on
    /// both sides of the 30 s pause.
    /// </summary>
    [Theory]
    // ShowInterstitial needs the pause to have passed; ShowSometimes needs it passed strictly.
    [InlineData("ShowInterstial", 29.9, false)]
    [InlineData("ShowInterstial", 30.0, true)]
    [InlineData("ShowSometimes", 30.0, false)]
    [InlineData("ShowSometimes", 30.1, true)]
    [InlineData("ShowInterstialInGame", 30.0, false)]
    [InlineData("ShowInterstialInGame", 30.1, true)]
    public void Interstitials_are_paced_at_the_boundary(string operation, double secondsSinceLastAd, bool shows)
    {
        // The ads are loaded first, so a refusal can come only from the pacing.
        using var g = new ServicesGame().WithAdsLoaded();
        LastAdSecondsAgo(g, secondsSinceLastAd);
        bool completed = false;
        switch (operation)
        {
            case "ShowInterstial": g.Ads.ShowInterstitial(() => completed = true); break;
            case "ShowSometimes": g.Ads.ShowSometimes(); break;
            case "ShowInterstialInGame": g.Ads.ShowInterstitialInGame(); break;
        }
        Assert.Equal(shows, g.AdOnScreen);
        Assert.Equal(shows, g.Ads.isShowAds);
        // Only this operation takes a completion. A refused ad runs it at once; a shown one keeps
        // it until the close.
        if (operation == "ShowInterstial") Assert.Equal(!shows, completed);
    }

    [Fact]
    public void The_completion_runs_at_once_without_an_ad_and_on_close_with_one_and_each_close_restarts_the_pause()
    {
        // Loading has already used some of the run, so only the rest of the 20 seconds is stepped.
        using var g = new ServicesGame().WithAdsLoaded();
        // 20 s into the run: too early, the caller goes on at once.
        g.Seconds(20 - g.RealTime);
        int completions = 0;
        g.Ads.ShowInterstitial(() => completions++);
        Assert.Equal(1, completions);
        Assert.False(g.AdOnScreen);

        // Now 31 s into the run, past the pause, which has counted from the start because no ad
        // has been shown.
        g.Seconds(11);
        g.Ads.ShowInterstitial(() => completions++);
        Assert.True(g.AdOnScreen);
        g.Seconds(2);
        // Two seconds with the ad up have not run the completion, so it is the close that brings
        // the count to 2.
        Assert.Equal(1, completions);
        g.ClickButton("ButtonCloseAd");
        g.Frames(2);
        Assert.Equal(2, completions);
        Assert.False(g.Ads.isShowAds);
        Assert.Equal(1, g.Store.GetInt(SaveKeys.ads_count, 0));
        Assert.Single(g.Events("ad_inter_show"));
        Assert.Equal("HouseAds", g.Events("ad_inter_complete").Single()["network"].GetString());

        g.Until(() => g.Ads.IsInterstitialAvailable(), 5, "the next interstitial");
        // At most about 15 s since the close (up to 5 for the load, then 10), so the ad is refused
        // and the completion runs at once.
        g.Seconds(10);
        g.Ads.ShowInterstitial(() => completions++);
        Assert.False(g.AdOnScreen);
        Assert.Equal(3, completions);

        // A rewarded ad closed now restarts the pause as well.
        g.Seconds(15);
        // The rewarded ad appears although fewer than 30 s may have passed: the pause does not
        // hold it back.
        g.Ads.ShowRewardedAd();
        Assert.True(g.AdOnScreen);
        g.Frames(1);
        g.ClickButton("ButtonCloseAd");
        g.Frames(2);
        // 25 s after the rewarded ad closed is too early. Counted from the interstitial's close it
        // would be at least 50 s and the ad would show, so the refusal proves the restart; 5.1 s
        // more passes 30.
        g.Seconds(25);
        g.Ads.ShowInterstitial(() => completions++);
        Assert.False(g.AdOnScreen);
        g.Seconds(5.1);
        g.Ads.ShowInterstitial(() => completions++);
        Assert.True(g.AdOnScreen);
    }

    [Fact]
    public void A_completion_runs_once_and_a_later_ad_shown_another_way_does_not_run_it_again()
    {
        using var g = new ServicesGame().WithAdsLoaded();
        LastAdSecondsAgo(g, 31);
        int completions = 0;
        g.Ads.ShowInterstitial(() => completions++);
        // The ad closes itself when its countdown of 5 s runs out, so six seconds cover it without
        // a click.
        g.Seconds(6);
        Assert.False(g.AdOnScreen);
        Assert.Equal(1, completions);

        g.Until(() => g.Ads.IsInterstitialAvailable(), 5, "the next interstitial");
        // This call takes no completion and ignores the pause. If the first completion were still
        // held, this ad's close would run it a second time.
        g.Ads.ForceShowInterstitial();
        g.Seconds(6);
        Assert.False(g.AdOnScreen);
        // Two complete events show that the second ad really ran to its end, so the unchanged
        // count below means something.
        Assert.Equal(2, g.Events("ad_inter_complete").Count);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_display_failure_still_runs_the_completion_in_a_later_frame()
    {
        using var g = new ServicesGame(s => s.houseAdDisplaysFail = true).WithAdsLoaded();
        LastAdSecondsAgo(g, 40);
        bool completed = false;
        // Frozen on purpose: the failure path has to put the time scale back to 1, just as a close
        // does.
        g.Host.Time.timeScale = 0;
        g.Ads.ShowInterstitial(() => completed = true);
        // The failure is not reported inside the call. Until a later frame the service still
        // counts an ad as showing.
        Assert.False(completed);
        Assert.True(g.Ads.isShowAds);
        g.Frames(2);
        Assert.True(completed);
        Assert.False(g.Ads.isShowAds);
        Assert.Equal(1f, g.Host.Time.timeScale);
        Assert.Equal("DisplayFailed", g.Events("ad_inter_showfail").Single()["errorCode"].GetString());
    }

    [Fact]
    public void Load_failures_retry_after_2_4_8_16_32_64_and_64_seconds()
    {
        // With a load time of 0 the gaps between failures are the retry delays alone.
        using var g = new ServicesGame(s => { s.houseAdLoadsFail = true; s.houseAdLoadSeconds = 0; }).WithServicesIn();
        // The seven delays add up to 2 + 4 + 8 + 16 + 32 + 64 + 64 = 190 s, well within the limit
        // of 300.
        g.Until(() => g.Events("ad_inter_loadfail").Count >= 8, 300, "eight interstitial load failures");
        // The first failure comes before analytics is ready, so it is written at the first flush, after the
        // second one: order them by the time they were made.
        var fails = g.Events("ad_inter_loadfail").OrderBy(e => e["timeStamp"].GetInt64()).ToList();
        Assert.Equal([1L, 2, 3, 4, 5, 6, 7, 8], fails.Select(e => e["count"].GetInt64()));
        Assert.All(fails, e => Assert.Equal("NoFill", e["errorCode"].GetString()));
        // Eight time stamps, each paired with the next, give seven gaps, turned from ticks into
        // seconds.
        var gaps = fails.Zip(fails.Skip(1), (a, b) => (b["timeStamp"].GetInt64() - a["timeStamp"].GetInt64()) / (double)TimeSpan.TicksPerSecond);
        // The delay is 2 to the power of the failure count, capped at 64: the sixth failure waits
        // 64 s, and the seventh waits 64 as well, not 128.
        double[] expected = [2, 4, 8, 16, 32, 64, 64];
        // Each retry fails a frame or two after it is made.
        Assert.All(gaps.Zip(expected), p => Assert.InRange(p.First, p.Second, p.Second + 0.05));
        // The count itself is not capped; it goes on past the point where the delay stops growing.
        Assert.Equal(8, g.Ads.interstitialRetryAttempt);
        Assert.NotEmpty(g.Events("ad_reward_load_fail"));
    }

    [Fact]
    public void A_successful_load_resets_the_retry_count()
    {
        using var g = new ServicesGame(s => { s.houseAdLoadsFail = true; s.houseAdLoadSeconds = 0; }).WithServicesIn();
        g.Until(() => g.Ads.interstitialRetryAttempt == 3, 30, "three failures");
        // Loads succeed from now on. After three failures the next try comes within 8 s, inside
        // the 20 allowed.
        g.Outside.Settings.houseAdLoadsFail = false;
        g.Until(() => g.Ads.IsInterstitialAvailable(), 20, "a load after the failures");
        Assert.Equal(0, g.Ads.interstitialRetryAttempt);
    }

    public enum OnScreen { Nothing, Interstitial, Rewarded }

    [Theory]
    [InlineData(OnScreen.Nothing, true)]
    [InlineData(OnScreen.Interstitial, false)]
    [InlineData(OnScreen.Rewarded, false)]
    public void Coming_back_from_the_background_shows_the_app_open_ad_unless_an_ad_is_on_screen(OnScreen before, bool appOpenShown)
    {
        using var g = new ServicesGame().WithAdsLoaded();
        if (before == OnScreen.Interstitial) g.Ads.ForceShowInterstitial();
        if (before == OnScreen.Rewarded) g.Ads.ShowReward();
        g.Frames(1);
        // The pause comes before the loss of focus, and its end before the focus returns; the ten
        // frames between are the time in the background.
        g.Host.NotifyPause(true);
        g.Host.NotifyFocus(false);
        g.Frames(10);
        g.Host.NotifyPause(false);
        g.Host.NotifyFocus(true);
        Assert.Equal(appOpenShown, g.Log.Contains("ShowOpenAdIfReady........"));
        // Showing the app-open ad uses it up, so it is still ready only where another ad kept it
        // back.
        Assert.Equal(!appOpenShown, g.Ads.IsOpenAdsReady());
        // True in each case: either the app-open ad came up or the earlier ad is still there.
        Assert.True(g.AdOnScreen);
        Assert.Empty(g.Events("ad_inter_show_open_ads"));
    }

    [Fact]
    public void Losing_the_focus_without_going_to_the_background_shows_nothing_and_without_app_open_ad_an_interstitial_stands_in()
    {
        using var g = new ServicesGame().WithAdsLoaded();
        g.Host.NotifyFocus(false);
        g.Host.NotifyFocus(true);
        Assert.False(g.AdOnScreen);

        // Uses up the one loaded app-open ad, so that the return from the background below finds
        // none.
        g.Ads.ShowOpenAdsFirstOpen();
        g.Seconds(6);
        Assert.False(g.AdOnScreen);
        Assert.False(g.Ads.IsOpenAdsReady());
        g.Host.NotifyPause(true);
        g.Host.NotifyPause(false);
        Assert.True(g.AdOnScreen);
        Assert.True(g.Log.Contains(">>>>>>>>>>>>Calling show open ads........"));
        Assert.Equal("Menu", g.Events("ad_inter_show_open_ads").Single()["game"].GetString());
    }

    [Fact]
    public void A_click_meant_for_close_as_the_ad_ends_itself_does_not_reach_the_button_under_it()
    {
        using var g = new ServicesGame().WithAdsLoaded();
        g.Ads.ForceShowInterstitial();
        // The position has to be read while the ad is up, as the button goes with it.
        var close = g.Host.Ui.FindButtons("Ad.Close").Single().GetRequiredComponent<UiRect>().CanvasRect.center;
        // What lies under the ad's CLOSE on the World Cup's screen: NEW CUP.
        int pressed = 0;
        var under = UiKit.Button(g.Host, "Below", null, close, new System.Numerics.Vector2(100, 52), "NEW CUP").OnClick(() => pressed++);
        // One below the ad's order, so the ad covers the button while it is up and leaves it
        // exposed afterwards.
        under.GetRequiredComponent<UiRect>().sortOrder = HouseAdOverlay.SortOrder - 1;
        void Click()
        {
            g.Host.Input.SetPointer(close, true);
            g.Frames(1);
            g.Host.Input.SetPointer(close, false);
            g.Frames(1);
        }
        g.Until(() => !g.AdOnScreen, 10, "the ad to end by itself");
        Click();
        Assert.Equal(0, pressed);
        // Nor does a key meant for the ad.
        g.Host.Ui.Focus.Focus(under);
        g.Host.Input.SetKey(Key.Enter, true);
        g.Frames(1);
        g.Host.Input.SetKey(Key.Enter, false);
        g.Frames(1);
        Assert.Equal(0, pressed);
        // The same click at the same point works once the guard time is over, so the earlier ones
        // were held back and did not simply miss.
        g.Seconds(HouseAdOverlay.PressGuardSeconds);
        Click();
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void The_ad_covers_the_window_takes_the_clicks_and_holds_game_time_while_its_countdown_runs_in_real_time()
    {
        using var g = new ServicesGame().WithAdsLoaded();
        // A button on top of the scene, below the ad.
        var point = new System.Numerics.Vector2(640, 600);
        var under = UiKit.Button(g.Host, "Below", null, point, new System.Numerics.Vector2(200, 60), "BELOW").OnClick(() => { });
        under.GetRequiredComponent<UiRect>().sortOrder = HouseAdOverlay.SortOrder - 1;
        // Shows that the button takes the point without the ad, so the later change is the ad's
        // doing.
        Assert.Equal(under, g.Host.Ui.ButtonAt(point));
        g.Ads.ForceShowInterstitial();
        Assert.Equal("Ad ends in 5", g.Host.Objects.All.First(o => o.name == "Countdown").GetRequiredComponent<UiText>().text);
        Assert.NotEqual(under, g.Host.Ui.ButtonAt(point));
        double gameTime = g.Host.Time.timeAsDouble;
        g.Seconds(2);
        Assert.Equal(gameTime, g.Host.Time.timeAsDouble, 6);
        Assert.Equal("Ad ends in 3", g.Host.Objects.All.First(o => o.name == "Countdown").GetRequiredComponent<UiText>().text);
        // The countdown runs in real time, so a frozen game does not hold the ad on screen either.
        g.Host.Time.timeScale = 0;
        // 2 s and 3.1 s make 5.1, just past the countdown of 5.
        g.Seconds(3.1);
        Assert.False(g.AdOnScreen);
        // Closing the interstitial sets the time scale back to 1, and the game runs on from where it stood.
        double closedAt = g.Host.Time.timeAsDouble;
        g.Seconds(1);
        Assert.Equal(closedAt + 1, g.Host.Time.timeAsDouble, 3);
        Assert.False(g.Host.Time.IsHeld);
    }

    [Theory]
    [InlineData("interstitial", true)]
    [InlineData("rewarded", false)]
    [InlineData("app-open", true)]
    public void Every_kind_of_ad_holds_game_time_while_it_is_up_and_lets_it_go_when_it_closes(string kind, bool closedEarly)
    {
        using var g = new ServicesGame().WithAdsLoaded();
        switch (kind)
        {
            case "interstitial": g.Ads.ShowInterstitial(); break;
            case "rewarded": g.Ads.ShowReward(); break;
            default: g.Ads.ShowOpenAdsFirstOpen(); break;
        }
        Assert.True(g.AdOnScreen);
        double held = g.Host.Time.timeAsDouble;
        g.Seconds(1);
        Assert.Equal(held, g.Host.Time.timeAsDouble, 6);
        // The rewarded case runs its countdown out and the others are closed by hand, so both ways
        // of ending are seen to release game time.
        if (closedEarly) g.ClickButton("Ad.Close");
        else g.Until(() => !g.AdOnScreen, 5, "the countdown to run out");
        Assert.False(g.Host.Time.IsHeld);
        double closed = g.Host.Time.timeAsDouble;
        g.Seconds(1);
        Assert.Equal(closed + 1, g.Host.Time.timeAsDouble, 3);
    }
}
