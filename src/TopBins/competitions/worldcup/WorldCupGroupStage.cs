namespace TopBins.Competitions.WorldCup;

/// <summary>
/// The group matchdays: at the player's kick-off the opponent is given the win (a match never finished stays
/// lost) and the other fifteen fixtures are decided; at full time the player's real result replaces the
/// forfeit.
/// </summary>
public static class WorldCupGroupStage
{
    public const int WinPoints = 3, DrawPoints = 1;
    /// <summary>A simulated fixture is drawn when a draw over [0, 10) lands below this: one time in five.</summary>
    const int DrawOutOfTen = 2;
    /// <summary>The score a match counts as until its full time: lost 0–3.</summary>
    public const int ForfeitFor = 0, ForfeitAgainst = 3;

    public static void KickOff(SettingsStore store, WorldCupTables t, int matchday, int player, int opponent, GameRandom random)
    {
        var fixtures = WorldCupFixtures.Build(t, matchday, player);
        t.AddPoints(store, opponent, WinPoints);
        if (fixtures.PlayerFixture >= 0) RecordPlayer(store, t, fixtures, player, ForfeitFor, ForfeitAgainst);
        for (int i = 0; i < fixtures.ValuePlayer1.Count; i++)
        {
            int first = fixtures.ValuePlayer1[i], second = fixtures.ValuePlayer2[i];
            int outcome;
            if (random.Range(0, 10) < DrawOutOfTen)
            {
                t.AddPoints(store, first, DrawPoints);
                t.AddPoints(store, second, DrawPoints);
                outcome = WorldCupTables.Drawn;
            }
            // The first team always comes from the lower pot: a decided match goes to the higher pot.
            else if (fixtures.TopPlayer1[i] >= fixtures.TopPlayer2[i])
            {
                t.AddPoints(store, first, WinPoints);
                outcome = WorldCupTables.FirstWon;
            }
            else
            {
                t.AddPoints(store, second, WinPoints);
                outcome = WorldCupTables.SecondWon;
            }
            t.SetMatchdayResult(store, matchday, fixtures.FixtureIndex[i], outcome);
        }
    }

    /// <summary>The player's result at full time: a win takes back the opponent's three points and gives them to
    /// the player; a draw leaves one point each; a defeat stands as given at kick-off.</summary>
    public static void FullTime(SettingsStore store, WorldCupTables t, int matchday, int player, int opponent, int goals, int conceded)
    {
        if (goals > conceded)
        {
            t.AddPoints(store, player, WinPoints);
            t.AddPoints(store, opponent, -WinPoints);
        }
        else if (goals == conceded)
        {
            t.AddPoints(store, opponent, DrawPoints - WinPoints);
            t.AddPoints(store, player, DrawPoints);
        }
        var fixtures = WorldCupFixtures.Build(t, matchday, player);
        if (fixtures.PlayerFixture >= 0) RecordPlayer(store, t, fixtures, player, goals, conceded);
    }

    static void RecordPlayer(SettingsStore store, WorldCupTables t, WorldCupFixtures fixtures, int player, int goals, int conceded)
    {
        bool first = fixtures.PlayerPair.first == player;
        int firstGoals = first ? goals : conceded, secondGoals = first ? conceded : goals;
        int outcome = firstGoals > secondGoals ? WorldCupTables.FirstWon : firstGoals < secondGoals ? WorldCupTables.SecondWon : WorldCupTables.Drawn;
        t.SetMatchdayResult(store, fixtures.Matchday, fixtures.PlayerFixture, outcome);
        t.SetMatchdayGoals(store, fixtures.Matchday, firstGoals, secondGoals);
    }
}
