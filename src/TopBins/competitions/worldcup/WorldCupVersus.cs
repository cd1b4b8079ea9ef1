namespace TopBins;

/// <summary>Before a World Cup match the player's team becomes the selected character, so the match loads its
/// attributes.</summary>
public sealed class WorldCupVersus : VersusRules
{
    public override void OnStart(Loadding versus) =>
        versus.PlayerPrefs.SetInt(StringUtils.id_player, versus.PlayerPrefs.GetInt(StringUtils.value_team_player_wc, 0));
}
