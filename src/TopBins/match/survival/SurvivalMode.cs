namespace TopBins;

/// <summary>The survival run's row: one-goal stages against the next opponent of the run's list, the player's
/// pick of character, and straight back to the set-up afterwards.</summary>
public static class SurvivalMode
{
    public static readonly ModeRow Row = new()
    {
        Mode = MODE.SIRVIVAL,
        CommandName = "survival",
        MenuButton = "Menu.Survival",
        MenuScene = SetupStadiumScene.Name,
        ContinueScene = SetupStadiumScene.Name,
        Player = (store, _) => store.GetInt(StringUtils.id_player, 1),
        Opponent = SurvivalRun.CurrentOpponent,
        PicksCharacter = true,
        SetupBackScene = MenuScene.Name,
        Versus = () => new SurvivalVersus(),
        Setup = () => new SurvivalSetup(),
        Match = () => new SurvivalMatch(),
        FullTime = () => new SurvivalFullTime(),
    };
}
