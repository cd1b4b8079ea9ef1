using System.Numerics;

namespace TopBins.Engine;

/// <summary>
/// Marks an object as part of the interface, drawn over the world on a canvas of 1280 × 720 pixels
/// (origin top-left, y down). The object's position is its centre, relative to its parent's centre
/// (a root's to the canvas origin); scale applies as usual.
/// </summary>
public sealed class UiRect : Component
{
    public const float CanvasWidth = 1280f;
    public const float CanvasHeight = 720f;

    public Vector2 size { get; set; } = new(100, 40);
    /// <summary>Roots draw in order of this value, then of creation; children after their parent.</summary>
    public int sortOrder { get; set; }
    /// <summary>While this says no, the element and what it holds are neither drawn nor pressed, though their
    /// objects stay active and go on working (controls the keys also drive, shown only to the pointer's user).</summary>
    public Func<bool>? shownWhen { get; set; }

    /// <summary>The rectangle on the canvas, scale included.</summary>
    public (Vector2 center, Vector2 size) CanvasRect
    {
        get
        {
            var m = transform.WorldMatrix;
            var c = Vector2.Transform(Vector2.Zero, m);
            var s = transform.lossyScale;
            return (c, new Vector2(size.X * MathF.Abs(s.X), size.Y * MathF.Abs(s.Y)));
        }
    }

    public bool Contains(Vector2 canvasPoint)
    {
        var (c, s) = CanvasRect;
        return MathF.Abs(canvasPoint.X - c.X) <= s.X / 2 && MathF.Abs(canvasPoint.Y - c.Y) <= s.Y / 2;
    }
}
