using System.Numerics;

namespace TopBins.Engine;

/// <summary>
/// Marks an object as part of the interface, drawn over the world on a canvas of 1280 × 720 pixels
/// (origin top-left, y down). The object's position is its centre, relative to its parent's centre
/// (a root's to the canvas origin); scale applies as usual.
/// </summary>
public sealed class UiRect : Component
{
    public const float CanvasWidth = 1280f;
    public const float CanvasHeight = 720f;

    public Vector2 size { get; set; } = new(100, 40);
    /// <summary>Roots draw in order of this value, then of creation; children after their parent.</summary>
    public int sortOrder { get; set; }

    /// <summary>The rectangle on the canvas, scale included.</summary>
    public (Vector2 center, Vector2 size) CanvasRect
    {
        get
        {
            var m = transform.WorldMatrix;
            var c = Vector2.Transform(Vector2.Zero, m);
            var s = transform.lossyScale;
            return (c, new Vector2(size.X * MathF.Abs(s.X), size.Y * MathF.Abs(s.Y)));
        }
    }

    public bool Contains(Vector2 canvasPoint)
    {
        var (c, s) = CanvasRect;
        return MathF.Abs(canvasPoint.X - c.X) <= s.X / 2 && MathF.Abs(canvasPoint.Y - c.Y) <= s.Y / 2;
    }
}

public enum ImageFill { None, Horizontal, Vertical, Radial360 }

/// <summary>A picture (or a plain colour when there is no sprite) filling its rectangle.</summary>
public sealed class UiImage : Component
{
    float _fill = 1f;
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public ImageFill fillMethod { get; set; }
    /// <summary>0..1; how much of the picture shows when it has a fill method.</summary>
    public float fillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }
    /// <summary>Corner rounding in canvas pixels for a plain colour panel.</summary>
    public float cornerRadius { get; set; }
    public bool preserveAspect { get; set; }
    /// <summary>Takes pointer presses (and blocks what lies under it).</summary>
    public bool raycastTarget { get; set; } = true;
    public bool enabled { get; set; } = true;
    /// <summary>Name of a look drawn by the window's interface style, in place of a plain sprite.</summary>
    public string? style { get; set; }
}

public enum TextAlign { Left, Center, Right }

/// <summary>A text label, centred vertically in its rectangle.</summary>
public sealed class UiText : Component
{
    public string text { get; set; } = "";
    public float fontSize { get; set; } = 28;
    public Color color { get; set; } = Color.white;
    public TextAlign alignment { get; set; } = TextAlign.Center;
    public bool bold { get; set; }
    /// <summary>A dark outline keeps a label readable over the pitch.</summary>
    public bool outline { get; set; }
    public bool enabled { get; set; } = true;
}

/// <summary>
/// A pressable control. Scripts and tests click it by its stable <see cref="id"/> (such as "Menu.FriendMatch"),
/// given where it is built; its handler name (the game's method it calls, with the class that owns it) is
/// accepted too.
/// </summary>
public sealed class UiButton : Component
{
    public string id { get; private set; } = "";
    public string handler { get; private set; } = "";
    public string owner { get; private set; } = "";
    public Action? onClick { get; private set; }
    public Action? onPointerDown { get; set; }
    public Action? onPointerUp { get; set; }
    public Action? onPointerExit { get; set; }
    public bool interactable { get; set; } = true;
    /// <summary>A key shown on the button for players with a keyboard (e.g. "K").</summary>
    public string? keyHint { get; set; }
    public bool isHovered { get; internal set; }
    public bool isPressed { get; internal set; }

    /// <summary>Gives the button the stable id scripts click it by.</summary>
    public UiButton Id(string stableId)
    {
        id = stableId;
        return this;
    }

    /// <summary>Binds the click to a method of the game; its name becomes the handler name.</summary>
    public UiButton OnClick(Action handlerMethod, string? name = null)
    {
        onClick = handlerMethod;
        var method = handlerMethod.Method;
        // A lambda's method and class are named by the compiler: the class that wrote it names the owner.
        var type = method.DeclaringType;
        while (type != null && type.Name.StartsWith('<') && type.DeclaringType != null) type = type.DeclaringType;
        Name(name ?? method.Name, type?.Name);
        return this;
    }

    /// <summary>Sets the handler name for buttons driven by pointer down and up.</summary>
    public UiButton Name(string handlerName, string? ownerClass)
    {
        handler = handlerName;
        owner = ownerClass ?? "";
        return this;
    }

    public string QualifiedName => owner.Length > 0 ? owner + "." + handler : handler;

    /// <summary>What a message names the button by: its id, or its handler where it has none.</summary>
    public string DisplayName => id.Length > 0 ? id : QualifiedName;

    public bool Matches(string name) => name == id || name == handler || name == QualifiedName;
}
