using TopBins.Competitions;
using TopBins.Competitions.Daily;
using TopBins.Progression.Achievements;
using TopBins.Progression.Calendar;
using TopBins.Services;

namespace TopBins.Tests;

/// <summary>
/// A claim and its coins are one commit: from the frame of the claim on, the save file holds both, through every
/// frame of the coin flight. A process killed in any of those frames (SIGKILL leaves the file exactly as the last
/// commit did, which is what is read here beside the running game) or closed in the middle of the flight keeps the
/// coins; the counter on screen only catches up with them when the flight lands.
/// </summary>
[Trait("Category", "Reliability")]
public sealed class CoinFlightKillTests : IDisposable
{
    readonly TempFolder _temp = new("topbins-test-");
    string _dir => _temp.Path;

    public void Dispose() => _temp.Dispose();

    const int StartCoins = 5000;
    /// <summary>Longer than the longest flight and its wait (the calendar's 2.1 s flight, the gift's 2 s wait).</summary>
    const double FlightAndMore = 3;

    public enum Reward { Calendar, CalendarDoubled, CalendarCharacterPoolOwned, Achievement, Gift, DailyStake, FullTimeDoubled }

    [Theory]
    [InlineData(Reward.Calendar, 1000)]
    [InlineData(Reward.CalendarDoubled, 2000)]
    [InlineData(Reward.CalendarCharacterPoolOwned, 1600)]
    [InlineData(Reward.Achievement, 100)]
    [InlineData(Reward.Gift, 350)]
    [InlineData(Reward.DailyStake, -500)]
    [InlineData(Reward.FullTimeDoubled, 150)]
    public void Every_frame_of_a_coin_flight_has_the_claim_and_its_coins_in_the_save(Reward reward, int coins)
    {
        using var g = Open(reward);
        long before = RewardScreens.SavedCoins(g);
        string claimKey = Claim(g, reward);
        g.Frames(1);
        string claimed = SaveFileText(g, claimKey);
        for (double t = 0; t < FlightAndMore; t += TestGame.Frame)
        {
            Assert.Equal(before + coins, RewardScreens.SavedCoins(g));
            Assert.Equal(claimed, SaveFileText(g, claimKey));
            g.Frames(1);
        }
        Assert.Equal(before + coins, g.Store.GetInt(SaveKeys.str_money));
    }

    public enum Stop { ScriptEndsMidFlight, KilledRightAfterTheClaim }

    /// <summary>The game as its own process: the calendar claimed on a fresh save, or an achievement on a save
    /// that has one to claim, then the run ended half a second into the flight (as closing the window or SIGTERM
    /// ends it), or killed with SIGKILL as soon as the claim reaches the file.</summary>
    [Theory]
    [InlineData(Reward.Calendar, Stop.ScriptEndsMidFlight)]
    [InlineData(Reward.Calendar, Stop.KilledRightAfterTheClaim)]
    [InlineData(Reward.Achievement, Stop.ScriptEndsMidFlight)]
    [InlineData(Reward.Achievement, Stop.KilledRightAfterTheClaim)]
    public void A_game_stopped_during_a_coin_flight_keeps_the_claim_and_its_coins(Reward reward, Stop stop)
    {
        string save = Path.Combine(_dir, SettingsStore.FileName);
        string claimKey = reward == Reward.Calendar ? SaveKeys.str_number_daily : SaveKeys.Key(SaveKeys.str_is_achievement, 5);
        long claimed = reward == Reward.Calendar ? 1 : AchievementFlags.Claimed;
        int coins = reward == Reward.Calendar ? 1000 : AchievementTable.Rows[5].Reward;
        string claim = "click Daily.Claim\n";
        if (reward == Reward.Achievement)
        {
            using (var store = SettingsStore.Open(save, new GameLog(null, false)))
            {
                store.SetInt(claimKey, AchievementFlags.Reached);
                // Today's calendar is claimed: the menu opens on its buttons.
                store.SetString(SaveKeys.str_time_open_daily_bonus, DateText.Write(DateTime.Now.Date));
                store.CommitFrame();
            }
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            claim = "click Menu.Achievements\nclick Achievements.Claim6\n";
        }
        string script = Path.Combine(_dir, "claim.script");
        // The first menu's loading bar, then the claim.
        File.WriteAllText(script, "wait 7\n" + claim + (stop == Stop.ScriptEndsMidFlight ? "wait 0.5\n" : "wait 86400\n"));
        using var game = GameProcess.Start(["--headless", "--data-dir", _dir, "--scene", "menu", "--script", script]);
        if (stop == Stop.KilledRightAfterTheClaim)
        {
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (Saved(save, claimKey) != claimed)
            {
                Assert.True(waited.Elapsed < GameProcess.RunTimeout, game.Stderr);
                Thread.Sleep(1);
            }
            game.Kill();
        }
        var end = game.WaitForExit();
        end.AssertNoCrash();
        if (stop == Stop.ScriptEndsMidFlight) Assert.True(end.ExitCode == 0, end.ToString());
        var file = SaveFile.Read(save);
        file.AssertSound();
        Assert.Equal((claimed, coins), (file.Int(claimKey), file.Int(SaveKeys.str_money)));
    }

