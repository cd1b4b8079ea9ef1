using System.Numerics;

using TopBins.Looks;
namespace TopBins.Competitions.FriendMatch;

public static partial class FriendMatchScene
{
    /// <summary>The tabs over the far side's panel: the computer, a second player on this machine, or a friend on
    /// another machine (the ONLINE window).</summary>
    static void SecondSideTabs(GameHost host, Transform t, FriendMatchController f, Vector2 at)
    {
        f.tab_computer = UiKit.Button(host, "FriendMatch.VsComputer", t, at + new Vector2(-122, 0), new Vector2(120, 46), "COMPUTER", UiKit.Palette.Button, 18)
            .OnClick(f.ButtonVersusComputer).GetRequiredComponent<UiImage>();
        f.tab_player2 = UiKit.Button(host, "FriendMatch.VsPlayer2", t, at + new Vector2(0, 0), new Vector2(120, 46), "PLAYER 2", UiKit.Palette.PanelLight, 18)
            .OnClick(f.ButtonVersusPlayer2).GetRequiredComponent<UiImage>();
        var online = OnlineWindow(host);
        UiKit.Button(host, "FriendMatch.Online", t, at + new Vector2(122, 0), new Vector2(120, 46), "ONLINE", UiKit.Palette.PanelLight, 18).OnClick(online.ButtonOnline);
    }
}
