using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace TopBins.Desktop;

/// <summary>
/// Textured quads with any four corners, through the batch of the window library. Sprites are drawn with
/// their full world matrix (spin, mirror, uneven scale), which the library's rectangle calls cannot express.
/// Back-face culling is off (see <see cref="WindowRunner"/>), so a mirrored quad still shows.
/// </summary>
public static class Quads
{
    /// <summary>The window's batcher, when its shader works; otherwise quads go through the library's own batch.</summary>
    public static Batcher? Batch { get; set; }

    /// <summary>A quad given by its corners on screen, top-left, bottom-left, bottom-right, top-right of the picture.</summary>
    public static void Draw(Texture2D texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight,
        Vector4 uv, RColor top, RColor bottom)
    {
        // uv = (u of the left edge, v of the top edge, u of the right edge, v of the bottom edge)
        if (Batch != null)
        {
            Batch.Quad(texture.Id, topLeft, bottomLeft, bottomRight, topRight, uv, top, bottom);
            return;
        }
        DrawBatches.Texture(texture.Id);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.TexCoord2f(uv.X, uv.W);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(uv.Z, uv.W);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(uv.Z, uv.Y);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>An upright rectangle on screen with a vertical colour gradient.</summary>
    public static void Rect(PlacedSprite sprite, Rectangle r, RColor top, RColor bottom) => Rect(sprite.Texture, r, sprite.Uv, top, bottom);

    public static void Rect(Texture2D texture, Rectangle r, Vector4 uv, RColor top, RColor bottom) =>
        Draw(texture, new Vector2(r.X, r.Y), new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y + r.Height),
            new Vector2(r.X + r.Width, r.Y), uv, top, bottom);

    public static readonly Vector4 FullUv = new(0, 0, 1, 1);

    /// <summary>The library's 1×1 white texture: a quad drawn with it is a plain colour.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>A game colour as 8-bit components; components above 1 (effect tints) clamp.</summary>
    public static RColor ToRaylib(this TopBins.Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public static RColor WithAlpha(this RColor c, float alpha) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp((int)MathF.Round(c.A * alpha), 0, 255));
}
