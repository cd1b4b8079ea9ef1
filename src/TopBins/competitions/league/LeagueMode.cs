namespace TopBins.Competitions.League;

/// <summary>The league's row: a level's fixed opponent, the player's pick of character, and back to the ladder.
/// A level won is not offered again from the full-time screen.</summary>
public static class LeagueMode
{
    public const string SceneName = "League";

    public static readonly ModeRow Row = new()
    {
        Mode = MODE.LEAGUE,
        CommandName = "league",
        OnMenu = new("League", "LEAGUE", 3, Color.Hex("8E44AD")) { Handler = "ButtonCampaignLeague" },
        MenuScene = SceneName,
        Scenes = [new(SceneName, LeagueScene.Build)],
        ContinueScene = SceneName,
        Player = (store, _) => store.GetInt(SaveKeys.id_player, 1),
        Opponent = (store, _) => store.GetInt(SaveKeys.str_value_team_ai_league, 1),
        OpponentKey = SaveKeys.str_value_team_ai_league,
        PicksCharacter = true,
        SetupBackScene = SceneName,
        ReplayOffered = (goals, conceded) => conceded >= goals,
        FullTime = () => new LeagueFullTime(),
    };
}
