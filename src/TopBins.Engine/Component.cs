namespace TopBins.Engine;

/// <summary>Anything attached to a scene object.</summary>
public abstract class Component
{
    // Null-forgiving on purpose: AddComponent attaches a component before anyone else holds it; IsDestroyed
    // still asks for null, for a component made and never attached.
    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public GameHost Host => gameObject.host;
    public string tag => gameObject.tag;
    public bool IsDestroyed => gameObject == null || gameObject.IsDestroyed;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T GetRequiredComponent<T>() where T : class => gameObject.GetRequiredComponent<T>();
    public bool CompareTag(string t) => gameObject.tag == t;

    internal virtual void OnAttached() { }
    internal virtual void OnTransformMoved() { }
    internal virtual void OnActiveChanged(bool active) { }
    internal virtual void OnRemoved() { }

    /// <summary>True when the reference points at a live component (not null, not destroyed with its scene).</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Component? c) => c != null && !c.IsDestroyed;
}
