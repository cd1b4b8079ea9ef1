/*
 * Turns a look's hair style into paint on a 128 × 128 canvas, using signed distances that are
 * negative inside the hair. The constructor derives the tones and builds the front shape once; the
 * back shape is built on each call of PaintBack. Both passes send their shape through Layer, which
 * colours it on a canvas of its own, then Put, which lays that over a dark rim. PaintBack belongs
 * before the head is drawn and PaintFront after it, because the scalp highlights only land on
 * pixels already painted.
 */
using System.Numerics;

using TopBins.Looks.Painting;
namespace TopBins.Looks;

/// <summary>
/// Paints the hair styles. Each style is a shape behind the head (long hair, tails, dreads) and a shape in
/// front of it (the cap, spikes, fringes), both given as signed distances; every style then gets the same
/// treatment: base colour, light from the upper left, shine strands, dyed tips and a dark edge.
/// </summary>
public sealed class HairPainter
{
    /// <summary>
    /// Put subtracts this from the distance, which moves the outline outwards, so a rim this wide
    /// stays visible round the layer drawn on top.
    /// </summary>
    const float EdgeWidth = 1.8f;
    /// <summary>Distance beyond the skull where dyed tips start, in pixels.</summary>
    const float TipStart = 10f;

    readonly HeadLook _look;
    readonly HeadFrame _f;
    readonly Vector2 _c;
    readonly float _r;
    readonly Color _base, _light, _dark, _edge;
    /// <summary>
    /// Kept for the painter's lifetime because some styles prepare spikes or curls that every pixel
    /// then shares.
    /// </summary>
    readonly Func<float, float, float> _front;

    public HairPainter(HeadLook look, HeadFrame frame)
    {
        _look = look;
        _f = frame;
        _c = frame.Cranium;
        _r = frame.CraniumRadius;
        _base = look.HairColour;
        _light = look.HairColour.Lerp(Color.white, 0.28f);
        _dark = look.HairColour.Scale(0.62f).WithAlpha(1);
        _edge = look.HairColour.Scale(0.38f).Lerp(HeadPainter.Ink, 0.45f).WithAlpha(1);
        // Has to come last: FrontShape copies the frame, centre and radius into locals that its
        // closures capture, so those fields must already be set.
        _front = FrontShape();
    }

    public void PaintBack(PixelCanvas c)
    {
        var shape = BackShape();
        if (shape == null) return;
        var layer = Layer(shape, strands: false);
        // Shades the whole back layer so it recedes behind the head. Atop limits the full-canvas
        // rectangle to the hair, and the beads come afterwards so that they keep their full
        // colour.
        layer.WithMode(PaintMode.Atop, () => layer.FillRect(0, 0, 128, 128, _dark.WithAlpha(0.35f)));
        if (_look.Hair == HairStyle.Dreads) Beads(layer, behind: true);
        Put(c, layer, shape);
    }

