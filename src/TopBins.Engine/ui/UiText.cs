using System.Numerics;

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
    public bool enabled { get; set; } = true;
}
