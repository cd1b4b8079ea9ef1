namespace TopBins;

/// <summary>
/// Base of the game's own behaviours: the cross-scene state, the live instance of each controller and the
/// sound rule, reached through the host the behaviour runs in (never through process-wide statics).
/// </summary>
public abstract class GameBehaviour : Behaviour
{
    CrossSceneState? _state;
    /// <summary>The host's cross-scene state; looked up once, as a behaviour never changes host.</summary>
    public CrossSceneState State => _state ??= Instances.Of(Host).State;

    /// <summary>The live instance of a controller, or null when none is recorded or it went with its scene.</summary>
    public T? Instance<T>() where T : Component => Instances.Of(Host).Get<T>();

    /// <summary>A service (the ad manager, the analytics logger), made on first use.</summary>
    public T Service<T>() where T : Component, new() =>
        Instances.Of(Host).Service<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} asked for after the game closed it");

    /// <summary>A service, or null once the game has closed it.</summary>
    public T? ServiceOrNull<T>() where T : Component, new() => Instances.Of(Host).Service<T>();

    /// <summary>A controller looked up once and kept while it lives (the match objects ask many times a frame).</summary>
    protected T? Cached<T>(ref T? slot) where T : Component
    {
        if (slot != null && !slot.IsDestroyed) return slot;
        return slot = Instance<T>();
    }

    public SoundPlayer? Sound => Instance<SoundPlayer>();
    public SpriteCatalogue Catalogue => Instances.Of(Host).Require<SpriteCatalogue>();

    /// <summary>Plays a sound effect, only when "sound" reads 1.</summary>
    public void PlaySound(AudioSource? source)
    {
        if (source != null && GameConstants.SoundOn(PlayerPrefs)) source.Play();
    }

    /// <summary>Plays one of the bank's effects by picking it from the live bank.</summary>
    public void PlaySound(Func<SoundPlayer, AudioSource> pick)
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
