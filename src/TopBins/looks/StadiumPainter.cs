/*
 * Paints one stadium background, back to front, onto a canvas that the caller receives. Paint
 * makes a fresh painter for a theme index, and Run calls the painting steps in a fixed order, each
 * covering part of what the steps before it left: sky, scenery, stand, floodlights, boards, grass,
 * markings, weather. The steps share the theme, the canvas and a seed, and pass nothing else
 * between them. Scattered details take their values from Sdf.Hash, keyed by an item's number, a
 * channel number and the seed, so no random state runs from step to step. The theme's Sky value
 * selects the scenery, lighting and weather as well as the sky itself.
 */
using System.Numerics;

using TopBins.Looks.Painting;
using TopBins.Looks.Synth;
using TopBins.Match;
namespace TopBins.Looks;

/// <summary>
/// The stadium backgrounds, 1280 × 720 pixels for the camera's 21.33 × 12 units (60 pixels per unit). Sky,
/// scenery, the far stand with its crowd, floodlights, advertising boards and a mown pitch seen from the
/// near touchline. The characters stand on world y = −2.9, which is 570 pixels down; the far edge of the
/// grass is at 450 (62.5 % of the height). The pitch's lines are drawn in perspective towards a vanishing
/// point above the middle, and the goal lines meet the ground line where the goal mouths stand.
/// </summary>
public sealed class StadiumPainter
{
    /// <summary>
    /// Many positions below are plain pixel numbers (the sun at 1080, the beams' middle at 640), so
    /// a change of size means moving those too.
    /// </summary>
    public const int Width = 1280, Height = 720;
    public const float PixelsPerUnit = 60f;
    /// <summary>
    /// World y of the picture's top edge. World y points up and pixel y down, so a pixel row is
    /// (6.6 − y) × 60: −2.9 gives 570, and the bottom edge, row 720, is world y −5.4.
    /// </summary>
    const float CameraTop = 6.6f;
    public const float GrassTop = 450f;
    /// <summary>Where the feet stand: world y = −2.9.</summary>
    public static readonly float GroundLine = (CameraTop - PitchBuilder.GroundY) * PixelsPerUnit;
    /// <summary>Where the pitch's lines meet, above the middle of the picture.</summary>
    static readonly Vector2 Vanishing = new(Width / 2f, 200f);
    /// <summary>
    /// Top of the boards. They are 32 high, so they end at 448, just short of the grass at 450;
    /// PaintBoards closes that gap.
    /// </summary>
    const float BoardTop = 416f;
    const float StandTop = 165f;
    const float TierSplit = 306f;

    public enum Sky { Day, Night, Sunset, Overcast }

    /// <summary>One stadium's look.</summary>
    public sealed record Theme(string Name, Sky Sky, Color SkyTop, Color SkyBottom, Color Stand, Color Roof, Color GrassLight, Color GrassDark,
        Color[] Crowd, Color[] Boards, float Light);

    /// <summary>
    /// The position in this array is the index Paint takes. Crowd needs at least four colours,
    /// since the shirts and flags read entries 0 to 3, and Boards at least two, for the facade and
    /// the seats. A colour listed twice in Crowd turns up more often among the mixed shirts.
    /// </summary>
    public static readonly Theme[] Themes =
    [
        new("stadium0", Sky.Day, Color.Hex("3C8BE0"), Color.Hex("BFE3FF"), Color.Hex("5A6D82"), Color.Hex("2F3B4A"), Color.Hex("5DBB4A"), Color.Hex("4AA53C"),
            [Color.Hex("1E5BB8"), Color.Hex("FFFFFF"), Color.Hex("1E5BB8"), Color.Hex("E84A3C"), Color.Hex("F5C518"), Color.Hex("2A2A2A")],
            [Color.Hex("1E5BB8"), Color.Hex("E84A3C"), Color.Hex("F5C518"), Color.Hex("2ECC71")], 1f),
        new("stadium1", Sky.Night, Color.Hex("060A1E"), Color.Hex("1C2A5C"), Color.Hex("2B3448"), Color.Hex("141A26"), Color.Hex("4FAE45"), Color.Hex("3E9638"),
            [Color.Hex("D63A3A"), Color.Hex("FFFFFF"), Color.Hex("D63A3A"), Color.Hex("2A2A2A"), Color.Hex("F5C518"), Color.Hex("7A5CFF")],
            [Color.Hex("7A5CFF"), Color.Hex("00D1FF"), Color.Hex("FF3D8B"), Color.Hex("F5C518")], 0.8f),
        new("stadium2", Sky.Sunset, Color.Hex("3B2A6B"), Color.Hex("FFB15E"), Color.Hex("6B4A5A"), Color.Hex("3A2636"), Color.Hex("6DB446"), Color.Hex("5A9F3A"),
            [Color.Hex("FF8C1A"), Color.Hex("FFFFFF"), Color.Hex("8E2DA8"), Color.Hex("FF8C1A"), Color.Hex("2A2A2A"), Color.Hex("F5C518")],
            [Color.Hex("FF8C1A"), Color.Hex("8E2DA8"), Color.Hex("E8364F"), Color.Hex("F5C518")], 0.95f),
        new("stadium3", Sky.Overcast, Color.Hex("8FA5BD"), Color.Hex("E3EBF2"), Color.Hex("6B7785"), Color.Hex("3A4350"), Color.Hex("5DAA57"), Color.Hex("4E9A4B"),
            [Color.Hex("1D6F42"), Color.Hex("FFFFFF"), Color.Hex("C0392B"), Color.Hex("1D6F42"), Color.Hex("2A2A2A"), Color.Hex("F0F0F0")],
            [Color.Hex("1D6F42"), Color.Hex("C0392B"), Color.Hex("2C3E50"), Color.Hex("2980B9")], 0.92f),
    ];

