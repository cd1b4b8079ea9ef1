/*
 * Drives the daily challenge through whole games on a save: Offered opens a menu with a challenge
 * due, NextRun opens the same save as a later run, and KickOff goes on into the match. What
 * carries over between runs is in the save, chiefly the time of the last stake, the next
 * challenger's id and the stake still waiting for its match. A run must therefore be disposed
 * before the next one opens the folder. Most tests write the score into the game state instead of
 * playing for it; the bot tests run whole headless sessions. Menu(...) is a helper from this
 * static import, while Get<Menu>() names a type.
 */
using static TopBins.Tests.RewardScreens;

using TopBins.Competitions;
using TopBins.Competitions.Daily;
using TopBins.Competitions.League;
using TopBins.Match;
using TopBins.Match.Training;
namespace TopBins.Tests;

/// <summary>The daily challenge: when it is offered, the order of challengers and their stakes, the stake placed
/// only with the coins for it, the result paid at full time, the next challenge 24 hours after a stake on the first
/// menu of a run, a stake that waits for its match, and the bot's way through it.</summary>
public class DailyChallengeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the runs within one test share
    /// this folder and different tests do not.
    /// </summary>
    readonly TempFolder _temp = new("topbins-test-");
    string _dir => _temp.Path;

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// This carries a time of day, which matters because the wait is counted in hours; Today.Date
    /// is used where only the calendar day counts.
    /// </summary>
    static readonly DateTime Today = TestGame.Now;
    static readonly DateTime Yesterday = Today.AddDays(-1);

    /// <summary>A menu on which the last stake was placed yesterday: a challenge is due.</summary>
    static TestGame Offered(int money, int challenger = 1, Action<SettingsStore>? store = null, string? dataDir = null) => Menu(Today, s =>
    {
        s.SetString(SaveKeys.str_time_daily_challenge, DateText.Write(Yesterday));
        // The id is stored as given, even out of range, so that a test can see how the menu
        // corrects it.
        s.SetInt(SaveKeys.str_nunber_daily_challenge, challenger);
        s.SetInt(SaveKeys.str_money, money);
        // The caller's changes come last and so can override the values above.
        store?.Invoke(s);
    }, dataDir: dataDir);

    /// <summary>Another run of the game on the same save (the first menu of that run), at <paramref name="now"/>.</summary>
    TestGame NextRun(DateTime now, bool calendarClaimed = true)
    {
        // SQLite's pool can keep a connection to the file open after the earlier game is disposed;
        // clearing it lets the new run open the save afresh.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        return Menu(now, calendarClaimed: calendarClaimed, dataDir: _dir);
    }

    static int Money(TestGame g) => g.Store.GetInt(SaveKeys.str_money);

    /// <summary>From the set-up screen on: the versus screen fixes the opponent and leads to the kick-off.</summary>
    static void KickOff(TestGame g)
    {
        g.Host.LoadSceneNow(VersusScene.Name);
        // The versus screen moves on by itself, so this waits for the scene to change; the two
        // frames after it let the match start up before a test looks at it.
        g.Until(() => g.Host.Scenes.ActiveName == MatchScene.Name, 10, "the match");
        g.Frames(2);
    }

    [Fact]
    public void A_first_start_stores_now_and_a_run_24_hours_later_offers_challenger_one_once_the_calendar_is_closed()
    {
        var first = Today.AddHours(10);
        using (var g0 = Menu(first, dataDir: _dir))
        {
            var dc0 = g0.Get<DailyChallenge>();
            Assert.Equal(DailyChallenge.Offer.None, dc0.Showing);
            Assert.False(dc0.obj_btn_challenge.activeSelf || dc0.obj_daily_challenge.activeSelf);
            // A save without a stake time gets the present time, so the first 24 hours count from
            // the first start.
            Assert.Equal(DateText.Write(first), g0.Store.GetString(SaveKeys.str_time_daily_challenge));
            g0.Frames(1);
        }
        // A new calendar day is not enough: a run a minute short of a day later has none.
        using (var early = NextRun(first.AddDays(1).AddMinutes(-1), calendarClaimed: false))
        {
            Assert.Equal(DailyChallenge.Offer.None, early.Get<DailyChallenge>().Showing);
            early.Frames(1);
        }

        // A day on, and the calendar is due first.
        using var g = NextRun(first.AddDays(1).AddMinutes(5), calendarClaimed: false);
        g.Frames(1);
        var menu = g.Get<Menu>();
        var dc = g.Get<DailyChallenge>();
        Assert.True(menu.obj_daily_bonus.activeSelf);
        // The challenge is already offered while the calendar is open, but its panel stays hidden
        // until a frame after the calendar is closed.
        Assert.Equal(DailyChallenge.Offer.Offered, dc.Showing);
        Assert.False(dc.obj_daily_challenge.activeSelf);
        g.Click("Menu.CloseDaily");
        g.Frames(1);
        Assert.True(dc.obj_daily_challenge.activeSelf);
        Assert.Equal("Pip Dribble sends the challenge to you.", dc.txt_messenger.text);
        // Challenger 1 asks for 500: a win pays twice that, a draw gives it back.
        Assert.Equal(("500", "1000", "500"), (dc.txt_coin_placeabet.text, dc.txt_pays_win.text, dc.txt_pays_draw.text));
        Assert.True(dc.BetFace);

        // While it is up the match modes wait; training does not.
        g.Click("Menu.League");
        Assert.Equal(MenuScene.Name, g.Host.Scenes.ActiveName);
        // Cancelling hides the panel but keeps the tile, so the challenge is not lost and can be
        // opened again.
        g.Click(DailyChallengePanel.CancelId);
        Assert.False(dc.obj_daily_challenge.activeSelf);
        Assert.True(dc.obj_btn_challenge.activeSelf);
        g.Click(DailyChallengePanel.TileId);
        Assert.True(dc.obj_daily_challenge.activeSelf);
        // The panel is open again at this point, which shows that it does not hold back training.
        g.Click("Menu.Training");
        Assert.Equal(TrainingMode.SceneName, g.Host.Scenes.ActiveName);
    }

    /// <summary>
    /// The stake is 500 for id 1 and 250 more for each id after it: id 46 asks for 500 + 45 * 250 =
    /// 11,750. An id outside 1 to 46 starts again at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 500)]
    [InlineData(2, 2, 750)]
    [InlineData(46, 46, 11_750)]
    [InlineData(47, 1, 500)]
    [InlineData(0, 1, 500)]
    [InlineData(-3, 1, 500)]
    public void The_challenger_is_the_stored_id_or_one_again_and_the_stake_grows_with_the_id(int stored, int challenger, int stake)
    {
        // An empty purse does not stop the offer; coins are checked only when the bet is pressed.
        using var g = Offered(money: 0, challenger: stored);
        var dc = g.Get<DailyChallenge>().NotNull();
        Assert.Equal(challenger, dc.Challenger);
        // The corrected id is also written back, so the save no longer holds the value that was
        // out of range.
        Assert.Equal(challenger, g.Store.GetInt(SaveKeys.str_nunber_daily_challenge));
        Assert.Equal(stake.ToString(), dc.txt_coin_placeabet.text);
        Assert.Equal(stake.ToString(), dc.txt_tile_stake.text);
        Assert.Same(g.Get<SpriteCatalogue>().HeadOf(challenger), dc.img_head.sprite);
        Assert.Equal(stake, g.State.DailyChallenge.reward_daily_challenge);
    }

    [Fact]
    public void The_bet_needs_the_whole_stake_and_says_what_is_missing_then_takes_it_at_once()
    {
        // One coin short of the stake of 500, the closest case that must be refused.
        using var g = Offered(money: 499);
        var dc = g.Get<DailyChallenge>();
        g.Click(DailyChallengePanel.StartId);
        Assert.Equal(499, Money(g));
        Assert.True(dc.BetFace);
        Assert.True(dc.obj_not_enough.activeSelf);
        Assert.Equal("NOT ENOUGH COINS\n1 more needed", dc.txt_not_enough.text);
        // A refused bet leaves the challenger, the waiting stake and the stake time as they were,
        // so the challenge is still due.
        Assert.Equal((1, 0), (g.Store.GetInt(SaveKeys.str_nunber_daily_challenge), g.Store.GetInt(SaveKeys.daily_challenge_stake)));
        Assert.Equal(DateText.Write(Yesterday), g.Store.GetString(SaveKeys.str_time_daily_challenge));

        // The purse is filled while the panel is open, so the second press must read the balance
        // again.
        g.Store.SetInt(SaveKeys.str_money, 500);
        g.Click(DailyChallengePanel.StartId);
        Assert.Equal(0, Money(g));
        Assert.False(dc.obj_not_enough.activeSelf);
        Assert.False(dc.BetFace);
        Assert.Equal("START", dc.txt_btn_start.text);
        // The next challenger, 2, is stored as soon as the stake is placed, not after the match;
        // the 500 still belongs to challenger 1.
        Assert.Equal((2, 500), (g.Store.GetInt(SaveKeys.str_nunber_daily_challenge), g.Store.GetInt(SaveKeys.daily_challenge_stake)));
        Assert.Equal(Today.Date, DateTime.Parse(g.Store.GetString(SaveKeys.str_time_daily_challenge)).Date);
        // The stake shows on the table once its coins have flown there.
        Assert.Equal("", dc.txt_reward.text);
        g.Seconds(1.1);
        Assert.Equal("500", dc.txt_reward.text);
        // The coins left the purse at the press, and the end of their flight must not take them a
        // second time.
        Assert.Equal(0, Money(g));

        // The same button now starts the match, because its first press has already placed the
        // stake.
        g.Click(DailyChallengePanel.StartId);
        Assert.Equal(SetupScene.Name, g.Host.Scenes.ActiveName);
        Assert.Equal(MODE.DAILY_CHALLENGE, g.State.Menu.mode);
    }

    [Theory]
    [InlineData(2, 0, 1000)]
    [InlineData(1, 1, 500)]
    [InlineData(0, 3, 0)]
    public void The_full_time_screen_pays_twice_the_stake_for_a_win_the_stake_for_a_draw_and_nothing_for_a_defeat(int goals, int conceded, int paid)
    {
        using var g = Offered(money: 500);
        // The first press stakes the whole 500 and the second goes on to the set-up screen. The
        // purse is then empty, so the money at full time is exactly what was paid.
        g.Click(DailyChallengePanel.StartId);
        g.Click(DailyChallengePanel.StartId);
        Assert.Equal(500, g.Store.GetInt(SaveKeys.daily_challenge_stake));
        // The kick-off puts the stake into play.
        KickOff(g);
        Assert.Equal(0, g.Store.GetInt(SaveKeys.daily_challenge_stake));
        // The opponent is still challenger 1, although the stored id has moved on to 2.
        Assert.Equal(1, g.State.VersusScreen.teamAI);
        // The result is written into the state before the full-time scene loads, since that scene
        // works out the payment from it. The side is set to 1 so that the opponent's name stands
        // on the right.
        g.State.GameController.goals = goals;
        g.State.GameController.goalsConceded = conceded;
        g.State.VersusScreen.leftOrRight = 1;
        g.State.GameController.matchEnded = true;
        g.Host.LoadSceneNow(FullTimeScene.Name);
        g.Frames(2);
        var ft = g.Get<FullTime>();
        Assert.Equal(paid, ft.amountMoneyMatch);
        Assert.Equal(paid, Money(g));
        Assert.Equal("Pip Dribble", ft.text_TeamNameRight.text);
        Assert.False(ft.obj_replay.activeSelf);
    }

    /// <summary>
    /// The second row covers the wrap: after challenger 46 comes challenger 1 again, with the stake
    /// back at 500.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 750)]
    [InlineData(46, 1, 500)]
    public void One_stake_a_day_and_the_first_menu_of_a_run_24_hours_on_brings_the_next_challenger(int challenger, int next, int stake)
    {
        // 20,000 coins cover even challenger 46's stake of 11,750.
        using (var g = Offered(money: 20_000, challenger: challenger, dataDir: _dir))
        {
            g.Click(DailyChallengePanel.StartId);
            g.Click(DailyChallengePanel.StartId);
            KickOff(g);
            Assert.Equal(challenger, g.State.VersusScreen.teamAI);

            // Back on the menu a day later in the same run: only the first menu of a run offers a challenge.
            g.Host.Clock.Set(Today.AddDays(1).AddMinutes(1));
            g.Host.LoadSceneNow(MenuScene.Name);
            g.Frames(2);
            var later = g.Get<DailyChallenge>();
            Assert.Equal(DailyChallenge.Offer.None, later.Showing);
            Assert.False(later.obj_btn_challenge.activeSelf || later.obj_daily_challenge.activeSelf);
        }
        // A new run past midnight but short of 24 hours after the stake: nothing to take.
        using (var early = NextRun(Today.Date.AddDays(1).AddHours(11).AddMinutes(59)))
        {
            Assert.Equal(DailyChallenge.Offer.None, early.Get<DailyChallenge>().Showing);
            early.Frames(1);
        }
        // The stake was placed a little after Today, and the extra minute makes sure that a full
        // 24 hours have passed since then.
        using var next24 = NextRun(Today.AddDays(1).AddMinutes(1));
        var dc = next24.Get<DailyChallenge>();
        Assert.Equal((DailyChallenge.Offer.Offered, next), (dc.Showing, dc.Challenger));
        Assert.True(dc.obj_daily_challenge.activeSelf);
        Assert.Equal(stake.ToString(), dc.txt_coin_placeabet.text);
    }

    [Fact]
    public void A_stake_placed_waits_for_its_match_when_the_game_is_closed_and_is_played_on_a_later_day()
    {
        using (var g = new TestGame(dataDir: _dir, clock: Today, setup: s => s.Menu.firstLoadDone = true))
        {
            // The keys are written before the menu loads, because the menu decides about the
            // challenge as it starts.
            g.Store.SetString(SaveKeys.str_time_daily_challenge, DateText.Write(Yesterday));
            // Marking the calendar as opened today keeps it from covering the challenge panel.
            g.Store.SetString(SaveKeys.str_time_open_daily_bonus, DateText.Write(Today.Date));
            g.Store.SetInt(SaveKeys.str_money, 600);
            g.Host.LoadSceneNow(MenuScene.Name);
            g.Frames(2);
            g.Click(DailyChallengePanel.StartId);
            g.Click(DailyChallengePanel.StartId);
            // Leaving from the set-up screen means no kick-off, so the stake stays in the save.
            g.Click("Setup.Home");
            Assert.Equal(MenuScene.Name, g.Host.Scenes.ActiveName);
            g.Frames(1);
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // Another run, the next day: the stake is still down, and no new one is asked for.
        using var h = new TestGame(dataDir: _dir, clock: Today.AddDays(1), setup: s => s.Menu.firstLoadDone = true);
        h.Store.SetString(SaveKeys.str_time_open_daily_bonus, DateText.Write(Today.AddDays(1).Date));
        h.Host.LoadSceneNow(MenuScene.Name);
        h.Frames(2);
        var dc = h.Get<DailyChallenge>().NotNull();
        // The waiting stake keeps its own challenger, 1, although the stored id for the next
        // challenge is already 2.
        Assert.Equal((DailyChallenge.Offer.Staked, 1), (dc.Showing, dc.Challenger));
        Assert.True(dc.obj_daily_challenge.activeSelf);
        Assert.Equal(("READY TO PLAY", "500"), (dc.txt_tile_caption.text, dc.txt_reward.text));
        // 600 less the stake of 500; the new run must not charge it again.
        Assert.Equal(100, Money(h));
        // One press is enough this time, because the stake is already down.
        h.Click(DailyChallengePanel.StartId);
        Assert.Equal(SetupScene.Name, h.Host.Scenes.ActiveName);
        KickOff(h);
        Assert.Equal(1, h.State.VersusScreen.teamAI);
        h.State.GameController.goals = 3;
        h.State.GameController.goalsConceded = 0;
        h.State.GameController.matchEnded = true;
        h.Host.LoadSceneNow(FullTimeScene.Name);
        h.Frames(2);
        // The 100 left over plus twice the stake: 100 + 2 * 500 = 1100.
        Assert.Equal(1100, Money(h));
        // Yesterday's stake has had its match; the next challenge waits for the first menu of a later run.
        h.Host.LoadSceneNow(MenuScene.Name);
        h.Frames(2);
        Assert.Equal(DailyChallenge.Offer.None, h.Get<DailyChallenge>().Showing);
    }

    [Fact]
    public void The_bot_takes_a_challenge_wins_it_is_paid_twice_the_stake_and_finds_no_other_for_24_hours()
    {
        using var folder = new TempFolder("topbins-challenge-");
        // This run only leaves its start time in the save, so that the run a day later has a
        // challenge to offer.
        using (var first = folder.Session("--scene", "menu", "--frames", "600", "--now", "2026-12-20 10:00:00"))
            first.RunHeadless();
        using (var day2 = folder.Session("--scene", "menu", "--autoplay", "--seed", "1", "--now", "2026-12-21 10:00:00", "--script", RepoFiles.Tool("daily-challenge.script")))
        {
            day2.RunHeadless();
            // The failure is checked first, so that a script that broke down is reported as such
            // and not as a wrong score or balance.
            Assert.Null(day2.Failure);
            var store = day2.Host.Store;
            Assert.Equal(FullTimeScene.Name, day2.Host.Scenes.ActiveName);
            Assert.Equal(1, store.GetInt(SaveKeys.win));
            // The day's calendar paid 1000; the stake took 500 and the win paid it twice.
            Assert.Equal(1000 - 500 + 2 * 500, store.GetInt(SaveKeys.str_money));
            Assert.Equal(2, store.GetInt(SaveKeys.str_nunber_daily_challenge));
        }
        // The next challenge comes 24 hours after the stake (placed a little after 10:00), not on the next calendar day.
        foreach (var (now, offered) in new[] { ("2026-12-21 22:30:00", false), ("2026-12-22 08:00:00", false), ("2026-12-22 10:30:00", true) })
        {
            using var later = folder.Session("--scene", "menu", "--frames", "600", "--now", now);
            later.RunHeadless();
            var dc = Instances.Of(later.Host).Get<DailyChallenge>().NotNull();
            Assert.Equal(offered ? DailyChallenge.Offer.Offered : DailyChallenge.Offer.None, dc.Showing);
            Assert.Equal(offered, dc.obj_btn_challenge.activeSelf);
            if (offered) Assert.Equal(2, dc.Challenger);
        }
    }

    [Fact]
    public void The_bot_closes_a_challenge_it_was_not_sent_for_and_plays_the_league()
    {
        using var folder = new TempFolder("topbins-challenge-");
        using (var g = new TestGame(dataDir: folder.Path))
        {
            g.Store.SetString(SaveKeys.str_time_daily_challenge, DateText.Write(Yesterday));
            // 800 coins would cover the stake of 500, so a lack of money cannot be why the bot
            // leaves the challenge alone.
            g.Store.SetInt(SaveKeys.str_money, 800);
            g.Frames(1);
        }
        // The save was prepared by a game in this same process, so its pooled connections are
        // dropped before the session opens the folder.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        using var run = folder.Session("--scene", "menu", "--mode", "league", "--autoplay", "--seed", "2", "--now", DateText.Write(Today));
        run.RunHeadless();
        Assert.Equal(FullTimeScene.Name, run.Host.Scenes.ActiveName);
        var store = run.Host.Store;
        // The score is left open: the three counts together show that exactly one match was
        // recorded.
        Assert.Equal(1, store.GetInt(SaveKeys.win) + store.GetInt(SaveKeys.draw) + store.GetInt(SaveKeys.lose));
        Assert.Equal(1, Instances.Of(run.Host).State.LeagueController.number_level_league);
        // Closing the panel neither moves on to the next challenger nor leaves a stake behind.
        Assert.Equal((1, 0), (store.GetInt(SaveKeys.str_nunber_daily_challenge), store.GetInt(SaveKeys.daily_challenge_stake)));
    }
}
