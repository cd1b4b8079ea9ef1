namespace TopBins;

/// <summary>The World Cup's part of the full-time screen: a knock-out defeat ends the tournament, and the
/// groups are kept sorted while the group stage lasts.</summary>
public sealed class WorldCupFullTime : FullTimeRules
{
    /// <summary>The stage of the match just played, as the match counted it at its start.</summary>
    public int isMatchStage;
    public WorldCupTables Tables { get; private set; }

    public override void OnStart(FullTime fullTime)
    {
        isMatchStage = fullTime.PlayerPrefs.GetInt(StringUtils.isStage1, 1);
        Tables = WorldCupTables.Load(fullTime.PlayerPrefs, 0);
    }

    public override void OnResult(FullTime fullTime, FullTime.Result result)
    {
        if (result == FullTime.Result.Loss && WorldCupMode.IsKnockOut(isMatchStage) && isMatchStage <= 8)
            fullTime.PlayerPrefs.SetInt(StringUtils.WinOrLose, 1);
    }

    public override void OnUpdate(FullTime fullTime)
    {
        var store = fullTime.PlayerPrefs;
        int stage = store.GetInt(StringUtils.isStage1, 1);
        if (stage > 4) return;
        Tables.ListSortScore(store);
        if (stage == 4 && Tables.PlayerEliminatedInGroups(store.GetInt(StringUtils.value_team_player_wc, 0)))
            store.SetInt(StringUtils.WinOrLose, 1);
    }
}
