using TopBins.Looks;

namespace TopBins.Competitions.FriendMatch;

/// <summary>The friend match's row: the player and the computer (or a second player) picked on the friend-match
/// screen, a normal or hard pitch, and back to that screen afterwards.</summary>
public static class FriendMatchMode
{
    public static readonly ModeRow Row = new()
    {
        Mode = MODE.FRIENDMATCH,
        CommandName = "friend-match",
        OnMenu = new("FriendMatch", "FRIEND MATCH", 1, UiKit.Palette.Button),
        MenuScene = FriendMatchScene.Name,
        Scenes = [new(FriendMatchScene.Name, FriendMatchScene.Build)],
        ContinueScene = FriendMatchScene.Name,
        Player = (store, _) => store.GetInt(SaveKeys.id_player, 1),
        Opponent = (store, _) => store.GetInt(SaveKeys.value_team_ai_friendmatch, 1),
        OpponentKey = SaveKeys.value_team_ai_friendmatch,
        HardPitch = state => state.FriendMatchController.mode_friendmatch == "HARD",
        TwoPlayers = state => state.FriendMatchController.twoPlayers,
        Match = () => new FriendMatchMatch(),
        FullTime = () => new FriendMatchFullTime(),
        Menu = () => new FriendMatchMenu(),
        Versus = () => new FriendMatchVersus(),
    };
}
