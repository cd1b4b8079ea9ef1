/*
 * Checks the character attribute tables, the stored copy that upgrades change, and the retuning of
 * a computer opponent. The storage tests fill an in-memory store with EnsureStored and read it
 * back through the save keys, whose index is the character's id minus one. The tests of Tier,
 * Adjusted, Defence and RetuneRanges feed rows of input straight to those functions. One test
 * starts a real match to see the same numbers arrive in the AIPlayer.
 */
using System.Numerics;

using TopBins.Competitions;
using TopBins.Match;
namespace TopBins.Tests;

public class CharacterAttributeTests
{
    // The power column as the character sheet prints it, id 1 first: an independent check of the three point columns.
    static readonly int[] SheetPower =
        [7, 7, 7, 7, 7, 12, 12, 13, 14, 15, 15, 16, 17, 18, 18, 19, 21, 22, 23, 24, 25, 26, 27, 27, 29, 31, 33, 34, 39, 38,
         42, 42, 44, 45, 45, 47, 48, 52, 55, 55, 58, 58, 59, 60, 67, 70];

    [Fact]
    public void Every_character_has_a_row_in_both_tables_and_its_power_matches_the_sheet()
    {
        // The lengths come first because the tables are indexed by id minus one, 0 to 45.
        Assert.Equal(46, CharacterAttributes.Human.Length);
        Assert.Equal(46, CharacterAttributes.Computer.Length);
        Assert.Equal(46, CharacterAttributes.Sizes.Length);
        using var store = SettingsStore.InMemory();
        // Power reads the points from the store, so the store must be filled before the loop.
        CharacterAttributes.EnsureStored(store);
        for (int k = 0; k < 46; k++) Assert.Equal(SheetPower[k], CharacterAttributes.Power(store, k));
    }

    [Fact]
    public void The_first_initialisation_writes_the_base_values()
    {
        using var store = SettingsStore.InMemory();
        CharacterAttributes.EnsureStored(store);
        Assert.Equal(310f, store.GetFloat(SaveKeys.Key(SaveKeys.str_speed, 0)));
        // The sum stays written out in float: the comparison is exact, and a rounded literal could
        // differ in the last bit.
        Assert.Equal(9.05f + 0.05f, store.GetFloat(SaveKeys.Key(SaveKeys.str_jump, 0)));
        Assert.Equal(11.5f, store.GetFloat(SaveKeys.Key(SaveKeys.str_shoot, 0)));
        Assert.Equal(50f, store.GetFloat(SaveKeys.Key(SaveKeys.str_angle_shoot, 0)));
        Assert.Equal(372f, store.GetFloat(SaveKeys.Key(SaveKeys.str_speed, 45)));
        Assert.Equal(9.73f, store.GetFloat(SaveKeys.Key(SaveKeys.str_jump, 45)), 0.0001);
        Assert.Equal(10, store.GetInt(SaveKeys.Key(SaveKeys.str_point_speed, 0)));
    }

    [Fact]
    public void Upgrades_raise_points_and_angle_only_and_survive_later_initialisations()
    {
        using var store = SettingsStore.InMemory();
        CharacterAttributes.EnsureStored(store);
        var random = new GameRandom(3);
        // Nine upgrades take the character at index 4 (id 5) from level 1 to level 10.
        for (int level = 1; level < 10; level++) CharacterAttributes.ApplyUpgrade(store, random, 4);
        // A second initialisation must leave the upgraded values alone; if it wrote the base
        // values again, the assertions below would fail.
        CharacterAttributes.EnsureStored(store);
        Assert.Equal(10, store.GetInt(SaveKeys.Key(SaveKeys.level_head, 4)));
        // Nine upgrades add 6.75 degrees in total, an average of 0.75 each.
        Assert.Equal(50f + 6.75f, store.GetFloat(SaveKeys.Key(SaveKeys.str_angle_shoot, 4)), 0.0001);
        Assert.Equal(307f, store.GetFloat(SaveKeys.Key(SaveKeys.str_speed, 4)));
        Assert.Equal(CharacterAttributes.TakeOff(4), store.GetFloat(SaveKeys.Key(SaveKeys.str_jump, 4)));
        Assert.Equal(11.2f, store.GetFloat(SaveKeys.Key(SaveKeys.str_shoot, 4)));
        // The gains are random, so only their bounds are fixed: 1 to 2 speed points an upgrade,
        // and 1 to 3 shooting points in the next line.
        Assert.InRange(store.GetInt(SaveKeys.Key(SaveKeys.str_point_speed, 4)), 7 + 9, 7 + 18);
        Assert.InRange(store.GetInt(SaveKeys.Key(SaveKeys.str_point_shoot, 4)), 8 + 9, 8 + 27);
        Assert.True(CharacterAttributes.Power(store, 4) > 7);
    }

    /// <summary>
    /// The rows sit on both sides of the edges 10/11, 30/31, 38/39 and 46/47; an id past the last
    /// character gives -1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(30, 2)]
    [InlineData(31, 3)]
    [InlineData(38, 3)]
    [InlineData(39, 4)]
    [InlineData(46, 4)]
    [InlineData(47, -1)]
    public void Tiers_follow_the_id_bands(int id, int tier) => Assert.Equal(tier, CharacterAttributes.Tier(id));

