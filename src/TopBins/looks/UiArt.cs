using System.Collections.Concurrent;
using System.Numerics;

using TopBins.Looks.Painting;
using TopBins.Match;
namespace TopBins.Looks;

/// <summary>
/// Interface pictures, at one pixel per unit: the screens fit or stretch them into their rectangles through
/// <see cref="UiImage.sprite"/>. Tier badges, the lock, stars, the result banners, sound and music icons,
/// the coin, the countdown and the whistle. Each is painted once and shared.
/// </summary>
public static class UiArt
{
    static readonly ConcurrentDictionary<string, Sprite> Cache = new();

    /// <summary>Every interface picture made so far (titles and tags are made as screens ask for them), shared by
    /// every host of the process.</summary>
    public static IEnumerable<Sprite> Made => Cache.Values;
    static readonly Color Ink = HeadPainter.Ink;
    static readonly Color StarGold = Color.Hex("FFD23F");
    static readonly Color StarDeep = Color.Hex("E89A00");
    static readonly Color StarEmpty = Color.Hex("3A4456");

    static Sprite Make(string name, int w, int h, Func<PixelCanvas> paint) =>
        Cache.GetOrAdd(name, _ => new Sprite(name, w, h, paint, 1f));

    // ---- Tier badges

    sealed record Tier(string Name, Color Light, Color Mid, Color Deep, Color Jewel);

    static readonly Tier[] Tiers =
    [
        new("bronze", Color.Hex("F3C29A"), Color.Hex("C57A3C"), Color.Hex("7A4218"), Color.Hex("F3C29A")),
        new("silver", Color.Hex("FFFFFF"), Color.Hex("B8C3D0"), Color.Hex("5E6B7C"), Color.Hex("8FD3FF")),
        new("gold", Color.Hex("FFF3A0"), Color.Hex("F5B800"), Color.Hex("9A6400"), Color.Hex("FF5A4E")),
        new("ruby", Color.Hex("FF9AA8"), Color.Hex("D3173F"), Color.Hex("6E0620"), Color.Hex("FFE38A")),
        new("legend", Color.Hex("E6C8FF"), Color.Hex("8A3CF0"), Color.Hex("3A0F7A"), Color.Hex("FFD23F")),
    ];

    public const int TierCount = 5;

    /// <summary>Badge of tier 0..4 (bronze, silver, gold, ruby, legend), 128 × 128: the shape grows grander
    /// with the tier and tier t carries t + 1 stars.</summary>
    public static Sprite TierBadge(int tier) => Make($"tier{tier}", 128, 128, () => PaintBadge(Math.Clamp(tier, 0, TierCount - 1)));

    static PixelCanvas PaintBadge(int tier)
    {
        var t = Tiers[tier];
        var c = new PixelCanvas(128, 128);
        var metal = PixelCanvas.LinearGradient(20, 10, 108, 118, (0f, t.Light), (0.45f, t.Mid), (1f, t.Deep));
        if (tier >= 3)
        {
            // Laurels for ruby and legend.
            var leaf = Color.Hex(tier == 4 ? "F5C518" : "5DBB63");
            foreach (int side in new[] { -1, 1 })
                for (int i = 0; i < 5; i++)
                {
                    // Leaves along an arc up each side, each pointing up and out.
                    float a = MathF.PI * (0.55f + i * 0.1f);
                    var p = new Vector2(64 - side * MathF.Cos(a) * 50, 64 + MathF.Sin(a) * 44 - 6);
                    var tip = p + new Vector2(side * 9, -10);
                    c.FillShape((x, y) => Sdf.Capsule(x, y, p, tip, 4.5f), leaf, p.X - 20, p.Y - 20, p.X + 20, p.Y + 20);
                }
        }
        if (tier == 4)
        {
            foreach (int side in new[] { -1, 1 })
                c.FillPolygon([new(64 + side * 20, 40), new(64 + side * 62, 22), new(64 + side * 56, 44), new(64 + side * 60, 50), new(64 + side * 30, 66)], Color.Hex("E6C8FF"));
        }
        Func<float, float, float> shape = tier switch
        {
            0 => (x, y) => Sdf.Circle(x, y, 64, 62, 44),
            1 => (x, y) => Shield(x, y, 64, 60, 40, 48),
            _ => (x, y) => Sdf.SmoothUnion(Shield(x, y, 64, 62, 42, 50), Sdf.Circle(x, y, 64, 30, 14), 6),
        };
        c.FillShape(shape, metal, 0, 0, 128, 128);
        c.WithMode(PaintMode.Atop, () =>
        {
            c.FillShape((x, y) => shape(x, y) + 8, PixelCanvas.LinearGradient(20, 110, 108, 10, (0f, t.Light), (0.5f, t.Mid), (1f, t.Deep)), 0, 0, 128, 128);
            c.FillShape((x, y) => Sdf.Intersect(shape(x, y) + 8, y - 50), Color.white.WithAlpha(0.2f), 0, 0, 128, 60);
        });
        if (tier == 4)
        {
            // A crown on top.
            c.FillPolygon([new(44, 24), new(50, 8), new(57, 18), new(64, 4), new(71, 18), new(78, 8), new(84, 24)], Color.Hex("FFD23F"));
            foreach (float x in new[] { 50f, 64f, 78f }) c.FillCircle(x, x == 64 ? 5 : 9, 3, Color.Hex("FF5A4E"));
        }
        c.FillPolygon(CatalogueArt.StarPoints(64, 60, 22, 9), PixelCanvas.LinearGradient(0, 38, 0, 82, Color.white, t.Light));
        if (tier >= 2) c.FillCircle(64, 62, 5, t.Jewel);
        int stars = tier + 1;
        for (int i = 0; i < stars; i++)
        {
            float x = 64 - (stars - 1) * 10 + i * 20;
            c.FillPolygon(CatalogueArt.StarPoints(x, 104, 8, 3.4f), StarGold);
        }
        return c.Outlined(3f, Ink);
    }

