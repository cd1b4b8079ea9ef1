namespace TopBins.Match.Survival;

/// <summary>
/// The survival run's part of the match: an interstitial and the stage display at the start, a clock that
/// counts up without an end, a stage won at the first goal and a run over when the last life goes; the stage and
/// the lives under the scoreboard, and the run's stock of power-ups.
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

    public override void BuildHud(GameHost host, GameController match, Transform hud) => SurvivalHud.Build(host, match, hud);

    public override bool Untimed => true;

    /// <summary>The first five stages' computers use no power-up.</summary>
    public override int ComputerPowerUps(GameController match, int drawn) =>
        match.PlayerPrefs.GetInt(SaveKeys.match_survival, 0) < 5 ? 0 : drawn;

    /// <summary>The run's stock: every stage spends from it.</summary>
    public override bool InStock(GameController match, PowerUp kind) =>
        (kind == PowerUp.Freeze ? match.State.Survival.item_ice_survival : match.State.Survival.item_x2_survival) > 0;

    public override void OnPowerUpUsed(GameController match, PowerUp kind)
    {
        if (kind == PowerUp.Freeze) match.State.Survival.item_ice_survival -= 1;
        else match.State.Survival.item_x2_survival -= 1;
    }
}
