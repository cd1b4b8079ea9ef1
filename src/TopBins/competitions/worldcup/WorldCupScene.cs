/*
 * Lays out the World Cup screen once, as the Build step of the scene that WorldCupMode registers.
 * Build makes the WorldCupController first, because each builder after it either stores widgets on
 * the controller or ties buttons to its methods. The boards share one canvas, where later children
 * are drawn over earlier ones, so the order of the calls is part of the layout. The lose, title
 * and reset panels are roots of their own with a higher sort order, built whole and left inactive.
 * Nothing here reads the save or the tables; the texts left empty and the hidden panels are
 * reached through the controller's references.
 */
using System.Numerics;

using TopBins.Competitions.FriendMatch;
using TopBins.Looks;
using TopBins.Match;
using TopBins.Progression;
namespace TopBins.Competitions.WorldCup;

/// <summary>Builds "WorldCup": the bar on top, the team choice with its roster, the group panel, the bracket
/// with its three round panels, the bar below, and the lose, title and reset panels over them.</summary>
public static class WorldCupScene
{
    /// <summary>
    /// WorldCupMode uses this one constant for the registered scene, the menu's entry and the scene
    /// after a match, so the three cannot drift apart.
    /// </summary>
    public const string Name = "WorldCup";

    // Panels drawn over the boards, and the reset question over everything.
    const int EndingOrder = 10, ResetOrder = 20;

    public static void Build(GameHost host)
    {
        var cat = ScreenKit.Begin(host);
        var wc = new GameObject(host, "WCController").AddComponent<WorldCupController>();
        PitchBuilder.Stadium(host, cat.sp_Stadiums[2]);
        var t = ScreenKit.Canvas(host, 0);
        wc.shade = UiKit.Panel(host, "Dim", t, Vector2.Zero, new Vector2(1280, 720), WorldCupController.BoardShade, 0);
        // The shade covers the whole window, so it must let presses through.
        wc.shade.raycastTarget = false;

        TopBar(host, wc, t);
        wc.pn_selecteam = TeamChoice(host, wc, t, cat);
        wc.panelStage = WorldCupBoards.GroupPanel(host, t, wc);
        wc.panelPlayOff = Focus(host, t, "PanelPlayOff", 544, 184);
        wc.panelQuarterFinal = Focus(host, t, "PanelQuarterFinal", 270, 356);
        wc.panelCup = Focus(host, t, "PanelCup", 0, 196);
        // Made after the three focus panels, so their bands lie behind the bracket's names and
        // lines.
        wc.bracket = WorldCupBoards.Bracket(host, t);
        Footer(host, wc, t);
        wc.panelLoseWC = LosePanel(host, wc, cat);
        wc.panelGetPrizeCup = TitlePanel(host, wc, cat);
        wc.panelReset = ResetDialog(host, wc);
        // Only a template: the lambda inside it needs a host, so no part of the effect exists
        // until the template is instantiated.
        wc.effectChampion = ChampionEffect();
    }

    /// <summary>
    /// Positions on the canvas are measured from its centre with y growing downwards, in a window
    /// of 1280 by 720: y -324 is the top bar here and 324 the footer.
    /// </summary>
    static void TopBar(GameHost host, WorldCupController wc, Transform t)
    {
        UiKit.Button(host, "WorldCup.Back", t, new Vector2(-580, -324), new Vector2(100, 52), "BACK", UiKit.Palette.PanelLight, 22).OnClick(wc.ButtonBack).Back();
        UiKit.Title(host, "Title", t, new Vector2(-385, -322), new Vector2(270, 60), "WORLD CUP");
        wc.txt_caption = UiKit.Label(host, "Caption", t, new Vector2(-20, -324), new Vector2(420, 40), "", 26, bold: true, outline: true);
        var tag = UiKit.Panel(host, "Difficulty", t, new Vector2(268, -324), new Vector2(110, 36), UiKit.Palette.Panel, 18);
        tag.raycastTarget = false;
        // The text is a child of the tag, so the controller can switch both with this one object.
        wc.obj_difficulty_tag = tag.gameObject;
        wc.txt_difficulty_tag = UiKit.Label(host, "Text", tag.transform, Vector2.Zero, new Vector2(110, 36), "NORMAL", 18, bold: true);

        var coins = UiKit.Panel(host, "Money", t, new Vector2(422, -324), new Vector2(170, 52), UiKit.Palette.Panel, 26);
        UiKit.Picture(host, "Coin", coins.transform, new Vector2(-60, 0), new Vector2(40, 40), UiArtSet.Coin);
        wc.textMoney = UiKit.Label(host, "TextMoney", coins.transform, new Vector2(18, 0), new Vector2(120, 46), "0", 28, bold: true);
        // A window's width from the edge, as the other screens keep their corner buttons.
        wc.reset = UiKit.Button(host, "WorldCup.Reset", t, new Vector2(566, -324), new Vector2(100, 52), "NEW CUP", UiKit.Palette.Stop, 18).OnClick(wc.ButtonReset);
    }

