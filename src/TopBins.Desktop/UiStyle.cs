using Raylib_cs;
using TopBins.Engine;
using RColor = Raylib_cs.Color;

namespace TopBins.Desktop;

/// <summary>
/// The look of the interface's panels and buttons, in one place. Sizes are canvas pixels (1280 × 720)
/// and are scaled to the window; shares are of the full colour.
/// </summary>
public sealed class UiStyle(ShapeShader shapes, TextDrawer text)
{
    public const string PanelStyle = "panel";
    public const string ButtonStyle = "button";
    /// <summary>A picture: drawn only when it has a sprite (an empty slot shows nothing).</summary>
    public const string PictureStyle = "picture";

    // Panels: a soft shadow below, a gentle vertical gradient, a thin light border.
    const float ShadowDrop = 6f;
    const float ShadowBlur = 18f;
    const float ShadowStrength = 0.35f;
    /// <summary>A panel more see-through than this is a veil: no shadow (it would show through), gradient or border.</summary>
    const float SolidAlpha = 0.6f;
    const float GradientLift = 0.10f;
    const float GradientDrop = 0.08f;
    const float BorderWidth = 1.5f;
    static readonly RColor BorderColor = new(255, 255, 255, 44);

    // Buttons: a darker lip under the face; the face sinks onto it while pressed.
    const float ButtonLip = 5f;
    const float PressedSink = 3f;
    const float ButtonShadowBlur = 10f;
    const float ButtonShadowStrength = 0.3f;
    const float LipShade = 0.62f;
    const float HoverLift = 0.14f;
    const float PressedShade = 0.82f;
    /// <summary>A button that cannot be pressed goes this far towards grey, and this see-through.</summary>
    const float DisabledGrey = 0.7f;
    const float DisabledAlpha = 0.7f;
    static readonly RColor ButtonBorder = new(255, 255, 255, 56);

    // Key caps: a small light key in the button's top-right corner, reaching a little past it.
    const float KeyCapHeight = 24f;
    const float KeyCapPadding = 7f;
    const float KeyCapFont = 15f;
    const float KeyCapReach = 7f;
    const float KeyCapRadius = 6f;
    static readonly RColor KeyCapFace = new(245, 247, 250, 235);
    static readonly RColor KeyCapText = new(14, 26, 43, 255);

    /// <summary>A panel: shadow (unless it lies on another surface), gradient and border. A see-through
    /// panel (a veil over the screen) is drawn flat.</summary>
    public void Panel(Rectangle rect, UiImage image, TopBins.Engine.Color c, float scale, bool onSurface)
    {
        float radius = image.cornerRadius * scale;
        var face = Shape.Plain(rect, radius, c.ToRaylib());
        face.Fill = image.fillMethod;
        face.FillAmount = image.fillAmount;
        if (c.a >= SolidAlpha)
        {
            if (!onSurface) Shadow(rect, radius, ShadowDrop * scale, ShadowBlur * scale, ShadowStrength * c.a * c.a, image);
            face.Top = Lift(c, GradientLift);
            face.Bottom = c.Scale(1 - GradientDrop).ToRaylib();
            face.BorderWidth = BorderWidth * scale;
            face.BorderColor = BorderColor;
        }
        shapes.Draw(face);
    }

    /// <summary>A button in its state: normal, hovered, pressed (darker, sunk) or not pressable (greyed).</summary>
    public void Button(Rectangle rect, UiImage image, TopBins.Engine.Color c, UiButton? button, float scale)
    {
        bool disabled = button != null && !button.interactable;
        bool pressed = button != null && button.isPressed && !disabled;
        bool hovered = button != null && button.isHovered && !disabled;
        if (disabled)
        {
            float grey = 0.3f * c.r + 0.55f * c.g + 0.15f * c.b;
            c = c.Lerp(new TopBins.Engine.Color(grey, grey, grey, c.a), DisabledGrey).WithAlpha(c.a * DisabledAlpha);
        }
        else if (pressed) c = c.Scale(PressedShade);
        else if (hovered) c = c.Lerp(TopBins.Engine.Color.white.WithAlpha(c.a), HoverLift);

        float radius = image.cornerRadius * scale;
        float lip = ButtonLip * scale;
        if (!pressed) Shadow(rect, radius, lip, ButtonShadowBlur * scale, ButtonShadowStrength * c.a, image);

        var lipShape = Shape.Plain(rect, radius, c.Scale(LipShade).ToRaylib());
        lipShape.Fill = image.fillMethod;
        lipShape.FillAmount = image.fillAmount;
        shapes.Draw(lipShape);

        var faceRect = new Rectangle(rect.X, rect.Y + (pressed ? PressedSink * scale : 0), rect.Width, rect.Height - lip);
        var face = Shape.Plain(faceRect, radius, default);
        face.Top = Lift(c, GradientLift);
        face.Bottom = c.Scale(1 - GradientDrop).ToRaylib();
        face.BorderWidth = BorderWidth * scale;
        face.BorderColor = ButtonBorder.WithAlpha(c.a);
        face.Fill = image.fillMethod;
        face.FillAmount = image.fillAmount;
        shapes.Draw(face);
    }

