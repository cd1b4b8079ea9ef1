/*
 * Turns a HeadLook into a finished 128-pixel head picture, with HeadFrame giving the position of
 * each part and HairPainter doing the hair. Paint builds one painter for one picture, and Run
 * calls the part methods in stacking order, so a later call covers an earlier one. Those methods
 * share the canvas field _c, which OnLayer swaps for a blank one while a part is painted, so the
 * same drawing code works on the head or on a layer. Shapes are signed distance functions,
 * negative inside: subtracting a number grows a shape, negating it selects the outside. Shading
 * mostly runs in Atop mode, which colours only pixels already painted.
 */
using System.Numerics;

using TopBins.Looks.Painting;
namespace TopBins.Looks;

/// <summary>
/// Paints one character's head from its <see cref="HeadLook"/>: hair behind, face with soft light from the
/// upper left, ear, facial hair, eyes, brows, nose, mouth, extras, hair in front, then one dark outline
/// around the whole head. The face looks left; mirrored, it looks right just as well.
/// </summary>
public sealed class HeadPainter
{
    /// <summary>
    /// Besides being the outer outline colour, Ink is mixed into the skin, hair and headband line
    /// colours, so changing it shifts those inner lines too.
    /// </summary>
    public static readonly Color Ink = Color.Hex("1E1420");
    /// <summary>Width of the outline around the whole head, in pixels.</summary>
    const float OutlineWidth = 2.6f;
    /// <summary>
    /// Width of the dark rim around parts inside the head. A part is drawn first in the line
    /// colour, grown by this much, then again at its true size on top, which leaves the rim
    /// showing.
    /// </summary>
    const float InnerLine = 1.6f;
    static readonly Color LipDark = Color.Hex("5B1A22");
    static readonly Color Tongue = Color.Hex("E2707A");
    static readonly Color Teeth = Color.Hex("FBF8F2");

    readonly HeadLook _look;
    readonly HeadFrame _f;
    /// <summary>Where painting goes: the head, or the layer of the part being painted.</summary>
    PixelCanvas _c = new(HeadFrame.Size, HeadFrame.Size);
    /// <summary>
    /// Derived once from the skin colour: a shade for the side away from the light, and a much
    /// darker line colour for rims and creases.
    /// </summary>
    readonly Color _skin, _skinShade, _skinLine;

    HeadPainter(HeadLook look)
    {
        _look = look;
        _f = HeadFrame.For(look.Shape);
        _skin = look.Skin;
        // Darkens to 80 %, then moves 12 % towards a muted red so that shaded skin does not turn
        // grey. WithAlpha(1) makes the result opaque whatever the scaling and mixing did to alpha.
        _skinShade = look.Skin.Scale(0.8f).Lerp(Color.Hex("7A3B4A"), 0.12f).WithAlpha(1);
        _skinLine = look.Skin.Scale(0.45f).Lerp(Ink, 0.35f).WithAlpha(1);
    }

    /// <summary>
    /// A new painter for each call gives each picture its own canvas. Run adds to that canvas, so
    /// an instance is meant for a single run.
    /// </summary>
    public static PixelCanvas Paint(HeadLook look) => new HeadPainter(look).Run();

    /// <summary>
    /// The order of calls is the stacking order. The moustache comes after the mouth so that it
    /// lies over the lip, while other facial hair goes under it. The outline must come last,
    /// because it follows the silhouette of all that was painted, hair and headband tails included.
    /// </summary>
    PixelCanvas Run()
    {
        var hair = new HairPainter(_look, _f);
        hair.PaintBack(_c);
        // Parts with their own shading are painted on layers, so the shading stays inside the part.
        _c.Draw(Layer(PaintFace), 0, 0);
        PaintFacialHair();
        OnLayer(() => PaintEye(_f.FarEye, 0.84f, inwardSign: +1));
        OnLayer(() => PaintEye(_f.NearEye, 1f, inwardSign: -1));
        PaintEyeBlack();
        PaintBrows();
        PaintNose();
        PaintMouth();
        if (_look.Facial is FacialHair.Moustache or FacialHair.Handlebar) PaintMoustache();
        PaintFaceExtras();
        hair.PaintFront(_c);
        // PaintFace has already painted an ear, which the front hair may overlap. Painting it
        // again here brings it above the hair for styles that leave it visible; for the others
        // this step is skipped.
        if (!EarCovered) _c.Draw(Layer(PaintEar), 0, 0);
        if (Has(FaceExtras.Headband)) OnLayer(PaintHeadband);
        PaintEyewear();
        if (Has(FaceExtras.Earring)) PaintEarring();
        return _c.Outlined(OutlineWidth, Ink);
    }

    /// <summary>Paints a part on a layer of its own, then puts the layer on the head.</summary>
    void OnLayer(Action paint)
    {
        // The lambdas passed in reach the canvas through the field _c, not through a captured
        // copy, so swapping the field redirects their drawing to the layer. The old canvas is kept
        // in a local, so the swap can be nested, and it must be back in place before the layer is
        // drawn on it.
        var target = _c;
        _c = new PixelCanvas(HeadFrame.Size, HeadFrame.Size);
        paint();
        var layer = _c;
        _c = target;
        _c.Draw(layer, 0, 0);
    }

