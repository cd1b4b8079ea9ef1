namespace TopBins.Engine;

/// <summary>Draws a sprite at its object's place in the world, in order of <see cref="sortingOrder"/>.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }
    public int sortingOrder { get; set; }
    public bool enabled { get; set; } = true;
}
