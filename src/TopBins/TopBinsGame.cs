using TopBins.Competitions;
using TopBins.Competitions.FriendMatch;
using TopBins.Competitions.League;
using TopBins.Competitions.WorldCup;
using TopBins.Match;
using TopBins.Match.Training;
using TopBins.Services;

namespace TopBins;

/// <summary>
/// The scene list of the game, in order (the start-up scene first), and the making of a game host that
/// holds it. Scenes are always loaded by name.
/// </summary>
public static class TopBinsGame
{
    public const string FirstScene = "Startup";

    public static readonly string[] SceneList =
        [FirstScene, "Menu", "WorldCup", "FriendMatch", "League", "Training", "SetupStadium", "Loading", MatchScene.Name, "FullTime"];

    public static GameHost CreateHost(HostOptions options)
    {
        var host = new GameHost(options);
        host.Store.KeepInRange(SaveKeys.RangeOf);
        // Saving that fails during play is told on the screen the player is on, not at the next scene.
        host.FrameEnded += () =>
        {
            if (host.Store.SaveProblem != null) SaveNotice.ShowIfNeeded(host);
        };
        RegisterScenes(host);
        return host;
    }

    public static void RegisterScenes(GameHost host)
    {
        var s = host.Scenes;
        s.Register(FirstScene, StartupScene.Build);
        s.Register(MenuScene.Name, MenuScene.Build);
        s.Register(WorldCupScene.Name, WorldCupScene.Build);
        s.Register(FriendMatchScene.Name, FriendMatchScene.Build);
        s.Register(LeagueScene.Name, LeagueScene.Build);
        s.Register(TrainingMode.SceneName, TrainingScene.Build);
        s.Register(SetupScene.Name, SetupScene.Build);
        s.Register(VersusScene.Name, VersusScene.Build);
        s.Register(MatchScene.Name, MatchScene.Build);
        s.Register(FullTimeScene.Name, FullTimeScene.Build);
    }
}