    public void PaintFront(PixelCanvas c)
    {
        // Bald skips layer and edge and only adds shine. With Atop the shine stays on what the
        // canvas already holds, so on an empty canvas nothing would appear.
        if (_look.Hair == HairStyle.Bald)
        {
            c.WithMode(PaintMode.Atop, () =>
            {
                c.FillShapeSoft((x, y) => Sdf.Ellipse(x, y, _c.X - 16, _c.Y - 30, 15, 8), Color.white.WithAlpha(0.5f), 8, 20, 10, 90, 50);
                c.FillEllipse(_c.X - 20, _c.Y - 32, 6, 3, Color.white.WithAlpha(0.6f));
            });
            return;
        }
        var shape = _front;
        // Buzz is stubble only. Returning here keeps it free of the rim, strands and details that
        // would make it look like a solid cap.
        if (_look.Hair is HairStyle.Buzz)
        {
            PaintStubbleCap(c, shape, 0.78f, _base.Lerp(_look.Skin, 0.25f));
            return;
        }
        // Shaved sides: a shadow of hair on the skin.
        if (_look.Hair == HairStyle.Mohawk) PaintStubbleCap(c, (x, y) => _f.Cap(x, y, 1f), 0.5f, _look.Skin.Scale(0.7f).Lerp(_base, 0.2f).WithAlpha(1));
        // Must lie under the block: Layer erases the block's lower rows gradually, and this
        // stubble is what shows through the fade.
        if (_look.Hair == HairStyle.FlatTop) PaintStubbleCap(c, (x, y) => _f.Cap(x, y, 1.5f), 0.55f, _base.Scale(0.8f).Lerp(_look.Skin, 0.45f).WithAlpha(1));
        var layer = Layer(shape, strands: true);
        // Beads, tie and curls go onto the layer after Layer has finished its shading, so no
        // strand or dye covers them, and before Put copies the layer out.
        if (_look.Hair == HairStyle.Dreads) Beads(layer, behind: false);
        if (_look.Hair is HairStyle.Ponytail or HairStyle.ManBun) Tie(layer);
        if (_look.Hair == HairStyle.Curly || _look.Hair == HairStyle.Afro || _look.Hair == HairStyle.Cloud) Curls(layer);
        Put(c, layer, shape);
    }

    /// <summary>The hair's layer over its dark edge, drawn as the shape grown by the edge's width.</summary>
    void Put(PixelCanvas c, PixelCanvas layer, Func<float, float, float> shape)
    {
        // A high-top fades into its cropped sides: no edge along the bottom of the block.
        Func<float, float, float> edge = _look.Hair == HairStyle.FlatTop
            ? (x, y) => Sdf.Intersect(shape(x, y) - EdgeWidth, y - (FlatTopBottom - 14))
            : (x, y) => shape(x, y) - EdgeWidth;
        // The grown shape is filled whole, not as a ring, so the layer has to follow and cover its
        // middle. Wherever the layer is see-through this dark colour would show, which is why a
        // FlatTop edge stops 14 pixels above FlatTopBottom, close to where the fade begins.
        c.FillShape(edge, _edge, 0, 0, 128, 128);
        c.Draw(layer, 0, 0);
    }

    PixelCanvas Layer(Func<float, float, float> shape, bool strands)
    {
        // A separate canvas lets Atop and Erase act on the hair alone; used directly on the target
        // they would also touch the head.
        var layer = new PixelCanvas(128, 128);
        // Light from the upper left, mixed into the fill itself.
        var light = PixelCanvas.LinearGradient(30, 0, 110, 110, (0f, _light.WithAlpha(0.65f)), (0.45f, _base.WithAlpha(0f)), (1f, _dark.WithAlpha(0.8f)));
        // The gradient's alpha serves as a mixing weight, not as transparency. At the first stop
        // the pixel is 65% of the way from base to light, at 0.45 it is pure base, and at the last
        // stop 80% of the way to dark; the fill stays opaque throughout.
        layer.FillShape(shape, (x, y) => { var g = light(x, y); return _base.Lerp(g.WithAlpha(1), g.a); }, 0, 0, 128, 128);
        layer.WithMode(PaintMode.Atop, () =>
        {
            // Dye goes on before strands and details so their lines remain visible over it.
            // TipDistance is negative where dye belongs: a pixel 14 beyond the skull gives 10 − 14
            // = −4 and is dyed. Without a tip colour the step is skipped.
            if (_look.HairTips is { } tips)
                layer.FillShapeSoft(TipDistance, tips, 8, 0, 0, 128, 128);
            if (strands) Strands(layer);
            Details(layer);
        });
        return layer;
    }

    /// <summary>Where a high-top's block ends and fades into the cropped sides.</summary>
    float FlatTopBottom => _c.Y - _r * 0.1f;

    /// <summary>Where dyed ends begin: the front of a quiff, the crown of a high-top (whose block never stands
    /// far enough out from the skull), otherwise whatever stands out from the skull.</summary>
    float TipDistance(float x, float y) => _look.Hair switch
    {
        HairStyle.Quiff => x - (_c.X - _r + 14),
        HairStyle.FlatTop => _c.Y - _r + TipStart - y,
        _ => _r + TipStart - Vector2.Distance(new(x, y), _c),
    };

