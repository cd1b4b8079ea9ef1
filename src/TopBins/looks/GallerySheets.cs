using System.Numerics;

using TopBins.Looks.Painting;
using TopBins.Match;
namespace TopBins.Looks;

/// <summary>
/// Contact sheets of the game's pictures, for looking them over side by side (a gallery scene, or PNG files
/// written by the tests). Characters are put together the way the pitch puts them together.
/// </summary>
public static class GallerySheets
{
    static readonly Color Backdrop = Color.Hex("2A3B4F");
    static readonly Color CellColour = Color.Hex("34495F");
    internal static readonly Color LabelColour = Color.Hex("E8EEF5");

    /// <summary>Every sheet by name.</summary>
    public static IReadOnlyList<(string name, Func<PixelCanvas> paint)> All() =>
    [
        ("characters", Characters),
        ("heads", Heads),
        ("shoes", Shoes),
        ("balls", Balls),
        ("stadiums", Stadiums),
        ("pitch", () => Pitch(0, 1, 46)),
        ("match", MatchPieces),
        ("interface", Interface),
        ("icon", Icon),
    ];

    /// <summary>The game's icon in every size a desktop asks for, side by side on the backdrop.</summary>
    public static PixelCanvas Icon()
    {
        const int gap = 16;
        var sizes = GameIcon.Sizes;
        var sheet = new PixelCanvas(sizes.Sum() + gap * (sizes.Length + 1), sizes.Max() + 2 * gap);
        sheet.Clear(Backdrop);
        int x = gap;
        foreach (int size in sizes)
        {
            sheet.Draw(GameIcon.Paint(size), x, sheet.Height - gap - size);
            x += size + gap;
        }
        return sheet;
    }

    /// <summary>A whole character standing on the ground line of a canvas, as the pitch builds it (before the
    /// character's own scale): body pivot at (0, 0.02), boot at (−0.16, 0.07), head centre at (0, 1.78).</summary>
    public static void DrawFigure(PixelCanvas canvas, Sprite head, Sprite body, Sprite shoe, float feetX, float feetY, float scale = 1f, bool faceRight = false)
    {
        float unit = CatalogueArt.WorldPixelsPerUnit * scale;
        void Place(Sprite s, Vector2 local)
        {
            float sign = faceRight ? -1 : 1;
            float px = feetX + sign * local.X * unit, py = feetY - local.Y * unit;
            float w = s.width * scale, h = s.height * scale;
            float pivotX = faceRight ? 1 - s.pivot.X : s.pivot.X;
            canvas.Draw(s.Pixels, px - pivotX * w, py - (1 - s.pivot.Y) * h, scale, mirror: faceRight);
        }
        Place(body, new Vector2(0, CharacterBodyY));
        Place(shoe, new Vector2(-0.16f, 0.07f));
        Place(head, new Vector2(0, 1.78f));
    }

    const float CharacterBodyY = 0.02f;

    internal const int CharacterColumns = 8, CharacterCellWidth = 150, CharacterCellHeight = 300;
    /// <summary>Height of the names' capitals on the character sheet, in pixels; a name too long for its cell
    /// goes onto two lines, <see cref="NameLinePitch"/> apart, and shrinks only if a line is still too long.</summary>
    const float NameHeight = 10f, NameLinePitch = 14f;
    /// <summary>Clear space kept between a name and the edges of its cell's card, in pixels.</summary>
    const float NameMargin = 8f;

    public static PixelCanvas Characters()
    {
        const int cols = CharacterColumns, cellW = CharacterCellWidth, cellH = CharacterCellHeight;
        var heads = CatalogueArt.Heads();
        var bodies = CatalogueArt.Bodies();
        var shoes = CatalogueArt.Shoes();
        int rows = (heads.Length + cols - 1) / cols;
        var sheet = Sheet(cols * cellW, rows * cellH);
        for (int i = 0; i < heads.Length; i++)
        {
            float x = (i % cols) * cellW, y = (i / cols) * cellH;
            Cell(sheet, x, y, cellW, cellH);
            float feet = y + cellH - 40;
            sheet.FillEllipse(x + cellW / 2f, feet + 2, 40, 6, Color.black.WithAlpha(0.3f));
            DrawFigure(sheet, heads[i], bodies[i], shoes[i % shoes.Length], x + cellW / 2f, feet);
            var lines = NameLines($"{i + 1} {heads[i].name[2..]}", cellW - 2 * NameMargin, NameHeight);
            float first = y + cellH - 20 - (lines.Count - 1) * NameLinePitch / 2;
            for (int k = 0; k < lines.Count; k++)
                Label(sheet, lines[k].text, x + cellW / 2f, first + k * NameLinePitch, lines[k].height);
        }
        return sheet;
    }

