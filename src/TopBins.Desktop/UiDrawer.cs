using System.Numerics;
using Raylib_cs;
using TopBins.Platform;
using Transform = TopBins.Platform.Transform;

namespace TopBins.Desktop;

/// <summary>
/// Draws the interface over the world: the canvas (1280 × 720, origin top-left) scaled into the game area,
/// element by element in the interface's drawing order. Pictures, plain shapes and text are drawn here;
/// the styled panels and buttons by <see cref="UiStyle"/>.
/// </summary>
public sealed class UiDrawer(SpriteTextures textures, ShapeShader shapes, TextDrawer text, UiStyle style)
{
    readonly record struct KeyCap(Transform Button, Rectangle Rect, string Key, float Alpha);

    // A key cap is drawn once everything on its button is, so nothing on the button covers it,
    // yet before any later element that may cover the button (a pause screen).
    readonly List<KeyCap> _pendingCaps = new();

    public void Draw(GameHost host, GameArea area)
    {
        float scale = area.CanvasScale;
        _pendingCaps.Clear();
        foreach (var r in host.Ui.DrawOrder())
        {
            DrawCapsFinishedBefore(r.transform, scale);
            var (centre, size) = r.CanvasRect;
            var (drop, alpha) = OnButtons(r.transform);
            var topLeft = area.CanvasToScreen(new Vector2(centre.X - size.X / 2, centre.Y - size.Y / 2 + drop));
            var rect = new Rectangle(topLeft.X, topLeft.Y, size.X * scale, size.Y * scale);

            var image = r.GetComponent<UiImage>();
            if (image != null && image.enabled) DrawImage(r, image, rect, scale, alpha);

            var label = r.GetComponent<UiText>();
            if (label != null && label.enabled)
            {
                float pixelSize = label.fontSize * scale * MathF.Abs(r.transform.lossyScale.Y);
                text.Draw(label.text, rect, pixelSize, label.alignment, label.color.ToRaylib().WithAlpha(alpha), label.bold, label.outline);
            }

            var button = r.GetComponent<UiButton>();
            if (button != null && !string.IsNullOrEmpty(button.keyHint))
                _pendingCaps.Add(new KeyCap(r.transform, rect, button.keyHint, alpha * (image?.color.a ?? 1)));
        }
        DrawCapsFinishedBefore(null, scale);
    }

    void DrawImage(UiRect r, UiImage image, Rectangle rect, float scale, float alpha)
    {
        var color = image.color.WithAlpha(image.color.a * alpha);
        if (color.a <= 0) return;
        switch (image.style)
        {
            case UiStyle.PanelStyle:
                style.Panel(rect, image, color, scale, OnSurface(r));
                return;
            case UiStyle.ButtonStyle:
                style.Button(rect, image, color, r.GetComponent<UiButton>(), scale);
                return;
        }
        var shape = Shape.Plain(rect, image.cornerRadius * scale, color.ToRaylib());
        shape.Fill = image.fillMethod;
        shape.FillAmount = image.fillAmount;
        if (image.sprite != null)
        {
            shape.Texture = textures.For(image.sprite);
            shape.Radius = 0;
            if (image.preserveAspect) shape.Rect = Fit(rect, image.sprite.width / (float)image.sprite.height);
        }
        shapes.Draw(shape);
    }

    /// <summary>The largest rectangle of this aspect centred in the given one.</summary>
    static Rectangle Fit(Rectangle r, float aspect)
    {
        if (aspect <= 0 || r.Height <= 0) return r;
        float w = r.Width, h = r.Width / aspect;
        if (h > r.Height) { h = r.Height; w = h * aspect; }
        return new Rectangle(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
    }

    /// <summary>A panel lying on another drawn surface casts no shadow of its own.</summary>
    static bool OnSurface(UiRect r)
    {
        var parent = r.transform.parent;
        var below = parent?.gameObject.GetComponent<UiImage>();
        return below != null && below.enabled && below.color.a > 0;
    }

    /// <summary>How far what sits on styled buttons moves with their faces, and how see-through it is.</summary>
    static (float drop, float alpha) OnButtons(Transform t)
    {
        float drop = 0, alpha = 1;
        for (var p = t.parent; p != null; p = p.parent)
        {
            var b = p.gameObject.GetComponent<UiButton>();
            if (b == null) continue;
            if (p.gameObject.GetComponent<UiImage>()?.style == UiStyle.ButtonStyle) drop += UiStyle.ContentDrop(b);
            if (!b.interactable) alpha *= UiStyle.DisabledContentAlpha;
        }
        return (drop, alpha);
    }

    void DrawCapsFinishedBefore(Transform next, float scale)
    {
        for (int i = _pendingCaps.Count - 1; i >= 0; i--)
        {
            var cap = _pendingCaps[i];
            if (next != null && IsWithin(next, cap.Button)) break;
            style.KeyCap(cap.Rect, cap.Key, scale, cap.Alpha);
            _pendingCaps.RemoveAt(i);
        }
    }

    static bool IsWithin(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.parent) if (p == ancestor) return true;
        return false;
    }
}
