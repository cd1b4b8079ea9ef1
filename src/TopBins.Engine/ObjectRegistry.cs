namespace TopBins.Engine;

/// <summary>
/// Every live scene object and behaviour of a host, in creation order, and the lifecycle calls on them:
/// creation, show and hide, the first frame, the per-frame and physics steps, and destruction.
/// </summary>
public sealed class ObjectRegistry
{
    readonly GameHost _host;
    readonly List<GameObject> _objects = new();
    readonly List<Behaviour> _behaviours = new();
    readonly List<(GameObject obj, double at)> _delayedDestroys = new();
    readonly List<GameObject> _pendingDestroys = new();
    List<Behaviour>? _building;
    bool _needsCompaction;

    internal ObjectRegistry(GameHost host) => _host = host;

    public IReadOnlyList<GameObject> All => _objects;

    /// <summary>Counts every show, hide, change of parent and destroy: what an object's place in the shown
    /// hierarchy depends on.</summary>
    internal int HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;
    public int BehaviourCount => _behaviours.Count;

    internal void Register(GameObject obj)
    {
        obj.scene = _host.Scenes.SceneForNewObjects;
        _objects.Add(obj);
    }

    internal void ComponentAdded(Component c)
    {
        if (c is Behaviour b)
        {
            _behaviours.Add(b);
            if (_building != null) _building.Add(b);
            else Refresh(b);
        }
        _host.Physics.ComponentAdded(c);
    }

    /// <summary>Objects made between these two calls get their creation calls together at the end,
    /// so a scene's builder can wire references between them first.</summary>
    internal void BeginBuild()
    {
        if (_buildDepth++ == 0) _building = new List<Behaviour>();
    }

    internal void EndBuild()
    {
        if (--_buildDepth > 0) return;
        var built = _building ?? throw new InvalidOperationException("a build ended that never began");
        _building = null;
        foreach (var b in built) if (!b.IsDestroyed) Refresh(b);
    }

    int _buildDepth;

    internal void ActiveChanged(GameObject root, bool nowActive)
    {
        _host.Physics.StructureChanged();
        foreach (var o in root.SelfAndDescendants())
            foreach (var c in o.components.ToArray())
            {
                c.OnActiveChanged(o.activeInHierarchy);
                if (c is Behaviour b && (_building == null || !_building.Contains(b))) Refresh(b);
            }
    }

    internal void ParentChanged(GameObject obj)
    {
        if (_building == null) ActiveChanged(obj, obj.activeInHierarchy);
    }

    internal void LivenessMaybeChanged(Behaviour b)
    {
        if (_building == null || !_building.Contains(b)) Refresh(b);
    }

    /// <summary>Brings a behaviour's creation and enable state in line with its object.</summary>
    void Refresh(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (!b.awoken && b.gameObject.activeInHierarchy)
        {
            b.awoken = true;
            b.Awake();
            if (b.IsDestroyed) return;
        }
        if (!b.awoken) return;
        bool live = b.isActiveAndEnabled;
        if (live == b.wasLive) return;
        b.wasLive = live;
        if (live) b.OnEnable(); else b.OnDisable();
    }

    internal void RunStarts()
    {
        int n = _behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _behaviours[i];
            if (b == null || b.started || b.IsDestroyed || !b.isActiveAndEnabled) continue;
            b.started = true;
            b.Start();
        }
    }

    internal void RunFixedUpdates()
    {
        int n = _behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _behaviours[i];
            if (b != null && b.started && b.isActiveAndEnabled) b.FixedUpdate();
        }
    }

    internal void RunUpdates()
    {
        int n = _behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _behaviours[i];
            if (b != null && b.started && b.isActiveAndEnabled) b.Update();
        }
    }

    /// <summary>Sends an application notice (pause or focus) to every live behaviour.</summary>
    internal void Broadcast(Action<Behaviour> call)
    {
        int n = _behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _behaviours[i];
            if (b != null && b.isActiveAndEnabled) call(b);
        }
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.tag == tag && o.activeInHierarchy) return o;
        return null;
    }

    public IEnumerable<GameObject> FindGameObjectsWithTag(string tag)
    {
        foreach (var o in _objects.ToArray())
            if (!o.IsDestroyed && o.tag == tag && o.activeInHierarchy) yield return o;
    }

    /// <summary>The first live component of the type on an object shown in the hierarchy.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.activeInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.activeInHierarchy)) continue;
            foreach (var c in o.GetComponents<T>()) list.Add(c);
        }
        return list;
    }

    public GameObject? Find(string name)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.name == name && o.activeInHierarchy) return o;
        return null;
    }

    internal void Destroy(GameObject obj, float delay)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (delay > 0) _delayedDestroys.Add((obj, _host.Time.timeAsDouble + delay));
        else if (!obj.PendingDestroy)
        {
            obj.PendingDestroy = true;
            _pendingDestroys.Add(obj);
        }
    }

    /// <summary>Runs the destroys that fell due this frame; called at the end of the frame.</summary>
    internal void FlushDestroys()
    {
        double now = _host.Time.timeAsDouble;
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].at > now + 1e-9) continue;
            var o = _delayedDestroys[i].obj;
            _delayedDestroys.RemoveAt(i);
            Destroy(o, 0);
        }
        while (_pendingDestroys.Count > 0)
        {
            var batch = _pendingDestroys.ToArray();
            _pendingDestroys.Clear();
            foreach (var o in batch) DestroyImmediate(o);
        }
        if (_needsCompaction)
        {
            _objects.RemoveAll(o => o.IsDestroyed);
            _behaviours.RemoveAll(b => b == null || b.IsDestroyed);
            _needsCompaction = false;
        }
    }

    public void DestroyImmediate(GameObject obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        var all = obj.SelfAndDescendants().ToList();
        // Children go first, as their parent's teardown may still look at them.
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var o = all[i];
            foreach (var c in o.components.ToArray())
            {
                if (c is Behaviour b)
                {
                    if (b.wasLive) { b.wasLive = false; b.OnDisable(); }
                    if (b.awoken) b.OnDestroy();
                    _host.Routines.StopAll(b);
                }
                c.OnRemoved();
                _host.Physics.ComponentRemoved(c);
            }
        }
        obj.transform.SetParentSilently(null);
        foreach (var o in all) o.IsDestroyed = true;
        _needsCompaction = true;
    }

    /// <summary>Destroys every object whose root belongs to the scene.</summary>
    internal void DestroyScene(Scene scene)
    {
        foreach (var o in _objects.ToArray())
            if (!o.IsDestroyed && o.transform.parent == null && o.scene == scene) DestroyImmediate(o);
        _delayedDestroys.RemoveAll(d => d.obj.IsDestroyed);
        FlushDestroys();
    }
}
