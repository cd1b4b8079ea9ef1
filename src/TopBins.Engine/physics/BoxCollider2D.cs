/*
 * Stores a box's full side lengths, halved around the offset when built.
 */
using System.Numerics;

namespace TopBins.Engine;

public sealed class BoxCollider2D : Collider2D
{
    Vector2 _size = Vector2.One;
    public Vector2 size { get => _size; set { _size = value; ShapeChanged(); } }
}
