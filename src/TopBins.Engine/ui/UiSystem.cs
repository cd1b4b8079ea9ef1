using System.Numerics;

namespace TopBins.Engine;

/// <summary>
/// Turns the pointer into button presses: the topmost visible interface element under the pointer takes
/// the press (a panel blocks what lies behind it); a click is a press and a release on the same button.
/// </summary>
public sealed class UiSystem
{
    readonly GameHost _host;
    UiButton? _pressed;
    UiButton? _hovered;
    readonly List<UiButton> _scriptReleases = new();

    internal UiSystem(GameHost host)
    {
        _host = host;
        Focus = new UiFocus(this, host);
    }

    public UiButton? Hovered => _hovered;

    /// <summary>The keyboard's and the pads' focus.</summary>
    public UiFocus Focus { get; }

    internal void SceneChanged()
    {
        Focus.SceneChanged();
        _pressed = null;
        _hovered = null;
        _scriptReleases.Clear();
    }

    /// <summary>Visible interface roots and their children, in drawing order.</summary>
    public List<UiRect> DrawOrder()
    {
        var list = new List<UiRect>();
        DrawOrder(list);
        return list;
    }

    readonly List<UiRect> _roots = new();

    /// <summary>The drawing order into a list the caller keeps (the window draws every frame without allocating).</summary>
    public void DrawOrder(List<UiRect> into)
    {
        into.Clear();
        var roots = _roots;
        roots.Clear();
        foreach (var o in _host.Objects.All)
        {
            if (o.IsDestroyed || !o.activeSelf) continue;
            var r = o.GetComponent<UiRect>();
            if (r != null && (o.transform.parent == null || o.transform.parent.gameObject.GetComponent<UiRect>() == null)) roots.Add(r);
        }
        // A stable order by sortOrder (then creation) without LINQ: insertion sort over a handful of roots.
        for (int i = 1; i < roots.Count; i++)
        {
            var r = roots[i];
            int j = i - 1;
            while (j >= 0 && roots[j].sortOrder > r.sortOrder) { roots[j + 1] = roots[j]; j--; }
            roots[j + 1] = r;
        }
        foreach (var r in roots) Walk(r.gameObject, into);
    }

    static void Walk(GameObject o, List<UiRect> list)
    {
        if (!o.activeSelf || o.IsDestroyed) return;
        var r = o.GetComponent<UiRect>();
        if (r != null && r.shownWhen is { } shown && !shown()) return;
        if (r != null) list.Add(r);
        var children = o.transform.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].gameObject, list);
    }

    /// <summary>The rectangle that clips this element (its nearest masked ancestor's), or null.</summary>
    public static UiRect? ClipOf(UiRect r)
    {
        for (var t = r.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<UiMask>() != null) return t.gameObject.GetComponent<UiRect>();
        return null;
    }

    /// <summary>The topmost visible element that takes a press at this canvas point (a panel blocks what lies
    /// behind it), if any.</summary>
    public UiRect? TargetAt(Vector2 point) => TargetAt(point, DrawOrder());

    internal static UiRect? TargetAt(Vector2 point, List<UiRect> order)
    {
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var r = order[i];
            var img = r.GetComponent<UiImage>();
            var own = r.GetComponent<UiButton>();
            bool target = (img != null && img.enabled && img.raycastTarget) || own != null;
            if (!target || !r.Contains(point)) continue;
            if (ClipOf(r) is { } clip && !clip.Contains(point)) continue;
            return r;
        }
        return null;
    }

    /// <summary>The button a press at this canvas point would reach, if any.</summary>
    public UiButton? ButtonAt(Vector2 point)
    {
        for (var t = TargetAt(point)?.transform; t != null; t = t.parent)
        {
            var b = t.gameObject.GetComponent<UiButton>();
            if (b != null) return b.interactable ? b : null;
        }
        return null;
    }

    /// <summary>Visible buttons with this handler name, in list order.</summary>
    public List<UiButton> FindButtons(string name) =>
        DrawOrder().Select(r => r.GetComponent<UiButton>()).OfType<UiButton>().Where(b => b.Matches(name)).ToList();

    /// <summary>Raised by every <see cref="ScriptClick"/> (a recording keeps the presses that no pointer made).</summary>
    public event Action<UiButton>? ScriptClicked;

    /// <summary>Presses a button as a pointer would (down now, up and click in the next frame).</summary>
    public void ScriptClick(UiButton b)
    {
        ScriptClicked?.Invoke(b);
        b.isPressed = true;
        b.onPointerDown?.Invoke();
        _scriptReleases.Add(b);
    }

    double _pressesHeldUntil;
    int _refreshedAt = -1, _framesSinceRefresh;
    /// <summary>Frames between two refreshes of a window's focus when nothing was shown or hidden.</summary>
    const int RefreshEvery = 10;

    /// <summary>Presses (the pointer's and the keys') do nothing for this many real seconds: a window that opens
    /// or closes by itself under the player's hand takes no press meant for what was there before.</summary>
    public void HoldPresses(float realSeconds) =>
        _pressesHeldUntil = Math.Max(_pressesHeldUntil, _host.Time.realtimeSinceStartupAsDouble + realSeconds);

    /// <summary>True while presses are held.</summary>
    public bool PressesHeld => _host.Time.realtimeSinceStartupAsDouble < _pressesHeldUntil;

    internal void Process(InputState input)
    {
        foreach (var b in _scriptReleases.ToArray())
        {
            _scriptReleases.Remove(b);
            b.isPressed = false;
            if (b.IsDestroyed) continue;
            b.onPointerUp?.Invoke();
            if (b.interactable && b.gameObject.activeInHierarchy) b.onClick?.Invoke();
        }
        Focus.Process(input);
        // A window keeps the focus where it can be drawn: again whenever something was shown, hidden or moved to
        // another parent, and every few frames for anything else (a button greyed out); without a window it is found
        // when a key needs it.
        if (Focus.KeysInUse && !_host.Options.Headless)
        {
            int version = _host.Objects.HierarchyVersion;
            if (version != _refreshedAt || ++_framesSinceRefresh >= RefreshEvery)
            {
                Focus.Refresh();
                _refreshedAt = version;
                _framesSinceRefresh = 0;
            }
        }

        var under = input.PointerActive ? ButtonAt(input.PointerPosition) : null;
        if (_hovered != under)
        {
            if (_hovered != null) { _hovered.isHovered = false; if (!_hovered.IsDestroyed) _hovered.onPointerExit?.Invoke(); }
            _hovered = under;
            if (under != null) under.isHovered = true;
        }
        if (input.PointerPressed) _pressedAt = input.PointerPosition;
        if (input.PointerHeld && Vector2.Distance(input.PointerPosition, _pressedAt) > DragThreshold) _dragged = true;
        if (input.PointerPressed && under != null && !PressesHeld)
        {
            _dragged = false;
            _pressed = under;
            under.isPressed = true;
            under.onPointerDown?.Invoke();
        }
        if (input.PointerReleased && _pressed != null)
        {
            var b = _pressed;
            _pressed = null;
            b.isPressed = false;
            if (!b.IsDestroyed)
            {
                b.onPointerUp?.Invoke();
                // A press that turned into a drag (scrolling a list) is not a click.
                if (b == under && !_dragged && b.interactable && b.gameObject.activeInHierarchy) b.onClick?.Invoke();
            }
        }
    }

    /// <summary>Canvas pixels the pointer may move between press and release for a click to count.</summary>
    public const float DragThreshold = 12f;
    Vector2 _pressedAt;
    bool _dragged;
}
