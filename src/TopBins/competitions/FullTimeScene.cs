/*
 * Lays out the full-time screen and leaves its behaviour to two components. Build creates FullTime
 * and RatingPrompt first, then makes the pictures, labels and buttons, stores the ones they need
 * in their fields and uses their methods as click handlers. The score, names and amounts are fixed
 * starting text; none of them is read from the match here. The mode's FullTimeRules get their turn
 * after the standard widgets, followed by the highlights, the two-player part and the hidden
 * rating panel.
 */
using System.Numerics;

using TopBins.Competitions.FriendMatch;
using TopBins.Looks;
using TopBins.Match;
using TopBins.Services;
using TopBins.Match.Replays;
namespace TopBins.Competitions;

/// <summary>Builds the "FullTime" scene: result banner, both characters, score, coins and the ways on.</summary>
public static class FullTimeScene
{
    public const string Name = "FullTime";
    /// <summary>The rating prompt stands over the whole screen.</summary>
    const int RatingOrder = 20;

    public static void Build(GameHost host)
    {
        var cat = ScreenKit.Begin(host);
        var ft = new GameObject(host, "FullTime").AddComponent<FullTime>();
        // The rules come from the current mode's row and have to be in place before BuildScreen is
        // called on them further down.
        ft.Rules = Instances.Of(host).State.ModeRow.FullTime();
        var rate = new GameObject(host, "MenuRate").AddComponent<RatingPrompt>();
        // A lambda, so the link is looked up when it is asked for and not while the scene is
        // built.
        rate.storeLink = () => OutsideServices.Of(host).Settings.storeLink;

        var bg = PitchBuilder.Stadium(host, cat.sp_Stadiums[0]);
        ft.stadium = bg.GetRequiredComponent<SpriteRenderer>();
        var t = ScreenKit.Canvas(host, 0.55f);

        // The banner sets go in before the Result picture, which takes its first sprite from
        // sp_YouWin; that set needs at least one entry.
        ft.sp_YouWin = UiArtSet.WinBanners;
        ft.sp_YouDraw = UiArtSet.DrawBanners;
        ft.sp_YouLose = UiArtSet.LoseBanners;
        ft.img_Result = UiKit.Picture(host, "Result", t, new Vector2(0, -262), new Vector2(560, 175), ft.sp_YouWin[0]);

        // Cards are 300 wide, so the left one spans -480 to -180 and the right one 180 to 480,
        // which leaves 30 on either side of the score box at -150 to 150.
        Side(host, t, -330, out var head_Left, out var body_Left, out var text_TeamNameLeft, cat);
        (ft.head_Left, ft.body_Left, ft.text_TeamNameLeft) = (head_Left, body_Left, text_TeamNameLeft);
        Side(host, t, 330, out var head_Right, out var body_Right, out var text_TeamNameRight, cat);
        (ft.head_Right, ft.body_Right, ft.text_TeamNameRight) = (head_Right, body_Right, text_TeamNameRight);
        var scoreBox = UiKit.Panel(host, "ScoreBox", t, new Vector2(0, -70), new Vector2(300, 120));
        ft.text_resultGoal = UiKit.Label(host, "ResultGoal", scoreBox.transform, Vector2.Zero, new Vector2(300, 110), "0 - 0", 80, bold: true);

        var earned = UiKit.Panel(host, "Earned", t, new Vector2(0, 60), new Vector2(300, 70), UiKit.Palette.Panel, 35);
        UiKit.Picture(host, "Coin", earned.transform, new Vector2(-95, 0), new Vector2(50, 50), UiArtSet.Coin);
        UiKit.Label(host, "Plus", earned.transform, new Vector2(-45, 0), new Vector2(40, 60), "+", 40, bold: true, color: UiKit.Palette.Accent);
        ft.text_AmoutMoneyMatch = UiKit.Label(host, "AmountMoneyMatch", earned.transform, new Vector2(40, 0), new Vector2(140, 60), "0", 42, TextAlign.Left, UiKit.Palette.Accent, bold: true);

        var wallet = UiKit.Node(host, "Wallet", t, new Vector2(500, -318), new Vector2(230, 58));
        var box = UiKit.Panel(host, "Box", wallet.transform, Vector2.Zero, new Vector2(230, 58), UiKit.Palette.Panel, 29);
        box.raycastTarget = false;
        // Only the backing box is handed over, not the wallet node: the coin and the amount are
        // its siblings, so hiding the box leaves them on screen.
        ft.walletBox = box.gameObject;
        UiKit.Picture(host, "Coin", wallet.transform, new Vector2(-85, 0), new Vector2(46, 46), UiArtSet.Coin);
        ft.money = UiKit.Label(host, "Money", wallet.transform, new Vector2(20, 0), new Vector2(170, 50), "0", 32, bold: true);

        var result = UiKit.Node(host, "ObjResult", t, new Vector2(0, 250), new Vector2(1100, 120));
        ft.obj_result = result;
        // Buttons are 220 wide and 260 apart, which leaves the same gap of 40 that the row is
        // given.
        var row = ButtonRow.On(result, 40);
        row.Add(UiKit.Button(host, "FullTime.Home", result.transform, new Vector2(-390, 0), new Vector2(220, 80), "HOME", UiKit.Palette.PanelLight).OnClick(ft.ButtonHome).Back());
        var replay = UiKit.Button(host, "FullTime.Replay", result.transform, new Vector2(-130, 0), new Vector2(220, 80), "REPLAY").OnClick(ft.ButtonReplay).Main();
        ft.obj_replay = replay.gameObject;
        row.Add(replay);
        row.Add(UiKit.Button(host, "FullTime.Continue", result.transform, new Vector2(130, 0), new Vector2(220, 80), "CONTINUE", UiKit.Palette.Go).OnClick(ft.ButtonContinue).Main());
        var x2 = UiKit.Button(host, "FullTime.DoubleCoins", result.transform, new Vector2(390, 0), new Vector2(220, 80), "x2 COINS", Color.Hex("E67E22")).OnClick(ft.ButtonX2Money);
        ft.btnx2 = x2.gameObject;
        row.Add(x2);
        UiKit.Label(host, "AdMark", ft.btnx2.transform, new Vector2(78, -30), new Vector2(60, 22), "AD", 16, bold: true, color: UiKit.Palette.Ink);

        // The mode's part comes after the assignments above, so an override can read or change the
        // widgets stored in ft.
        ft.Rules.BuildScreen(host, ft, t);

        Highlights.Build(host, t);
        TwoPlayerFullTime.Build(host, ft, t, earned.gameObject);
        RatingPanel(host, rate);
    }