    /// <summary>
    /// Eight words for eight boards, so each word appears once per picture and the seed only turns
    /// the order. StrokeFont leaves a gap for a character it has no glyph for.
    /// </summary>
    static readonly string[] BoardWords = ["TOPBINS", "GOAL", "SUPER KICK", "HEADERS", "TOP CORNER", "FAIR PLAY", "SHOOT", "CHAMPIONS"];

    readonly Theme _t;
    /// <summary>
    /// One canvas per painter, handed out by Run; a second picture needs a new painter, which Paint
    /// creates.
    /// </summary>
    readonly PixelCanvas _c = new(Width, Height);
    readonly int _seed;

    StadiumPainter(Theme theme, int seed)
    {
        _t = theme;
        _seed = seed;
    }

    /// <summary>
    /// Seeds run from 1, so each theme gets its own scatter. An index outside Themes throws.
    /// </summary>
    public static PixelCanvas Paint(int index) => new StadiumPainter(Themes[index], index + 1).Run();

    PixelCanvas Run()
    {
        PaintSky();
        PaintScenery();
        PaintStand();
        // After the stand, so that the beams brighten the crowd, and before the boards and grass,
        // which cover the beams' lower ends.
        PaintFloodlights();
        PaintBoards();
        PaintGrass();
        PaintMarkings();
        // Last, so that flakes, flashes and the sunset tint lie over everything else.
        PaintWeather();
        return _c;
    }

    // ---- Sky and scenery

    void PaintSky()
    {
        // The roof covers everything from row 139 down, so open sky shows only the first 42 % of
        // this gradient (139 / 330); SkyBottom itself is not reached there.
        _c.FillRect(0, 0, Width, BoardTop, PixelCanvas.LinearGradient(0, 0, 0, 330, _t.SkyTop, _t.SkyBottom));
        switch (_t.Sky)
        {
            case Sky.Day:
                _c.FillShapeSoft((x, y) => Sdf.Circle(x, y, 1080, 70, 40), Color.Hex("FFF8D0").WithAlpha(0.6f), 70, 900, 0, 1280, 200);
                _c.FillCircle(1080, 70, 28, Color.Hex("FFF6C8"));
                foreach (var (x, y, s) in new[] { (170f, 70f, 1f), (470f, 45f, 0.8f), (790f, 90f, 1.15f), (1190f, 150f, 0.7f) }) Cloud(x, y, s, Color.white.WithAlpha(0.92f));
                break;
            case Sky.Night:
                for (int i = 0; i < 160; i++)
                {
                    // Each property reads its own hash channel (1 to 4), which keeps a star's
                    // place, size and brightness from following one another. Stars below row 139
                    // end up behind the roof.
                    float x = Sdf.Hash(i, 1, _seed) * Width, y = Sdf.Hash(i, 2, _seed) * 150;
                    float r = 0.6f + Sdf.Hash(i, 3, _seed) * 1.1f;
                    _c.FillCircle(x, y, r, Color.white.WithAlpha(0.5f + 0.5f * Sdf.Hash(i, 4, _seed)));
                }
                _c.FillShapeSoft((x, y) => Sdf.Circle(x, y, 210, 62, 30), Color.Hex("DDE6FF").WithAlpha(0.35f), 50, 100, 0, 320, 170);
                _c.FillCircle(210, 62, 24, Color.Hex("F2F4FF"));
                // A disc in the sky's colour, set 11 right and 7 up, bites the moon into a
                // crescent. The gradient at row 55 is about 0.17 of the way down (55 / 330), so
                // 0.15 blends in.
                _c.FillCircle(221, 55, 21, _t.SkyTop.Lerp(_t.SkyBottom, 0.15f));
                break;
            case Sky.Sunset:
                _c.FillShapeSoft((x, y) => Sdf.Circle(x, y, 900, 120, 60), Color.Hex("FFD27A").WithAlpha(0.6f), 140, 600, 0, 1200, 330);
                _c.FillCircle(900, 120, 46, PixelCanvas.LinearGradient(0, 74, 0, 166, Color.Hex("FFF0A8"), Color.Hex("FF8A3C")));
                // Here x is the middle of a cloud bar and y its top edge.
                foreach (var (x, y, w) in new[] { (180f, 70f, 260f), (860f, 40f, 320f), (470f, 112f, 200f), (1090f, 128f, 180f) })
                    _c.FillRoundedRect(x - w / 2, y, w, 9, 4.5f, Color.Hex("FF7A8A").WithAlpha(0.45f));
                break;
            case Sky.Overcast:
                // The rows repeat 60, 88, 116 while x steps by 190, which staggers the clouds
                // across the full width.
                for (int i = 0; i < 7; i++) Cloud(90 + i * 190, 60 + (i % 3) * 28, 1.3f, Color.Hex("F3F6FA").WithAlpha(0.75f));
                break;
        }
    }

