using TopBins.Looks.Synth;

namespace TopBins.Settings;

/// <summary>
/// What one player presses, action by action: their bound key and their gamepad (the first gamepad is player
/// 1's, the second player 2's). A player alone in a match also plays on the other player's keys and gamepad, so
/// the arrows run for one player as they always did; and L, the game's old jump key, jumps for player 1 while
/// no binding uses it.
/// </summary>
public sealed class PlayerControls(KeyBindings bindings, int player, bool alone)
{
    /// <summary>The jump key of the game before keys could be bound.</summary>
    public const Key OldJumpKey = Key.L;

    // Every key of each action, worked out again whenever a binding changes (the match asks a dozen times a frame).
    readonly Key[][] _keys = new Key[KeyBindings.Actions.Length][];
    int _version = -1;

    public int Player { get; } = player;
    public bool Alone { get; } = alone;

    public static Key PadButton(int player, PlayerAction action) => ActionTable.Of(action).Pad + (player - 1) * (Key.Pad2Left - Key.Pad1Left);

    public bool Held(InputState input, PlayerAction action)
    {
        foreach (var k in KeysOf(action)) if (input.GetKey(k)) return true;
        return false;
    }

    public bool Pressed(InputState input, PlayerAction action)
    {
        foreach (var k in KeysOf(action)) if (input.GetKeyDown(k)) return true;
        return false;
    }

    public bool Released(InputState input, PlayerAction action)
    {
        foreach (var k in KeysOf(action)) if (input.GetKeyUp(k)) return true;
        return false;
    }

    Key[] KeysOf(PlayerAction action)
    {
        if (_version != bindings.Version)
        {
            _version = bindings.Version;
            foreach (var a in KeyBindings.Actions) _keys[(int)a] = Gather(a);
        }
        return _keys[(int)action];
    }

    Key[] Gather(PlayerAction action)
    {
        var keys = new List<Key> { bindings[Player, action], PadButton(Player, action) };
        if (Alone)
        {
            int other = 3 - Player;
            keys.Add(bindings[other, action]);
            keys.Add(PadButton(other, action));
        }
        if (Player == 1 && action == PlayerAction.Jump && bindings.Owner(OldJumpKey) == null) keys.Add(OldJumpKey);
        return keys.ToArray();
    }
}
