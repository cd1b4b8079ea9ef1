using System.Numerics;

namespace TopBins.Engine;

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
    public Collider2D collider { get => field ?? throw Wiring.Missing(this); private set; }
    /// <summary>This object's own collider.</summary>
    public Collider2D otherCollider { get => field ?? throw Wiring.Missing(this); private set; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Vector2 relativeVelocity { get; private set; }
}