    /// <summary>
    /// Joins three puffs and a flat base into one outline; (x, y) is the middle of the largest
    /// puff. The underside turns up to 60 % grey-blue over 40 × s pixels, keeping the colour's
    /// alpha. The last four arguments bound the painted area: the puffs reach 54 × s sideways and
    /// 26 × s up, so a larger shape needs larger bounds.
    /// </summary>
    void Cloud(float x, float y, float s, Color colour)
    {
        _c.FillShape((px, py) => Sdf.SmoothUnion(Sdf.SmoothUnion(Sdf.Circle(px, py, x, y, 26 * s), Sdf.Circle(px, py, x + 34 * s, y + 8 * s, 20 * s), 10),
            Sdf.SmoothUnion(Sdf.Circle(px, py, x - 32 * s, y + 10 * s, 18 * s), Sdf.Box(px, py, x, y + 20 * s, 52 * s, 8 * s, 8 * s), 10), 10),
            (px, py) => colour.Lerp(Color.Hex("C9D8E8").WithAlpha(colour.a), Math.Clamp((py - y) / (40 * s), 0, 1) * 0.6f),
            x - 90 * s, y - 40 * s, x + 90 * s, y + 40 * s);
    }

    void PaintScenery()
    {
        // Row 151 lies behind the roof slab (139 to 169), which is painted later and hides the
        // feet of whatever stands here.
        float roofLine = StandTop - 14;
        switch (_t.Sky)
        {
            case Sky.Day:
                // Harbour: cranes and a lighthouse over the stand roof.
                var crane = Color.Hex("E0683A");
                foreach (float x in new[] { 90f, 1150f })
                {
                    _c.FillRect(x, 40, 8, roofLine - 40, crane);
                    _c.FillRect(x - 60, 40, 150, 7, crane);
                    _c.Line(x + 4, 40, x - 56, 47, 2, crane.Scale(0.8f).WithAlpha(1));
                    _c.Line(x - 40, 47, x - 40, 90, 1.5f, Color.Hex("4A4A4A"));
                    _c.FillRect(x - 46, 90, 12, 9, Color.Hex("2E86C1"));
                }
                _c.FillRect(1000, 70, 16, roofLine - 70, Color.white);
                for (int i = 0; i < 4; i++) _c.FillRect(1000, 80 + i * 14, 16, 6, Color.Hex("E84A3C"));
                _c.FillRect(997, 60, 22, 12, Color.Hex("FFE27A"));
                break;
            case Sky.Sunset:
                foreach (float x in new[] { 60f, 1215f, 330f })
                    Palm(x, roofLine + 6, Color.Hex("2A1530"));
                break;
            case Sky.Overcast:
                for (int i = 0; i < 14; i++)
                {
                    // Spacing of 95 plus up to 30 of jitter, and heights from 60 to 100, keep the
                    // trees from looking like a regular row.
                    float x = 20 + i * 95 + Sdf.Hash(i, 9, _seed) * 30, h = 60 + Sdf.Hash(i, 8, _seed) * 40;
                    Pine(x, roofLine + 4, h);
                }
                break;
            case Sky.Night:
                // A lit skyline behind the stand.
                for (int i = 0; i < 24; i++)
                {
                    // Blocks start every 56 pixels and are 40 to 60 wide, so some touch and others
                    // leave a gap of up to 16. The last starts at 1288, past the right edge, so
                    // the skyline has no hole there.
                    float x = i * 56, w = 40 + Sdf.Hash(i, 5, _seed) * 20, h = 40 + Sdf.Hash(i, 6, _seed) * 70;
                    _c.FillRect(x, roofLine - h, w, h + 10, Color.Hex("10173A"));
                    // Twelve windows in three columns and four rows, about 45 % of them lit. The
                    // seed is shifted by 7 because k also takes the values 5 and 6, the channels
                    // used for the block's size. On the lowest block (h = 40) the lower two rows
                    // start at 147 and 161, hidden by the roof.
                    for (int k = 0; k < 12; k++)
                        if (Sdf.Hash(i, k, _seed + 7) > 0.55f)
                            _c.FillRect(x + 5 + (k % 3) * 12, roofLine - h + 8 + (k / 3) * 14, 5, 6, Color.Hex("FFD36B").WithAlpha(0.8f));
                }
                break;
        }
    }

