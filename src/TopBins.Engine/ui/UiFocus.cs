using System.Numerics;

namespace TopBins.Engine;

/// <summary>
/// The keyboard's and the gamepads' way through the interface: one focused button among those on show.
/// The arrows and the d-pads move it to the nearest button in that direction (by the buttons' rectangles as
/// drawn), Tab and Shift+Tab through them in reading order; Enter, Space and the south button press it; Escape
/// and the east button press the way out (a button marked <see cref="UiButton.isBack"/>) of the topmost layer.
/// A button is on show when a click at it would reach it, so a window over the screen keeps the focus inside
/// it; a button of a scrolling list counts while the list itself is uncovered, and the list follows the focus.
/// A key the focus used is spent for the rest of the frame, so the screen under it does not act on it too.
/// The focus is shown once a key or a pad is used and hidden again when the pointer is.
/// </summary>
public sealed class UiFocus
{
    /// <summary>Real seconds a held direction waits before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.4f, RepeatEvery = 0.11f;
    /// <summary>Canvas pixels the pointer must move to count as used.</summary>
    const float PointerMoveThreshold = 3f;
    /// <summary>How much a button's offset across the direction of travel weighs against its distance along it.</summary>
    const float CrossWeight = 3f, CentreWeight = 0.1f;

    static readonly Key[] UpKeys = [Key.Up, Key.Pad1Up, Key.Pad2Up];
    static readonly Key[] DownKeys = [Key.Down, Key.Pad1Down, Key.Pad2Down];
    static readonly Key[] LeftKeys = [Key.Left, Key.Pad1Left, Key.Pad2Left];
    static readonly Key[] RightKeys = [Key.Right, Key.Pad1Right, Key.Pad2Right];
    /// <summary>The keys that press the focused button.</summary>
    public static readonly Key[] PressKeys = [Key.Enter, Key.Space, Key.Pad1South, Key.Pad2South];
    /// <summary>The keys that go back (close a panel, leave a screen).</summary>
    public static readonly Key[] BackKeys = [Key.Escape, Key.Pad1East, Key.Pad2East];

    enum Move { None, Up, Down, Left, Right, Next, Previous }

    readonly UiSystem _ui;
    readonly GameHost _host;
    readonly List<UiRect> _order = new();
    readonly List<UiButton> _candidates = new();
    // On show but kept out of the focus's way (a control the player's own keys do): still a way out for Escape.
    readonly List<UiButton> _ways = new();
    // Buttons that had the focus when a window covered them, most recent last: closing the window gives it back.
    readonly List<UiButton> _covered = new();
    Move _held;
    float _heldFor;
    Vector2 _lastPointer;
    bool _pointerKnown;

    internal UiFocus(UiSystem ui, GameHost host)
    {
        _ui = ui;
        _host = host;
    }

    /// <summary>The focused button, shown or not; null when no button is on show.</summary>
    public UiButton? Current { get; private set; }

    /// <summary>True since a key or a pad was last used, false since the pointer was.</summary>
    public bool KeysInUse { get; private set; }

    /// <summary>The button to draw the focus on: the focused one, once keys are in use.</summary>
    public UiButton? Shown => KeysInUse && Current is { } c && !c.IsDestroyed && c.gameObject.activeInHierarchy ? c : null;

    /// <summary>While set, a screen reads every key itself (a key being bound): the focus leaves them alone.</summary>
    public bool KeysCaptured { get; set; }

    /// <summary>The pointer was used (a script's click, say): the focus hides as it does for the mouse.</summary>
    public void PointerUsed() => KeysInUse = false;

    /// <summary>True when a back key was pressed this frame and nothing took it (the screen's own way out).</summary>
    public bool BackPressed(InputState input) => AnyDown(input, BackKeys);

    internal void SceneChanged()
    {
        Current = null;
        _covered.Clear();
        _held = Move.None;
        KeysCaptured = false;
    }

    internal void Process(InputState input)
    {
        bool shownBefore = KeysInUse;
        NoteDevice(input);
        if (KeysCaptured) { _held = Move.None; return; }
        var move = Held(input);
        bool repeat = false;
        if (move != _held)
        {
            _held = move;
            _heldFor = 0;
        }
        else if (move != Move.None)
        {
            float before = _heldFor;
            _heldFor += _host.Time.unscaledDeltaTime;
            repeat = _heldFor >= RepeatDelay &&
                     (int)((_heldFor - RepeatDelay) / RepeatEvery) != (int)MathF.Floor((before - RepeatDelay) / RepeatEvery);
        }
        var pressedMove = PressedMove(input);
        bool press = AnyDown(input, PressKeys);
        bool back = AnyDown(input, BackKeys);
        if (pressedMove == Move.None && !repeat && !press && !back) return;

        Refresh();
        if (pressedMove != Move.None || repeat)
        {
            var m = pressedMove != Move.None ? pressedMove : move;
            if (Current == null) return;
            // The first key after the pointer only shows where the focus is.
            if (!shownBefore) { Spend(input, m); return; }
            var next = Step(Current, m);
            if (next == null) return;
            Spend(input, m);
            SetCurrent(next);
        }
        if (back && BackButton() is { } way)
        {
            Spend(input, BackKeys);
            if (!_ui.PressesHeld) Submit(way);
            return;
        }
        if (press && Current != null)
        {
            Spend(input, PressKeys);
            if (!_ui.PressesHeld) Submit(Current);
        }
    }