    /// <summary>
    /// Unlike OnLayer, this leaves _c alone and hands the new canvas to the painter as an argument.
    /// PaintFace and PaintEar must therefore draw on their parameter c; drawing on _c would go
    /// straight to the head.
    /// </summary>
    static PixelCanvas Layer(Action<PixelCanvas> paint)
    {
        var layer = new PixelCanvas(HeadFrame.Size, HeadFrame.Size);
        paint(layer);
        return layer;
    }

    /// <summary>
    /// Extras are bit flags, so several can be set together. Given a combination of flags, this is
    /// true when at least one of them is set.
    /// </summary>
    bool Has(FaceExtras e) => (_look.Extras & e) != 0;

    // ---- Face

    void PaintFace(PixelCanvas c)
    {
        // The ear is put on the layer before the Atop block, so the face's shading falls on it as
        // well.
        var f = _f;
        c.FillShape(f.Face, _skin, 0, 0, HeadFrame.Size, HeadFrame.Size);
        PaintEar(c);
        c.WithMode(PaintMode.Atop, () =>
        {
            // Shade away from the light: the face moved up-left leaves a soft crescent on the lower right.
            c.FillShapeSoft((x, y) => -f.Face(x + 9, y + 8), _skinShade, 12, 0, 0, HeadFrame.Size, HeadFrame.Size);
            // A faint highlight on the upper left of the skull, towards the light. The last four
            // arguments are the left, top, right and bottom of the area worked on; a shape moved
            // beyond them is cut off.
            c.FillShapeSoft((x, y) => Sdf.Ellipse(x, y, f.Cranium.X - 20, f.Cranium.Y - 26, 20, 12), Color.white.WithAlpha(0.22f), 14, 10, 10, 100, 60);
            // Cheeks always have some colour: alpha 0.2 normally, 0.5 with Blush. The far cheek is
            // narrower than the near one, to match the turned head.
            var cheek = Color.Hex("F0707A").WithAlpha(Has(FaceExtras.Blush) ? 0.5f : 0.2f);
            c.FillShapeSoft((x, y) => Sdf.Ellipse(x, y, f.NearEye.X + 2, f.Mouth.Y - 14, 11, 7), cheek, 8, 30, 60, 90, 110);
            c.FillShapeSoft((x, y) => Sdf.Ellipse(x, y, f.FarEye.X - 6, f.Mouth.Y - 15, 6, 6), cheek, 7, 10, 60, 50, 110);
        });
    }

    /// <summary>Long styles cover the ear; short ones show it over the hair.</summary>
    bool EarCovered => _look.Hair is HairStyle.Long or HairStyle.Afro or HairStyle.Cloud or HairStyle.Dreads or HairStyle.Wavy;

    /// <summary>
    /// Draws a rim, the skin, a soft shade and an inner fold. It is used twice, once under the
    /// front hair as part of the face layer and once alone on a layer above the hair, so it depends
    /// only on the canvas given.
    /// </summary>
    void PaintEar(PixelCanvas c)
    {
        var e = _f.Ear;
        c.FillEllipse(e.X, e.Y, 10 + InnerLine, 13 + InnerLine, _skinLine);
        c.FillEllipse(e.X, e.Y, 10, 13, _skin);
        c.WithMode(PaintMode.Atop, () => c.FillShapeSoft((x, y) => Sdf.Ellipse(x, y, e.X + 3, e.Y + 2, 6, 9), _skinShade, 4, e.X - 12, e.Y - 14, e.X + 12, e.Y + 14));
        c.StrokeArc(e.X + 1, e.Y - 1, 5.5f, -2.2f, 1.4f, 2f, _skinLine.WithAlpha(0.7f));
    }

    // ---- Eyes and brows

    void PaintEyeBlack()
    {
        // The factor k narrows the bar under the far eye: 16 pixels for the near eye, about 13.4
        // for the far one. Both bars start 15 pixels below the eye's centre, clear of the white,
        // which reaches down at most 13.2.
        if (!Has(FaceExtras.EyeBlack)) return;
        foreach (var (eye, k) in new[] { (_f.FarEye, 0.84f), (_f.NearEye, 1f) })
            _c.FillRoundedRect(eye.X - 8 * k, eye.Y + 15, 16 * k, 5, 2.5f, Color.Hex("141414"));
    }

