namespace TopBins.Competitions.WorldCup;

/// <summary>
/// The World Cup as the save holds it: the first pot of the draw, the eight groups of four, the group points
/// of every team, the results of the group matchdays and the knock-out bracket. The match, the menu, the
/// full-time screen and the World Cup scene each load it when they start and write back what they change; the
/// save is the truth between scenes.
/// </summary>
public sealed class WorldCupTables
{
    public const int Groups = 8, GroupSize = 4, Pots = 4, Matchdays = 3;
    /// <summary>Sixteen group fixtures a matchday: two in each group.</summary>
    public const int FixturesPerMatchday = 2 * Groups;

    /// <summary>Outcome of a group fixture, as the fixtures list keeps it.</summary>
    public const int NotPlayed = 0, FirstWon = 1, Drawn = 2, SecondWon = 3;

    /// <summary>Pots 2 to 4 hold fixed runs of ids; pot 1 is eight ids drawn from the first run.</summary>
    public static readonly (int first, int last)[] PotIds = [(1, 22), (23, 30), (31, 38), (39, 46)];

    /// <summary>The eight teams of pot 1, in ascending id order.</summary>
    public readonly int[] list_top_1 = new int[Groups];
    /// <summary>Team id at place r (0 = top after sorting) of group c.</summary>
    public readonly int[,] ValueTeam = new int[GroupSize, Groups];
    /// <summary>Group points of team id n + 1.</summary>
    public readonly int[] ScoreTeam = new int[DesignData.Characters.Length];
    /// <summary>Outcome of fixture k on matchday d + 1 (<see cref="NotPlayed"/> to <see cref="SecondWon"/>).</summary>
    public readonly int[,] MatchdayResults = new int[Matchdays, FixturesPerMatchday];
    /// <summary>The score of the player's own fixture on matchday d + 1, by the fixture's sides.</summary>
    public readonly int[,] MatchdayGoals = new int[Matchdays, 2];
    /// <summary>Round of sixteen: side r of tie c, and the goals of each side.</summary>
    public readonly int[,] ValueTeamPlayOff = new int[2, 8], GoalsPlayOff = new int[2, 8];
    /// <summary>Quarter-finals: side r of tie c, and the goals.</summary>
    public readonly int[,] ValueTeamFirtOff = new int[2, 4], GoalsFirtOff = new int[2, 4];
    /// <summary>Semi-finals: side r of tie c, and the goals.</summary>
    public readonly int[,] ValueTeamQuarterFinals = new int[2, 2], GoalsQuarterFinals = new int[2, 2];
    /// <summary>The two finalists, and their goals in the final.</summary>
    public readonly int[] listWinR4 = new int[2], Number_Goals_CK = new int[2];

    static readonly string[] FinalGoalKeys = [SaveKeys.Number_Goals_CK0, SaveKeys.Number_Goals_CK1];

    /// <summary>Reads every table. A group place that was never written reads <paramref name="groupDefault"/>
    /// (the menu and the World Cup scene pass 1, the match and the full-time screen 0); a side of the round of
    /// sixteen reads 0 and a quarter- or semi-final side 1. Every reader but the menu rebuilds the round of
    /// sixteen from the groups anyway.</summary>
    public static WorldCupTables Load(SettingsStore store, int groupDefault)
    {
        var t = new WorldCupTables();
        for (int i = 0; i < t.list_top_1.Length; i++) t.list_top_1[i] = store.GetInt(SaveKeys.Key(SaveKeys.str_list_top_1, i), 0);
        LoadGrid(store, SaveKeys.valueTeam, t.ValueTeam, groupDefault);
        for (int i = 0; i < t.ScoreTeam.Length; i++) t.ScoreTeam[i] = store.GetInt(SaveKeys.ScoreTeam(i), 0);
        for (int d = 0; d < Matchdays; d++)
        {
            for (int k = 0; k < FixturesPerMatchday; k++) t.MatchdayResults[d, k] = store.GetInt(SaveKeys.Grid(SaveKeys.wcMatchday, d + 1, k), NotPlayed);
            for (int side = 0; side < 2; side++) t.MatchdayGoals[d, side] = store.GetInt(SaveKeys.Grid(SaveKeys.wcMatchdayGoals, d + 1, side), 0);
        }
        LoadGrid(store, SaveKeys.ValueTeamPlayOff, t.ValueTeamPlayOff, 0);
        LoadGrid(store, SaveKeys.GoalsPlayOff, t.GoalsPlayOff, 0);
        LoadGrid(store, SaveKeys.ValueTeamFirtOff, t.ValueTeamFirtOff, 1);
        LoadGrid(store, SaveKeys.GoalsFirtOff, t.GoalsFirtOff, 0);
        LoadGrid(store, SaveKeys.ValueTeamQuarterFinals, t.ValueTeamQuarterFinals, 1);
        LoadGrid(store, SaveKeys.GoalsQuarterFinals, t.GoalsQuarterFinals, 0);
        for (int k = 0; k < 2; k++)
        {
            t.listWinR4[k] = store.GetInt(SaveKeys.Key(SaveKeys.listWinR4, k), 0);
            t.Number_Goals_CK[k] = store.GetInt(FinalGoalKeys[k], 0);
        }
        return t;
    }

