/*
 * Checks the painted art at two levels: as raw pixels, and as sprites with the sizes, pivots,
 * names and counts that the game relies on. Group turns a group name into its sprites, so one
 * theory can cover the catalogue, match and interface pictures alike. The remaining tests compare
 * heads with each other, repeat a painting to show that it is deterministic, and sample rows or
 * single pixels where a picture must line up with the pitch or have a solid shape.
 */
using TopBins.Looks;
using TopBins.Match;

namespace TopBins.Tests.Art;

public class PaintingTests
{
    /// <summary>
    /// Each name needs its own arm in Group, except "interface": a name that Group does not know
    /// falls through to the interface gallery, and its own pictures would go untested.
    /// </summary>
    public static TheoryData<string> Groups => new() { "heads", "bodies", "shoes", "balls", "stadiums", "stars", "badges", "shadow", "match", "interface" };

    static IReadOnlyList<Sprite> Group(string name) => name switch
    {
        "heads" => CatalogueArt.Heads(),
        "bodies" => CatalogueArt.Bodies(),
        "shoes" => CatalogueArt.Shoes(),
        "balls" => CatalogueArt.Balls(),
        "stadiums" => CatalogueArt.Stadiums(),
        "stars" => CatalogueArt.Stars(),
        "badges" => CatalogueArt.TierBadges(),
        "shadow" => [CatalogueArt.Shadow()],
        "match" => MatchArt.Gallery(),
        _ => UiArt.Gallery(),
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void Every_sprite_paints_at_its_declared_size_and_shows_something(string group)
    {
        foreach (var sprite in Group(group))
        {
            // Pixels throws when the painted size differs from the declared one.
            var pixels = sprite.Pixels;
            Assert.Equal((sprite.width, sprite.height), (pixels.Width, pixels.Height));
            int painted = 0;
            // Rgba holds four bytes a pixel with alpha last, so starting at 3 and stepping by 4
            // visits only the alpha bytes. Any alpha above zero counts as painted.
            for (int i = 3; i < pixels.Rgba.Length; i += 4) if (pixels.Rgba[i] > 0) painted++;
            // More than a fiftieth of the pixels must be painted: a 100 by 100 sprite needs at
            // least 201.
            Assert.True(painted > pixels.Width * pixels.Height / 50, $"{sprite.name} is almost empty");
        }
    }

    [Fact]
    public void The_catalogue_has_what_the_game_indexes()
    {
        Assert.Equal(DesignData.Characters.Length, CatalogueArt.Heads().Length);
        Assert.Equal(DesignData.Characters.Length, CatalogueArt.Bodies().Length);
        Assert.Equal(DesignData.BallNames.Length, CatalogueArt.Balls().Length);
        Assert.Equal(DesignData.StadiumNames.Length, CatalogueArt.Stadiums().Length);
        Assert.Equal(10, CatalogueArt.Stars().Length);
        Assert.Equal(5, CatalogueArt.TierBadges().Length);
        Assert.True(CatalogueArt.Shoes().Length >= 3);
        Assert.Equal(DesignData.Characters.Length, CharacterLooks.Heads.Length);
        Assert.Equal(DesignData.Characters.Length, CharacterLooks.Kits.Length);
    }

    [Fact]
    public void Head_names_are_the_strength_digit_and_the_display_name()
    {
        var heads = CatalogueArt.Heads();
        // Character ids start at 1 while the arrays start at 0, hence the id - 1 in both lookups.
        for (int id = 1; id <= heads.Length; id++)
        {
            var (strength, name) = DesignData.Characters[id - 1];
            Assert.Equal($"{strength}_{name}", heads[id - 1].name);
        }
    }

    [Fact]
    public void World_sprites_keep_their_sizes_in_units_and_pivots()
    {
        var head = CatalogueArt.Head(1);
        Assert.Equal(1.28f, head.size.X, 3);
        var body = CatalogueArt.Body(1);
        Assert.Equal((0.8f, 1.25f), (body.size.X, body.size.Y));
        Assert.Equal((0.5f, 0f), (body.pivot.X, body.pivot.Y));
        // Pivots are fractions of the sprite's size, so a shoe turns about a point 60% along its
        // width and a body, at (0.5, 0), about the middle of one edge.
        Assert.All(CatalogueArt.Shoes(), s => Assert.Equal((0.6f, 0.2f), (s.pivot.X, s.pivot.Y)));
        Assert.All(CatalogueArt.Balls(), b => Assert.Equal(2 * PitchBuilder.BallRadius, b.size.X, 3));
        // 21.333 by 12 units is a 16:9 picture; the width is compared to two decimals because it
        // is a rounded third.
        Assert.All(CatalogueArt.Stadiums(), s => { Assert.Equal(21.333f, s.size.X, 2); Assert.Equal(12f, s.size.Y, 3); });
    }

    [Fact]
    public void No_two_heads_look_alike()
    {
        // Share of pixels where some channel differs by more than a fifth of its range.
        var heads = CatalogueArt.Heads().Select(h => h.Pixels.Rgba).ToArray();
        // A share cannot exceed 1, so this start value gives way to the first pair that differs on
        // fewer than all pixels. If none does, pair stays (0, 0), but the assertion then passes
        // and never prints it.
        double closest = 1;
        (int, int) pair = default;
        for (int i = 0; i < heads.Length; i++)
            for (int j = i + 1; j < heads.Length; j++)
            {
                int differing = 0;
                // The same offset is read in both heads, so the comparison depends on all heads
                // having the same pixel size.
                for (int k = 0; k < heads[i].Length; k += 4)
                {
                    int d = 0;
                    // The largest of the four channel differences decides, alpha included, so a
                    // changed outline counts as much as a changed colour. The limit of 51 is 255 /
                    // 5.
                    for (int ch = 0; ch < 4; ch++) d = Math.Max(d, Math.Abs(heads[i][k + ch] - heads[j][k + ch]));
                    if (d > 51) differing++;
                }
                // Dividing by 4.0 turns bytes into pixels and keeps the division in floating
                // point; whole-number division would give 0 for every share below 1.
                double share = differing / (heads[i].Length / 4.0);
                if (share < closest) (closest, pair) = (share, (i + 1, j + 1));
            }
        Assert.True(closest > 0.08, $"heads {pair.Item1} and {pair.Item2} differ on only {closest:P1} of their pixels");
    }

    [Theory]
    [InlineData("head")]
    [InlineData("body")]
    [InlineData("ball")]
    [InlineData("stadium")]
    [InlineData("banner")]
    [InlineData("goal")]
    public void Painting_twice_gives_the_same_bytes(string what)
    {
        Func<Sprite> make = what switch
        {
            "head" => () => CatalogueArt.Head(33),
            "body" => () => CatalogueArt.Body(46),
            "ball" => () => CatalogueArt.Balls()[1],
            "stadium" => () => CatalogueArt.Stadiums()[3],
            "banner" => () => new Sprite("b", 640, 200, () => UiArt.WinBanner().Pixels),
            _ => () => new Sprite("g", 195, 385, () => PaintGoalFresh()),
        };
        // The factory runs twice and the arrays are compared byte by byte, so randomness without a
        // fixed seed in a painter would show up here.
        Assert.Equal(make().Pixels.Rgba, make().Pixels.Rgba);
    }

    static PixelImage PaintGoalFresh() => MatchArt.Goal(1.95f, 3.85f).Pixels;

    [Fact]
    public void The_grass_starts_at_five_eighths_of_every_stadium()
    {
        foreach (var stadium in CatalogueArt.Stadiums())
        {
            var p = stadium.Pixels;
            // Rows count downwards, so adding goes below the edge. In a picture 720 pixels high
            // the edge is row 450: row 454 must be grass and row 438 must not. The gap leaves room
            // for a soft or uneven border.
            Assert.True(IsGrass(RowMean(p, (int)(p.Height * 0.625f) + 4)), $"{stadium.name}: no grass just below the edge");
            Assert.True(IsGrass(RowMean(p, (int)StadiumPainter.GroundLine)), $"{stadium.name}: no grass on the ground line");
            Assert.False(IsGrass(RowMean(p, (int)(p.Height * 0.625f) - 12)), $"{stadium.name}: grass above the edge");
        }
    }

    static Color RowMean(PixelImage p, int y)
    {
        // Averaging a whole row keeps a single line, mark or figure from deciding the result.
        // Alpha is ignored.
        float r = 0, g = 0, b = 0;
        for (int x = 0; x < p.Width; x++) { var c = p.GetPixel(x, y); r += c.r; g += c.g; b += c.b; }
        return new Color(r / p.Width, g / p.Width, b / p.Width);
    }

    /// <summary>
    /// Green must beat both red and blue by more than a quarter: (0.3, 0.5, 0.2) passes since 0.5
    /// &gt; 0.375, while grey, white and black fail.
    /// </summary>
    static bool IsGrass(Color c) => c.g > c.r * 1.25f && c.g > c.b * 1.25f;

    [Fact]
    public void Balls_are_round_and_solid()
    {
        foreach (var ball in CatalogueArt.Balls())
        {
            var p = ball.Pixels;
            Assert.Equal(0, p.GetPixel(2, 2).A8);
            Assert.Equal(0, p.GetPixel(p.Width - 3, p.Height - 3).A8);
            Assert.Equal(255, p.GetPixel(p.Width / 2, p.Height / 2).A8);
            // The corners must be fully clear, yet the middle of the fourth row is already opaque,
            // so the ball has to fill its picture almost to the top edge.
            Assert.Equal(255, p.GetPixel(p.Width / 2, 3).A8);
        }
    }
}