    void Palm(float x, float baseY, Color colour)
    {
        // The trunk leans 18 pixels to the right over its height of 120, and the fronds all spring
        // from this point.
        var top = new Vector2(x + 18, baseY - 120);
        _c.StrokePolyline(PixelCanvas.BezierPoints(new(x, baseY), new(x + 4, baseY - 60), new(x + 10, baseY - 100), top), 7, colour);
        for (int i = 0; i < 6; i++)
        {
            // Six fronds fan out in steps of 36°, from left over the top to right; with y down, a
            // negative angle points up. The added 18 makes the tips droop: the first ends about 55
            // left and 15 below the crown, the third about 11 above it.
            float a = -MathF.PI + i * MathF.PI / 5 + 0.1f;
            var tip = top + new Vector2(MathF.Cos(a) * 55, MathF.Sin(a) * 30 + 18);
            _c.StrokePolyline(PixelCanvas.BezierPoints(top, top + new Vector2(MathF.Cos(a) * 25, -16), tip + new Vector2(0, -8), tip), 5, colour);
        }
    }

    void Pine(float x, float baseY, float h)
    {
        var dark = Color.Hex("2F4A3E");
        _c.FillPolygon([new(x, baseY - h), new(x + h * 0.32f, baseY), new(x - h * 0.32f, baseY)], dark);
        // Snow on the branches.
        for (int k = 0; k < 3; k++)
        {
            // The snow sits at 20, 48 and 76 % of the way down. Its half-width of 0.1, 0.19 and
            // 0.28 h exceeds the tree's own 0.32 h × that fraction by about 0.036 h each time, so
            // it juts out a little on both sides.
            float y = baseY - h + h * (0.2f + k * 0.28f), w = h * (0.1f + k * 0.09f);
            _c.FillPolygon([new(x, y - 6), new(x + w, y + 3), new(x - w, y + 3)], Color.Hex("F4F8FC"));
        }
    }

    // ---- The far stand and its crowd

    void PaintStand()
    {
        // Roof slab with its shadow.
        _c.FillRect(0, StandTop - 26, Width, 30, PixelCanvas.LinearGradient(0, StandTop - 26, 0, StandTop + 4, _t.Roof.Lerp(Color.white, 0.15f), _t.Roof));
        _c.FillRect(0, StandTop - 26, Width, 4, _t.Roof.Lerp(Color.white, 0.35f));
        for (float x = 40; x < Width; x += 160)
            _c.Line(x, StandTop - 22, x + 60, StandTop, 2.5f, _t.Roof.Scale(0.7f).WithAlpha(1));
        // Seating bowl: upper tier, a facade, the lower tier.
        _c.FillRect(0, StandTop + 4, Width, BoardTop - StandTop, _t.Stand);
        // The smaller scale makes the upper tier look farther away: rows of 11 pixels here against
        // 13 in the lower tier.
        PaintCrowd(StandTop + 8, TierSplit - 8, 0.85f);
        _c.FillRect(0, TierSplit - 6, Width, 22, PixelCanvas.LinearGradient(0, TierSplit - 6, 0, TierSplit + 16, _t.Roof.Lerp(Color.white, 0.25f), _t.Roof));
        _c.FillRect(0, TierSplit + 3, Width, 4, _t.Boards[0]);
        for (float x = 30; x < Width; x += 60) _c.FillCircle(x, TierSplit - 1, 2, Color.Hex("FFF3C4").WithAlpha(0.9f));
        PaintCrowd(TierSplit + 18, BoardTop - 4, 1f);
        // Shade under the roof.
        _c.FillRect(0, StandTop + 4, Width, 60, PixelCanvas.LinearGradient(0, StandTop + 4, 0, StandTop + 64, Color.black.WithAlpha(0.35f), Color.black.WithAlpha(0)));
    }