    /// <param name="squash">Width of this eye relative to the near eye (the far eye is foreshortened).</param>
    /// <param name="inwardSign">+1 when the nose side of this eye is to its right.</param>
    void PaintEye(Vector2 at, float squash, int inwardSign)
    {
        // Only the width is squashed, since turning the head foreshortens sideways. With squash
        // 0.84 the far eye has a half-width of 7.98 against 9.5, and both are 12 high from the
        // centre.
        float rx = 9.5f * squash, ry = 12f;
        if (_look.Eyes == EyeStyle.Wide) { rx *= 1.12f; ry *= 1.1f; }
        if (_look.Eyes == EyeStyle.Happy)
        {
            // Closed, smiling eyes: an upward arc.
            _c.StrokeArc(at.X, at.Y + 4, rx * 0.95f, MathF.PI * 1.1f, MathF.PI * 1.9f, 3.4f, _skinLine);
            // Happy eyes are just the arc, so the white, iris, lids and lid line below are
            // skipped.
            return;
        }
        float cx = at.X, cy = at.Y;
        _c.FillEllipse(cx, cy, rx + InnerLine, ry + InnerLine, _skinLine);
        _c.FillEllipse(cx, cy, rx, ry, Color.Hex("FFFFFF"));
        // Atop keeps the iris and the lids on the eye already painted. This needs the eye to be
        // alone on its layer: on the head itself, the wide lid rectangles would spill over the
        // face.
        _c.WithMode(PaintMode.Atop, () =>
        {
            // The iris sits left of centre, the way the head faces. The near eye at x = 61 has its
            // iris centre at 61 - 9.5 × 0.32 = 57.96.
            float lookX = cx - rx * 0.32f, lookY = cy + 1;
            float iris = _look.Eyes == EyeStyle.Wide ? 5.6f : 7f;
            _c.FillCircle(lookX, lookY, iris, PixelCanvas.RadialGradient(lookX - 1, lookY - 2, iris, _look.EyeColour.Scale(1.25f), _look.EyeColour.Scale(0.7f)));
            _c.FillCircle(lookX - 0.5f, lookY, iris * 0.55f, Color.Hex("120C10"));
            _c.FillCircle(lookX + iris * 0.3f, lookY - iris * 0.38f, iris * 0.3f, Color.white);
            _c.FillCircle(lookX - iris * 0.35f, lookY + iris * 0.35f, iris * 0.14f, Color.white.WithAlpha(0.8f));
            // A little shade under the top lid makes the ball of the eye round.
            _c.FillShapeSoft((x, y) => -Sdf.Ellipse(x, y, cx, cy + 2.5f, rx + 2, ry), Color.Hex("9AA6C8").WithAlpha(0.3f), 2, cx - rx, cy - ry, cx + rx, cy + ry);
            // Lids are skin-coloured covers over the eye. Their edges must agree with the lid
            // lines drawn after this block: the Sleepy cover ends at cy - 0.05 ry and the Narrow
            // one at cy - 0.4 ry, just where lidY is put.
            var lid = _skin.Scale(0.95f).WithAlpha(1);
            switch (_look.Eyes)
            {
                case EyeStyle.Sleepy:
                    _c.FillRect(cx - rx - 2, cy - ry - 2, 2 * rx + 4, ry * 0.95f + 2, lid);
                    break;
                case EyeStyle.Narrow:
                    _c.FillRect(cx - rx - 2, cy - ry - 2, 2 * rx + 4, ry * 0.6f + 2, lid);
                    // Narrow eyes also get a lower lid, from 0.55 ry below the centre downwards.
                    _c.FillRect(cx - rx - 2, cy + ry * 0.55f, 2 * rx + 4, ry, lid);
                    break;
                case EyeStyle.Determined:
                    // The lid slopes down towards the nose.
                    float inner = cx + inwardSign * rx, outer = cx - inwardSign * rx;
                    // The far and near eyes mirror each other through inwardSign. On the nose side
                    // the lid comes down to 0.15 ry above the centre, on the outer side only to
                    // 0.75 ry above it. The extra 3 pixels at each end make the cover reach past
                    // the rim.
                    _c.FillPolygon([new(outer - inwardSign * 3, cy - ry - 3), new(inner + inwardSign * 3, cy - ry - 3), new(inner + inwardSign * 3, cy - ry * 0.15f), new(outer - inwardSign * 3, cy - ry * 0.75f)], lid);
                    break;
            }
        });
        // Lid line on top of the eye.
        float lidY = _look.Eyes switch { EyeStyle.Sleepy => cy - ry * 0.05f, EyeStyle.Narrow => cy - ry * 0.4f, _ => float.NaN };
        if (!float.IsNaN(lidY)) _c.Line(cx - rx, lidY, cx + rx, lidY, 2.6f, _skinLine);
        else if (_look.Eyes == EyeStyle.Determined)
            _c.Line(cx - inwardSign * rx, cy - ry * 0.75f, cx + inwardSign * rx, cy - ry * 0.15f, 2.6f, _skinLine);
        else _c.StrokeArc(cx, cy + 1, rx + 0.5f, MathF.PI * 1.12f, MathF.PI * 1.88f, 2.4f, _skinLine);
    }

