using System.Numerics;

using TopBins.Looks;
namespace TopBins.Match;

/// <summary>The save-me panel over a lost match: watch a rewarded ad to play the match again, or take the defeat.</summary>
public static class SaveMePanel
{
    /// <summary>Over the match's interface and the golden-goal panel, under the pause panel.</summary>
    const int Order = 15;

    public static void Build(GameHost host, GameController gc)
    {
        var box = UiKit.Modal(host, "PanelSaveMe", new Vector2(640, 350), Order);
        var shade = UiKit.BackdropOf(box);
        UiKit.Title(host, "Title", box.transform, new Vector2(0, -108), new Vector2(420, 90), "SAVE ME!");
        UiKit.Label(host, "Text", box.transform, new Vector2(0, -40), new Vector2(580, 36), "A defeat here ends your run.", 26);
        UiKit.Label(host, "Offer", box.transform, new Vector2(0, 0), new Vector2(580, 36), "Watch a short ad to play this match again.", 24, color: UiKit.Palette.TextDim);
        var watch = UiKit.Button(host, "Match.WatchAd", box.transform, new Vector2(-140, 95), new Vector2(240, 72), "PLAY AGAIN", UiKit.Palette.Go).OnClick(gc.ButtonWatchAds).Main();
        UiKit.Label(host, "AdMark", watch.transform, new Vector2(88, -28), new Vector2(50, 20), "AD", 15, bold: true, color: UiKit.Palette.Ink);
        UiKit.Button(host, "Match.ExitSaveMe", box.transform, new Vector2(140, 95), new Vector2(240, 72), "NO THANKS", UiKit.Palette.PanelLight).OnClick(gc.ButtonExitSaveMe).Back();
        gc.panelSaveMe = shade;
        gc.panelSaveMe.SetActive(false);
    }
}
