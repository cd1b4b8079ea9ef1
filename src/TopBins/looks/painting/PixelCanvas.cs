using System.Numerics;
using System.Runtime.CompilerServices;

namespace TopBins.Looks.Painting;

/// <summary>
/// An RGBA picture (top row first) with anti-aliased shapes, painted by the game's own code. Shapes are given
/// as signed distances in pixels (negative inside), so every edge gets one pixel of smooth coverage.
/// The per-pixel loops are marked for full optimisation at once: the pictures are painted at start-up,
/// before the runtime's tiered compilation would have warmed them up.
/// </summary>
public sealed partial class PixelCanvas : PixelImage
{
    public PixelCanvas(int width, int height) : base(width, height) { }

    public void Clear(Color c)
    {
        for (int i = 0; i < Rgba.Length; i += 4)
        {
            Rgba[i] = c.R8; Rgba[i + 1] = c.G8; Rgba[i + 2] = c.B8; Rgba[i + 3] = c.A8;
        }
    }

    /// <summary>How new paint combines with what is there; see <see cref="PaintMode"/>.</summary>
    public PaintMode Mode { get; set; }

    /// <summary>Paints with another mode for the length of <paramref name="paint"/>, then restores the old one.</summary>
    public void WithMode(PaintMode mode, Action paint)
    {
        var old = Mode;
        Mode = mode;
        try { paint(); }
        finally { Mode = old; }
    }