    void PaintBrows()
    {
        var colour = BrowColour();
        float lift = _look.Brows == BrowStyle.Raised ? -5 : 0;
        // Both brows take their height from the near eye, so they stay level. In the default frame
        // this is 66 - 19 = 47, or 42 when raised; Raised has no case below and uses the default
        // arc at that height.
        float y = _f.NearEye.Y - 19 + lift;
        if (_look.Brows == BrowStyle.Unibrow)
        {
            // One curve runs from beyond the far eye to beyond the near eye, so the loop over
            // separate brows is skipped.
            _c.StrokePolyline(PixelCanvas.BezierPoints(new(_f.FarEye.X - 9, y + 2), new(_f.FarEye.X + 6, y - 4), new(_f.NearEye.X - 8, y - 4), new(_f.NearEye.X + 11, y + 1)), 6f, colour);
            return;
        }
        foreach (var (eye, k, inward) in new[] { (_f.FarEye, 0.82f, 1), (_f.NearEye, 1f, -1) })
        {
            float half = 10 * k;
            float x0 = eye.X - half, x1 = eye.X + half;
            // Inner means the end at the nose: the right end for the far eye, the left end for the
            // near eye. The far eye at x = 31 has a half-width of 8.2, so its inner end is 39.2
            // and its outer end 22.8.
            float innerX = inward > 0 ? x1 : x0, outerX = inward > 0 ? x0 : x1;
            switch (_look.Brows)
            {
                case BrowStyle.Angry:
                    // With y pointing down, the inner end at y + 4 is lower than the outer end at
                    // y - 4, which gives the scowl. The line also thickens towards the nose.
                    _c.TaperedLine(outerX, y - 4, innerX, y + 4, 4f, 6.5f, colour);
                    break;
                case BrowStyle.Thin:
                    _c.StrokePolyline(PixelCanvas.ArcPoints(eye.X, y + 8, half, 9, MathF.PI * 1.15f, MathF.PI * 1.85f), 2.6f, colour);
                    break;
                case BrowStyle.Thick:
                    _c.TaperedLine(outerX, y, innerX, y + 1, 5.5f, 7.5f, colour);
                    break;
                case BrowStyle.Bushy:
                    // Five overlapping blobs run from the outer to the inner end. The sine lifts
                    // the middle one by 2 pixels and leaves the end ones in place, for a slight
                    // arch.
                    for (int i = 0; i < 5; i++)
                    {
                        float t = i / 4f;
                        float bx = outerX + (innerX - outerX) * t;
                        _c.FillEllipse(bx, y - 1 + MathF.Sin(t * MathF.PI) * -2, 4.2f, 4f, colour);
                    }
                    break;
                default:
                    _c.StrokePolyline(PixelCanvas.ArcPoints(eye.X, y + 7, half, 8, MathF.PI * 1.15f, MathF.PI * 1.85f), 4.2f, colour);
                    break;
            }
        }
    }

    Color BrowColour()
    {
        // A bald head without facial hair uses a fixed brown; a bald head with facial hair still
        // takes HairColour, so brows and beard belong together.
        var h = _look.Hair == HairStyle.Bald && _look.Facial is FacialHair.None ? Color.Hex("3A2A20") : _look.HairColour;
        // Dyed or very light hair still gets brows that read against the skin.
        float lum = h.r * 0.3f + h.g * 0.59f + h.b * 0.11f;
        // The brightness weights add up to 1, so white gives 1 and is scaled by 0.75, while darker
        // hair is scaled by only 0.85. The bit of Ink then darkens both.
        return (lum > 0.75f ? h.Scale(0.75f) : h.Scale(0.85f)).Lerp(Ink, 0.15f).WithAlpha(1);
    }

    // ---- Nose and mouth

    void PaintNose()
    {
        var n = _f.Nose;
        var shade = _skinShade.Scale(0.92f).WithAlpha(1);
        // Long and Pointy heads get a half-transparent bridge above the tip; Square gets a wider
        // nose, and other shapes a small round one. The highlight and the nostril crease below are
        // common to all.
        switch (_look.Shape)
        {
            case HeadShape.Long:
            case HeadShape.Pointy:
                _c.FillPolygon([new(n.X + 4, n.Y - 12), new(n.X - 7, n.Y + 2), new(n.X + 5, n.Y + 5)], shade.WithAlpha(0.55f));
                _c.FillEllipse(n.X - 2, n.Y + 2, 7, 5, shade);
                break;
            case HeadShape.Square:
                _c.FillEllipse(n.X, n.Y, 8.5f, 7, shade);
                break;
            default:
                _c.FillEllipse(n.X, n.Y, 6.5f, 5.5f, shade);
                break;
        }
        _c.FillCircle(n.X - 2, n.Y - 2, 2.4f, Color.white.WithAlpha(0.45f));
        _c.StrokeArc(n.X + 2, n.Y + 1, 4, 0.2f, 1.9f, 2f, _skinLine.WithAlpha(0.75f));
    }

    void PaintMouth()
    {
        var m = _f.Mouth;
        float w = 13;
        switch (_look.Mouth)
        {
            case MouthStyle.Smile:
                // Angles run clockwise on screen because y points down, so 0.2 π to 0.8 π is the
                // lower part of the ellipse. The smile's lowest point is at m.Y - 9 + 10 = m.Y +
                // 1, with its ends about 4 pixels higher.
                _c.StrokePolyline(PixelCanvas.ArcPoints(m.X, m.Y - 9, w, 10, MathF.PI * 0.2f, MathF.PI * 0.8f), 3.2f, LipDark);
                break;
            case MouthStyle.Smirk:
                _c.StrokePolyline(PixelCanvas.BezierPoints(new(m.X - w, m.Y + 1), new(m.X - 4, m.Y + 3), new(m.X + 6, m.Y + 2), new(m.X + w, m.Y - 5)), 3.2f, LipDark);
                break;
            case MouthStyle.Flat:
                _c.StrokePolyline(PixelCanvas.BezierPoints(new(m.X - w + 2, m.Y + 1), new(m.X - 3, m.Y + 2), new(m.X + 3, m.Y + 2), new(m.X + w - 2, m.Y)), 3.2f, LipDark);
                break;
            case MouthStyle.Frown:
                // The upper part of an ellipse whose centre lies below the mouth, so the ends hang
                // down: its top is at m.Y + 2 and its ends are near m.Y + 5.
                _c.StrokePolyline(PixelCanvas.ArcPoints(m.X, m.Y + 10, w - 2, 8, MathF.PI * 1.22f, MathF.PI * 1.78f), 3.4f, LipDark);
                break;
            case MouthStyle.Open:
                // Open mouths need a layer, because their teeth and tongue are clipped to what is
                // painted there. Closed mouths are plain strokes and go straight on the canvas.
                OnLayer(() => OpenMouth(m, 6.5f, 8.5f, teethTop: false));
                break;
            case MouthStyle.Shout:
                OnLayer(() => OpenMouth(m + new Vector2(0, 1), 11, 10, teethTop: true));
                break;
            case MouthStyle.Tongue:
                _c.StrokePolyline(PixelCanvas.ArcPoints(m.X, m.Y - 9, w, 10, MathF.PI * 0.2f, MathF.PI * 0.8f), 3.2f, LipDark);
                _c.FillEllipse(m.X + 3, m.Y + 4, 5.5f, 5.5f, _skinLine);
                _c.FillEllipse(m.X + 3, m.Y + 4, 4.2f, 4.4f, Tongue);
                _c.Line(m.X + 3, m.Y + 2, m.X + 3, m.Y + 6, 1.2f, Tongue.Scale(0.7f).WithAlpha(1));
                break;
            default:
                // Styles without a case of their own are grins. Only BigGrin changes the size, and
                // only GapTooth asks for the gap.
                OnLayer(() => Grin(m, _look.Mouth == MouthStyle.BigGrin ? 15 : 12, _look.Mouth == MouthStyle.BigGrin ? 11 : 8, _look.Mouth == MouthStyle.GapTooth));
                break;
        }
    }

