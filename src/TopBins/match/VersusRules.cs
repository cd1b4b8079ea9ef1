namespace TopBins.Match;

/// <summary>A mode's own step on the versus screen, after the sides are drawn and the opponent is fixed.</summary>
public class VersusRules
{
    public virtual void OnStart(VersusScreen versus) { }
}
