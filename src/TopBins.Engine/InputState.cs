using System.Numerics;

namespace TopBins.Engine;

/// <summary>
/// What the player holds and presses this frame: keys, the pointer (on the 1280 × 720 canvas) and the wheel.
/// The window or a script writes it before each frame; the game only reads it.
/// </summary>
public sealed class InputState
{
    // One flag per key, indexed by the key: a match asks a few dozen times a frame, and a look-up in a set costs
    // more than the rest of a player's frame.
    static readonly int KeyCount = Enum.GetValues<Key>().Max(k => (int)k) + 1;
    readonly bool[] _held = new bool[KeyCount];
    readonly bool[] _pressed = new bool[KeyCount];
    readonly bool[] _released = new bool[KeyCount];
    readonly bool[] _nextHeld = new bool[KeyCount];
    int _heldCount;

    public Vector2 PointerPosition { get; private set; } = new(-1, -1);
    public bool PointerActive { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float Wheel { get; private set; }
    public bool AnyHeld => _heldCount > 0 || PointerHeld;
    /// <summary>True when a key or a pad button went down this frame.</summary>
    public bool AnyPressed { get; private set; }

    /// <summary>Every key there is, for code that waits for whichever key comes (binding a key).</summary>
    public static readonly IReadOnlyList<Key> AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public bool GetKey(Key k) => Flag(_held, k);
    public bool GetKeyDown(Key k) => Flag(_pressed, k);
    public bool GetKeyUp(Key k) => Flag(_released, k);

    /// <summary>Spends this frame's press of a key: whoever asks after the interface used it sees no press.</summary>
    public void Spend(Key k)
    {
        if ((uint)k < (uint)_pressed.Length) _pressed[(int)k] = false;
    }

    static bool Flag(bool[] flags, Key k) => (uint)k < (uint)flags.Length && flags[(int)k];

    // Writers: the window or the script runner describe the next frame, then the host applies it.
    bool _nextPointerHeld;
    Vector2 _nextPointer = new(-1, -1);
    bool _nextPointerActive;
    float _nextWheel;

    public void SetKey(Key k, bool held)
    {
        if ((uint)k < (uint)_nextHeld.Length) _nextHeld[(int)k] = held;
    }

    public void ReleaseAllKeys() => Array.Clear(_nextHeld);

    /// <summary>Whether the writers hold the key for the coming frame (an online match reads its player's keys
    /// here before it decides what the frame plays).</summary>
    public bool Upcoming(Key k) => (uint)k < (uint)_nextHeld.Length && _nextHeld[(int)k];

    public void SetPointer(Vector2 canvasPosition, bool held, bool active = true)
    {
        _nextPointer = canvasPosition;
        _nextPointerHeld = held;
        _nextPointerActive = active;
    }

    public void AddWheel(float amount) => _nextWheel += amount;

    /// <summary>Characters typed since the last frame, in the order typed (a text field reads them: several keys
    /// pressed within one frame would otherwise come in the keys' order).</summary>
    public string Typed { get; private set; } = "";
    readonly System.Text.StringBuilder _nextTyped = new();
    const int MaxTypedPerFrame = 64;

    public void AddTyped(char c)
    {
        if (_nextTyped.Length < MaxTypedPerFrame && !char.IsControl(c)) _nextTyped.Append(c);
    }

    /// <summary>What the writers described for the coming frame, as one value (the time step and the window's
    /// focus left at their defaults for the caller to fill): a recorder keeps it.</summary>
    public FrameInput ReadPending()
    {
        var keys = KeySet.Empty;
        for (int k = 1; k < KeyCount; k++)
            if (_nextHeld[k]) keys = keys.With((Key)k, true);
        return FrameInput.Start with { Keys = keys, Pointer = _nextPointer, PointerHeld = _nextPointerHeld, PointerActive = _nextPointerActive, Wheel = _nextWheel };
    }

    /// <summary>Replaces whatever the writers described for the coming frame with a recorded frame's input.</summary>
    public void WritePending(in FrameInput f)
    {
        for (int k = 0; k < KeyCount; k++) _nextHeld[k] = f.Keys.Contains((Key)k);
        _nextPointer = f.Pointer;
        _nextPointerHeld = f.PointerHeld;
        _nextPointerActive = f.PointerActive;
        _nextWheel = f.Wheel;
    }

    /// <summary>Turns what the writers described into this frame's state.</summary>
    internal void BeginFrame()
    {
        _heldCount = 0;
        AnyPressed = false;
        for (int k = 0; k < KeyCount; k++)
        {
            bool now = _nextHeld[k], was = _held[k];
            _pressed[k] = now && !was;
            AnyPressed |= _pressed[k];
            _released[k] = was && !now;
            _held[k] = now;
            if (now) _heldCount++;
        }
        PointerPressed = _nextPointerHeld && !PointerHeld;
        PointerReleased = !_nextPointerHeld && PointerHeld;
        PointerHeld = _nextPointerHeld;
        PointerPosition = _nextPointer;
        PointerActive = _nextPointerActive;
        Wheel = _nextWheel;
        _nextWheel = 0;
        Typed = _nextTyped.Length == 0 ? "" : _nextTyped.ToString();
        _nextTyped.Clear();
    }
}
