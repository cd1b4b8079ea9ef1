using TopBins.Progression.Achievements;

namespace TopBins.Competitions.League;

/// <summary>
/// The ladder as the save holds it: "mode_league" is the highest league opened (one past the last once every
/// league is completed) and "str_level_open" + m the highest level opened in league m (one past its last level
/// once it is completed). A stored value out of range (a damaged save) reads as the nearest one in range.
/// </summary>
public static class LeagueProgress
{
    /// <summary>"mode_league" once every league is completed.</summary>
    public static int AllCompleted => LeagueTable.Count;

    /// <summary>The highest league opened, 0 to <see cref="AllCompleted"/>.</summary>
    public static int HighestTier(SettingsStore store) => Math.Clamp(store.GetInt(SaveKeys.str_mode_league, 0), 0, AllCompleted);

    /// <summary>The highest level opened in league <paramref name="tier"/>, 1 to its level count + 1.</summary>
    public static int OpenLevel(SettingsStore store, int tier) =>
        Math.Clamp(store.GetInt(SaveKeys.Key(SaveKeys.str_level_open, tier), 1), 1, LeagueTable.Tiers[tier].Levels + 1);

    /// <summary>
    /// A league match won at level <paramref name="level"/> of league <paramref name="tier"/>. Only the highest
    /// open level of the highest open league moves the ladder: it opens the next level, or, when it was the
    /// league's last, completes the league, opens the next one and raises its achievement. Returns true when the
    /// win opened something.
    /// </summary>
    public static bool Won(SettingsStore store, int tier, int level)
    {
        if (tier < 0 || tier >= LeagueTable.Count || tier != HighestTier(store) || level != OpenLevel(store, tier)) return false;
        int last = LeagueTable.Tiers[tier].Levels;
        store.SetInt(SaveKeys.Key(SaveKeys.str_level_open, tier), level + 1);
        if (level == last)
        {
            store.SetInt(SaveKeys.str_mode_league, tier + 1);
            AchievementFlags.Raise(store, LeagueTable.AchievementOf(tier));
        }
        return true;
    }
}
