using System.Numerics;

using TopBins.Competitions;
using TopBins.Looks;

namespace TopBins.Match.Survival;

/// <summary>At the end of a survival run the full-time screen first offers to go on with two more lives; the
/// coins of the run are paid when the player declines.</summary>
public sealed class SurvivalFullTime : FullTimeRules
{
    /// <summary>The offer to go on, over the ways on; hidden until the run's full time shows it.</summary>
    public override void BuildScreen(GameHost host, FullTime ft, Transform canvas)
    {
        var survival = UiKit.Panel(host, "ContinueSurvival", canvas, new Vector2(0, 264), new Vector2(760, 166));
        ft.txt_continue_survival = UiKit.Label(host, "Text", survival.transform, new Vector2(0, -40), new Vector2(720, 70), "Out of lives! Watch an ad for two more?", 27, bold: true);
        UiKit.Button(host, "FullTime.ContinueSurvival", survival.transform, new Vector2(-150, 40), new Vector2(240, 64), "YES, GO ON", UiKit.Palette.Go).OnClick(ft.ButtonYesContinueSurvival).Main();
        UiKit.Button(host, "FullTime.EndSurvival", survival.transform, new Vector2(150, 40), new Vector2(240, 64), "NO, FINISH", UiKit.Palette.Stop).OnClick(ft.ButtonNoContinueSurvival).Back();
        ft.obj_continue_survival = survival.gameObject;
        survival.gameObject.SetActive(false);
    }

    public override void OnStart(FullTime fullTime)
    {
        fullTime.obj_result.SetActive(false);
        if (fullTime.obj_continue_survival is not { } offer)
            throw new InvalidOperationException("survival's full-time screen was built without its offer to go on");
        offer.SetActive(true);
        if (fullTime.txt_continue_survival != null)
            fullTime.txt_continue_survival.text = FullTime.ContinueSurvivalText(fullTime.PlayerPrefs.GetInt(SaveKeys.match_survival, 0));
    }

    public override bool PaysOnDefeat => true;
}
