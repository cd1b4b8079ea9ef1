namespace TopBins.Match.Survival;

/// <summary>The survival run's shared rules: who stands in the current stage, and the fresh start of a run.</summary>
public static class SurvivalRun
{
    public const int Lives = 3;
    /// <summary>Each power-up the player has for a whole run.</summary>
    public const int PowerUps = 3;

    /// <summary>The opponent of the stage being played ("match_survival" stages won so far). The player's own
    /// character is never met, even when the list is whole again (the game restarted during a run), and a run
    /// that has beaten every opponent meets them again in the same order.</summary>
    public static int CurrentOpponent(SettingsStore store, CrossSceneState state)
    {
        int player = store.GetInt(SaveKeys.id_player, 1);
        var list = state.SpriteCatalogue.lst_id_ai;
        int count = list.Count(id => id != player);
        if (count == 0) return 0;
        int k = Math.Max(0, store.GetInt(SaveKeys.match_survival, 0)) % count;
        foreach (int id in list)
            if (id != player && k-- == 0) return id;
        return 0;
    }

    /// <summary>No life is left: nothing of a run can be played on (the full-time screen's offer adds lives
    /// before it plays on).</summary>
    public static bool Over(SettingsStore store) => store.GetInt(SaveKeys.life_player_survival, 0) <= 0;

    /// <summary>A new run: full lives and power-ups, no stage won, and the player's own character out of the
    /// opponents (until the game restarts).</summary>
    public static void Begin(CrossSceneState state, SettingsStore store)
    {
        store.SetInt(SaveKeys.life_player_survival, Lives);
        var list = state.SpriteCatalogue.lst_id_ai;
        list.Remove(store.GetInt(SaveKeys.id_player, 1));
        store.SetInt(SaveKeys.match_survival, 0);
        if (list.Count > 0) store.SetInt(SaveKeys.teamAI, list[0]);
        state.Survival.item_x2_survival = PowerUps;
        state.Survival.item_ice_survival = PowerUps;
    }
}
