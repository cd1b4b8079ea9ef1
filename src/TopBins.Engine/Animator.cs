namespace TopBins.Engine;

/// <summary>
/// The animation state of a character or effect, driven by named parameters. The drawing code poses the
/// object from it; a disabled animator holds the pose it had.
/// </summary>
public sealed class Animator : Behaviour
{
    readonly Dictionary<int, bool> _bools = new();
    readonly HashSet<int> _triggers = new();

    /// <summary>Name of the animation set in use (an effect may be given another one).</summary>
    public string controller { get; set; } = "";
    /// <summary>Seconds this animator has been running, scaled by the game's time; stops while disabled.</summary>
    public float playTime { get; private set; }
    /// <summary>Seconds since the last trigger fired (large when none has).</summary>
    public float sinceTrigger { get; private set; } = 99f;
    public int lastTrigger { get; private set; }

    public static int StringToHash(string name)
    {
        // Stable across runs (string.GetHashCode is randomised per process).
        unchecked
        {
            int h = (int)2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            return h;
        }
    }

    public void SetBool(string name, bool v) => _bools[StringToHash(name)] = v;
    public void SetBool(int id, bool v) => _bools[id] = v;
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) => _bools.TryGetValue(id, out var v) && v;

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id)
    {
        _triggers.Add(id);
        lastTrigger = id;
        sinceTrigger = 0;
    }

    /// <summary>True once per trigger: the pose that plays it takes it.</summary>
    public bool ConsumeTrigger(int id) => _triggers.Remove(id);

    protected internal override void Update()
    {
        playTime += Time.deltaTime;
        sinceTrigger += Time.deltaTime;
    }
}
