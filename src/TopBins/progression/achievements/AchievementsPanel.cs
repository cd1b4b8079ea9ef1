/*
 * Lays out the achievements interface and wires its parts into an AchievementList and the Menu,
 * leaving counts, rows and states to be filled in later. Build makes the top-bar button first,
 * then the modal with its masked scroll view, and hides the modal last. Entry supplies the row
 * template that the list's Start instantiates once per flag. The list's and rows' references throw
 * when read unset, so wiring must be complete before Start or Show reads them.
 */
using System.Numerics;

using TopBins.Competitions;
using TopBins.Looks;
using TopBins.Looks.Synth;
namespace TopBins.Progression.Achievements;

/// <summary>Builds the menu's achievements: the top-bar button with its trophy and badge, and the list panel
/// that scrolls with the wheel, a drag or the keys. The entries are made when the list starts.</summary>
public static class AchievementsPanel
{
    public static readonly Vector2 ButtonSize = new(224, 58);
    public static readonly Vector2 EntrySize = new(900, 78);
    /// <summary>
    /// At the list's default spacing of 88, a height of 440 shows exactly five entries; the 78-high
    /// entries leave gaps of 10.
    /// </summary>
    const float ViewWidth = 930, ViewHeight = 440;
    /// <summary>Over the reward calendar.</summary>
    public const int SortOrder = 6;

    /// <summary>
    /// Needs m.img_coin to be set already, and sets m.pn_achievement itself.
    /// </summary>
    public static AchievementList Build(GameHost host, Menu m, Transform topBar, Vector2 buttonPosition)
    {
        // The list sits on its own object, outside the panel, so hiding the panel does not
        // deactivate the component that keeps the badge count and watches for the panel opening.
        var achi = new GameObject(host, "AchiManager").AddComponent<AchievementList>();
        achi.obj_coin_target = m.img_coin.transform;

        var button = UiKit.Button(host, "Menu.Achievements", topBar, buttonPosition, ButtonSize, "", UiKit.Palette.PanelLight).OnClick(m.ButtonAchievement);
        UiKit.Picture(host, "Trophy", button.transform, new Vector2(-86, -2), new Vector2(38, 46), UiArt.TrophyIcon());
        UiKit.Label(host, "Caption", button.transform, new Vector2(18, 0), new Vector2(170, 40), "ACHIEVEMENTS", 20, bold: true);
        // Centred near the button's top right corner, the badge sticks out 8 past the right edge
        // (104 + 16 against 112). It ignores the pointer so that it does not take presses meant
        // for the button.
        var badge = UiKit.Panel(host, "Badge", button.transform, new Vector2(104, -24), new Vector2(32, 32), UiKit.Palette.Stop, 16);
        badge.raycastTarget = false;
        achi.txt_number_open_get_achi = UiKit.Label(host, "Count", badge.transform, Vector2.Zero, new Vector2(32, 32), "0", 18, bold: true);
        // The count is a child of the badge, so ShowCounts hides both by switching off this one
        // object.
        achi.obj_badge = badge.gameObject;

        var panel = UiKit.Modal(host, "PanelAchievement", new Vector2(1000, 600), SortOrder, new Vector2(0, 28));
        var p = panel.transform;
        UiKit.Picture(host, "Trophy", p, new Vector2(-230, -252), new Vector2(52, 64), UiArt.TrophyIcon());
        UiKit.Title(host, "Title", p, new Vector2(40, -250), new Vector2(420, 70), "ACHIEVEMENTS");
        UiKit.Label(host, "ClaimedCaption", p, new Vector2(380, -268), new Vector2(160, 22), "CLAIMED", 16, color: UiKit.Palette.TextDim, bold: true);
        achi.txt_number_achieved = UiKit.Label(host, "Claimed", p, new Vector2(352, -240), new Vector2(80, 36), "0", 30, TextAlign.Right, UiKit.Palette.Text, bold: true);
        UiKit.Label(host, "OutOf", p, new Vector2(442, -240), new Vector2(70, 36), "/ " + AchievementFlags.Count, 30, TextAlign.Left, UiKit.Palette.TextDim, bold: true);

        // Spans -208 to 232 vertically, ending just where the close button's top edge begins (262
        // - 30).
        var view = UiKit.Node(host, "Viewport", p, new Vector2(0, 12), new Vector2(ViewWidth, ViewHeight));
        view.AddComponent<UiMask>();
        var back = UiKit.Panel(host, "ListBack", view.transform, Vector2.Zero, new Vector2(ViewWidth, ViewHeight), UiKit.Palette.Ink.WithAlpha(0.5f), 14);
        back.raycastTarget = true;
        // The origin is the viewport's top edge, because rows are placed downwards from it: row 0
        // is centred at 44, row 1 at 132. The height of 10 is not the scroll range; Start sets
        // contentLength to 35 * 88 = 3080.
        var content = UiKit.Node(host, "Content", view.transform, new Vector2(0, -ViewHeight / 2), new Vector2(ViewWidth, 10));
        var scroll = view.AddComponent<UiScrollView>();
        scroll.horizontal = false;
        scroll.content = content.transform;
        achi.scroll = scroll;
        achi.content_achi_scroll = content.transform;
        achi.prf_achi = Entry();
        UiKit.Label(host, "Hint", p, new Vector2(0, 262), new Vector2(600, 24), "Scroll with the wheel, a drag or the arrow keys", 16, color: UiKit.Palette.TextDim);

        UiKit.Button(host, "Menu.CloseAchievements", p, new Vector2(380, 262), new Vector2(200, 60), "CLOSE", UiKit.Palette.PanelLight).OnClick(m.ButtonCancelAchievement).Back();
        m.pn_achievement = UiKit.BackdropOf(panel);
        // Menu and list must hold the same object: the list compares its activeSelf between
        // updates to notice an opening and scroll to the first claimable row.
        achi.pn_achievement = m.pn_achievement;
        m.pn_achievement.SetActive(false);
        return achi;
    }

