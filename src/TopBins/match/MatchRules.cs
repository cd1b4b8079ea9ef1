namespace TopBins.Match;

/// <summary>
/// A mode's own steps in the match: the match controller calls the part of the mode being played at these
/// fixed points, and a mode overrides only what it changes. One instance per match.
/// </summary>
public class MatchRules
{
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
}
