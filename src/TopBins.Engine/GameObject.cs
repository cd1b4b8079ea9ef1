namespace TopBins.Engine;

/// <summary>
/// A scene object: a named, tagged node with a transform and components. It belongs to the scene that was
/// active when it was made (or to the kept-objects scene once kept across loads) and goes when that scene unloads.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new();
    bool _activeSelf = true;

    public GameObject(GameHost host, string name, Transform? parent = null)
    {
        this.host = host ?? throw new ArgumentNullException(nameof(host));
        this.name = name ?? "GameObject";
        transform = new Transform(this);
        host.Objects.Register(this);
        if (parent != null) transform.SetParent(parent, worldPositionStays: false);
    }

    public GameHost host { get; }
    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; }
    // Null-forgiving on purpose: the constructor's Register sets it, which the compiler cannot see.
    public Scene scene { get; internal set; } = null!;
    bool _destroyed;
    public bool IsDestroyed
    {
        get => _destroyed;
        internal set { _destroyed = value; host.Objects.HierarchyChanged(); }
    }
    /// <summary>
    /// Set when a destroy is queued, so a second request does not queue the object again; it stays
    /// live until the registry flushes its queue.
    /// </summary>
    internal bool PendingDestroy { get; set; }

    public bool activeSelf => _activeSelf;

    // Asked many times a frame by the loops, the physics and the drawing: the walk up the parents is kept until
    // something is shown, hidden, moved to another parent or destroyed anywhere in the host.
    int _activeVersion = -1;
    bool _activeCached;

    public bool activeInHierarchy
    {
        get
        {
            // The version starts at 0 and the cached one at -1, so the first read does the walk.
            int version = host.Objects.HierarchyVersion;
            if (version == _activeVersion) return _activeCached;
            bool active = !_destroyed;
            for (var t = transform; t != null && active; t = t.parent)
                if (!t.gameObject._activeSelf) active = false;
            _activeCached = active;
            _activeVersion = version;
            return active;
        }
    }

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Read before the flag flips. Under a hidden parent both readings are false, so only the
        // flag changes and no callbacks run; showing the parent later reaches this object through
        // its descendants.
        bool was = activeInHierarchy;
        _activeSelf = value;
        host.Objects.HierarchyChanged();
        bool now = activeInHierarchy;
        if (was != now) host.Objects.ActiveChanged(this, now);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    void Attach(Component c)
    {
        if (c.gameObject != null) throw new InvalidOperationException("Component already attached.");
        // The owner and the list entry come first because OnAttached and ComponentAdded can run
        // code that looks up the object or its components.
        c.gameObject = this;
        components.Add(c);
        c.OnAttached();
        host.Objects.ComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t) return t;
        return null;
    }

    /// <summary>The component a builder put on this object: missing, it fails here naming the object and the type.</summary>
    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}");

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    /// <summary>
    /// Runs lazily over the live list, so adding a component in mid-enumeration makes the next step
    /// throw.
    /// </summary>
    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in components) if (c is T t) yield return t;
    }

    /// <summary>
    /// Depth first, this object before its children, in child order.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Starts at this object and ignores whether it or its ancestors are shown.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>This object and every descendant, parents before children.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        // Iterates over a copy, since callbacks run during the walk may reparent children.
        foreach (var child in transform.children.ToArray())
            foreach (var d in child.gameObject.SelfAndDescendants())
                yield return d;
    }

    internal void TransformMovedByGame()
    {
        foreach (var c in components) c.OnTransformMoved();
    }

    internal void ParentChanged() => host.Objects.ParentChanged(this);

    public override string ToString() => $"{name} ({tag})";
}
