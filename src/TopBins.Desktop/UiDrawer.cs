using System.Numerics;
using Raylib_cs;
using TopBins.Engine;
using Transform = TopBins.Engine.Transform;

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

    readonly List<UiRect> _order = new();

    public void Draw(GameHost host, GameArea area)
    {
        float scale = area.CanvasScale;
        _pendingCaps.Clear();
        UiRect? clip = null;
        host.Ui.DrawOrder(_order);
        foreach (var r in _order)
        {
            DrawCapsFinishedBefore(r.transform, scale);
            // Children of a masked list draw only inside the list's own rectangle.
            var wanted = UiSystem.ClipOf(r);
            if (wanted != clip)
            {
                clip = wanted;
                Scissor(area, clip, scale);
            }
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
                if (label.shrinkToFit) pixelSize = text.Fitting(label.text, pixelSize, label.bold, rect.Width);
                text.Draw(label.text, rect, pixelSize, label.alignment, label.color.ToRaylib().WithAlpha(alpha), label.bold, label.outline);
            }

            var button = r.GetComponent<UiButton>();
            if (button != null && !string.IsNullOrEmpty(button.keyHint))
                _pendingCaps.Add(new KeyCap(r.transform, rect, button.keyHint, alpha * (image?.color.a ?? 1)));
        }
        DrawCapsFinishedBefore(null, scale);
        DrawFocus(host, area, scale, ref clip);
        if (clip != null) Scissor(area, null, scale);
    }

    /// <summary>The keys' focus, over everything (it is on the topmost layer by rule), clipped to its list.</summary>
    void DrawFocus(GameHost host, GameArea area, float scale, ref UiRect? clip)
    {
        if (host.Ui.Focus.Shown is not { } button || button.GetComponent<UiRect>() is not { } r) return;
        var wanted = UiSystem.ClipOf(r);
        if (wanted != clip)
        {
            clip = wanted;
            Scissor(area, clip, scale);
        }
        var (centre, size) = r.CanvasRect;
        var topLeft = area.CanvasToScreen(new Vector2(centre.X - size.X / 2, centre.Y - size.Y / 2));
        float corner = (button.GetComponent<UiImage>()?.cornerRadius ?? 8) * MathF.Abs(r.transform.lossyScale.X);
        style.FocusRing(new Rectangle(topLeft.X, topLeft.Y, size.X * scale, size.Y * scale), corner * scale, scale);
    }

    /// <summary>Limits drawing to the mask's rectangle within the game area, or to the whole game area.</summary>
    static void Scissor(GameArea area, UiRect? mask, float scale)
    {
        if (Quads.Batch is { } batch)
        {
            // The batch clips per quad: no need to send it.
            if (mask == null) { batch.Clip = Batcher.NoClip; return; }
            var (mc, ms) = mask.CanvasRect;
            batch.Clip = new Vector4(area.X + (mc.X - ms.X / 2) * scale, area.Y + (mc.Y - ms.Y / 2) * scale,
                area.X + (mc.X + ms.X / 2) * scale, area.Y + (mc.Y + ms.Y / 2) * scale);
            return;
        }
        DrawBatches.Break();
        Raylib.EndScissorMode();
        if (mask == null)
        {
            Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
            return;
        }
        var (c, s) = mask.CanvasRect;
        int x0 = Math.Max(area.X, (int)MathF.Floor(area.X + (c.X - s.X / 2) * scale));
        int y0 = Math.Max(area.Y, (int)MathF.Floor(area.Y + (c.Y - s.Y / 2) * scale));
        int x1 = Math.Min(area.X + area.Width, (int)MathF.Ceiling(area.X + (c.X + s.X / 2) * scale));
        int y1 = Math.Min(area.Y + area.Height, (int)MathF.Ceiling(area.Y + (c.Y + s.Y / 2) * scale));
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    void DrawImage(UiRect r, UiImage image, Rectangle rect, float scale, float alpha)
    {
        var color = image.color.WithAlpha(image.color.a * alpha);
        if (color.a <= 0) return;
        switch (image.style)
        {
            case UiStyle.PictureStyle when image.sprite == null:
                return;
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
        float spin = r.transform.eulerAngles.Z;
        PlacedSprite placed = default;
        if (image.sprite != null && !textures.TryFor(image.sprite, out placed)) return;
        if (image.sprite != null && MathF.Abs(spin % 360f) > 0.01f && image.fillMethod == ImageFill.None)
        {
            DrawSpun(placed, image.preserveAspect ? Fit(rect, image.sprite.width / (float)image.sprite.height) : rect, spin, color.ToRaylib());
            return;
        }
        if (image.sprite != null)
        {
            shape.Texture = placed.Texture;
            shape.Uv = placed.Uv;
            shape.Radius = 0;
            if (image.preserveAspect) shape.Rect = Fit(rect, image.sprite.width / (float)image.sprite.height);
        }
        shapes.Draw(shape);
    }

    /// <summary>A picture turned about its centre (a spinning ball); turns are clockwise on screen, as y points down.</summary>
    static void DrawSpun(PlacedSprite sprite, Rectangle r, float degrees, Raylib_cs.Color tint)
    {
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        Vector2 Corner(float dx, float dy) => c + new Vector2(dx * cos - dy * sin, dx * sin + dy * cos);
        float hw = r.Width / 2, hh = r.Height / 2;
        Quads.Draw(sprite.Texture, Corner(-hw, -hh), Corner(-hw, hh), Corner(hw, hh), Corner(hw, -hh), sprite.Uv, tint, tint);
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

    void DrawCapsFinishedBefore(Transform? next, float scale)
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
