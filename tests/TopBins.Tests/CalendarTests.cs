/*
 * Plays the menu's daily reward calendar through its buttons and checks the screen against the
 * save. Visit starts a game on a given day with a prepared save, and VisitAgain returns to the
 * menu of the same game later, so progress carries over. The tests cover a full cycle with its
 * wrap, the rule for opening, the character days, repeated claims, leaving early and the claim
 * doubled by an ad. Throughout, the save changes at the claim itself, while the coin counter and
 * the closing of the calendar follow with a delay.
 */
using TopBins.Competitions;
using TopBins.Progression;
using TopBins.Progression.Calendar;

namespace TopBins.Tests;

public class CalendarTests
{
    static readonly DateTime Today = TestGame.Now;

    static TestGame Visit(DateTime now, Action<SettingsStore>? store = null) => RewardScreens.Menu(now, store, calendarClaimed: false);

    /// <summary>Another menu visit in the same game, on another day.</summary>
    static void VisitAgain(TestGame g, DateTime now)
    {
        // The clock moves before the menu loads, since the menu decides on loading whether the
        // calendar opens. The two frames let the new scene come up before anything is read from
        // it.
        g.Host.Clock.Set(now);
        g.Host.Scenes.LoadScene(MenuScene.Name);
        g.Frames(2);
    }


    static RewardCalendar Calendar(TestGame g) => g.Get<RewardCalendar>();
    static bool Open(TestGame g) => g.Get<Menu>().obj_daily_bonus.activeSelf;
    /// <summary>
    /// A zero-based index, or -1 when no entry is claimable.
    /// </summary>
    static int ClaimableEntry(TestGame g) => Calendar(g).Entries.FindIndex(e => e.Showing == CalendarDay.Look.Claimable);
    static int Money(TestGame g) => g.Store.GetInt(SaveKeys.str_money);
    /// <summary>
    /// An owned character's key holds the character's own id, not 1, so setups that grant
    /// characters must store the id as well.
    /// </summary>
    static bool Owns(TestGame g, int id) => g.Store.GetInt(SaveKeys.OfCharacter(SaveKeys.str_open_head, id)) == id;

    [Fact]
    public void A_fresh_player_claims_one_entry_a_day_and_day_fourteen_wraps_to_day_one()
    {
        using var g = Visit(Today);
        // Sixteen days run through all fourteen entries and two more: d = 14 gives entry 0 again
        // and d = 15 gives entry 1.
        for (int d = 0; d < 16; d++)
        {
            if (d > 0) VisitAgain(g, Today.AddDays(d));
            int entry = d % CalendarRules.Days;
            Assert.True(Open(g), $"day {d + 1}: the calendar should open");
            Assert.False(g.Get<Menu>().btnMenu.activeSelf);
            Assert.Equal(entry, ClaimableEntry(g));
            // Exactly the entries before today's must look claimed, in order: on entry 3 that is
            // 0, 1 and 2. After the wrap to entry 0 the list must be empty.
            Assert.Equal(Enumerable.Range(0, entry), Calendar(g).Entries.FindAll(e => e.Showing == CalendarDay.Look.Claimed).Select(e => e.day));
            if (entry == 7)
            {
                // The head won on day 7 stays on its entry for the rest of the cycle.
                var day7 = Calendar(g).Entries[6];
                Assert.True(day7.ShowsHead && !day7.obj_head_cover.activeSelf);
                Assert.Same(g.Get<SpriteCatalogue>().HeadOf(g.Store.GetInt(SaveKeys.str_id_head_open_daily_6)), day7.img_head.sprite);
            }
            int before = Money(g);
            var characterDay = CalendarRules.CharacterDayOf(entry);
            // The doubled claim is offered on coin days only, as a character cannot be doubled.
            Assert.Equal(characterDay == null, Calendar(g).obj_getx2.activeSelf);
            g.Click("Daily.Claim");
            // The next entry is saved with the click, before any waiting, so closing the game
            // during the animation cannot bring the same entry back.
            Assert.Equal(CalendarRules.Next(entry), g.Store.GetInt(SaveKeys.str_number_daily));
            if (characterDay != null)
            {
                // Which character comes is drawn by chance, so the test reads the won id from the
                // save and checks its range, its ownership and the name on the card.
                int won = g.Store.GetInt(characterDay.WonKey);
                Assert.InRange(won, characterDay.FirstId, characterDay.LastId);
                Assert.True(Owns(g, won));
                Assert.True(Calendar(g).obj_open_head.activeSelf);
                Assert.Equal(g.Get<SpriteCatalogue>().DisplayName(won), Calendar(g).txt_name.text);
                g.Seconds(3);
                // Even after the time in which a coin day would have paid and closed, a character
                // day has added no coins.
                Assert.Equal(before, Money(g));
                // The card stays until OK, which opens the menu afresh: today's claim is made.
                Assert.True(Open(g));
                g.Click("Daily.Ok");
                g.Frames(2);
                Assert.False(Open(g));
                Assert.True(g.Get<RosterStrip>().IsOwned(won));
                continue;
            }
            Assert.Empty(g.Host.Ui.FindButtons("Daily.Claim"));
            // The save is paid at once while the counter lags: it still shows the old sum after
            // 1.15 seconds and the new one after 1.25. A further 1.5 seconds takes it past the
            // moment the calendar closes.
            Assert.Equal(before + CalendarRules.Coins[entry], Money(g));
            g.Seconds(1.15);
            Assert.Equal(before, RewardScreens.ShownCoins(g));
            g.Seconds(0.1);
            Assert.Equal(before + CalendarRules.Coins[entry], RewardScreens.ShownCoins(g));
            Assert.True(Open(g));
            g.Seconds(1.5);
            Assert.False(Open(g));
            Assert.True(g.Get<Menu>().btnMenu.activeSelf);
            // Back on the same day: nothing more to claim.
            VisitAgain(g, Today.AddDays(d).AddHours(10));
            Assert.False(Open(g));
        }
        Assert.Equal(2, g.Store.GetInt(SaveKeys.str_number_daily));
        // All coins of one cycle, less entries 6 and 13, which gave characters instead, plus 1000
        // and 1100 for the first two entries claimed again after the wrap.
        Assert.Equal(CalendarRules.Coins.Sum() - CalendarRules.Coins[6] - CalendarRules.Coins[13] + 1000 + 1100, Money(g));
    }

