/*
 * Drives the start-up screen on a simulated clock, from the loading bar through the app-open ad
 * and the age panel to the menu. Most tests get a game from Start, advance it by frames, seconds
 * or until a condition holds, and then read the active scene, the screen's fields and the saved
 * select_age. That saved value separates a returning player, who goes straight to the menu, from a
 * first start, which stops at the age panel. The last tests run the same path from a script file
 * and check what the init service creates.
 */
using TopBins.Launch;
using TopBins.Services;

namespace TopBins.Tests;

public class StartupTests
{
    /// <summary>
    /// A returning player is one whose store already holds select_age = 1, so it is written while
    /// the game is being built, before the scene loads. Start runs no frame itself, which leaves
    /// the first one to the test.
    /// </summary>
    static ServicesGame Start(bool returning, bool adsLoad = true, bool network = true, bool displaysFail = false)
    {
        var g = new ServicesGame(s => { s.houseAdLoadsFail = !adsLoad; s.houseAdDisplaysFail = displaysFail; }, network: network,
            store: st => { if (returning) st.SetInt(SaveKeys.select_age, 1); });
        g.Host.LoadSceneNow(TopBinsGame.FirstScene);
        return g;
    }

    /// <summary>
    /// Null when no start-up screen exists, so callers pass the result through NotNull.
    /// </summary>
    static StartupScreen? Screen(ServicesGame g) => g.Host.Objects.FindObjectOfType<StartupScreen>();
    static string Scene(ServicesGame g) => g.Host.Scenes.ActiveName;

    [Fact]
    public void A_returning_player_without_an_ad_reaches_the_menu_when_the_15_second_bar_is_full()
    {
        using var g = Start(returning: true, adsLoad: false);
        var screen = Screen(g).NotNull();
        // The screen's first frame starts the bar.
        g.Frames(1);
        g.Seconds(1.0);
        // One second of fifteen is 6.666...%, and the text is expected to show 6.66%, not a
        // rounded 6.67%.
        Assert.Equal("6.66%", screen.txtProgress.text);
        g.Until(() => Scene(g) == "Menu", 16, "the menu");
        Assert.InRange(g.RealTime, 15.0, 15.1);
        Assert.Equal("100%", screen.txtProgress.text);
        Assert.Equal(1, g.Store.GetInt(SaveKeys.select_age, 0));
    }

