using System.Collections.Concurrent;
using System.Numerics;
using TopBins.Platform;

namespace TopBins;

/// <summary>
/// Pictures of the pitch furniture and the match effects, painted by code. Goals are drawn as the right
/// goal (mouth on the left of the picture) and mirrored for the left one. Sprites are shared: they never change.
/// </summary>
public static class MatchArt
{
    const float Ppu = CatalogueArt.WorldPixelsPerUnit;
    static readonly ConcurrentDictionary<string, Sprite> Cache = new();

    static Sprite Cached(string key, Func<Sprite> make) => Cache.GetOrAdd(key, _ => make());

    public static Sprite Goal(float widthUnits, float heightUnits) => Cached($"goal{widthUnits:F2}x{heightUnits:F2}", () =>
    {
        int w = (int)MathF.Round(widthUnits * Ppu), h = (int)MathF.Round(heightUnits * Ppu);
        return new Sprite("goal", w, h, () =>
        {
            var c = new PixelCanvas(w, h);
            var net = Color.white.WithAlpha(0.55f);
            for (float x = 14; x < w; x += 14) c.Line(x, 24, x, h, 1.6f, net);
            for (float y = 24; y < h; y += 14) c.Line(14, y, w, y, 1.6f, net);
            c.FillRoundedRect(0, 6, w, 24, 10, Color.Hex("F2F2F2"));
            c.FillRoundedRect(4, 6, 20, h - 6, 8, Color.Hex("F2F2F2"));
            c.FillRect(w - 10, 6, 10, h - 6, Color.Hex("C9CED6"));
            return c;
        }, Ppu);
    });

    public static Sprite ObstacleBar() => Cached("obstacleBar", () => new Sprite("obstacleBar", 220, 26, () =>
    {
        var c = new PixelCanvas(220, 26);
        c.FillRoundedRect(0, 0, 220, 26, 12, Color.Hex("FF6B35"));
        c.FillRoundedRect(6, 5, 208, 7, 4, Color.white.WithAlpha(0.45f));
        return c;
    }, Ppu));

    public static Sprite ObstacleBumper() => Cached("obstacleBumper", () => new Sprite("obstacleBumper", 90, 90, () =>
    {
        var c = new PixelCanvas(90, 90);
        c.FillCircle(45, 45, 44, Color.Hex("C0392B"));
        c.FillCircle(45, 45, 30, Color.Hex("F1C40F"));
        c.FillCircle(45, 45, 16, Color.Hex("C0392B"));
        return c;
    }, Ppu));

    public static Sprite ObstaclePost() => Cached("obstaclePost", () => new Sprite("obstaclePost", 56, 56, () =>
    {
        var c = new PixelCanvas(56, 56);
        c.FillCircle(28, 28, 27, Color.Hex("34495E"));
        c.FillCircle(24, 22, 10, Color.white.WithAlpha(0.35f));
        return c;
    }, Ppu));

    /// <summary>A round burst used by the goal effect and the header and kick spark.</summary>
    public static Sprite Burst(string name, Color color, int size) => Cached(name, () => new Sprite(name, size, size, () =>
    {
        var c = new PixelCanvas(size, size);
        float r = size / 2f;
        var pts = new List<Vector2>();
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.PI / 12;
            float rr = i % 2 == 0 ? r - 1 : r * 0.55f;
            pts.Add(new Vector2(r + MathF.Cos(a) * rr, r + MathF.Sin(a) * rr));
        }
        c.FillPolygon(pts, color);
        c.FillCircle(r, r, r * 0.4f, Color.white);
        return c;
    }, Ppu));

    public static IReadOnlyList<Sprite> Gallery() => [ObstacleBar(), ObstacleBumper(), ObstaclePost()];
}
