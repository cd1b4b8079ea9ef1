using System.Numerics;
using TopBins.Platform;

namespace TopBins;

/// <summary>
/// Paints the sprite catalogue: heads, bodies, shoes, balls, stadiums, strength stars and tier badges.
/// Every picture is drawn by code from the character's id, the same on every run. World sprites use
/// 100 pixels per unit; characters face −x (left) as drawn and are mirrored to face right.
/// </summary>
public static class CatalogueArt
{
    public const float WorldPixelsPerUnit = 100f;

    static Color Hue(float h, float s, float v)
    {
        h = (h % 1f + 1f) % 1f;
        float c = v * s, x = c * (1 - MathF.Abs(h * 6 % 2 - 1)), m = v - c;
        (float r, float g, float b) = (int)(h * 6) switch
        {
            0 => (c, x, 0f), 1 => (x, c, 0f), 2 => (0f, c, x), 3 => (0f, x, c), 4 => (x, 0f, c), _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m);
    }

    public static string HeadName(int id)
    {
        var (strength, name) = DesignData.Characters[id - 1];
        return $"{strength}{DesignData.NameSeparator}{name}";
    }

    public static Sprite[] Heads() => Enumerable.Range(1, DesignData.Characters.Length).Select(Head).ToArray();
    public static Sprite[] Bodies() => Enumerable.Range(1, DesignData.Characters.Length).Select(Body).ToArray();

    /// <summary>A head: 128 pixels across (1.28 units), centred on the head's middle.</summary>
    public static Sprite Head(int id) => new(HeadName(id), HeadFrame.Size, HeadFrame.Size,
        () => HeadPainter.Paint(CharacterLooks.Heads[id - 1]), WorldPixelsPerUnit);

    public static Color ShirtColor(int id) => CharacterLooks.Kits[id - 1].Shirt;

    /// <summary>A body: shirt, shorts, legs and the far boot, 0.8 × 1.25 units, pivot at the bottom centre.</summary>
    public static Sprite Body(int id) => new($"body{id}", KitPainter.Width, KitPainter.Height,
        () => KitPainter.Paint(CharacterLooks.Kits[id - 1], CharacterLooks.Heads[id - 1].Skin, CharacterLooks.TierOf(id), DesignData.Characters[id - 1].strength),
        WorldPixelsPerUnit, new Vector2(0.5f, 0f));

    public static Sprite[] Shoes() =>
    [
        Shoe("shoe0", Color.Hex("222222"), Color.white),
        Shoe("shoe1", Color.Hex("FF3B30"), Color.Hex("FFD60A")),
        Shoe("shoe2", Color.Hex("0A84FF"), Color.Hex("E5E5EA")),
    ];

    static Sprite Shoe(string name, Color body, Color stripe) => new(name, 48, 26, () =>
    {
        var c = new PixelCanvas(48, 26);
        c.FillRoundedRect(2, 4, 44, 18, 9, body);
        c.FillRect(14, 8, 18, 4, stripe);
        return c;
    }, WorldPixelsPerUnit, new Vector2(0.6f, 0.2f));

    public static Sprite[] Balls() =>
        Enumerable.Range(0, DesignData.BallNames.Length).Select(i => new Sprite($"ball{i}", 72, 72, () =>
        {
            var c = new PixelCanvas(72, 72);
            var baseColor = i switch { 1 => Color.Hex("FFE600"), 2 => Color.Hex("FF7A00"), 3 => Color.Hex("7FDBFF"), _ => Color.white };
            c.FillCircle(36, 36, 34, baseColor);
            c.FillCircle(36, 36, 11, Color.Hex("1C1C1E"));
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.PI * 2 / 5;
                c.FillCircle(36 + MathF.Cos(a) * 26, 36 + MathF.Sin(a) * 26, 7, Color.Hex("1C1C1E"));
            }
            return c;
        }, WorldPixelsPerUnit)).ToArray();

    /// <summary>Stadium backgrounds, painted to fill the camera's view (21.33 × 12 units).</summary>
    public static Sprite[] Stadiums() =>
        Enumerable.Range(0, DesignData.StadiumNames.Length).Select(i => new Sprite($"stadium{i}", 1280, 720, () =>
        {
            var c = new PixelCanvas(1280, 720);
            var top = i switch { 1 => Color.Hex("0B1026"), 2 => Color.Hex("FF8C42"), 3 => Color.Hex("BFD7EA"), _ => Color.Hex("4FA3E0") };
            var bottom = i switch { 1 => Color.Hex("1E2A5A"), 2 => Color.Hex("FFD29D"), 3 => Color.Hex("EEF4F8"), _ => Color.Hex("BFE3FF") };
            c.FillRect(0, 0, 1280, 720, (x, y) => top.Lerp(bottom, y / 720f));
            c.FillRect(0, 250, 1280, 200, Color.Hex("39424E"));
            c.FillRect(0, 430, 1280, 290, (x, y) => ((int)(x / 80) % 2 == 0) ? Color.Hex("3FA34D") : Color.Hex("37933F"));
            return c;
        }, 60f)).ToArray();

    /// <summary>Strength stars for digits 0 to 9: a row of up to five stars, half stars for odd digits.</summary>
    public static Sprite[] Stars() =>
        Enumerable.Range(0, 10).Select(d => new Sprite($"star{d}", 200, 40, () =>
        {
            var c = new PixelCanvas(200, 40);
            for (int k = 0; k < 5; k++)
            {
                bool lit = k < (d + 1) / 2;
                c.FillPolygon(StarPoints(20 + k * 40, 20, 18, 8), lit ? Color.Hex("FFD60A") : Color.Hex("55555A"));
            }
            return c;
        }, 1f)).ToArray();

    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }

    /// <summary>Tier badges 0 to 4 (bronze, silver, gold, ruby, legend).</summary>
    public static Sprite[] TierBadges() =>
        Enumerable.Range(0, 5).Select(t => new Sprite($"tier{t}", 48, 48, () =>
        {
            var c = new PixelCanvas(48, 48);
            var col = t switch { 0 => Color.Hex("CD7F32"), 1 => Color.Hex("C0C0C0"), 2 => Color.Hex("FFD700"), 3 => Color.Hex("E0115F"), _ => Color.Hex("9B59B6") };
            c.FillCircle(24, 24, 22, col);
            c.FillPolygon(StarPoints(24, 24, 14, 6), Color.white);
            return c;
        }, 1f)).ToArray();

    /// <summary>A soft dark ellipse drawn under the ball and the characters.</summary>
    public static Sprite Shadow() => new("shadow", 200, 60, () =>
    {
        var c = new PixelCanvas(200, 60);
        c.FillEllipse(100, 30, 98, 28, Color.black.WithAlpha(0.35f));
        return c;
    }, ShadowPixelsPerUnit);

    /// <summary>The shadow is scaled down to about a tenth by the ball and the characters, so it is drawn big.</summary>
    public const float ShadowPixelsPerUnit = 22f;
}
