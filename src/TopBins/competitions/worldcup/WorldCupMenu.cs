namespace TopBins;

/// <summary>The World Cup's part of the menu: a match left unfinished is settled at the next visit, and the
/// groups are kept sorted while the group stage of a tournament in play lasts.</summary>
public sealed class WorldCupMenu : MenuRules
{
    public int disMatch, isMatchStage;
    public WorldCupTables Tables { get; private set; }

    public override void OnStart(Menu menu)
    {
        var store = menu.PlayerPrefs;
        disMatch = store.GetInt(StringUtils.disMatch, 0);
        isMatchStage = store.GetInt(StringUtils.isStage1, 1);
        Tables = WorldCupTables.Load(store, 1);
        if (disMatch == 1)
        {
            WorldCupTournament.SetupDisMatchWC(store, Tables, isMatchStage);
            disMatch = 0;
        }
    }

    public override void OnUpdate(Menu menu)
    {
        if (menu.State.Menu.mode != MODE.WORLDCUP || isMatchStage is not (2 or 3 or 4)) return;
        var store = menu.PlayerPrefs;
        Tables.ListSortScore(store);
        if (isMatchStage == 4 && Tables.PlayerEliminatedInGroups(store.GetInt(StringUtils.value_team_player_wc, 0)))
            store.SetInt(StringUtils.WinOrLose, 1);
    }
}
