using System.Collections.Concurrent;
using System.Numerics;

using TopBins.Looks.Painting;
using TopBins.Match;
namespace TopBins.Looks;

/// <summary>
/// Pictures of the pitch furniture and the match effects, painted by code at 100 pixels per unit. Goals are
/// drawn as the right goal (mouth on the left of the picture) and mirrored for the left one. Sprites are
/// shared: they never change, so each is painted once.
/// </summary>
public static partial class MatchArt
{
    const float Ppu = CatalogueArt.WorldPixelsPerUnit;
    static readonly ConcurrentDictionary<string, Sprite> Cache = new();
    static readonly Color Ink = HeadPainter.Ink;
    static readonly Color PostWhite = Color.Hex("F7F8FA");
    static readonly Color PostShade = Color.Hex("B9C2CE");

    static Sprite Cached(string key, Func<Sprite> make) => Cache.GetOrAdd(key, _ => make());

    static Sprite Make(string name, int w, int h, Func<PixelCanvas> paint, Vector2? pivot = null) =>
        Cached(name, () => new Sprite(name, w, h, paint, Ppu, pivot));

    // ---- Goals

    /// <summary>
    /// A goal seen from the side, as wide as the goal is deep (plus 0.2 units in front of the mouth) and as tall
    /// as the crossbar (plus 0.4 units). The crossbar, seen end on, sits 0.27 units below the top and 0.25 in
    /// from the left, where its collider is; the roof runs back to the wall, the net hangs behind.
    /// </summary>
    /// <summary>A goal of this size; the roof climbs <paramref name="roofRiseUnits"/> from the crossbar to the back.</summary>
    public static Sprite Goal(float widthUnits, float heightUnits, float roofRiseUnits = 0) => Cached($"goal{widthUnits:F2}x{heightUnits:F2}r{roofRiseUnits:F2}", () =>
    {
        int w = (int)MathF.Round(widthUnits * Ppu), h = (int)MathF.Round(heightUnits * Ppu);
        return new Sprite("goal", w, h, () => PaintGoal(w, h, roofRiseUnits * Ppu), Ppu);
    });

    static PixelCanvas PaintGoal(int w, int h, float rise)
    {
        const float barR = 13, postHalf = 9.5f;
        float barX = 25, barY = 27 + rise, roofFront = 22 + rise;
        float backX = w - 9, groundY = h - 4;
        // The roof line, from the crossbar up to the top of the back post.
        float RoofY(float x) => roofFront - rise * Math.Clamp((x - barX) / (backX - barX), 0, 1);
        var c = new PixelCanvas(w, h);
        // The inside of the goal, a little darker, then the mesh.
        c.FillPolygon([new(barX, roofFront + 5), new(backX, RoofY(backX) + 5), new(backX, groundY), new(barX, groundY)],
            PixelCanvas.LinearGradient(barX, 0, backX, 0, Color.black.WithAlpha(0.06f), Color.black.WithAlpha(0.2f)));
        var mesh = Color.white.WithAlpha(0.6f);
        const float cell = 15;
        float top = RoofY(backX) + 5;
        for (float k = -h; k < w + h; k += cell)
        {
            // Two sets of diagonals make diamonds; they sag a little towards the middle of the goal.
            var a = new List<Vector2>();
            var b = new List<Vector2>();
            for (float y = top; y <= groundY; y += 6)
            {
                float sag = 3 * MathF.Sin((y - top) / (groundY - top) * MathF.PI);
                a.Add(new(k + (y - top) * 0.55f + sag, y));
                b.Add(new(k - (y - top) * 0.55f + sag, y));
            }
            c.StrokePolyline(Clip(a, barX, backX, RoofY), 1.6f, mesh);
            c.StrokePolyline(Clip(b, barX, backX, RoofY), 1.6f, mesh);
        }
        // Frame: ground bar, back post, roof, front post and the crossbar's end.
        c.Line(barX, groundY, backX, groundY, 5, PostShade);
        Tube(c, new(backX, RoofY(backX) - 5), new(backX, groundY), 5.5f, PostShade, PostShade.Scale(0.75f).WithAlpha(1));
        Tube(c, new(barX, roofFront), new(backX, RoofY(backX)), 7, PostWhite, PostShade);
        Tube(c, new(barX, barY), new(barX, groundY + 2), postHalf, PostWhite, PostShade);
        c.FillCircle(barX, barY, barR, PixelCanvas.RadialGradient(barX - 4, barY - 4, barR * 1.4f, Color.white, PostShade));
        c.StrokeCircle(barX, barY, barR - 4, 1.4f, PostShade.Scale(0.9f).WithAlpha(1));
        return c.Outlined(1.8f, Ink);
    }

    /// <summary>The part of a mesh line inside the goal: between the posts and under the roof.</summary>
    static List<Vector2> Clip(List<Vector2> pts, float minX, float maxX, Func<float, float> roofY) =>
        pts.Where(p => p.X >= minX && p.X <= maxX && p.Y >= roofY(p.X) + 5).ToList();