    static void LoadGrid(SettingsStore store, string prefix, int[,] grid, int defaultValue)
    {
        for (int r = 0; r < grid.GetLength(0); r++)
            for (int c = 0; c < grid.GetLength(1); c++)
                grid[r, c] = store.GetInt(SaveKeys.Grid(prefix, r, c), defaultValue);
    }

    static void SaveGrid(SettingsStore store, string prefix, int[,] grid)
    {
        for (int r = 0; r < grid.GetLength(0); r++)
            for (int c = 0; c < grid.GetLength(1); c++)
                store.SetInt(SaveKeys.Grid(prefix, r, c), grid[r, c]);
    }

    public void SavePot1(SettingsStore store)
    {
        for (int i = 0; i < list_top_1.Length; i++) store.SetInt(SaveKeys.Key(SaveKeys.str_list_top_1, i), list_top_1[i]);
    }

    public void SaveGroups(SettingsStore store) => SaveGrid(store, SaveKeys.valueTeam, ValueTeam);

    public void SavePoints(SettingsStore store)
    {
        for (int i = 0; i < ScoreTeam.Length; i++) store.SetInt(SaveKeys.ScoreTeam(i), ScoreTeam[i]);
    }

    /// <summary>Adds to a team's points and writes that one entry.</summary>
    public void AddPoints(SettingsStore store, int id, int points)
    {
        if (id < 1 || id > ScoreTeam.Length) return;
        ScoreTeam[id - 1] += points;
        store.SetInt(SaveKeys.ScoreTeam(id - 1), ScoreTeam[id - 1]);
    }

    public int Points(int id) => id >= 1 && id <= ScoreTeam.Length ? ScoreTeam[id - 1] : 0;

    /// <summary>Records the outcome of a fixture of a matchday (1 to 3).</summary>
    public void SetMatchdayResult(SettingsStore store, int matchday, int fixture, int outcome)
    {
        MatchdayResults[matchday - 1, fixture] = outcome;
        store.SetInt(SaveKeys.Grid(SaveKeys.wcMatchday, matchday, fixture), outcome);
    }

    /// <summary>Records the score of the player's fixture of a matchday, by the fixture's sides.</summary>
    public void SetMatchdayGoals(SettingsStore store, int matchday, int firstGoals, int secondGoals)
    {
        MatchdayGoals[matchday - 1, 0] = firstGoals;
        MatchdayGoals[matchday - 1, 1] = secondGoals;
        store.SetInt(SaveKeys.Grid(SaveKeys.wcMatchdayGoals, matchday, 0), firstGoals);
        store.SetInt(SaveKeys.Grid(SaveKeys.wcMatchdayGoals, matchday, 1), secondGoals);
    }

    public void SaveMatchdays(SettingsStore store)
    {
        for (int d = 0; d < Matchdays; d++)
        {
            for (int k = 0; k < FixturesPerMatchday; k++) store.SetInt(SaveKeys.Grid(SaveKeys.wcMatchday, d + 1, k), MatchdayResults[d, k]);
            for (int side = 0; side < 2; side++) store.SetInt(SaveKeys.Grid(SaveKeys.wcMatchdayGoals, d + 1, side), MatchdayGoals[d, side]);
        }
    }

    public void SaveRoundOf16Teams(SettingsStore store) => SaveGrid(store, SaveKeys.ValueTeamPlayOff, ValueTeamPlayOff);
    public void SaveQuarterFinalTeams(SettingsStore store) => SaveGrid(store, SaveKeys.ValueTeamFirtOff, ValueTeamFirtOff);
    public void SaveSemiFinalTeams(SettingsStore store) => SaveGrid(store, SaveKeys.ValueTeamQuarterFinals, ValueTeamQuarterFinals);