    static float Shield(float x, float y, float cx, float cy, float hw, float hh)
    {
        float top = Sdf.Box(x, y, cx, cy - hh * 0.35f, hw, hh * 0.65f, 10);
        float point = Sdf.Polygon(x, y, [new(cx - hw, cy), new(cx + hw, cy), new(cx, cy + hh)]);
        return Sdf.SmoothUnion(top, point, 8);
    }

    // ---- Stars and the lock

    /// <summary>One star, full, half or empty (64 × 64).</summary>
    public static Sprite Star(float fill = 1f) => Make($"star{fill:F1}", 64, 64, () =>
    {
        var c = new PixelCanvas(64, 64);
        PaintStar(c, 32, 33, 29, fill);
        return c.Outlined(2.5f, Ink);
    });

    /// <summary>A star with its left <paramref name="fill"/> part lit; the rest stays dark.</summary>
    internal static void PaintStar(PixelCanvas c, float cx, float cy, float r, float fill)
    {
        var pts = CatalogueArt.StarPoints(cx, cy, r, r * 0.46f);
        float litUpTo = cx - r + 2 * r * Math.Clamp(fill, 0, 1);
        c.FillPolygon(pts, (x, y) => x <= litUpTo
            ? StarGold.Lerp(StarDeep, Math.Clamp((y - cy + r) / (2 * r), 0, 1))
            : StarEmpty);
        c.FillShape((x, y) => Sdf.Intersect(Sdf.Polygon(x, y, pts) + r * 0.16f, Sdf.Intersect(y - cy, x - litUpTo)), Color.white.WithAlpha(0.35f), cx - r, cy - r, cx + r, cy);
    }

    /// <summary>A row of five stars showing a strength digit 0..9: (digit + 1) / 2 stars are lit, so 9 shows
    /// five full stars and even digits end on a half star. 250 × 50.</summary>
    public static Sprite StarRow(int digit) => Make($"star{digit}", 250, 50, () =>
    {
        var c = new PixelCanvas(250, 50);
        float lit = (Math.Clamp(digit, 0, 9) + 1) / 2f;
        for (int k = 0; k < 5; k++) PaintStar(c, 25 + k * 50, 26, 22, Math.Clamp(lit - k, 0, 1));
        return c.Outlined(2.2f, Ink);
    });

    /// <summary>A padlock (96 × 112) for characters and items not yet unlocked.</summary>
    public static Sprite Lock() => Make("lock", 96, 112, () =>
    {
        var c = new PixelCanvas(96, 112);
        c.StrokePolyline(PixelCanvas.ArcPoints(48, 44, 24, 26, MathF.PI, MathF.PI * 2), 11, Color.Hex("9AA6B5"));
        c.Line(24, 44, 24, 56, 11, Color.Hex("9AA6B5"));
        c.Line(72, 44, 72, 56, 11, Color.Hex("9AA6B5"));
        c.StrokePolyline(PixelCanvas.ArcPoints(48, 44, 24, 26, MathF.PI * 1.15f, MathF.PI * 1.45f), 3, Color.white.WithAlpha(0.6f));
        c.FillRoundedRect(10, 50, 76, 56, 12, PixelCanvas.LinearGradient(0, 50, 0, 106, Color.Hex("FFD86B"), Color.Hex("D99400")));
        c.FillRect(10, 54, 76, 6, Color.white.WithAlpha(0.3f));
        c.FillCircle(48, 72, 8, Color.Hex("3A2600"));
        c.FillPolygon([new(44, 74), new(52, 74), new(54, 92), new(42, 92)], Color.Hex("3A2600"));
        return c.Outlined(3f, Ink);
    });