    /// <summary>A round bar seen from the side: light along its top, shade along its bottom.</summary>
    static void Tube(PixelCanvas c, Vector2 a, Vector2 b, float halfWidth, Color light, Color shade)
    {
        var d = Vector2.Normalize(b - a);
        var n = new Vector2(-d.Y, d.X);
        if (n.Y < 0 || (n.Y == 0 && n.X > 0)) n = -n;
        c.FillShape((x, y) => Sdf.Capsule(x, y, a, b, halfWidth), (x, y) =>
        {
            float t = Vector2.Dot(new Vector2(x, y) - a, n) / halfWidth;
            return light.Lerp(shade, Math.Clamp((t + 0.3f) * 0.8f, 0, 1));
        }, MathF.Min(a.X, b.X) - halfWidth, MathF.Min(a.Y, b.Y) - halfWidth, MathF.Max(a.X, b.X) + halfWidth, MathF.Max(a.Y, b.Y) + halfWidth);
    }

    // ---- Obstacles of the hard pitch

    /// <summary>A floating bar, 2.2 × 0.26 units: steel with hazard stripes.</summary>
    public static Sprite ObstacleBar() => Make("obstacleBar", 220, 26, () =>
    {
        var c = new PixelCanvas(220, 26);
        c.FillRoundedRect(1, 1, 218, 24, 11, PixelCanvas.LinearGradient(0, 1, 0, 25, Color.Hex("9AA6B5"), Color.Hex("4C5663")));
        c.WithMode(PaintMode.Atop, () =>
        {
            for (float x = 26; x < 194; x += 16)
                c.FillPolygon([new(x, 25), new(x + 8, 25), new(x + 16, 1), new(x + 8, 1)], Color.Hex("FFC400"));
            c.FillRect(26, 1, 168, 24, PixelCanvas.LinearGradient(0, 1, 0, 25, Color.white.WithAlpha(0.25f), Color.black.WithAlpha(0.25f)));
            c.FillRect(0, 4, 220, 3, Color.white.WithAlpha(0.35f));
        });
        foreach (float x in new[] { 13f, 207f })
        {
            c.FillCircle(x, 13, 5, Color.Hex("D6DCE4"));
            c.Line(x - 3, 13, x + 3, 13, 1.5f, Color.Hex("59626E"));
        }
        return c.Outlined(1.6f, Ink);
    });

    /// <summary>A round bumper, 0.9 units across: rings round a star, like a pinball bumper.</summary>
    public static Sprite ObstacleBumper() => Make("obstacleBumper", 90, 90, () =>
    {
        var c = new PixelCanvas(90, 90);
        c.FillCircle(45, 45, 42.5f, PixelCanvas.RadialGradient(38, 36, 50, Color.Hex("FF5A4E"), Color.Hex("A8140E")));
        c.StrokeCircle(45, 45, 33, 5, Color.white);
        c.FillCircle(45, 45, 28, PixelCanvas.RadialGradient(40, 38, 32, Color.Hex("FFE36B"), Color.Hex("F2A900")));
        c.FillPolygon(CatalogueArt.StarPoints(45, 46, 18, 7.5f), Color.white);
        c.FillShapeSoft((x, y) => Sdf.Ellipse(x, y, 32, 24, 14, 7), Color.white.WithAlpha(0.55f), 6, 10, 10, 60, 40);
        return c.Outlined(2f, Ink);
    });

    /// <summary>A steel post, 0.56 units across, seen end on.</summary>
    public static Sprite ObstaclePost() => Make("obstaclePost", 56, 56, () =>
    {
        var c = new PixelCanvas(56, 56);
        c.FillCircle(28, 28, 26, PixelCanvas.RadialGradient(22, 20, 34, (0f, Color.Hex("E9EEF3")), (0.5f, Color.Hex("8995A4")), (1f, Color.Hex("3B4552"))));
        c.StrokeCircle(28, 28, 18, 2.5f, Color.Hex("5A6574").WithAlpha(0.6f));
        c.FillCircle(28, 28, 6, Color.Hex("4A5462"));
        c.FillCircle(20, 17, 5, Color.white.WithAlpha(0.75f));
        return c.Outlined(1.8f, Ink);
    });

    /// <summary>Every match picture, for the gallery.</summary>
    public static IReadOnlyList<Sprite> Gallery() =>
    [
        PitchBuilder.GoalArt(PitchBuilder.CrossbarY), PitchBuilder.GoalArt(PitchBuilder.CrossbarY - PitchBuilder.HardGoalDrop),
        CatalogueArt.Shadow(),
        ObstacleBar(), ObstacleBumper(), ObstaclePost(),
        BallShine(), GoalBurst(), GoalBanner(), Spark(), KickSpark(), Glow(), FlameParticle(), SmokePuff(), TrailPuff(),
        Confetti(0), Confetti(1), Confetti(2), Confetti(3), Confetti(4), Confetti(5),
        IceBlock(), IceShard(0), IceShard(1), IceShard(2), PowerGlow(), PowerBadge(), Coin(), Trophy(),
    ];
}