    /// <summary>The value the save file holds under a key, or -1 while the file is not yet a save.</summary>
    static long Saved(string save, string key)
    {
        try
        {
            return File.Exists(save) ? SaveFile.Read(save).Int(key, -1) : -1;
        }
        catch (Microsoft.Data.Sqlite.SqliteException)
        {
            return -1;
        }
    }

    /// <summary>The full-time screen opened from the command line follows no match: three such runs pay nothing
    /// and count nothing.</summary>
    [Fact]
    public void A_jump_into_the_full_time_screen_pays_and_counts_nothing()
    {
        for (int run = 0; run < 3; run++)
        {
            var end = GameProcess.Run("--headless", "--data-dir", _dir, "--scene", "full-time", "--frames", "30");
            Assert.True(end.ExitCode == 0, end.ToString());
        }
        var file = SaveFile.Read(Path.Combine(_dir, SettingsStore.FileName));
        Assert.Equal(0, file.Int(SaveKeys.str_money));
        Assert.Equal(0, file.Results);
        Assert.Equal(0, file.Int(SaveKeys.str_keep_goal));
        Assert.DoesNotContain(file.Ints, kv => kv.Key.StartsWith(SaveKeys.str_is_achievement, StringComparison.Ordinal) && kv.Value != 0);
    }

    TestGame Open(Reward reward)
    {
        var yesterday = TestGame.Now.AddDays(-1);
        if (reward == Reward.FullTimeDoubled)
        {
            var g = new TestGame(dataDir: _dir);
            g.Store.SetInt(SaveKeys.str_money, StartCoins);
            g.State.Menu.mode = MODE.FRIENDMATCH;
            g.State.GameController.goals = g.State.GameController.goalsConceded = 1;
            g.State.GameController.matchEnded = true;
            g.Host.LoadSceneNow(FullTimeScene.Name);
            g.Frames(2);
            return g;
        }
        return RewardScreens.Menu(TestGame.Now, s =>
        {
            s.SetInt(SaveKeys.str_money, StartCoins);
            s.SetInt(SaveKeys.Key(SaveKeys.str_is_achievement, 5), AchievementFlags.Reached);
            if (reward == Reward.CalendarCharacterPoolOwned)
            {
                s.SetInt(SaveKeys.str_number_daily, 6);
                for (int id = 21; id <= 30; id++) s.SetInt(SaveKeys.OfCharacter(SaveKeys.str_open_head, id), id);
            }
            s.SetString(SaveKeys.str_time_daily_challenge, DateText.Write(yesterday.AddHours(-1)));
        }, calendarClaimed: reward is not (Reward.Calendar or Reward.CalendarDoubled or Reward.CalendarCharacterPoolOwned), dataDir: _dir);
    }

    /// <summary>Makes the claim the way the player does (the button, or the rewarded ad's grant); returns the key
    /// that records it.</summary>
    static string Claim(TestGame g, Reward reward)
    {
        switch (reward)
        {
            case Reward.Calendar or Reward.CalendarCharacterPoolOwned:
                g.Click("Daily.Claim");
                return SaveKeys.str_number_daily;
            case Reward.CalendarDoubled:
                RewardGrants.Find(g.Host, MenuScene.Name, "GetPrizeDailyX2").NotNull()(g.Host);
                return SaveKeys.str_number_daily;
            case Reward.Achievement:
                g.Click("Menu.Achievements");
                g.Click("Achievements.Claim6");
                return SaveKeys.Key(SaveKeys.str_is_achievement, 5);
            case Reward.Gift:
                RewardGrants.Find(g.Host, MenuScene.Name, "GetRewardAds").NotNull()(g.Host);
                return SaveKeys.str_watchads_daily;
            case Reward.DailyStake:
                g.Frames(2);
                Assert.True(g.Get<DailyChallenge>().obj_daily_challenge.activeSelf);
                g.Get<DailyChallenge>().ButtonStart();
                return SaveKeys.daily_challenge_stake;
            default:
                RewardGrants.Find(g.Host, FullTimeScene.Name, "X2Money").NotNull()(g.Host);
                return SaveKeys.draw;
        }
    }

    static string SaveFileText(TestGame g, string key)
    {
        var file = SaveFile.Read(g.Store.FilePath.NotNull());
        return file.Ints.TryGetValue(key, out long v) ? v.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }
}
