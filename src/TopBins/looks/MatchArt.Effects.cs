using System.Numerics;

using TopBins.Looks.Painting;
namespace TopBins.Looks;

/// <summary>The match effects' pictures: bursts, sparks, particles, the ice block, the power glow, coin and trophy.</summary>
public static partial class MatchArt
{
    static readonly Color Gold = Color.Hex("F5C518");
    static readonly Color GoldDeep = Color.Hex("C98A00");
    static readonly Color IceLight = Color.Hex("E4FAFF");
    static readonly Color Ice = Color.Hex("8EDDF5");
    static readonly Color IceDeep = Color.Hex("3AA6D8");

    /// <summary>Light on the ball that must not spin with it: draw it over the ball, unrotated (0.72 units).</summary>
    public static Sprite BallShine() => Make("ballShine", BallPainter.Size, BallPainter.Size, () =>
    {
        var c = new PixelCanvas(BallPainter.Size, BallPainter.Size);
        float m = BallPainter.Size / 2f, r = 33.5f;
        c.FillShape((x, y) => Sdf.Intersect(Sdf.Circle(x, y, m, m, r), -Sdf.Circle(x, y, m - 9, m - 9, r + 2)), (x, y) =>
            Color.black.WithAlpha(0.28f * Math.Clamp((Vector2.Distance(new(x, y), new(m - 9, m - 9)) - r + 14) / 14f, 0, 1)), 0, 0, 72, 72);
        c.FillShapeSoft((x, y) => Sdf.Ellipse(x, y, m - 12, m - 13, 9, 6), Color.white.WithAlpha(0.7f), 6, 0, 0, 72, 72);
        c.FillEllipse(m - 14, m - 15, 4, 2.6f, Color.white.WithAlpha(0.85f));
        return c;
    });

