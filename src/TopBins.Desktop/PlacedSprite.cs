using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

using TopBins.Looks.Synth;
namespace TopBins.Desktop;

/// <summary>Where a sprite lies in the window's textures: the atlas page and the picture's part of it
/// (u of the left edge, v of the top edge, u of the right edge, v of the bottom edge).</summary>
public readonly record struct PlacedSprite(Texture2D Texture, Vector4 Uv)
{
    /// <summary>A part of the placed picture, given as shares of it (0..1, the same edge order).</summary>
    public Vector4 Part(Vector4 share) => new(
        Uv.X + (Uv.Z - Uv.X) * share.X, Uv.Y + (Uv.W - Uv.Y) * share.Y,
        Uv.X + (Uv.Z - Uv.X) * share.Z, Uv.Y + (Uv.W - Uv.Y) * share.W);
}
