using System.Numerics;

using TopBins.Competitions;
using TopBins.Looks;
using TopBins.Looks.Synth;
namespace TopBins.Progression.Calendar;

/// <summary>Builds the menu's reward calendar: its window of fourteen entries with the claim buttons, and the
/// card reveal of a character won. The entries are made when the calendar starts.</summary>
public static class CalendarPanel
{
    public static readonly Vector2 EntrySize = new(118, 156);
    /// <summary>Over the menu's buttons, under the achievements list.</summary>
    public const int SortOrder = 5;
    /// <summary>The card reveal covers the whole screen, the top bar included.</summary>
    public const int RevealSortOrder = 20;
    /// <summary>Where the dimmed screen starts below the top bar, from the canvas centre.</summary>
    const float TopBarBottom = -284;

    public static RewardCalendar Build(GameHost host, Menu m)
    {
        var daily = new GameObject(host, "DailyController").AddComponent<RewardCalendar>();
        daily.menu = m;
        daily.obj_coin_target = m.img_coin.transform;
        daily.obj_coin_target_2 = m.img_coin.transform;
        daily.prf_dailyreward = Entry();

        // The calendar dims the screen below the top bar and takes its presses; the top bar stays lit and in reach.
        var root = UiKit.Node(host, "DailyBonus", null, new Vector2(640, 360), new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight));
        root.GetRequiredComponent<UiRect>().sortOrder = SortOrder;
        m.obj_daily_bonus = root;
        UiKit.Panel(host, "Dim", root.transform, new Vector2(0, TopBarBottom / 2 + UiRect.CanvasHeight / 4), new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight / 2 - TopBarBottom), UiKit.Palette.Backdrop, 0);

        var window = UiKit.Panel(host, "Calendar", root.transform, new Vector2(0, 26), new Vector2(1040, 600), UiKit.Palette.Solid);
        window.raycastTarget = true;
        daily.obj_window = window.gameObject;
        var w = window.transform;
        UiKit.Title(host, "Title", w, new Vector2(0, -250), new Vector2(600, 70), "DAILY REWARDS");
        UiKit.Label(host, "Hint", w, new Vector2(0, -206), new Vector2(900, 32), "Come back every day: each claim opens the next day's reward.", 22, color: UiKit.Palette.TextDim);
        daily.cont = UiKit.Node(host, "Entries", w, new Vector2(0, -10), new Vector2(960, 340)).transform;

        UiKit.Button(host, "Menu.CloseDaily", w, new Vector2(-300, 238), new Vector2(220, 70), "LATER", UiKit.Palette.PanelLight).OnClick(daily.ButtonCloseDaily).Back();
        daily.btn_getprize = UiKit.Button(host, "Daily.Claim", w, new Vector2(0, 238), new Vector2(260, 76), "CLAIM", UiKit.Palette.Go, 32).OnClick(daily.ButtonGetPrize).Main().gameObject;
        var x2 = UiKit.Node(host, "GetX2", w, new Vector2(300, 238), new Vector2(260, 76));
        daily.obj_getx2 = x2;
        var x2Button = UiKit.Button(host, "Daily.ClaimX2", x2.transform, Vector2.Zero, new Vector2(260, 76), "x2 COINS", Color.Hex("E67E22"), 30).OnClick(daily.ButtonGetPrizeX2);
        UiKit.Label(host, "Ad", x2Button.transform, new Vector2(104, -26), new Vector2(50, 22), "AD", 16, bold: true, color: UiKit.Palette.Ink);
        daily.btn_getprize_2 = x2Button.gameObject;

        Reveal(host, daily);
        root.SetActive(false);
        return daily;
    }

    /// <summary>The full-screen card of a character won: turning light rays, the card with head, stars, name
    /// and power, a title and the OK button.</summary>
    static void Reveal(GameHost host, RewardCalendar daily)
    {
        var veil = UiKit.Panel(host, "OpenHead", null, new Vector2(640, 360), new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight), Color.black.WithAlpha(0), 0);
        veil.raycastTarget = true;
        veil.GetRequiredComponent<UiRect>().sortOrder = RevealSortOrder;
        daily.obj_open_head = veil.gameObject;
        daily.img_open_head_veil = veil;
        var inner = UiKit.Node(host, "Card", veil.transform, Vector2.Zero, new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight)).transform;
        daily.raylight_1 = UiKit.Picture(host, "RayLight1", inner, new Vector2(0, 10), new Vector2(760, 760), RewardArt.Rays()).transform;
        daily.raylight_2 = UiKit.Picture(host, "RayLight2", inner, new Vector2(0, 10), new Vector2(560, 560), RewardArt.Rays()).transform;

        var card = UiKit.Panel(host, "CardHead", inner, new Vector2(0, 10), new Vector2(320, 400), Color.Hex("5B3A9E"), 26);
        daily.card_head = card.transform;
        UiKit.Panel(host, "Face", card.transform, new Vector2(0, -40), new Vector2(280, 250), Color.Hex("3A2570"), 20);
        daily.img_head = UiKit.Picture(host, "Head", card.transform, new Vector2(0, -50), new Vector2(220, 220), null);
        daily.img_star = UiKit.Picture(host, "Stars", card.transform, new Vector2(0, 112), new Vector2(180, 34), null);
        daily.txt_name = UiKit.Label(host, "Name", card.transform, new Vector2(0, 146), new Vector2(300, 40), "", 30, bold: true);
        daily.txt_power = UiKit.Label(host, "Power", card.transform, new Vector2(0, 178), new Vector2(300, 30), "", 22, color: UiKit.Palette.Accent, bold: true);

        daily.obj_reveal_title = UiKit.Title(host, "Unlocked", inner, new Vector2(0, -262), new Vector2(900, 84), "NEW PLAYER UNLOCKED!").transform;
        daily.obj_reveal_ok = UiKit.Button(host, "Daily.Ok", inner, new Vector2(0, 268), new Vector2(240, 72), "OK", UiKit.Palette.Go, 32).OnClick(daily.ButtonOK).Main().Back().transform;
        veil.gameObject.SetActive(false);
    }

    /// <summary>One entry: a glow shown while it can be claimed, its frame, the day, the coins (or a head on a
    /// character day) and the tick of a claimed day. The template's looks are those of a day to come.</summary>
    static Template Entry() => new("DailyReward", host =>
    {
        var o = UiKit.Node(host, "DailyReward", null, Vector2.Zero, EntrySize);
        var e = o.AddComponent<CalendarDay>();
        e.img_glow = UiKit.Panel(host, "Glow", o.transform, Vector2.Zero, EntrySize + new Vector2(12, 12), UiKit.Palette.Accent, 20);
        e.img_glow.raycastTarget = false;
        e.img_glow.gameObject.SetActive(false);
        e.img_frame = UiKit.Panel(host, "Frame", o.transform, Vector2.Zero, EntrySize, CalendarDay.FutureFrame, 16);
        e.img_frame.raycastTarget = false;
        // "Claim now" on a claimable day is drawn smaller where it would run over the frame.
        e.txt_day = UiKit.Label(host, "Day", o.transform, new Vector2(0, -58), new Vector2(EntrySize.X - 14, 30), "Day", 20, bold: true, color: UiKit.Palette.TextDim);
        e.txt_day.shrinkToFit = true;
        e.img_coin = UiKit.Picture(host, "Coin", o.transform, new Vector2(0, -4), new Vector2(64, 64), UiArtSet.Coin);
        e.txt_numbercoin_reward = UiKit.Label(host, "Coins", o.transform, new Vector2(0, 48), new Vector2(112, 32), "", 26, bold: true);

        e.obj_head = UiKit.Node(host, "HeadReward", o.transform, new Vector2(0, 0), new Vector2(110, 130));
        e.img_head = UiKit.Picture(host, "Head", e.obj_head.transform, new Vector2(0, -8), new Vector2(86, 86), null);
        e.obj_head_cover = UiKit.Picture(host, "Cover", e.obj_head.transform, new Vector2(0, -8), new Vector2(86, 86), RewardArt.MysteryHead()).gameObject;
        e.txt_head_caption = UiKit.Label(host, "Caption", e.obj_head.transform, new Vector2(0, 50), new Vector2(114, 26), "NEW PLAYER", 15, bold: true, color: UiKit.Palette.Accent);
        e.obj_head.SetActive(false);

        e.obj_ok = UiKit.Picture(host, "Tick", o.transform, new Vector2(30, 22), new Vector2(52, 52), RewardArt.Tick()).gameObject;
        e.obj_ok.SetActive(false);
        e.button = o.AddComponent<UiButton>().OnClick(e.ButtonGetPrize);
        e.button.interactable = false;
        return o;
    });
}
