/*
 * Builds a character's body as a pixel canvas from a kit, a skin colour, a tier and a strength.
 * Paint makes a one-use painter and calls Run, which paints the parts from back to front onto the
 * shared canvas _c, so call order decides what overlaps what. A part method fills its silhouette
 * on a fresh layer, adds pattern and shading in Atop mode so they stay on pixels already filled,
 * then hands layer and silhouette to Put. Run ends with a light-to-dark wash and the outline.
 */
using System.Numerics;

using TopBins.Looks.Painting;
namespace TopBins.Looks;

/// <summary>
/// Paints a character's body (80 × 125, feet at the bottom): back arm and leg, shorts, shirt with its
/// pattern, front leg and arm, then one outline. The tier dresses the kit up: tier 0 a plain collar; tier 1
/// a V-neck, cuffs and a stripe on the shorts; tier 2 a crest and hooped socks; tier 3 the captain's band
/// and piping; tier 4 all of it in gold. Strength 6 and up adds that many minus five stars over the crest.
/// The front foot is left to the boot sprite drawn over it.
/// </summary>
public sealed class KitPainter
{
    /// <summary>
    /// Shapes use fixed pixel positions with y growing downwards, so changing these sizes crops or
    /// pads the figure and does not scale it.
    /// </summary>
    public const int Width = 80, Height = 125;
    const float OutlineWidth = 2.2f;
    static readonly Color Gold = Color.Hex("E8B923");
    static readonly Color GoldLight = Color.Hex("FFE38A");
    static readonly Color CaptainYellow = Color.Hex("FFD23F");
    static readonly Color BackBoot = Color.Hex("23232B");

    readonly KitLook _kit;
    /// <summary>
    /// The upgrades test the tier with &gt;=, so they add up, and a tier above 4 looks like 4.
    /// </summary>
    readonly int _tier, _strength;
    readonly Color _skin, _trim;
    readonly PixelCanvas _c = new(Width, Height);

    // Where the parts go, in pixels.
    static readonly Vector2 FrontShoulder = new(19, 15), FrontElbow = new(13, 31), FrontHand = new(11, 50);
    /// <summary>
    /// Mirrors the front arm about x = 40: 19 + 61, 13 + 67 and 11 + 69 each make 80, the canvas
    /// width.
    /// </summary>
    static readonly Vector2 BackShoulder = new(61, 15), BackElbow = new(67, 31), BackHand = new(69, 50);
    const float FrontLegX = 28, BackLegX = 52;

    KitPainter(KitLook kit, Color skin, int tier, int strength)
    {
        _kit = kit;
        _tier = tier;
        _strength = strength;
        _skin = skin;
        // The trim colour is swapped once here, so collar, piping and cuffs turn gold without
        // testing for tier 4 themselves.
        _trim = tier >= 4 ? Gold : kit.Trim;
    }

    public static PixelCanvas Paint(KitLook kit, Color skin, int tier, int strength) => new KitPainter(kit, skin, tier, strength).Run();

    PixelCanvas Run()
    {
        PaintArm(BackShoulder, BackElbow, BackHand, back: true);
        PaintLeg(BackLegX, back: true);
        PaintLeg(FrontLegX, back: false);
        PaintShorts();
        PaintShirt();
        PaintArm(FrontShoulder, FrontElbow, FrontHand, back: false);
        // The wash comes before Outlined so that the ink line keeps its own colour.
        _c.WithMode(PaintMode.Atop, () =>
            _c.FillRect(0, 0, Width, Height, PixelCanvas.LinearGradient(10, 0, 70, 125, (0f, Color.white.WithAlpha(0.16f)), (0.5f, Color.white.WithAlpha(0f)), (1f, Color.black.WithAlpha(0.2f)))));
        return _c.Outlined(OutlineWidth, HeadPainter.Ink);
    }

    /// <summary>
    /// Halves the colour and moves it 40% towards the ink, so a part's edge is a darker shade of
    /// the part. Alpha is set to 1 to keep the line opaque.
    /// </summary>
    static Color Line(Color c) => c.Scale(0.5f).Lerp(HeadPainter.Ink, 0.4f).WithAlpha(1);

