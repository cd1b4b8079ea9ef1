namespace TopBins.Engine;

/// <summary>A gamepad's buttons by their place (south is the bottom face button); the d-pad's four too.</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    Left = 1 << 0, Right = 1 << 1, Up = 1 << 2, Down = 1 << 3,
    South = 1 << 4, East = 1 << 5, West = 1 << 6, North = 1 << 7,
    LeftShoulder = 1 << 8, RightShoulder = 1 << 9, Start = 1 << 10,
}

/// <summary>What one gamepad holds in a frame: its buttons and its left stick (-1 to 1, y down).</summary>
public readonly record struct PadState(PadButtons Buttons, float StickX = 0, float StickY = 0);

/// <summary>
/// Turns a gamepad's state into the game's keys: pad 1's buttons are the Pad1 keys, pad 2's the Pad2 keys; the
/// left stick leans as the d-pad does; Start is Escape, whoever presses it (it pauses and goes back).
/// </summary>
public static class GamepadMap
{
    /// <summary>How far the left stick must lean (of its full travel) to count as a direction.</summary>
    public const float StickThreshold = 0.5f;
    public const int Pads = 2;
    const int PadStride = Key.Pad2Left - Key.Pad1Left;

    static readonly (PadButtons button, Key key)[] Buttons =
    [
        (PadButtons.Left, Key.Pad1Left), (PadButtons.Right, Key.Pad1Right), (PadButtons.Up, Key.Pad1Up), (PadButtons.Down, Key.Pad1Down),
        (PadButtons.South, Key.Pad1South), (PadButtons.East, Key.Pad1East), (PadButtons.West, Key.Pad1West), (PadButtons.North, Key.Pad1North),
        (PadButtons.LeftShoulder, Key.Pad1LeftShoulder), (PadButtons.RightShoulder, Key.Pad1RightShoulder), (PadButtons.Start, Key.Pad1Start),
    ];

    /// <summary>Marks in <paramref name="held"/> (indexed by key) every key pad <paramref name="pad"/> (0 or 1) holds.</summary>
    public static void Hold(int pad, in PadState state, bool[] held)
    {
        if ((uint)pad >= Pads) return;
        int offset = pad * PadStride;
        foreach (var (button, key) in Buttons)
            if ((state.Buttons & button) != 0) held[(int)key + offset] = true;
        if (state.StickX <= -StickThreshold) held[(int)Key.Pad1Left + offset] = true;
        if (state.StickX >= StickThreshold) held[(int)Key.Pad1Right + offset] = true;
        if (state.StickY <= -StickThreshold) held[(int)Key.Pad1Up + offset] = true;
        if (state.StickY >= StickThreshold) held[(int)Key.Pad1Down + offset] = true;
        if ((state.Buttons & PadButtons.Start) != 0) held[(int)Key.Escape] = true;
    }

    /// <summary>Writes the keys both pads hold into the game's input (a pad not given holds nothing). Only
    /// for pads alone, such as a test's: the window merges them with its keyboard first.</summary>
    public static void Apply(InputState input, PadState pad1, PadState pad2 = default)
    {
        var held = new bool[Enum.GetValues<Key>().Max(k => (int)k) + 1];
        Hold(0, pad1, held);
        Hold(1, pad2, held);
        for (int k = (int)Key.Pad1Left; k < held.Length; k++) input.SetKey((Key)k, held[k]);
        input.SetKey(Key.Escape, held[(int)Key.Escape]);
    }
}
