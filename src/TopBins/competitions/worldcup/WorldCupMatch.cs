namespace TopBins;

/// <summary>
/// The World Cup's part of the match: every match start counts a stage, a knock-out match that ends level goes
/// to a golden goal and a lost one offers the save-me, and a match left in the background is marked so the
/// next start can settle it.
/// </summary>
public sealed class WorldCupMatch : MatchRules
{
    public override void OnStart(GameController match)
    {
        var store = match.PlayerPrefs;
        int n = store.GetInt(StringUtils.isStage1, 1);
        match.isMatchStage = n + 1;
        store.SetInt(StringUtils.isStage1, n + 1);
    }

    public override bool GoldenGoalOnLevel(GameController match) => WorldCupMode.IsKnockOut(match.isMatchStage);

    public override bool SaveMeOffered(GameController match) =>
        WorldCupMode.IsKnockOut(match.isMatchStage) && match.State.GameController.int_SaveMe >= 1;

    /// <summary>The revive replays the same stage, so the stage counted at this match's start is taken back.</summary>
    public override void OnRevive(GameController match) =>
        match.PlayerPrefs.SetInt(StringUtils.isStage1, match.PlayerPrefs.GetInt(StringUtils.isStage1, 1) - 1);

    // The stored flag reads 1 after a pause notice and 0 after a focus notice.
    public override void OnBackground(GameController match, bool left)
    {
        match.disMatch = left ? 1 : 0;
        match.PlayerPrefs.SetInt(StringUtils.disMatch, match.disMatch);
    }
}
