/*
 * Paints shapes into a byte buffer by asking, for each pixel, how far it lies from the shape's
 * edge. Each shape method only supplies a distance function and a bounding box; FillShape walks
 * the box, turns distance into coverage and hands the pixel to Blend, which mixes it into Rgba.
 * Later shapes therefore lie over earlier ones, and the order of calls matters. Coordinates are in
 * pixels with y growing downwards.
 */
using System.Numerics;

namespace TopBins.Platform;

/// <summary>
/// An RGBA picture (top row first) with anti-aliased shapes, painted by the game's own code. Shapes are given
/// as signed distances in pixels (negative inside), so every edge gets one pixel of smooth coverage.
/// </summary>
public sealed class PixelCanvas
{
    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// The live buffer, four bytes a pixel at (y * Width + x) * 4: in a picture 10 wide, pixel (3,
    /// 2) starts at byte 92.
    /// </summary>
    public byte[] Rgba { get; }

    /// <summary>
    /// The caller keeps x and y inside the picture; unlike Blend, this does not check them.
    /// </summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>
    /// Overwrites all four channels, alpha included, instead of blending, so a transparent colour
    /// really empties the picture.
    /// </summary>
    public void Clear(Color c)
    {
        for (int i = 0; i < Rgba.Length; i += 4)
        {
            Rgba[i] = c.R8; Rgba[i + 1] = c.G8; Rgba[i + 2] = c.B8; Rgba[i + 3] = c.A8;
        }
    }

    /// <summary>Blends a colour over a pixel ("over" compositing, straight alpha).</summary>
    public void Blend(int x, int y, Color c, float coverage = 1f)
    {
        // As uint a negative number becomes huge, so one comparison rejects both sides; shapes may
        // hang over the border.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float sa = Math.Clamp(c.a * coverage, 0f, 1f);
        if (sa <= 0f) return;
        int i = (y * Width + x) * 4;
        float da = Rgba[i + 3] / 255f;
        // Resulting alpha: half-transparent over half-transparent gives 0.5 + 0.5 * 0.5 = 0.75.
        float oa = sa + da * (1 - sa);
        if (oa <= 0f) return;
        // Weighs each colour by its alpha, then divides by the result's alpha to get back to
        // straight alpha. White at 0.5 over opaque black gives 0.5, stored as 128.
        float Mix(float s, byte d) => (Math.Clamp(s, 0f, 1f) * sa + d / 255f * da * (1 - sa)) / oa;
        Rgba[i] = (byte)MathF.Round(Mix(c.r, Rgba[i]) * 255f);
        Rgba[i + 1] = (byte)MathF.Round(Mix(c.g, Rgba[i + 1]) * 255f);
        Rgba[i + 2] = (byte)MathF.Round(Mix(c.b, Rgba[i + 2]) * 255f);
        Rgba[i + 3] = (byte)MathF.Round(oa * 255f);
    }

