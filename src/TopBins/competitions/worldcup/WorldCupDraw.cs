namespace TopBins.Competitions.WorldCup;

/// <summary>
/// The draw of a new World Cup: pot 1 is eight of the ids 1 to 22 (the player's team always among them when its
/// id is one of those), pots 2 to 4 are fixed, and each group takes one team from each pot. A new tournament
/// starts with no points, no results and an empty bracket.
/// </summary>
public static class WorldCupDraw
{
    public static WorldCupTables Run(SettingsStore store, GameRandom random, int playerTeam)
    {
        var t = new WorldCupTables();
        var pots = new List<int>[WorldCupTables.Pots];
        for (int p = 0; p < pots.Length; p++)
        {
            var (first, last) = WorldCupTables.PotIds[p];
            pots[p] = Enumerable.Range(first, last - first + 1).ToList();
        }

        // Pot 1: drop ids at random until eight are left; a pick of the player's team drops nothing.
        var pot1 = pots[0];
        while (pot1.Count > WorldCupTables.Groups)
        {
            int i = random.Range(0, pot1.Count);
            if (pot1[i] != playerTeam) pot1.RemoveAt(i);
        }
        pot1.CopyTo(t.list_top_1);

        for (int c = 0; c < WorldCupTables.Groups; c++)
            for (int p = 0; p < pots.Length; p++)
            {
                int i = random.Range(0, pots[p].Count);
                t.ValueTeam[p, c] = pots[p][i];
                pots[p].RemoveAt(i);
            }

        t.SavePot1(store);
        t.SaveGroups(store);
        t.SavePoints(store);
        t.SaveMatchdays(store);
        t.ClearBracket(store);
        // The tournament's own progress starts over with it, so a title or an exit of an earlier one never shows.
        store.SetInt(SaveKeys.isStage1, 1);
        store.SetInt(SaveKeys.WinOrLose, 0);
        store.SetInt(SaveKeys.champion, 0);
        return t;
    }
}
