namespace TopBins;

/// <summary>The achievement flags: "is_achievement" + n reads 0 pending, 1 reached and not collected, 2 collected.</summary>
public static class Achievements
{
    public const int Count = 35;

    /// <summary>Marks achievement n as reached, unless it was reached (or collected) already.</summary>
    public static void Raise(SettingsStore store, int n)
    {
        string key = StringUtils.Key(StringUtils.str_is_achievement, n);
        if (store.GetInt(key, 0) == 0) store.SetInt(key, 1);
    }
}
