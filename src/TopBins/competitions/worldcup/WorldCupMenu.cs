namespace TopBins.Competitions.WorldCup;

/// <summary>The World Cup's part of the menu: a match left unfinished is settled at the next visit, and the
/// groups of a tournament in play are sorted after it.</summary>
public sealed class WorldCupMenu : MenuRules
{
    public int disMatch, isMatchStage;
    public WorldCupTables Tables { get => field ?? throw Wiring.Missing(this); private set; }

    public override void OnStart(Menu menu)
    {
        var store = menu.PlayerPrefs;
        disMatch = store.GetInt(SaveKeys.disMatch, 0);
        isMatchStage = store.GetInt(SaveKeys.isStage1, 1);
        Tables = WorldCupTables.Load(store, 1);
        if (disMatch == 1)
        {
            WorldCupTournament.SetupDisMatchWC(store, Tables, isMatchStage);
            disMatch = 0;
        }
        // Stage 1 is before any match, when there is nothing to sort; the points change nowhere else on the menu.
        if (menu.State.Menu.mode == MODE.WORLDCUP && isMatchStage >= 2) Tables.KeepGroupsSorted(store, isMatchStage);
    }
}
