using TopBins.Competitions;

namespace TopBins.Match.Survival;

/// <summary>The survival run's row: one-goal stages against the next opponent of the run's list, the player's
/// pick of character, and straight back to the set-up afterwards.</summary>
public static class SurvivalMode
{
    public static readonly ModeRow Row = new()
    {
        Mode = MODE.SURVIVAL,
        CommandName = "survival",
        DesignName = "SIRVIVAL",
        OnMenu = new("Survival", "SURVIVAL", 2, Color.Hex("C0392B")),
        MenuScene = SetupScene.Name,
        ContinueScene = SetupScene.Name,
        Player = (store, _) => store.GetInt(SaveKeys.id_player, 1),
        Opponent = SurvivalRun.CurrentOpponent,
        PicksCharacter = true,
        SetupBackScene = MenuScene.Name,
        Versus = () => new SurvivalVersus(),
        Setup = () => new SurvivalSetup(),
        Match = () => new SurvivalMatch(),
        FullTime = () => new SurvivalFullTime(),
        // The full-time screen's offer to go on: two more lives for the run.
        RewardedAds = [new(FullTimeScene.Name, "ContinueSurvival", host => Instances.Of(host).Get<FullTime>()?.GrantContinueSurvival())],
    };
}