    /// <summary>A D-shaped open smile with the top teeth showing.</summary>
    void Grin(Vector2 m, float w, float h, bool gap)
    {
        float top = m.Y - 3;
        float Shape(float x, float y)
        {
            float bowl = Sdf.Ellipse(x, y, m.X, top, w, h);
            // top - y is negative below the line y = top, so the intersection keeps the lower half
            // of the ellipse and gives the mouth its straight upper edge.
            return Sdf.Intersect(bowl, top - y);
        }
        _c.FillShape((x, y) => Shape(x, y) - InnerLine, LipDark.Scale(0.8f).WithAlpha(1), m.X - w - 3, top - 3, m.X + w + 3, top + h + 3);
        _c.FillShape(Shape, LipDark, m.X - w - 1, top - 1, m.X + w + 1, top + h + 1);
        _c.WithMode(PaintMode.Atop, () =>
        {
            // The tongue is centred on the mouth's lowest point, and Atop cuts off the part
            // hanging below. The teeth cover the top 38 % of the height, about 4.2 pixels of the
            // big grin's 11, and the gap is painted over them, so it must follow.
            _c.FillEllipse(m.X + 2, top + h, w * 0.6f, h * 0.5f, Tongue);
            _c.FillRect(m.X - w, top, 2 * w, h * 0.38f, Teeth);
            if (gap) _c.FillRect(m.X - 1.2f, top, 2.4f, h * 0.38f, LipDark);
        });
    }

    void OpenMouth(Vector2 m, float rx, float ry, bool teethTop)
    {
        _c.FillEllipse(m.X, m.Y, rx + InnerLine, ry + InnerLine, LipDark.Scale(0.8f).WithAlpha(1));
        _c.FillEllipse(m.X, m.Y, rx, ry, LipDark);
        _c.WithMode(PaintMode.Atop, () =>
        {
            // The tongue reaches 1.25 ry below the centre, beyond the mouth, and relies on Atop to
            // be trimmed.
            _c.FillEllipse(m.X + 1, m.Y + ry * 0.75f, rx * 0.75f, ry * 0.5f, Tongue);
            if (teethTop) _c.FillRect(m.X - rx, m.Y - ry, 2 * rx, ry * 0.35f, Teeth);
        });
    }

    // ---- Facial hair

    Color FacialColour => (_look.HairTips is { } tips && _look.Hair == HairStyle.Bald ? tips : _look.HairColour);

