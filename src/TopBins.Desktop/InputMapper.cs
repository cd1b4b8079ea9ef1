using System.Numerics;
using Raylib_cs;
using TopBins.Engine;

namespace TopBins.Desktop;

/// <summary>
/// Turns the keyboard, the mouse and the first gamepad into the game's input. A key is held while the
/// keyboard or the gamepad holds it. Only changes are written, so a script's held key is not undone by
/// a keyboard that nobody touches.
/// </summary>
public sealed class InputMapper
{
    /// <summary>How far the left stick must lean (of its full travel) to count as a direction.</summary>
    const float StickThreshold = 0.5f;
    const int GamepadSlots = 4;

    static readonly (KeyboardKey from, Key to)[] Keyboard = BuildKeyboard();
    static readonly Dictionary<KeyboardKey, Key> _keyboardIndex = Keyboard.ToDictionary(m => m.from, m => m.to);

    static (KeyboardKey, Key)[] BuildKeyboard()
    {
        var map = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        map.AddRange([
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.F11, Key.F11), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        ]);
        return map.ToArray();
    }

    /// <summary>The gamepad's buttons: jump, shot and power shot on the face, the two power-ups on the shoulders.</summary>
    static readonly (GamepadButton from, Key to)[] Gamepad =
    [
        (GamepadButton.LeftFaceLeft, Key.Left), (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.RightFaceDown, Key.Up), (GamepadButton.RightFaceLeft, Key.K), (GamepadButton.RightFaceUp, Key.J),
        (GamepadButton.LeftTrigger1, Key.Q), (GamepadButton.RightTrigger1, Key.E), (GamepadButton.MiddleRight, Key.Escape),
    ];

    // What this mapper last wrote for each key; Key values are small, so an array indexed by them.
    readonly bool[] _written = new bool[Enum.GetValues<Key>().Max(k => (int)k) + 1];
    readonly bool[] _heldNow = new bool[Enum.GetValues<Key>().Max(k => (int)k) + 1];

    public void Apply(InputState input, GameArea area)
    {
        Array.Clear(_heldNow);
        foreach (var (from, to) in Keyboard)
            if (Raylib.IsKeyDown(from)) _heldNow[(int)to] = true;
        // A tap shorter than a frame is down and up again before the frame looks: the queue of presses
        // still has it, and the game sees it held for this one frame.
        for (var tapped = (KeyboardKey)Raylib.GetKeyPressed(); tapped != KeyboardKey.Null; tapped = (KeyboardKey)Raylib.GetKeyPressed())
            if (_keyboardIndex.TryGetValue(tapped, out var key)) _heldNow[(int)key] = true;
        ReadGamepad();
        for (int k = 1; k < _heldNow.Length; k++)
        {
            if (_heldNow[k] == _written[k]) continue;
            input.SetKey((Key)k, _heldNow[k]);
            _written[k] = _heldNow[k];
        }

        var mouse = Raylib.GetMousePosition();
        input.SetPointer(area.ScreenToCanvas(mouse), Raylib.IsMouseButtonDown(MouseButton.Left), area.Contains(mouse));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddWheel(wheel);
    }

    void ReadGamepad()
    {
        int pad = -1;
        for (int i = 0; i < GamepadSlots && pad < 0; i++) if (Raylib.IsGamepadAvailable(i)) pad = i;
        if (pad < 0) return;
        foreach (var (from, to) in Gamepad)
            if (Raylib.IsGamepadButtonDown(pad, from)) _heldNow[(int)to] = true;
        float x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        if (x <= -StickThreshold) _heldNow[(int)Key.Left] = true;
        if (x >= StickThreshold) _heldNow[(int)Key.Right] = true;
    }
}
