/*
 * Paints a boot from its colour record by layering: studs at the back, then the upper, then the
 * sole over both, and an ink outline round the finished silhouette. The upper is built on a canvas
 * of its own, so that its shading, side mark and trim can be clipped to its shape before it is
 * laid over the studs. Shapes come from signed distance functions in fixed pixel coordinates, with
 * y growing downwards.
 */
using System.Numerics;

using TopBins.Looks.Painting;
namespace TopBins.Looks;

/// <summary>
/// Football boots, 48 × 26 pixels, toe to the left, the ankle at the sprite's pivot (0.6, 0.2). Each boot has
/// its own colours and side mark so the five read apart even at match size.
/// </summary>
public static class BootPainter
{
    /// <summary>
    /// The drawing coordinates below are plain pixels made for this size: changing it crops or pads
    /// the boot and does not scale it.
    /// </summary>
    public const int Width = 48, Height = 26;
    public static readonly Vector2 Pivot = new(0.6f, 0.2f);

    public enum Mark { Band, Flame, Bolt, Streaks, Star }

    /// <summary>One boot: upper, trim (collar, laces), side mark, sole and studs.</summary>
    public sealed record Boot(string Name, Color Upper, Color Trim, Color MarkColour, Mark Mark, Color Sole, Color Studs);

    public static readonly Boot[] Boots =
    [
        new("shoe0", Color.Hex("1D1D24"), Color.Hex("F4F4F4"), Color.Hex("F4F4F4"), Mark.Band, Color.Hex("E6E6E6"), Color.Hex("9A9AA6")),
        new("shoe1", Color.Hex("E8361C"), Color.Hex("2A1010"), Color.Hex("FFD23F"), Mark.Flame, Color.Hex("1E1E1E"), Color.Hex("FFD23F")),
        new("shoe2", Color.Hex("D7F20F"), Color.Hex("141414"), Color.Hex("141414"), Mark.Bolt, Color.Hex("1F5BD8"), Color.Hex("141414")),
        new("shoe3", Color.Hex("EAF6FF"), Color.Hex("2A86C8"), Color.Hex("5EC3F2"), Mark.Streaks, Color.Hex("2A86C8"), Color.Hex("C9D6E3")),
        new("shoe4", Color.Hex("E8B923"), Color.Hex("141414"), Color.Hex("FFF2B0"), Mark.Star, Color.Hex("141414"), Color.Hex("FFF2B0")),
    ];

    /// <summary>
    /// Joins toe, body and ankle with smooth unions, so the joints melt into curves where a plain
    /// union would leave creases.
    /// </summary>
    static float UpperShape(float x, float y)
    {
        float toe = Sdf.Ellipse(x, y, 12, 17, 11, 5.5f);
        float body = Sdf.Box(x, y, 27, 15.5f, 17, 6.5f, 5);
        float ankle = Sdf.Box(x, y, 35, 9.5f, 8.5f, 7, 4);
        return Sdf.SmoothUnion(Sdf.SmoothUnion(toe, body, 5), ankle, 5);
    }

    static float SoleShape(float x, float y) => Sdf.Box(x, y, 24, 21.5f, 21.5f, 2.4f, 2.2f);

    public static PixelCanvas Paint(Boot boot)
    {
        var c = new PixelCanvas(Width, Height);
        // Studs go first: they start at y 22, so the sole drawn later hides their tops and only
        // the ends show.
        foreach (float sx in new[] { 9f, 20f, 31f, 40f })
            c.FillRoundedRect(sx - 2, 22, 4, 3.5f, 1.5f, boot.Studs);
        var upper = new PixelCanvas(Width, Height);
        upper.FillShape(UpperShape, boot.Upper, 0, 0, Width, Height);
        // Atop paints only where the upper already has paint, so the full-width fills and the
        // marks inside cannot spill past its edge.
        upper.WithMode(PaintMode.Atop, () =>
        {
            // White fades out from y 4 to the midpoint, y 13, then black deepens to y 22. The mark
            // comes after, so it keeps its flat colour.
            upper.FillRect(0, 0, Width, Height, PixelCanvas.LinearGradient(0, 4, 0, 22, (0f, Color.white.WithAlpha(0.22f)), (0.5f, Color.white.WithAlpha(0f)), (1f, Color.black.WithAlpha(0.25f))));
            PaintMark(upper, boot);
            // Collar and heel counter.
            upper.FillRect(27, 2, 18, 3.2f, boot.Trim);
            upper.FillShape((x, y) => Sdf.Box(x, y, 44, 15, 3, 8, 2), boot.Trim.WithAlpha(0.85f), 38, 5, 48, 24);
            upper.Line(5, 13.5f, 14, 11.5f, 1.6f, Color.white.WithAlpha(0.55f));
        });
        // Laces across the instep.
        for (int i = 0; i < 4; i++)
        {
            // Starts at x 15, 18.4, 21.8 and 25.2. Being outside the Atop block, laces are not
            // clipped to the upper.
            float lx = 15 + i * 3.4f;
            upper.Line(lx, 8.8f, lx + 1.4f, 12f, 1.6f, boot.Trim);
        }
        c.Draw(upper, 0, 0);
        c.FillShape(SoleShape, boot.Sole, 0, 16, Width, Height);
        // Atop again, so the shadow darkens sole and studs while the gaps between studs stay
        // transparent.
        c.WithMode(PaintMode.Atop, () => c.FillRect(0, 22.4f, Width, 2, Color.black.WithAlpha(0.2f)));
        return c.Outlined(1.5f, HeadPainter.Ink);
    }

    /// <summary>
    /// Relies on the caller's Atop mode for clipping. A mark without a case here leaves the side
    /// plain.
    /// </summary>
    static void PaintMark(PixelCanvas c, Boot boot)
    {
        var m = boot.MarkColour;
        switch (boot.Mark)
        {
            case Mark.Band:
                c.FillPolygon([new(12, 19), new(38, 12), new(40, 15.5f), new(14, 21)], m);
                break;
            case Mark.Flame:
                c.FillPolygon([new(8, 20), new(16, 13), new(19, 16), new(25, 9), new(27, 14), new(34, 8), new(34, 15), new(40, 12), new(38, 20)], m);
                break;
            case Mark.Bolt:
                c.FillPolygon([new(14, 19.5f), new(24, 11), new(24, 15), new(34, 10), new(26, 19), new(26, 15.5f)], m);
                break;
            case Mark.Streaks:
                for (int i = 0; i < 3; i++) c.Line(12 + i * 5, 20 - i * 0.5f, 34 + i * 3, 11 - i * 0.5f, 1.8f, m);
                break;
            case Mark.Star:
                c.FillPolygon(CatalogueArt.StarPoints(28, 15.5f, 5.5f, 2.3f), m);
                c.Line(8, 19.5f, 22, 17, 1.6f, m);
                break;
        }
    }
}