    void PaintFacialHair()
    {
        var f = _f;
        // FacialColour is HairColour, except on a bald head with HairTips set: there the tips
        // colour goes to the beard.
        var hair = FacialColour;
        var line = hair.Scale(0.55f).Lerp(Ink, 0.3f).WithAlpha(1);
        var m = f.Mouth;
        // Moustache and Handlebar have no case here, because Run paints them later, over the
        // mouth.
        switch (_look.Facial)
        {
            case FacialHair.Stubble:
                // Stubble is a tint straight on the head, with no rim or layer. Each pixel's alpha
                // is 0.18 plus a share from a hash of its coordinates, which gives the grain
                // without a random generator.
                _c.WithMode(PaintMode.Atop, () => _c.FillShape((x, y) => JawArea(x, y, m.Y - 12),
                    (x, y) => hair.WithAlpha(0.18f + 0.3f * Sdf.Hash((int)x, (int)y, 7)), 0, 60, 128, 128));
                break;
            case FacialHair.Goatee:
                Filled((x, y) => Sdf.SmoothUnion(Sdf.Polygon(x, y, Sdf.Spike(new(m.X + 1, m.Y + 8), MathF.PI / 2, 15, 8)), Sdf.Ellipse(x, y, m.X + 1, m.Y + 7, 6, 3), 4), hair, line);
                break;
            case FacialHair.ChinStrap:
                // Keeps a band along the face's edge, from 8 pixels inside to 1 outside. The
                // second pair of limits keeps it below m.Y - 22 and left of f.Ear.X - 6, which in
                // the default frame means y from 76 and x up to 101.
                Filled((x, y) => Sdf.Intersect(Sdf.Intersect(f.Face(x, y) - 1, -f.Face(x, y) - 8), Sdf.Intersect(m.Y - 22 - y, x - f.Ear.X + 6)), hair.Scale(0.85f).WithAlpha(1), line);
                break;
            case FacialHair.Sideburns:
                Filled((x, y) => Sdf.Box(x, y, f.Ear.X - 15, f.Ear.Y + 2, 5, 15, 4), hair, line);
                break;
            case FacialHair.Beard:
                Filled((x, y) => Sdf.Subtract(Sdf.Intersect(f.Face(x, y) - 1, JawArea(x, y, m.Y - 6)), Sdf.Ellipse(x, y, m.X, m.Y + 1, 13, 6)), hair, line);
                break;
            case FacialHair.FullBeard:
                Filled((x, y) =>
                {
                    // The ellipse pushes the beard below the chin. In the default frame Bottom is
                    // 114, so the ellipse is centred at y = 110 and ends at 124, close to the
                    // 128-pixel edge; a bigger beard soon runs off the picture.
                    float beard = Sdf.SmoothUnion(Sdf.Intersect(f.Face(x, y) - 3, JawArea(x, y, m.Y - 14)), Sdf.Ellipse(x, y, m.X + 4, f.Bottom - 4, 30, 14), 8);
                    float burns = Sdf.Box(x, y, f.Ear.X - 14, f.Ear.Y + 4, 7, 18, 5);
                    // The mouth opening is taken away last, so that smoothing the beard and
                    // sideburns together cannot fill it in.
                    return Sdf.Subtract(Sdf.SmoothUnion(beard, burns, 6), Sdf.Ellipse(x, y, m.X, m.Y + 1, 12, 6));
                }, hair, line, () =>
                {
                    for (int i = 0; i < 9; i++)
                    {
                        // Nine short strands, 6 pixels apart, with each second one 3 pixels lower
                        // so they do not form a row. They run as Filled's details, so Atop clips
                        // them.
                        float x = m.X - 22 + i * 6, y = m.Y + 12 + (i % 2) * 3;
                        _c.Line(x, y, x + 1, y + 8, 1.6f, line.WithAlpha(0.45f));
                    }
                });
                break;
        }
    }

    /// <summary>The lower face below a curve through the cheeks, in front of the ear.</summary>
    float JawArea(float x, float y, float cheekY)
    {
        // The upper limit is highest at the mouth and drops with the square of the distance: 50
        // pixels to the side it lies 0.004 × 2500 = 10 pixels lower. The result is negative only
        // inside the face, below that curve and left of the ear.
        float curve = cheekY + 0.004f * (x - _f.Mouth.X) * (x - _f.Mouth.X);
        return Sdf.Intersect(Sdf.Intersect(_f.Face(x, y), curve - y), x - (_f.Ear.X - 6));
    }

    /// <summary>
    /// Gives a facial hair shape its rim, fill and shade on a layer of its own. The shade colours
    /// pixels whose neighbour 4 right and 5 down is outside the shape, so it gathers at the lower
    /// right. Details come last, above the shade and still in Atop mode.
    /// </summary>
    void Filled(Func<float, float, float> shape, Color fill, Color line, Action? details = null) => OnLayer(() =>
    {
        _c.FillShape((x, y) => shape(x, y) - InnerLine, line, 0, 0, 128, 128);
        _c.FillShape(shape, fill, 0, 0, 128, 128);
        _c.WithMode(PaintMode.Atop, () =>
        {
            _c.FillShapeSoft((x, y) => -shape(x + 4, y + 5), fill.Scale(0.75f).WithAlpha(1), 5, 0, 0, 128, 128);
            details?.Invoke();
        });
    });

    void PaintMoustache()
    {
        var m = _f.Mouth;
        var hair = FacialColour;
        var line = hair.Scale(0.55f).Lerp(Ink, 0.3f).WithAlpha(1);
        float y = m.Y - 7;
        if (_look.Facial == FacialHair.Handlebar)
        {
            // The two halves are mirrored by side and curl up to y - 6 at the tips. The hair
            // stroke over the wider line stroke leaves a rim of 1.45 pixels on each edge.
            foreach (int side in new[] { -1, 1 })
            {
                var pts = PixelCanvas.BezierPoints(new(m.X, y), new(m.X + side * 10, y + 1), new(m.X + side * 17, y + 3), new(m.X + side * 19, y - 6));
                _c.StrokePolyline(pts, 8.5f, line);
                _c.StrokePolyline(pts, 5.6f, hair);
            }
            // Covers the middle, where the second half's dark stroke has crossed the first half's
            // hair.
            _c.FillEllipse(m.X, y, 7, 4.5f, hair);
            return;
        }
        Filled((x, yy) => Sdf.SmoothUnion(Sdf.Ellipse(x, yy, m.X - 6, y + 1, 9, 4.5f), Sdf.Ellipse(x, yy, m.X + 6, y + 1, 9, 4.5f), 3), hair, line);
    }

    // ---- Extras

