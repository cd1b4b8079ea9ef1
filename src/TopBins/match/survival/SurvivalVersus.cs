namespace TopBins.Match.Survival;

/// <summary>The versus screen of a survival stage names the stage.</summary>
public sealed class SurvivalVersus : VersusRules
{
    public override void OnStart(VersusScreen versus)
    {
        if (versus.txt_stage == null) return;
        versus.txt_stage.enabled = true;
        versus.txt_stage.text = "Stage:  " + (versus.PlayerPrefs.GetInt(SaveKeys.match_survival, 0) + 1);
    }
}
