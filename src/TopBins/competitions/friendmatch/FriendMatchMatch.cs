using TopBins.Match;
using TopBins.Match.TwoPlayers;

namespace TopBins.Competitions.FriendMatch;

/// <summary>The friend match's part of the match: a two-player match counts for nobody's career.</summary>
public sealed class FriendMatchMatch : MatchRules
{
    public override bool KeepsRecord(GameController match) => !TwoPlayerMatch.On(match.State);
}
