using TopBins.Looks.Synth;
using TopBins.Settings;

namespace TopBins.Match.TwoPlayers;

/// <summary>Writes a player's bound keys on the on-screen buttons of their actions, so a key rebound during a pause
/// shows at once.</summary>
public sealed class KeyHints : GameBehaviour
{
    public int player = 1;
    public (UiButton? button, PlayerAction action)[] buttons = [];

    KeyBindings? _shown;
    int _shownVersion;

    protected override void Update()
    {
        var keys = DesktopSettings.Of(Host).Keys;
        // The hints are written again only when a binding changed.
        if (keys == _shown && keys.Version == _shownVersion) return;
        _shown = keys;
        _shownVersion = keys.Version;
        foreach (var (button, action) in buttons)
            if (button != null) button.keyHint = KeyNames.Of(keys[player, action]);
    }
}
