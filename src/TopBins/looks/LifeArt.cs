using TopBins.Looks.Painting;

namespace TopBins.Looks;

/// <summary>A life of the survival run: a red heart with a highlight (96 × 88). A lost life is the same heart,
/// tinted dark where it is shown.</summary>
public static class LifeArt
{
    static readonly Lazy<Sprite> HeartSprite = new(() => new Sprite("life", 96, 88, PaintHeart, 1f));

    public static Sprite Heart => HeartSprite.Value;

    static PixelCanvas PaintHeart()
    {
        var c = new PixelCanvas(96, 88);
        System.Numerics.Vector2[] point = [new(9, 38), new(87, 38), new(48, 81)];
        float Shape(float x, float y) =>
            Sdf.SmoothUnion(Sdf.Union(Sdf.Circle(x, y, 29, 30, 21), Sdf.Circle(x, y, 67, 30, 21)), Sdf.Polygon(x, y, point), 5);
        c.FillShape(Shape, PixelCanvas.LinearGradient(0, 8, 0, 82, Color.Hex("FF6B7D"), Color.Hex("C3142F")), 0, 0, 96, 88);
        c.FillShapeSoft((x, y) => Sdf.Ellipse(x, y, 29, 24, 10, 6), Color.white.WithAlpha(0.6f), 3, 14, 14, 44, 34);
        return c.Outlined(3f, HeadPainter.Ink);
    }
}
