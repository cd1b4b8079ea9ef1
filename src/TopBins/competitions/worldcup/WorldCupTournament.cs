namespace TopBins.Competitions.WorldCup;

/// <summary>
/// What every screen of the World Cup asks of the tournament as a whole: whether one is running, where the
/// player's team stands, whether the final was won, and what a match left unfinished counts as.
/// </summary>
public static class WorldCupTournament
{
    /// <summary>The achievement a won final raises.</summary>
    public const int TitleAchievement = 17;

    /// <summary>A team was chosen and drawn, and the tournament has not been reset since.</summary>
    public static bool Running(SettingsStore store) => store.GetInt(SaveKeys.isSelectTeamWC, 0) == 1;

    public static int Player(SettingsStore store) => store.GetInt(SaveKeys.value_team_player_wc, 0);
    public static int Opponent(SettingsStore store) => store.GetInt(SaveKeys.value_team_ai_wc, 0);
    public static bool Out(SettingsStore store) => store.GetInt(SaveKeys.WinOrLose, 0) == 1;

    /// <summary>At the end of the tournament: the final of this tournament was won. The title flag is cleared at
    /// every draw, and a player who is out never holds the title, whatever an older save says.</summary>
    public static bool Champion(SettingsStore store) => store.GetInt(SaveKeys.champion, 0) == 1 && !Out(store);

    /// <summary>
    /// A World Cup match counts as unsettled from its kick-off until its full-time screen: the flag "disMatch"
    /// stays 1 all that time, so a game closed, killed or left for the menu in between is found at the next
    /// start and the match is counted as abandoned.
    /// </summary>
    public static void MatchStarted(SettingsStore store) => store.SetInt(SaveKeys.disMatch, 1);

    public static void MatchSettled(SettingsStore store) => store.SetInt(SaveKeys.disMatch, 0);

    /// <summary>
    /// A match left unfinished, found at the next start (<paramref name="stage"/> is the tournament's stage,
    /// which the match start had advanced). A group match stays lost as its kick-off left it; a knock-out match
    /// is recorded as lost 0–3 (the final too, so the bracket never shows an older score) and puts the player out.
    /// </summary>
    public static void SetupDisMatchWC(SettingsStore store, WorldCupTables t, int stage)
    {
        if (stage >= WorldCupBracket.RoundOf16Stage && Running(store))
            WorldCupBracket.RecordPlayer(store, t, stage, Player(store), WorldCupGroupStage.ForfeitFor, WorldCupGroupStage.ForfeitAgainst);
        MatchSettled(store);
        if (stage > 4) store.SetInt(SaveKeys.WinOrLose, 1);
    }
}
