using TopBins.Competitions;

namespace TopBins.Match.Survival;

/// <summary>Confirming the character on the set-up screen starts a new survival run.</summary>
public sealed class SurvivalSetup : SetupRules
{
    public override void OnCharacterConfirmed(SetupScreen setup) => SurvivalRun.Begin(setup.State, setup.PlayerPrefs);
}
