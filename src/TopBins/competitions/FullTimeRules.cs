namespace TopBins.Competitions;

/// <summary>A mode's own steps on the full-time screen, called at its fixed points. One instance per screen.</summary>
public class FullTimeRules
{
    /// <summary>The full-time scene is being built: the mode's own part of the screen, on its canvas.</summary>
    public virtual void BuildScreen(GameHost host, FullTime fullTime, Transform canvas) { }
    public virtual void OnStart(FullTime fullTime) { }
    /// <summary>True when the match counts: coins, experience, results, counters, achievements and the rating
    /// prompt. A match that does not only shows its result.</summary>
    public virtual bool KeepsRecord(FullTime fullTime) => true;
    /// <summary>The coins of a win, or null for the standard amount.</summary>
    public virtual int? WinCoins(FullTime fullTime) => null;
    /// <summary>The coins of a draw, or null for the standard amount.</summary>
    public virtual int? DrawCoins(FullTime fullTime) => null;
    /// <summary>True when a defeat keeps the coins the screen shows and the offer to double them.</summary>
    public virtual bool PaysOnDefeat => false;
    /// <summary>The result was counted (career counters, coins): the mode's own bookkeeping.</summary>
    public virtual void OnResult(FullTime fullTime, FullTime.Result result) { }
}