    void NoteDevice(InputState input)
    {
        bool pointerUsed = input.PointerPressed || input.Wheel != 0;
        if (input.PointerActive)
        {
            if (_pointerKnown && Vector2.Distance(input.PointerPosition, _lastPointer) >= PointerMoveThreshold) pointerUsed = true;
            _lastPointer = input.PointerPosition;
            _pointerKnown = true;
        }
        if (pointerUsed) KeysInUse = false;
        else if (input.AnyPressed) KeysInUse = true;
    }

    /// <summary>Presses a button as the focus does: its key action, or its click.</summary>
    public static void Submit(UiButton b)
    {
        if (!b.interactable || b.IsDestroyed || !b.gameObject.activeInHierarchy) return;
        if (b.onSubmit != null) b.onSubmit();
        else if (b.onClick != null) b.onClick();
        else
        {
            b.onPointerDown?.Invoke();
            b.onPointerUp?.Invoke();
        }
    }

    /// <summary>Puts the focus on this button (a screen that knows better, such as the selected entry of a list).</summary>
    public void Focus(UiButton b)
    {
        if (IsOnShow(b)) SetCurrent(b);
    }

    /// <summary>Puts the focus on the button of this object, if it has one on show.</summary>
    public void Focus(GameObject o)
    {
        if (o.GetComponent<UiButton>() is { } b) Focus(b);
    }

    void SetCurrent(UiButton b)
    {
        Current = b;
        if (b.GetComponent<UiRect>() is not { } rect) return;
        for (var t = b.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<UiScrollView>() is { } list) { list.RevealRect(rect); return; }
    }

    /// <summary>Keeps the focus on a button on show: the one it was on, one a closed window gives back, or the
    /// main button of what is on top (the first in reading order where none is marked).</summary>
    public void Refresh()
    {
        Collect();
        if (Current != null && _candidates.Contains(Current)) return;
        if (Current != null && !Current.IsDestroyed && Current.gameObject.activeInHierarchy && !_covered.Contains(Current))
            _covered.Add(Current);
        for (int i = _covered.Count - 1; i >= 0; i--)
        {
            var b = _covered[i];
            if (b.IsDestroyed) { _covered.RemoveAt(i); continue; }
            if (!_candidates.Contains(b)) continue;
            _covered.RemoveRange(i, _covered.Count - i);
            Current = b;
            return;
        }
        Current = null;
        UiButton? first = null;
        foreach (var b in _candidates)
        {
            if (b.isMain && Current == null) Current = b;
            if (first == null || ReadsBefore(b, first)) first = b;
        }
        Current ??= first;
        if (Current != null) SetCurrent(Current);
    }

    /// <summary>The buttons on show that the focus can reach, in drawing order.</summary>
    public IReadOnlyList<UiButton> Candidates()
    {
        Collect();
        return _candidates;
    }

    /// <summary>True when the focus could reach this button now: shown, pressable and not covered.</summary>
    public bool IsOnShow(UiButton b)
    {
        _ui.DrawOrder(_order);
        return b.focusable && Reachable(b);
    }

    void Collect()
    {
        _ui.DrawOrder(_order);
        _candidates.Clear();
        _ways.Clear();
        foreach (var r in _order)
        {
            if (r.GetComponent<UiButton>() is not { } b || !(b.focusable || b.isBack) || !Reachable(b)) continue;
            if (b.focusable) _candidates.Add(b);
            if (b.isBack) _ways.Add(b);
        }
    }

    bool Reachable(UiButton b)
    {
        if (!b.interactable || b.IsDestroyed || !b.gameObject.activeInHierarchy) return false;
        var rect = b.GetComponent<UiRect>();
        if (rect == null) return false;
        var (c, s) = rect.CanvasRect;
        if (s.X <= 0 || s.Y <= 0) return false;
        var clip = UiSystem.ClipOf(rect);
        var point = c;
        if (clip != null)
        {
            var (cc, cs) = clip.CanvasRect;
            point = Vector2.Clamp(c, cc - cs / 2, cc + cs / 2);
        }
        if (point.X < 0 || point.Y < 0 || point.X > UiRect.CanvasWidth || point.Y > UiRect.CanvasHeight) return false;
        var top = UiSystem.TargetAt(point, _order)?.transform;
        // Scrolled out of its list: reachable by scrolling when the list itself is uncovered.
        bool inView = clip == null || clip.Contains(c);
        for (var t = top; t != null; t = t.parent)
        {
            var owner = t.gameObject.GetComponent<UiButton>();
            if (inView && owner != null) return owner == b;
            if (!inView && clip != null && t == clip.transform) return true;
        }
        return false;
    }

