using System.Numerics;

namespace TopBins.Engine;

/// <summary>A convex polygon, points in the object's own space.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f)];
    public Vector2[] points { get => _points; set { _points = value; ShapeChanged(); } }
}
