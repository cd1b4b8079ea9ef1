namespace TopBins.Competitions.WorldCup;

/// <summary>The World Cup's row: its own scene leads each match in, its teams are kept apart from the
/// player's selected character, and its difficulty picks the hard pitch.</summary>
public static class WorldCupMode
{
    public static readonly ModeRow Row = new()
    {
        Mode = MODE.WORLDCUP,
        CommandName = "world-cup",
        OnMenu = new("WorldCup", "WORLD CUP", 0, Color.Hex("E67E22")),
        MenuScene = WorldCupScene.Name,
        Scenes = [new(WorldCupScene.Name, WorldCupScene.Build)],
        ComputerPace = ComputerPace.AsTable,
        ContinueScene = WorldCupScene.Name,
        Player = (store, _) => store.GetInt(SaveKeys.value_team_player_wc, 1),
        Opponent = (store, _) => store.GetInt(SaveKeys.value_team_ai_wc, 1),
        OpponentKey = SaveKeys.value_team_ai_wc,
        HardPitch = state => state.WorldCupController.str_difficulty_wc == "HARD",
        ReplayOffered = (_, _) => false,
        Versus = () => new WorldCupVersus(),
        Match = () => new WorldCupMatch(),
        FullTime = () => new WorldCupFullTime(),
        Menu = () => new WorldCupMenu(),
    };

    /// <summary>A knock-out match: the round of sixteen (stage 5) to the final (stage 8).</summary>
    public static bool IsKnockOut(int matchStage) => matchStage >= 5;
}