    static void Side(GameHost host, Transform t, float x, out UiImage head, out UiImage body, out UiText name, SpriteCatalogue cat)
    {
        var card = UiKit.Panel(host, "Side", t, new Vector2(x, -20), new Vector2(300, 380), UiKit.Palette.Panel, 24);
        body = UiKit.Picture(host, "Body", card.transform, new Vector2(0, 60), new Vector2(110, 160), cat.sp_Body[0]);
        head = UiKit.Picture(host, "Head", card.transform, new Vector2(0, -70), new Vector2(170, 170), cat.AI_Head[0]);
        name = UiKit.Label(host, "Name", card.transform, new Vector2(0, 165), new Vector2(290, 40), "", 28, bold: true);
    }

    static void RatingPanel(GameHost host, RatingPrompt rate)
    {
        var panel = UiKit.Modal(host, "PanelRate", new Vector2(640, 390), RatingOrder);
        UiKit.Title(host, "Title", panel.transform, new Vector2(0, -136), new Vector2(580, 76), "ENJOYING TOPBINS?");
        UiKit.Label(host, "Text", panel.transform, new Vector2(0, -85), new Vector2(560, 40), "Tell us with a few stars.", 26);
        rate.starYellow = new GameObject[5];
        for (int i = 0; i < 5; i++)
        {
            // Each handler needs its own copy. The loop has one i for all rounds and it ends at 5,
            // so a lambda using i + 1 would rate every click as 6 stars.
            int stars = i + 1;
            var b = UiKit.Button(host, "Rating.Star" + stars, panel.transform, new Vector2(-200 + i * 100, 0), new Vector2(86, 86), "", UiKit.Palette.PanelLight);
            b.OnClick(() => rate.StarRate(stars), nameof(RatingPrompt.StarRate));
            UiKit.Picture(host, "Dim", b.transform, Vector2.Zero, new Vector2(70, 70), StarPicture(false));
            // The lit star has the place and size of the dim one, so switching it on or off is
            // enough to change how the star looks.
            var lit = UiKit.Picture(host, "Lit", b.transform, Vector2.Zero, new Vector2(70, 70), StarPicture(true));
            lit.gameObject.SetActive(false);
            rate.starYellow[i] = lit.gameObject;
        }
        rate.btnRateNow = UiKit.Button(host, "Rating.RateNow", panel.transform, new Vector2(-120, 130), new Vector2(200, 66), "RATE NOW", UiKit.Palette.Go).OnClick(rate.ButtonOk).Main();
        rate.btnLater = UiKit.Button(host, "Rating.Later", panel.transform, new Vector2(120, 130), new Vector2(200, 66), "LATER", UiKit.Palette.PanelLight).OnClick(rate.ButtonCancel).Back();
        // The backdrop is kept rather than the panel, so one switch shows or hides the prompt as a
        // whole.
        rate.panelRate = UiKit.BackdropOf(panel);
        rate.panelRate.SetActive(false);
    }

    static Sprite StarPicture(bool lit) => UiArt.Star(lit ? 1f : 0f);
}