    /// <summary>Thin shine lines that follow the skull, brightest at the top left.</summary>
    void Strands(PixelCanvas layer)
    {
        var shine = _light.Lerp(Color.white, 0.3f).WithAlpha(0.5f);
        var groove = _dark.WithAlpha(0.45f);
        // The arcs run at radii r + 1, r − 4 and r − 9. Start moves by 0.1 and end by 0.15 each
        // time, so they lengthen from 0.70 to 0.80 radians.
        for (int i = 0; i < 3; i++)
        {
            float r = _r + 1 - i * 5;
            layer.StrokeArc(_c.X, _c.Y, r, -2.45f + i * 0.1f, -1.75f + i * 0.15f, 2.2f, shine);
        }
        layer.StrokeArc(_c.X, _c.Y, _r - 2, -1.2f, -0.4f, 1.6f, groove);
    }

    /// <summary>Texture that tells one style from another: comb lines, brush marks, separate locks.</summary>
    void Details(PixelCanvas layer)
    {
        var groove = _dark.WithAlpha(0.5f);
        var shine = _light.WithAlpha(0.5f);
        // Runs for back and front layers alike, inside the Atop mode set by Layer, so lines that
        // miss the current shape vanish. Styles without a case get no extra texture.
        switch (_look.Hair)
        {
            case HairStyle.SlickBack:
                for (int i = 0; i < 5; i++)
                    layer.StrokePolyline(PixelCanvas.ArcPoints(_c.X + 34, _c.Y + 44, 62 + i * 7, 56 + i * 7, -2.75f, -1.75f), 1.6f, groove);
                break;
            case HairStyle.FlatTop:
                for (float x = _c.X - _r + 18; x < _c.X + _r - 10; x += 7)
                    layer.Line(x, 8, x, 24, 1.3f, groove.WithAlpha(0.3f));
                layer.FillRect(0, 0, 128, 11, _light.WithAlpha(0.5f));
                // Switches from Atop to Erase so the gradient removes hair instead of adding
                // colour: nothing at the top of the 16 rows, everything at FlatTopBottom.
                layer.WithMode(PaintMode.Erase, () =>
                    layer.FillRect(0, FlatTopBottom - 16, 128, 16, PixelCanvas.LinearGradient(0, FlatTopBottom - 16, 0, FlatTopBottom, Color.white.WithAlpha(0), Color.white)));
                break;
            case HairStyle.Dreads:
                foreach (var (a, b) in DreadLocks(front: true))
                {
                    // The locks are merged into one shape, so each needs its own outline to read
                    // as separate. The radius 5 must match the capsules in FrontShape, and the
                    // bounds rely on a being the upper end.
                    layer.StrokeShape((x, y) => Sdf.Capsule(x, y, a, b, 5f), 1.4f, _edge, MathF.Min(a.X, b.X) - 6, a.Y - 6, MathF.Max(a.X, b.X) + 6, b.Y + 6);
                    // Gives bands at 0.15, 0.37, 0.59 and 0.81 of the lock's length; the next
                    // step, 1.03, ends the loop.
                    for (float t = 0.15f; t < 1f; t += 0.22f)
                    {
                        var p = Vector2.Lerp(a, b, t);
                        layer.Line(p.X - 4, p.Y - 1, p.X + 4, p.Y + 1, 1.2f, groove);
                    }
                }
                break;
            case HairStyle.Quiff:
                for (int i = 0; i < 3; i++)
                    layer.StrokePolyline(PixelCanvas.BezierPoints(new(_c.X + 24, _c.Y - 40 + i * 6), new(_c.X, _c.Y - 58 + i * 6), new(_c.X - 30, _c.Y - 56 + i * 7), new(_c.X - 44, _c.Y - 30 + i * 5)), 1.6f, i == 0 ? shine : groove);
                break;
            case HairStyle.Wavy:
            case HairStyle.Long:
                for (int i = 0; i < 4; i++)
                {
                    float x = _c.X + 12 + i * 9;
                    layer.StrokePolyline(PixelCanvas.BezierPoints(new(x, _c.Y - 20), new(x + 6, _c.Y + 4), new(x - 6, _c.Y + 24), new(x + 2, _c.Y + 50)), 1.5f, groove);
                }
                break;
        }
    }

