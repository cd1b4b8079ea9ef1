/*
 * Stores a circle's radius; setting it bumps Version, so the fixture gets rebuilt.
 */
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace TopBins.Engine;

public sealed class CircleCollider2D : Collider2D
{
    float _radius = 0.5f;
    public float radius { get => _radius; set { _radius = value; ShapeChanged(); } }
}
