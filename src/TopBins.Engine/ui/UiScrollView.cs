using System.Numerics;

namespace TopBins.Engine;

/// <summary>
/// A scrolling list: its <see cref="content"/> slides inside the view's rectangle, by the mouse wheel, by
/// dragging, by the page keys when <see cref="keyboard"/> is on, and to whatever entry has the keys' focus
/// (the arrows move the focus, and the list follows it).
/// </summary>
public sealed class UiScrollView : Behaviour
{
    /// <summary>Canvas pixels the list moves per wheel notch and per press of a page key.</summary>
    public const float WheelStep = 90f, PageStep = 400f;

    public Transform content { get => field ?? throw Wiring.Missing(this); set; }
    public bool horizontal = true;
    public bool keyboard = true;
    /// <summary>Length of the content along the scroll direction, in canvas pixels.</summary>
    public float contentLength;
    float _offset;
    Vector2 _dragFrom;
    float _dragOffset;
    bool _dragging;
    Vector3? _home;

    public float offset => _offset;
    public float MaxOffset => MathF.Max(0, contentLength - ViewLength);
    UiRect Rect => _rect ??= GetComponent<UiRect>() ?? throw new InvalidOperationException("a scroll view needs a UiRect on its object");
    UiRect? _rect;
    float ViewLength => horizontal ? Rect.size.X : Rect.size.Y;

    // Where the content sits unscrolled: taken before the first scroll, which may come before the list's first frame.
    Vector3 Home => _home ??= content.localPosition;

    protected internal override void Start() => _ = Home;

    public void ScrollTo(float value)
    {
        _offset = Math.Clamp(value, 0, MaxOffset);
        var p = Home;
        content.localPosition = horizontal ? new Vector3(p.X - _offset, p.Y, p.Z) : new Vector3(p.X, p.Y - _offset, p.Z);
    }

    /// <summary>Scrolls just enough to bring a point of the content (along the scroll axis) into view.</summary>
    public void Reveal(float contentPosition, float margin = 60)
    {
        float view = ViewLength;
        if (contentPosition - margin < _offset) ScrollTo(contentPosition - margin);
        else if (contentPosition + margin > _offset + view) ScrollTo(contentPosition + margin - view);
    }

    /// <summary>Scrolls just enough to bring a rectangle of the content wholly into view, with a margin where there is room.</summary>
    public void RevealRect(UiRect item, float margin = 12)
    {
        var (ic, isz) = item.CanvasRect;
        var (vc, vsz) = Rect.CanvasRect;
        float c = horizontal ? ic.X : ic.Y, half = (horizontal ? isz.X : isz.Y) / 2;
        float viewC = horizontal ? vc.X : vc.Y, viewHalf = (horizontal ? vsz.X : vsz.Y) / 2;
        float m = Math.Clamp(viewHalf - half, 0, margin);
        float low = c - half - m - (viewC - viewHalf), high = c + half + m - (viewC + viewHalf);
        if (low < 0) ScrollTo(_offset + low);
        else if (high > 0) ScrollTo(_offset + high);
    }

    /// <summary>True when what takes a press at this point is the list, one of its entries, or what holds it.</summary>
    bool Uncovered(Vector2 point)
    {
        var top = Host.Ui.TargetAt(point)?.transform;
        if (top == null) return true;
        for (var t = top; t != null; t = t.parent) if (t == transform) return true;
        for (var t = transform.parent; t != null; t = t.parent) if (t == top) return true;
        return false;
    }

    protected internal override void Update()
    {
        var input = Input;
        var rect = Rect;
        bool over = input.PointerActive && rect.Contains(input.PointerPosition);
        // A panel drawn over the list (a window opened on top of it) takes the wheel and the drag itself.
        if (over && (input.Wheel != 0 || input.PointerPressed)) over = Uncovered(input.PointerPosition);
        if (over && input.Wheel != 0) ScrollTo(_offset - input.Wheel * WheelStep);
        if (input.PointerPressed && over)
        {
            _dragging = true;
            _dragFrom = input.PointerPosition;
            _dragOffset = _offset;
        }
        if (_dragging)
        {
            if (!input.PointerHeld) _dragging = false;
            else
            {
                var d = input.PointerPosition - _dragFrom;
                ScrollTo(_dragOffset - (horizontal ? d.X : d.Y));
            }
        }
        if (!keyboard) return;
        if (input.GetKeyDown(Key.PageUp)) ScrollTo(_offset - PageStep);
        if (input.GetKeyDown(Key.PageDown)) ScrollTo(_offset + PageStep);
        if (input.GetKeyDown(Key.Home)) ScrollTo(0);
        if (input.GetKeyDown(Key.End)) ScrollTo(MaxOffset);
    }
}
