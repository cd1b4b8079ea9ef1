using System.Numerics;

using TopBins.Looks;
namespace TopBins.Competitions.FriendMatch;

public static partial class FriendMatchScene
{
    /// <summary>The two tabs over the far side's panel: the computer, or a second player on this machine.</summary>
    static void SecondSideTabs(GameHost host, Transform t, FriendMatchController f, Vector2 at)
    {
        f.tab_computer = UiKit.Button(host, "FriendMatch.VsComputer", t, at + new Vector2(-92, 0), new Vector2(180, 46), "COMPUTER", UiKit.Palette.Button, 22)
            .OnClick(f.ButtonVersusComputer).GetRequiredComponent<UiImage>();
        f.tab_player2 = UiKit.Button(host, "FriendMatch.VsPlayer2", t, at + new Vector2(92, 0), new Vector2(180, 46), "PLAYER 2", UiKit.Palette.PanelLight, 22)
            .OnClick(f.ButtonVersusPlayer2).GetRequiredComponent<UiImage>();
    }
}
