using System.Numerics;

using TopBins.Looks;
namespace TopBins.Match.Survival;

/// <summary>The survival run's part of the match's interface, under the scoreboard: the stage being played and
/// the run's lives. Hidden until the survival part of the match shows it.</summary>
public static class SurvivalHud
{
    static readonly Vector2 LifeSize = new(44, 40);

    public static void Build(GameHost host, GameController gc, Transform hud)
    {
        var panel = UiKit.Panel(host, "StageSurvival", hud, new Vector2(0, -244), new Vector2(340, 62), UiKit.Palette.Panel, 24);
        panel.raycastTarget = false;
        UiKit.Label(host, "Caption", panel.transform, new Vector2(-118, 0), new Vector2(90, 30), "STAGE", 22, TextAlign.Right, UiKit.Palette.TextDim, bold: true);
        gc.txt_stage = UiKit.Label(host, "TxtStage", panel.transform, new Vector2(-42, 0), new Vector2(70, 56), "1", 42, bold: true, color: UiKit.Palette.Accent);
        for (int i = 0; i < SurvivalRun.Lives; i++)
            gc.img_life_player.Add(UiKit.Picture(host, "Life" + i, panel.transform, new Vector2(36 + i * (LifeSize.X + 6), 0), LifeSize, LifeArt.Heart));
        gc.obj_stage_survival = panel.gameObject;
        panel.gameObject.SetActive(false);
    }
}
