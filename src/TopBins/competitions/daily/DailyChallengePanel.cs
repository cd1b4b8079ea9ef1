/*
 * Builds the daily challenge's widgets in code and hands them to a DailyChallenge component, which
 * is created first so that the buttons can bind to its handlers. Build makes the menu tile through
 * Tile, then a modal panel whose pay-out cells come from Pays, and returns the component. Labels
 * for changing values start empty and the challenger's pictures start on entry 0 of their lists,
 * so the references stored on the component are what later code fills in. Tile and panel are both
 * switched off on return. Positions are centres relative to the parent, with y growing downwards.
 */
using System.Numerics;

using TopBins.Looks;
namespace TopBins.Competitions.Daily;

/// <summary>Builds the menu's daily challenge: the tile beside the player's card that opens it, and the panel
/// with the challenger, the stake, the table it lies on once placed, what each result pays, and the buttons.</summary>
public static class DailyChallengePanel
{
    public const string TileId = "Menu.Challenge", StartId = "Challenge.Start", CancelId = "Challenge.Cancel";
    /// <summary>Over the menu, the calendar and the achievements list.</summary>
    public const int SortOrder = 7;
    public static readonly Color TileColour = Color.Hex("C2185B");

    /// <summary>
    /// Require asks the host for a SpriteCatalogue before anything is built, so one has to be
    /// registered by then. The canvas is the parent of the tile alone; the panel gets its own
    /// backdrop from UiKit.Modal at SortOrder.
    /// </summary>
    public static DailyChallenge Build(GameHost host, Menu m, Transform canvas)
    {
        var cat = Instances.Of(host).Require<SpriteCatalogue>();
        var dc = new GameObject(host, "DailyChallenge").AddComponent<DailyChallenge>();
        dc.menu = m;
        // Two faces for the one start button: it is built with the place-bet sprite below, and the
        // start sprite is handed over so the component can swap it in.
        dc.spr_Placeabet = UiArtSet.PlaceBet;
        dc.spr_Start = UiArtSet.StartChallenge;
        Tile(host, dc, canvas);

        var box = UiKit.Modal(host, "ObjDailyChallenge", new Vector2(840, 520), SortOrder, new Vector2(0, 10), corner: 18f);
        var shade = UiKit.BackdropOf(box);
        // The menu and the component hold the same backdrop object, so switching it through either
        // reference changes what the other sees.
        dc.obj_daily_challenge = shade;
        m.obj_daily_challenge = shade;
        var b = box.transform;
        UiKit.Title(host, "Title", b, new Vector2(0, -218), new Vector2(640, 72), "DAILY CHALLENGE");
        dc.txt_messenger = UiKit.Label(host, "TxtMessenger", b, new Vector2(0, -170), new Vector2(800, 36), "", 26, bold: true);

        // The challenger, standing in a spotlight.
        UiKit.Panel(host, "Spotlight", b, new Vector2(-240, -34), new Vector2(250, 250), UiKit.Palette.Accent.WithAlpha(0.16f), 125).raycastTarget = false;
        // The three pictures overlap to make one figure: the head reaches from y -150 to 10 and
        // the body from -21 to 101, so moving one means moving the others with it.
        dc.img_body = UiKit.Picture(host, "Body", b, new Vector2(-240, 40), new Vector2(84, 122), cat.sp_Body[0]);
        dc.img_shoe = UiKit.Picture(host, "Shoe", b, new Vector2(-260, 98), new Vector2(44, 24), cat.sp_shoe[0]);
        dc.img_head = UiKit.Picture(host, "Head", b, new Vector2(-240, -70), new Vector2(160, 160), cat.AI_Head[0]);
        dc.txt_name = UiKit.Label(host, "Name", b, new Vector2(-240, 126), new Vector2(360, 40), "", 30, bold: true);

        // The stake before it is placed; the table once it is.
        var stake = UiKit.Panel(host, "Stake", b, new Vector2(150, -80), new Vector2(420, 100), UiKit.Palette.PanelLight, 20);
        UiKit.Label(host, "Caption", stake.transform, new Vector2(0, -30), new Vector2(400, 26), "YOUR STAKE", 20, color: UiKit.Palette.TextDim, bold: true);
        UiKit.Picture(host, "Coin", stake.transform, new Vector2(-70, 14), new Vector2(48, 48), UiArtSet.Coin);
        dc.txt_coin_placeabet = UiKit.Label(host, "TxtCoinPlaceabet", stake.transform, new Vector2(54, 14), new Vector2(180, 52), "", 42, TextAlign.Left, UiKit.Palette.Accent, bold: true);
        dc.obj_stake = stake.gameObject;
        // Same centre and size as the stake panel, so the two cover each other exactly; obj_stake
        // and obj_table are kept so that one can be shown in place of the other.
        var table = UiKit.Panel(host, "Table", b, new Vector2(150, -80), new Vector2(420, 100), Color.Hex("1E7A4A"), 20);
        UiKit.Label(host, "Caption", table.transform, new Vector2(0, -30), new Vector2(400, 26), "ON THE TABLE", 20, color: UiKit.Palette.Text, bold: true);
        dc.obj_coin_reward = UiKit.Picture(host, "ObjCoinReward", table.transform, new Vector2(-70, 14), new Vector2(48, 48), UiArtSet.Coin);
        dc.txt_reward = UiKit.Label(host, "TxtReward", table.transform, new Vector2(54, 14), new Vector2(180, 52), "", 42, TextAlign.Left, UiKit.Palette.Accent, bold: true);
        dc.obj_table = table.gameObject;

        // What each result pays.
        UiKit.Label(host, "Pays", b, new Vector2(150, 0), new Vector2(420, 28), "WHAT THE MATCH PAYS", 20, color: UiKit.Palette.TextDim, bold: true);
        // The offsets are added to the column's centre of 150, giving cells centred on 10, 150 and
        // 290. At 130 wide they leave gaps of 10 and run from -55 to 355, inside the 420 wide
        // column of the stake panel.
        dc.txt_pays_win = Pays(host, b, -140, "WIN", UiKit.Palette.Go);
        dc.txt_pays_draw = Pays(host, b, 0, "DRAW", UiKit.Palette.Accent);
        dc.txt_pays_loss = Pays(host, b, 140, "LOSS", UiKit.Palette.StopText);

        // Lies over the stake and table panels and is 20 wider and 10 taller than they are, so it
        // hides whichever of them is showing.
        var notice = UiKit.Panel(host, "NotEnoughCoins", b, new Vector2(150, -80), new Vector2(440, 110), UiKit.Palette.Stop, 20);
        // Without this the notice would catch pointer hits meant for what lies under it.
        notice.raycastTarget = false;
        dc.txt_not_enough = UiKit.Label(host, "Text", notice.transform, Vector2.Zero, new Vector2(420, 100), "", 24, bold: true);
        dc.obj_not_enough = notice.gameObject;

        dc.obj_btn_cancel = UiKit.Button(host, CancelId, b, new Vector2(-190, 205), new Vector2(240, 74), "LATER", UiKit.Palette.PanelLight, 30).OnClick(dc.ButtonCancel).Back().gameObject;
        // Put together from a bare node instead of UiKit.Button because its face is a sprite that
        // can change; the image and the caption are both stored so they can be changed together.
        var start = UiKit.Node(host, "ObjBtnStart", b, new Vector2(190, 205), new Vector2(280, 86));
        dc.img_btn_start = start.AddComponent<UiImage>();
        dc.img_btn_start.sprite = dc.spr_Placeabet;
        start.AddComponent<UiButton>().Id(StartId).OnClick(dc.ButtonStart).Main();
        dc.txt_btn_start = UiKit.Label(host, "Caption", start.transform, new Vector2(0, -3), new Vector2(280, 80), "PLACE BET", 34, bold: true, color: UiKit.Palette.Ink);
        dc.obj_btn_start = start;
        // Done last, once the whole panel hangs together; hiding the backdrop hides the box and
        // its contents with it.
        shade.SetActive(false);
        return dc;
    }