    public static TheoryData<string?, int, bool, int> OpeningCases => new()
    {
        // stored date of the last claim, stored entry, opens, claimable entry
        { null, 0, true, 0 },
        { "2026-12-22 00:00:00", 3, true, 3 },
        // Five days away still take the next entry only.
        { "2026-12-18 00:00:00", 3, true, 3 },
        { "2026-12-23 00:00:00", 3, false, 3 },
        // A clock turned back: the stored day lies ahead and nothing opens.
        { "2026-12-25 00:00:00", 3, false, 3 },
        { "yesterday", 3, true, 3 },
        // A damaged entry number reads as the first entry.
        { "2026-12-22 00:00:00", 99, true, 0 },
    };

    /// <summary>
    /// The claimable entry and its coins are checked even where the calendar stays shut, so the
    /// stored entry must be read in either case. The test's today is 2026-12-23, which makes the
    /// 22nd a new day and the 25th a day ahead.
    /// </summary>
    [Theory]
    [MemberData(nameof(OpeningCases))]
    public void The_calendar_opens_on_a_new_day_at_the_stored_entry(string? stored, int number, bool opens, int claimable)
    {
        using var g = Visit(Today, s =>
        {
            if (stored != null) s.SetString(SaveKeys.str_time_open_daily_bonus, stored);
            s.SetInt(SaveKeys.str_number_daily, number);
        });
        Assert.Equal(opens, Open(g));
        Assert.Equal(!opens, g.Get<Menu>().btnMenu.activeSelf);
        Assert.Equal(claimable, ClaimableEntry(g));
        Assert.Equal(CalendarRules.Coins[claimable], Calendar(g).number_coin_reward);
    }

    [Theory]
    // entry, ids already owned, the character won (0: coins paid instead)
    [InlineData(6, 21, 29, 30)]
    [InlineData(6, 21, 30, 0)]
    [InlineData(13, 31, 46, 0)]
    public void A_character_day_draws_from_what_is_still_to_win_or_pays_its_coins(int entry, int ownedFrom, int ownedTo, int wins)
    {
        using var g = Visit(Today, s =>
        {
            s.SetInt(SaveKeys.str_number_daily, entry);
            // Owning 21 to 29 leaves 30 as the only character to win on entry 6, which makes the
            // draw predictable. Owning the whole range leaves none, so the day pays its coins.
            for (int id = ownedFrom; id <= ownedTo; id++) s.SetInt(SaveKeys.OfCharacter(SaveKeys.str_open_head, id), id);
        });
        var day = CalendarRules.CharacterDayOf(entry).NotNull();
        var e = Calendar(g).Entries[entry];
        Assert.Equal(wins != 0, e.ShowsHead);
        // No doubled claim on a character day, even when it pays coins.
        Assert.False(Calendar(g).obj_getx2.activeSelf);
        g.Click("Daily.Claim");
        g.Seconds(3);
        // When coins are paid instead, the won key stays 0, so no head is remembered for that
        // entry.
        Assert.Equal(wins, g.Store.GetInt(day.WonKey));
        Assert.Equal(wins != 0, Calendar(g).obj_open_head.activeSelf);
        Assert.Equal(wins == 0 ? CalendarRules.Coins[entry] : 0, Money(g));
        if (wins != 0) Assert.True(Owns(g, wins));
        Assert.Equal(CalendarRules.Next(entry), g.Store.GetInt(SaveKeys.str_number_daily));
    }

