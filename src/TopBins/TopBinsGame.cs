using TopBins.Competitions;
using TopBins.Match;
using TopBins.Services;

namespace TopBins;

/// <summary>
/// The scene list of the game, in order (the start-up scene first), and the making of a game host that
/// holds it. The list is the shared screens and every mode's own scenes, as the mode table registers them.
/// Scenes are always loaded by name.
/// </summary>
public static class TopBinsGame
{
    public const string FirstScene = "Startup";

    /// <summary>The scenes of the game's own modes, by name.</summary>
    public static readonly IReadOnlyList<string> SceneList = ScenesOf(ModeTable.Game).Select(s => s.Name).ToArray();

    /// <summary>The shared scenes around the modes' own: the start-up and the menu before them, the set-up, the
    /// versus screen, the match and the full-time screen after them.</summary>
    static IEnumerable<ModeScene> ScenesOf(ModeTable modes) =>
    [
        new(FirstScene, StartupScene.Build),
        new(MenuScene.Name, MenuScene.Build),
        .. modes.Scenes,
        new(SetupScene.Name, SetupScene.Build),
        new(VersusScene.Name, VersusScene.Build),
        new(MatchScene.Name, MatchScene.Build),
        new(FullTimeScene.Name, FullTimeScene.Build),
    ];

    /// <summary>A host of the game's modes, or of the table given (the game's modes and more).</summary>
    public static GameHost CreateHost(HostOptions options, ModeTable? modes = null)
    {
        var host = new GameHost(options);
        host.Store.KeepInRange(SaveKeys.RangeOf);
        // Saving that fails during play is told on the screen the player is on, not at the next scene.
        host.FrameEnded += () =>
        {
            if (host.Store.SaveProblem != null) SaveNotice.ShowIfNeeded(host);
        };
        modes ??= ModeTable.Game;
        Instances.Of(host).State.Modes = modes;
        foreach (var scene in ScenesOf(modes)) host.Scenes.Register(scene.Name, scene.Build);
        return host;
    }
}
