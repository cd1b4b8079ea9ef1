using System.Numerics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace TopBins.Engine;

/// <summary>
/// A physics body on a root scene object. Its object's position and spin follow the body after every physics
/// step; moving the object moves the body. Gravity is applied per body, scaled by <see cref="gravityScale"/>.
/// </summary>
public sealed class Rigidbody2D : Component
{
    internal AetherBody? body;
    /// <summary>The body of a rigidbody the world has taken in (every one in its list).</summary>
    internal AetherBody Body => body ?? throw new InvalidOperationException($"{gameObject.name}'s rigidbody is not in the physics world");
    float _mass = 1f, _drag, _angularDrag = 0.05f;
    RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    RigidbodyConstraints2D _constraints;
    Vector2 _pendingForce;

    public float gravityScale { get; set; } = 1f;

    public float mass
    {
        get => _mass;
        set { _mass = MathF.Max(0.0001f, value); Host.Physics.MarkShapesDirty(this); }
    }

    /// <summary>Linear drag: the velocity is multiplied by 1 − step × drag every physics step.</summary>
    public float drag
    {
        get => _drag;
        set { _drag = value; if (body != null) body.LinearDamping = value; }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = value; if (body != null) body.AngularDamping = value; }
    }

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set { _bodyType = value; Host.Physics.ApplyBodyType(this); }
    }

    public RigidbodyConstraints2D constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (body != null) body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
            FrozenPosition = position;
        }
    }

    /// <summary>Fast bodies (the ball) are swept between steps so they cannot pass through thin posts.</summary>
    public bool isBullet
    {
        get => body?.IsBullet ?? false;
        set { if (body != null) body.IsBullet = value; }
    }

    internal Vector2 FrozenPosition { get; set; }

    public Vector2 velocity
    {
        get => body == null ? Vector2.Zero : Aether.From(body.LinearVelocity);
        set { if (body != null) body.LinearVelocity = Aether.To(value); }
    }

    public float angularVelocity
    {
        get => body == null ? 0 : body.AngularVelocity * 180f / MathF.PI;
        set { if (body != null) body.AngularVelocity = value * MathF.PI / 180f; }
    }

    public Vector2 position
    {
        get => new(transform.position.X, transform.position.Y);
        set => transform.position = new Vector3(value, transform.position.Z);
    }

    public float rotation
    {
        get => transform.localEulerAngles.Z;
        set { var e = transform.localEulerAngles; transform.localEulerAngles = new Vector3(e.X, e.Y, value); }
    }

    /// <summary>A force added once acts during the next physics step: the velocity changes by F × step ÷ mass.
    /// An impulse changes the velocity by I ÷ mass at once.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse) velocity += force / _mass;
        else _pendingForce += force;
    }

    internal Vector2 TakePendingForce()
    {
        var f = _pendingForce;
        _pendingForce = Vector2.Zero;
        return f;
    }

    internal override void OnTransformMoved() => Host.Physics.TeleportBody(this);
}
