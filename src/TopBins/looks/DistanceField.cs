using System.Numerics;

using TopBins.Looks.Painting;
namespace TopBins.Looks;

/// <summary>
/// Distances in pixels from every pixel centre of a picture to the nearest of a set of line segments,
/// kept up to a cut-off. Lettering is painted from it in several passes (outline, depth, face, shine)
/// without measuring every segment again for each pass.
/// </summary>
public sealed class DistanceField
{
    readonly float[] _distance;

    public DistanceField(int width, int height, float reach)
    {
        Width = width;
        Height = height;
        Reach = reach;
        _distance = new float[width * height];
        Array.Fill(_distance, reach);
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Distances are exact up to here; farther pixels read as this value.</summary>
    public float Reach { get; }

    public float MinX { get; private set; } = float.MaxValue;
    public float MinY { get; private set; } = float.MaxValue;
    public float MaxX { get; private set; } = float.MinValue;
    public float MaxY { get; private set; } = float.MinValue;

    public void AddSegment(Vector2 a, Vector2 b)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - Reach)), y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - Reach));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + Reach)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + Reach));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = PixelCanvas.SegmentDistance(new Vector2(x + 0.5f, y + 0.5f), a, b);
                int i = y * Width + x;
                if (d < _distance[i]) _distance[i] = d;
            }
        MinX = MathF.Min(MinX, MathF.Min(a.X, b.X)); MaxX = MathF.Max(MaxX, MathF.Max(a.X, b.X));
        MinY = MathF.Min(MinY, MathF.Min(a.Y, b.Y)); MaxY = MathF.Max(MaxY, MathF.Max(a.Y, b.Y));
    }

    /// <summary>Distance at a pixel centre given in canvas coordinates (x + 0.5, y + 0.5).</summary>
    public float At(float px, float py)
    {
        int x = (int)px, y = (int)py;
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Reach;
        return _distance[y * Width + x];
    }
}
