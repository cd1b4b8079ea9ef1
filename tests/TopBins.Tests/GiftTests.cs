/*
 * Checks the timed gift on the menu: its five-minute lock, its growing reward and the rewarded ad
 * that pays it. What the gift shows follows from two stored values, the time of the last gift and
 * the number taken, which the tests put into the store through a callback as the menu is built.
 * The first three tests only read the gift's widgets; the others go on to click Menu.Gift and
 * check what the ad left in the store.
 */
using TopBins.Competitions;
using TopBins.Progression.Gift;

namespace TopBins.Tests;

public class GiftTests
{
    static readonly DateTime Today = TestGame.Now;

    static TestGame Menu(Action<SettingsStore> store) => RewardScreens.Menu(Today, store);

    /// <summary>
    /// The text runs one second below 300 minus secondsSince: 150 leaves 149 s, shown as 00:02:29.
    /// So 299 already reads 00:00:00 but is still locked, and 300 is the first ready value. With
    /// -7200 the stored time lies two hours ahead and 7499 s are shown.
    /// </summary>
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
    public void The_gift_counts_down_five_minutes_from_the_last_one(int secondsSince, string? countdown)
    {
        using var g = Menu(s => s.SetString(SaveKeys.str_time_daily, DateText.Write(Today.AddSeconds(-secondsSince))));
        var gift = g.Get<TimedGift>();
        bool locked = countdown != null;
        Assert.Equal(!locked, gift.btn_dailygift.interactable);
        Assert.Equal(locked, gift.txt_time_daily.gameObject.activeSelf);
        Assert.Equal(!locked, gift.ani.enabled);
        if (locked) Assert.Equal(countdown, gift.txt_time_daily.text);
    }

    /// <summary>
    /// The reward is 350 plus 10 for each gift taken, still without a cap at 100 gifts: 350 + 100 *
    /// 10 = 1350.
    /// </summary>
    [Theory]
    [InlineData(0, "350")]
    [InlineData(1, "360")]
    [InlineData(3, "380")]
    [InlineData(100, "1350")]
    public void The_gift_grows_by_ten_coins_with_every_gift_taken(int taken, string shown)
    {
        using var g = Menu(s => s.SetInt(SaveKeys.str_watchads_daily, taken));
        Assert.Equal(shown, g.Get<TimedGift>().txt_coin_reward.text);
    }

    [Fact]
    public void A_text_that_is_no_time_leaves_the_gift_ready()
    {
        using var g = Menu(s => s.SetString(SaveKeys.str_time_daily, "half past four"));
        Assert.True(g.Get<TimedGift>().btn_dailygift.interactable);
    }

    static ServicesGame MenuWithAds(RewardScreens.Watch watch, int taken)
    {
        var today = DateText.Write(ServicesGame.Today.Date);
        return RewardScreens.MenuWithAds(watch, s => { s.SetInt(SaveKeys.str_watchads_daily, taken); s.SetString(SaveKeys.str_time_open_daily_bonus, today); });
    }

    [Fact]
    public void Two_gifts_five_minutes_apart_pay_their_coins_with_each_ad_and_show_them_two_seconds_later()
    {
        using var g = MenuWithAds(RewardScreens.Watch.ToTheEnd, taken: 3);
        var gift = g.Game.Get<TimedGift>();
        Assert.Equal("380", gift.txt_coin_reward.text);
        RewardScreens.WatchAd(g, "Menu.Gift", RewardScreens.Watch.ToTheEnd);
        // The gift counts as taken at once, with its coins; the counter shows them two seconds later.
        Assert.Equal(4, g.Store.GetInt(SaveKeys.str_watchads_daily));
        Assert.Equal(380, g.Store.GetInt(SaveKeys.str_money));
        g.Frames(1);
        Assert.Equal("00:04:59", gift.txt_time_daily.text);
        Assert.False(gift.btn_dailygift.interactable);
        Assert.Equal("390", gift.txt_coin_reward.text);
        // One frame has run since the reward, so 1.9 s ends just short of two seconds and 0.15 s
        // more passes them; the two checks pin the delay between those points.
        g.Game.Seconds(1.9);
        Assert.Equal(0, RewardScreens.ShownCoins(g.Game));
        g.Game.Seconds(0.15);
        Assert.Equal(380, RewardScreens.ShownCoins(g.Game));
        // Two seconds on (the stored time keeps whole seconds, so the last digit may be one lower).
        Assert.Contains(gift.txt_time_daily.text, new[] { "00:04:57", "00:04:56" });

        // Locked, the button does nothing; five minutes on it is ready again.
        Assert.DoesNotContain(g.Host.Ui.FindButtons("Menu.Gift"), b => b.interactable);
        // Moving the clock skips the wait without playing it; the frame after it lets the gift
        // take in the new time before the button is checked.
        g.Host.Clock.Set(g.Host.Clock.Now.AddMinutes(5));
        g.Frames(1);
        Assert.True(gift.btn_dailygift.interactable);
        g.Until(() => g.Ads.IsRewardAvailable(), 10, "the next rewarded ad");
        g.ClickButton("Menu.Gift");
        // The log still holds the line of the first reward, so a count of 2 marks the second.
        g.Until(() => g.LogCount("OKKKKKKKKKKKKK Reward") == 2, 10, "the second reward");
        g.Game.Seconds(2.1);
        Assert.Equal(380 + 390, g.Store.GetInt(SaveKeys.str_money));
        Assert.Equal(5, g.Store.GetInt(SaveKeys.str_watchads_daily));
    }

    /// <summary>
    /// An ad closed early and one that never came must end alike: no coins, no count and no stored
    /// time, so the button stays ready for another try.
    /// </summary>
    [Theory]
    [InlineData(RewardScreens.Watch.ClosedEarly)]
    [InlineData(RewardScreens.Watch.NoAdReady)]
    public void An_ad_not_watched_to_the_end_pays_nothing_and_locks_nothing(RewardScreens.Watch watch)
    {
        using var g = MenuWithAds(watch, taken: 0);
        RewardScreens.WatchAd(g, "Menu.Gift", watch);
        Assert.Equal(0, g.Store.GetInt(SaveKeys.str_money));
        Assert.Equal(0, g.Store.GetInt(SaveKeys.str_watchads_daily));
        Assert.Equal("", g.Store.GetString(SaveKeys.str_time_daily, ""));
        Assert.True(g.Game.Get<TimedGift>().btn_dailygift.interactable);
    }
}
