using System.Collections.Concurrent;
using System.Numerics;

using TopBins.Looks.Painting;
namespace TopBins.Looks;

/// <summary>
/// The pictures of the menu's rewards, at one pixel per unit: the gift box, the tick of a claimed reward,
/// the light rays behind a prize, the sparkle of a coin burst, the medal of an achievement (gold, and grey
/// while it is still to earn) and the mystery head of a character still to win.
/// </summary>
public static class RewardArt
{
    static readonly ConcurrentDictionary<string, Sprite> Cache = new();
    static readonly Color Ink = HeadPainter.Ink;

    static Sprite Make(string name, int w, int h, Func<PixelCanvas> paint) =>
        Cache.GetOrAdd(name, _ => new Sprite(name, w, h, paint, 1f));

    /// <summary>A wrapped present with a bow (96 × 96).</summary>
    public static Sprite GiftBox() => Make("giftBox", 96, 96, () =>
    {
        var c = new PixelCanvas(96, 96);
        var red = PixelCanvas.LinearGradient(0, 30, 0, 92, Color.Hex("FF6B5E"), Color.Hex("C4231A"));
        c.FillRoundedRect(14, 44, 68, 46, 6, red);
        c.FillRoundedRect(8, 30, 80, 20, 6, PixelCanvas.LinearGradient(0, 30, 0, 50, Color.Hex("FF8A7E"), Color.Hex("D8342A")));
        c.FillRect(14, 50, 68, 5, Color.black.WithAlpha(0.18f));
        var gold = PixelCanvas.LinearGradient(0, 20, 0, 92, Color.Hex("FFF3A0"), Color.Hex("E8A200"));
        c.FillRect(41, 30, 14, 60, gold);
        // The bow: two loops and a knot.
        foreach (int side in new[] { -1, 1 })
        {
            var p = new Vector2(48 + side * 15, 20);
            c.FillShape((x, y) => Sdf.Ellipse(x, y, p.X, p.Y, 15, 10), gold, p.X - 18, p.Y - 14, p.X + 18, p.Y + 14);
            c.FillShape((x, y) => Sdf.Ellipse(x, y, p.X + side * 2, p.Y, 7, 4.5f), Color.Hex("B97C00"), p.X - 10, p.Y - 8, p.X + 12, p.Y + 8);
        }
        c.FillCircle(48, 25, 8, gold);
        c.FillEllipse(26, 36, 10, 3, Color.white.WithAlpha(0.45f));
        return c.Outlined(3f, Ink);
    });

    /// <summary>A green disc with a white tick (64 × 64): a reward already taken.</summary>
    public static Sprite Tick() => Make("tick", 64, 64, () =>
    {
        var c = new PixelCanvas(64, 64);
        c.FillCircle(32, 32, 28, PixelCanvas.LinearGradient(0, 4, 0, 60, Color.Hex("6EE7A0"), Color.Hex("1E9E52")));
        c.FillShape((x, y) => Sdf.Intersect(Sdf.Circle(x, y, 32, 32, 24), y - 26), Color.white.WithAlpha(0.2f), 0, 0, 64, 32);
        c.StrokePolyline([new(18, 33), new(28, 43), new(47, 22)], 8, Color.white);
        return c.Outlined(2.5f, Ink);
    });

    /// <summary>Soft light rays fanning out from the centre (256 × 256), drawn turning behind a prize.</summary>
    public static Sprite Rays() => Make("rays", 256, 256, () =>
    {
        var c = new PixelCanvas(256, 256);
        const int rays = 12;
        for (int i = 0; i < rays; i++)
        {
            float a = i * MathF.Tau / rays, half = MathF.Tau / rays * 0.22f;
            var tip1 = new Vector2(128 + MathF.Cos(a - half) * 128, 128 + MathF.Sin(a - half) * 128);
            var tip2 = new Vector2(128 + MathF.Cos(a + half) * 128, 128 + MathF.Sin(a + half) * 128);
            c.FillPolygon([new(128, 128), tip1, tip2], (x, y) =>
            {
                float d = Vector2.Distance(new Vector2(x, y), new Vector2(128, 128)) / 128f;
                return Color.Hex("FFF3B0").WithAlpha(0.55f * (1 - d) * (1 - d));
            });
        }
        c.FillCircle(128, 128, 60, PixelCanvas.RadialGradient(128, 128, 60, Color.Hex("FFFFFF").WithAlpha(0.45f), Color.Hex("FFE680").WithAlpha(0)));
        return c;
    });