    /// <summary>A label set in lines no wider than <paramref name="width"/>: one line when it fits, otherwise two,
    /// broken at the space nearest the middle; a line still too wide gets smaller letters.</summary>
    static IReadOnlyList<(string text, float height)> NameLines(string text, float width, float height)
    {
        text = Clean(text);
        (string, float) Fitted(string line)
        {
            // The pen adds a fifth of the height to the centre lines' width.
            float w = StrokeFont.Measure(line, height) + height * 0.2f;
            return (line, w <= width ? height : height * width / w);
        }
        if (StrokeFont.Measure(text, height) + height * 0.2f <= width || !text.Contains(' ')) return [Fitted(text)];
        int middle = text.Length / 2, split = -1;
        for (int i = 0; i < text.Length; i++)
            if (text[i] == ' ' && (split < 0 || Math.Abs(i - middle) < Math.Abs(split - middle))) split = i;
        return [Fitted(text[..split]), Fitted(text[(split + 1)..])];
    }

    public static PixelCanvas Heads()
    {
        const int cols = 12, cell = 140;
        var heads = CatalogueArt.Heads();
        int rows = (heads.Length + cols - 1) / cols;
        var sheet = Sheet(cols * cell, rows * cell);
        for (int i = 0; i < heads.Length; i++)
        {
            float x = (i % cols) * cell, y = (i / cols) * cell;
            Cell(sheet, x, y, cell, cell);
            sheet.Draw(heads[i].Pixels, x + 6, y + 2);
            Label(sheet, (i + 1).ToString(), x + 14, y + cell - 12, 10);
        }
        return sheet;
    }

    public static PixelCanvas Shoes() => Row(CatalogueArt.Shoes(), 3f);

    public static PixelCanvas Balls() => Row(CatalogueArt.Balls(), 2.5f);

    public static PixelCanvas Stadiums()
    {
        var stadiums = CatalogueArt.Stadiums();
        const float scale = 0.5f;
        int w = (int)(1280 * scale), h = (int)(720 * scale);
        var sheet = Sheet(w * 2 + 30, h * 2 + 30);
        for (int i = 0; i < stadiums.Length; i++)
            sheet.Draw(stadiums[i].Pixels, 10 + (i % 2) * (w + 10), 10 + (i / 2) * (h + 10), scale);
        return sheet;
    }