    // ---- Result banners

    /// <summary>"YOU WIN" on a gold ribbon, 640 × 200.</summary>
    public static Sprite WinBanner() => Make("bannerWin", 640, 200, () => PaintBanner("YOU WIN", Color.Hex("2E9E4F"), Color.Hex("1B6B33"), LetterStyle.Gold(96), rays: true));

    /// <summary>"DRAW" on a blue ribbon, 640 × 200.</summary>
    public static Sprite DrawBanner() => Make("bannerDraw", 640, 200, () => PaintBanner("DRAW", Color.Hex("2F80ED"), Color.Hex("1B4F99"), LetterStyle.Silver(96), rays: false));

    /// <summary>"YOU LOSE" on a dark red ribbon, 640 × 200.</summary>
    public static Sprite LoseBanner() => Make("bannerLose", 640, 200, () => PaintBanner("YOU LOSE", Color.Hex("9B2335"), Color.Hex("5E1220"), LetterStyle.Silver(96) with { Bottom = Color.Hex("8A97A8") }, rays: false));

    static PixelCanvas PaintBanner(string text, Color ribbon, Color ribbonDeep, LetterStyle style, bool rays)
    {
        const int w = 640, h = 200;
        var c = new PixelCanvas(w, h);
        if (rays)
        {
            for (int i = 0; i < 14; i++)
            {
                float a = MathF.PI + i * MathF.PI / 13;
                c.FillPolygon([new(320, 150), new(320 + MathF.Cos(a - 0.07f) * 340, 150 + MathF.Sin(a - 0.07f) * 200), new(320 + MathF.Cos(a + 0.07f) * 340, 150 + MathF.Sin(a + 0.07f) * 200)],
                    (x, y) => Color.Hex("FFE37A").WithAlpha(0.55f * Math.Clamp(1 - Vector2.Distance(new(x, y), new(320, 150)) / 330, 0, 1)));
            }
        }
        // Ribbon: two folded tails behind a curved band.
        foreach (int side in new[] { -1, 1 })
        {
            float x0 = 320 + side * 250, x1 = 320 + side * 312;
            c.FillPolygon([new(x0, 92), new(x1, 92), new(x1 - side * 22, 126), new(x1, 160), new(x0, 160)], ribbonDeep);
            c.FillPolygon([new(x0, 150), new(x0 + side * -26, 136), new(x0 + side * -26, 160)], ribbonDeep.Scale(0.6f).WithAlpha(1));
        }
        float Band(float x, float y)
        {
            float bend = 12 * (1 - MathF.Pow((x - 320) / 290, 2));
            return Sdf.Intersect(MathF.Abs(y - (120 - bend)) - 34, MathF.Abs(x - 320) - 292);
        }
        c.FillShape(Band, PixelCanvas.LinearGradient(0, 80, 0, 160, ribbon.Lerp(Color.white, 0.2f), ribbonDeep), 0, 60, w, 170);
        c.FillShape((x, y) => Sdf.Intersect(Band(x, y) + 5, -(Band(x, y) + 9)), Color.white.WithAlpha(0.35f), 0, 60, w, 170);
        var letters = new PixelCanvas(w, h);
        float height = text.Length > 5 ? 84 : 96;
        Lettering.Paint(letters, text, 320, 92, height, style with { Pen = height * 0.2f, OutlineWidth = height * 0.07f, DepthOffset = height * 0.08f }, maxWidth: 560);
        c.Draw(letters, 0, 0);
        return c.Outlined(3f, Ink);
    }

    // ---- Icons

    /// <summary>Sound on or off (96 × 96): a speaker with sound waves, or crossed out.</summary>
    public static Sprite SoundIcon(bool on) => Make(on ? "soundOn" : "soundOff", 96, 96, () =>
    {
        var c = IconDisc(on);
        c.FillPolygon([new(22, 38), new(34, 38), new(52, 22), new(52, 74), new(34, 58), new(22, 58)], Color.white);
        if (on)
            for (int i = 0; i < 2; i++)
                c.StrokeArc(54, 48, 12 + i * 10, -0.8f, 0.8f, 5, Color.white);
        else
            CrossOut(c, 62, 48);
        return c.Outlined(2.5f, Ink);
    });

