/*
 * Opens the full-time screen on a made-up result and checks what it pays, counts, shows and leads
 * to. After prepares the game state and the saved values, marks the match as ended and loads the
 * scene; the screen settles the match as it opens, so tests read the store straight afterwards.
 * The fixed seed keeps random parts repeatable. Tests that call FullTime's static methods or
 * LinkOpener need no game and check plain rules: coins, the next scene, the rating schedule and
 * which web addresses may be opened.
 */
using TopBins.Competitions;
using TopBins.Match;
using TopBins.Services;

namespace TopBins.Tests;

public class FullTimeTests
{
    /// <summary>Opens the full-time screen after a match with this score.</summary>
    static TestGame After(int goals, int conceded, MODE mode = MODE.FRIENDMATCH, int teamAI = 12, int teamPlayer = 5, Action<SettingsStore>? store = null, int seed = 1)
    {
        var g = new TestGame(seed: seed, setup: s =>
        {
            s.Menu.mode = mode;
            s.GameController.goals = goals;
            s.GameController.goalsConceded = conceded;
            s.VersusScreen.teamAI = teamAI;
            s.VersusScreen.teamPlayer = teamPlayer;
            s.VersusScreen.leftOrRight = 1;
        });
        g.Store.SetInt(SaveKeys.id_player, teamPlayer);
        g.Store.SetInt(SaveKeys.value_team_ai_friendmatch, teamAI);
        // Runs after the defaults above, so a test can replace them, as the survival test does
        // with the player's id. It must come before the load, because the screen reads and changes
        // these values while opening.
        store?.Invoke(g.Store);
        g.State.GameController.matchEnded = true;
        g.Host.LoadSceneNow(FullTimeScene.Name);
        // Gives the scene its first frames, so that its results are in place when the test looks.
        g.Frames(2);
        return g;
    }

    [Fact]
    public void A_win_pays_thirty_more_coins_per_id_step_and_counts_the_win()
    {
        using var g = After(3, 1, teamAI: 12, teamPlayer: 5, store: s => s.SetInt(SaveKeys.str_money, 100));
        // Opponent 12 is 7 ids above player 5: 300 + 7 × 30 = 510. Added to the 100 already saved,
        // that makes 610.
        Assert.Equal(510, g.Get<FullTime>().amountMoneyMatch);
        Assert.Equal(610, g.Store.GetInt(SaveKeys.str_money));
        Assert.Equal(1, g.Store.GetInt(SaveKeys.win));
        // Opponent ids count from 1 and these keys from 0, so a win over 12 is kept under 11.
        Assert.Equal(1, g.Store.GetInt(SaveKeys.Key(SaveKeys.str_win_ai, 11)));
        Assert.Equal(1, g.Store.GetInt(SaveKeys.Key(SaveKeys.str_is_achievement, 5)));
        // Experience for a win varies, so only its range is checked; a nil-nil draw gives exactly
        // 1.
        Assert.InRange(g.Store.GetInt(SaveKeys.kn_user), 3, 5);
        Assert.Equal("3 - 1", g.Get<FullTime>().text_resultGoal.text);
        // Stays 0 because a goal was conceded; the count is of matches without one.
        Assert.Equal(0, g.Store.GetInt(SaveKeys.str_keep_goal));
    }

    [Theory]
    [InlineData(12, 5, 510)]
    [InlineData(3, 20, 300)]
    [InlineData(10, 10, 300)]
    public void Win_coins_are_never_below_three_hundred(int opponent, int player, int coins) =>
        Assert.Equal(coins, FullTime.WinCoinsFor(opponent, player));

    [Fact]
    public void A_nil_nil_draw_is_a_clean_sheet_a_draw_and_one_point_of_experience()
    {
        using var g = After(0, 0);
        Assert.Equal(150, g.Get<FullTime>().amountMoneyMatch);
        Assert.Equal(150, g.Store.GetInt(SaveKeys.str_money));
        Assert.Equal(1, g.Store.GetInt(SaveKeys.draw));
        Assert.Equal(1, g.Store.GetInt(SaveKeys.str_keep_goal));
        Assert.Equal(1, g.Store.GetInt(SaveKeys.Key(SaveKeys.str_is_achievement, 21)));
        Assert.Equal(1, g.Store.GetInt(SaveKeys.kn_user));
    }

