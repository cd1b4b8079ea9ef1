namespace TopBins.Competitions.FriendMatch;

/// <summary>The friend match's part of the menu: back home, the next friend match is against the computer until
/// the set-up offers the far side to a second player again.</summary>
public sealed class FriendMatchMenu : MenuRules
{
    public override void OnStart(Menu menu) => menu.State.FriendMatchController.twoPlayers = false;
}