    static UiText Pays(GameHost host, Transform box, float x, string result, Color colour)
    {
        // The result word is also part of the object's name, such as PaysWIN, which keeps the
        // three cells apart by name.
        var cell = UiKit.Panel(host, "Pays" + result, box, new Vector2(150 + x, 62), new Vector2(130, 84), UiKit.Palette.Ink, 16);
        UiKit.Label(host, "Result", cell.transform, new Vector2(0, -22), new Vector2(120, 26), result, 20, color: colour, bold: true);
        UiKit.Picture(host, "Coin", cell.transform, new Vector2(-38, 14), new Vector2(26, 26), UiArtSet.Coin);
        // The amount is what changes, so its label is the one returned; the result word and the
        // coin stay as built.
        return UiKit.Label(host, "Coins", cell.transform, new Vector2(12, 14), new Vector2(90, 32), "", 26, bold: true);
    }

    /// <summary>The menu's tile, between the player's card and the modes: the challenger's head, the stake and
    /// whether it is new today or staked and ready.</summary>
    static void Tile(GameHost host, DailyChallenge dc, Transform canvas)
    {
        // The tile's own caption is left empty because the labels below replace it. Their
        // positions are relative to the tile's centre, so they must stay within 100 across and 125
        // up or down.
        var tile = UiKit.Button(host, TileId, canvas, new Vector2(-85, -20), new Vector2(200, 250), "", TileColour).OnClick(dc.ButtonDailyChallenge);
        tile.GetRequiredComponent<UiImage>().cornerRadius = 26;
        var t = tile.transform;
        UiKit.Label(host, "Title", t, new Vector2(0, -98), new Vector2(190, 26), "DAILY", 22, bold: true, outline: true);
        UiKit.Label(host, "Title2", t, new Vector2(0, -74), new Vector2(190, 26), "CHALLENGE", 22, bold: true, outline: true);
        UiKit.Panel(host, "Face", t, new Vector2(0, -2), new Vector2(112, 104), Color.black.WithAlpha(0.22f), 18).raycastTarget = false;
        // Has no sprite until one is set through img_tile_head, unlike the panel's head, which
        // starts with a picture from the catalogue.
        dc.img_tile_head = UiKit.Picture(host, "Head", t, new Vector2(0, -2), new Vector2(100, 100), null);
        UiKit.Picture(host, "Coin", t, new Vector2(-44, 74), new Vector2(30, 30), UiArtSet.Coin);
        dc.txt_tile_stake = UiKit.Label(host, "Stake", t, new Vector2(16, 74), new Vector2(110, 34), "", 28, bold: true, color: UiKit.Palette.Accent, outline: true);
        dc.txt_tile_caption = UiKit.Label(host, "Caption", t, new Vector2(0, 104), new Vector2(190, 24), "", 18, bold: true);
        dc.obj_btn_challenge = tile.gameObject;
        // Starts hidden, so it appears once obj_btn_challenge is switched on.
        tile.gameObject.SetActive(false);
    }
}
