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

public sealed class CircleCollider2D : Collider2D
{
    float _radius = 0.5f;
    public float radius { get => _radius; set { _radius = value; ShapeChanged(); } }
}

public sealed class BoxCollider2D : Collider2D
{
    Vector2 _size = Vector2.One;
    public Vector2 size { get => _size; set { _size = value; ShapeChanged(); } }
}

/// <summary>A convex polygon, points in the object's own space.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f)];
    public Vector2[] points { get => _points; set { _points = value; ShapeChanged(); } }
}

/// <summary>What a contact notification tells about the other side. Valid during the notification only: the
/// world hands the same object, refilled, to every notification (contacts come by the thousand a match).</summary>
public sealed class Collision2D
{
    internal Collision2D() { }

    internal Collision2D(Collider2D self, Collider2D other, Vector2 relativeVelocity) => Set(self, other, relativeVelocity);

    internal Collision2D Set(Collider2D self, Collider2D other, Vector2 relativeVelocity)
    {
        otherCollider = self;
        collider = other;
        this.relativeVelocity = relativeVelocity;
        return this;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D collider { get; private set; } = null!;
    /// <summary>This object's own collider.</summary>
    public Collider2D otherCollider { get; private set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Vector2 relativeVelocity { get; private set; }
}

internal static class Aether
{
    public static Vector2 From(nkast.Aether.Physics2D.Common.Vector2 v) => new(v.X, v.Y);
    public static nkast.Aether.Physics2D.Common.Vector2 To(Vector2 v) => new(v.X, v.Y);
}