    /// <summary>
    /// The team choice is a single node as large as the window, so switching it off takes the
    /// roster, the rules and the difficulty controls with it. The player's side and the select
    /// button come from FriendMatchScene's builders; changing those changes this screen too.
    /// </summary>
    static GameObject TeamChoice(GameHost host, WorldCupController wc, Transform t, SpriteCatalogue cat)
    {
        var panel = UiKit.Node(host, "PnSelectTeam", t, Vector2.Zero, new Vector2(1280, 720));
        var p = panel.transform;
        FriendMatchScene.Side(host, p, -300, "YOUR TEAM", out var obj_player, out var img_player, out var img_body, out var img_star, out var txt_name_player, out var txt_select_below, cat);
        (wc.obj_player, wc.img_player, wc.img_body, wc.img_star, wc.txt_name_player, wc.txt_select_below) = (obj_player, img_player, img_body, img_star, txt_name_player, txt_select_below);
        // Has to be set before SelectButton is called below, which takes its picture from
        // wc.spr_select.
        wc.spr_select = UiArtSet.Select;
        wc.spr_cancel = UiArtSet.Cancel;
        (wc.btn_select, wc.btn_select_animator) = FriendMatchScene.SelectButton(host, "WorldCup.Select", p, new Vector2(-300, 192), wc.spr_select, wc.ButtonCantSelectPlayer, nameof(WorldCupController.ButtonCantSelectPlayer));

        var about = UiKit.Panel(host, "About", p, new Vector2(250, -130), new Vector2(600, 240), UiKit.Palette.Panel, 24);
        UiKit.Label(host, "Title", about.transform, new Vector2(0, -88), new Vector2(560, 40), "32 TEAMS, ONE CUP", 30, bold: true, color: UiKit.Palette.Accent);
        string[] lines =
        [
            "Pick one of your characters as your team.",
            "Eight groups of four play three matchdays;",
            "the top two of each group go through.",
            "Then the round of 16, the quarter-finals, the semi-finals",
            "and the final: level at full time, the next goal wins.",
        ];
        // Five lines, 30 apart, stand at y -40 to 80 in a box that reaches from -120 to 120. A
        // sixth would stand at 110 and, being 28 high, run over the lower edge at 124.
        for (int i = 0; i < lines.Length; i++)
            UiKit.Label(host, "Line", about.transform, new Vector2(0, -40 + i * 30), new Vector2(570, 28), lines[i], 19, color: UiKit.Palette.Text);

        RosterBuilder.Strip(host, p, new Vector2(0, 290), 1180);
        // The difficulty list drops over the roster, so it is made after it and drawn on top.
        var difficulty = UiKit.Button(host, "WorldCup.Difficulty", p, new Vector2(120, 70), new Vector2(220, 60), "", UiKit.Palette.PanelLight);
        difficulty.OnClick(wc.ButtonMode);
        UiKit.Label(host, "Caption", difficulty.transform, new Vector2(0, -44), new Vector2(220, 24), "DIFFICULTY", 18, color: UiKit.Palette.TextDim, bold: true);
        // The button's own caption is empty; this label on top of it is the one the controller
        // holds and can change.
        wc.txt_difficulty = UiKit.Label(host, "TxtDifficul", difficulty.transform, Vector2.Zero, new Vector2(220, 56), "NORMAL", 28, bold: true);
        UiKit.Label(host, "HardNote", p, new Vector2(120, 112), new Vector2(300, 24), "HARD: obstacles on the pitch", 16, color: UiKit.Palette.TextDim);
        var list = UiKit.Panel(host, "ObjDiff", p, new Vector2(120, 170), new Vector2(220, 130));
        // Each pass has its own copy of mode, so each button's lambda hands over its own word. The
        // spelling matters: WorldCupMode compares the difficulty with "HARD" to pick the pitch.
        // The handler's name is passed along because a lambda carries no readable one.
        foreach (var (mode, y) in new[] { ("NORMAL", -30f), ("HARD", 30f) })
            UiKit.Button(host, "WorldCup." + (mode == "HARD" ? "Hard" : "Normal"), list.transform, new Vector2(0, y), new Vector2(200, 54), mode, mode == "HARD" ? UiKit.Palette.Stop : UiKit.Palette.Go)
                .OnClick(() => wc.SelectDifficulty(mode), nameof(WorldCupController.SelectDifficulty));
        wc.obj_diff = list.gameObject;
        // START under DIFFICULTY, as in the friend match (the difficulty list drops over it while open).
        wc.btn_start = UiKit.Button(host, "WorldCup.Start", p, new Vector2(120, 170), new Vector2(260, 72), "START", UiKit.Palette.Go, 34).OnClick(wc.ButtonNextSelectTeam).Main().gameObject;
        return panel;
    }

