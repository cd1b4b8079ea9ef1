namespace TopBins.Competitions.WorldCup;

/// <summary>
/// The fixtures of a group matchday: two in each group, paired by pot, the player's own taken out of the lists.
/// They are a function of the save (the pots and the groups), so the World Cup scene and the match start build
/// the same fixtures in the same order.
/// </summary>
public sealed class WorldCupFixtures
{
    /// <summary>The pots that meet on matchdays 1 to 3: fixtures 0–7 (groups A–H), then fixtures 8–15.</summary>
    static readonly (int first, int second)[][] PotPairs =
    [
        [(1, 2), (3, 4)],
        [(1, 3), (2, 4)],
        [(1, 4), (2, 3)],
    ];

    /// <summary>The fixtures other than the player's, in order: their two teams and their pots.</summary>
    public readonly List<int> ValuePlayer1 = new(), ValuePlayer2 = new(), TopPlayer1 = new(), TopPlayer2 = new();
    /// <summary>Where each listed fixture stands in the matchday (0 to 15).</summary>
    public readonly List<int> FixtureIndex = new();

    public int Matchday { get; private init; }
    /// <summary>The player's fixture (0 to 15), or -1 when the player's team plays none.</summary>
    public int PlayerFixture { get; private set; } = -1;
    /// <summary>The player's fixture's two teams, first and second.</summary>
    public (int first, int second) PlayerPair { get; private set; }

    /// <summary>The other team of the player's fixture, or 0.</summary>
    public int Opponent(int player) => PlayerFixture < 0 ? 0 : PlayerPair.first == player ? PlayerPair.second : PlayerPair.first;

    /// <summary>Fixture k of a matchday (1 to 3): its two teams and their pots.</summary>
    public static (int first, int second, int firstPot, int secondPot) Fixture(WorldCupTables t, int matchday, int k)
    {
        int group = k % WorldCupTables.Groups;
        var (a, b) = PotPairs[matchday - 1][k / WorldCupTables.Groups];
        return (t.TeamOfPot(group, a), t.TeamOfPot(group, b), a, b);
    }

    /// <summary>The fixtures of a matchday (1 to 3) with the player's taken out.</summary>
    public static WorldCupFixtures Build(WorldCupTables t, int matchday, int player)
    {
        var s = new WorldCupFixtures { Matchday = matchday };
        for (int k = 0; k < WorldCupTables.FixturesPerMatchday; k++)
        {
            var (first, second, firstPot, secondPot) = Fixture(t, matchday, k);
            if (s.PlayerFixture < 0 && (first == player || second == player))
            {
                s.PlayerFixture = k;
                s.PlayerPair = (first, second);
                continue;
            }
            s.ValuePlayer1.Add(first);
            s.ValuePlayer2.Add(second);
            s.TopPlayer1.Add(firstPot);
            s.TopPlayer2.Add(secondPot);
            s.FixtureIndex.Add(k);
        }
        return s;
    }

    /// <summary>
    /// Prepares the player's next match from the stage the tournament stands at: a group matchday (stages 1 to
    /// 3) or the round of sixteen (stage 4), and writes the opponent to "wcAI". Later rounds are paired by the
    /// World Cup scene as their teams become known. A player without a match leaves "wcAI" as it was.
    /// </summary>
    public static WorldCupFixtures? SetupMatchStage(SettingsStore store, WorldCupTables t, int isMatchStage, int player)
    {
        if (isMatchStage is >= 1 and <= WorldCupTables.Matchdays)
        {
            var fixtures = Build(t, isMatchStage, player);
            if (fixtures.PlayerFixture >= 0) store.SetInt(SaveKeys.value_team_ai_wc, fixtures.Opponent(player));
            return fixtures;
        }
        if (isMatchStage == 4)
        {
            WorldCupBracket.PairRoundOf16(t);
            WorldCupBracket.SetOpponent(store, t.ValueTeamPlayOff, player);
        }
        return null;
    }
}
