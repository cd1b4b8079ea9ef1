namespace TopBins.Competitions.Daily;

/// <summary>On the set-up screen of a daily challenge the way back shows only on the stadium-and-ball panel.</summary>
public sealed class DailyChallengeSetup : SetupRules
{
    public override void OnStart(SetupScreen setup) => setup.obj_btn_back.SetActive(false);
    public override void OnCharacterConfirmed(SetupScreen setup) => setup.obj_btn_back.SetActive(true);
    public override void OnBackToCharacter(SetupScreen setup) => setup.obj_btn_back.SetActive(false);
}
