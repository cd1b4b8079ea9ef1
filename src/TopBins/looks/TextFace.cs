using System.Numerics;

namespace TopBins.Looks;

/// <summary>
/// The interface's text face: the stroke font of the painted lettering, set as written with a round pen, so
/// labels and buttons read as the same hand as GOAL! and the titles. The window rasterises it per pixel size
/// into glyph coverage; a character the font lacks comes from the system font.
/// </summary>
public static class TextFace
{
    /// <summary>Height of a capital as a share of the font size (a size of 28 draws capitals 19 pixels tall,
    /// as the common sans faces do).</summary>
    public const float CapShare = 0.7f;
    /// <summary>Pen width as a share of the capital height, for regular and bold text.</summary>
    public const float RegularPen = 0.14f, BoldPen = 0.21f;
    /// <summary>Grid units between two glyphs of text: tighter than the lettering's, which is set large.</summary>
    const float Spacing = 1.1f;
    /// <summary>Pixels added to each side of a glyph's box, beyond the pen's round ends, for the soft edge.</summary>
    const float Margin = 1.5f;

    /// <summary>One glyph's coverage (0..255, row by row) with its box: <see cref="Left"/> and <see cref="Top"/>
    /// place the box against the pen position on the baseline (top is negative, above the baseline), and
    /// <see cref="Advance"/> moves the pen to the next glyph, all in pixels.</summary>
    public sealed record Glyph(int Width, int Height, int Left, int Top, float Advance, byte[] Coverage);

    public static bool Has(char c) => StrokeFont.Has(c);

    public static float Pen(float size, bool bold) => size * CapShare * (bold ? BoldPen : RegularPen);

    /// <summary>The glyph of <paramref name="c"/> at a font size in pixels, or null when the font lacks it.</summary>
    public static Glyph? Paint(char c, int size, bool bold)
    {
        float unit = size * CapShare / StrokeFont.CapUnits, pen = Pen(size, bold);
        if (c == ' ') return new Glyph(0, 0, 0, 0, (StrokeFont.SpaceUnits + Spacing) * unit, []);
        if (StrokeFont.Glyph(c, asWritten: true) is not { } g) return null;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var stroke in g.strokes)
            foreach (var p in stroke)
            {
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
            }
        float pad = pen / 2 + Margin;
        // The pen starts half a pen in from the glyph's left, so its round end sits on the advance's start.
        int left = (int)MathF.Floor(minX * unit + pen / 2 - pad), top = (int)MathF.Floor((minY - StrokeFont.CapUnits) * unit - pad);
        int right = (int)MathF.Ceiling(maxX * unit + pen / 2 + pad), bottom = (int)MathF.Ceiling((maxY - StrokeFont.CapUnits) * unit + pad);
        int w = Math.Max(1, right - left), h = Math.Max(1, bottom - top);
        var field = new DistanceField(w, h, pen + 2);
        Vector2 Place(Vector2 p) => new(p.X * unit + pen / 2 - left, (p.Y - StrokeFont.CapUnits) * unit - top);
        foreach (var stroke in g.strokes)
        {
            if (stroke.Length == 1) field.AddSegment(Place(stroke[0]), Place(stroke[0]));
            for (int i = 0; i + 1 < stroke.Length; i++) field.AddSegment(Place(stroke[i]), Place(stroke[i + 1]));
        }
        var coverage = new byte[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float d = field.At(x + 0.5f, y + 0.5f) - pen / 2;
                coverage[y * w + x] = (byte)MathF.Round(Math.Clamp(0.5f - d, 0f, 1f) * 255);
            }
        return new Glyph(w, h, left, top, (g.width + Spacing) * unit + pen, coverage);
    }
}