    /// <summary>
    /// Paints straight onto the target. Opacity varies per pixel with the hash: at strength 0.78, a
    /// hash of 0 gives 0.585 and a hash of 1 gives 0.78. The hash depends on pixel coordinates, so
    /// the mottling stays put between paints.
    /// </summary>
    void PaintStubbleCap(PixelCanvas c, Func<float, float, float> shape, float strength, Color colour)
    {
        // Short-cropped hair lets the scalp show through: mottled paint instead of a solid cap.
        c.FillShape(shape, (x, y) => colour.WithAlpha(strength * (0.75f + 0.25f * Sdf.Hash((int)x, (int)y, 11))), 0, 0, 128, 128);
        c.WithMode(PaintMode.Atop, () =>
        {
            c.FillShapeSoft((x, y) => Sdf.Ellipse(x, y, _c.X - 14, _c.Y - 30, 16, 8), Color.white.WithAlpha(0.18f), 8, 20, 10, 90, 50);
        });
    }

    // ---- Shapes

    Func<float, float, float>? BackShape()
    {
        // A null result tells PaintBack that the style has nothing behind the head.
        var f = _f;
        switch (_look.Hair)
        {
            case HairStyle.Long:
                return (x, y) =>
                {
                    // The wave changes the box's half-height with x, which ripples the hem: it
                    // hangs at _c.Y + 68, give or take 3. The rippled top disappears into the
                    // scalp shape.
                    float wave = 3 * MathF.Sin(x * 0.35f);
                    float fall = Sdf.Box(x, y, _c.X + 18, _c.Y + 26, _r - 10, 42 + wave, 18);
                    return Sdf.SmoothUnion(f.Scalp(x, y, 6), fall, 10);
                };
            case HairStyle.Wavy:
                return (x, y) =>
                {
                    // Same construction as Long with a tighter ripple and a shorter fall, ending
                    // around _c.Y + 48.
                    float wave = 3 * MathF.Sin(x * 0.4f);
                    float fall = Sdf.Box(x, y, _c.X + 16, _c.Y + 18, _r - 12, 30 + wave, 16);
                    return Sdf.SmoothUnion(f.Scalp(x, y, 6), fall, 10);
                };
            case HairStyle.Ponytail:
                var tail = PixelCanvas.BezierPoints(new(_c.X + _r - 6, _c.Y - 10), new(_c.X + _r + 14, _c.Y - 8), new(_c.X + _r + 14, _c.Y + 24), new(_c.X + _r + 4, _c.Y + 50), 12);
                return (x, y) =>
                {
                    float d = float.MaxValue;
                    // Overlapping circles along the curve form the tail, thinning by 0.6 per
                    // point: radius 10 at the root, 7 at index 5. Past index 16 the radius would
                    // turn negative, so a finer curve needs a smaller step.
                    for (int i = 0; i < tail.Length; i++)
                        d = MathF.Min(d, Vector2.Distance(new(x, y), tail[i]) - (10 - i * 0.6f));
                    return d;
                };
            case HairStyle.Dreads:
                return (x, y) =>
                {
                    float d = float.MaxValue;
                    foreach (var (a, b) in DreadLocks(front: false)) d = MathF.Min(d, Sdf.Capsule(x, y, a, b, 5f));
                    return d;
                };
            default:
                return null;
        }
    }

