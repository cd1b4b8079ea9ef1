using Raylib_cs;
using TopBins.Engine;

namespace TopBins.Desktop;

/// <summary>
/// Turns the keyboard, the mouse and two gamepads into the game's input: the first gamepad connected is
/// pad 1, the second pad 2 (each player's own). A key is held while the keyboard or a gamepad holds it. Only
/// changes are written, so a script's held key is not undone by a keyboard that nobody touches.
/// </summary>
public sealed class InputMapper
{
    const int GamepadSlots = 4;

    static readonly (KeyboardKey from, Key to)[] Keyboard = BuildKeyboard();
    static readonly Dictionary<KeyboardKey, Key> _keyboardIndex = Keyboard.ToDictionary(m => m.from, m => m.to);

    static (KeyboardKey, Key)[] BuildKeyboard()
    {
        var map = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Kp0 + i, Key.Keypad0 + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        map.AddRange([
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End), (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equal), (KeyboardKey.LeftBracket, Key.LeftBracket),
            (KeyboardKey.RightBracket, Key.RightBracket), (KeyboardKey.Backslash, Key.Backslash), (KeyboardKey.Semicolon, Key.Semicolon),
            (KeyboardKey.Apostrophe, Key.Apostrophe), (KeyboardKey.Comma, Key.Comma), (KeyboardKey.Period, Key.Period),
            (KeyboardKey.Slash, Key.Slash), (KeyboardKey.Grave, Key.Grave),
            (KeyboardKey.KpDecimal, Key.KeypadDecimal), (KeyboardKey.KpAdd, Key.KeypadAdd), (KeyboardKey.KpSubtract, Key.KeypadSubtract),
            (KeyboardKey.KpMultiply, Key.KeypadMultiply), (KeyboardKey.KpDivide, Key.KeypadDivide),
        ]);
        return map.ToArray();
    }

    /// <summary>A gamepad's buttons, by their place.</summary>
    static readonly (GamepadButton from, PadButtons to)[] Gamepad =
    [
        (GamepadButton.LeftFaceLeft, PadButtons.Left), (GamepadButton.LeftFaceRight, PadButtons.Right),
        (GamepadButton.LeftFaceUp, PadButtons.Up), (GamepadButton.LeftFaceDown, PadButtons.Down),
        (GamepadButton.RightFaceDown, PadButtons.South), (GamepadButton.RightFaceRight, PadButtons.East),
        (GamepadButton.RightFaceLeft, PadButtons.West), (GamepadButton.RightFaceUp, PadButtons.North),
        (GamepadButton.LeftTrigger1, PadButtons.LeftShoulder), (GamepadButton.RightTrigger1, PadButtons.RightShoulder),
        (GamepadButton.MiddleRight, PadButtons.Start),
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
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c < 0x10000) input.AddTyped((char)c);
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
        int pad = 0;
        for (int slot = 0; slot < GamepadSlots && pad < GamepadMap.Pads; slot++)
        {
            if (!Raylib.IsGamepadAvailable(slot)) continue;
            var buttons = PadButtons.None;
            foreach (var (from, to) in Gamepad)
                if (Raylib.IsGamepadButtonDown(slot, from)) buttons |= to;
            var state = new PadState(buttons, Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftY));
            GamepadMap.Hold(pad, state, _heldNow);
            pad++;
        }
    }
}