    /// <summary>Blends a colour into a pixel with the canvas' <see cref="Mode"/> (straight alpha).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blend(int x, int y, Color c, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float sa = Math.Clamp(c.a * coverage, 0f, 1f);
        if (sa <= 0f) return;
        int i = (y * Width + x) * 4;
        switch (Mode)
        {
            case PaintMode.Atop: BlendAtop(i, c, sa); return;
            case PaintMode.Add: BlendAdd(i, c, sa); return;
            case PaintMode.Erase: Rgba[i + 3] = (byte)MathF.Round(Rgba[i + 3] * (1 - sa)); return;
        }
        if (sa >= 1f || Rgba[i + 3] == 0)
        {
            // Nothing under it shows through: the common case inside shapes and on empty layers.
            Rgba[i] = c.R8; Rgba[i + 1] = c.G8; Rgba[i + 2] = c.B8;
            Rgba[i + 3] = (byte)MathF.Round(sa * 255f);
            return;
        }
        float da = Rgba[i + 3] / 255f;
        float oa = sa + da * (1 - sa);
        if (oa <= 0f) return;
        float Mix(float s, byte d) => (Math.Clamp(s, 0f, 1f) * sa + d / 255f * da * (1 - sa)) / oa;
        Rgba[i] = (byte)MathF.Round(Mix(c.r, Rgba[i]) * 255f);
        Rgba[i + 1] = (byte)MathF.Round(Mix(c.g, Rgba[i + 1]) * 255f);
        Rgba[i + 2] = (byte)MathF.Round(Mix(c.b, Rgba[i + 2]) * 255f);
        Rgba[i + 3] = (byte)MathF.Round(oa * 255f);
    }

    /// <summary>Fills the region where <paramref name="distance"/> is negative, painting each pixel with
    /// <paramref name="paint"/> (pixel centre coordinates); only the bounding box is visited.</summary>
    public void FillShape(Func<float, float, float> distance, Func<float, float, Color> paint, float minX, float minY, float maxX, float maxY) =>
        FillShapeSoft(distance, paint, 1f, minX, minY, maxX, maxY);

    /// <summary>Side of the square tiles a fill first looks at as a whole, and of the smallest it splits them
    /// into, in pixels.</summary>
    const int Tile = 16, MinTile = 4;
    /// <summary>How fast a distance may change, in pixels per pixel, for a tile to be judged from its centre.
    /// A true signed distance changes at 1; the margin covers the approximations the painters use.</summary>
    const float DistanceSlope = 2f;

    /// <summary>
    /// Like FillShape, with an edge <paramref name="softness"/> pixels wide: soft light, blush and glow shapes.
    /// The box is walked in tiles: a tile whose centre lies far outside the shape is skipped, and one far inside
    /// is painted without asking the distance again, so big shapes cost little more than their edges.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillShapeSoft(Func<float, float, float> distance, Func<float, float, Color> paint, float softness, float minX, float minY, float maxX, float maxY)
    {
        float soft = MathF.Max(softness, 1f);
        int x0 = Math.Max(0, (int)MathF.Floor(minX - soft)), y0 = Math.Max(0, (int)MathF.Floor(minY - soft));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX + soft)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY + soft));
        for (int ty = y0; ty <= y1; ty += Tile)
            for (int tx = x0; tx <= x1; tx += Tile)
                FillTile(distance, paint, soft, tx, ty, Math.Min(tx + Tile - 1, x1), Math.Min(ty + Tile - 1, y1), Tile);
    }

    /// <summary>One tile of a fill: judged whole from its centre when the edge is surely elsewhere, split in
    /// four when it might cross it, pixel by pixel at the smallest size.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FillTile(Func<float, float, float> distance, Func<float, float, Color> paint, float soft, int tx, int ty, int ex, int ey, int size)
    {
        float centre = distance((tx + ex + 1) * 0.5f, (ty + ey + 1) * 0.5f);
        float margin = DistanceSlope * size * 0.7072f + soft / 2;
        if (centre > margin) return;
        bool inside = centre < -margin;
        if (!inside && size > MinTile)
        {
            int half = size / 2;
            for (int sy = ty; sy <= ey; sy += half)
                for (int sx = tx; sx <= ex; sx += half)
                    FillTile(distance, paint, soft, sx, sy, Math.Min(sx + half - 1, ex), Math.Min(sy + half - 1, ey), half);
            return;
        }
        for (int y = ty; y <= ey; y++)
            for (int x = tx; x <= ex; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float cov = inside ? 1f : Math.Clamp(0.5f - distance(px, py) / soft, 0f, 1f);
                if (cov > 0f) Blend(x, y, paint(px, py), cov);
            }
    }

    public void FillShape(Func<float, float, float> distance, Color color, float minX, float minY, float maxX, float maxY) =>
        FillShape(distance, (_, _) => color, minX, minY, maxX, maxY);

    public void FillShapeSoft(Func<float, float, float> distance, Color color, float softness, float minX, float minY, float maxX, float maxY) =>
        FillShapeSoft(distance, (_, _) => color, softness, minX, minY, maxX, maxY);

    /// <summary>A band <paramref name="width"/> pixels wide centred on the edge of a shape.</summary>
    public void StrokeShape(Func<float, float, float> distance, float width, Color color, float minX, float minY, float maxX, float maxY) =>
        FillShape((x, y) => MathF.Abs(distance(x, y)) - width / 2, color, minX - width, minY - width, maxX + width, maxY + width);

    public void FillCircle(float cx, float cy, float r, Color color) => FillCircle(cx, cy, r, (_, _) => color);

    public void FillCircle(float cx, float cy, float r, Func<float, float, Color> paint) =>
        FillShape((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, paint, cx - r, cy - r, cx + r, cy + r);

    public void StrokeCircle(float cx, float cy, float r, float width, Color color) =>
        FillShape((x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - width / 2, color,
            cx - r - width, cy - r - width, cx + r + width, cy + r + width);

    public void FillEllipse(float cx, float cy, float rx, float ry, Color color) => FillEllipse(cx, cy, rx, ry, (_, _) => color);

    public void FillEllipse(float cx, float cy, float rx, float ry, Func<float, float, Color> paint) =>
        FillShape((x, y) => EllipseDistance(x - cx, y - cy, rx, ry), paint, cx - rx, cy - ry, cx + rx, cy + ry);

    public void StrokeEllipse(float cx, float cy, float rx, float ry, float width, Color color) =>
        StrokeShape((x, y) => EllipseDistance(x - cx, y - cy, rx, ry), width, color, cx - rx, cy - ry, cx + rx, cy + ry);

    /// <summary>Signed distance to an axis-aligned ellipse centred on the origin (negative inside).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float EllipseDistance(float x, float y, float rx, float ry)
    {
        // Distance scaled by the gradient: close to the true distance near the edge, which is all AA needs.
        float k0 = MathF.Sqrt(x * x / (rx * rx) + y * y / (ry * ry));
        float k1 = MathF.Sqrt(x * x / (rx * rx * rx * rx) + y * y / (ry * ry * ry * ry));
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
        float r = MathF.Min(radius, MathF.Min(hx, hy));
        FillShape((px, py) =>
        {
            float qx = MathF.Abs(px - cx) - hx + r, qy = MathF.Abs(py - cy) - hy + r;
            float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
            return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, paint, x, y, x + w, y + h);
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Color color)
    {
        var a = new Vector2(x0, y0);
        var ba = new Vector2(x1, y1) - a;
        float len2 = MathF.Max(Vector2.Dot(ba, ba), 1e-6f);
        float r = width / 2;
        FillShape((px, py) =>
        {
            var pa = new Vector2(px, py) - a;
            float h = Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f);
            return (pa - ba * h).Length() - r;
        }, color, MathF.Min(x0, x1) - r, MathF.Min(y0, y1) - r, MathF.Max(x0, x1) + r, MathF.Max(y0, y1) + r);
    }

    public void FillPolygon(IReadOnlyList<Vector2> points, Color color) => FillPolygon(points, (_, _) => color);

    public void FillPolygon(IReadOnlyList<Vector2> points, Func<float, float, Color> paint)
    {
        if (points.Count < 3) return;
        float minX = points.Min(p => p.X), minY = points.Min(p => p.Y), maxX = points.Max(p => p.X), maxY = points.Max(p => p.Y);
        var pts = points.ToArray();
        FillShape((x, y) => PolygonDistance(pts, new Vector2(x, y)), paint, minX, minY, maxX, maxY);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float PolygonDistance(Vector2[] v, Vector2 p)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-9f), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>A copy mirrored left to right.</summary>
    public PixelCanvas MirroredX()
    {
        var m = new PixelCanvas(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Array.Copy(Rgba, (y * Width + x) * 4, m.Rgba, (y * Width + (Width - 1 - x)) * 4, 4);
        return m;
    }

    /// <summary>A rounded rectangle outline; the band is centred on the rectangle's edge.</summary>
    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float width, Color color)
    {
        float cx = x + w / 2, cy = y + h / 2, hx = w / 2, hy = h / 2;
        float r = MathF.Min(radius, MathF.Min(hx, hy));
        StrokeShape((px, py) =>
        {
            float qx = MathF.Abs(px - cx) - hx + r, qy = MathF.Abs(py - cy) - hy + r;
            float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
            return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, width, color, x, y, x + w, y + h);
    }

    /// <summary>Connected line segments with round joins; painted as one shape, so a see-through stroke
    /// does not darken where its segments meet.</summary>
    public void StrokePolyline(IReadOnlyList<Vector2> points, float width, Color color, bool closed = false) =>
        StrokePolyline(points, width, (_, _) => color, closed);

    public void StrokePolyline(IReadOnlyList<Vector2> points, float width, Func<float, float, Color> paint, bool closed = false)
    {
        if (points.Count == 0) return;
        var pts = points.ToArray();
        float r = width / 2;
        int segments = closed ? pts.Length : pts.Length - 1;
        float minX = pts.Min(p => p.X) - r, minY = pts.Min(p => p.Y) - r, maxX = pts.Max(p => p.X) + r, maxY = pts.Max(p => p.Y) + r;
        FillShape((px, py) =>
        {
            var p = new Vector2(px, py);
            float best = Vector2.Distance(p, pts[0]);
            for (int i = 0; i < segments; i++) best = MathF.Min(best, SegmentDistance(p, pts[i], pts[(i + 1) % pts.Length]));
            return best - r;
        }, paint, minX, minY, maxX, maxY);
    }

    public void StrokePolygon(IReadOnlyList<Vector2> points, float width, Color color) => StrokePolyline(points, width, color, closed: true);

    /// <summary>Part of a circle's outline with round ends; angles in radians, 0 along +x, growing clockwise
    /// on screen (y points down).</summary>
    public void StrokeArc(float cx, float cy, float r, float fromRadians, float toRadians, float width, Color color) =>
        StrokePolyline(ArcPoints(cx, cy, r, r, fromRadians, toRadians), width, color);

    /// <summary>Points along an elliptical arc, about one every three pixels.</summary>
    public static Vector2[] ArcPoints(float cx, float cy, float rx, float ry, float fromRadians, float toRadians)
    {
        int n = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(toRadians - fromRadians) * MathF.Max(rx, ry) / 3f) + 1);
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = fromRadians + (toRadians - fromRadians) * i / (n - 1);
            pts[i] = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return pts;
    }

    /// <summary>Points along a cubic Bézier curve.</summary>
    public static Vector2[] BezierPoints(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, int segments = 16)
    {
        var pts = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments, u = 1 - t;
            pts[i] = u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
        }
        return pts;
    }

    /// <summary>A line whose width changes from one end to the other: hair strands, brows, flames.</summary>
    public void TaperedLine(float x0, float y0, float x1, float y1, float width0, float width1, Color color)
    {
        var a = new Vector2(x0, y0);
        var ba = new Vector2(x1, y1) - a;
        float len2 = MathF.Max(Vector2.Dot(ba, ba), 1e-6f);
        float r0 = width0 / 2, r1 = width1 / 2, rMax = MathF.Max(r0, r1);
        FillShape((px, py) =>
        {
            var pa = new Vector2(px, py) - a;
            float h = Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f);
            return (pa - ba * h).Length() - (r0 + (r1 - r0) * h);
        }, color, MathF.Min(x0, x1) - rMax, MathF.Min(y0, y1) - rMax, MathF.Max(x0, x1) + rMax, MathF.Max(y0, y1) + rMax);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ba = b - a;
        var pa = p - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-9f), 0f, 1f);
        return (pa - ba * h).Length();
    }

    // ---- Paints: colour as a function of the pixel centre, for the Fill methods.

    public static Func<float, float, Color> LinearGradient(float x0, float y0, float x1, float y1, Color from, Color to) =>
        LinearGradient(x0, y0, x1, y1, (0f, from), (1f, to));

    /// <summary>Colour stops along the line from (x0, y0) to (x1, y1); positions 0..1 in increasing order.</summary>
    public static Func<float, float, Color> LinearGradient(float x0, float y0, float x1, float y1, params (float at, Color color)[] stops)
    {
        float dx = x1 - x0, dy = y1 - y0, len2 = MathF.Max(dx * dx + dy * dy, 1e-6f);
        return (x, y) => Ramp(((x - x0) * dx + (y - y0) * dy) / len2, stops);
    }

    public static Func<float, float, Color> RadialGradient(float cx, float cy, float radius, Color inner, Color outer) =>
        RadialGradient(cx, cy, radius, (0f, inner), (1f, outer));

    public static Func<float, float, Color> RadialGradient(float cx, float cy, float radius, params (float at, Color color)[] stops) =>
        (x, y) => Ramp(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius, stops);

    /// <summary>The colour at <paramref name="t"/> along colour stops (clamped at both ends).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Color Ramp(float t, (float at, Color color)[] stops)
    {
        if (t <= stops[0].at) return stops[0].color;
        for (int i = 1; i < stops.Length; i++)
            if (t <= stops[i].at)
            {
                var (a, b) = (stops[i - 1], stops[i]);
                return a.color.Lerp(b.color, (t - a.at) / MathF.Max(b.at - a.at, 1e-6f));
            }
        return stops[^1].color;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BlendAtop(int i, Color c, float sa)
    {
        // Paints only where there is paint already and keeps its alpha: shading and patterns inside a shape.
        if (Rgba[i + 3] == 0) return;
        Rgba[i] = (byte)MathF.Round(Rgba[i] + (Math.Clamp(c.r, 0f, 1f) * 255f - Rgba[i]) * sa);
        Rgba[i + 1] = (byte)MathF.Round(Rgba[i + 1] + (Math.Clamp(c.g, 0f, 1f) * 255f - Rgba[i + 1]) * sa);
        Rgba[i + 2] = (byte)MathF.Round(Rgba[i + 2] + (Math.Clamp(c.b, 0f, 1f) * 255f - Rgba[i + 2]) * sa);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BlendAdd(int i, Color c, float sa)
    {
        // Light adds up: glows and sparks brighten what lies under them and never darken it.
        float da = Rgba[i + 3] / 255f;
        float oa = MathF.Min(1f, da + sa);
        float Add(float s, byte d) => MathF.Min(1f, (d / 255f * da + Math.Clamp(s, 0f, 1f) * sa) / oa);
        Rgba[i] = (byte)MathF.Round(Add(c.r, Rgba[i]) * 255f);
        Rgba[i + 1] = (byte)MathF.Round(Add(c.g, Rgba[i + 1]) * 255f);
        Rgba[i + 2] = (byte)MathF.Round(Add(c.b, Rgba[i + 2]) * 255f);
        Rgba[i + 3] = (byte)MathF.Round(oa * 255f);
    }
}
