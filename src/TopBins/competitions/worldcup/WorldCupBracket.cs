namespace TopBins.Competitions.WorldCup;

/// <summary>
/// The knock-out rounds: how the round of sixteen is paired from the groups and each later round from the
/// winners before it, who wins a tie, how the ties the player does not play are decided, and how the player's
/// own result is written into the bracket.
/// </summary>
public static class WorldCupBracket
{
    /// <summary>The round of sixteen from the sorted groups: (place, group) of row 0 and of row 1 of each tie.
    /// Winners and runners-up of neighbouring groups cross, so they meet again no earlier than the semi-finals.</summary>
    static readonly ((int place, int group) top, (int place, int group) bottom)[] RoundOf16 =
    [
        ((0, 0), (1, 1)),
        ((0, 2), (1, 3)),
        ((1, 0), (0, 1)),
        ((1, 2), (0, 3)),
        ((0, 4), (1, 5)),
        ((0, 6), (1, 7)),
        ((1, 4), (0, 5)),
        ((1, 6), (0, 7)),
    ];

    /// <summary>Goals of a simulated tie: the weaker side scores 0 to 4, the stronger 4 to 8 (upper ends
    /// excluded), so the stronger side goes through unless it is row 1 and the tie ends 4–4.</summary>
    const int WeakGoalsMin = 0, WeakGoalsEnd = 5, StrongGoalsMin = 4, StrongGoalsEnd = 9;

    /// <summary>Stage of the tournament whose match is each knock-out round, round of sixteen first.</summary>
    public const int RoundOf16Stage = 5, QuarterFinalStage = 6, SemiFinalStage = 7, FinalStage = 8;

    public static void PairRoundOf16(WorldCupTables t)
    {
        for (int c = 0; c < RoundOf16.Length; c++)
        {
            var (top, bottom) = RoundOf16[c];
            t.ValueTeamPlayOff[0, c] = t.ValueTeam[top.place, top.group];
            t.ValueTeamPlayOff[1, c] = t.ValueTeam[bottom.place, bottom.group];
        }
    }

    /// <summary>The row (0 or 1) that goes through: row 1 with strictly more goals; a level score goes to row 0.</summary>
    public static int WinningRow(int goals0, int goals1) => goals1 > goals0 ? 1 : 0;

    public static int Winner(int[,] teams, int[,] goals, int c) => teams[WinningRow(goals[0, c], goals[1, c]), c];

    public static List<int> Winners(int[,] teams, int[,] goals)
    {
        var list = new List<int>();
        for (int c = 0; c < teams.GetLength(1); c++) list.Add(Winner(teams, goals, c));
        return list;
    }

    /// <summary>The next round from a round's winners in tie order: tie m pits winner 2m (row 0) against winner 2m + 1.</summary>
    public static void Pair(IReadOnlyList<int> winners, int[,] into)
    {
        for (int m = 0; m < into.GetLength(1); m++)
        {
            into[0, m] = winners[2 * m];
            into[1, m] = winners[2 * m + 1];
        }
    }

    /// <summary>The row and tie of a team in a round, or (-1, -1).</summary>
    public static (int r, int c) Find(int[,] teams, int id)
    {
        for (int c = 0; c < teams.GetLength(1); c++)
            for (int r = 0; r < 2; r++)
                if (teams[r, c] == id) return (r, c);
        return (-1, -1);
    }

    /// <summary>"wcAI" becomes the other team of the player's tie; a round without the player changes nothing.</summary>
    public static void SetOpponent(SettingsStore store, int[,] teams, int player)
    {
        var (r, c) = Find(teams, player);
        if (c >= 0) store.SetInt(SaveKeys.value_team_ai_wc, teams[1 - r, c]);
    }

    /// <summary>Goals of a tie between a row-0 team of strength <paramref name="a"/> and a row-1 team of strength <paramref name="b"/>.</summary>
    public static (int row0, int row1) SimulateTie(int a, int b, GameRandom random)
    {
        if (a < b) return (random.Range(WeakGoalsMin, WeakGoalsEnd), random.Range(StrongGoalsMin, StrongGoalsEnd));
        return (random.Range(StrongGoalsMin, StrongGoalsEnd), random.Range(WeakGoalsMin, WeakGoalsEnd));
    }

    /// <summary>The teams and goals of the round a stage's match belongs to (5 to 7), or nulls.</summary>
    public static (int[,]? teams, int[,]? goals) Round(WorldCupTables t, int stage) => stage switch
    {
        RoundOf16Stage => (t.ValueTeamPlayOff, t.GoalsPlayOff),
        QuarterFinalStage => (t.ValueTeamFirtOff, t.GoalsFirtOff),
        SemiFinalStage => (t.ValueTeamQuarterFinals, t.GoalsQuarterFinals),
        _ => (null, null),
    };

    /// <summary>Decides every tie of a round that holds neither the player's team nor its opponent, by strength,
    /// and writes their goals.</summary>
    public static void SimulateRound(SettingsStore store, WorldCupTables t, int stage, int player, int opponent, GameRandom random, Func<int, int> strength)
    {
        var (teams, goals) = Round(t, stage);
        if (teams == null || goals == null) return;
        for (int c = 0; c < teams.GetLength(1); c++)
        {
            int top = teams[0, c], bottom = teams[1, c];
            if (top == player || bottom == player || top == opponent || bottom == opponent) continue;
            var (g0, g1) = SimulateTie(strength(top), strength(bottom), random);
            t.SetGoals(store, goals, 0, c, g0);
            t.SetGoals(store, goals, 1, c, g1);
        }
    }

    /// <summary>Writes the player's result into the player's tie of the stage's round (the final included).
    /// False when the player is not in it.</summary>
    public static bool RecordPlayer(SettingsStore store, WorldCupTables t, int stage, int player, int goalsFor, int goalsAgainst)
    {
        if (stage == FinalStage)
        {
            if (t.listWinR4[0] == player) t.SetFinalGoals(store, goalsFor, goalsAgainst);
            else if (t.listWinR4[1] == player) t.SetFinalGoals(store, goalsAgainst, goalsFor);
            else return false;
            return true;
        }
        var (teams, goals) = Round(t, stage);
        if (teams == null || goals == null) return false;
        var (r, c) = Find(teams, player);
        if (c < 0) return false;
        t.SetGoals(store, goals, r, c, goalsFor);
        t.SetGoals(store, goals, 1 - r, c, goalsAgainst);
        return true;
    }
}
