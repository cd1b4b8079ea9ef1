namespace TopBins.Competitions;

/// <summary>A mode's own steps in the menu. The menu runs every mode's part on every visit, whatever mode was
/// played last, so a part checks the state it cares about itself. One instance per menu visit.</summary>
public class MenuRules
{
    public virtual void OnStart(Menu menu) { }
}