    /// <summary>Rows of fans: a head and shoulders in each seat, in team colours with a few others, gaps
    /// at the aisles. Painted in one pass over the rows rather than shape by shape.</summary>
    void PaintCrowd(float top, float bottom, float scale)
    {
        float rowH = 13 * scale, seatW = 11 * scale;
        // 1280 / 6, giving six blocks of seats across the picture, whatever the tier's scale.
        const float aisleEvery = 213.3f;
        var seatColour = _t.Stand.Lerp(_t.Boards[1], 0.35f);
        // Works out for each pixel which row and seat it falls in, then tests it against that
        // seat's fan alone. A head or arm that reaches outside its own cell is therefore cut off
        // at the cell's edge.
        _c.FillRect(0, top, Width, bottom - top, (x, y) =>
        {
            int row = (int)((y - top) / rowH);
            float rowY = top + row * rowH;
            // Odd rows move half a seat sideways, so that heads show between those of the next
            // row.
            float shift = (row % 2) * seatW * 0.5f;
            // Floor, not a plain cast: in odd rows x − shift is negative at the left edge. At x =
            // 0.5 and scale 1 it is −5, which must give seat −1, centred on x = 0; a cast would
            // give seat 0.
            int seat = (int)MathF.Floor((x - shift) / seatW);
            float seatX = shift + seat * seatW + seatW / 2;
            int block = (int)MathF.Floor(x / aisleEvery);
            // Distance from the middle of the block. Above 97.65 the pixel is within 9 of a
            // block's edge, which makes each aisle 18 wide.
            float aisle = MathF.Abs(x - block * aisleEvery - aisleEvery / 2);
            // Rows of seats behind the fans; the aisles are steps.
            float inRow = y - rowY;
            // From the top of a row at scale 1: 6.5 pixels of stand, 3 of seat, then 3.5 of darker
            // seat.
            var back = inRow > rowH - 3.5f * scale ? seatColour.Scale(0.7f) : inRow > rowH - 6.5f * scale ? seatColour : _t.Stand.Scale(0.8f);
            // Steps are half a row high and alternate between two tints. Returning here keeps fans
            // out of the aisles.
            if (aisle > aisleEvery / 2 - 9) return _t.Stand.Lerp(Color.white, 0.15f + ((int)((y - top) / (rowH / 2)) % 2) * 0.08f);
            // About 7 % of the seats stay empty.
            if (Sdf.Hash(seat, row, _seed + 3) < 0.07f) return back.WithAlpha(1);
            // Each block of seats leans to one side's colours.
            int home = block % 3 == 1 ? 2 : 0;
            float pick = Sdf.Hash(seat, row, _seed);
            // 55 % wear the block's first colour, 20 % its second, the rest any from entry 2 on.
            // The same pick chooses among those: with six colours, 0.835 gives 83 % 4 = 3, so
            // Crowd[5].
            var shirt = pick < 0.55f ? _t.Crowd[home] : pick < 0.75f ? _t.Crowd[home + 1] : _t.Crowd[2 + (int)(pick * 100) % (_t.Crowd.Length - 2)];
            // The remainder keeps the index in range even for a hash of exactly 1.
            var skin = CrowdSkins[(int)(Sdf.Hash(seat, row, _seed + 1) * CrowdSkins.Length) % CrowdSkins.Length];
            float bob = Sdf.Hash(seat, row, _seed + 2) * 2.5f * scale;
            float headY = rowY + 3.6f * scale - bob, bodyY = rowY + 10f * scale - bob;
            float head = Sdf.Circle(x, y, seatX, headY, 3.2f * scale);
            float body = Sdf.Box(x, y, seatX, bodyY, 4.3f * scale, 4f * scale, 2.5f * scale);
            bool armsUp = Sdf.Hash(seat, row, _seed + 5) < 0.18f;
            // The smaller of two distances joins two shapes, so the arms become part of the body
            // and take the shirt's colour. Each runs from the shoulder to a point above and beside
            // the head.
            if (armsUp) body = MathF.Min(body, MathF.Min(Sdf.Capsule(x, y, new(seatX - 3.5f * scale, bodyY - 2), new(seatX - 5.5f * scale, headY - 5 * scale), 1.3f * scale),
                Sdf.Capsule(x, y, new(seatX + 3.5f * scale, bodyY - 2), new(seatX + 5.5f * scale, headY - 5 * scale), 1.3f * scale)));
            // Turns distance into coverage with an edge one pixel wide: −0.5 or less is full, 0 is
            // half, 0.5 or more is none.
            float bodyCov = Math.Clamp(0.5f - body, 0, 1), headCov = Math.Clamp(0.5f - head, 0, 1);
            // Fans higher up sit in the roof's shade.
            float shade = _t.Light * (0.8f + 0.2f * Math.Clamp((y - StandTop) / (BoardTop - StandTop), 0, 1));
            var c = back.Lerp(shirt.Scale(shade * (0.85f + 0.15f * (1 - inRow / rowH))), bodyCov);
            // The head goes on after the body so that it covers the shoulders.
            c = c.Lerp(skin.Scale(shade), headCov);
            // In the cold stadium about 45 % of the fans wear a hat: the part of the head above
            // its middle, half of them white and half in the shirt's colour.
            if (_t.Sky == Sky.Overcast && y < headY - 0.5f * scale && headCov > 0 && Sdf.Hash(seat, row, _seed + 4) < 0.45f)
                c = (Sdf.Hash(seat, row, _seed + 6) < 0.5f ? Color.Hex("F2F2F2") : shirt).Scale(shade);
            return c.WithAlpha(1);
        });
        // Flags and scarves held up here and there.
        for (int i = 0; i < 10; i++)
        {
            // Keeps 60 pixels clear at the sides and 30 at the bottom, so a pole of 24 × scale
            // ends inside its tier.
            float x = 60 + Sdf.Hash(i, 20, _seed) * (Width - 120), y = top + Sdf.Hash(i, 21, _seed) * (bottom - top - 30);
            var flag = _t.Crowd[i % 2 == 0 ? 0 : 1];
            _c.Line(x, y, x, y + 24 * scale, 1.5f, Color.Hex("2A2A2A"));
            _c.FillPolygon([new(x, y), new(x + 22 * scale, y + 3), new(x + 20 * scale, y + 13 * scale), new(x, y + 11 * scale)], flag);
            _c.FillPolygon([new(x, y + 4 * scale), new(x + 21 * scale, y + 7 * scale), new(x + 21 * scale, y + 9 * scale), new(x, y + 7 * scale)], _t.Crowd[3]);
        }
    }