    [Fact]
    public void Claiming_twice_in_one_visit_takes_one_entry()
    {
        using var g = Visit(Today, s => s.SetInt(SaveKeys.str_number_daily, 4));
        var claimable = g.Host.Ui.FindButtons("Daily.Day5").Single();
        // The day's entry and the claim button both claim. The two clicks come with no frame
        // between them, so the second reaches the button before the screen has had a frame to
        // react.
        g.Host.Ui.ScriptClick(claimable);
        g.Host.Ui.ScriptClick(g.Host.Ui.FindButtons("Daily.Claim").Single());
        g.Frames(1);
        // The reward ad finishing afterwards claims nothing either.
        Calendar(g).GetPrizeX2();
        g.Seconds(3);
        // One step from entry 4 to 5 and a single payment: neither the second click nor the ad's
        // reward may add to it.
        Assert.Equal(5, g.Store.GetInt(SaveKeys.str_number_daily));
        Assert.Equal(CalendarRules.Coins[4], Money(g));
    }

    [Fact]
    public void Later_closes_the_calendar_for_this_visit_and_a_claim_is_paid_when_the_menu_is_left_at_once()
    {
        using var g = Visit(Today);
        g.Click("Menu.CloseDaily");
        Assert.False(Open(g));
        Assert.True(g.Get<Menu>().btnMenu.activeSelf);
        // Closing without claiming stores nothing, so a visit one minute later on the same day
        // opens the calendar again.
        VisitAgain(g, Today.AddMinutes(1));
        Assert.True(Open(g));

        g.Click("Daily.Claim");
        g.Click("Menu.CloseDaily");
        g.Click("Menu.FriendMatch");
        g.Frames(1);
        Assert.Equal("FriendMatch", g.Host.Scenes.ActiveName);
        // The menu is left before the counter would have caught up, yet the first entry's 1000
        // coins are in the save, because payment does not wait for the animation.
        Assert.Equal(1000, Money(g));
    }

    [Theory]
    [InlineData(RewardScreens.Watch.ToTheEnd)]
    [InlineData(RewardScreens.Watch.ClosedEarly)]
    [InlineData(RewardScreens.Watch.NoAdReady)]
    public void The_doubled_claim_pays_twice_the_coins_only_for_an_ad_watched_to_the_end(RewardScreens.Watch watch)
    {
        // The last claim is dated one day before this game's own today, so the calendar opens with
        // entry 2 claimable.
        var yesterday = DateText.Write(ServicesGame.Today.Date.AddDays(-1));
        using var g = RewardScreens.MenuWithAds(watch, s => { s.SetInt(SaveKeys.str_number_daily, 2); s.SetString(SaveKeys.str_time_open_daily_bonus, yesterday); });
        var menu = g.Game.Get<Menu>();
        Assert.True(menu.obj_daily_bonus.activeSelf);

        RewardScreens.WatchAd(g, "Daily.ClaimX2", watch);
        if (watch != RewardScreens.Watch.ToTheEnd)
        {
            // An ad closed early or not available leaves coins, entry and calendar untouched, so
            // the player can still make the plain claim.
            Assert.Equal(0, g.Store.GetInt(SaveKeys.str_money));
            Assert.Equal(2, g.Store.GetInt(SaveKeys.str_number_daily));
            Assert.True(g.Game.Get<RewardCalendar>().Claimable);
            Assert.True(menu.obj_daily_bonus.activeSelf);
            return;
        }
        // Paid with the reward, shown 1.2 s after it, the calendar closed 2.75 s after it.
        Assert.Equal(3, g.Store.GetInt(SaveKeys.str_number_daily));
        // Twice the 1200 coins of entry 2. The entry advances by one only, since doubling affects
        // the coins and not the day.
        Assert.Equal(2400, g.Store.GetInt(SaveKeys.str_money));
        g.Game.Seconds(1.1);
        Assert.Equal(0, RewardScreens.ShownCoins(g.Game));
        g.Game.Seconds(0.15);
        Assert.Equal(2400, RewardScreens.ShownCoins(g.Game));
        Assert.True(menu.obj_daily_bonus.activeSelf);
        // The waits add up to 2.8 seconds after the reward, just past the closing time, while the
        // check before this one, at 1.25 seconds, still finds the calendar open.
        g.Game.Seconds(1.55);
        Assert.False(menu.obj_daily_bonus.activeSelf);
    }
}