    /// <summary>Puts a part's layer on the body over a thin line round the part's shape: the line only shows
    /// outside the part, where it meets what lies behind.</summary>
    void Put(PixelCanvas layer, Func<float, float, float> shape, float width, Color line, float minY, float maxY)
    {
        // Distances are negative inside a shape, so subtracting width grows it. The layer drawn
        // next covers the inner area and leaves a rim; minY and maxY must leave room for that rim.
        _c.FillShape((x, y) => shape(x, y) - width, line, 0, minY, Width, maxY);
        _c.Draw(layer, 0, 0);
    }

    // ---- Shirt

    static float Torso(float x, float y) =>
        Sdf.SmoothUnion(Sdf.Box(x, y, 40, 34, 18.5f, 26, 9), Sdf.Ellipse(x, y, 40, 13, 24, 11), 6);

    /// <summary>
    /// The sleeve's axis stops 85% of the way to the elbow: from (19, 15) towards (13, 31) that is
    /// (13.9, 28.6), plus a round end of radius 8.
    /// </summary>
    static float Sleeve(float x, float y, Vector2 shoulder, Vector2 elbow) =>
        Sdf.Capsule(x, y, shoulder, Vector2.Lerp(shoulder, elbow, 0.85f), 8);

    void PaintShirt()
    {
        var layer = new PixelCanvas(Width, Height);
        // The torso must be filled first, because Atop has nothing to paint on in an empty layer.
        layer.FillShape(Torso, _kit.Shirt, 0, 0, Width, 64);
        layer.WithMode(PaintMode.Atop, () =>
        {
            Pattern(layer);
            // Folds under the arm and at the waist.
            layer.FillShapeSoft((x, y) => Sdf.Ellipse(x, y, 62, 32, 5, 14), Color.black.WithAlpha(0.18f), 6, 50, 12, 75, 56);
            layer.FillShapeSoft((x, y) => Sdf.Ellipse(x, y, 40, 60, 22, 3), Color.black.WithAlpha(0.16f), 4, 10, 50, 70, 64);
        });
        // Runs outside the Atop block, so the collar may reach past the torso's edge.
        Trims(layer);
        Put(layer, Torso, 1.4f, Line(_kit.Shirt), 0, 66);
    }

    void Pattern(PixelCanvas layer)
    {
        var p = _kit.PatternColour;
        switch (_kit.Pattern)
        {
            case KitPattern.Stripes:
                // Stripes start at 19, 33, 47, 61 and 75, each 7 wide with a gap of 7; Atop cuts
                // them to the torso.
                for (float x = 19; x < Width; x += 14) layer.FillRect(x, 0, 7, Height, p);
                break;
            case KitPattern.Pinstripes:
                for (float x = 15; x < Width; x += 7) layer.FillRect(x, 0, 1.8f, Height, p.WithAlpha(0.85f));
                break;
            case KitPattern.Hoops:
                // Tops fall at 16, 30, 44 and 58; the hem that Trims paints over rows 56 to 60
                // hides the start of the last.
                for (float y = 16; y < 64; y += 14) layer.FillRect(0, y, Width, 7, p);
                break;
            case KitPattern.Sash:
                // The absolute distance to the line from (66, 4) to (18, 62), less 7, gives a
                // diagonal band 14 pixels across.
                layer.FillShape((x, y) => MathF.Abs(Sdf.HalfPlane(x, y, new(66, 4), new(18, 62))) - 7, p, 0, 0, Width, 64);
                break;
            case KitPattern.Halves:
                layer.FillRect(40, 0, 40, Height, p);
                break;
            case KitPattern.Chevron:
                // The curve is a V with its point at y = 36 in the middle; 20 pixels to either
                // side it has risen to 25.
                layer.FillShape((x, y) => Sdf.AlongCurve(x, y, fx => 36 - MathF.Abs(fx - 40) * 0.55f, 4.5f), p, 0, 0, Width, 64);
                break;
            case KitPattern.Yoke:
                layer.FillShape((x, y) => Sdf.AboveCurve(x, y, fx => 19 + 0.004f * (fx - 40) * (fx - 40)), p, 0, 0, Width, 32);
                break;
            case KitPattern.Band:
                layer.FillRect(0, 30, Width, 9, p);
                break;
            case KitPattern.Fade:
                layer.FillRect(0, 0, Width, 64, PixelCanvas.LinearGradient(0, 14, 0, 60, p.WithAlpha(0), p));
                break;
            case KitPattern.Flames:
                // Negating AboveCurve fills below the curve. The sine terms lift the edge by up to
                // 13 and 5, so it stays between y = 26 and 44, inside the box that starts at 22.
                layer.FillShape((x, y) => -Sdf.AboveCurve(x, y, fx => 44 - 13 * MathF.Abs(MathF.Sin(fx * 0.24f + 0.5f)) - 5 * MathF.Abs(MathF.Sin(fx * 0.53f))), p, 0, 22, Width, 64);
                layer.FillShape((x, y) => -Sdf.AboveCurve(x, y, fx => 54 - 7 * MathF.Abs(MathF.Sin(fx * 0.24f + 2f))), p.Lerp(Color.Hex("FFF176"), 0.5f), 0, 32, Width, 64);
                break;
            case KitPattern.Waves:
                // The lambda captures the loop's single row variable, so this relies on FillShape
                // evaluating the shape before it returns.
                for (float row = 12; row < 64; row += 14)
                    layer.FillShape((x, y) => Sdf.AlongCurve(x, y, fx => row + 3 * MathF.Sin(fx * 0.28f), 3.2f), p, 0, row - 8, Width, row + 8);
                break;
        }
    }

