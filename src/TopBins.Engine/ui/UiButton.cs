namespace TopBins.Engine;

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
    /// <summary>False for a button the keys do not move to (the match's on-screen controls, which the player's
    /// own keys already do).</summary>
    public bool focusable { get; set; } = true;
    /// <summary>The way out of its screen or panel (Back, Close, Later, No): Escape and the pad's east button press it.</summary>
    public bool isBack { get; set; }
    /// <summary>The screen's or panel's main button: the focus starts on it.</summary>
    public bool isMain { get; set; }
    /// <summary>What pressing the focused button does, where that is not its click (a list row that has no click
    /// of its own).</summary>
    public Action? onSubmit { get; set; }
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

    /// <summary>Marks the button as its screen's way out.</summary>
    public UiButton Back()
    {
        isBack = true;
        return this;
    }

    /// <summary>Marks the button as its screen's main button, where the focus starts.</summary>
    public UiButton Main()
    {
        isMain = true;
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
