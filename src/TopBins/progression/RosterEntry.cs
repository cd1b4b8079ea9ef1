using TopBins.Engine;

using TopBins.Competitions;
using TopBins.Competitions.FriendMatch;
using TopBins.Looks.Synth;
namespace TopBins.Progression;

/// <summary>One entry of the roster; a tap on it does what the scene it stands in wants.</summary>
public sealed class RosterEntry : GameBehaviour
{
    /// <summary>The locked look of an entry: greyed out.</summary>
    public static readonly Color LockedTint = new(0.45f, 0.45f, 0.5f, 1f);

    public int id;
    public UiImage img_head { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_legend { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage background { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject lock_player { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The gold face of the entry last tapped, so the strip shows whom the screen now shows.</summary>
    public GameObject obj_mark { get => field ?? throw Wiring.Missing(this); set; }

    public bool Marked => obj_mark != null && obj_mark.activeSelf;

    public bool Locked => lock_player != null && lock_player.activeSelf;

    /// <summary>The owned look: no lock, head, frame and badge in full colour.</summary>
    public void ShowOwned()
    {
        lock_player.SetActive(false);
        img_head.color = Color.white;
        if (background != null) background.color = Color.white;
        img_legend.color = Color.white;
    }

    public void ButtonSelectPlayer()
    {
        PlaySound(s => s.buttonClick);
        Instance<RosterStrip>()?.Mark(this);
        switch (Scenes.ActiveName)
        {
            case "Menu":
                Instance<UpgradeButton>()?.Tapped(this);
                break;
            case "WorldCup":
                if (!Locked) Instance<WorldCupPick>()?.Picked(id);
                break;
            case "SetupStadium":
                Instance<SetupScreen>()?.Tapped(this);
                break;
            case "FriendMatch":
                Instance<FriendMatchController>()?.Tapped(this);
                break;
        }
    }
}
