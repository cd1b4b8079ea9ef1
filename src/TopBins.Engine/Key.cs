namespace TopBins.Engine;

/// <summary>The keys the game reads; the window maps keyboard and gamepad onto them.</summary>
public enum Key
{
    None, A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Left, Right, Up, Down, Space, Enter, Escape, Backspace, Tab, F11,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    PageUp, PageDown, Home, End,
    // Keys a player may bind: the modifiers, the punctuation, the editing block, the number pad and the function row.
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Minus, Equal, LeftBracket, RightBracket, Backslash, Semicolon, Apostrophe, Comma, Period, Slash, Grave,
    Insert, Delete,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadDecimal, KeypadAdd, KeypadSubtract, KeypadMultiply, KeypadDivide,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F12,
    // Two gamepads, by the place of the button (south is the bottom face button); the stick counts as the d-pad.
    Pad1Left, Pad1Right, Pad1Up, Pad1Down, Pad1South, Pad1East, Pad1West, Pad1North, Pad1LeftShoulder, Pad1RightShoulder, Pad1Start,
    Pad2Left, Pad2Right, Pad2Up, Pad2Down, Pad2South, Pad2East, Pad2West, Pad2North, Pad2LeftShoulder, Pad2RightShoulder, Pad2Start,
}
