using System.Numerics;

using TopBins.Looks;
using TopBins.Looks.Synth;
namespace TopBins.Progression;

/// <summary>Makes the roster strip (a scrolling row of character entries) and the menu's upgrade panel.</summary>
public static class RosterBuilder
{
    /// <summary>
    /// With the roster's default spacing of 104, a width of 92 leaves 12 pixels between neighbours.
    /// Frame, mark and lock shade share this size, so they cover one another exactly.
    /// </summary>
    public static readonly Vector2 EntrySize = new(92, 92);

    /// <summary>A roster strip at a place on the canvas; the entries are made when the roster starts.</summary>
    public static RosterStrip Strip(GameHost host, Transform parent, Vector2 position, float width)
    {
        var frame = UiKit.Panel(host, "Roster", parent, position, new Vector2(width + 20, 120), UiKit.Palette.Panel, 22);
        frame.raycastTarget = true;
        var view = UiKit.Node(host, "Viewport", frame.transform, Vector2.Zero, new Vector2(width, 110));
        view.AddComponent<UiMask>();
        var content = UiKit.Node(host, "Content", view.transform, new Vector2(-width / 2, 0), new Vector2(10, 100));
        var scroll = view.AddComponent<UiScrollView>();
        scroll.content = content.transform;
        var roster = new GameObject(host, "InsSelectPlayer").AddComponent<RosterStrip>();
        roster.content = content.transform;
        roster.scroll = scroll;
        roster.btn_player = Entry();
        return roster;
    }

    /// <summary>One entry: a frame, the head, the tier badge and (while locked) a lock. The template's colours
    /// are the locked look.</summary>
    static Template Entry() => new("ElementPlayer", host =>
    {
        var o = UiKit.Node(host, "ElementPlayer", null, Vector2.Zero, EntrySize);
        var bg = o.AddComponent<UiImage>();
        bg.color = RosterEntry.LockedTint;
        bg.cornerRadius = 16;
        bg.style = "panel";
        var e = o.AddComponent<RosterEntry>();
        e.background = bg;
        var mark = UiKit.Panel(host, "Mark", o.transform, Vector2.Zero, EntrySize, UiKit.Palette.Accent, 16);
        mark.raycastTarget = false;
        e.obj_mark = mark.gameObject;
        mark.gameObject.SetActive(false);
        e.img_head = UiKit.Picture(host, "Head", o.transform, new Vector2(0, 2), new Vector2(78, 78), null);
        e.img_head.color = RosterEntry.LockedTint;
        e.img_legend = UiKit.Picture(host, "Legend", o.transform, new Vector2(30, 30), new Vector2(28, 28), null);
        e.img_legend.color = RosterEntry.LockedTint;
        var lockShade = UiKit.Panel(host, "Lock", o.transform, Vector2.Zero, EntrySize, Color.black.WithAlpha(0.35f), 16);
        lockShade.raycastTarget = false;
        UiKit.Picture(host, "Icon", lockShade.transform, new Vector2(0, 8), new Vector2(40, 40), UiArtSet.Lock);
        e.lock_player = lockShade.gameObject;
        // Where a screen has nothing more pressing (its own main button comes first), the keys start on the roster.
        o.AddComponent<UiButton>().OnClick(e.ButtonSelectPlayer).Main();
        return o;
    });

    /// <summary>The upgrade panel of the menu: three bars with their labels and the buy/upgrade button.</summary>
    /// <summary>The notice of a press without enough coins, over the bars while it is up.</summary>
    static void NotEnoughNotice(GameHost host, Transform panel, UpgradeButton up)
    {
        var notice = UiKit.Panel(host, "NotEnoughCoins", panel, new Vector2(-80, 0), new Vector2(210, 170), UiKit.Palette.Stop, 16);
        notice.raycastTarget = false;
        up.txt_not_enough = UiKit.Label(host, "Text", notice.transform, Vector2.Zero, new Vector2(200, 160), "", 20, bold: true);
        up.obj_not_enough = notice.gameObject;
        notice.gameObject.SetActive(false);
    }

    public static UpgradeButton UpgradePanel(GameHost host, Transform parent, Vector2 position)
    {
        var panel = UiKit.Panel(host, "UpgradePanel", parent, position, new Vector2(380, 176), UiKit.Palette.Panel, 22);
        var up = new GameObject(host, "UpgradePlayer").AddComponent<UpgradeButton>();
        (UiImage bar, UiText label) Row(string name, float y, Color color)
        {
            var label = UiKit.Label(host, name + "Text", panel.transform, new Vector2(-80, y - 12), new Vector2(200, 24), "", 18, TextAlign.Left, UiKit.Palette.TextDim, bold: true);
            var bar = UiKit.Bar(host, name + "Bar", panel.transform, new Vector2(-80, y + 12), new Vector2(190, 12), color);
            return (bar, label);
        }
        (up.img_speed, up.txt_speed) = Row("Speed", -54, Color.Hex("2ECC71"));
        (up.img_shoot, up.txt_shoot) = Row("Shoot", -4, Color.Hex("E67E22"));
        (up.img_jump, up.txt_jump) = Row("Jump", 46, Color.Hex("3498DB"));
        up.spr_upgrade = UiArtSet.Upgrade;
        up.spr_maxlevel = UiArtSet.MaxLevel;
        var button = UiKit.Node(host, "ButtonUpgrade", panel.transform, new Vector2(105, 0), new Vector2(140, 144));
        up.btn_upgrade_image = button.AddComponent<UiImage>();
        up.btn_upgrade_image.sprite = up.spr_upgrade;
        up.btn_upgrade = button.AddComponent<UiButton>().Id("Roster.Upgrade").OnClick(up.ButtonUpgradePlayer);
        up.btn_upgrade_animator = button.AddComponent<Animator>();
        up.txt_action = UiKit.Label(host, "Action", button.transform, new Vector2(0, -35), new Vector2(130, 34), "UPGRADE", 22, bold: true, outline: true);
        // The price sits on a dark plate of its own: the button's face is blue to upgrade and orange to buy.
        var plate = UiKit.Panel(host, "PricePlate", button.transform, new Vector2(0, 22), new Vector2(128, 34), UiKit.Palette.Ink.WithAlpha(0.85f), 17);
        plate.raycastTarget = false;
        up.obj_coin = UiKit.Picture(host, "Coin", plate.transform, new Vector2(-42, 0), new Vector2(30, 30), UiArtSet.Coin).gameObject;
        up.txt_money_upgrade = UiKit.Label(host, "Cost", plate.transform, new Vector2(12, 0), new Vector2(100, 34), "", 24, bold: true, color: UiKit.Palette.Accent);
        NotEnoughNotice(host, panel.transform, up);
        return up;
    }
}
