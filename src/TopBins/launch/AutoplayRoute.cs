using TopBins.Engine;

namespace TopBins;

/// <summary>
/// Finds the bot's way from the menu to the match of the mode it was given, pressing the buttons a person
/// would: the mode's button on the menu (closing the daily panel first if it is up), then on the set-up
/// screen the player's character, select, next, and play. A button is pressed only when a pointer at its
/// centre would reach it, so a panel over it keeps the bot waiting as it would keep a person.
/// </summary>
public sealed class AutoplayRoute
{
    /// <summary>Seconds between two presses, about a person's pace.</summary>
    const double PressPause = 0.4;

    readonly MODE _mode;
    double _nextPressAt;

    public AutoplayRoute(MODE mode) => _mode = mode;

    public void BeforeFrame(GameHost host)
    {
        if (host.Time.realtimeSinceStartupAsDouble < _nextPressAt) return;
        var row = ModeTable.Of(_mode);
        string[] wanted = host.Scenes.ActiveName switch
        {
            MenuScene.Name => [row.MenuButton, "Menu.CloseDaily"],
            // On the set-up screen the later steps come first: each shows only once the one before is done.
            SetupStadiumScene.Name => ["Setup.Play", "Setup.Next", "Setup.Select",
                "Roster.Character" + host.Store.GetInt(StringUtils.id_player, 1)],
            _ => [],
        };
        foreach (var id in wanted)
        {
            if (id == null || Reachable(host, id) is not { } button) continue;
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
