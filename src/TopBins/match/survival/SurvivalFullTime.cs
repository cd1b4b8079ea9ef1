namespace TopBins;

/// <summary>At the end of a survival run the full-time screen first offers to go on with two more lives; the
/// coins of the run are paid when the player declines.</summary>
public sealed class SurvivalFullTime : FullTimeRules
{
    public override void OnStart(FullTime fullTime)
    {
        fullTime.obj_result?.SetActive(false);
        fullTime.obj_continue_survival?.SetActive(true);
    }

    public override bool PaysOnDefeat => true;
}