    void Trims(PixelCanvas layer)
    {
        var trimLine = Line(_trim);
        // The collar sits mostly under the chin; what shows of it is the front.
        if (_tier == 0)
            layer.StrokePolyline(PixelCanvas.ArcPoints(40, 3, 13, 8, 0.2f, MathF.PI - 0.2f), 4f, _trim);
        else
        {
            layer.FillPolygon([new(26, 4), new(40, 19), new(54, 4), new(48, 4), new(40, 12), new(32, 4)], _trim);
            layer.StrokePolyline([new(26, 4), new(40, 19), new(54, 4)], 1.2f, trimLine);
        }
        if (_tier >= 3)
        {
            // Piping down the sides of the shirt.
            layer.Line(23, 22, 23, 58, 2.4f, _trim);
            layer.Line(57, 22, 57, 58, 2.4f, _trim);
        }
        if (_tier >= 2) Crest(layer, new Vector2(49, 27));
        // Strength 5 or less gives no stars, 6 gives one, and 9 or more gives four.
        int stars = Math.Clamp(_strength - 5, 0, 4);
        for (int i = 0; i < stars; i++)
        {
            // Keeps the row centred on the crest at x = 49: three stars land at 42.6, 49 and 55.4.
            float x = 49 - (stars - 1) * 3.2f + i * 6.4f;
            layer.FillPolygon(CatalogueArt.StarPoints(x, 17.5f, 3.4f, 1.5f), _tier >= 4 ? GoldLight : Color.white);
        }
        // The hem goes last so that it covers the lower end of the piping, which runs to y = 58.
        layer.WithMode(PaintMode.Atop, () => layer.FillRect(0, 56, Width, 4, _kit.Shirt.Scale(0.85f).WithAlpha(1)));
    }

    void Crest(PixelCanvas layer, Vector2 at)
    {
        Vector2[] Shield(float s) => [new(at.X - 5 * s, at.Y - 5 * s), new(at.X + 5 * s, at.Y - 5 * s), new(at.X + 5 * s, at.Y + 1 * s), new(at.X, at.Y + 6 * s), new(at.X - 5 * s, at.Y + 1 * s)];
        var rim = _tier >= 4 ? Gold : _trim;
        // When the pattern colour equals the shirt's, the shorts colour is used instead, so the
        // crest's middle still stands out from the shirt.
        var fill = _tier >= 4 ? Color.Hex("1B1B1B") : _kit.PatternColour == _kit.Shirt ? _kit.Shorts : _kit.PatternColour;
        // Three shields, largest first: each smaller one leaves a border of the one beneath.
        layer.FillPolygon(Shield(1.25f), Line(rim));
        layer.FillPolygon(Shield(1.05f), rim);
        layer.FillPolygon(Shield(0.72f), fill);
        layer.FillPolygon(CatalogueArt.StarPoints(at.X, at.Y - 0.5f, 2.6f, 1.1f), _tier >= 4 ? GoldLight : rim);
    }

