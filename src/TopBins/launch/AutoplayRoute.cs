using TopBins.Engine;

namespace TopBins;

/// <summary>
/// Finds the bot's way to the match of the mode it was given, pressing the buttons a person would: on the
/// start-up screen's first-start question a birth year and confirm, then the mode's button on the menu
/// (closing the calendar or the daily challenge first if it is up; for the daily challenge, its stake and its
/// start), on the league's ladder the next level to win, then on the set-up screen the player's character,
/// select, next, and play. A button is pressed only when a pointer at its centre would reach it, so a panel
/// over it keeps the bot waiting as it would keep a person.
/// </summary>
public sealed class AutoplayRoute
{
    /// <summary>Seconds between two presses, about a person's pace.</summary>
    const double PressPause = 0.4;

    /// <summary>Buttons pressed once per visit of their screen (the year picker: each press restarts its wait
    /// for confirm).</summary>
    static readonly HashSet<string> OncePerVisit = ["Startup.Earlier"];

    /// <summary>The screens on the way to a match, where the route presses buttons.</summary>
    static readonly HashSet<string> OnTheWay = [TopBinsGame.StartupScene, MenuScene.Name, LeagueScene.Name, SetupStadiumScene.Name];

    readonly MODE _mode;
    readonly HashSet<string> _pressed = new();
    string _scene;
    double _nextPressAt;

    public AutoplayRoute(MODE mode) => _mode = mode;

    public void BeforeFrame(GameHost host)
    {
        if (host.Scenes.ActiveName != _scene)
        {
            _scene = host.Scenes.ActiveName;
            _pressed.Clear();
        }
        // Matches and the screens after them are the match bot's: nothing here is built for them, frame after frame.
        if (!OnTheWay.Contains(_scene) || host.Time.realtimeSinceStartupAsDouble < _nextPressAt) return;
        var row = ModeTable.Of(_mode);
        string[] wanted = _scene switch
        {
            TopBinsGame.StartupScene => ["Startup.Confirm", "Startup.Earlier"],
            MenuScene.Name => [.. row.MenuPath ?? [row.MenuButton, DailyChallengePanel.CancelId], "Menu.CloseDaily"],
            LeagueScene.Name => [LeagueScene.PlayId],
            // On the set-up screen the later steps come first: each shows only once the one before is done.
            SetupStadiumScene.Name => ["Setup.Play", "Setup.Next", "Setup.Select",
                "Roster.Character" + host.Store.GetInt(StringUtils.id_player, 1)],
            _ => [],
        };
        foreach (var id in wanted)
        {
            if (id == null || (OncePerVisit.Contains(id) && _pressed.Contains(id)) || Reachable(host, id) is not { } button) continue;
            _pressed.Add(id);
            host.Ui.ScriptClick(button);
            _nextPressAt = host.Time.realtimeSinceStartupAsDouble + PressPause;
            return;
        }
    }

    static UiButton Reachable(GameHost host, string id)
    {
        foreach (var b in host.Ui.FindButtons(id))
        {
            if (!b.interactable) continue;
            var (centre, _) = b.GetComponent<UiRect>().CanvasRect;
            if (host.Ui.ButtonAt(centre) == b) return b;
        }
        return null;
    }
}
