namespace TopBins;

/// <summary>
/// The one place a host's single instances live: the cross-scene state, each controller's live instance,
/// the services made on first use, and the game's other per-host objects. Two hosts share nothing.
/// </summary>
public sealed class Instances
{
    readonly GameHost _host;
    readonly Dictionary<Type, Component> _live = new();
    readonly Dictionary<Type, object> _data = new();
    readonly HashSet<Type> _servicesGone = new();

    Instances(GameHost host) => _host = host;

    public static Instances Of(GameHost host) => (Instances)(host.GameContext ??= new Instances(host));

    /// <summary>What one scene hands to the next without the store.</summary>
    public CrossSceneState State => Data<CrossSceneState>();

    /// <summary>The live instance of a controller, or null when none is recorded or it went with its scene.</summary>
    public T? Get<T>() where T : Component =>
        _live.TryGetValue(typeof(T), out var c) && Component.IsAlive(c) ? (T)c : null;

    /// <summary>The live instance of a controller that the game always has while it runs (the sprite
    /// catalogue); missing, it fails here naming the type.</summary>
    public T Require<T>() where T : Component =>
        Get<T>() ?? throw new InvalidOperationException($"no live {typeof(T).Name} in this game");

    /// <summary>Records the component unless a live one of its type is recorded already.</summary>
    public bool SetIfFree<T>(T c) where T : Component
    {
        if (Get<T>() is { } live && live != c) return false;
        _live[typeof(T)] = c;
        return true;
    }

    /// <summary>Records the component as its type's instance, replacing any other.</summary>
    public void Set<T>(T c) where T : Component => _live[typeof(T)] = c;

    /// <summary>
    /// A service, made on first use: a live object of the type if one exists (kept across scene loads from
    /// then on), otherwise a new kept object named "(singleton) " + the type name. Once a service's object has
    /// been destroyed (the game is closing) there is none any more.
    /// </summary>
    public T? Service<T>() where T : Component, new()
    {
        if (Get<T>() is { } live) return live;
        if (_servicesGone.Contains(typeof(T))) return null;
        var found = _host.Objects.FindObjectsOfType<T>();
        if (found.Count > 0)
        {
            _live[typeof(T)] = found[0];
            // More than one is a scene fault: the first is used and none is kept.
            if (found.Count == 1) _host.Scenes.DontDestroyOnLoad(found[0].gameObject);
            return found[0];
        }
        var obj = new GameObject(_host, "(singleton) " + typeof(T).Name);
        var made = obj.AddComponent<T>();
        _host.Scenes.DontDestroyOnLoad(obj);
        _live[typeof(T)] = made;
        return made;
    }

    /// <summary>A service's object was destroyed: later requests for it find nothing.</summary>
    public void ServiceGone(Type type) => _servicesGone.Add(type);

    /// <summary>A plain per-host object of the game (settings read at start, what a screen has shown once).</summary>
    public T Data<T>() where T : class, new()
    {
        if (!_data.TryGetValue(typeof(T), out var d)) _data[typeof(T)] = d = new T();
        return (T)d;
    }
}