    public void SaveFinalists(SettingsStore store)
    {
        for (int k = 0; k < 2; k++) store.SetInt(SaveKeys.Key(SaveKeys.listWinR4, k), listWinR4[k]);
    }

    /// <summary>Writes one goals cell of a knock-out round (the round's teams grid tells which).</summary>
    public void SetGoals(SettingsStore store, int[,] goals, int r, int c, int value)
    {
        goals[r, c] = value;
        store.SetInt(SaveKeys.Grid(GoalsPrefix(goals), r, c), value);
    }

    public void SetFinalGoals(SettingsStore store, int first, int second)
    {
        Number_Goals_CK[0] = first;
        Number_Goals_CK[1] = second;
        for (int k = 0; k < 2; k++) store.SetInt(FinalGoalKeys[k], Number_Goals_CK[k]);
    }

    string GoalsPrefix(int[,] goals) =>
        goals == GoalsPlayOff ? SaveKeys.GoalsPlayOff
        : goals == GoalsFirtOff ? SaveKeys.GoalsFirtOff
        : goals == GoalsQuarterFinals ? SaveKeys.GoalsQuarterFinals
        : throw new ArgumentException("not a goals grid of these tables", nameof(goals));

    /// <summary>Every knock-out table back to empty (no teams, no goals), as before a tournament's first match.</summary>
    public void ClearBracket(SettingsStore store)
    {
        foreach (var grid in new[] { ValueTeamPlayOff, GoalsPlayOff, ValueTeamFirtOff, GoalsFirtOff, ValueTeamQuarterFinals, GoalsQuarterFinals })
            Array.Clear(grid);
        Array.Clear(listWinR4);
        SaveGrid(store, SaveKeys.ValueTeamPlayOff, ValueTeamPlayOff);
        SaveGrid(store, SaveKeys.GoalsPlayOff, GoalsPlayOff);
        SaveGrid(store, SaveKeys.ValueTeamFirtOff, ValueTeamFirtOff);
        SaveGrid(store, SaveKeys.GoalsFirtOff, GoalsFirtOff);
        SaveGrid(store, SaveKeys.ValueTeamQuarterFinals, ValueTeamQuarterFinals);
        SaveGrid(store, SaveKeys.GoalsQuarterFinals, GoalsQuarterFinals);
        SaveFinalists(store);
        SetFinalGoals(store, 0, 0);
    }

    /// <summary>The pot of a team (1 to 4), or 0 when the team is not in this tournament's draw.</summary>
    public int Pot(int id)
    {
        if (Array.IndexOf(list_top_1, id) >= 0) return 1;
        for (int p = 1; p < Pots; p++)
            if (id >= PotIds[p].first && id <= PotIds[p].last) return p + 1;
        return 0;
    }

    /// <summary>The team of a pot in a group, wherever it stands in the group now; 0 when there is none.</summary>
    public int TeamOfPot(int group, int pot)
    {
        for (int r = 0; r < GroupSize; r++)
            if (Pot(ValueTeam[r, group]) == pot) return ValueTeam[r, group];
        return 0;
    }

    /// <summary>The group and place of a team, or (-1, -1).</summary>
    public (int group, int place) PlaceOf(int id)
    {
        for (int c = 0; c < Groups; c++)
            for (int r = 0; r < GroupSize; r++)
                if (ValueTeam[r, c] == id) return (c, r);
        return (-1, -1);
    }

    /// <summary>Orders each group by points: a team with strictly fewer points than one below it swaps with it.
    /// Equal points never swap, so teams level on points keep whatever order the exchanges leave. The sorted
    /// groups are written back to the save (a write that changes nothing is skipped by the store).</summary>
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

    /// <summary>The upkeep of the group stage, for every screen that sees it (the full-time screen once the result
    /// is in, the menu and the World Cup scene when they open): the groups sorted and, once the third matchday was
    /// played (stage 4), a player's team third or fourth out of the tournament.</summary>
    public void KeepGroupsSorted(SettingsStore store, int stage)
    {
        if (stage > 4) return;
        ListSortScore(store);
        if (stage == 4 && PlayerEliminatedInGroups(store.GetInt(SaveKeys.value_team_player_wc, 0)))
            store.SetInt(SaveKeys.WinOrLose, 1);
    }

    /// <summary>After the third group matchday: the player's team third or fourth in its group is out.</summary>
    public bool PlayerEliminatedInGroups(int playerTeam)
    {
        for (int c = 0; c < Groups; c++)
            if (ValueTeam[2, c] == playerTeam || ValueTeam[3, c] == playerTeam) return true;
        return false;
    }
}
