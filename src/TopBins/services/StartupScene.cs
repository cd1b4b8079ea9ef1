/*
 * Lays out the start-up screen in code and hands its parts to a StartupScreen, which runs them
 * from then on. Build creates that component first, then fills its properties, whose getters throw
 * while unset, and ties the buttons to its handlers. Both panels hang under one background; the
 * age panel starts hidden, and StartupScreen opens it only on a first start.
 */
using System.Numerics;

using TopBins.Looks;
using TopBins.Match;
namespace TopBins.Services;

/// <summary>Builds the start-up scene: the loading panel with its bar and the birth-year panel with its picker.</summary>
public static class StartupScene
{
    public static void Build(GameHost host)
    {
        SharedObjects.Ensure(host);
        // The manager outlives scene loads, so building this scene again in the same run must not
        // add a second one.
        if (Instances.Of(host).Get<NotificationsManager>() == null)
            new GameObject(host, "NotificationsManager").AddComponent<NotificationsManager>();

        var screen = new GameObject(host, "LoadingScreen").AddComponent<StartupScreen>();
        var bg = UiKit.Panel(host, "Background", null, new Vector2(640, 360), new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight), UiKit.Palette.Ink, 0);
        UiKit.Title(host, "Title", bg.transform, new Vector2(0, -200), new Vector2(900, 150), "TOPBINS");

        var loading = UiKit.Node(host, "panelLoading", bg.transform, new Vector2(0, 120), new Vector2(800, 160));
        screen.panelLoading = loading;
        screen.loadingProgress = UiKit.Bar(host, "loadingProgress", loading.transform, new Vector2(0, 0), new Vector2(720, 30), UiKit.Palette.Go);
        // The first tick moves it: 0.1 of a 4 s bar fills 0.025 and reads "2.5%".
        screen.loadingProgress.fillAmount = 0;
        screen.txtProgress = UiKit.Label(host, "txtProgress", loading.transform, new Vector2(0, 50), new Vector2(300, 44), "0%", 30, bold: true);
        UiKit.Label(host, "Warming", loading.transform, new Vector2(0, -50), new Vector2(700, 40), "Warming up the stadium...", 26, color: UiKit.Palette.TextDim);

        var age = UiKit.Panel(host, "panelSelectAge", bg.transform, new Vector2(0, 90), new Vector2(820, 420));
        screen.panelSelectAge = age.gameObject;
        UiKit.Title(host, "Question", age.transform, new Vector2(0, -150), new Vector2(640, 64), "WHEN WERE YOU BORN?", LetterStyle.Silver(40));
        UiKit.Label(host, "Hint", age.transform, new Vector2(0, -100), new Vector2(760, 40), "Pick it with the arrows", 26, color: UiKit.Palette.TextDim);
        var pre = UiKit.Button(host, "Startup.Earlier", age.transform, new Vector2(-320, 0), new Vector2(90, 90), "<", fontSize: 44).OnClick(screen.ButtonPre);
        // StartupScreen.PickerKeys reads the keys itself, so a change of keys has to be made there
        // too.
        pre.keyHint = "Left";
        // Left and right turn the year; the focus stays on CONFIRM.
        pre.focusable = false;
        var next = UiKit.Button(host, "Startup.Later", age.transform, new Vector2(320, 0), new Vector2(90, 90), ">", fontSize: 44).OnClick(screen.ButtonNext);
        next.keyHint = "Right";
        next.focusable = false;
        screen.txtPre = UiKit.Label(host, "txtPre", age.transform, new Vector2(-190, 0), new Vector2(140, 70), "", 40, color: UiKit.Palette.TextDim);
        // Until the first change the middle asks the question; from then on it shows the chosen year, large.
        screen.txtSelect = UiKit.Label(host, "txtSelect", age.transform, new Vector2(0, 0), new Vector2(240, 110), "Your year\nof birth?", 32, bold: true, color: UiKit.Palette.Accent);
        // RefreshYears applies this size at a year change, and only when it is above zero.
        screen.selectedYearSize = 64;
        screen.txtNext = UiKit.Label(host, "txtNext", age.transform, new Vector2(190, 0), new Vector2(140, 70), "", 40, color: UiKit.Palette.TextDim);
        var confirm = UiKit.Button(host, "Startup.Confirm", age.transform, new Vector2(0, 140), new Vector2(300, 76), "CONFIRM", UiKit.Palette.Go).OnClick(screen.ButtonSelect).Main();
        confirm.keyHint = "Enter";
        screen.buttonComplete = confirm.gameObject;
        // Shown 5 real seconds after a year change; until then PickerKeys also ignores Enter and
        // Space, because it checks that this object is active.
        screen.buttonComplete.SetActive(false);
        screen.panelSelectAge.SetActive(false);
    }
}
