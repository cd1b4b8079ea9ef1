namespace TopBins.Match;

/// <summary>
/// A mode's own steps in the match: the match controller calls the part of the mode being played at these
/// fixed points, and a mode overrides only what it changes. One instance per match, made by the match scene's
/// builder and handed to the match controller.
/// </summary>
public class MatchRules
{
    /// <summary>The match scene is being built: the mode's own part of the interface (<paramref name="hud"/> is
    /// the interface's root).</summary>
    public virtual void BuildHud(GameHost host, GameController match, Transform hud) { }
    /// <summary>The match scene's objects were created; the pitch is laid out after this.</summary>
    public virtual void OnAwake(GameController match) { }
    /// <summary>The first frame of the match, before the kick-off is staged.</summary>
    public virtual void OnStart(GameController match) { }
    /// <summary>One second of the match clock. True when the mode ran the tick itself (the shared countdown
    /// is skipped); <paramref name="over"/> is true when that tick ended the match.</summary>
    public virtual bool ClockTick(GameController match, int level, out bool over)
    {
        over = false;
        return false;
    }
    /// <summary>The clock reached 0 on a level score: true when the match goes on to a golden goal.</summary>
    public virtual bool GoldenGoalOnLevel(GameController match) => false;
    /// <summary>The clock reached 0 with the human behind: true when the save-me panel is offered.</summary>
    public virtual bool SaveMeOffered(GameController match) => false;
    public virtual void OnGoal(GameController match, bool humanScored) { }
    /// <summary>True when the match counts for the player's career (goals, achievements).</summary>
    public virtual bool KeepsRecord(GameController match) => true;
    public virtual void OnSurrender(GameController match) { }
    /// <summary>The save-me reward is about to replay the match.</summary>
    public virtual void OnRevive(GameController match) { }
    /// <summary>The window went to the background (true) or came back (false) during the match.</summary>
    public virtual void OnBackground(GameController match, bool left) { }

    /// <summary>True when the match has no time limit: the clock counts the seconds played instead of those
    /// remaining, and the computer times its power-ups and retunes by them (it has no answer to a power shot,
    /// whose window is in seconds remaining).</summary>
    public virtual bool Untimed => false;
    /// <summary>Which power-ups the computer may really use this match, from its draw: 0 none, 1 double-power,
    /// 2 freeze, 3 both.</summary>
    public virtual int ComputerPowerUps(GameController match, int drawn) => drawn;
    /// <summary>True when the human has the power-up to use; one without hides its button at the kick-off.</summary>
    public virtual bool InStock(GameController match, PowerUp kind) => true;
    /// <summary>The human used a power-up.</summary>
    public virtual void OnPowerUpUsed(GameController match, PowerUp kind) { }
}
