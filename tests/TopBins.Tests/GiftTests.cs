using TopBins.Engine;

namespace TopBins.Tests;

public class GiftTests
{
    static readonly DateTime Today = TestGame.Now;

    static TestGame Menu(Action<SettingsStore> store)
    {
        var g = new TestGame(clock: Today, setup: s => s.Menu.isLoadding = true);
        g.Store.SetString(StringUtils.str_time_open_daily_bonus, DateText.Write(Today.Date));
        store(g.Store);
        g.Host.LoadSceneNow(MenuScene.Name);
        g.Frames(2);
        return g;
    }

    [Theory]
    [InlineData(0, "00:04:59")]
    [InlineData(150, "00:02:29")]
    [InlineData(295, "00:00:04")]
    [InlineData(299, "00:00:00")]
    [InlineData(300, null)]
    [InlineData(3600, null)]
    // A clock turned back keeps the gift locked until five minutes after the stored time.
    [InlineData(-10, "00:05:09")]
    [InlineData(-7200, "02:04:59")]
    public void The_gift_counts_down_five_minutes_from_the_last_one(int secondsSince, string countdown)
    {
        using var g = Menu(s => s.SetString(StringUtils.str_time_daily, DateText.Write(Today.AddSeconds(-secondsSince))));
        var gift = g.Get<Dailygift>();
        bool locked = countdown != null;
        Assert.Equal(!locked, gift.btn_dailygift.interactable);
        Assert.Equal(locked, gift.txt_time_daily.gameObject.activeSelf);
        Assert.Equal(!locked, gift.ani.enabled);
        if (locked) Assert.Equal(countdown, gift.txt_time_daily.text);
    }

    [Theory]
    [InlineData(0, "350")]
    [InlineData(1, "360")]
    [InlineData(3, "380")]
    [InlineData(100, "1350")]
    public void The_gift_grows_by_ten_coins_with_every_gift_taken(int taken, string shown)
    {
        using var g = Menu(s => s.SetInt(StringUtils.str_watchads_daily, taken));
        Assert.Equal(shown, g.Get<Dailygift>().txt_coin_reward.text);
    }

    [Fact]
    public void A_text_that_is_no_time_leaves_the_gift_ready()
    {
        using var g = Menu(s => s.SetString(StringUtils.str_time_daily, "half past four"));
        Assert.True(g.Get<Dailygift>().btn_dailygift.interactable);
    }

    public enum Watch { ToTheEnd, ClosedEarly, NoAdReady }

    static ServicesGame MenuWithAds(Watch watch, int taken)
    {
        var today = DateText.Write(ServicesGame.Today.Date);
        var g = new ServicesGame(s => s.houseAdLoadsFail = watch == Watch.NoAdReady, state: s => s.Menu.isLoadding = true,
            store: s => { s.SetInt(StringUtils.str_watchads_daily, taken); s.SetString(StringUtils.str_time_open_daily_bonus, today); });
        if (watch == Watch.NoAdReady) g.WithServicesIn(MenuScene.Name).Seconds(3);
        else g.WithAdsLoaded(MenuScene.Name);
        g.Frames(2);
        return g;
    }

    [Fact]
    public void Two_gifts_five_minutes_apart_pay_their_coins_two_seconds_after_each_ad()
    {
        using var g = MenuWithAds(Watch.ToTheEnd, taken: 3);
        var gift = g.Game.Get<Dailygift>();
        Assert.Equal("380", gift.txt_coin_reward.text);
        g.ClickButton("Menu.Gift");
        g.Until(() => g.Log.Contains("OKKKKKKKKKKKKK Reward"), 10, "the reward");
        // The gift counts as taken at once, its coins two seconds later.
        Assert.Equal(4, g.Store.GetInt(StringUtils.str_watchads_daily));
        g.Frames(1);
        Assert.Equal("00:04:59", gift.txt_time_daily.text);
        Assert.False(gift.btn_dailygift.interactable);
        Assert.Equal("390", gift.txt_coin_reward.text);
        g.Game.Seconds(1.9);
        Assert.Equal(0, g.Store.GetInt(StringUtils.str_money));
        g.Game.Seconds(0.15);
        Assert.Equal(380, g.Store.GetInt(StringUtils.str_money));
        // Two seconds on (the stored time keeps whole seconds, so the last digit may be one lower).
        Assert.Contains(gift.txt_time_daily.text, new[] { "00:04:57", "00:04:56" });

        // Locked, the button does nothing; five minutes on it is ready again.
        Assert.DoesNotContain(g.Host.Ui.FindButtons("Menu.Gift"), b => b.interactable);
        g.Host.Clock.Set(g.Host.Clock.Now.AddMinutes(5));
        g.Frames(1);
        Assert.True(gift.btn_dailygift.interactable);
        g.Until(() => g.Ads.IsRewardAvailable(), 10, "the next rewarded ad");
        g.ClickButton("Menu.Gift");
        g.Until(() => g.LogCount("OKKKKKKKKKKKKK Reward") == 2, 10, "the second reward");
        g.Game.Seconds(2.1);
        Assert.Equal(380 + 390, g.Store.GetInt(StringUtils.str_money));
        Assert.Equal(5, g.Store.GetInt(StringUtils.str_watchads_daily));
    }

    [Theory]
    [InlineData(Watch.ClosedEarly)]
    [InlineData(Watch.NoAdReady)]
    public void An_ad_not_watched_to_the_end_pays_nothing_and_locks_nothing(Watch watch)
    {
        using var g = MenuWithAds(watch, taken: 0);
        g.ClickButton("Menu.Gift");
        if (watch == Watch.ClosedEarly)
        {
            Assert.True(g.AdOnScreen);
            g.Seconds(1);
            g.ClickButton("Ad.Close");
        }
        g.Until(() => !g.AdOnScreen, 10, "the ad to close");
        g.Seconds(3);
        Assert.Equal(0, g.Store.GetInt(StringUtils.str_money));
        Assert.Equal(0, g.Store.GetInt(StringUtils.str_watchads_daily));
        Assert.Equal("", g.Store.GetString(StringUtils.str_time_daily, ""));
        Assert.True(g.Game.Get<Dailygift>().btn_dailygift.interactable);
    }
}
