using System.Globalization;
using System.Numerics;

using TopBins.Looks.Painting;
namespace TopBins.Looks;

/// <summary>
/// The game's stroke font: capitals, small letters, digits and the common signs, each a set of centre lines
/// drawn with round pens. Painted lettering (banners, countdown, the goal burst, titles) sets it in capitals;
/// the interface's text face (<see cref="TextFace"/>) sets it as written. Glyphs sit on a grid 6 units tall
/// from the top of a capital to the baseline (y down; small letters rise to 2.2, descenders reach 8); a
/// glyph's width is its own.
/// </summary>
public static class StrokeFont
{
    const float GridHeight = 6f;
    /// <summary>Gap between glyphs, in grid units.</summary>
    const float Spacing = 1.7f;
    const float SpaceWidth = 2.6f;

    // Each glyph: its width and its strokes. A stroke is a list of points "x,y" and arcs
    // "a cx,cy,rx,ry,fromDeg,toDeg" (0° along +x, 90° down), joined in order; "|" starts a new stroke.
    static readonly Dictionary<char, (float width, string path)> GlyphTable = new()
    {
        ['A'] = (4.4f, "0,6 2.2,0 4.4,6 | 0.8,4 3.6,4"),
        ['B'] = (4f, "0,6 0,0 2.4,0 a2.4,1.5,1.5,1.5,-90,90 0,3 | 0,3 2.5,3 a2.5,4.5,1.5,1.5,-90,90 0,6"),
        ['C'] = (4f, "a2.2,3,2.2,3,-42,-318"),
        ['D'] = (4f, "0,0 0,6 1.4,6 a1.4,3,2.6,3,90,-90 0,0"),
        ['E'] = (3.6f, "3.6,0 0,0 0,6 3.6,6 | 0,3 2.8,3"),
        ['F'] = (3.6f, "3.6,0 0,0 0,6 | 0,3 2.8,3"),
        ['G'] = (4.2f, "a2.2,3,2.2,3,-42,-360 | 4.4,3 2.4,3 | 4.4,3 4.4,6"),
        ['H'] = (4f, "0,0 0,6 | 4,0 4,6 | 0,3 4,3"),
        ['I'] = (0f, "0,0 0,6"),
        ['J'] = (3.6f, "3.6,0 3.6,4.2 a1.8,4.2,1.8,1.8,0,180"),
        ['K'] = (4f, "0,0 0,6 | 4,0 0,3.6 | 1.4,2.4 4,6"),
        ['L'] = (3.6f, "0,0 0,6 3.6,6"),
        ['M'] = (5f, "0,6 0,0 2.5,3.8 5,0 5,6"),
        ['N'] = (4f, "0,6 0,0 4,6 4,0"),
        ['O'] = (4.6f, "a2.3,3,2.3,3,0,360"),
        ['P'] = (4f, "0,6 0,0 2.3,0 a2.3,1.6,1.7,1.6,-90,90 0,3.2"),
        ['Q'] = (4.6f, "a2.3,3,2.3,3,0,360 | 2.8,4.4 4.6,6.3"),
        ['R'] = (4f, "0,6 0,0 2.3,0 a2.3,1.6,1.7,1.6,-90,90 0,3.2 | 2,3.2 4,6"),
        ['S'] = (4f, "a2,1.5,1.9,1.5,-25,-270 a2,4.5,2,1.5,-90,155"),
        ['T'] = (4.4f, "0,0 4.4,0 | 2.2,0 2.2,6"),
        ['U'] = (4f, "0,0 0,4 a2,4,2,2,180,0 4,0"),
        ['V'] = (4.4f, "0,0 2.2,6 4.4,0"),
        ['W'] = (5.6f, "0,0 1.4,6 2.8,1.8 4.2,6 5.6,0"),
        ['X'] = (4.2f, "0,0 4.2,6 | 4.2,0 0,6"),
        ['Y'] = (4.4f, "0,0 2.2,3 4.4,0 | 2.2,3 2.2,6"),
        ['Z'] = (4f, "0,0 4,0 0,6 4,6"),
        ['0'] = (3.8f, "a1.9,3,1.9,3,0,360"),
        ['1'] = (2.2f, "0,1.3 1.6,0 1.6,6"),
        ['2'] = (4f, "a2,2,1.9,2,-165,28 0,6 4,6"),
        ['3'] = (4f, "a2,1.5,1.8,1.5,-160,90 a2,4.5,2,1.5,-90,160"),
        ['4'] = (4f, "3,6 3,0 0,4.2 4,4.2"),
        ['5'] = (4f, "3.8,0 0.5,0 0.2,3 a1.9,4.1,2,1.9,-150,150"),
        ['6'] = (4f, "3.4,0.1 a3.6,4.1,3.4,4,-93,-180 | a2,4.1,1.8,1.9,0,360"),
        ['7'] = (4f, "0,0 4,0 1.4,6"),
        ['8'] = (4f, "a2,1.5,1.7,1.5,0,360 | a2,4.5,2,1.5,0,360"),
        ['9'] = (4f, "a2,1.9,1.8,1.9,0,360 | a0.4,1.9,3.4,4,0,93"),
        ['!'] = (0f, "0,0 0,4 | 0,5.9 0,6"),
        ['?'] = (3.8f, "a1.9,1.7,1.9,1.7,-165,70 1.9,3.8 1.9,4.2 | 1.9,5.9 1.9,6"),
        ['-'] = (3f, "0,3 3,3"),
        ['.'] = (0f, "0,5.9 0,6"),
        [':'] = (0f, "0,1.9 0,2 | 0,5.9 0,6"),
        ['a'] = (3.6f, "a1.8,4.1,1.8,1.9,0,360 | 3.6,2.2 3.6,6"),
        ['b'] = (3.6f, "0,0 0,6 | a1.8,4.1,1.8,1.9,0,360"),
        ['c'] = (3.4f, "a1.8,4.1,1.8,1.9,-40,-320"),
        ['d'] = (3.6f, "a1.8,4.1,1.8,1.9,0,360 | 3.6,0 3.6,6"),
        ['e'] = (3.6f, "0,4.1 3.6,4.1 a1.8,4.1,1.8,1.9,0,-310"),
        ['f'] = (2.6f, "2.9,0.5 a2.1,1.2,1,1,-40,-180 1.1,6 | 0,2.4 2.6,2.4"),
        ['g'] = (3.6f, "a1.8,4.1,1.8,1.9,0,360 | 3.6,2.2 3.6,6.6 a1.8,6.6,1.8,1.4,0,155"),
        ['h'] = (3.4f, "0,0 0,6 | a1.7,3.9,1.7,1.7,180,360 3.4,6"),
        ['i'] = (0f, "0,2.2 0,6 | 0,0.5 0,0.6"),
        ['j'] = (1.4f, "1.4,2.2 1.4,6.6 a0.2,6.6,1.2,1.4,0,155 | 1.4,0.5 1.4,0.6"),
        ['k'] = (3.2f, "0,0 0,6 | 3.2,2.2 0,4.6 | 1.2,3.8 3.2,6"),
        ['l'] = (0f, "0,0 0,6"),
        ['m'] = (5.6f, "0,2.2 0,6 | a1.4,3.7,1.4,1.5,180,360 2.8,6 | a4.2,3.7,1.4,1.5,180,360 5.6,6"),
        ['n'] = (3.4f, "0,2.2 0,6 | a1.7,3.9,1.7,1.7,180,360 3.4,6"),
        ['o'] = (3.8f, "a1.9,4.1,1.9,1.9,0,360"),
        ['p'] = (3.6f, "0,2.2 0,8 | a1.8,4.1,1.8,1.9,0,360"),
        ['q'] = (3.6f, "a1.8,4.1,1.8,1.9,0,360 | 3.6,2.2 3.6,8"),
        ['r'] = (2.4f, "0,2.2 0,6 | a2.2,4.2,2.2,2,180,280"),
        ['s'] = (3.2f, "a1.6,3.15,1.5,0.95,-25,-270 a1.6,5.05,1.6,0.95,-90,155"),
        ['t'] = (2.4f, "1,0.6 1,5 a2,5,1,1,180,90 2.4,6 | 0,2.4 2.4,2.4"),
        ['u'] = (3.4f, "0,2.2 0,4.3 a1.7,4.3,1.7,1.7,180,0 3.4,2.2 | 3.4,2.2 3.4,6"),
        ['v'] = (3.6f, "0,2.2 1.8,6 3.6,2.2"),
        ['w'] = (5f, "0,2.2 1.25,6 2.5,3 3.75,6 5,2.2"),
        ['x'] = (3.4f, "0,2.2 3.4,6 | 3.4,2.2 0,6"),
        ['y'] = (3.6f, "0,2.2 1.8,6 | 3.6,2.2 1.2,8"),
        ['z'] = (3.2f, "0,2.2 3.2,2.2 0,6 3.2,6"),
        [','] = (0.6f, "0.6,5.6 0.6,6 0,7.2"),
        [';'] = (0.6f, "0.6,1.9 0.6,2 | 0.6,5.6 0.6,6 0,7.2"),
        ['\''] = (0f, "0,0 0,1.6"),
        ['"'] = (1f, "0,0 0,1.6 | 1,0 1,1.6"),
        ['('] = (1f, "a2.2,3,2.2,3.6,-125,-235"),
        [')'] = (1f, "a-1.2,3,2.2,3.6,-55,55"),
        ['['] = (1.4f, "1.4,0 0,0 0,6 1.4,6"),
        [']'] = (1.4f, "0,0 1.4,0 1.4,6 0,6"),
        ['/'] = (3f, "3,0 0,6"),
        ['+'] = (3.2f, "0,3.6 3.2,3.6 | 1.6,2 1.6,5.2"),
        ['='] = (3.2f, "0,2.9 3.2,2.9 | 0,4.5 3.2,4.5"),
        ['<'] = (3f, "3,1.4 0,3.6 3,5.8"),
        ['>'] = (3f, "0,1.4 3,3.6 0,5.8"),
        ['%'] = (4.4f, "4.4,0 0,6 | a0.9,1.1,0.9,1.1,0,360 | a3.5,4.9,0.9,1.1,0,360"),
        ['#'] = (3.6f, "1.2,0 0.6,6 | 3,0 2.4,6 | 0,2 3.6,2 | 0,4 3.6,4"),
        ['*'] = (3f, "1.5,0.5 1.5,3.3 | 0.2,1.2 2.8,2.6 | 0.2,2.6 2.8,1.2"),
        ['_'] = (3.6f, "0,6.8 3.6,6.8"),
        ['·'] = (0f, "0,3.5 0,3.6"),
        ['×'] = (3f, "0,2.2 3,5.2 | 3,2.2 0,5.2"),
        ['−'] = (3f, "0,3.6 3,3.6"),
        ['–'] = (4f, "0,3.6 4,3.6"),
        ['…'] = (2.8f, "0,5.9 0,6 | 1.4,5.9 1.4,6 | 2.8,5.9 2.8,6"),
        ['°'] = (1.8f, "a0.9,1,0.9,1,0,360"),
        ['^'] = (3f, "0,2.6 1.5,0.6 3,2.6"),
        ['&'] = (4f, "4,6 0.9,2.2 a1.7,1.4,1,1,150,-30 0.8,4.1 a1.8,4.4,1.5,1.6,-150,-300 3.8,3.6"),
    };

