namespace TopBins.Match;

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
