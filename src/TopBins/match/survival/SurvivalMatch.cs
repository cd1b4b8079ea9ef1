namespace TopBins.Match.Survival;

/// <summary>
/// The survival run's part of the match: an interstitial and the stage display at the start, a clock that
/// counts up without an end, a stage won at the first goal and a run over when the last life goes.
/// </summary>
public sealed class SurvivalMatch : MatchRules
{
    public override void OnStart(GameController match)
    {
        // A stage opened with no life left (straight into the match) starts a run instead of ending at once.
        if (SurvivalRun.Over(match.PlayerPrefs)) SurvivalRun.Begin(match.State, match.PlayerPrefs);
        match.State.VersusScreen.teamAI = SurvivalRun.CurrentOpponent(match.PlayerPrefs, match.State);
        match.SurvivalStageStart();
    }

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
