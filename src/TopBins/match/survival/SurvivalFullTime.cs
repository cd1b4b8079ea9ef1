using TopBins.Competitions;

namespace TopBins.Match.Survival;

/// <summary>At the end of a survival run the full-time screen first offers to go on with two more lives; the
/// coins of the run are paid when the player declines.</summary>
public sealed class SurvivalFullTime : FullTimeRules
{
    public override void OnStart(FullTime fullTime)
    {
        fullTime.obj_result.SetActive(false);
        fullTime.obj_continue_survival.SetActive(true);
        if (fullTime.txt_continue_survival != null)
            fullTime.txt_continue_survival.text = FullTime.ContinueSurvivalText(fullTime.PlayerPrefs.GetInt(SaveKeys.match_survival, 0));
    }

    public override bool PaysOnDefeat => true;
}