    /// <summary>Music on or off (96 × 96): a pair of notes, or crossed out.</summary>
    public static Sprite MusicIcon(bool on) => Make(on ? "musicOn" : "musicOff", 96, 96, () =>
    {
        var c = IconDisc(on);
        c.FillEllipse(34, 66, 9, 7, Color.white);
        c.FillEllipse(62, 60, 9, 7, Color.white);
        c.Line(41, 66, 41, 28, 4.5f, Color.white);
        c.Line(69, 60, 69, 22, 4.5f, Color.white);
        c.FillPolygon([new(39, 24), new(71, 18), new(71, 30), new(39, 36)], Color.white);
        if (!on) CrossOut(c, 48, 48);
        return c.Outlined(2.5f, Ink);
    });

    /// <summary>A tag naming who plays a character ("YOU", "P1", "P2") with a point down at the head: 160 × 100,
    /// for the pitch (a hundred pixels a world unit).</summary>
    public static Sprite PlayerTag(string text) => Cache.GetOrAdd("tag:" + text, key => new Sprite(key, 160, 100, () =>
    {
        var c = new PixelCanvas(160, 100);
        var face = PixelCanvas.LinearGradient(0, 8, 0, 86, Color.Hex("FFE27A"), Color.Hex("F5A300"));
        c.FillShape((x, y) => Sdf.SmoothUnion(Sdf.Box(x, y, 80, 38, 64, 28, 26), Sdf.Polygon(x, y, [new(64, 60), new(96, 60), new(80, 88)]), 4), face, 0, 0, 160, 100);
        Lettering.Paint(c, text, 80, 37, 32, LetterStyle.Silver(32), maxWidth: 120);
        return c.Outlined(3f, Ink);
    }, 100f));

    /// <summary>The settings gear (96 × 96), on the same disc as the switches.</summary>
    public static Sprite GearIcon() => Make("gear", 96, 96, () =>
    {
        var c = IconDisc(true);
        const int Teeth = 8;
        float Gear(float x, float y)
        {
            float dx = x - 48, dy = y - 48, r = MathF.Sqrt(dx * dx + dy * dy), a = MathF.Atan2(dy, dx);
            // A ring of teeth: the rim swings between 23 and 30 pixels with the angle, squared off.
            float tooth = Math.Clamp(MathF.Cos(a * Teeth) * 2.2f, -1, 1);
            return r - (26.5f + tooth * 3.5f);
        }
        c.FillShape((x, y) => Sdf.Intersect(Gear(x, y), -Sdf.Circle(x, y, 48, 48, 10)), Color.white, 8, 8, 88, 88);
        return c.Outlined(2.5f, Ink);
    });

    static PixelCanvas IconDisc(bool on)
    {
        var c = new PixelCanvas(96, 96);
        var top = on ? Color.Hex("4FA8FF") : Color.Hex("8C96A5");
        var bottom = on ? Color.Hex("1F5FC8") : Color.Hex("4E5866");
        c.FillCircle(48, 48, 44, PixelCanvas.LinearGradient(0, 4, 0, 92, top, bottom));
        c.FillShape((x, y) => Sdf.Intersect(Sdf.Circle(x, y, 48, 48, 40), y - 40), Color.white.WithAlpha(0.18f), 0, 0, 96, 48);
        return c;
    }

    static void CrossOut(PixelCanvas c, float cx, float cy)
    {
        var red = Color.Hex("FF3B30");
        c.Line(cx - 16, cy - 16, cx + 16, cy + 16, 8, Color.white);
        c.Line(cx - 16, cy - 16, cx + 16, cy + 16, 4.5f, red);
        c.Line(cx + 16, cy - 16, cx - 16, cy + 16, 8, Color.white);
        c.Line(cx + 16, cy - 16, cx - 16, cy + 16, 4.5f, red);
    }

    /// <summary>The coin icon (64 × 64).</summary>
    public static Sprite CoinIcon() => Make("coinIcon", 64, 64, () => MatchArt.PaintCoin(64));

    /// <summary>The trophy icon (128 × 160).</summary>
    public static Sprite TrophyIcon() => Make("trophyIcon", 128, 160, () => MatchArt.PaintTrophy(128, 160));

