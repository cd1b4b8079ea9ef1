namespace TopBins.Match;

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