    void PaintFaceExtras()
    {
        var f = _f;
        if (Has(FaceExtras.Freckles))
        {
            var dot = _skin.Scale(0.72f).Lerp(Color.Hex("8A4A2A"), 0.4f).WithAlpha(0.85f);
            for (int i = 0; i < 14; i++)
            {
                // The first nine freckles go under the near eye and the other five under the far
                // eye, over a narrower stretch. Positions come from hashing the index, with a
                // different second argument for x and y so the two do not move together.
                float x = (i < 9 ? f.NearEye.X - 8 : f.FarEye.X - 6) + Sdf.Hash(i, 1, 3) * (i < 9 ? 22 : 12);
                float y = f.Nose.Y - 4 + Sdf.Hash(i, 2, 3) * 9;
                _c.FillCircle(x, y, 1.3f, dot);
            }
        }
        if (Has(FaceExtras.FacePaint))
        {
            var paint = _look.Accent;
            // A lightning stripe under the near eye.
            Vector2[] bolt = [new(f.NearEye.X + 2, f.NearEye.Y + 14), new(f.NearEye.X + 12, f.NearEye.Y + 14), new(f.NearEye.X + 6, f.NearEye.Y + 21), new(f.NearEye.X + 13, f.NearEye.Y + 21), new(f.NearEye.X - 2, f.NearEye.Y + 34), new(f.NearEye.X + 3, f.NearEye.Y + 24), new(f.NearEye.X - 3, f.NearEye.Y + 24)];
            _c.FillPolygon(bolt, paint);
        }
        if (Has(FaceExtras.Plaster))
        {
            var p = new Vector2(f.NearEye.X + 8, f.Nose.Y + 4);
            var tape = Color.Hex("F1D3A8");
            // Two strips crossed at plus and minus 0.6 radians, about 34 degrees. Each has a
            // darker copy 1 pixel larger on all sides beneath it as an edge, and finishing the
            // first strip before the second makes the second lie on top.
            _c.FillPolygon(Rotated(p, 16, 5, 0.6f), tape.Scale(0.8f).WithAlpha(1));
            _c.FillPolygon(Rotated(p, 15, 4, 0.6f), tape);
            _c.FillPolygon(Rotated(p, 16, 5, -0.6f), tape.Scale(0.8f).WithAlpha(1));
            _c.FillPolygon(Rotated(p, 15, 4, -0.6f), tape);
        }
        if (Has(FaceExtras.Scar))
        {
            var scar = _skin.Lerp(Color.Hex("C9706A"), 0.55f);
            _c.Line(f.NearEye.X + 3, f.NearEye.Y - 24, f.NearEye.X + 10, f.NearEye.Y - 8, 3f, scar);
            for (int i = 0; i < 3; i++)
            {
                // The stitches sit at 0.2, 0.5 and 0.8 of the way along the scar. The 7 and 16 are
                // the scar line's own width and height, so they must change along with its end
                // points.
                float t = 0.2f + i * 0.3f;
                float x = f.NearEye.X + 3 + 7 * t, y = f.NearEye.Y - 24 + 16 * t;
                _c.Line(x - 3, y + 1, x + 3, y - 1, 1.6f, scar);
            }
        }
    }

    /// <summary>
    /// Corners of a rectangle with half-width hw and half-height hh, turned about its centre c.
    /// They are listed going round the edge, as a polygon needs; swapping two would make it cross
    /// itself.
    /// </summary>
    static Vector2[] Rotated(Vector2 c, float hw, float hh, float angle)
    {
        float cs = MathF.Cos(angle), sn = MathF.Sin(angle);
        Vector2 R(float x, float y) => new(c.X + x * cs - y * sn, c.Y + x * sn + y * cs);
        return [R(-hw, -hh), R(hw, -hh), R(hw, hh), R(-hw, hh)];
    }

    void PaintHeadband()
    {
        var f = _f;
        var band = _look.Accent;
        var line = band.Scale(0.5f).Lerp(Ink, 0.4f).WithAlpha(1);
        // The band's upper edge, which rises by 1 pixel for each 10 to the right, towards the back
        // of the head. In the default frame it is at about y = 33 for x = 20 and y = 25 for x =
        // 100.
        float Top(float x) => f.Cranium.Y - f.CraniumRadius * 0.52f - (x - 20) * 0.1f;
        float Shape(float x, float y)
        {
            float t = Top(x);
            // Keeps the strip from t to t + 12 within the skull grown by 5 pixels, so the band
            // stands out a little from the head.
            return Sdf.Intersect(f.Scalp(x, y, 5), MathF.Abs(y - (t + 6)) - 6);
        }
        // The knot's tails flutter behind the head.
        var knot = new Vector2(f.Cranium.X + f.CraniumRadius - 2, Top(f.Cranium.X + f.CraniumRadius) + 8);
        // Tails are painted before the band and the knot, which hide where they begin.
        foreach (var (dx, dy) in new[] { (11f, -7f), (10f, 9f) })
        {
            _c.TaperedLine(knot.X, knot.Y, knot.X + dx, knot.Y + dy, 9 + 2 * InnerLine, 5 + 2 * InnerLine, line);
            _c.TaperedLine(knot.X, knot.Y, knot.X + dx, knot.Y + dy, 9, 5, band);
        }
        _c.FillShape((x, y) => Shape(x, y) - InnerLine, line, 0, 0, 128, 80);
        _c.FillShape(Shape, band, 0, 0, 128, 80);
        _c.WithMode(PaintMode.Atop, () =>
        {
            _c.FillShape((x, y) => Sdf.Intersect(Shape(x, y), y - (Top(x) + 4)), Color.white.WithAlpha(0.35f), 0, 0, 128, 80);
            _c.FillShapeSoft((x, y) => -Shape(x + 6, y), band.Scale(0.75f).WithAlpha(1), 6, 0, 0, 128, 80);
        });
        // Painted after the Atop block, so the shade on the band and tails does not reach the
        // knot.
        _c.FillCircle(knot.X, knot.Y, 5 + InnerLine, line);
        _c.FillCircle(knot.X, knot.Y, 5, band);
    }