    /// <summary>Rays behind the "GOAL!" moment, 3.6 units across.</summary>
    public static Sprite GoalBurst() => Make("goalBurst", 360, 360, () =>
    {
        var c = new PixelCanvas(360, 360);
        const float m = 180;
        c.FillShapeSoft((x, y) => Sdf.Circle(x, y, m, m, 60), Color.Hex("FFF2A8").WithAlpha(0.9f), 90, 0, 0, 360, 360);
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8, spread = 0.11f;
            float len = i % 2 == 0 ? 176 : 132;
            var tip = new Vector2(m + MathF.Cos(a) * len, m + MathF.Sin(a) * len);
            var colour = i % 2 == 0 ? Color.Hex("FFD23F") : Color.Hex("FF8A1E");
            c.FillPolygon([new(m + MathF.Cos(a - spread) * 40, m + MathF.Sin(a - spread) * 40), tip, new(m + MathF.Cos(a + spread) * 40, m + MathF.Sin(a + spread) * 40)],
                (x, y) => colour.WithAlpha(0.95f * (1 - Vector2.Distance(new(x, y), new(m, m)) / (len + 10))));
        }
        c.FillCircle(m, m, 46, PixelCanvas.RadialGradient(m, m, 46, Color.white, Color.Hex("FFE26B")));
        return c;
    });

    /// <summary>The word of the moment: "GOAL!" in gold lettering, 4.4 units wide.</summary>
    public static Sprite GoalBanner() => Make("goalBanner", 440, 170, () =>
    {
        var c = new PixelCanvas(440, 170);
        Lettering.Paint(c, "GOAL!", 220, 80, 120, LetterStyle.Gold(120), maxWidth: 424);
        return c;
    });

    /// <summary>The flash of a header: a four-pointed star with a glow (0.96 units).</summary>
    public static Sprite Spark() => Make("spark", 96, 96, () => PaintFlash(96, Color.Hex("FFF7C8"), Color.Hex("FFD23F"), points: 4));

    /// <summary>The smaller flash of a kick (0.72 units).</summary>
    public static Sprite KickSpark() => Make("kickSpark", 72, 72, () => PaintFlash(72, Color.white, Color.Hex("9BE7FF"), points: 8));

    static PixelCanvas PaintFlash(int size, Color core, Color glow, int points)
    {
        var c = new PixelCanvas(size, size);
        float m = size / 2f;
        c.FillShapeSoft((x, y) => Sdf.Circle(x, y, m, m, size * 0.12f), glow.WithAlpha(0.7f), size * 0.35f, 0, 0, size, size);
        var star = new List<Vector2>();
        for (int i = 0; i < points * 2; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? (points == 4 || i % 4 == 0 ? m - 2 : m * 0.6f) : m * 0.16f;
            star.Add(new(m + MathF.Cos(a) * r, m + MathF.Sin(a) * r));
        }
        c.FillPolygon(star, (x, y) => core.Lerp(glow, Math.Clamp(Vector2.Distance(new(x, y), new(m, m)) / m, 0, 1)));
        c.FillCircle(m, m, size * 0.1f, Color.white);
        return c;
    }

    /// <summary>A soft round light for particles (0.64 units); tint it with the particle colour.</summary>
    public static Sprite Glow() => Make("glow", 64, 64, () =>
    {
        var c = new PixelCanvas(64, 64);
        c.FillCircle(32, 32, 31, PixelCanvas.RadialGradient(32, 32, 31, (0f, Color.white), (0.35f, Color.white.WithAlpha(0.7f)), (1f, Color.white.WithAlpha(0))));
        return c;
    });

    /// <summary>One tongue of fire, tip up (0.48 units): white-yellow core, orange body, red edge.</summary>
    public static Sprite FlameParticle() => Make("flame", 48, 48, () =>
    {
        var c = new PixelCanvas(48, 48);
        float Shape(float x, float y) => Sdf.SmoothUnion(Sdf.Circle(x, y, 24, 31, 13), Sdf.Polygon(x, y, [new(13, 30), new(24, 3), new(35, 30)]), 6);
        c.FillShapeSoft(Shape, (x, y) =>
        {
            float d = -Shape(x, y);
            var col = PixelCanvas.Ramp(Math.Clamp(1 - d / 13, 0, 1), [(0f, Color.Hex("FFF8C0")), (0.45f, Color.Hex("FFB020")), (0.8f, Color.Hex("FF5A10")), (1f, Color.Hex("D01808"))]);
            return col.WithAlpha(0.95f);
        }, 3, 0, 0, 48, 48);
        return c;
    });

    /// <summary>A soft grey puff for smoke and dust (0.48 units).</summary>
    public static Sprite SmokePuff() => Make("smoke", 48, 48, () =>
    {
        var c = new PixelCanvas(48, 48);
        c.FillShapeSoft((x, y) => Sdf.SmoothUnion(Sdf.Circle(x, y, 20, 26, 12), Sdf.SmoothUnion(Sdf.Circle(x, y, 30, 22, 10), Sdf.Circle(x, y, 25, 31, 10), 6), 6),
            (x, y) => Color.Hex("EEF1F4").Lerp(Color.Hex("9AA3AD"), Math.Clamp((y - 14) / 30, 0, 1)).WithAlpha(0.8f), 8, 0, 0, 48, 48);
        return c;
    });

    /// <summary>A small soft dot for the ball's trail (0.32 units); tinted by the trail colour.</summary>
    public static Sprite TrailPuff() => Make("trail", 32, 32, () =>
    {
        var c = new PixelCanvas(32, 32);
        c.FillCircle(16, 16, 15, PixelCanvas.RadialGradient(16, 16, 15, Color.white.WithAlpha(0.9f), Color.white.WithAlpha(0)));
        return c;
    });

    static readonly Color[] ConfettiColours = [Color.Hex("FF4D4D"), Color.Hex("FFD23F"), Color.Hex("3DDC84"), Color.Hex("3FA9F5"), Color.Hex("B36BFF"), Color.Hex("FF8AD8")];

    public const int ConfettiKinds = 6;

    /// <summary>A slip of confetti in one of six colours (0.16 × 0.1 units).</summary>
    public static Sprite Confetti(int kind) => Make($"confetti{kind}", 16, 10, () =>
    {
        var c = new PixelCanvas(16, 10);
        var colour = ConfettiColours[kind % ConfettiColours.Length];
        c.FillRoundedRect(1, 1, 14, 8, 2, colour);
        c.FillRect(1, 1, 14, 3, Color.white.WithAlpha(0.35f));
        return c;
    });

    public static Sprite[] AllConfetti() => Enumerable.Range(0, ConfettiKinds).Select(Confetti).ToArray();

    /// <summary>
    /// The ice block over a frozen character: 1.8 × 3.1 units, pivot at the bottom centre, so placed at the
    /// character's feet it covers the scaled character (about 1.6 × 3 units). See-through, with a lit top,
    /// a darker side, frost along the edges and a few cracks.
    /// </summary>
    public static Sprite IceBlock() => Make("iceBlock", 180, 310, () =>
    {
        const int w = 180, h = 310;
        var c = new PixelCanvas(w, h);
        const float depth = 18;
        // Side face, then front, then the top, as a cube seen slightly from above and the right.
        c.FillPolygon([new(w - depth - 6, depth + 6), new(w - 4, 6), new(w - 4, h - depth - 4), new(w - depth - 6, h - 4)], IceDeep.WithAlpha(0.5f));
        c.FillPolygon([new(8, depth + 6), new(depth + 8, 6), new(w - 4, 6), new(w - depth - 6, depth + 6)], IceLight.WithAlpha(0.7f));
        c.FillRoundedRect(6, depth + 6, w - depth - 12, h - depth - 10, 8, PixelCanvas.LinearGradient(0, depth, w, h, Ice.WithAlpha(0.38f), IceDeep.WithAlpha(0.5f)));
        var front = new PixelCanvas(w, h);
        // Frost creeping in from the edges of the front face.
        front.FillShapeSoft((x, y) => -Sdf.Box(x, y, (w - depth) / 2f, (h + depth) / 2f + 1, (w - depth - 12) / 2f - 8, (h - depth - 10) / 2f - 8, 6), Color.white.WithAlpha(0.45f), 14, 0, 0, w, h);
        for (int i = 0; i < 3; i++)
            front.Line(24 + i * 14, 50 + i * 10, 44 + i * 14, 30 + i * 10, 5 - i, Color.white.WithAlpha(0.55f));
        front.Line(30, h - 60, 120, h - 110, 4, Color.white.WithAlpha(0.3f));
        // Cracks.
        front.StrokePolyline([new(w - 60, 60), new(w - 75, 95), new(w - 62, 120), new(w - 82, 160)], 1.6f, Color.white.WithAlpha(0.8f));
        front.StrokePolyline([new(w - 75, 95), new(w - 100, 108)], 1.4f, Color.white.WithAlpha(0.7f));
        front.StrokePolyline([new(40, h - 40), new(58, h - 70), new(52, h - 95)], 1.4f, Color.white.WithAlpha(0.7f));
        for (int i = 0; i < 8; i++)
            front.StrokeCircle(20 + Sdf.Hash(i, 1, 5) * (w - depth - 40), 40 + Sdf.Hash(i, 2, 5) * (h - 80), 1.5f + Sdf.Hash(i, 3, 5) * 2, 1.2f, Color.white.WithAlpha(0.6f));
        c.Draw(front, 0, 0);
        c.StrokeRoundedRect(6, depth + 6, w - depth - 12, h - depth - 10, 8, 2.5f, Color.white.WithAlpha(0.85f));
        c.StrokePolyline([new(8, depth + 6), new(depth + 8, 6), new(w - 4, 6), new(w - 4, h - depth - 4), new(w - depth - 6, h - 4)], 2.5f, Color.white.WithAlpha(0.75f));
        c.Line(w - depth - 6, depth + 6, w - 4, 6, 2, Color.white.WithAlpha(0.8f));
        return c.Outlined(1.6f, Color.Hex("1E5F86").WithAlpha(0.9f));
    }, new Vector2(0.5f, 0f));

    /// <summary>A splinter of ice for the block's explosion, three shapes (about 0.3 units).</summary>
    public static Sprite IceShard(int kind) => Make($"iceShard{kind}", 30, 36, () =>
    {
        var c = new PixelCanvas(30, 36);
        Vector2[] shape = (kind % 3) switch
        {
            0 => [new(15, 2), new(27, 20), new(17, 34), new(4, 22)],
            1 => [new(5, 4), new(26, 10), new(20, 32), new(8, 26)],
            _ => [new(12, 3), new(22, 6), new(27, 30), new(3, 33)],
        };
        c.FillPolygon(shape, PixelCanvas.LinearGradient(0, 0, 30, 36, IceLight.WithAlpha(0.95f), IceDeep.WithAlpha(0.85f)));
        c.Line(shape[0].X, shape[0].Y, (shape[2].X + shape[0].X) / 2, (shape[2].Y + shape[0].Y) / 2, 1.6f, Color.white.WithAlpha(0.9f));
        return c.Outlined(1.2f, Color.Hex("1E5F86"));
    });

    public static Sprite[] AllIceShards() => [IceShard(0), IceShard(1), IceShard(2)];

    /// <summary>The double-power aura behind a character: 2.2 × 3.2 units, pivot at the bottom centre.</summary>
    public static Sprite PowerGlow() => Make("powerGlow", 220, 320, () =>
    {
        var c = new PixelCanvas(220, 320);
        // Brightest in a ring around the figure, clear at its middle so the character stays readable.
        c.FillRect(0, 0, 220, 320, (x, y) =>
        {
            float d = (new Vector2((x - 110) / 100f, (y - 170) / 145f)).Length();
            float ring = MathF.Exp(-MathF.Pow((d - 0.78f) / 0.2f, 2));
            float fill = Math.Clamp(1 - d, 0, 1) * 0.25f;
            var col = Color.Hex("FFB21E").Lerp(Color.Hex("FFF2A0"), ring);
            return col.WithAlpha(Math.Clamp(ring * 0.85f + fill, 0, 1));
        });
        return c;
    }, new Vector2(0.5f, 0f));

    /// <summary>The "X2" badge floating over a character with double power (0.96 × 0.6 units).</summary>
    public static Sprite PowerBadge() => Make("powerBadge", 96, 60, () =>
    {
        var c = new PixelCanvas(96, 60);
        c.FillRoundedRect(4, 6, 88, 48, 22, PixelCanvas.LinearGradient(0, 6, 0, 54, Color.Hex("FF6B3D"), Color.Hex("C8161D")));
        c.StrokeRoundedRect(4, 6, 88, 48, 22, 3, Color.Hex("FFE38A"));
        Lettering.Paint(c, "X2", 48, 29, 28, LetterStyle.Gold(28) with { DepthOffset = 2 }, maxWidth: 70);
        return c.Outlined(1.6f, Ink);
    });

    /// <summary>A gold coin (0.64 units): rim, a star in the middle, a glint.</summary>
    public static Sprite Coin() => Make("coin", 64, 64, () => PaintCoin(64));

    internal static PixelCanvas PaintCoin(int size)
    {
        var c = new PixelCanvas(size, size);
        float m = size / 2f, r = size / 2f - 3;
        c.FillCircle(m, m, r, PixelCanvas.LinearGradient(0, 0, size, size, Color.Hex("FFE680"), GoldDeep));
        c.FillCircle(m, m, r * 0.78f, PixelCanvas.LinearGradient(0, size, size, 0, Color.Hex("FFE680"), Color.Hex("E2A200")));
        c.StrokeCircle(m, m, r * 0.78f, size * 0.03f, Color.Hex("B47800"));
        c.FillPolygon(CatalogueArt.StarPoints(m, m + size * 0.02f, r * 0.5f, r * 0.22f), Color.Hex("FFF6C8"));
        c.StrokePolygon(CatalogueArt.StarPoints(m, m + size * 0.02f, r * 0.5f, r * 0.22f), size * 0.025f, Color.Hex("B47800"));
        c.FillEllipse(m - r * 0.45f, m - r * 0.5f, r * 0.22f, r * 0.12f, Color.white.WithAlpha(0.8f));
        return c.Outlined(size * 0.035f, Color.Hex("5A3A00"));
    }

    /// <summary>A gold trophy (1.6 × 2 units), pivot at the bottom centre.</summary>
    public static Sprite Trophy() => Make("trophy", 160, 200, () => PaintTrophy(160, 200), new Vector2(0.5f, 0f));

    internal static PixelCanvas PaintTrophy(int w, int h)
    {
        var c = new PixelCanvas(w, h);
        float sx = w / 160f, sy = h / 200f;
        Vector2 P(float x, float y) => new(x * sx, y * sy);
        var gold = PixelCanvas.LinearGradient(20 * sx, 0, 140 * sx, 0, (0f, Color.Hex("B97C00")), (0.3f, Color.Hex("FFE98A")), (0.55f, Gold), (1f, Color.Hex("9A6400")));
        // Handles behind the cup.
        foreach (int side in new[] { -1, 1 })
            c.StrokePolyline(PixelCanvas.ArcPoints(80 * sx + side * 50 * sx, 62 * sy, 22 * sx, 26 * sy, side < 0 ? MathF.PI * 0.5f : -MathF.PI * 0.5f, side < 0 ? MathF.PI * 1.5f : MathF.PI * 0.5f), 9 * sx, GoldDeep);
        c.FillShape((x, y) => Sdf.SmoothUnion(Sdf.Intersect(Sdf.Ellipse(x, y, 80 * sx, 40 * sy, 52 * sx, 80 * sy), y - 100 * sy), Sdf.Box(x, y, 80 * sx, 28 * sy, 52 * sx, 8 * sy, 4), 4), gold, 0, 0, w, 110 * sy);
        c.FillPolygon([P(72, 100), P(88, 100), P(84, 140), P(76, 140)], gold);
        c.FillRoundedRect(56 * sx, 138 * sy, 48 * sx, 10 * sy, 4, gold);
        c.FillRoundedRect(38 * sx, 150 * sy, 84 * sx, 46 * sy, 6, PixelCanvas.LinearGradient(0, 150 * sy, 0, 196 * sy, Color.Hex("3A2A1E"), Color.Hex("1C130C")));
        c.FillRoundedRect(50 * sx, 162 * sy, 60 * sx, 20 * sy, 3, gold);
        c.FillPolygon(CatalogueArt.StarPoints(80 * sx, 62 * sy, 20 * sx, 8.5f * sx), Color.Hex("FFF6C8"));
        c.FillEllipse(62 * sx, 48 * sy, 7 * sx, 20 * sy, Color.white.WithAlpha(0.45f));
        return c.Outlined(2.4f * sx, Color.Hex("3E2600"));
    }

    /// <summary>A star-shaped burst (kept for callers that ask for a burst by colour and size in pixels).</summary>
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
        c.FillPolygon(pts, (x, y) => color.Lerp(Color.white, Math.Clamp(1 - Vector2.Distance(new(x, y), new(r, r)) / r, 0, 1) * 0.7f));
        c.FillCircle(r, r, r * 0.4f, Color.white);
        return c;
    }, Ppu));
}
