namespace TopBins.Competitions.Daily;

/// <summary>The daily challenge's row: today's challenger, the player's pick of character, no way back once
/// the stake is down, and the stake's pay-out at full time.</summary>
public static class DailyChallengeMode
{
    public static readonly ModeRow Row = new()
    {
        Mode = MODE.DAILY_CHALLENGE,
        CommandName = "daily-challenge",
        MenuScene = SetupScene.Name,
        MenuButton = DailyChallengePanel.TileId,
        // The panel opens from the menu's tile (or by itself): the stake, then the start.
        MenuPath = [DailyChallengePanel.StartId, DailyChallengePanel.TileId],
        ContinueScene = MenuScene.Name,
        Player = (store, _) => store.GetInt(SaveKeys.id_player, 1),
        Opponent = (store, _) => DailyChallengeOffer.StakedChallenger(store),
        PicksCharacter = true,
        ComputerPace = ComputerPace.Challenger,
        ReplayOffered = (_, _) => false,
        Setup = () => new DailyChallengeSetup(),
        Match = () => new DailyChallengeMatch(),
        FullTime = () => new DailyChallengeFullTime(),
    };
}