    /// <summary>A four-pointed glint (48 × 48) for coin bursts.</summary>
    public static Sprite Sparkle() => Make("sparkle", 48, 48, () =>
    {
        var c = new PixelCanvas(48, 48);
        c.FillCircle(24, 24, 14, PixelCanvas.RadialGradient(24, 24, 14, Color.Hex("FFFBE0").WithAlpha(0.8f), Color.Hex("FFD23F").WithAlpha(0)));
        c.FillPolygon([new(24, 2), new(28, 20), new(46, 24), new(28, 28), new(24, 46), new(20, 28), new(2, 24), new(20, 20)], Color.Hex("FFF6C8"));
        return c;
    });

    /// <summary>An achievement's medal (96 × 112): gold once earned, grey while it is still to earn.</summary>
    public static Sprite Medal(bool earned) => Make(earned ? "medal" : "medalGrey", 96, 112, () =>
    {
        var c = new PixelCanvas(96, 112);
        c.FillPolygon([new(26, 0), new(46, 0), new(56, 48), new(36, 48)], Color.Hex("2F80ED"));
        c.FillPolygon([new(50, 0), new(70, 0), new(60, 48), new(40, 48)], Color.Hex("E74C3C"));
        var gold = PixelCanvas.LinearGradient(20, 40, 76, 108, (0f, Color.Hex("FFF3A0")), (0.5f, Color.Hex("F5B800")), (1f, Color.Hex("9A6400")));
        c.FillCircle(48, 72, 34, gold);
        c.StrokeCircle(48, 72, 26, 3, Color.Hex("B47800"));
        c.FillPolygon(CatalogueArt.StarPoints(48, 73, 17, 7.5f), Color.Hex("FFF6C8"));
        c.FillEllipse(36, 58, 9, 5, Color.white.WithAlpha(0.55f));
        var pic = c.Outlined(3f, Ink);
        if (!earned)
            pic.Apply((_, _, p) =>
            {
                float g = 0.3f * p.r + 0.55f * p.g + 0.15f * p.b;
                return new Color(g * 0.8f, g * 0.85f, g * 0.95f, p.a);
            });
        return pic;
    });

    /// <summary>A head-shaped shadow with a question mark (128 × 128): the character a reward day will draw.</summary>
    public static Sprite MysteryHead() => Make("mysteryHead", 128, 128, () =>
    {
        var c = new PixelCanvas(128, 128);
        c.FillCircle(64, 62, 52, PixelCanvas.LinearGradient(0, 10, 0, 114, Color.Hex("5B6B85"), Color.Hex("2B3650")));
        c.FillShape((x, y) => Sdf.Intersect(Sdf.Circle(x, y, 64, 62, 46), y - 50), Color.white.WithAlpha(0.12f), 0, 0, 128, 64);
        var mark = Color.Hex("FFD23F");
        c.StrokePolyline(PixelCanvas.ArcPoints(64, 48, 17, 16, MathF.PI * 1.05f, MathF.PI * 2.3f), 10, mark);
        c.Line(64, 62, 64, 72, 10, mark);
        c.FillCircle(64, 90, 7, mark);
        return c.Outlined(3f, Ink);
    });

    /// <summary>Every reward picture, for the gallery.</summary>
    public static IReadOnlyList<Sprite> Gallery() => [GiftBox(), Tick(), Rays(), Sparkle(), Medal(true), Medal(false), MysteryHead()];
}
