namespace TopBins.Online;

/// <summary>The player's record of online matches, kept apart from the career's counters.</summary>
public static class OnlineRecord
{
    public enum Outcome { Win, Draw, Loss }

    /// <summary>This side's outcome of a match that reached full time: the host plays player 1.</summary>
    public static Outcome Of(bool hosting, int firstGoals, int secondGoals)
    {
        int mine = hosting ? firstGoals : secondGoals, theirs = hosting ? secondGoals : firstGoals;
        return mine > theirs ? Outcome.Win : mine == theirs ? Outcome.Draw : Outcome.Loss;
    }

    public static void Add(SettingsStore store, Outcome outcome)
    {
        string key = outcome switch { Outcome.Win => SaveKeys.online_win, Outcome.Draw => SaveKeys.online_draw, _ => SaveKeys.online_lose };
        store.SetInt(key, store.GetInt(key, 0) + 1);
    }

    /// <summary>"3 W · 1 D · 2 L", as the menu's card shows it.</summary>
    public static string Text(SettingsStore store) =>
        $"{store.GetInt(SaveKeys.online_win, 0)} W · {store.GetInt(SaveKeys.online_draw, 0)} D · {store.GetInt(SaveKeys.online_lose, 0)} L";
}
