using System.Numerics;

namespace TopBins.Looks;

/// <summary>
/// The one place that makes interface pieces, so every screen shares one look: panels, labels, buttons,
/// bars and pictures on the 1280 × 720 canvas. Positions are centres relative to the parent's centre
/// (for a root: to the canvas' top-left corner).
/// </summary>
public static class UiKit
{
    public static class Palette
    {
        public static readonly Color Ink = Color.Hex("0E1A2B");
        public static readonly Color Panel = Color.Hex("14243BEE");
        /// <summary>A window over the screen: nothing behind shows through it.</summary>
        public static readonly Color Solid = Color.Hex("14243B");
        /// <summary>The dimmed screen behind a window.</summary>
        public static readonly Color Backdrop = Color.Hex("060C16C0");
        public static readonly Color PanelLight = Color.Hex("24406A");
        public static readonly Color Accent = Color.Hex("FFC93C");
        public static readonly Color Go = Color.Hex("2ECC71");
        /// <summary>Red for text on the dark panels (a defeat, a loss).</summary>
        public static readonly Color StopText = Color.Hex("FF7F73");
        /// <summary>Deep enough for white text (5:1), as are <see cref="Button"/> and <see cref="PanelLight"/>; on the
        /// bright faces (<see cref="Go"/>, <see cref="Accent"/>) text is dark.</summary>
        public static readonly Color Stop = Color.Hex("C0392B");
        public static readonly Color Text = Color.Hex("F5F7FA");
        public static readonly Color TextDim = Color.Hex("BCC6D3");
        public static readonly Color Button = Color.Hex("2469C9");
    }

    public static GameObject Node(GameHost host, string name, Transform? parent, Vector2 position, Vector2 size)
    {
        var o = new GameObject(host, name, parent);
        o.transform.localPosition = new Vector3(position, 0);
        o.AddComponent<UiRect>().size = size;
        return o;
    }

    public static UiImage Panel(GameHost host, string name, Transform? parent, Vector2 position, Vector2 size, Color? color = null, float corner = 18f)
    {
        var o = Node(host, name, parent, position, size);
        var img = o.AddComponent<UiImage>();
        img.color = color ?? Palette.Panel;
        img.cornerRadius = corner;
        img.style = "panel";
        return img;
    }

    public static UiImage Picture(GameHost host, string name, Transform? parent, Vector2 position, Vector2 size, Sprite? sprite, bool raycast = false)
    {
        var o = Node(host, name, parent, position, size);
        var img = o.AddComponent<UiImage>();
        img.sprite = sprite;
        img.preserveAspect = true;
        img.raycastTarget = raycast;
        img.style = "picture";
        return img;
    }

    public static UiText Label(GameHost host, string name, Transform? parent, Vector2 position, Vector2 size, string text, float fontSize = 28, TextAlign align = TextAlign.Center, Color? color = null, bool bold = false, bool outline = false)
    {
        var o = Node(host, name, parent, position, size);
        var t = o.AddComponent<UiText>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = align;
        t.color = color ?? Palette.Text;
        t.bold = bold;
        t.outline = outline;
        return t;
    }

    /// <summary>
    /// A window over the screen: a dimmed backdrop over the whole canvas that takes every press (nothing behind
    /// it can be clicked), and on it a solid panel of <paramref name="size"/>, <paramref name="offset"/> from the
    /// canvas' centre. Returns the panel; its parent, the backdrop, is what shows and hides the window.
    /// </summary>
    public static UiImage Modal(GameHost host, string name, Vector2 size, int sortOrder, Vector2? offset = null, float corner = 24f) =>
        Panel(host, "Box", Backdrop(host, name, sortOrder).transform, offset ?? Vector2.Zero, size, Palette.Solid, corner);

    /// <summary>The backdrop a <see cref="Modal"/> window's box sits on: what shows and hides the window.</summary>
    public static GameObject BackdropOf(UiImage box) =>
        box.transform.parent?.gameObject ?? throw new InvalidOperationException($"{box.gameObject.name} sits on no backdrop");

