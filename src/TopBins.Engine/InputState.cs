using System.Numerics;

namespace TopBins.Engine;

/// <summary>
/// What the player holds and presses this frame: keys, the pointer (on the 1280 × 720 canvas) and the wheel.
/// The window or a script writes it before each frame; the game only reads it.
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> _held = new();
    readonly HashSet<Key> _pressed = new();
    readonly HashSet<Key> _released = new();
    readonly HashSet<Key> _nextHeld = new();

    public Vector2 PointerPosition { get; private set; } = new(-1, -1);
    public bool PointerActive { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float Wheel { get; private set; }
    public bool AnyHeld => _held.Count > 0 || PointerHeld;

    /// <summary>Every key there is, for code that waits for whichever key comes (binding a key).</summary>
    public static readonly IReadOnlyList<Key> AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public bool GetKey(Key k) => _held.Contains(k);
    public bool GetKeyDown(Key k) => _pressed.Contains(k);
    public bool GetKeyUp(Key k) => _released.Contains(k);

    // Writers: the window or the script runner describe the next frame, then the host applies it.
    bool _nextPointerHeld;
    Vector2 _nextPointer = new(-1, -1);
    bool _nextPointerActive;
    float _nextWheel;

    public void SetKey(Key k, bool held)
    {
        if (held) _nextHeld.Add(k); else _nextHeld.Remove(k);
    }

    public void ReleaseAllKeys() => _nextHeld.Clear();

    public void SetPointer(Vector2 canvasPosition, bool held, bool active = true)
    {
        _nextPointer = canvasPosition;
        _nextPointerHeld = held;
        _nextPointerActive = active;
    }

    public void AddWheel(float amount) => _nextWheel += amount;

    /// <summary>Turns what the writers described into this frame's state.</summary>
    internal void BeginFrame()
    {
        _pressed.Clear();
        _released.Clear();
        foreach (var k in _nextHeld) if (!_held.Contains(k)) _pressed.Add(k);
        foreach (var k in _held) if (!_nextHeld.Contains(k)) _released.Add(k);
        _held.Clear();
        // Added one by one: UnionWith takes any sequence and boxes the set's enumerator every frame.
        foreach (var k in _nextHeld) _held.Add(k);
        PointerPressed = _nextPointerHeld && !PointerHeld;
        PointerReleased = !_nextPointerHeld && PointerHeld;
        PointerHeld = _nextPointerHeld;
        PointerPosition = _nextPointer;
        PointerActive = _nextPointerActive;
        Wheel = _nextWheel;
        _nextWheel = 0;
    }
}
