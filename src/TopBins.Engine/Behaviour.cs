using System.Collections;

namespace TopBins.Engine;

/// <summary>
/// Game logic attached to a scene object. The host calls, in this order of a frame: <see cref="Start"/> once
/// before the first per-frame step, then every due <see cref="FixedUpdate"/> with the contact notifications of
/// each physics step, then <see cref="Update"/>, then the due routines. <see cref="Awake"/> runs when the object
/// is created (or, for an object created hidden, when it is first shown).
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool awoken, started, wasLive;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Host.Objects.LivenessMaybeChanged(this);
        }
    }

    /// <summary>Enabled and on an object shown in the hierarchy: the per-frame steps run.</summary>
    public bool isActiveAndEnabled => _enabled && gameObject != null && gameObject.activeInHierarchy;

    // Shortcuts to the host's services, so game code reads like the design text.
    public GameTime Time => Host.Time;
    public GameRandom Random => Host.Random;
    public SettingsStore PlayerPrefs => Host.Store;
    public GameLog Log => Host.Log;
    public SceneManager Scenes => Host.Scenes;
    public InputState Input => Host.Input;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    /// <summary>The window was minimised or restored (true = now in the background).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>The window gained or lost the input focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Starts a routine: it runs at once up to its first wait, then resumes in later frames.</summary>
    public Routine StartRoutine(IEnumerator routine) => Host.Routines.Start(this, null, routine);

    /// <summary>Starts a routine that can later be stopped by its name.</summary>
    public Routine StartRoutine(string name, IEnumerator routine) => Host.Routines.Start(this, name, routine);

    public void StopRoutine(string name) => Host.Routines.Stop(this, name);
    public void StopRoutine(Routine routine) => Host.Routines.Stop(routine);
    public void StopAllRoutines() => Host.Routines.StopAll(this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, then every <paramref name="repeat"/> seconds.</summary>
    public Routine InvokeRepeating(Action action, float seconds, float repeat) =>
        StartRoutine(Repeat(action, seconds, repeat));

    static IEnumerator Repeat(Action action, float first, float every)
    {
        yield return Wait.Seconds(first);
        while (true)
        {
            action();
            yield return Wait.Seconds(every);
        }
    }

    public void Destroy(GameObject obj, float delay = 0) => Host.Destroy(obj, delay);
    public GameObject? FindWithTag(string t) => Host.Objects.FindWithTag(t);
    public T? FindObjectOfType<T>() where T : class => Host.Objects.FindObjectOfType<T>();
}
