namespace TopBins.Competitions;

/// <summary>A mode's own steps on the set-up screen. One instance per screen.</summary>
public class SetupRules
{
    public virtual void OnStart(SetupScreen setup) { }
    /// <summary>"Next" after the character was confirmed, on the way to the stadium and ball.</summary>
    public virtual void OnCharacterConfirmed(SetupScreen setup) { }
    /// <summary>"Back" from the stadium and ball to the character.</summary>
    public virtual void OnBackToCharacter(SetupScreen setup) { }
}