    /// <summary>
    /// The last two columns are the factors for speed and jump. At level 5 with a win rate of 100
    /// both are 100 / 950 + 0.95 = 1.0552632, while the World Cup rows stay at 1 even then.
    /// </summary>
    [Theory]
    [InlineData(MODE.DAILY_CHALLENGE, 1, 0, 1.2f, 1.2f)]
    [InlineData(MODE.FRIENDMATCH, 2, 100, 0.65f, 0.7f)]
    [InlineData(MODE.WORLDCUP, 2, 0, 1f, 1f)]
    [InlineData(MODE.WORLDCUP, 5, 100, 1f, 1f)]
    [InlineData(MODE.FRIENDMATCH, 3, 45, 1f, 1f)]
    [InlineData(MODE.LEAGUE, 3, 46, 46f / 950f + 0.95f, 46f / 950f + 0.95f)]
    [InlineData(MODE.FRIENDMATCH, 5, 100, 1.0552632f, 1.0552632f)]
    public void The_computer_is_retuned_by_mode_level_and_win_rate(MODE mode, int level, int winRate, float fv, float fj)
    {
        var (v, j) = CharacterAttributes.Adjusted(370, 10.5f, ModeTable.Game.Of(mode).ComputerPace, level, winRate);
        Assert.Equal(370 * fv, v, 0.001);
        Assert.Equal(10.5 * fj, j, 0.001);
    }

    [Fact]
    public void The_win_rate_is_the_whole_part_of_wins_over_matches()
    {
        using var store = SettingsStore.InMemory();
        // With no match played the rate is 0, so the division by the number of matches must not be
        // reached.
        Assert.Equal(0, CharacterAttributes.WinRate(store));
        store.SetInt(SaveKeys.win, 2);
        store.SetInt(SaveKeys.lose, 1);
        // 2 wins in 3 matches are 66.67 per cent, cut to 66 and not rounded to 67.
        Assert.Equal(66, CharacterAttributes.WinRate(store));
    }

    [Theory]
    [InlineData(40, false, -3.5f / 13f, 16f)]
    [InlineData(46, false, -0.5f, 16f)]
    [InlineData(35, false, 0f, 14f)]
    [InlineData(20, false, 1.25f / 27f, 12f)]
    [InlineData(19, false, 1.5f / 28f, 10f)]
    [InlineData(9, false, 0f, 8f)]
    [InlineData(2, true, 0.6f, 8f)]
    public void Heading_zone_and_defence_range_follow_the_opponent(int id, bool afterTraining, float x, float range)
    {
        var (hx, r) = CharacterAttributes.Defence(id, afterTraining);
        Assert.Equal(x, hx, 0.0001);
        Assert.Equal(range, r);
    }

    [Fact]
    public void The_strongest_opponent_runs_at_its_table_speed_until_the_first_goal_then_faster()
    {
        using var g = new TestGame(setup: s => { s.Menu.mode = MODE.FRIENDMATCH; s.VersusScreen.teamAI = 46; s.VersusScreen.leftOrRight = 1; });
        // Level 5 and 100 wins without a defeat select the factor 1.0552632; they are stored
        // before the match loads so that its set-up finds them.
        g.Store.SetInt(SaveKeys.level_user, 5);
        g.Store.SetInt(SaveKeys.win, 100);
        g.Host.LoadSceneNow(MatchScene.Name);
        g.Seconds(0.5);
        var ai = g.Get<AIPlayer>();
        // The speed in use is still the computer table's 370, not the 372 stored for the same
        // character; a_velocity already holds the retuned speed, about 390.45.
        Assert.Equal(370f, ai._velocity);
        Assert.Equal(370 * 1.0552632, ai.a_velocity, 0.01);
        // The x of -0.5 is the heading zone that Defence gives for id 46.
        Assert.Equal(new Vector3(-0.5f, 3, 0), ai.checkHead.localPosition);
    }
}

public class RetuneTests
{
    /// <summary>
    /// In a normal match the narrow opening range, 10 to 14, holds at 80 remaining and is gone at
    /// 79. In survival the time played decides instead: with 90 remaining, 9 played still gives the
    /// opening range and 12 played does not.
    /// </summary>
    [Theory]
    [InlineData(40, 1, 80, false, 0, 10, 14)]
    [InlineData(40, 1, 79, false, 0, 45, 59)]
    [InlineData(39, 1, 79, false, 0, 35, 64)]
    [InlineData(20, 1, 50, false, 0, 30, 64)]
    [InlineData(19, 2, 50, false, 0, 30, 44)]
    [InlineData(19, 3, 50, false, 0, 30, 69)]
    [InlineData(15, 1, 90, true, 12, 30, 69)]
    [InlineData(15, 1, 90, true, 9, 10, 14)]
    [InlineData(9, 2, 50, false, 0, 25, 34)]
    [InlineData(1, 3, 50, false, 0, 30, 74)]
    public void The_retune_draws_from_the_row_of_the_opponent_and_the_time(int t, int level, int remaining, bool survival, int played, int lo, int hi)
    {
        var r = AIPlayer.RetuneRanges(t, level, remaining, survival, played);
        Assert.NotNull(r);
        Assert.Equal((lo, hi), r.Value.angle);
    }

    /// <summary>
    /// The level and time are ordinary values here, so the null can come only from the id of 0.
    /// </summary>
    [Fact]
    public void An_opponent_without_an_id_is_never_retuned() => Assert.Null(AIPlayer.RetuneRanges(0, 5, 50, false, 0));
}
