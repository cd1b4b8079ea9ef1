namespace TopBins.Engine;

/// <summary>The orthographic camera of the world; the window fits its view into the screen with letterboxing.</summary>
public sealed class Camera
{
    /// <summary>Half the height of the view, in world units.</summary>
    public float orthographicSize { get; set; } = 6f;
    public System.Numerics.Vector2 position { get; set; }
    public Color backgroundColor { get; set; } = Color.FromBytes(30, 40, 60);
    /// <summary>Width over height of the view; the game is laid out for 16:9.</summary>
    public float aspect => 16f / 9f;
    public float HalfWidth => orthographicSize * aspect;
}