    static readonly Color[] CrowdSkins = [Color.Hex("F2C9A7"), Color.Hex("D49E6E"), Color.Hex("9C6641"), Color.Hex("633A22"), Color.Hex("E9B88F")];

    void PaintFloodlights()
    {
        foreach (float x in new[] { 150f, 1130f })
        {
            var mast = Color.Hex("3A4250");
            _c.FillPolygon([new(x - 5, StandTop - 20), new(x + 5, StandTop - 20), new(x + 3, 40), new(x - 3, 40)], mast);
            _c.FillRoundedRect(x - 34, 12, 68, 30, 4, mast);
            for (int r = 0; r < 2; r++)
                for (int k = 0; k < 5; k++)
                    _c.FillCircle(x - 26 + k * 13, 20 + r * 13, 4.6f, _t.Sky == Sky.Night ? Color.Hex("FFFDE8") : Color.Hex("D9DEE6"));
            // By day and under cloud the lamps are painted but give no light.
            if (_t.Sky is Sky.Night or Sky.Sunset)
            {
                float glow = _t.Sky == Sky.Night ? 0.55f : 0.25f;
                _c.WithMode(PaintMode.Add, () =>
                {
                    _c.FillShapeSoft((px, py) => Sdf.Ellipse(px, py, x, 27, 60, 40), Color.Hex("FFF4C8").WithAlpha(glow), 50, x - 140, 0, x + 140, 110);
                    // The beam falls towards the pitch.
                    _c.FillPolygon([new(x - 30, 40), new(x + 30, 40), new(640 + (x - 640) * 0.2f + 260, 560), new(640 + (x - 640) * 0.2f - 260, 560)],
                        (px, py) => Color.Hex("FFF4C8").WithAlpha(glow * 0.16f * (1 - (py - 40) / 560)));
                });
            }
        }
    }

