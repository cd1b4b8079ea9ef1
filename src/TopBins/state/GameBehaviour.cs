using TopBins.Engine;

namespace TopBins;

/// <summary>
/// Base of the game's own behaviours: the cross-scene state, the live instance of each controller and the
/// sound rule, reached through the host the behaviour runs in (never through process-wide statics).
/// </summary>
public abstract class GameBehaviour : Behaviour
{
    CrossSceneState _state;
    /// <summary>The host's cross-scene state; looked up once, as a behaviour never changes host.</summary>
    public CrossSceneState State => _state ??= Host.Service<CrossSceneState>();

    /// <summary>The live instance of a controller, or null when none is recorded or it went with its scene.</summary>
    public T Instance<T>() where T : Component => Instances.Of(Host).Get<T>();

    /// <summary>A controller looked up once and kept while it lives (the match objects ask many times a frame).</summary>
    protected T Cached<T>(ref T slot) where T : Component
    {
        if (slot != null && !slot.IsDestroyed) return slot;
        return slot = Instance<T>();
    }

    public SoundManager Sound => Instance<SoundManager>();
    public SelectTeam Catalogue => Instance<SelectTeam>();

    /// <summary>Plays a sound effect, only when "sound" reads 1.</summary>
    public void PlaySound(AudioSource source)
    {
        if (source != null && PlayerPrefs.GetInt(GameConstants.SOUND, 1) == 1) source.Play();
    }

    /// <summary>Plays one of the bank's effects by picking it from the live bank.</summary>
    public void PlaySound(Func<SoundManager, AudioSource> pick)
    {
        var bank = Sound;
        if (bank != null) PlaySound(pick(bank));
    }

    /// <summary>Plain instance: recorded when the field is empty or refers to an object gone with its scene.</summary>
    protected void RegisterInstance<T>(T self) where T : Component => Instances.Of(Host).SetIfFree(self);

    /// <summary>One per scene: a second live copy destroys its own object (at the end of the frame, or at once).</summary>
    protected bool RegisterOnePerScene<T>(T self, bool destroyAtOnce = false) where T : Component
    {
        if (Instances.Of(Host).SetIfFree(self)) return true;
        if (destroyAtOnce) Host.Objects.DestroyImmediate(gameObject);
        else Destroy(gameObject);
        return false;
    }

    /// <summary>Persistent: the first copy is kept across scene loads; a second destroys itself.</summary>
    protected bool RegisterPersistent<T>(T self) where T : Component
    {
        if (!Instances.Of(Host).SetIfFree(self))
        {
            Host.Objects.DestroyImmediate(gameObject);
            return false;
        }
        Scenes.DontDestroyOnLoad(gameObject);
        return true;
    }
}

/// <summary>The per-host record of each controller's live instance.</summary>
public sealed class Instances
{
    readonly Dictionary<Type, Component> _byType = new();

    public static Instances Of(GameHost host) => host.Service<Instances>();

    public T Get<T>() where T : Component =>
        _byType.TryGetValue(typeof(T), out var c) && Component.IsAlive(c) ? (T)c : null;

    /// <summary>Records the component unless a live one of its type is recorded already.</summary>
    public bool SetIfFree<T>(T c) where T : Component
    {
        if (Get<T>() is { } live && live != c) return false;
        _byType[typeof(T)] = c;
        return true;
    }

    public void Set<T>(T c) where T : Component => _byType[typeof(T)] = c;
}

/// <summary>
/// Lazy service base: the first request takes the lock, finds a live object of the type or makes one
/// named "(singleton) " + the type name and keeps it across scene loads. After a service object is destroyed
/// (the app is quitting) every request for its type returns nothing.
/// </summary>
public abstract class Singleton<T> : GameBehaviour where T : Singleton<T>, new()
{
    sealed class Slot
    {
        public T _instance;
        public readonly object _lock = new();
        public bool applicationIsQuitting;
        public bool debugThis = false;
    }

    static Slot SlotOf(GameHost host) => host.Service<SlotTable>().Get<Slot>(typeof(T));

    public static T InstanceOf(GameHost host)
    {
        var slot = SlotOf(host);
        if (slot.applicationIsQuitting)
        {
            if (slot.debugThis) host.Log.Warning($"[Singleton] Instance '{typeof(T).Name}' already destroyed on application quit.");
            return null;
        }
        lock (slot._lock)
        {
            if (slot._instance != null && !slot._instance.IsDestroyed) return slot._instance;
            var found = host.Objects.FindObjectsOfType<T>();
            if (found.Count > 1)
            {
                slot._instance = found[0];
                if (slot.debugThis) host.Log.Error($"[Singleton] Something went really wrong - there should never be more than 1 {typeof(T).Name}.");
                return slot._instance;
            }
            if (found.Count == 1)
            {
                slot._instance = found[0];
                host.Scenes.DontDestroyOnLoad(found[0].gameObject);
                return slot._instance;
            }
            var obj = new GameObject(host, "(singleton) " + typeof(T).Name);
            slot._instance = obj.AddComponent<T>();
            host.Scenes.DontDestroyOnLoad(obj);
            if (slot.debugThis) host.Log.Info($"[Singleton] An instance of {typeof(T).Name} is needed in the scene, so '{obj.name}' was created with DontDestroyOnLoad.");
            return slot._instance;
        }
    }

    /// <summary>Forces the service into being; services override it to start their work.</summary>
    public virtual void Init() { }

    protected override void OnDestroy() => SlotOf(Host).applicationIsQuitting = true;

    sealed class SlotTable
    {
        readonly Dictionary<Type, object> _slots = new();
        public TSlot Get<TSlot>(Type t) where TSlot : new()
        {
            if (!_slots.TryGetValue(t, out var s)) _slots[t] = s = new TSlot();
            return (TSlot)s;
        }
    }
}
