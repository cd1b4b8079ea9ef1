using TopBins.Competitions;

namespace TopBins.Match.Training;

/// <summary>The training course's row. The course hands over to a friend match, so the match itself is played
/// in the friend match's mode; this row only leads into the course.</summary>
public static class TrainingMode
{
    public const string SceneName = "Training";

    public static readonly ModeRow Row = new()
    {
        Mode = MODE.TRAINING,
        CommandName = "training",
        // The course is no match, so it opens even while the daily challenge's panel is up.
        OnMenu = new("Training", "TRAINING", 4, Color.Hex("16A085")) { WhileChallengeUp = true },
        MenuScene = SceneName,
        Scenes = [new(SceneName, TrainingScene.Build)],
        ContinueScene = MenuScene.Name,
        Player = (store, _) => store.GetInt(SaveKeys.id_player, 1),
        Opponent = (store, _) => store.GetInt(SaveKeys.value_team_ai_friendmatch, 1),
        OpponentKey = SaveKeys.value_team_ai_friendmatch,
    };
}
