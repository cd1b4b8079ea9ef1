using System.Numerics;

using TopBins.Looks.Painting;
namespace TopBins.Looks;

/// <summary>
/// Paints the sprite catalogue: heads, bodies, shoes, balls, stadiums, strength stars and tier badges.
/// Every picture is drawn by code from the character's id, the same on every run. World sprites use
/// 100 pixels per unit; characters face −x (left) as drawn and are mirrored to face right.
/// </summary>
public static class CatalogueArt
{
    public const float WorldPixelsPerUnit = 100f;

    public static string HeadName(int id)
    {
        var (strength, name) = DesignData.Characters[id - 1];
        return $"{strength}{DesignData.NameSeparator}{name}";
    }

    /// <summary>Paints sprites ahead of use on every core, so a screen that shows all the characters at once
    /// does not paint them one by one while it draws. Each sprite is painted by one worker only.</summary>
    public static void Prepaint(IEnumerable<Sprite> sprites) => Parallel.ForEach(sprites, s => _ = s.Pixels);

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

    public static Sprite[] AwayBodies() => Enumerable.Range(1, DesignData.Characters.Length).Select(AwayBody).ToArray();

    /// <summary>A body in the character's second kit (see <see cref="CharacterLooks.AwayKit"/>), painted like <see cref="Body"/>.</summary>
    public static Sprite AwayBody(int id) => new($"bodyAway{id}", KitPainter.Width, KitPainter.Height,
        () => KitPainter.Paint(CharacterLooks.AwayKit(id), CharacterLooks.Heads[id - 1].Skin, CharacterLooks.TierOf(id), DesignData.Characters[id - 1].strength),
        WorldPixelsPerUnit, new Vector2(0.5f, 0f));

    /// <summary>The boots: five looks, toe to the left, pivot at the ankle.</summary>
    public static Sprite[] Shoes() =>
        BootPainter.Boots.Select(b => new Sprite(b.Name, BootPainter.Width, BootPainter.Height, () => BootPainter.Paint(b), WorldPixelsPerUnit, BootPainter.Pivot)).ToArray();

    /// <summary>The balls, one per name in <see cref="DesignData.BallNames"/>, 0.72 units across.</summary>
    public static Sprite[] Balls() =>
        BallPainter.Balls.Take(DesignData.BallNames.Length)
            .Select(b => new Sprite(b.Name, BallPainter.Size, BallPainter.Size, () => BallPainter.Paint(b), WorldPixelsPerUnit)).ToArray();

    /// <summary>Stadium backgrounds, painted to fill the camera's view (21.33 × 12 units at 60 pixels per unit).</summary>
    public static Sprite[] Stadiums() =>
        Enumerable.Range(0, DesignData.StadiumNames.Length).Select(i => new Sprite(StadiumPainter.Themes[i].Name, StadiumPainter.Width, StadiumPainter.Height,
            () => StadiumPainter.Paint(i), StadiumPainter.PixelsPerUnit)).ToArray();

    /// <summary>Strength stars for digits 0 to 9: a row of five stars, (digit + 1) / 2 of them lit, so the
    /// strongest (9) shows five and even digits end on a half star.</summary>
    public static Sprite[] Stars() => Enumerable.Range(0, 10).Select(UiArt.StarRow).ToArray();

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
    public static Sprite[] TierBadges() => Enumerable.Range(0, UiArt.TierCount).Select(UiArt.TierBadge).ToArray();

    /// <summary>A soft dark ellipse drawn under the ball and the characters: one picture for them all, so the
    /// window has it ready before a match's first frame.</summary>
    public static Sprite Shadow() => SharedShadow;

    static readonly Sprite SharedShadow = new("shadow", 200, 60, () =>
    {
        var c = new PixelCanvas(200, 60);
        c.FillEllipse(100, 30, 98, 28, (x, y) =>
        {
            float d = MathF.Sqrt(MathF.Pow((x - 100) / 98f, 2) + MathF.Pow((y - 30) / 28f, 2));
            return Color.black.WithAlpha(0.42f * Math.Clamp(1.15f - d, 0, 1));
        });
        return c;
    }, ShadowPixelsPerUnit);

    /// <summary>The shadow is scaled down to about a tenth by the ball and the characters, so it is drawn big.</summary>
    public const float ShadowPixelsPerUnit = 22f;
}
