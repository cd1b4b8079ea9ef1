namespace TopBins.Engine;

/// <summary>A picture (or a plain colour when there is no sprite) filling its rectangle.</summary>
public sealed class UiImage : Component
{
    float _fill = 1f;
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public ImageFill fillMethod { get; set; }
    /// <summary>0..1; how much of the picture shows when it has a fill method.</summary>
    public float fillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }
    /// <summary>Corner rounding in canvas pixels for a plain colour panel.</summary>
    public float cornerRadius { get; set; }
    public bool preserveAspect { get; set; }
    /// <summary>Takes pointer presses (and blocks what lies under it).</summary>
    public bool raycastTarget { get; set; } = true;
    public bool enabled { get; set; } = true;
    /// <summary>Name of a look drawn by the window's interface style, in place of a plain sprite.</summary>
    public string? style { get; set; }
}
