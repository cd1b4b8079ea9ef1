namespace TopBins.Settings;

/// <summary>
/// The keys of the two players, one key for each action of each player, and no key for two actions. Kept in the
/// store under key_p1_kick and the like (the key's name), read with the defaults of <see cref="ActionTable"/>; a
/// stored name that is not a key, or a key already taken, falls back to the default and is named in the log.
/// </summary>
public sealed class KeyBindings
{
    public const int Players = 2;
    public static readonly PlayerAction[] Actions = Enum.GetValues<PlayerAction>();

    /// <summary>Each player's default keys, by action (see <see cref="ActionTable"/>).</summary>
    static readonly Key[][] Defaults =
    [
        ActionTable.Rows.Select(r => r.Player1).ToArray(),
        ActionTable.Rows.Select(r => r.Player2).ToArray(),
    ];

    /// <summary>Keys the game keeps for itself, and why.</summary>
    static readonly Dictionary<Key, string> Reserved = new()
    {
        [Key.Escape] = "ESC is kept for the pause",
        [Key.F11] = "F11 is kept for fullscreen",
    };

    readonly Key[][] _keys = Defaults.Select(row => row.ToArray()).ToArray();

    public Key this[int player, PlayerAction action] => _keys[player - 1][(int)action];

    /// <summary>Grows with every change, so a screen can tell when to write the keys out again.</summary>
    public int Version { get; private set; }

    public static Key Default(int player, PlayerAction action) => Defaults[player - 1][(int)action];

    public static string StoreKey(int player, PlayerAction action) => SaveKeys.KeyBinding(player, ActionTable.Of(action).StoreName);

    /// <summary>"P2 KICK", as messages name a binding.</summary>
    public static string Describe(int player, PlayerAction action) => $"P{player} {ActionTable.Of(action).Label}";

    /// <summary>The player and action a key is bound to, if any.</summary>
    public (int player, PlayerAction action)? Owner(Key key)
    {
        if (key == Key.None) return null;
        for (int p = 1; p <= Players; p++)
            foreach (var a in Actions)
                if (this[p, a] == key) return (p, a);
        return null;
    }

    /// <summary>Only keyboard keys can be bound; the game's own keys are refused.</summary>
    public static string? Refusal(Key key)
    {
        if (Reserved.TryGetValue(key, out var why)) return why;
        if (key is >= Key.Pad1Left or Key.None) return "only keyboard keys can be bound";
        return null;
    }

    /// <summary>Binds a key to a player's action. A reserved key is refused; a key bound elsewhere swaps with this
    /// action's old key, so every action keeps a key. The store is written at once.</summary>
    public BindResult Bind(SettingsStore store, int player, PlayerAction action, Key key)
    {
        string what = Describe(player, action);
        if (Refusal(key) is { } why) return new BindResult(BindOutcome.Refused, $"{what} unchanged: {why}");
        Key old = this[player, action];
        if (old == key) return new BindResult(BindOutcome.Unchanged, $"{what} stays on {KeyNames.Of(key)}");
        var owner = Owner(key);
        Set(store, player, action, key);
        if (owner is not { } o) return new BindResult(BindOutcome.Bound, $"{what} is now {KeyNames.Of(key)}");
        Set(store, o.player, o.action, old);
        return new BindResult(BindOutcome.Swapped, $"{what} is now {KeyNames.Of(key)}; {Describe(o.player, o.action)} takes {KeyNames.Of(old)}");
    }

    /// <summary>Every key back to its default.</summary>
    public void Reset(SettingsStore store)
    {
        for (int p = 1; p <= Players; p++)
            foreach (var a in Actions)
                Set(store, p, a, Default(p, a));
    }

    void Set(SettingsStore store, int player, PlayerAction action, Key key)
    {
        _keys[player - 1][(int)action] = key;
        Version++;
        store.SetString(StoreKey(player, action), key.ToString());
    }

    /// <summary>The bindings the store holds. Nothing is written: a key never bound reads its default.</summary>
    public static KeyBindings Load(SettingsStore store, GameLog log)
    {
        var b = new KeyBindings();
        var taken = new HashSet<Key>();
        var later = new List<(int player, PlayerAction action)>();
        for (int p = 1; p <= Players; p++)
            foreach (var a in Actions)
            {
                string key = StoreKey(p, a);
                string text = store.GetString(key, "");
                if (text.Length == 0) { later.Add((p, a)); continue; }
                if (!Enum.TryParse<Key>(text, ignoreCase: false, out var k) || !Enum.IsDefined(k) || Refusal(k) != null)
                {
                    log.Warning($"settings: {key} holds \"{GameLog.Quote(text)}\", which is no key to play with; {KeyNames.Of(Default(p, a))} is used");
                    later.Add((p, a));
                    continue;
                }
                if (!taken.Add(k))
                {
                    log.Warning($"settings: {key} holds {text}, which another action has already; {KeyNames.Of(Default(p, a))} is used");
                    later.Add((p, a));
                    continue;
                }
                b._keys[p - 1][(int)a] = k;
            }
        // Actions without a key of their own take their default, unless a stored binding took it first:
        // then the first key nobody holds, so no key ever does two things.
        foreach (var (p, a) in later)
        {
            var k = Default(p, a);
            if (!taken.Add(k))
            {
                k = InputState.AllKeys.First(c => Refusal(c) == null && !taken.Contains(c) && !IsDefaultOfAnother(c));
                taken.Add(k);
                log.Warning($"settings: the default key of {Describe(p, a)} is bound elsewhere; it plays on {KeyNames.Of(k)}");
            }
            b._keys[p - 1][(int)a] = k;
        }
        return b;
    }

    static bool IsDefaultOfAnother(Key k) => Defaults.Any(row => row.Contains(k));
}