    Func<float, float, float> FrontShape()
    {
        // Anything that does not depend on the pixel is prepared outside the returned closures,
        // since they run once per pixel. Angles are in radians with y pointing down, so −π/2 is
        // straight up and values near −π point left.
        var f = _f;
        var c = _c;
        float r = _r;
        switch (_look.Hair)
        {
            case HairStyle.Buzz:
                return (x, y) => f.Cap(x, y, 1.5f);
            case HairStyle.Crew:
                return (x, y) =>
                {
                    float fringe = float.MaxValue;
                    // Four round tufts at x = 22, 33, 44 and 55, rising from y = 44 to 36.5. They
                    // sit at fixed canvas positions and do not follow the cranium if it moves.
                    for (int i = 0; i < 4; i++) fringe = MathF.Min(fringe, Sdf.Circle(x, y, 22 + i * 11, 44 - i * 2.5f, 6));
                    // The intersection trims tufts and cap to the scalp outline, so the fringe
                    // cannot stick out in front of the head.
                    return Sdf.Intersect(Sdf.SmoothUnion(f.Cap(x, y, 4), fringe, 3), f.Scalp(x, y, 6));
                };
            case HairStyle.Tousled:
                {
                    // Negative angles send tufts up from the crown; the last two, at 2.4 and 2.0,
                    // point down and left onto the forehead.
                    var tufts = new[]
                    {
                    Sdf.Spike(new(c.X - 30, c.Y - 30), -2.6f, 20, 7), Sdf.Spike(new(c.X - 12, c.Y - 42), -2.0f, 18, 8),
                    Sdf.Spike(new(c.X + 8, c.Y - 44), -1.4f, 16, 8), Sdf.Spike(new(c.X + 28, c.Y - 36), -0.8f, 16, 8),
                    Sdf.Spike(new(c.X - 34, c.Y - 14), 2.4f, 18, 6), Sdf.Spike(new(c.X - 22, c.Y - 20), 2.0f, 16, 6),
                };
                    return (x, y) => Sdf.SmoothUnion(f.Cap(x, y, 4), Polygons(x, y, tufts), 4);
                }
            case HairStyle.SidePart:
                return (x, y) =>
                {
                    float swoop = RotatedEllipse(x, y, new(c.X - 26, c.Y - 30), 30, 14, -0.42f);
                    return Sdf.Intersect(Sdf.SmoothUnion(f.Cap(x, y, 5), swoop, 6), f.Scalp(x, y, 9));
                };
            case HairStyle.Spiky:
                {
                    var spikes = new List<Vector2[]>();
                    for (int i = 0; i < 9; i++)
                    {
                        // Runs from −3.0 to −0.12, from the left side over the crown to the right.
                        // Roots sit 6 pixels inside the skull so the cap hides their bases.
                        float a = -3.0f + i * 0.36f;
                        var root = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r - 6);
                        spikes.Add(Sdf.Spike(root, a - 0.12f, 24 + (i % 2) * 6, 10));
                    }
                    var arr = spikes.ToArray();
                    // Intersecting with y − 100 cuts off whatever falls below row 100.
                    return (x, y) => Sdf.Intersect(Sdf.SmoothUnion(f.Cap(x, y, 3), Polygons(x, y, arr), 3), y - 100);
                }
            case HairStyle.Mohawk:
                {
                    var fins = new List<Vector2[]>();
                    for (int i = 0; i < 6; i++)
                    {
                        float a = -2.35f + i * 0.3f;
                        var root = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r - 6);
                        // Lengths come out as 19, 21, 23, 23, 21 and 19, highest in the middle of
                        // the crest.
                        fins.Add(Sdf.Spike(root, a + 0.12f, 24 - MathF.Abs(i - 2.5f) * 2, 9));
                    }
                    var arr = fins.ToArray();
                    // Removing a circle shifted right and down from the scalp leaves a crescent,
                    // which is kept only above c.Y − 0.45r. The fins grow out of that strip; the
                    // bare sides show the stubble painted earlier.
                    return (x, y) => Sdf.SmoothUnion(Sdf.Intersect(Sdf.Intersect(f.Scalp(x, y, 5), -Sdf.Circle(x, y, c.X + 4, c.Y + 12, r - 2)), y - (c.Y - r * 0.45f)), Polygons(x, y, arr), 4);
                }
            case HairStyle.Afro:
                return (x, y) =>
                {
                    float a = MathF.Atan2(y - c.Y, x - c.X);
                    // The factor must be a whole number: Atan2 jumps from π to −π on the left, and
                    // only then do the eleven bumps meet there without a step.
                    float bump = 2.6f * MathF.Sin(a * 11);
                    float puff = Sdf.Ellipse(x, y, c.X + 2, c.Y, r + 12, r + 5) - bump;
                    // Adding 2 to the opening's distance shrinks the hole, so the hair overlaps
                    // the face's border slightly. Other styles do the same with other amounts.
                    return Sdf.Subtract(Sdf.Intersect(puff, y - (c.Y + r * 0.75f)), f.Opening(x, y) + 2);
                };
            case HairStyle.Cloud:
                {
                    var puffs = new (Vector2 p, float r)[]
                    {
                    (new(c.X - 30, c.Y - 30), 14), (new(c.X - 8, c.Y - 42), 16), (new(c.X + 18, c.Y - 40), 16), (new(c.X + 38, c.Y - 22), 15),
                    (new(c.X + 46, c.Y + 2), 13), (new(c.X + 44, c.Y + 24), 12), (new(c.X - 40, c.Y - 10), 11),
                    };
                    return (x, y) =>
                    {
                        float d = float.MaxValue;
                        foreach (var (p, pr) in puffs) d = Sdf.SmoothUnion(d, Sdf.Circle(x, y, p.X, p.Y, pr), 3);
                        // Only the part of the opening that is also inside the face is cut away,
                        // so puffs reaching beyond the face outline stay whole.
                        return Sdf.Subtract(d, Sdf.Intersect(f.Opening(x, y) + 6, f.Face(x, y)));
                    };
                }
            case HairStyle.Curly:
                {
                    var curls = new List<(Vector2, float)>();
                    for (int i = 0; i < 11; i++)
                    {
                        float a = -3.3f + i * 0.33f;
                        curls.Add((c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r + 1), 8 + (i % 3)));
                    }
                    // These must be added last, because the slices below take the final three
                    // entries as the forehead curls.
                    for (int i = 0; i < 3; i++) curls.Add((new Vector2(24 + i * 13, 44 - i * 4), 7));
                    var arr = curls.ToArray();
                    var ring = arr[..^3];
                    var forehead = arr[^3..];
                    return (x, y) =>
                    {
                        float d = f.Cap(x, y, 3, 90);
                        foreach (var (p, pr) in ring) d = MathF.Min(d, Sdf.Circle(x, y, p.X, p.Y, pr));
                        // The order matters: the opening is cut after the ring joins but before
                        // the forehead curls do, otherwise the curls over the brow would be cut
                        // away too.
                        d = Sdf.Subtract(d, f.Opening(x, y) + 3);
                        foreach (var (p, pr) in forehead) d = MathF.Min(d, Sdf.Circle(x, y, p.X, p.Y, pr));
                        return d;
                    };
                }
            case HairStyle.Bowl:
                // The hem is level at y = 48 up to c.X + 10, then drops 1.1 per pixel towards the
                // back: 20 pixels farther on it is at 70.
                return (x, y) => Sdf.Intersect(f.Scalp(x, y, 6), Sdf.AboveCurve(x, y, fx => fx < c.X + 10 ? 48 : 48 + (fx - c.X - 10) * 1.1f));
            case HairStyle.Quiff:
                return (x, y) =>
                {
                    // Unlike the SidePart swoop, this ellipse is not trimmed to the scalp, so the
                    // quiff can stand out in front.
                    float pomp = RotatedEllipse(x, y, new(c.X - 30, c.Y - 37), 28, 13, -0.32f);
                    return Sdf.SmoothUnion(f.Cap(x, y, 4), pomp, 10);
                };
            case HairStyle.SlickBack:
                // Negating the ellipse keeps what lies outside it, which sweeps the hairline back
                // from the forehead.
                return (x, y) => Sdf.Intersect(f.Cap(x, y, 5, 92), -Sdf.Ellipse(x, y, c.X - 34, c.Y + 28, 34, 40) - 0);
            case HairStyle.Long:
                return (x, y) =>
                {
                    float side = Sdf.Capsule(x, y, new(f.Ear.X - 6, f.Ear.Y - 26), new(f.Ear.X - 2, f.Ear.Y + 26), 10);
                    return Sdf.SmoothUnion(f.Cap(x, y, 6, 128), side, 8);
                };
            case HairStyle.Wavy:
                return (x, y) =>
                {
                    // The lock's radius swings with y between 7.5 and 10.5, giving it wavy sides.
                    float side = Sdf.Capsule(x, y, new(f.Ear.X - 6, f.Ear.Y - 22), new(f.Ear.X, f.Ear.Y + 16), 9 + 1.5f * MathF.Sin(y * 0.4f));
                    float lock_ = RotatedEllipse(x, y, new(c.X - 30, c.Y - 26), 22, 11, -0.6f);
                    return Sdf.SmoothUnion(Sdf.SmoothUnion(f.Cap(x, y, 6, 110), side, 8), lock_, 6);
                };
            case HairStyle.Ponytail:
                // Only the cap is in front; the tail comes from BackShape and the band from Tie.
                return (x, y) => f.Cap(x, y, 4);
            case HairStyle.ManBun:
                return (x, y) => Sdf.SmoothUnion(f.Cap(x, y, 4), Sdf.Circle(x, y, c.X + r * 0.6f, c.Y - r * 0.86f, 12), 5);
            case HairStyle.FlatTop:
                // A high-top: a tall block on top, the sides faded short (painted as stubble).
                return (x, y) =>
                {
                    float top = c.Y - r - 6;
                    // Box takes a centre and half sizes, so top and bottom are turned into their
                    // mean and half their difference. With r = 40 the block spans c.Y − 46 to c.Y
                    // − 4: centre c.Y − 25, half-height 21.
                    float block = Sdf.Box(x, y, c.X + 1, (top + FlatTopBottom) / 2, r - 10, (FlatTopBottom - top) / 2, 8);
                    return Sdf.Subtract(block, f.Opening(x, y) + 1);
                };
            case HairStyle.Dreads:
                return (x, y) =>
                {
                    float d = f.Cap(x, y, 5, 100);
                    foreach (var (a, b) in DreadLocks(front: true)) d = MathF.Min(d, Sdf.Capsule(x, y, a, b, 5f));
                    return d;
                };
            // The saw repeats about every 9 pixels and moves the hem between y = 40 and 50; the
            // slope lowers it by 0.12 for each pixel left of c.X.
            case HairStyle.Fringe:
                {
                    // Saw-toothed tips over the forehead, longest towards the face.
                    static float Tips(float x, float cx) => 40 + 10 * MathF.Abs((x * 0.11f) % 1f - 0.5f) * 2 + (cx - x) * 0.12f;
                    return (x, y) =>
                    {
                        float fringe = Sdf.Intersect(f.Scalp(x, y, 6), Sdf.AboveCurve(x, y, fx => Tips(fx, c.X)));
                        // The toothed part is kept only left of c.X + 20, leaving the plain cap to
                        // shape the back.
                        return Sdf.Union(f.Cap(x, y, 5), Sdf.Intersect(fringe, x - (c.X + 20)));
                    };
                }
            case HairStyle.SweptSpikes:
                {
                    var spikes = new List<Vector2[]>();
                    for (int i = 0; i < 6; i++)
                    {
                        float a = -2.3f + i * 0.38f;
                        var root = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r - 3);
                        // Directions run from −0.95 to 0.25 whatever the root's angle, so all
                        // spikes sweep to the right instead of fanning out. Lengths fall from 30
                        // to 20.
                        spikes.Add(Sdf.Spike(root, -0.95f + i * 0.24f, 30 - i * 2, 8));
                    }
                    var arr = spikes.ToArray();
                    return (x, y) => Sdf.SmoothUnion(f.Cap(x, y, 4), Polygons(x, y, arr), 3);
                }
            default:
                // Also reached for Bald, because the constructor asks for a shape whatever the
                // style; PaintFront returns before using it.
                return (x, y) => f.Cap(x, y, 4);
        }
    }

    /// <summary>
    /// Yields root first, tip second, with the root higher up. Beads takes the second point as the
    /// tip, and the outlines in Details rely on the same order.
    /// </summary>
    IEnumerable<(Vector2, Vector2)> DreadLocks(bool front)
    {
        if (front)
        {
            yield return (new(_f.Ear.X - 12, _f.Ear.Y - 26), new(_f.Ear.X - 14, _f.Ear.Y + 18));
            yield return (new(_f.Ear.X - 2, _f.Ear.Y - 26), new(_f.Ear.X - 1, _f.Ear.Y + 24));
            yield return (new(_f.Ear.X + 8, _f.Ear.Y - 24), new(_f.Ear.X + 10, _f.Ear.Y + 20));
            yield break;
        }
        for (int i = 0; i < 7; i++)
        {
            float a = -0.9f + i * 0.3f;
            var root = _c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (_r - 2);
            // Lower roots get shorter, wider-swinging locks: the first tip is offset by (6, 40),
            // the last by (13.2, 16).
            yield return (root, root + new Vector2(6 + i * 1.2f, 40 - i * 4));
        }
    }

    void Beads(PixelCanvas layer, bool behind)
    {
        foreach (var (_, b) in DreadLocks(front: !behind))
        {
            // The bead sits 4 pixels above the tip; the smaller accent circle over the dark one
            // leaves a rim of 1.2.
            layer.FillCircle(b.X, b.Y - 4, 4.6f, _edge);
            layer.FillCircle(b.X, b.Y - 4, 3.4f, _look.Accent);
        }
    }

    void Tie(PixelCanvas layer)
    {
        var band = _look.Accent;
        // The bun's band lies between skull and bun, the ponytail's over the start of the tail.
        var at = _look.Hair == HairStyle.ManBun ? new Vector2(_c.X + _r * 0.52f, _c.Y - _r * 0.68f) : new Vector2(_c.X + _r - 2, _c.Y - 10);
        layer.FillEllipse(at.X, at.Y, 6, 4, band.Scale(0.6f).WithAlpha(1));
        layer.FillEllipse(at.X, at.Y, 4.6f, 2.8f, band);
    }

    void Curls(PixelCanvas layer)
    {
        var dark = _dark.WithAlpha(0.55f);
        // Layer's own Atop has ended by now, so it is set again to keep these scattered arcs on
        // the hair.
        layer.WithMode(PaintMode.Atop, () =>
        {
            for (int i = 0; i < 26; i++)
            {
                float x = 14 + Sdf.Hash(i, 4, 9) * 104, y = 4 + Sdf.Hash(i, 5, 9) * 70;
                layer.StrokeArc(x, y, 3.5f, 0.4f, 3.6f, 1.6f, dark);
            }
        });
    }

    static float Polygons(float x, float y, Vector2[][] polys)
    {
        // Starting at the maximum means that an empty set adds nothing to a union.
        float d = float.MaxValue;
        foreach (var p in polys) d = MathF.Min(d, Sdf.Polygon(x, y, p));
        return d;
    }

    /// <summary>
    /// Turns the point by −angle about the centre and measures against an upright ellipse. With rx
    /// = 30 and angle −0.42 the long axis ends about 27 right and 12 up, so its left end dips
    /// towards the brow.
    /// </summary>
    static float RotatedEllipse(float x, float y, Vector2 centre, float rx, float ry, float angle)
    {
        float cs = MathF.Cos(-angle), sn = MathF.Sin(-angle);
        float dx = x - centre.X, dy = y - centre.Y;
        return PixelCanvas.EllipseDistance(dx * cs - dy * sn, dx * sn + dy * cs, rx, ry);
    }
}