    /// <summary>A knock-out round's panel: the bands that pick out its columns of the bracket (one on each side,
    /// or one in the middle for the final).</summary>
    static GameObject Focus(GameHost host, Transform t, string name, float x, float width)
    {
        var panel = UiKit.Node(host, name, t, Vector2.Zero, new Vector2(1280, 720));
        // An x of 544 with width 184 gives two bands, the right one covering 452 to 636 and the
        // left one its mirror. An x of 0 must give a single band: two would lie on each other and
        // tint the middle twice.
        foreach (float side in x == 0 ? new[] { 0f } : new[] { -1f, 1f })
            UiKit.Panel(host, "Band", panel.transform, new Vector2(side * x, 12), new Vector2(width, 568), WorldCupLooks.FocusBand, 14).raycastTarget = false;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The two buttons start at 455 from the centre and the text between them ends at 430, so a
    /// wider text would run under them. Both buttons are made without a caption and get a label the
    /// controller can rewrite.
    /// </summary>
    static void Footer(GameHost host, WorldCupController wc, Transform t)
    {
        var bar = UiKit.Panel(host, "Footer", t, new Vector2(0, 324), new Vector2(1264, 58), UiKit.Palette.Panel, 18);
        var b = bar.transform;
        wc.btn_previous = UiKit.Button(host, "WorldCup.Previous", b, new Vector2(-540, 0), new Vector2(170, 46), "", UiKit.Palette.PanelLight, 20).OnClick(wc.ButtonPrevious);
        wc.txt_previous = UiKit.Label(host, "Caption", wc.btn_previous.transform, Vector2.Zero, new Vector2(170, 46), "", 19, bold: true);
        wc.txt_footer = UiKit.Label(host, "NextMatch", b, new Vector2(0, 0), new Vector2(860, 46), "", 22, bold: true);
        wc.btn_next = UiKit.Button(host, "WorldCup.Next", b, new Vector2(540, 0), new Vector2(170, 46), "", UiKit.Palette.Go, 22).OnClick(wc.ButtonNext).Main();
        // This label is made apart from its button, so its colour has to be matched to the
        // button's here.
        wc.txt_next = UiKit.Label(host, "Caption", wc.btn_next.transform, Vector2.Zero, new Vector2(170, 46), "NEXT", 24, bold: true, color: UiKit.ReadableOn(UiKit.Palette.Go));
        wc.footer = bar.gameObject;
    }

    /// <summary>
    /// The box is a child of the shade, so activating the returned object shows both. NEW CUP and
    /// HOME use the same handlers as the top bar's reset and back buttons, so a change to either
    /// handler reaches this panel as well.
    /// </summary>
    static GameObject LosePanel(GameHost host, WorldCupController wc, SpriteCatalogue cat)
    {
        var shade = Shade(host, "PanelLoseWC", EndingOrder);
        var box = UiKit.Panel(host, "Box", shade.transform, new Vector2(0, 10), new Vector2(660, 420));
        UiKit.Title(host, "Title", box.transform, new Vector2(0, -158), new Vector2(620, 70), "OUT OF THE WORLD CUP", LetterStyle.Red(40));
        wc.img_lose_head = UiKit.Picture(host, "Head", box.transform, new Vector2(0, -40), new Vector2(140, 140), cat.AI_Head[0]);
        wc.txt_lose_text = UiKit.Label(host, "Text", box.transform, new Vector2(0, 70), new Vector2(620, 40), "", 24, bold: true);
        UiKit.Button(host, "WorldCup.LoseResults", box.transform, new Vector2(-210, 150), new Vector2(190, 64), "RESULTS", UiKit.Palette.PanelLight).OnClick(wc.ButtonResults);
        UiKit.Button(host, "WorldCup.LoseNewCup", box.transform, new Vector2(0, 150), new Vector2(190, 64), "NEW CUP", UiKit.Palette.Go).OnClick(wc.ButtonReset).Main();
        UiKit.Button(host, "WorldCup.LoseHome", box.transform, new Vector2(210, 150), new Vector2(190, 64), "HOME").OnClick(wc.ButtonBack).Back();
        shade.SetActive(false);
        return shade;
    }

    static GameObject TitlePanel(GameHost host, WorldCupController wc, SpriteCatalogue cat)
    {
        // Clear on top, where the trophy effect stands over the stadium.
        var root = UiKit.Node(host, "PanelGetPrizeCup", null, new Vector2(640, 360), new Vector2(1280, 720));
        // The title panel has no backdrop, which would have taken the order as an argument, so the
        // order is set on the root itself.
        root.GetRequiredComponent<UiRect>().sortOrder = EndingOrder;
        // The root stands at the window's centre, (640, 360), so this box covers y 298 to 658 of
        // 720 and leaves the part above it free.
        var box = UiKit.Panel(host, "Box", root.transform, new Vector2(0, 118), new Vector2(760, 360), UiKit.Palette.Solid);
        UiKit.Title(host, "Title", box.transform, new Vector2(0, -136), new Vector2(700, 84), "WORLD CHAMPIONS!");
        wc.img_title_body = UiKit.Picture(host, "Body", box.transform, new Vector2(-230, 42), new Vector2(76, 114), cat.sp_Body[0]);
        // Made after the body because the two overlap: the head reaches down to y 32 and the body
        // begins at -15, so the head must be drawn on top.
        wc.img_title_head = UiKit.Picture(host, "Head", box.transform, new Vector2(-230, -30), new Vector2(124, 124), cat.AI_Head[0]);
        wc.txt_title_name = UiKit.Label(host, "Name", box.transform, new Vector2(70, -50), new Vector2(480, 50), "", 38, bold: true, color: WorldCupLooks.Highlight);
        wc.txt_title_text = UiKit.Label(host, "Text", box.transform, new Vector2(70, 0), new Vector2(480, 36), "", 22);
        UiKit.Label(host, "Cup", box.transform, new Vector2(70, 40), new Vector2(480, 30), "The cup is yours.", 22, color: UiKit.Palette.TextDim);
        UiKit.Button(host, "WorldCup.TitleResults", box.transform, new Vector2(-220, 130), new Vector2(190, 64), "RESULTS", UiKit.Palette.PanelLight).OnClick(wc.ButtonResults);
        UiKit.Button(host, "WorldCup.TitleNewCup", box.transform, new Vector2(0, 130), new Vector2(190, 64), "NEW CUP", UiKit.Palette.Go).OnClick(wc.ButtonReset).Main();
        UiKit.Button(host, "WorldCup.TitleHome", box.transform, new Vector2(220, 130), new Vector2(190, 64), "HOME").OnClick(wc.ButtonBack).Back();
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Its order of 20 puts it over the lose and title panels at 10, whose NEW CUP buttons call the
    /// same ButtonReset as the top bar. The new tournament hangs on ButtonYes, a separate handler.
    /// </summary>
    static GameObject ResetDialog(GameHost host, WorldCupController wc)
    {
        var shade = Shade(host, "PanelReset", ResetOrder);
        var box = UiKit.Panel(host, "Box", shade.transform, Vector2.Zero, new Vector2(620, 280), UiKit.Palette.Solid);
        UiKit.Label(host, "Title", box.transform, new Vector2(0, -80), new Vector2(560, 50), "START A NEW WORLD CUP?", 36, bold: true, color: UiKit.Palette.Accent);
        UiKit.Label(host, "Text", box.transform, new Vector2(0, -20), new Vector2(560, 36), "The tournament in play ends here.", 24);
        UiKit.Button(host, "WorldCup.ResetYes", box.transform, new Vector2(-120, 75), new Vector2(200, 66), "YES", UiKit.Palette.Stop).OnClick(wc.ButtonYes).Main();
        UiKit.Button(host, "WorldCup.ResetNo", box.transform, new Vector2(120, 75), new Vector2(200, 66), "NO", UiKit.Palette.PanelLight).OnClick(wc.ButtonNoReset).Back();
        shade.SetActive(false);
        return shade;
    }

    /// <summary>A full-window shade (a root above the boards) that takes every press outside its box.</summary>
    static GameObject Shade(GameHost host, string name, int order)
    {
        return UiKit.Backdrop(host, name, order).gameObject;
    }

    /// <summary>The trophy over the title panel: rays that turn behind it, the trophy growing in, and confetti
    /// falling over the whole stadium for as long as the panel is up.</summary>
    static Template ChampionEffect() => new("EffectChampion", host =>
    {
        // The parent of every part, so moving or removing it takes the rays, trophy and confetti
        // along. Unlike the panels, these positions are in the stadium's space, where y grows
        // upwards.
        var o = new GameObject(host, "EffectChampion");
        var rays = new GameObject(host, "Rays", o.transform);
        rays.transform.localPosition = new Vector3(0, -0.6f, 0);
        var raysArt = rays.AddComponent<SpriteRenderer>();
        raysArt.sprite = MatchArt.GoalBurst();
        raysArt.sortingOrder = 60;
        var raysMotion = rays.AddComponent<EffectMotion>();
        raysMotion.startScale = 0.2f; raysMotion.peakScale = 1.1f; raysMotion.endScale = 0.95f;
        raysMotion.popSeconds = 0.5f; raysMotion.spinDegreesPerSecond = 20f;
        var trophy = MatchEffects.TrophyShine().Instantiate(host, Vector3.Zero, Vector3.Zero, o.transform);
        trophy.transform.localPosition = new Vector3(0, -1.6f, 0);
        // Sets this trophy between the rays at 60 and the confetti at 64; the three orders have to
        // keep that sequence.
        trophy.GetRequiredComponent<SpriteRenderer>().sortingOrder = 62;
        var confetti = new GameObject(host, "Confetti", o.transform).AddComponent<ParticleSystem>();
        confetti.transform.localPosition = new Vector3(0, 3f, 0);
        confetti.sprites = MatchArt.AllConfetti();
        // With a lifetime of 6 seconds, 36 pieces a second settle at about 216 in the air at once;
        // raising either number raises that load.
        confetti.emissionRate = 36;
        confetti.loop = true;
        confetti.startSpeedMin = 0.5f; confetti.startSpeedMax = 2f;
        confetti.direction = 270; confetti.spreadDegrees = 50;
        confetti.startLifetime = 6f;
        confetti.startSizeMin = 0.14f; confetti.startSizeMax = 0.24f;
        confetti.spinRange = 540f;
        confetti.gravity = new Vector2(0, -1.5f);
        confetti.drag = 0.4f;
        confetti.shapeRadius = 11f;
        confetti.sortingOrder = 64;
        // Nothing here starts the confetti by a call: it begins with the effect itself, and loop
        // keeps it falling until the effect is removed.
        confetti.playOnAwake = true;
        return o;
    });
}
