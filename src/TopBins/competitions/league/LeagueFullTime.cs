namespace TopBins.Competitions.League;

/// <summary>A league match won moves the ladder on (draws and defeats change nothing); the coins are a
/// match's usual ones.</summary>
public sealed class LeagueFullTime : FullTimeRules
{
    public override void OnResult(FullTime fullTime, FullTime.Result result)
    {
        if (result != FullTime.Result.Win) return;
        var league = fullTime.State.LeagueController;
        LeagueProgress.Won(fullTime.PlayerPrefs, league.mode_league, league.number_level_league);
    }
}