    // ---- Boards and pitch

    void PaintBoards()
    {
        const float boardW = 160, boardH = 32;
        for (int i = 0; i < Width / boardW; i++)
        {
            // A canvas of its own lets the board be drawn from (0, 0), and StrokeFont builds its
            // distance field at the size of the canvas it is given, so this one stays small.
            var board = new PixelCanvas((int)boardW, (int)boardH);
            var colour = _t.Boards[i % _t.Boards.Length];
            board.FillRect(0, 0, boardW, boardH, PixelCanvas.LinearGradient(0, 0, 0, boardH, colour.Lerp(Color.white, 0.25f), colour.Scale(0.75f).WithAlpha(1)));
            board.FillRect(0, 0, boardW, 3, Color.white.WithAlpha(0.4f));
            board.FillRect(boardW - 2, 0, 2, boardH, Color.black.WithAlpha(0.35f));
            // Seed 1 starts the row with "GOAL", seed 2 with "SUPER KICK".
            var word = BoardWords[(i + _seed) % BoardWords.Length];
            // Nothing shrinks a long word. The widest here, "TOP CORNER", measures about 138 of
            // the 160 pixels, so check the width before adding one or raising the height.
            float textH = 15, width = StrokeFont.Measure(word, textH);
            // Weighs the colour by how bright it looks to the eye. Yellow F5C518 comes to about
            // 0.75 and gets dark ink; blue 1E5BB8 comes to about 0.33 and gets white.
            var ink = colour.r * 0.3f + colour.g * 0.59f + colour.b * 0.11f > 0.6f ? Color.Hex("1A1A1A") : Color.white;
            StrokeFont.Draw(board, word, (boardW - width) / 2, (boardH - textH) / 2, textH, 3f, ink);
            _c.Draw(board, i * boardW, BoardTop);
        }
        // A dark strip from 448 to 452; the grass then covers its lower two rows, so no seam
        // shows.
        _c.FillRect(0, BoardTop + boardH, Width, GrassTop - BoardTop - boardH + 2, Color.Hex("1F2A22"));
    }

    void PaintGrass()
    {
        float vy = Vanishing.Y;
        var light = _t.GrassLight.Scale(_t.Light).WithAlpha(1);
        var dark = _t.GrassDark.Scale(_t.Light).WithAlpha(1);
        _c.FillRect(0, GrassTop, Width, Height - GrassTop, (x, y) =>
        {
            // Mowing stripes run across the pitch and converge on the vanishing point; the checks get
            // closer together towards the far side.
            float depth = y - vy;
            // The same for every pixel on a straight line through the vanishing point, which is
            // what makes the stripes converge.
            float across = (x - Vanishing.X) / depth;
            // Falls from 9.6 at row 450 to 4.6 at row 720. Whole numbers lie at rows 467, 500,
            // 543, 600 and 680, so the bands grow taller towards the viewer.
            float along = 2400f / depth;
            // The exclusive or of the two stripe patterns gives a chequered pitch. Adding 100
            // keeps the first number positive (it lies within ±10.8) and, being even, leaves the
            // pattern as it is.
            bool stripe = ((int)MathF.Floor(across * 4.2f + 100) % 2 == 0) ^ ((int)MathF.Floor(along) % 2 == 0);
            var c = stripe ? light : dark;
            float grain = Sdf.Noise(x, y, 3f, _seed) * 0.08f - 0.04f;
            // A little darker far away, as haze.
            float haze = Math.Clamp((Height - y) / (Height - GrassTop), 0, 1) * 0.1f;
            // Haze takes its full share from red, half from green and none from blue, so the far
            // grass turns slightly bluer as well as darker.
            return new Color(c.r * (1 + grain - haze), c.g * (1 + grain - haze * 0.5f), c.b * (1 + grain));
        });
        // Soft shadow of the boards on the grass.
        _c.FillRect(0, GrassTop, Width, 14, PixelCanvas.LinearGradient(0, GrassTop, 0, GrassTop + 14, Color.black.WithAlpha(0.3f), Color.black.WithAlpha(0)));
    }

