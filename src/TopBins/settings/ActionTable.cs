using TopBins.Looks.Synth;

namespace TopBins.Settings;

/// <summary>
/// Everything the game says about each player action, one row each, in the order of <see cref="PlayerAction"/>:
/// its part of the store key, its name on the settings screen, player 1's gamepad button, and both players'
/// default keys. Player 1 runs on A and D and jumps on W with the right hand on K, J, Q and E (the keys the game
/// always had); player 2 plays on the arrows, with the right-hand Ctrl, Shift, Enter and backslash above them.
/// </summary>
public static class ActionTable
{
    public sealed record Row(PlayerAction Action, string StoreName, string Label, Key Pad, Key Player1, Key Player2);

    public static readonly Row[] Rows =
    [
        new(PlayerAction.Left, "left", "RUN LEFT", Key.Pad1Left, Key.A, Key.Left),
        new(PlayerAction.Right, "right", "RUN RIGHT", Key.Pad1Right, Key.D, Key.Right),
        new(PlayerAction.Jump, "jump", "JUMP", Key.Pad1South, Key.W, Key.Up),
        new(PlayerAction.Kick, "kick", "KICK", Key.Pad1West, Key.K, Key.RightControl),
        new(PlayerAction.PowerShot, "power_shot", "POWER SHOT", Key.Pad1North, Key.J, Key.RightShift),
        new(PlayerAction.DoublePower, "double_power", "DOUBLE-POWER", Key.Pad1LeftShoulder, Key.Q, Key.Enter),
        new(PlayerAction.Freeze, "freeze", "FREEZE", Key.Pad1RightShoulder, Key.E, Key.Backslash),
    ];

    public static Row Of(PlayerAction action) => Rows[(int)action];
}