    static readonly Dictionary<char, (float width, Vector2[][] strokes)> Glyphs =
        GlyphTable.ToDictionary(kv => kv.Key, kv => (kv.Value.width, ParsePath(kv.Value.path)));

    /// <summary>Whether painted lettering (in capitals) can set this character.</summary>
    public static bool Supports(char c) => c == ' ' || Glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>Whether the font has this very character (a small letter as a small letter).</summary>
    public static bool Has(char c) => c == ' ' || Glyphs.ContainsKey(c);

    /// <summary>A glyph's width in grid units, and its strokes: the capital form unless <paramref name="asWritten"/>.</summary>
    internal static (float width, Vector2[][] strokes)? Glyph(char c, bool asWritten)
    {
        if (asWritten && Glyphs.TryGetValue(c, out var exact)) return exact;
        return Glyphs.TryGetValue(char.ToUpperInvariant(c), out var g) ? g : null;
    }

    /// <summary>Grid units from the top of a capital to the baseline.</summary>
    public const float CapUnits = GridHeight;
    /// <summary>Grid units of the space character.</summary>
    public const float SpaceUnits = SpaceWidth;

    /// <summary>Width of the centre lines of <paramref name="text"/> at a given glyph height in pixels
    /// (the pen's width adds half of itself on each side).</summary>
    public static float Measure(string text, float height)
    {
        float unit = height / GridHeight, w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            w += Advance(text[i]);
            if (i < text.Length - 1) w += Spacing;
        }
        return w * unit;
    }

    static float Advance(char c) => c == ' ' ? SpaceWidth : Glyphs.TryGetValue(char.ToUpperInvariant(c), out var g) ? g.width : SpaceWidth;

    /// <summary>The centre lines of the text, placed with the top-left of its first glyph at (x, y), in pixels.
    /// Unknown characters are left out as spaces.</summary>
    public static IEnumerable<(Vector2 a, Vector2 b)> Segments(string text, float x, float y, float height, float slant = 0f)
    {
        float unit = height / GridHeight, pen = 0;
        foreach (char raw in text)
        {
            char c = char.ToUpperInvariant(raw);
            if (Glyphs.TryGetValue(c, out var g))
                foreach (var stroke in g.strokes)
                {
                    if (stroke.Length == 1)
                    {
                        var p = Place(stroke[0]);
                        yield return (p, p);
                    }
                    for (int i = 0; i + 1 < stroke.Length; i++) yield return (Place(stroke[i]), Place(stroke[i + 1]));
                }
            pen += Advance(c) + Spacing;

            Vector2 Place(Vector2 p) => new(x + (pen + p.X + (GridHeight - p.Y) * slant) * unit, y + p.Y * unit);
        }
    }

    /// <summary>Distances to the text's centre lines over a whole picture, for painting it in passes.</summary>
    public static DistanceField Field(int width, int height, string text, float x, float y, float glyphHeight, float reach, float slant = 0f)
    {
        var field = new DistanceField(width, height, reach);
        foreach (var (a, b) in Segments(text, x, y, glyphHeight, slant)) field.AddSegment(a, b);
        return field;
    }

    /// <summary>Plain lettering in one colour with a pen <paramref name="pen"/> pixels wide.</summary>
    public static void Draw(PixelCanvas canvas, string text, float x, float y, float height, float pen, Color color)
    {
        var field = Field(canvas.Width, canvas.Height, text, x, y, height, pen + 2);
        canvas.FillShape((px, py) => field.At(px, py) - pen / 2, color, field.MinX - pen, field.MinY - pen, field.MaxX + pen, field.MaxY + pen);
    }

    /// <summary>Lettering centred on (cx, cy).</summary>
    public static void DrawCentred(PixelCanvas canvas, string text, float cx, float cy, float height, float pen, Color color) =>
        Draw(canvas, text, cx - Measure(text, height) / 2, cy - height / 2, height, pen, color);

    static Vector2[][] ParsePath(string path)
    {
        var strokes = new List<Vector2[]>();
        foreach (var part in path.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var pts = new List<Vector2>();
            foreach (var token in part.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var n = token.TrimStart('a').Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                if (token[0] == 'a')
                {
                    float from = n[4] * MathF.PI / 180, to = n[5] * MathF.PI / 180;
                    int steps = Math.Max(4, (int)MathF.Ceiling(MathF.Abs(n[5] - n[4]) / 12f));
                    for (int i = 0; i <= steps; i++)
                    {
                        float a = from + (to - from) * i / steps;
                        pts.Add(new Vector2(n[0] + MathF.Cos(a) * n[2], n[1] + MathF.Sin(a) * n[3]));
                    }
                }
                else pts.Add(new Vector2(n[0], n[1]));
            }
            strokes.Add(pts.ToArray());
        }
        return strokes.ToArray();
    }
}