    [Fact]
    public void A_loss_pays_nothing_and_hides_double_coins()
    {
        using var g = After(0, 2);
        Assert.Equal(0, g.Store.GetInt(SaveKeys.str_money));
        Assert.Equal(1, g.Store.GetInt(SaveKeys.lose));
        // Nothing was earned, so there is nothing to double.
        Assert.False(g.Get<FullTime>().btnx2.activeSelf);
        Assert.Equal(0, g.Store.GetInt(SaveKeys.kn_user));
    }

    [Fact]
    public void The_level_rises_once_a_screen_however_much_experience_there_is()
    {
        using var g = After(1, 0, store: s => s.SetInt(SaveKeys.kn_user, 500));
        Assert.Equal(2, g.Store.GetInt(SaveKeys.level_user));
        // What remains would still pass this threshold, yet the level went up only one step; the
        // surplus is kept and not lost.
        Assert.True(g.Store.GetInt(SaveKeys.kn_user) > DesignData.kn_level_user[1]);
    }

    [Theory]
    [InlineData(0, 28)]
    [InlineData(4, 29)]
    [InlineData(1, -1)]
    public void Wins_against_character_twenty_nine_raise_its_achievements_on_the_first_and_fifth(int earlierWins, int achievement)
    {
        using var g = After(2, 0, teamAI: 29, store: s => s.SetInt(SaveKeys.Key(SaveKeys.str_win_ai, 28), earlierWins));
        // Index 28 stands for opponent 29. Coming from 0 wins the count becomes 1 and raises
        // achievement 28, from 4 it becomes 5 and raises 29, and from 1 it becomes 2 and raises
        // neither, which the -1 case stands for.
        Assert.Equal(earlierWins + 1, g.Store.GetInt(SaveKeys.Key(SaveKeys.str_win_ai, 28)));
        Assert.Equal(achievement == 28 ? 1 : 0, g.Store.GetInt(SaveKeys.Key(SaveKeys.str_is_achievement, 28)));
        Assert.Equal(achievement == 29 ? 1 : 0, g.Store.GetInt(SaveKeys.Key(SaveKeys.str_is_achievement, 29)));
    }

    [Fact]
    public void Double_coins_pay_the_match_once_more_only_with_an_earned_reward()
    {
        using var g = After(2, 1, teamAI: 5, teamPlayer: 5);
        var ft = g.Get<FullTime>();
        // Fetches the reward by screen and name and calls it directly, without an ad. Equal ids
        // pay the base 300, and the grant adds the same again: 600.
        RewardGrants.Find(g.Host, "FullTime", "X2Money").NotNull()(g.Host);
        Assert.Equal(600, g.Store.GetInt(SaveKeys.str_money));
        Assert.Equal("600", ft.text_AmoutMoneyMatch.text);
        Assert.False(ft.btnx2.activeSelf);
        // A reward name that this screen does not grant gives null, so the caller has to check
        // before calling.
        Assert.Null(RewardGrants.Find(g.Host, "FullTime", "GetPrizeDailyX2"));
    }

