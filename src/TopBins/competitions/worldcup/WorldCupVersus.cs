using TopBins.Match;

namespace TopBins.Competitions.WorldCup;

/// <summary>Before a World Cup match the player's team becomes the selected character, so the match loads its
/// attributes.</summary>
public sealed class WorldCupVersus : VersusRules
{
    public override void OnStart(VersusScreen versus)
    {
        // With no team chosen (a match opened straight from the command line) the selected character stays.
        int team = versus.PlayerPrefs.GetInt(SaveKeys.value_team_player_wc, 0);
        if (team >= 1 && team <= DesignData.Characters.Length) versus.PlayerPrefs.SetInt(SaveKeys.id_player, team);
    }
}