    void PaintMarkings()
    {
        var line = Color.white.WithAlpha(0.85f);
        float far = GrassTop + 10, bottom = Height;
        _c.FillRect(0, far - 1.5f, Width, 3, line);
        _c.Line(Vanishing.X, far, Vanishing.X, bottom, 3.5f, line);
        // Eight pixels above the line the feet stand on, with the circle flattened to 180 × 56 for
        // the low view.
        float centreY = GroundLine - 8;
        _c.StrokeEllipse(Vanishing.X, centreY, 180, 56, 3.2f, line);
        _c.FillEllipse(Vanishing.X, centreY, 6, 2.5f, line);
        foreach (int side in new[] { -1, 1 })
        {
            // The goal line meets the ground line at the goal mouth.
            float mouthX = Width / 2f + side * PitchBuilder.GoalMouthX * PixelsPerUnit;
            // Sideways pixels per pixel of depth, negative on the left, so the same code draws
            // both ends mirrored.
            float k = (mouthX - Vanishing.X) / (GroundLine - Vanishing.Y);
            // The x at row y of the line with slope kk through the vanishing point. With slope k
            // it gives mouthX at GroundLine; with the ground at 570, the distance from the middle
            // is about 0.7 of that at the far line (260 / 370) and 1.4 at the bottom (520 / 370).
            float X(float kk, float y) => Vanishing.X + kk * (y - Vanishing.Y);
            _c.Line(X(k, far), far, X(k, bottom), bottom, 3, line);
            // A smaller slope lies nearer the middle, so these are the front edges of the large
            // and the small box; both stay in perspective with the goal line.
            float box = k * 0.69f, area = k * 0.9f;
            float boxFar = far + 28, boxNear = bottom - 10, areaFar = GroundLine - 40, areaNear = GroundLine + 58;
            _c.StrokePolyline([new(X(k, boxFar), boxFar), new(X(box, boxFar), boxFar), new(X(box, boxNear), boxNear), new(X(k, boxNear), boxNear)], 3, line);
            _c.StrokePolyline([new(X(k, areaFar), areaFar), new(X(area, areaFar), areaFar), new(X(area, areaNear), areaNear), new(X(k, areaNear), areaNear)], 3, line);
            // Slope 0.78 k puts the spot between the small box's front (0.9) and the large one's
            // (0.69).
            _c.FillEllipse(X(k * 0.78f, GroundLine), GroundLine, 5, 2.2f, line);
        }
    }

    void PaintWeather()
    {
        switch (_t.Sky)
        {
            case Sky.Overcast:
                // Snow on the roof edge and drifting flakes.
                _c.FillShape((x, y) => Sdf.Intersect(-Sdf.AboveCurve(x, y, fx => StandTop - 32 + 2.5f * MathF.Sin(fx * 0.05f) + 1.5f * MathF.Sin(fx * 0.17f)), y - (StandTop - 21)),
                    Color.Hex("F7FAFD"), 0, StandTop - 40, Width, StandTop - 18);
                _c.FillRect(0, BoardTop - 5, Width, 5, Color.Hex("F2F6FA"));
                for (int i = 0; i < 220; i++)
                {
                    // Flakes stop 20 pixels above the ground line, which leaves the near grass
                    // free of them.
                    float x = Sdf.Hash(i, 11, _seed) * Width, y = Sdf.Hash(i, 12, _seed) * (GroundLine - 20);
                    _c.FillCircle(x, y, 1.2f + Sdf.Hash(i, 13, _seed) * 1.8f, Color.white.WithAlpha(0.8f));
                }
                // Frost along the far touchline.
                _c.FillRect(0, GrassTop, Width, 40, PixelCanvas.LinearGradient(0, GrassTop, 0, GrassTop + 40, Color.white.WithAlpha(0.35f), Color.white.WithAlpha(0)));
                break;
            case Sky.Night:
                // Camera flashes in the crowd.
                for (int i = 0; i < 24; i++)
                {
                    // Rows 185 to 396, clear of both the roof's edge and the boards.
                    float x = Sdf.Hash(i, 30, _seed) * Width, y = StandTop + 20 + Sdf.Hash(i, 31, _seed) * (BoardTop - StandTop - 40);
                    _c.WithMode(PaintMode.Add, () => _c.FillShapeSoft((px, py) => Sdf.Circle(px, py, x, y, 1.5f), Color.white.WithAlpha(0.9f), 5, x - 8, y - 8, x + 8, y + 8));
                }
                break;
            case Sky.Sunset:
                // A warm tint over the whole picture, from nothing at the left to 8 % at the
                // right.
                _c.FillRect(0, 0, Width, Height, PixelCanvas.LinearGradient(0, 0, Width, 0, Color.Hex("FF9A3C").WithAlpha(0.0f), Color.Hex("FF9A3C").WithAlpha(0.08f)));
                break;
        }
    }
}
