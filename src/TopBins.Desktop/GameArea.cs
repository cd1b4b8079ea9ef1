using System.Numerics;
using TopBins.Engine;

namespace TopBins.Desktop;

/// <summary>
/// The 16:9 part of the window the game is drawn in, centred, with black bars on the two other sides.
/// Whole pixels, so the bars and the scissor line up exactly.
/// </summary>
public readonly record struct GameArea(int X, int Y, int Width, int Height)
{
    const float Aspect = UiRect.CanvasWidth / UiRect.CanvasHeight;

    public static GameArea Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return default;
        int w = windowWidth, h = (int)MathF.Round(windowWidth / Aspect);
        if (h > windowHeight)
        {
            h = windowHeight;
            w = (int)MathF.Round(windowHeight * Aspect);
        }
        return new GameArea((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Window pixels per interface canvas pixel.</summary>
    public float CanvasScale => Width / UiRect.CanvasWidth;

    public Vector2 CanvasToScreen(Vector2 canvas) => new(X + canvas.X * CanvasScale, Y + canvas.Y * CanvasScale);

    public Vector2 ScreenToCanvas(Vector2 screen) =>
        IsEmpty ? new Vector2(-1, -1) : new Vector2((screen.X - X) / CanvasScale, (screen.Y - Y) / CanvasScale);

    public bool Contains(Vector2 screen) => screen.X >= X && screen.Y >= Y && screen.X < X + Width && screen.Y < Y + Height;

    /// <summary>Window pixels per world unit for this camera (its view height fills the area).</summary>
    public float PixelsPerUnit(Camera camera) => Height / (2f * camera.orthographicSize);

    /// <summary>World (y up) to window pixels (y down).</summary>
    public Vector2 WorldToScreen(Camera camera, Vector2 world)
    {
        float ppu = PixelsPerUnit(camera);
        return new Vector2(X + Width * 0.5f + (world.X - camera.position.X) * ppu,
                           Y + Height * 0.5f - (world.Y - camera.position.Y) * ppu);
    }
}
