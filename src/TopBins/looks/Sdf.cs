using System.Numerics;
using System.Runtime.CompilerServices;

using TopBins.Looks.Painting;
using TopBins.Looks.Synth;
namespace TopBins.Looks;

/// <summary>
/// Signed distances of simple shapes in pixels (negative inside), and ways to combine them, for the
/// painters' <c>FillShape</c> calls. Smooth unions round the joint between two shapes, as a cartoon
/// outline wants. They run for every pixel of every shape, so they are compiled fully optimised at once.
/// </summary>
public static class Sdf
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Circle(float x, float y, float cx, float cy, float r) =>
        MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Ellipse(float x, float y, float cx, float cy, float rx, float ry) =>
        PixelCanvas.EllipseDistance(x - cx, y - cy, rx, ry);

    /// <summary>A box with half sizes (hx, hy) and corner radius r.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Box(float x, float y, float cx, float cy, float hx, float hy, float r = 0)
    {
        r = MathF.Min(r, MathF.Min(hx, hy));
        float qx = MathF.Abs(x - cx) - hx + r, qy = MathF.Abs(y - cy) - hy + r;
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Capsule(float x, float y, Vector2 a, Vector2 b, float r) =>
        PixelCanvas.SegmentDistance(new Vector2(x, y), a, b) - r;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Polygon(float x, float y, Vector2[] points) => PixelCanvas.PolygonDistance(points, new Vector2(x, y));

    /// <summary>A triangle standing on <paramref name="root"/>, pointing along <paramref name="angle"/> (radians, y down).</summary>
    public static Vector2[] Spike(Vector2 root, float angle, float length, float halfWidth)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var side = new Vector2(-dir.Y, dir.X) * halfWidth;
        return [root - side, root + dir * length, root + side];
    }

    /// <summary>Signed distance to the region above the curve y = f(x) (smaller y, as the screen goes),
    /// corrected by the curve's slope so a steep curve still gets a one-pixel soft edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float AboveCurve(float x, float y, Func<float, float> f)
    {
        float slope = f(x + 0.5f) - f(x - 0.5f);
        return (y - f(x)) / MathF.Sqrt(1 + slope * slope);
    }

    /// <summary>Signed distance to a band <paramref name="halfWidth"/> pixels either side of the curve y = f(x).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float AlongCurve(float x, float y, Func<float, float> f, float halfWidth) => MathF.Abs(AboveCurve(x, y, f)) - halfWidth;

    /// <summary>The half-plane on the left of the directed line a→b (screen coordinates, y down).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float HalfPlane(float x, float y, Vector2 a, Vector2 b)
    {
        var d = Vector2.Normalize(b - a);
        return (x - a.X) * d.Y - (y - a.Y) * d.X;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Union(float a, float b) => MathF.Min(a, b);
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Intersect(float a, float b) => MathF.Max(a, b);
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Subtract(float a, float b) => MathF.Max(a, -b);

    /// <summary>Union with a rounded joint about <paramref name="k"/> pixels wide.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float SmoothUnion(float a, float b, float k)
    {
        float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1 - h);
    }

    /// <summary>Intersection with a rounded edge about <paramref name="k"/> pixels wide.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float SmoothIntersect(float a, float b, float k) => -SmoothUnion(-a, -b, k);

    /// <summary>A repeatable pseudo-random number in 0..1 for a lattice point: textures that never change.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth value noise in 0..1 with features about <paramref name="scale"/> pixels across.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Noise(float x, float y, float scale, int seed)
    {
        x /= scale; y /= scale;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed), c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }
}
