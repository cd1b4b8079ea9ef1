using TopBins.Looks.Painting;

namespace TopBins.Looks;

/// <summary>Paints chunky game lettering with the stroke font, in passes over one distance field.</summary>
public static class Lettering
{
    /// <summary>Paints <paramref name="text"/> centred on (cx, cy), glyphs <paramref name="height"/> pixels tall.</summary>
    public static void Paint(PixelCanvas c, string text, float cx, float cy, float height, LetterStyle style, float maxWidth = float.MaxValue)
    {
        float fit = Measure(text, height, style);
        if (fit > maxWidth)
        {
            // Too wide: the whole lettering shrinks, pen and outline with it.
            float k = maxWidth / fit;
            height *= k;
            style = style with { Pen = style.Pen * k, OutlineWidth = style.OutlineWidth * k, DepthOffset = style.DepthOffset * k };
        }
        float half = style.Pen / 2, outer = half + style.OutlineWidth;
        float width = StrokeFont.Measure(text, height) + style.Slant * height;
        float x = cx - width / 2, y = cy - height / 2;
        var field = StrokeFont.Field(c.Width, c.Height, text, x, y, height, outer + 2, style.Slant);
        float minX = field.MinX - outer, maxX = field.MaxX + outer, minY = field.MinY - outer, maxY = field.MaxY + outer + style.DepthOffset;
        int drop = (int)MathF.Round(style.DepthOffset);
        c.FillShape((px, py) => field.At(px, py - drop) - outer, style.Depth, minX, minY, maxX, maxY);
        c.FillShape((px, py) => field.At(px, py) - outer, style.Outline, minX, minY, maxX, maxY);
        c.FillShape((px, py) => field.At(px, py) - half, PixelCanvas.LinearGradient(0, y - half, 0, y + height + half, style.Top, style.Bottom), minX, minY, maxX, maxY);
        float shineLine = y + height * 0.38f;
        c.FillShape((px, py) => Sdf.Intersect(field.At(px, py) - half + style.Pen * 0.22f, py - shineLine), Color.white.WithAlpha(0.45f), minX, minY, maxX, shineLine + 1);
    }

    /// <summary>The width lettering takes, outline included.</summary>
    public static float Measure(string text, float height, LetterStyle style) =>
        StrokeFont.Measure(text, height) + style.Slant * height + style.Pen + 2 * style.OutlineWidth;
}