    void PaintEyewear()
    {
        var f = _f;
        var frame = _look.Accent;
        // Sunglasses win over both kinds of glasses, and square glasses win over round ones, so
        // only one pair is drawn when several flags are set.
        if (Has(FaceExtras.Sunglasses))
        {
            var lens = Color.Hex("101522");
            float y = f.NearEye.Y;
            float Shape(float x, float yy) => Sdf.Union(Sdf.Box(x, yy, f.FarEye.X, y, 11, 11, 6), Sdf.Box(x, yy, f.NearEye.X, y, 13.5f, 11.5f, 6));
            // The arm goes first so that the lens frame covers its front end; the bridge between
            // the lenses comes after them and stays on top.
            _c.Line(f.NearEye.X + 10, y - 4, f.Ear.X - 6, y - 6, 3.5f, frame);
            _c.FillShape((x, yy) => Shape(x, yy) - 2, frame, 10, y - 16, 80, y + 16);
            _c.FillShape(Shape, lens, 10, y - 16, 80, y + 16);
            _c.Line(f.FarEye.X + 9, y - 6, f.NearEye.X - 11, y - 6, 3.5f, frame);
            _c.WithMode(PaintMode.Atop, () =>
            {
                // There is no separate layer here, so Atop alone would let the sheen spread over
                // the face. Intersecting with the lens shape is what confines it to the lenses, on
                // one side of a slanted line.
                _c.FillShape((x, yy) => Sdf.Intersect(Shape(x, yy), Sdf.HalfPlane(x, yy, new(0, y + 12), new(80, y - 24))), Color.white.WithAlpha(0.18f), 10, y - 16, 80, y + 16);
                _c.Line(f.NearEye.X - 6, y - 4, f.NearEye.X - 1, y - 6, 2.4f, Color.white.WithAlpha(0.7f));
            });
            return;
        }
        if (!Has(FaceExtras.Glasses) && !Has(FaceExtras.SquareGlasses)) return;
        bool square = Has(FaceExtras.SquareGlasses);
        foreach (var (eye, k) in new[] { (f.FarEye, 0.84f), (f.NearEye, 1f) })
        {
            // The far lens is 10.5 pixels from centre to side against 12.5 for the near one, with
            // equal heights, matching the squash of the eyes.
            float rx = 12.5f * k, ry = 12.5f;
            if (square)
            {
                _c.FillRoundedRect(eye.X - rx, eye.Y - ry + 1, 2 * rx, 2 * ry - 2, 4, Color.Hex("CFE8FF").WithAlpha(0.22f));
                _c.StrokeRoundedRect(eye.X - rx, eye.Y - ry + 1, 2 * rx, 2 * ry - 2, 4, 3.4f, frame);
            }
            else
            {
                _c.FillEllipse(eye.X, eye.Y, rx, ry, Color.Hex("CFE8FF").WithAlpha(0.22f));
                _c.StrokeEllipse(eye.X, eye.Y, rx, ry, 3.2f, frame);
            }
            _c.Line(eye.X + rx * 0.2f, eye.Y - ry * 0.55f, eye.X + rx * 0.55f, eye.Y - ry * 0.2f, 2f, Color.white.WithAlpha(0.6f));
        }
        // The bridge is centred between the eyes, 1 pixel to the right: (31 + 61) / 2 + 1 = 47 in
        // the default frame.
        _c.StrokeArc((f.FarEye.X + f.NearEye.X) / 2 + 1, f.NearEye.Y - 2, 4.5f, MathF.PI * 1.1f, MathF.PI * 1.9f, 3f, frame);
        _c.Line(f.NearEye.X + 12.5f, f.NearEye.Y - 3, f.Ear.X - 7, f.NearEye.Y - 6, 3f, frame);
    }

    void PaintEarring()
    {
        var e = _f.Ear;
        var metal = _look.Accent;
        // An earring set on a style that hides the ear is not drawn, since it would otherwise
        // float on top of the hair.
        if (EarCovered) return;
        // The ring hangs from the lobe: its centre is 15 pixels below the ear's, whose skin ends
        // at 13. The darker stroke is 1 pixel wider than the metal one, leaving half a pixel of
        // edge on each side.
        _c.StrokeCircle(e.X - 1, e.Y + 15, 3.6f, 2.6f, metal.Scale(0.6f).WithAlpha(1));
        _c.StrokeCircle(e.X - 1, e.Y + 15, 3.6f, 1.6f, metal);
        _c.FillCircle(e.X - 2.5f, e.Y + 12.5f, 1f, Color.white.WithAlpha(0.9f));
    }
}
