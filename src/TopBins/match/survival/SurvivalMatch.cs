namespace TopBins;

/// <summary>
/// The survival run's part of the match: an interstitial and the stage display at the start, a clock that
/// counts up without an end, a stage won at the first goal and a run over when the last life goes.
/// </summary>
public sealed class SurvivalMatch : MatchRules
{
    public override void OnStart(GameController match) => match.SurvivalStageStart();

    public override bool ClockTick(GameController match, int level, out bool over)
    {
        over = match.SurvivalTick(level);
        return true;
    }

    public override void OnGoal(GameController match, bool humanScored)
    {
        if (humanScored) match.SurvivalStageWon();
    }

    public override void OnSurrender(GameController match) => match.SurvivalSurrender();
}
