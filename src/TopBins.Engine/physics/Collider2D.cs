using System.Numerics;
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace TopBins.Engine;

/// <summary>
/// A collider on a scene object. It belongs to the body of the nearest <see cref="Rigidbody2D"/> at or above
/// its object, or stands alone as a static collider. A trigger reports overlaps and blocks nothing.
/// It takes part in physics while enabled and its object is shown.
/// </summary>
public abstract class Collider2D : Component
{
    bool _enabled = true;
    bool _isTrigger;
    Vector2 _offset;
    PhysicsMaterial2D? _material;

    internal readonly List<AetherFixture> fixtures = new();
    internal Matrix3x2 builtFrame;
    internal int builtVersion = -1;
    internal int builtChain = int.MinValue;
    internal Rigidbody2D? attachedBody;
    internal nkast.Aether.Physics2D.Dynamics.Body? staticBody;
    internal int Version { get; private set; }

    public bool enabled { get => _enabled; set { if (_enabled == value) return; _enabled = value; ShapeChanged(); } }
    public bool isTrigger { get => _isTrigger; set { _isTrigger = value; ShapeChanged(); } }
    public Vector2 offset { get => _offset; set { _offset = value; ShapeChanged(); } }

    public PhysicsMaterial2D? sharedMaterial
    {
        get => _material;
        set { _material = value; ShapeChanged(); }
    }

    public Rigidbody2D? attachedRigidbody => attachedBody;

    int _contactLayers = ~0;

    /// <summary>Layers this collider touches or overlaps, on top of the layer rules of the world (all by default).
    /// A trigger that only cares about the ball says so here and costs the physics nothing else.</summary>
    public int contactLayers { get => _contactLayers; set { _contactLayers = value; ShapeChanged(); } }

    protected void ShapeChanged()
    {
        Version++;
        gameObject?.host.Physics.ShapesChanged();
    }

    internal override void OnAttached() { }
}

internal static class Aether
{
    public static Vector2 From(nkast.Aether.Physics2D.Common.Vector2 v) => new(v.X, v.Y);
    public static nkast.Aether.Physics2D.Common.Vector2 To(Vector2 v) => new(v.X, v.Y);
}
