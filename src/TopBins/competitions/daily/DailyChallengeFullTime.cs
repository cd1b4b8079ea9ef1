namespace TopBins.Competitions.Daily;

/// <summary>A daily challenge pays twice the stake for a win and the stake back for a draw.</summary>
public sealed class DailyChallengeFullTime : FullTimeRules
{
    public override int? WinCoins(FullTime fullTime) => 2 * fullTime.State.DailyChallenge.reward_daily_challenge;
    public override int? DrawCoins(FullTime fullTime) => fullTime.State.DailyChallenge.reward_daily_challenge;
}