    [Fact]
    public void Declining_to_continue_a_survival_run_pays_for_the_stages_and_closes_the_run()
    {
        using var g = After(0, 1, MODE.SURVIVAL, store: s => { s.SetInt(SaveKeys.match_survival, 4); s.SetInt(SaveKeys.id_player, 7); });
        var ft = g.Get<FullTime>();
        // The result waits until the player decides about continuing, and no coins are paid before
        // that.
        Assert.False(ft.obj_result.activeSelf);
        Assert.True(ft.obj_continue_survival is { activeSelf: true });
        Assert.Equal(0, g.Store.GetInt(SaveKeys.str_money));
        // Refills the list of opponents with 1 to 46, so that the removal of the player's own id,
        // 7, can be seen below.
        g.State.SpriteCatalogue.lst_id_ai.Clear();
        g.State.SpriteCatalogue.lst_id_ai.AddRange(Enumerable.Range(1, 46));
        ft.ButtonNoContinueSurvival();
        // Declining settles the run: coins for reaching stage 4, then lives back to 3 and the
        // stage back to 0, ready for a new run.
        Assert.Equal(350, g.Store.GetInt(SaveKeys.str_money));
        Assert.Equal(3, g.Store.GetInt(SaveKeys.life_player_survival));
        Assert.Equal(0, g.Store.GetInt(SaveKeys.match_survival));
        Assert.DoesNotContain(7, g.State.SpriteCatalogue.lst_id_ai);
        Assert.Equal(1, g.Store.GetInt(SaveKeys.teamAI));
        Assert.True(ft.obj_result.activeSelf && ft.btnx2.activeSelf);
    }

    [Theory]
    [InlineData(MODE.WORLDCUP, false, "WorldCup")]
    [InlineData(MODE.FRIENDMATCH, false, "FriendMatch")]
    [InlineData(MODE.SURVIVAL, false, "SetupStadium")]
    [InlineData(MODE.LEAGUE, false, "League")]
    [InlineData(MODE.DAILY_CHALLENGE, false, "Menu")]
    [InlineData(MODE.FRIENDMATCH, true, "Menu")]
    public void Continue_leads_back_to_the_mode(MODE mode, bool training, string scene) =>
        Assert.Equal(scene, FullTime.ContinueTarget(training, ModeTable.Game.Of(mode)));

    [Fact]
    public void The_rating_prompt_comes_on_the_fourth_fourteenth_sixteenth_and_eighteenth_screen()
    {
        var shown = Enumerable.Range(1, 40).Where(FullTime.RatingScheduled).ToArray();
        Assert.Equal([4, 14, 16, 18], shown);
        // With 3 screens counted before, this is the fourth, the first one scheduled. The prompt
        // takes the place of the result until it is answered.
        using (var g = After(1, 0, store: s => s.SetInt(SaveKeys.str_show_rate, 3)))
        {
            Assert.True(g.Get<RatingPrompt>().panelRate.activeSelf);
            Assert.False(g.Get<FullTime>().obj_result.activeSelf);
        }
        // On the same fourth screen, a saved rateOk of -1 keeps the prompt away.
        using var rated = After(1, 0, store: s => { s.SetInt(SaveKeys.str_show_rate, 3); s.SetInt(SaveKeys.rateOk, -1); });
        Assert.False(rated.Get<RatingPrompt>().panelRate.activeSelf);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(5, true)]
    public void Stars_close_the_prompt_for_good_and_only_four_or_five_open_the_store(int stars, bool opens)
    {
        using var g = After(1, 0, store: s => s.SetInt(SaveKeys.str_show_rate, 3));
        // Set after the screen has opened, so the link is read only when the stars are pressed.
        OutsideServices.Of(g.Host).Settings.storeLink = "https://store.example.com/app/topbins";
        var rate = g.Get<RatingPrompt>();
        rate.StarRate(stars);
        // Three stars end the asking just as five do; only the store visit depends on the number.
        Assert.Equal(-1, g.Store.GetInt(SaveKeys.rateOk));
        Assert.Equal(stars, rate.starYellow.Count(s => s.activeSelf));
        // The panel stays up briefly with the chosen stars lit; once it closes, the result it held
        // back appears.
        g.Seconds(0.6);
        Assert.False(rate.panelRate.activeSelf);
        Assert.True(g.Get<FullTime>().obj_result.activeSelf);
        Assert.Equal(opens ? 1 : 0, g.Host.Links.Opened.Count);
    }

    [Theory]
    [InlineData("https://store.example.com/app?id=topbins", true)]
    [InlineData("http://store.example.com/app", false)]
    [InlineData("https://store.example.com/a b", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void Only_well_formed_https_addresses_are_opened(string url, bool safe) =>
        Assert.Equal(safe, LinkOpener.IsSafeWebAddress(url));
}
