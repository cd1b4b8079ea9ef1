using TopBins.Engine;

namespace TopBins;

/// <summary>The back net of a goal: a ball hitting it loses a third of its speed.</summary>
public sealed class NetWall : GameBehaviour
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.gameObject.CompareTag(Tags.Ball) || collision.rigidbody == null) return;
        var v = collision.rigidbody.velocity;
        collision.rigidbody.velocity = new System.Numerics.Vector2(v.X / 1.5f, v.Y / 1.5f);
    }
}

/// <summary>The roof net of a goal: a ball hitting it loses most of its run along the roof.</summary>
public sealed class NetWallUp : GameBehaviour
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.gameObject.CompareTag(Tags.Ball) || collision.rigidbody == null) return;
        var v = collision.rigidbody.velocity;
        collision.rigidbody.velocity = new System.Numerics.Vector2(v.X / 3f, v.Y / 1.5f);
    }
}

/// <summary>The goal burst: it removes itself three seconds after it appears.</summary>
public sealed class GoalEffect : GameBehaviour
{
    protected override void Awake() => Destroy(gameObject, 3f);
}

/// <summary>Ends an effect when its animation is over.</summary>
public sealed class DestroyEffect : GameBehaviour
{
    /// <summary>Length of the effect's animation, in seconds of game time.</summary>
    public float lifetime = 0.5f;
    float _age;

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (_age >= lifetime) DestroyObj();
    }

    public void DestroyObj() => Destroy(gameObject);
}

/// <summary>The training pointer over the ball; it points the other way when the human plays on the left.</summary>
public sealed class OrientBall : GameBehaviour
{
    public string anim1 = "orient-right", anim2 = "orient-left";

    protected override void Awake()
    {
        var animator = GetComponent<Animator>();
        if (animator != null) animator.controller = State.Loadding.leftOrRight == 1 ? anim2 : anim1;
    }
}