    /// <summary>What sits on a button that cannot be pressed is drawn this see-through.</summary>
    public const float DisabledContentAlpha = 0.6f;

    /// <summary>How far down (canvas pixels) what sits on a button moves, so it stays centred on the button's face.</summary>
    public static float ContentDrop(UiButton button) =>
        -ButtonLip / 2 + (button.isPressed && button.interactable ? PressedSink : 0);

    /// <summary>A small key cap naming the key that does what the button does.</summary>
    public void KeyCap(Rectangle buttonRect, string key, float scale, float alpha)
    {
        float size = KeyCapFont * scale;
        float h = KeyCapHeight * scale;
        float w = MathF.Max(h, text.Measure(key, size, bold: true) + 2 * KeyCapPadding * scale);
        var cap = new Rectangle(buttonRect.X + buttonRect.Width - w + KeyCapReach * scale, buttonRect.Y - KeyCapReach * scale, w, h);
        Shadow(cap, KeyCapRadius * scale, 2 * scale, 4 * scale, 0.35f * alpha, null);
        var face = Shape.Plain(cap, KeyCapRadius * scale, KeyCapFace.WithAlpha(alpha));
        face.Bottom = new RColor((byte)214, (byte)220, (byte)228, KeyCapFace.A).WithAlpha(alpha);
        shapes.Draw(face);
        text.Draw(key, cap, size, TextAlign.Center, KeyCapText.WithAlpha(alpha), bold: true, outline: false);
    }

    // The keys' focus: a bright ring a little outside the button, over a soft glow.
    const float FocusGap = 5f;
    const float FocusWidth = 4f;
    const float FocusGlow = 14f;
    static readonly RColor FocusColor = new(255, 201, 60, 255);

    /// <summary>The ring round the button the keys' focus is on.</summary>
    public void FocusRing(Rectangle buttonRect, float radius, float scale)
    {
        float gap = FocusGap * scale;
        var r = new Rectangle(buttonRect.X - gap, buttonRect.Y - gap, buttonRect.Width + 2 * gap, buttonRect.Height + 2 * gap);
        float corner = radius + gap;
        var glow = Shape.Plain(r, corner, new RColor(0, 0, 0, 0));
        glow.Softness = FocusGlow * scale;
        glow.BorderWidth = FocusWidth * scale * 2;
        glow.BorderColor = FocusColor.WithAlpha(0.35f);
        shapes.Draw(glow);
        var ring = Shape.Plain(r, corner, new RColor(0, 0, 0, 0));
        ring.BorderWidth = FocusWidth * scale;
        ring.BorderColor = FocusColor;
        shapes.Draw(ring);
    }

    void Shadow(Rectangle rect, float radius, float drop, float blur, float strength, UiImage? fillFrom)
    {
        if (strength <= 0.01f) return;
        var r = new Rectangle(rect.X, rect.Y + drop, rect.Width, rect.Height);
        var s = Shape.Plain(r, radius + blur / 2, new RColor(0, 0, 0, (int)(255 * Math.Clamp(strength, 0, 1))));
        s.Softness = blur;
        if (fillFrom != null)
        {
            s.Fill = fillFrom.fillMethod;
            s.FillAmount = fillFrom.fillAmount;
        }
        shapes.Draw(s);
    }

    static RColor Lift(TopBins.Engine.Color c, float share) => c.Lerp(TopBins.Engine.Color.white.WithAlpha(c.a), share).ToRaylib();
}
