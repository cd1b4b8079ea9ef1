using TopBins.Match;

namespace TopBins.Competitions.Daily;

/// <summary>At the kick-off of a daily challenge the stake goes into play: from then on the match decides it, and a
/// match left unfinished loses it as a defeat would.</summary>
public sealed class DailyChallengeMatch : MatchRules
{
    public override void OnStart(GameController match)
    {
        var store = match.PlayerPrefs;
        int stake = DailyChallengeOffer.PendingStake(store);
        if (stake <= 0) return;
        match.State.DailyChallenge.reward_daily_challenge = stake;
        store.SetInt(SaveKeys.daily_challenge_stake, 0);
    }
}