    // ---- Arms and legs

    void PaintArm(Vector2 shoulder, Vector2 elbow, Vector2 hand, bool back)
    {
        var shade = back ? 0.82f : 1f;
        var skin = _skin.Scale(shade).WithAlpha(1);
        var layer = new PixelCanvas(Width, Height);
        layer.FillShape((x, y) => Sdf.Capsule(x, y, elbow, hand - new Vector2(0, 3), 4.6f), skin, 0, 0, Width, Height);
        layer.FillCircle(hand.X, hand.Y, 5.6f, skin);
        // Painted after the skin so that the sleeve covers the top of the forearm.
        layer.FillShape((x, y) => Sleeve(x, y, shoulder, elbow), _kit.Shirt.Scale(shade).WithAlpha(1), 0, 0, Width, 60);
        layer.WithMode(PaintMode.Atop, () =>
        {
            // The sleeve carries the shirt's pattern where the pattern is plain to see.
            if (_kit.Pattern is KitPattern.Halves && shoulder.X > 40 || _kit.Pattern is KitPattern.Yoke)
                layer.FillShape((x, y) => Sleeve(x, y, shoulder, elbow), _kit.PatternColour.Scale(shade).WithAlpha(1), 0, 0, Width, 60);
            if (_kit.Pattern is KitPattern.Hoops or KitPattern.Waves)
                layer.FillShape((x, y) => Sdf.Intersect(Sleeve(x, y, shoulder, elbow), MathF.Abs(y - 23) - 3.5f), _kit.PatternColour.Scale(shade).WithAlpha(1), 0, 0, Width, 60);
            var cuffCentre = Vector2.Lerp(shoulder, elbow, 0.85f);
            // The cuff is cut by an edge across the sleeve, 3 pixels back towards the shoulder
            // from cuffCentre.
            if (_tier >= 1)
                layer.FillShape((x, y) => Sdf.Intersect(Sleeve(x, y, shoulder, elbow), Sdf.HalfPlane(x, y, cuffCentre + Perp(shoulder, elbow) * 10 - Dir(shoulder, elbow) * 3, cuffCentre - Perp(shoulder, elbow) * 10 - Dir(shoulder, elbow) * 3)), _trim.Scale(shade).WithAlpha(1), 0, 0, Width, 60);
            if (!back && _tier >= 3)
            {
                var band = Vector2.Lerp(shoulder, elbow, 0.45f);
                var colour = _tier >= 4 ? Gold : CaptainYellow;
                layer.FillShape((x, y) => Sdf.Intersect(Sleeve(x, y, shoulder, elbow), MathF.Abs(Vector2.Dot(new Vector2(x, y) - band, Dir(shoulder, elbow))) - 3.4f), colour, 0, 0, Width, 60);
                // Two thin lines edge the band: they cover distances 2.8 to 4.0 along the arm on
                // either side of its centre.
                layer.FillShape((x, y) => Sdf.Intersect(Sleeve(x, y, shoulder, elbow), MathF.Abs(MathF.Abs(Vector2.Dot(new Vector2(x, y) - band, Dir(shoulder, elbow))) - 3.4f) - 0.6f), Line(colour), 0, 0, Width, 60);
            }
        });
        // This union must match the shapes filled above; a part left out would get no line around
        // it.
        Put(layer, (x, y) => Sdf.Union(Sdf.Union(Sleeve(x, y, shoulder, elbow), Sdf.Capsule(x, y, elbow, hand - new Vector2(0, 3), 4.6f)), Sdf.Circle(x, y, hand.X, hand.Y, 5.6f)),
            1.3f, Line(_kit.Shirt), 0, 70);
    }

