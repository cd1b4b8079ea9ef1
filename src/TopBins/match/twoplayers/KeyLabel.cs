using TopBins.Looks.Synth;
using TopBins.Settings;

namespace TopBins.Match.TwoPlayers;

/// <summary>A label that shows the key of one player's action, as bound now.</summary>
public sealed class KeyLabel : GameBehaviour
{
    public UiText label { get => field ?? throw Wiring.Missing(this); set; }
    public int player;
    public PlayerAction action;

    protected override void Update() => label.text = KeyNames.Of(DesktopSettings.Of(Host).Keys[player, action]);
}