    /// <summary>The way out of the topmost layer on show, if it has one.</summary>
    UiButton? BackButton()
    {
        return _ways.Count > 0 ? _ways[^1] : null;
    }

    UiButton? Step(UiButton from, Move m)
    {
        if (m is Move.Next or Move.Previous) return Tab(from, m == Move.Next);
        var (fc, fs) = from.GetRequiredComponent<UiRect>().CanvasRect;
        UiButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _candidates)
        {
            if (b == from) continue;
            var (c, s) = b.GetRequiredComponent<UiRect>().CanvasRect;
            // Along: how far past the focused button's edge the other lies; across: the gap beside it.
            float along, across, centres;
            switch (m)
            {
                case Move.Down: along = (c.Y - s.Y / 2) - (fc.Y + fs.Y / 2); across = Gap(c.X, s.X, fc.X, fs.X); centres = MathF.Abs(c.X - fc.X); break;
                case Move.Up: along = (fc.Y - fs.Y / 2) - (c.Y + s.Y / 2); across = Gap(c.X, s.X, fc.X, fs.X); centres = MathF.Abs(c.X - fc.X); break;
                case Move.Right: along = (c.X - s.X / 2) - (fc.X + fs.X / 2); across = Gap(c.Y, s.Y, fc.Y, fs.Y); centres = MathF.Abs(c.Y - fc.Y); break;
                default: along = (fc.X - fs.X / 2) - (c.X + s.X / 2); across = Gap(c.Y, s.Y, fc.Y, fs.Y); centres = MathF.Abs(c.Y - fc.Y); break;
            }
            // Buttons that overlap a little (a badge on a corner, a row drawn tight) still count as beyond.
            float slack = 0.25f * MathF.Min(m is Move.Up or Move.Down ? s.Y : s.X, m is Move.Up or Move.Down ? fs.Y : fs.X);
            if (along < -slack) continue;
            float score = MathF.Max(0, along) + CrossWeight * across + CentreWeight * centres;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    static float Gap(float c, float s, float fc, float fs) => MathF.Max(0, MathF.Abs(c - fc) - (s + fs) / 2);

    UiButton? Tab(UiButton from, bool forward)
    {
        if (_candidates.Count < 2) return null;
        var sorted = _candidates.ToList();
        sorted.Sort((a, b) => ReadsBefore(a, b) ? -1 : ReadsBefore(b, a) ? 1 : 0);
        int i = sorted.IndexOf(from);
        int n = sorted.Count;
        return sorted[((i < 0 ? 0 : i + (forward ? 1 : -1)) % n + n) % n];
    }

    /// <summary>Reading order: rows from the top (buttons whose middles are within half a height share a row),
    /// each from the left.</summary>
    static bool ReadsBefore(UiButton a, UiButton b)
    {
        var (ac, asz) = a.GetRequiredComponent<UiRect>().CanvasRect;
        var (bc, bsz) = b.GetRequiredComponent<UiRect>().CanvasRect;
        if (MathF.Abs(ac.Y - bc.Y) > MathF.Min(asz.Y, bsz.Y) / 2) return ac.Y < bc.Y;
        return ac.X < bc.X;
    }

    static Move Held(InputState input)
    {
        if (AnyHeld(input, UpKeys)) return Move.Up;
        if (AnyHeld(input, DownKeys)) return Move.Down;
        if (AnyHeld(input, LeftKeys)) return Move.Left;
        if (AnyHeld(input, RightKeys)) return Move.Right;
        return Move.None;
    }

    static Move PressedMove(InputState input)
    {
        if (input.GetKeyDown(Key.Tab)) return input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? Move.Previous : Move.Next;
        if (AnyDown(input, UpKeys)) return Move.Up;
        if (AnyDown(input, DownKeys)) return Move.Down;
        if (AnyDown(input, LeftKeys)) return Move.Left;
        if (AnyDown(input, RightKeys)) return Move.Right;
        return Move.None;
    }

    static void Spend(InputState input, Move m)
    {
        switch (m)
        {
            case Move.Up: Spend(input, UpKeys); break;
            case Move.Down: Spend(input, DownKeys); break;
            case Move.Left: Spend(input, LeftKeys); break;
            case Move.Right: Spend(input, RightKeys); break;
            default: input.Spend(Key.Tab); break;
        }
    }

    static void Spend(InputState input, Key[] keys)
    {
        foreach (var k in keys) input.Spend(k);
    }

    static bool AnyDown(InputState input, Key[] keys)
    {
        foreach (var k in keys) if (input.GetKeyDown(k)) return true;
        return false;
    }

    static bool AnyHeld(InputState input, Key[] keys)
    {
        foreach (var k in keys) if (input.GetKey(k)) return true;
        return false;
    }
}