    /// <summary>
    /// The points must differ, since normalising a zero vector gives NaN.
    /// </summary>
    static Vector2 Dir(Vector2 a, Vector2 b) => Vector2.Normalize(b - a);
    static Vector2 Perp(Vector2 a, Vector2 b) { var d = Dir(a, b); return new Vector2(-d.Y, d.X); }

    void PaintLeg(float x, bool back)
    {
        float shade = back ? 0.8f : 1f;
        var skin = _skin.Scale(shade).WithAlpha(1);
        var socks = _kit.Socks.Scale(shade).WithAlpha(1);
        var layer = new PixelCanvas(Width, Height);
        // The sock runs from y = 94 to here. The front one ends higher, at 114, where the boot
        // sprite takes over.
        float bottom = back ? 118 : 114;
        float Thigh(float px, float py) => Sdf.Capsule(px, py, new(x, 78), new(x, 98), 5.8f);
        float Sock(float px, float py) => Sdf.Box(px, py, x, (94 + bottom) / 2, 6.4f, (bottom - 94) / 2, 3);
        float Boot(float px, float py) => Sdf.SmoothUnion(Sdf.Box(px, py, x + 1, 118.5f, 8, 5, 4), Sdf.Ellipse(px, py, x - 8, 120, 9, 4.5f), 4);
        // The thigh reaches y = 103.8, well below the sock's top at 94, so no gap opens between
        // them.
        layer.FillShape(Thigh, skin, 0, 60, Width, Height);
        layer.FillShape(Sock, socks, 0, 86, Width, Height);
        layer.WithMode(PaintMode.Atop, () =>
        {
            var band = (_tier >= 4 ? Gold : _trim).Scale(shade).WithAlpha(1);
            if (_tier >= 1) layer.FillRect(x - 8, 94, 16, 3.5f, band);
            if (_tier >= 2) layer.FillRect(x - 8, 99.5f, 16, 2.5f, band);
            layer.FillRect(x - 8, 94, 16, 1.5f, Color.black.WithAlpha(0.2f));
        });
        if (back)
        {
            var boot = BackBoot;
            // Painted after the Atop block because the boot extends beyond the leg. The left bound
            // of 30 suits the back leg, whose toe reaches x = 35.
            layer.FillShape(Boot, boot, 30, 100, Width, Height);
            layer.FillRect(x - 17, 122.5f, 27, 2, Color.Hex("101014"));
            layer.Line(x - 12, 117, x - 2, 116, 1.6f, Color.white.WithAlpha(0.25f));
        }
        Put(layer, back ? (px, py) => Sdf.Union(Sdf.Union(Thigh(px, py), Sock(px, py)), Boot(px, py)) : (px, py) => Sdf.Union(Thigh(px, py), Sock(px, py)),
            1.3f, Line(socks), 60, Height);
    }

    void PaintShorts()
    {
        var shorts = _kit.Shorts;
        var layer = new PixelCanvas(Width, Height);
        // The leg boxes overlap by one pixel around x = 40, so the shorts have no slit; the shadow
        // below suggests the parting.
        float Shape(float x, float y) => Sdf.SmoothUnion(Sdf.Box(x, y, 40, 62, 20.5f, 6, 3),
            Sdf.Union(Sdf.Box(x, y, 29.5f, 72, 11, 11, 4), Sdf.Box(x, y, 50.5f, 72, 11, 11, 4)), 3);
        layer.FillShape(Shape, shorts, 0, 50, Width, 90);
        layer.WithMode(PaintMode.Atop, () =>
        {
            layer.FillShapeSoft((x, y) => Sdf.Box(x, y, 40, 78, 1.5f, 8, 1), Color.black.WithAlpha(0.3f), 3, 30, 66, 50, 90);
            if (_tier >= 1)
            {
                var stripe = _tier >= 4 ? Gold : _trim;
                layer.FillRect(19, 57, 3, 26, stripe);
                layer.FillRect(58, 57, 3, 26, stripe);
            }
            // Comes after the stripes, which start at y = 57, so the waistband crosses over them.
            layer.FillRect(18, 56, 44, 3, shorts.Scale(0.8f).WithAlpha(1));
        });
        Put(layer, Shape, 1.3f, Line(shorts), 50, 92);
    }
}