    /// <summary>The dimmed backdrop of a window: the whole canvas, drawn at <paramref name="sortOrder"/>, taking
    /// every press that misses what is put on it.</summary>
    public static UiImage Backdrop(GameHost host, string name, int sortOrder)
    {
        var backdrop = Panel(host, name, null, new Vector2(UiRect.CanvasWidth / 2, UiRect.CanvasHeight / 2), new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight), Palette.Backdrop, 0);
        backdrop.GetRequiredComponent<UiRect>().sortOrder = sortOrder;
        return backdrop;
    }

    /// <summary>A title in the game's painted lettering, fitted into <paramref name="size"/> (the letters take
    /// most of its height, and shrink to fit its width).</summary>
    public static UiImage Title(GameHost host, string name, Transform parent, Vector2 position, Vector2 size, string text, LetterStyle? style = null)
    {
        var img = Picture(host, name, parent, position, size, UiArt.Title(text, size, style));
        return img;
    }

    /// <summary>A button with a caption; bind its click with <see cref="UiButton.OnClick"/>. Its stable id is
    /// "Screen.Name" (e.g. "Menu.FriendMatch"); the object is named by the part after the dot.</summary>
    public static UiButton Button(GameHost host, string id, Transform? parent, Vector2 position, Vector2 size, string caption, Color? color = null, float fontSize = 26)
    {
        var o = Node(host, ObjectName(id), parent, position, size);
        var img = o.AddComponent<UiImage>();
        img.color = color ?? Palette.Button;
        img.cornerRadius = MathF.Min(size.X, size.Y) * 0.3f;
        img.style = "button";
        var b = o.AddComponent<UiButton>().Id(id);
        if (!string.IsNullOrEmpty(caption))
            Label(host, "Caption", o.transform, Vector2.Zero, size, caption, fontSize, color: ReadableOn(img.color), bold: true);
        return b;
    }

    /// <summary>The text colour that reads best on a face: the light one on deep colours, the dark one on bright
    /// ones (green, orange, yellow), by the web's contrast of the two.</summary>
    public static Color ReadableOn(Color face) =>
        Contrast(Palette.Text, face) >= Contrast(Palette.Ink, face) ? Palette.Text : Palette.Ink;

    /// <summary>The web's contrast ratio of two opaque colours, 1 to 21.</summary>
    public static double Contrast(Color x, Color y)
    {
        static double Linear(float v)
        {
            double c = Math.Clamp(v, 0, 1);
            return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        }
        static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);
        double a = Luminance(x), b = Luminance(y);
        return (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    }

    /// <summary>A round icon button for a switch (sound, music); the icon shows its state. The id is as for
    /// <see cref="Button"/>.</summary>
    public static UiImage SwitchIcon(GameHost host, string id, Transform parent, Vector2 position, Sprite icon, Action handler, float size = 64)
    {
        var o = Node(host, ObjectName(id), parent, position, new Vector2(size, size));
        var img = o.AddComponent<UiImage>();
        img.sprite = icon;
        img.preserveAspect = true;
        o.AddComponent<UiButton>().Id(id).OnClick(handler);
        return img;
    }

    /// <summary>"Menu.FriendMatch" names its object "FriendMatch".</summary>
    static string ObjectName(string id) => id[(id.LastIndexOf('.') + 1)..];

    /// <summary>A bar whose fill shows a share from 0 to 1.</summary>
    public static UiImage Bar(GameHost host, string name, Transform parent, Vector2 position, Vector2 size, Color fill)
    {
        var back = Panel(host, name, parent, position, size, Palette.Ink.WithAlpha(0.8f), size.Y / 2);
        var front = Panel(host, "Fill", back.transform, Vector2.Zero, size, fill, size.Y / 2);
        front.fillMethod = ImageFill.Horizontal;
        front.raycastTarget = false;
        back.raycastTarget = false;
        return front;
    }
}
