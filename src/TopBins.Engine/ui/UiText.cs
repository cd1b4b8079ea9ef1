namespace TopBins.Engine;

/// <summary>A text label, centred vertically in its rectangle.</summary>
public sealed class UiText : Component
{
    public string text { get; set; } = "";
    public float fontSize { get; set; } = 28;
    public Color color { get; set; } = Color.white;
    public TextAlign alignment { get; set; } = TextAlign.Center;
    public bool bold { get; set; }
    /// <summary>A dark outline keeps a label readable over the pitch.</summary>
    public bool outline { get; set; }
    /// <summary>A text wider than its rectangle is drawn smaller until it fits (a long name in a narrow row),
    /// instead of running over what stands beside it.</summary>
    public bool shrinkToFit { get; set; }
    public bool enabled { get; set; } = true;
}