    /// <summary>A referee's whistle on its cord (160 × 110).</summary>
    public static Sprite Whistle() => Make("whistle", 160, 110, () =>
    {
        var c = new PixelCanvas(160, 110);
        c.StrokePolyline(PixelCanvas.BezierPoints(new(40, 60), new(10, 20), new(60, 0), new(92, 30)), 4, Color.Hex("E63946"));
        var steel = PixelCanvas.LinearGradient(0, 40, 0, 100, (0f, Color.Hex("FFFFFF")), (0.4f, Color.Hex("B9C4D0")), (1f, Color.Hex("5C6878")));
        c.FillShape((x, y) => Sdf.SmoothUnion(Sdf.Circle(x, y, 62, 72, 28), Sdf.Box(x, y, 104, 54, 40, 12, 6), 8), steel, 20, 30, 150, 104);
        c.FillRect(126, 44, 20, 6, Color.white.WithAlpha(0.6f));
        c.FillCircle(62, 72, 11, Color.Hex("3A4350"));
        c.FillCircle(58, 68, 4, Color.white.WithAlpha(0.5f));
        c.FillRoundedRect(80, 60, 14, 6, 3, Color.Hex("3A4350"));
        c.FillCircle(40, 60, 6, Color.Hex("C0C8D2"));
        return c.Outlined(2.5f, Ink);
    });

    // ---- Countdown

    /// <summary>The countdown before kick-off: "3", "2", "1" and "GO!" (256 × 256; GO! 384 × 256).</summary>
    public static Sprite Countdown(string step) => step switch
    {
        "GO!" or "GO" => Make("countGo", 384, 256, () => PaintCount("GO!", 384, LetterStyle.Green(150))),
        _ => Make($"count{step}", 256, 256, () => PaintCount(step, 256, LetterStyle.Gold(160))),
    };

    public static Sprite[] CountdownFrames() => [Countdown("3"), Countdown("2"), Countdown("1"), Countdown("GO!")];

    static PixelCanvas PaintCount(string text, int w, LetterStyle style)
    {
        var c = new PixelCanvas(w, 256);
        c.FillShapeSoft((x, y) => Sdf.Ellipse(x, y, w / 2f, 128, w * 0.34f, 96), Color.Hex("0E1A2B").WithAlpha(0.55f), 40, 0, 0, w, 256);
        Lettering.Paint(c, text, w / 2f, 122, style.Pen / 0.2f, style with { Slant = 0.08f }, maxWidth: w - 16);
        return c;
    }

    /// <summary>Texels per canvas pixel of painted titles, so they stay crisp in a window larger than the canvas.</summary>
    const float TitleResolution = 1.5f;
    /// <summary>Share of a title box's height the capitals take; the rest holds the outline and the drop.</summary>
    const float TitleLetterShare = 0.66f;

    /// <summary>A title in painted lettering for a box of <paramref name="box"/> canvas pixels (gold unless
    /// another style is given): as wide as the letters need, at most the box's width.</summary>
    public static Sprite Title(string text, Vector2 box, LetterStyle? style = null)
    {
        float height = box.Y * TitleLetterShare * TitleResolution;
        var look = (style ?? LetterStyle.Gold(height)) with { Pen = height * 0.2f, OutlineWidth = height * 0.07f, DepthOffset = height * 0.08f };
        float maxWidth = box.X * TitleResolution;
        int w = (int)MathF.Ceiling(MathF.Min(maxWidth, Lettering.Measure(text, height, look)) + 4);
        int h = (int)MathF.Ceiling(box.Y * TitleResolution);
        string key = $"title:{text}:{w}x{h}:{look.Top}:{look.Bottom}:{look.Outline}";
        return Cache.GetOrAdd(key, _ => new Sprite(key, w, h, () =>
        {
            var c = new PixelCanvas(w, h);
            Lettering.Paint(c, text, w / 2f, h / 2f - look.DepthOffset / 2, height, look, maxWidth: w - 4);
            return c;
        }, TitleResolution));
    }

    /// <summary>Every interface picture, for the gallery.</summary>
    public static IReadOnlyList<Sprite> Gallery()
    {
        var list = new List<Sprite>();
        for (int t = 0; t < TierCount; t++) list.Add(TierBadge(t));
        list.Add(Lock());
        list.Add(Star(1f)); list.Add(Star(0.5f)); list.Add(Star(0f));
        list.Add(StarRow(1)); list.Add(StarRow(6)); list.Add(StarRow(9));
        list.Add(WinBanner()); list.Add(DrawBanner()); list.Add(LoseBanner());
        list.Add(SoundIcon(true)); list.Add(SoundIcon(false)); list.Add(MusicIcon(true)); list.Add(MusicIcon(false));
        list.Add(GearIcon());
        list.Add(CoinIcon()); list.Add(TrophyIcon()); list.Add(Whistle());
        list.AddRange(CountdownFrames());
        list.AddRange(RewardArt.Gallery());
        return list;
    }
}
