namespace TopBins.Engine;

/// <summary>
/// Friction and bounciness shared by every collider that uses the material. A change reaches the contacts
/// already touching at once, as the ball's material is switched for a single physics step at a time.
/// Two touching colliders combine friction by the geometric mean and bounciness by the maximum.
/// </summary>
public sealed class PhysicsMaterial2D
{
    float _friction, _bounciness;

    public PhysicsMaterial2D(string name, float friction = 0.4f, float bounciness = 0f)
    {
        this.name = name;
        _friction = friction;
        _bounciness = bounciness;
    }

    public string name { get; }
    internal event Action? Changed;
    /// <summary>How many worlds listen to this material's changes.</summary>
    internal int ListenerCount => Changed?.GetInvocationList().Length ?? 0;

    public float friction
    {
        get => _friction;
        set { if (_friction == value) return; _friction = value; Changed?.Invoke(); }
    }

    public float bounciness
    {
        get => _bounciness;
        set { if (_bounciness == value) return; _bounciness = value; Changed?.Invoke(); }
    }
}
