namespace TopBins;

/// <summary>On the set-up screen of a daily challenge the way back shows only on the stadium-and-ball panel.</summary>
public sealed class DailyChallengeSetup : SetupRules
{
    public override void OnStart(SetupStatium setup) => setup.obj_btn_back.SetActive(false);
    public override void OnCharacterConfirmed(SetupStatium setup) => setup.obj_btn_back.SetActive(true);
    public override void OnBackToCharacter(SetupStatium setup) => setup.obj_btn_back.SetActive(false);
}