    [Fact]
    public void A_returning_player_sees_the_app_open_ad_as_soon_as_it_loads_and_closing_it_opens_the_menu()
    {
        using var g = Start(returning: true);
        var screen = Screen(g).NotNull();
        g.Until(() => g.AdOnScreen, 4, "the app-open ad");
        double shownAt = g.RealTime;
        // The ad arrives long before the 15 seconds are up, so the bar has to jump to full instead
        // of stopping part way.
        Assert.Equal("100%", screen.txtProgress.text);
        Assert.Equal(1f, screen.loadingProgress.fillAmount);
        // The loading panel is still active when the ad appears and must be gone about two seconds
        // later, while the ad is still open.
        Assert.True(screen.panelLoading.activeSelf);
        g.Seconds(2.05);
        Assert.False(screen.panelLoading.activeSelf);
        g.ClickButton("ButtonCloseAd");
        g.Frames(2);
        Assert.Equal("Menu", Scene(g));
        Assert.InRange(shownAt, 1, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_requested_app_open_ad_that_fails_to_show_lets_the_screen_go_on(bool returning)
    {
        using var g = Start(returning, displaysFail: true);
        // Waiting for the log line proves that an ad was really requested and failed; otherwise
        // the test could pass without trying one.
        g.Until(() => g.Log.Contains("App open ad failed to display"), 6, "the display failure");
        g.Frames(2);
        if (returning) Assert.Equal("Menu", Scene(g));
        else Assert.True(Screen(g).NotNull().panelSelectAge.activeSelf);
        // The flag must not stay set after a failed display, as no ad will close to clear it.
        Assert.False(g.Ads.isShowAds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_the_first_start_the_age_panel_follows_the_bar_and_times_out_after_10_idle_seconds_only_with_a_network(bool network)
    {
        using var g = Start(returning: false, adsLoad: false, network: network);
        var screen = Screen(g).NotNull();
        // The two waits land 0.05 s before and 0.05 s after the bar fills, which pins the moment
        // the panel opens.
        g.Seconds(StartupScreen.FirstStartBarSeconds - 0.05);
        Assert.False(screen.panelSelectAge.activeSelf);
        g.Seconds(0.1);
        Assert.True(screen.panelSelectAge.activeSelf);
        Assert.False(screen.panelLoading.activeSelf);
        Assert.Equal(LoadingStep.Selection, screen.step);
        // Nothing has been touched yet, so the last idle time is the moment the panel opened.
        double openedAt = screen.lastIdleTime;

        if (network)
        {
            g.Until(() => Scene(g) == "Menu", 11, "the idle timeout");
            Assert.InRange(g.RealTime - openedAt, 10, 10.1);
            Assert.True(g.Log.Contains(">>>>>>>>>Time Selection timeout:"));
            // The timeout saves select_age too, so the next start counts as a returning one.
            Assert.Equal(1, g.Store.GetInt(SaveKeys.select_age, 0));
            return;
        }
        // Thirty seconds is three times the timeout, so without a network the panel waits for the
        // player.
        g.Seconds(30);
        Assert.Equal(TopBinsGame.FirstScene, Scene(g));
        Assert.Equal(0, g.Store.GetInt(SaveKeys.select_age, 0));
        g.ClickButton("ButtonNext");
        // The confirm button appears 5 s after the first change of year, hence the wait between
        // the clicks.
        g.Seconds(5.1);
        g.ClickButton("ButtonSelect");
        g.Frames(1);
        Assert.Equal("Menu", Scene(g));
        Assert.Equal(1, g.Store.GetInt(SaveKeys.select_age, 0));
    }

    [Fact]
    public void On_the_first_start_a_loaded_app_open_ad_shows_when_the_bar_is_full_and_the_age_panel_opens_when_it_closes()
    {
        using var g = Start(returning: false);
        var screen = Screen(g).NotNull();
        g.Until(() => g.AdOnScreen, StartupScreen.FirstStartBarSeconds + 0.2, "the app-open ad");
        // On a first start a loaded ad waits for the bar to fill, unlike the returning player's
        // ad, which cuts the bar short.
        Assert.InRange(g.RealTime, StartupScreen.FirstStartBarSeconds - 0.05, StartupScreen.FirstStartBarSeconds + 0.1);
        Assert.False(screen.panelSelectAge.activeSelf);
        g.ClickButton("ButtonCloseAd");
        g.Frames(2);
        Assert.True(screen.panelSelectAge.activeSelf);
        Assert.Equal(LoadingStep.Selection, screen.step);
    }

    [Fact]
    public void Time_spent_in_an_ad_on_the_age_panel_is_not_idle_time()
    {
        // Built directly, not through Start, because the ad's length has to be set.
        using var g = new ServicesGame(s => s.houseAdLengthSeconds = 8);
        g.Host.LoadSceneNow(TopBinsGame.FirstScene);
        g.Until(() => g.AdOnScreen, 5, "the app-open ad");
        g.ClickButton("ButtonCloseAd");
        g.Until(() => Screen(g).NotNull().step == LoadingStep.Selection, 1, "the age panel");
        // The next ad must be loaded before the pause below, or coming back would have nothing to
        // show.
        g.Until(() => g.Ads.IsOpenAdsReady(), 5, "the next app-open ad");
        // The window comes back from the background 6 s into the panel: an 8 s ad covers it.
        g.Seconds(6 - (g.RealTime - Screen(g).NotNull().lastIdleTime));
        g.Host.NotifyPause(true);
        g.Host.NotifyPause(false);
        Assert.True(g.AdOnScreen);
        // The ad runs from about 6 s to 14 s after the panel opened, past the 10 s limit. If its
        // time counted as idle, the menu would already be open.
        g.Until(() => !g.AdOnScreen, 9, "the ad to end");
        Assert.Equal(TopBinsGame.FirstScene, Scene(g));
        double closedAt = g.RealTime;
        g.Until(() => Scene(g) == "Menu", 11, "the idle timeout");
        // The full 10 s start again when the ad closes, not just the 4 s that were left.
        Assert.InRange(g.RealTime - closedAt, 10, 10.1);
    }

    [Fact]
    public void The_year_picker_runs_from_80_to_2_years_back_with_the_mouse_and_the_keyboard()
    {
        // With no network the idle timeout is off, so it cannot end the screen during this long
        // test.
        using var g = Start(returning: false, adsLoad: false, network: false);
        var screen = Screen(g).NotNull();
        // This year is 2026.
        Assert.Equal(2011, screen.yearStart);
        Assert.Equal("2011", screen.txtPre.text);
        // Before the first change the outer labels read 2011 and 2024; only after a change do they
        // show the neighbours of the selected year.
        Assert.Equal("2024", screen.txtNext.text);
        g.Until(() => screen.panelSelectAge.activeSelf, 5, "the age panel");

        g.ClickButton("ButtonPre");
        Assert.Equal(("2009", "2010", "2011"), (screen.txtPre.text, screen.txtSelect.text, screen.txtNext.text));
        Assert.False(screen.buttonComplete.activeSelf);
        // Seventy steps down from 2010 would give 1940, but the year stops at 2026 - 80 = 1946.
        // Ninety steps up from there stop at 2026 - 2 = 2024.
        for (int i = 0; i < 70; i++) screen.ButtonPre();
        Assert.Equal(1946, screen.yearStart);
        Assert.Equal("1945", screen.txtPre.text);
        for (int i = 0; i < 90; i++) screen.ButtonNext();
        Assert.Equal(2024, screen.yearStart);

        // The key is held for one frame and released in the next, so it counts as a single step.
        g.Host.Input.SetKey(Key.Left, true);
        g.Frames(1);
        g.Host.Input.SetKey(Key.Left, false);
        g.Frames(1);
        Assert.Equal(2023, screen.yearStart);
        g.Host.Input.AddWheel(1);
        g.Frames(1);
        Assert.Equal(2024, screen.yearStart);

        // The confirm button shows 5 s after the first change; Enter confirms only once it shows.
        g.Seconds(4.8);
        Assert.False(screen.buttonComplete.activeSelf);
        // This early Enter must be ignored and not remembered, or the menu would open as soon as
        // the button shows.
        g.Host.Input.SetKey(Key.Enter, true);
        g.Frames(1);
        g.Host.Input.SetKey(Key.Enter, false);
        g.Frames(1);
        Assert.Equal(TopBinsGame.FirstScene, Scene(g));
        g.Seconds(0.3);
        Assert.True(screen.buttonComplete.activeSelf);
        g.Host.Input.SetKey(Key.Enter, true);
        g.Frames(2);
        Assert.Equal("Menu", Scene(g));
    }

    [Fact]
    public void The_start_up_screen_can_be_driven_by_a_script()
    {
        using var folder = new TempFolder("topbins-script-");
        string dir = folder.Path;
        string script = Path.Combine(dir, "first.txt");
        // The waits follow the screen's own timing: 4.5 s for the bar to fill and the ad to open,
        // and 5.2 s for the confirm button to appear.
        File.WriteAllLines(script, ["wait 4.5", "click ButtonCloseAd", "wait 0.2", "click ButtonNext", "wait 5.2", "click ButtonSelect", "wait 0.1", "expect-scene Menu"]);
        {
            using var session = new GameSession(new LaunchOptions { DataDir = dir, Headless = true, ScriptPath = script, Seed = 1 });
            session.RunHeadless();
            Assert.Null(session.Failure);
            Assert.Equal("Menu", session.Host.Scenes.ActiveName);
            Assert.True(File.Exists(Path.Combine(dir, DeploymentSettings.FileName)));
            Assert.True(File.Exists(Path.Combine(dir, AnalyticsService.FileName)));
            Assert.NotNull(Instances.Of(session.Host).Get<NotificationsManager>());
        }
    }

    [Fact]
    public void The_init_service_creates_the_ad_manager_and_the_analytics_logger_on_its_first_frame()
    {
        using var g = new ServicesGame();
        // The scene holds a single object with the service, so whatever else is found was created
        // by it.
        g.Host.Scenes.Register("Services", host => new GameObject(host, "InitService").AddComponent<InitService>());
        g.Host.LoadSceneNow("Services");
        // Loading the scene must create nothing yet; the managers come with the first frame.
        Assert.Empty(g.Host.Objects.FindObjectsOfType<AdsManager>());
        g.Frames(1);
        Assert.Single(g.Host.Objects.FindObjectsOfType<AdsManager>());
        Assert.Single(g.Host.Objects.FindObjectsOfType<AnalyticsLogger>());
    }
}
