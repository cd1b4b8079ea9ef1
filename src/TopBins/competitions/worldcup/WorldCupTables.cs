namespace TopBins;

/// <summary>
/// The World Cup as the save holds it: the eight groups of four, the group points of every team and the
/// knock-out bracket. The match, the menu and the full-time screen each load it when they start and write
/// back what they change; the save is the truth between scenes.
/// </summary>
public sealed class WorldCupTables
{
    public const int Groups = 8, GroupSize = 4;

    /// <summary>Team id at place r (0 = top after sorting) of group c.</summary>
    public readonly int[,] ValueTeam = new int[GroupSize, Groups];
    /// <summary>Group points of team id n + 1.</summary>
    public readonly int[] ScoreTeam = new int[DesignData.Characters.Length];
    /// <summary>Round of sixteen: side r of tie c, and the goals of each side.</summary>
    public readonly int[,] ValueTeamPlayOff = new int[2, 8], GoalsPlayOff = new int[2, 8];
    /// <summary>Quarter-finals: side r of tie c, and the goals.</summary>
    public readonly int[,] ValueTeamFirtOff = new int[2, 4], GoalsFirtOff = new int[2, 4];
    /// <summary>Semi-finals: side r of tie c, and the goals.</summary>
    public readonly int[,] ValueTeamQuarterFinals = new int[2, 2], GoalsQuarterFinals = new int[2, 2];
    /// <summary>The two finalists.</summary>
    public readonly int[] listWinR4 = new int[2];

    /// <summary>Reads every table. A group place that was never written reads <paramref name="groupDefault"/>
    /// (the menu passes 1, the match and the full-time screen 0); the quarter- and semi-final sides read 1.</summary>
    public static WorldCupTables Load(SettingsStore store, int groupDefault)
    {
        var t = new WorldCupTables();
        LoadGrid(store, StringUtils.valueTeam, t.ValueTeam, groupDefault);
        for (int i = 0; i < t.ScoreTeam.Length; i++) t.ScoreTeam[i] = store.GetInt(StringUtils.ScoreTeam(i), 0);
        LoadGrid(store, StringUtils.ValueTeamPlayOff, t.ValueTeamPlayOff, 0);
        LoadGrid(store, StringUtils.GoalsPlayOff, t.GoalsPlayOff, 0);
        LoadGrid(store, StringUtils.ValueTeamFirtOff, t.ValueTeamFirtOff, 1);
        LoadGrid(store, StringUtils.GoalsFirtOff, t.GoalsFirtOff, 0);
        LoadGrid(store, StringUtils.ValueTeamQuarterFinals, t.ValueTeamQuarterFinals, 1);
        LoadGrid(store, StringUtils.GoalsQuarterFinals, t.GoalsQuarterFinals, 0);
        for (int k = 0; k < t.listWinR4.Length; k++) t.listWinR4[k] = store.GetInt(StringUtils.Key(StringUtils.listWinR4, k), 0);
        return t;
    }

    static void LoadGrid(SettingsStore store, string prefix, int[,] grid, int defaultValue)
    {
        for (int r = 0; r < grid.GetLength(0); r++)
            for (int c = 0; c < grid.GetLength(1); c++)
                grid[r, c] = store.GetInt(StringUtils.Grid(prefix, r, c), defaultValue);
    }

    static void SaveGrid(SettingsStore store, string prefix, int[,] grid)
    {
        for (int r = 0; r < grid.GetLength(0); r++)
            for (int c = 0; c < grid.GetLength(1); c++)
                store.SetInt(StringUtils.Grid(prefix, r, c), grid[r, c]);
    }

    public void SaveGroups(SettingsStore store) => SaveGrid(store, StringUtils.valueTeam, ValueTeam);

    public void SavePoints(SettingsStore store)
    {
        for (int i = 0; i < ScoreTeam.Length; i++) store.SetInt(StringUtils.ScoreTeam(i), ScoreTeam[i]);
    }

    public void SaveBracket(SettingsStore store)
    {
        SaveGrid(store, StringUtils.ValueTeamPlayOff, ValueTeamPlayOff);
        SaveGrid(store, StringUtils.GoalsPlayOff, GoalsPlayOff);
        SaveGrid(store, StringUtils.ValueTeamFirtOff, ValueTeamFirtOff);
        SaveGrid(store, StringUtils.GoalsFirtOff, GoalsFirtOff);
        SaveGrid(store, StringUtils.ValueTeamQuarterFinals, ValueTeamQuarterFinals);
        SaveGrid(store, StringUtils.GoalsQuarterFinals, GoalsQuarterFinals);
        for (int k = 0; k < listWinR4.Length; k++) store.SetInt(StringUtils.Key(StringUtils.listWinR4, k), listWinR4[k]);
    }

    /// <summary>Orders each group by points: a team with strictly fewer points than one below it swaps with it.
    /// Equal points never swap, so teams level on points keep whatever order the exchanges leave. The sorted
    /// groups are written back to the save.</summary>
    public void ListSortScore(SettingsStore store)
    {
        for (int c = 0; c < Groups; c++)
            for (int j = 0; j < GroupSize - 1; j++)
                for (int k = j + 1; k < GroupSize; k++)
                {
                    if (Points(ValueTeam[j, c]) < Points(ValueTeam[k, c]))
                        (ValueTeam[j, c], ValueTeam[k, c]) = (ValueTeam[k, c], ValueTeam[j, c]);
                }
        SaveGroups(store);
    }

    int Points(int id) => id >= 1 && id <= ScoreTeam.Length ? ScoreTeam[id - 1] : 0;

    /// <summary>After the third group matchday: the player's team third or fourth in its group is out.</summary>
    public bool PlayerEliminatedInGroups(int playerTeam)
    {
        for (int c = 0; c < Groups; c++)
            if (ValueTeam[2, c] == playerTeam || ValueTeam[3, c] == playerTeam) return true;
        return false;
    }
}
