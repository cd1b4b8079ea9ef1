namespace TopBins;

/// <summary>The World Cup tables kept in the save, shared by the screens that read and re-sort them.</summary>
public static class WorldCupTables
{
    public static void LoadGroups(SettingsStore store, int[,] valueTeam, int defaultId)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 8; c++)
                valueTeam[r, c] = store.GetInt(StringUtils.Grid("valueTeam[", r, c), defaultId);
    }

    public static void LoadPoints(SettingsStore store, int[] scoreTeam)
    {
        for (int i = 0; i < scoreTeam.Length; i++) scoreTeam[i] = store.GetInt(StringUtils.Key("scoreTeam[", i) + "]", 0);
    }

    public static void LoadGrid(SettingsStore store, string prefix, int[,] grid)
    {
        for (int r = 0; r < grid.GetLength(0); r++)
            for (int c = 0; c < grid.GetLength(1); c++)
                grid[r, c] = store.GetInt(StringUtils.Grid(prefix, r, c), 0);
    }

    /// <summary>Orders each group by points: a team with strictly fewer points than one below it swaps with it.
    /// Equal points never swap, so teams level on points keep whatever order the exchanges leave. The sorted
    /// table is written back to the save.</summary>
    public static void ListSortScore(SettingsStore store, int[,] valueTeam, int[] scoreTeam)
    {
        for (int c = 0; c < 8; c++)
            for (int j = 0; j < 3; j++)
                for (int k = j + 1; k < 4; k++)
                {
                    if (Points(scoreTeam, valueTeam[j, c]) < Points(scoreTeam, valueTeam[k, c]))
                        (valueTeam[j, c], valueTeam[k, c]) = (valueTeam[k, c], valueTeam[j, c]);
                }
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 8; c++)
                store.SetInt(StringUtils.Grid("valueTeam[", r, c), valueTeam[r, c]);
    }

    static int Points(int[] scoreTeam, int id) => id >= 1 && id <= scoreTeam.Length ? scoreTeam[id - 1] : 0;

    /// <summary>After the third group matchday: the player's team third or fourth in its group is out.</summary>
    public static bool PlayerEliminatedInGroups(int[,] valueTeam, int playerTeam)
    {
        for (int c = 0; c < 8; c++)
            if (valueTeam[2, c] == playerTeam || valueTeam[3, c] == playerTeam) return true;
        return false;
    }
}
