using System.Globalization;

using TopBins.Looks;
namespace TopBins.Competitions.League;

/// <summary>
/// The tab of one league above the ladder: its short name and how far the player has got (levels won, complete,
/// or locked). A locked league's tab shows its lock mark and a grey tint, and a press on it says why. The tab of the
/// league on show stands out with a frame.
/// </summary>
public sealed class LeagueTierTab
{
    /// <summary>The tint of a locked league's tab.</summary>
    public static readonly Color LockedTint = new(0.25f, 0.25f, 0.25f, 0.8f);

    public UiButton button { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage face { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage frame { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage tick { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The lock mark, the tab's first child.</summary>
    public GameObject obj_lock { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_name { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_progress { get => field ?? throw Wiring.Missing(this); set; }
    public Color colour;

    public bool Open { get; private set; }

    /// <summary>Shows the tab as open or locked, with the levels won of the league's level count.</summary>
    public void Show(bool open, int won, int levels)
    {
        // A locked league's tab still takes a press, to say why it cannot be opened.
        Open = open;
        obj_lock.SetActive(!open);
        face.color = open ? colour : LockedTint;
        bool complete = open && won >= levels;
        tick.gameObject.SetActive(complete);
        txt_name.color = open ? UiKit.Palette.Text : UiKit.Palette.TextDim;
        txt_progress.color = complete ? UiKit.Palette.Accent : open ? UiKit.Palette.Text : UiKit.Palette.TextDim;
        txt_progress.text = !open ? "LOCKED"
            : complete ? "COMPLETE"
            : won.ToString(CultureInfo.InvariantCulture) + " / " + levels.ToString(CultureInfo.InvariantCulture) + " WON";
    }

    public void Selected(bool on) => frame.gameObject.SetActive(on);
}
