using TopBins.Competitions;
using TopBins.Competitions.Daily;
using TopBins.Competitions.FriendMatch;
using TopBins.Competitions.League;
using TopBins.Competitions.WorldCup;
using TopBins.Match;

namespace TopBins.Launch;

/// <summary>
/// Finds the bot's way to the match of the mode it was given, pressing the buttons a person would: on the
/// start-up screen's first-start question a birth year and confirm, then the mode's button on the menu
/// (closing the calendar or the daily challenge first if it is up; for the daily challenge, its stake and its
/// start), on the league's ladder the next level to win, on the friend-match screen the player's character and an
/// opponent (the one --opponent named if it is the player's to pick, else character 2), in the World Cup the
/// player's character as the team and the first match, then on the set-up screen the player's character,
/// select, next, and play. A button is pressed only when a pointer at its centre would reach it, so a panel
/// over it keeps the bot waiting as it would keep a person.
/// </summary>
public sealed class AutoplayRoute
{
    /// <summary>Seconds between two presses, about a person's pace.</summary>
    const double PressPause = 0.4;

    /// <summary>Buttons pressed once per visit of their screen: the year picker (each press restarts its wait for
    /// confirm), and the picks and confirmations of a screen whose next step shows only once they are made.</summary>
    static readonly HashSet<string> OncePerVisit =
        ["Startup.Earlier", "FriendMatch.SelectPlayer", "FriendMatch.SelectComputer", "WorldCup.Select"];

    /// <summary>Seconds of play on the menu after which a daily challenge that shows nowhere is not coming.</summary>
    const double ChallengeWait = 15;

    /// <summary>The screens on the way to a match, where the route presses buttons.</summary>
    static readonly HashSet<string> OnTheWay =
        [TopBinsGame.FirstScene, MenuScene.Name, LeagueScene.Name, FriendMatchScene.Name, WorldCupScene.Name, SetupScene.Name];

    readonly MODE _mode;
    double _sceneSince;

    /// <summary>Set when the way cannot be found.</summary>
    public string? Failure { get; private set; }
    readonly HashSet<string> _pressed = new();
    string? _scene;
    double _nextPressAt;

    public AutoplayRoute(MODE mode) => _mode = mode;

    public void BeforeFrame(GameHost host)
    {
        if (host.Scenes.ActiveName != _scene)
        {
            _scene = host.Scenes.ActiveName;
            _sceneSince = host.Time.timeAsDouble;
            _pressed.Clear();
        }
        if (_mode == MODE.DAILY_CHALLENGE && _scene == MenuScene.Name && host.Time.timeAsDouble - _sceneSince > ChallengeWait
            && host.Ui.FindButtons(DailyChallengePanel.TileId).Count == 0)
        {
            Failure = "no daily challenge is offered on this menu: one comes on the first menu of a calendar day after the day of the last stake (a new save's first day has none); start the game with --now a day later";
            return;
        }
        if (_mode == MODE.LEAGUE && _scene == LeagueScene.Name && LeagueProgress.HighestTier(host.Store) == LeagueProgress.AllCompleted)
        {
            Failure = "every league of this save is won: the ladder has no level left to play (earlier levels can still be picked by hand)";
            return;
        }
        // Matches and the screens after them are the match bot's: nothing here is built for them, frame after frame.
        if (!OnTheWay.Contains(_scene) || host.Time.realtimeSinceStartupAsDouble < _nextPressAt) return;
        var row = Instances.Of(host).State.Modes.Of(_mode);
        string?[] wanted = _scene switch
        {
            TopBinsGame.FirstScene => ["Startup.Confirm", "Startup.Earlier"],
            MenuScene.Name => [.. (string?[]?)row.MenuPath ?? [row.MenuButton, DailyChallengePanel.CancelId], "Menu.CloseDaily"],
            LeagueScene.Name => [LeagueScene.PlayId],
            FriendMatchScene.Name => ["FriendMatch.Start", "FriendMatch.SelectComputer", "FriendMatch.SelectPlayer",
                Pick("player", host.Store.GetInt(SaveKeys.id_player, 1)), Pick("opponent", Opponent(host))],
            WorldCupScene.Name => ["WorldCup.Next", "WorldCup.Start", "WorldCup.Select",
                Pick("team", host.Store.GetInt(SaveKeys.id_player, 1))],
            // On the set-up screen the later steps come first: each shows only once the one before is done.
            SetupScene.Name => ["Setup.Play", "Setup.Next", "Setup.Select",
                "Roster.Character" + host.Store.GetInt(SaveKeys.id_player, 1)],
            _ => [],
        };
        foreach (var entry in wanted)
        {
            if (entry == null) continue;
            // "step|id": a tap that stands for a step, made once per visit whatever button it is.
            int bar = entry.IndexOf('|');
            string step = bar < 0 ? entry : entry[..bar], id = bar < 0 ? entry : entry[(bar + 1)..];
            bool once = bar >= 0 || OncePerVisit.Contains(id);
            if ((once && _pressed.Contains(step)) || Reachable(host, id) is not { } button) continue;
            _pressed.Add(step);
            host.Ui.ScriptClick(button);
            _nextPressAt = host.Time.realtimeSinceStartupAsDouble + PressPause;
            return;
        }
    }

    /// <summary>A roster entry tapped once a visit, as the step it stands for.</summary>
    static string Pick(string step, int id) => step + "|Roster.Character" + id;

    /// <summary>The opponent --opponent named, if the player may pick it (it is owned), else character 2.</summary>
    static int Opponent(GameHost host)
    {
        int named = Instances.Of(host).State.VersusScreen.teamAI;
        bool owned = named >= 1 && named <= DesignData.Characters.Length
            && host.Store.GetInt(SaveKeys.OfCharacter(SaveKeys.str_open_head, named), 0) == named;
        return owned ? named : 2;
    }

    static UiButton? Reachable(GameHost host, string id)
    {
        foreach (var b in host.Ui.FindButtons(id))
        {
            if (!b.interactable) continue;
            var (centre, _) = b.GetRequiredComponent<UiRect>().CanvasRect;
            if (host.Ui.ButtonAt(centre) == b) return b;
        }
        return null;
    }
}
