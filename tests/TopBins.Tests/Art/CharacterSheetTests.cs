using TopBins.Looks;

namespace TopBins.Tests.Art;

/// <summary>The characters as a player tells them apart: at a glance on the small pictures, and by name on
/// the character sheet.</summary>
public class CharacterSheetTests
{
    /// <summary>
    /// Every pair of heads, each shrunk to blocks×blocks averages over a mid-grey ground, must differ by a mean
    /// CIELAB distance above the threshold. Sixteen blocks is about how a head reads at a glance in the
    /// roster (78 pixels); eight is the World Cup boards' 24-pixel heads. Hair colour, skin and the big shapes
    /// survive that blur, the details of a style do not, which is how two characters end up looking alike
    /// although their pictures differ pixel by pixel.
    /// </summary>
    [Theory]
    [InlineData(16, 12f)]
    [InlineData(8, 10f)]
    public void No_two_heads_look_alike_at_a_glance(int blocks, float threshold)
    {
        var heads = CatalogueArt.Heads();
        var glance = heads.Select(h => Glance(h.Pixels, blocks)).ToArray();
        var close = new List<string>();
        for (int i = 0; i < heads.Length; i++)
            for (int j = i + 1; j < heads.Length; j++)
            {
                float d = MeanDistance(glance[i], glance[j]);
                if (d <= threshold) close.Add($"{i + 1} and {j + 1} ({d:F1})");
            }
        Assert.True(close.Count == 0, $"heads that look alike at {blocks} blocks: {string.Join(", ", close)}");
    }

    static (float l, float a, float b)[] Glance(PixelImage p, int blocks)
    {
        const float ground = 0.5f;
        int size = p.Width / blocks;
        var cells = new (float, float, float)[blocks * blocks];
        for (int by = 0; by < blocks; by++)
            for (int bx = 0; bx < blocks; bx++)
            {
                float r = 0, g = 0, b = 0;
                for (int y = by * size; y < (by + 1) * size; y++)
                    for (int x = bx * size; x < (bx + 1) * size; x++)
                    {
                        var c = p.GetPixel(x, y);
                        r += c.r * c.a + ground * (1 - c.a);
                        g += c.g * c.a + ground * (1 - c.a);
                        b += c.b * c.a + ground * (1 - c.a);
                    }
                float n = size * size;
                cells[by * blocks + bx] = Lab(r / n, g / n, b / n);
            }
        return cells;
    }

    static float MeanDistance((float l, float a, float b)[] p, (float l, float a, float b)[] q)
    {
        double sum = 0;
        for (int i = 0; i < p.Length; i++)
            sum += Math.Sqrt((p[i].l - q[i].l) * (p[i].l - q[i].l) + (p[i].a - q[i].a) * (p[i].a - q[i].a) + (p[i].b - q[i].b) * (p[i].b - q[i].b));
        return (float)(sum / p.Length);
    }

    /// <summary>sRGB to CIELAB under D65.</summary>
    static (float l, float a, float b) Lab(float r, float g, float b)
    {
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        r = Linear(r); g = Linear(g); b = Linear(b);
        float x = F((0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f);
        float y = F(0.2126f * r + 0.7152f * g + 0.0722f * b);
        float z = F((0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f);
        return (116 * y - 16, 500 * (x - y), 200 * (y - z));
    }

    [Fact]
    public void Every_name_on_the_character_sheet_stays_inside_its_own_cell()
    {
        var sheet = GallerySheets.Characters();
        const int w = GallerySheets.CharacterCellWidth, h = GallerySheets.CharacterCellHeight, cols = GallerySheets.CharacterColumns;
        var backdrop = sheet.GetPixel(0, 0);
        int count = DesignData.Characters.Length, rows = (count + cols - 1) / cols;
        // The gutters between the cells' cards hold nothing but the backdrop.
        for (int k = 1; k < cols; k++)
            for (int y = 0; y < sheet.Height; y++)
                for (int x = k * w - 2; x <= k * w + 1; x++)
                    Assert.True(Near(sheet.GetPixel(x, y), backdrop), $"paint in the gutter at ({x}, {y}), left of column {k + 1}");
        for (int r = 1; r < rows; r++)
            for (int x = 0; x < sheet.Width; x++)
                for (int y = r * h - 2; y <= r * h + 1; y++)
                    Assert.True(Near(sheet.GetPixel(x, y), backdrop), $"paint in the gutter at ({x}, {y}), above row {r + 1}");
        // And every cell does show a name under its figure.
        for (int i = 0; i < count; i++)
        {
            int x0 = (i % cols) * w, y0 = (i / cols) * h;
            bool lettered = false;
            for (int y = y0 + h - 34; y < y0 + h - 4 && !lettered; y++)
                for (int x = x0 + 4; x < x0 + w - 4 && !lettered; x++)
                    lettered = Near(sheet.GetPixel(x, y), GallerySheets.LabelColour);
            Assert.True(lettered, $"no name under character {i + 1}");
        }
    }

    static bool Near(Color p, Color q) => MathF.Abs(p.r - q.r) + MathF.Abs(p.g - q.g) + MathF.Abs(p.b - q.b) < 0.02f;
}