    /// <summary>One entry: its tab, the medal, the number and the mission, the coins, and the claim button or
    /// the tick of a claimed achievement.</summary>
    static Template Entry() => new("AchiElement", host =>
    {
        var o = UiKit.Node(host, "AchiElement", null, Vector2.Zero, EntrySize);
        var e = o.AddComponent<AchievementRow>();
        // The keys go row by row (the list follows, a row a press); Enter on a reached row claims it.
        var row = o.AddComponent<UiButton>().Id("Achievements.Row");
        // Submitting goes through SubmitRow, which checks the flag, since the row button itself is
        // not disabled while the achievement is pending.
        row.onSubmit = e.SubmitRow;
        e.img_tab = UiKit.Panel(host, "Tab", o.transform, Vector2.Zero, EntrySize, AchievementRow.PendingTab, 14);
        e.img_tab.raycastTarget = false;
        var t = o.transform;
        e.img_achi = UiKit.Picture(host, "Medal", t, new Vector2(-408, 0), new Vector2(52, 62), RewardArt.Medal(false));
        e.txt_index = UiKit.Label(host, "Index", t, new Vector2(-344, 0), new Vector2(60, 40), "", 24, TextAlign.Right, bold: true);
        e.txt_mission = UiKit.Label(host, "Mission", t, new Vector2(-75, 0), new Vector2(470, 40), "", 24, TextAlign.Left);
        // Names filled into "Beat {0}" vary in length, and the text box ends at 160, just before
        // the coin's left edge at 171.
        e.txt_mission.shrinkToFit = true;
        e.txt_reward = UiKit.Label(host, "Reward", t, new Vector2(238, -22), new Vector2(120, 20), "REWARD", 14, bold: true);
        e.img_coin = UiKit.Picture(host, "Coin", t, new Vector2(188, 8), new Vector2(34, 34), UiArtSet.Coin);
        // Up to five digits, clear of the CLAIM button (its left edge is at 300).
        e.txt_coin = UiKit.Label(host, "Coins", t, new Vector2(248, 8), new Vector2(84, 36), "", 24, TextAlign.Left, bold: true);
        e.txt_coin.shrinkToFit = true;
        // The list replaces this id with a numbered one, so row 0 becomes "Achievements.Claim1".
        e.obj_getprize = UiKit.Button(host, "Achievements.Claim", t, new Vector2(375, 0), new Vector2(150, 54), "CLAIM", UiKit.Palette.Go, 24).OnClick(e.ButtonGetPrizeAchi);
        // Keeps the keys on whole rows; the keyboard claims through the row's onSubmit instead.
        e.obj_getprize.focusable = false;
        // Serves as the pulse's switch and clock: Show enables it only for a reached row, and the
        // row's Update derives the button's scale from its playTime.
        e.obj_getprize_animator = e.obj_getprize.gameObject.AddComponent<Animator>();
        // Shares the claim button's position and size because Show swaps the two: a claimed row
        // hides the button and shows this.
        var ok = UiKit.Node(host, "Ok", t, new Vector2(375, 0), new Vector2(150, 54));
        UiKit.Picture(host, "Tick", ok.transform, new Vector2(-44, 0), new Vector2(44, 44), RewardArt.Tick());
        UiKit.Label(host, "Done", ok.transform, new Vector2(20, 0), new Vector2(100, 30), "CLAIMED", 18, bold: true, color: UiKit.Palette.Go);
        e.obj_ok = ok;
        ok.SetActive(false);
        return o;
    });
}
