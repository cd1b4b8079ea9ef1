using System.Numerics;
using Raylib_cs;
using TopBins.Engine;
using RColor = Raylib_cs.Color;

namespace TopBins.Desktop;

/// <summary>One rounded rectangle of the interface, in window pixels.</summary>
public struct Shape
{
    public Rectangle Rect;
    /// <summary>Corner radius in window pixels (clamped to half the short side).</summary>
    public float Radius;
    /// <summary>Width of the blurred edge in window pixels: about 1 for a crisp edge, more for a shadow.</summary>
    public float Softness;
    public RColor Top, Bottom;
    public float BorderWidth;
    public RColor BorderColor;
    public ImageFill Fill;
    public float FillAmount;
    /// <summary>A picture to fill the shape with (null: plain colour), and the part of it shown.</summary>
    public Texture2D? Texture;
    public Vector4 Uv;

    public static Shape Plain(Rectangle rect, float radius, RColor color) => new()
    {
        Rect = rect,
        Radius = radius,
        Softness = 1,
        Top = color,
        Bottom = color,
        FillAmount = 1,
        Uv = Quads.FullUv,
    };
}
