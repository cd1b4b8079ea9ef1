using TopBins.Match;

namespace TopBins.Competitions.FriendMatch;

/// <summary>Between two people on one keyboard, player 1 (the left-hand keys) plays the left half and player 2
/// (the arrows) the right, instead of the drawn half; a side given on the command line still wins.</summary>
public sealed class FriendMatchVersus : VersusRules
{
    public override void OnStart(VersusScreen versus)
    {
        var s = versus.State;
        if (s.FriendMatchController.twoPlayers && s.VersusScreen.sideGiven == null) s.VersusScreen.leftOrRight = 1;
    }
}