    /// <summary>
    /// A match as the camera sees it (1280 × 720): the stadium, both goals, two characters facing each other
    /// and the ball in the air, each placed by its world position at 60 pixels per unit.
    /// </summary>
    public static PixelCanvas Pitch(int stadium, int leftId, int rightId)
    {
        var c = new PixelCanvas(StadiumPainter.Width, StadiumPainter.Height);
        c.Draw(CatalogueArt.Stadiums()[stadium].Pixels, 0, 0);
        const float ppu = StadiumPainter.PixelsPerUnit, halfWidth = StadiumPainter.Width / 2f / ppu, top = 6.6f;
        Vector2 Screen(float x, float y) => new((x + halfWidth) * ppu, (top - y) * ppu);
        float worldScale = ppu / CatalogueArt.WorldPixelsPerUnit;
        void Put(Sprite s, float x, float y, float scale = 1, bool mirror = false)
        {
            var p = Screen(x, y);
            float w = s.width * worldScale * scale, h = s.height * worldScale * scale;
            float px = mirror ? 1 - s.pivot.X : s.pivot.X;
            c.Draw(s.Pixels, p.X - px * w, p.Y - (1 - s.pivot.Y) * h, worldScale * scale, mirror: mirror);
        }
        float ground = PitchBuilder.GroundY;
        var shadow = CatalogueArt.Shadow();
        foreach (float x in new[] { -4f, 4f }) Put(shadow, x, ground, 0.12f * CatalogueArt.WorldPixelsPerUnit / CatalogueArt.ShadowPixelsPerUnit);
        Put(shadow, 0.6f, ground, 0.07f * CatalogueArt.WorldPixelsPerUnit / CatalogueArt.ShadowPixelsPerUnit);
        var shoes = CatalogueArt.Shoes();
        var feetL = Screen(-4, ground);
        var feetR = Screen(4, ground);
        DrawFigure(c, CatalogueArt.Head(leftId), CatalogueArt.Body(leftId), shoes[1], feetL.X, feetL.Y, worldScale * PitchBuilder.CharacterScale, faceRight: true);
        DrawFigure(c, CatalogueArt.Head(rightId), CatalogueArt.Body(rightId), shoes[4], feetR.X, feetR.Y, worldScale * PitchBuilder.CharacterScale);
        Put(CatalogueArt.Balls()[0], 0.6f, 1.6f);
        Put(MatchArt.BallShine(), 0.6f, 1.6f);
        float depth = PitchBuilder.WallX - PitchBuilder.GoalMouthX;
        var goal = MatchArt.Goal(depth + 0.2f, PitchBuilder.CrossbarY + 0.4f - ground);
        float goalY = (ground + PitchBuilder.CrossbarY + 0.4f) / 2;
        Put(goal, PitchBuilder.GoalMouthX + depth / 2 - 0.1f, goalY);
        Put(goal, -(PitchBuilder.GoalMouthX + depth / 2 - 0.1f), goalY, mirror: true);
        return c;
    }

    public static PixelCanvas MatchPieces() => Mosaic(MatchArt.Gallery(), 900);

    public static PixelCanvas Interface() => Mosaic(UiArt.Gallery(), 1200);

    // ---- Layout helpers

    static PixelCanvas Sheet(int w, int h)
    {
        var s = new PixelCanvas(w, h);
        s.Clear(Backdrop);
        return s;
    }

    static void Cell(PixelCanvas sheet, float x, float y, float w, float h) =>
        sheet.FillRoundedRect(x + 3, y + 3, w - 6, h - 6, 10, CellColour);

    static void Label(PixelCanvas sheet, string text, float cx, float cy, float height) =>
        StrokeFont.DrawCentred(sheet, Clean(text), cx, cy, height, height * 0.2f, LabelColour);

    /// <summary>The text in the capitals the sheets' lettering has, anything it cannot draw left out.</summary>
    static string Clean(string text) => new(text.ToUpperInvariant().Where(StrokeFont.Supports).ToArray());

    static PixelCanvas Row(IReadOnlyList<Sprite> sprites, float scale)
    {
        float w = sprites.Sum(s => s.width * scale + 20) + 20, h = sprites.Max(s => s.height * scale) + 60;
        var sheet = Sheet((int)w, (int)h);
        float x = 20;
        foreach (var s in sprites)
        {
            Cell(sheet, x - 8, 12, s.width * scale + 16, s.height * scale + 40);
            sheet.Draw(s.Pixels, x, 22, scale);
            Label(sheet, s.name, x + s.width * scale / 2, h - 22, 10);
            x += s.width * scale + 20;
        }
        return sheet;
    }

    /// <summary>Pictures laid out left to right in rows no wider than <paramref name="maxWidth"/>.</summary>
    static PixelCanvas Mosaic(IReadOnlyList<Sprite> sprites, int maxWidth)
    {
        const int gap = 16, labelH = 22;
        var places = new List<(Sprite s, float x, float y)>();
        float x = gap, y = gap, rowH = 0, width = 0;
        foreach (var s in sprites)
        {
            if (x + s.width + gap > maxWidth && x > gap) { x = gap; y += rowH + labelH + gap; rowH = 0; }
            places.Add((s, x, y));
            x += Math.Max(s.width, 70) + gap;
            rowH = Math.Max(rowH, s.height);
            width = Math.Max(width, x);
        }
        var sheet = Sheet((int)width, (int)(y + rowH + labelH + gap));
        foreach (var (s, px, py) in places)
        {
            Cell(sheet, px - 6, py - 6, s.width + 12, s.height + 12);
            sheet.Draw(s.Pixels, px, py);
            Label(sheet, s.name, px + s.width / 2f, py + s.height + 14, 9);
        }
        return sheet;
    }
}
