using TopBins.Looks.Synth;

namespace TopBins.Progression.Achievements;

/// <summary>The achievement flags: "is_achievement" + n reads 0 pending, 1 reached and not collected, 2 collected.</summary>
public static class AchievementFlags
{
    public const int Count = 35;
    public const int Pending = 0, Reached = 1, Claimed = 2;

    /// <summary>Marks achievement n as reached, unless it was reached (or collected) already.</summary>
    public static void Raise(SettingsStore store, int n)
    {
        string key = SaveKeys.Key(SaveKeys.str_is_achievement, n);
        if (store.GetInt(key, 0) == 0) store.SetInt(key, 1);
    }

    /// <summary>The stored state of achievement n; a value that is no state (a damaged save) reads as pending.</summary>
    public static int StateOf(SettingsStore store, int n)
    {
        int v = store.GetInt(SaveKeys.Key(SaveKeys.str_is_achievement, n), 0);
        return v is Reached or Claimed ? v : Pending;
    }

    /// <summary>Collects a reached achievement; false (and nothing changes) unless it was reached and not collected.</summary>
    public static bool Collect(SettingsStore store, int n)
    {
        if (StateOf(store, n) != Reached) return false;
        store.SetInt(SaveKeys.Key(SaveKeys.str_is_achievement, n), Claimed);
        return true;
    }
}