    /// <summary>Fills the region where <paramref name="distance"/> is negative, painting each pixel with
    /// <paramref name="paint"/> (pixel centre coordinates); only the bounding box is visited.</summary>
    public void FillShape(Func<float, float, float> distance, Func<float, float, Color> paint, float minX, float minY, float maxX, float maxY)
    {
        // One pixel wider than the box, because the soft edge reaches half a pixel outside the
        // shape, then cut to the picture.
        int x0 = Math.Max(0, (int)MathF.Floor(minX) - 1), y0 = Math.Max(0, (int)MathF.Floor(minY) - 1);
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX) + 1), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY) + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // Coverage falls from 1 at half a pixel inside to 0 at half a pixel outside; a
                // pixel centre right on the edge gets 0.5.
                float cov = Math.Clamp(0.5f - distance(px, py), 0f, 1f);
                if (cov > 0f) Blend(x, y, paint(px, py), cov);
            }
    }

    public void FillShape(Func<float, float, float> distance, Color color, float minX, float minY, float maxX, float maxY) =>
        FillShape(distance, (_, _) => color, minX, minY, maxX, maxY);

    public void FillCircle(float cx, float cy, float r, Color color) => FillCircle(cx, cy, r, (_, _) => color);

    public void FillCircle(float cx, float cy, float r, Func<float, float, Color> paint) =>
        FillShape((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, paint, cx - r, cy - r, cx + r, cy + r);

    /// <summary>
    /// The band is centred on the radius: r 10 with width 4 paints from 8 to 12.
    /// </summary>
    public void StrokeCircle(float cx, float cy, float r, float width, Color color) =>
        FillShape((x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - width / 2, color,
            cx - r - width, cy - r - width, cx + r + width, cy + r + width);

    public void FillEllipse(float cx, float cy, float rx, float ry, Color color) => FillEllipse(cx, cy, rx, ry, (_, _) => color);

    public void FillEllipse(float cx, float cy, float rx, float ry, Func<float, float, Color> paint) =>
        FillShape((x, y) => EllipseDistance(x - cx, y - cy, rx, ry), paint, cx - rx, cy - ry, cx + rx, cy + ry);

    static float EllipseDistance(float x, float y, float rx, float ry)
    {
        // Distance scaled by the gradient: close to the true distance near the edge, which is all AA needs.
        float k0 = MathF.Sqrt(x * x / (rx * rx) + y * y / (ry * ry));
        // Length of the gradient of k0, times k0. With radii 4 and 2, the point (5, 0) has k0 1.25
        // and k1 0.3125, so the result is 1.25 * 0.25 / 0.3125 = 1 pixel outside.
        float k1 = MathF.Sqrt(x * x / (rx * rx * rx * rx) + y * y / (ry * ry * ry * ry));
        // At the centre k1 vanishes and the division would fail; the shorter radius is the depth
        // there.
        if (k1 < 1e-6f) return -MathF.Min(rx, ry);
        return k0 * (k0 - 1f) / k1;
    }

    public void FillRect(float x, float y, float w, float h, Color color) => FillRoundedRect(x, y, w, h, 0, color);

    public void FillRect(float x, float y, float w, float h, Func<float, float, Color> paint) => FillRoundedRect(x, y, w, h, 0, paint);

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color) =>
        FillRoundedRect(x, y, w, h, radius, (_, _) => color);

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Func<float, float, Color> paint)
    {
        float cx = x + w / 2, cy = y + h / 2, hx = w / 2, hy = h / 2;
        // The radius stops at half the shorter side, so a 100 by 40 box asked for 50 gets 20 and
        // semicircular ends.
        float r = MathF.Min(radius, MathF.Min(hx, hy));
        FillShape((px, py) =>
        {
            // Position relative to the inner box that holds the corner arcs' centres; Abs folds
            // the four corners into one.
            float qx = MathF.Abs(px - cx) - hx + r, qy = MathF.Abs(py - cy) - hy + r;
            float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
            // The Min term gives the depth inside. At the centre of a 20 by 20 box with r 5, both
            // q are -5, so the distance is -5 - 5 = -10.
            return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, paint, x, y, x + w, y + h);
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Color color)
    {
        var a = new Vector2(x0, y0);
        var ba = new Vector2(x1, y1) - a;
        // The floor keeps a line whose ends coincide from dividing by zero; it comes out as a dot.
        float len2 = MathF.Max(Vector2.Dot(ba, ba), 1e-6f);
        float r = width / 2;
        FillShape((px, py) =>
        {
            var pa = new Vector2(px, py) - a;
            // Nearest point along the line, 0 at the start and 1 at the end; the clamp is what
            // rounds the ends.
            float h = Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f);
            return (pa - ba * h).Length() - r;
        }, color, MathF.Min(x0, x1) - r, MathF.Min(y0, y1) - r, MathF.Max(x0, x1) + r, MathF.Max(y0, y1) + r);
    }

    public void FillPolygon(IReadOnlyList<Vector2> points, Color color) => FillPolygon(points, (_, _) => color);

    public void FillPolygon(IReadOnlyList<Vector2> points, Func<float, float, Color> paint)
    {
        // Fewer than three points enclose nothing, and Min would throw on an empty list.
        if (points.Count < 3) return;
        float minX = points.Min(p => p.X), minY = points.Min(p => p.Y), maxX = points.Max(p => p.X), maxY = points.Max(p => p.Y);
        var pts = points.ToArray();
        FillShape((x, y) => PolygonDistance(pts, new Vector2(x, y)), paint, minX, minY, maxX, maxY);
    }

    /// <summary>
    /// Finds the nearest edge for the size and counts edge crossings for the sign, so the points
    /// may run in either direction.
    /// </summary>
    static float PolygonDistance(Vector2[] v, Vector2 p)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        // j trails i and starts at the last point, which closes the outline without repeating the
        // first.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            // Offset from p to the nearest point of this edge; the floor covers two equal
            // neighbouring points.
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-9f), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            // One comparison includes equality and the other does not, so a corner exactly at p's
            // height is not counted twice.
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            // Flips for an edge crossing p's height on one chosen side. An odd count ends
            // negative, inside; an area the outline covers twice counts as outside.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        // Squares were compared in the loop, so one root at the end is enough.
        return s * MathF.Sqrt(d);
    }

    /// <summary>A copy mirrored left to right.</summary>
    public PixelCanvas MirroredX()
    {
        // Column x lands in Width - 1 - x, so with width 4 column 0 goes to 3; this canvas stays
        // unchanged.
        var m = new PixelCanvas(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Array.Copy(Rgba, (y * Width + x) * 4, m.Rgba, (y * Width + (Width - 1 - x)) * 4, 4);
        return m;
    }
}
