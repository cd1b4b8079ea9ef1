/*
 * Lays out the panel for two players on the full-time screen and hands its parts to FullTime,
 * whose ShowWithoutRecord later fills the empty labels and shows it. Build must therefore run
 * before the result is shown.
 */
using System.Numerics;

using TopBins.Looks;
namespace TopBins.Competitions.FriendMatch;

/// <summary>Builds what the full-time screen shows after a two-player match, hidden until then.</summary>
public static class TwoPlayerFullTime
{
    public static void Build(GameHost host, FullTime ft, Transform canvas, GameObject earned)
    {
        // Built by the caller and only handed on, so that the two-player result can hide it.
        ft.obj_earned = earned;
        var panel = UiKit.Node(host, "TwoPlayers", canvas, new Vector2(0, 0), new Vector2(1280, 720));
        var title = UiKit.Panel(host, "Winner", panel.transform, new Vector2(0, -270), new Vector2(760, 116), UiKit.Palette.Panel, 30);
        title.raycastTarget = false;
        ft.txt_winner = UiKit.Label(host, "Text", title.transform, new Vector2(0, -14), new Vector2(740, 66), "", 54, bold: true, color: UiKit.Palette.Accent, outline: true);
        ft.txt_winner_side = UiKit.Label(host, "Side", title.transform, new Vector2(0, 34), new Vector2(740, 30), "", 24, bold: true, color: UiKit.Palette.TextDim);
        // The marks stand equally far from the centre, 330 to each side, and stay blank until it
        // is known who played which half.
        ft.txt_mark_left = Mark(host, panel.transform, -330);
        ft.txt_mark_right = Mark(host, panel.transform, 330);
        // An online rematch would be a match of this side alone: the two meet again from the friend-match screen.
        if (!Instances.Of(host).State.FriendMatchController.online)
            UiKit.Button(host, "FullTime.Rematch", panel.transform, new Vector2(-140, 250), new Vector2(240, 80), "REMATCH", UiKit.Palette.Go).OnClick(ft.ButtonReplay).Main();
        // Added in both cases, so an online match still has a way out when REMATCH is left off.
        UiKit.Button(host, "FullTime.TwoPlayerHome", panel.transform, new Vector2(140, 250), new Vector2(240, 80), "HOME", UiKit.Palette.PanelLight).OnClick(ft.ButtonHome).Back();
        ft.obj_two_players = panel;
        // Hidden last, once the whole panel is built and wired.
        panel.SetActive(false);
    }

    /// <summary>
    /// Returns the label rather than the pill, since only the text changes later.
    /// </summary>
    static UiText Mark(GameHost host, Transform parent, float x)
    {
        var pill = UiKit.Panel(host, "Mark", parent, new Vector2(x, -188), new Vector2(70, 38), UiKit.Palette.Accent, 19);
        pill.raycastTarget = false;
        return UiKit.Label(host, "Text", pill.transform, Vector2.Zero, new Vector2(70, 38), "", 26, bold: true, color: UiKit.Palette.Ink);
    }
}
