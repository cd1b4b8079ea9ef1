using TopBins.Match.TwoPlayers;

namespace TopBins.Competitions.FriendMatch;

/// <summary>The friend match's part of the full-time screen: after a two-player match it names the winner and
/// offers a rematch and home, and pays and counts nothing.</summary>
public sealed class FriendMatchFullTime : FullTimeRules
{
    public override bool KeepsRecord(FullTime fullTime) => !TwoPlayerMatch.On(fullTime.State);
}
