using Raylib_cs;
using TopBins.Engine;

namespace TopBins.Desktop;

/// <summary>
/// The window's textures of the game's sprites: made from <see cref="Sprite.Pixels"/> on first use and kept in
/// <see cref="Sprite.RendererData"/>. Filtered smoothly with mipmaps, so a sprite stays clean when the window
/// (and with it the sprite) is small.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    /// <summary>Rings of see-through pixels around the picture that get the colour of their nearest painted neighbour.</summary>
    const int BleedPasses = 4;
    /// <summary>Side of the soft disc drawn for particles without a sprite, in texels.</summary>
    const int DiscSize = 64;

    sealed class Slot(Texture2D texture)
    {
        public readonly Texture2D Texture = texture;
    }

    readonly List<Texture2D> _loaded = new();
    readonly List<Sprite> _textured = new();
    Texture2D? _disc;

    public Texture2D For(Sprite sprite)
    {
        if (sprite.RendererData is Slot slot) return slot.Texture;
        var canvas = sprite.Pixels;
        var texture = Upload(BleedColours(canvas.Rgba, canvas.Width, canvas.Height), canvas.Width, canvas.Height);
        sprite.RendererData = new Slot(texture);
        _textured.Add(sprite);
        return texture;
    }

    /// <summary>A white disc whose edge fades out, for particles without a picture.</summary>
    public Texture2D SoftDisc
    {
        get
        {
            if (_disc is { } d) return d;
            var rgba = new byte[DiscSize * DiscSize * 4];
            float r = DiscSize / 2f;
            for (int y = 0; y < DiscSize; y++)
                for (int x = 0; x < DiscSize; x++)
                {
                    float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                    float t = Math.Clamp(1 - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                    int i = (y * DiscSize + x) * 4;
                    rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                    rgba[i + 3] = (byte)(255 * MathF.Min(1, t * t * 2.2f));
                }
            _disc = Upload(rgba, DiscSize, DiscSize);
            return _disc.Value;
        }
    }

    unsafe Texture2D Upload(byte[] rgba, int width, int height)
    {
        Texture2D texture;
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _loaded.Add(texture);
        return texture;
    }

    /// <summary>
    /// A copy of the pixels in which see-through pixels take the colour of the painted pixels next to them.
    /// Smooth filtering mixes a pixel with its neighbours, and fully transparent pixels are black: without
    /// this every sprite would get a dark fringe.
    /// </summary>
    static byte[] BleedColours(byte[] source, int width, int height)
    {
        var rgba = (byte[])source.Clone();
        var known = new bool[width * height];
        long sumR = 0, sumG = 0, sumB = 0, count = 0;
        for (int i = 0; i < known.Length; i++)
        {
            if (rgba[i * 4 + 3] == 0) continue;
            known[i] = true;
            sumR += rgba[i * 4]; sumG += rgba[i * 4 + 1]; sumB += rgba[i * 4 + 2]; count++;
        }
        if (count == 0 || count == known.Length) return rgba;

        var ring = new List<int>();
        for (int pass = 0; pass < BleedPasses; pass++)
        {
            ring.Clear();
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (known[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((uint)nx >= (uint)width || (uint)ny >= (uint)height) continue;
                            int j = ny * width + nx;
                            if (!known[j]) continue;
                            r += rgba[j * 4]; g += rgba[j * 4 + 1]; b += rgba[j * 4 + 2]; n++;
                        }
                    if (n == 0) continue;
                    rgba[i * 4] = (byte)(r / n); rgba[i * 4 + 1] = (byte)(g / n); rgba[i * 4 + 2] = (byte)(b / n);
                    ring.Add(i);
                }
            if (ring.Count == 0) break;
            foreach (int i in ring) known[i] = true;
        }
        // Pixels far from any paint only show in the smallest mipmaps: the picture's average colour suits them.
        byte ar = (byte)(sumR / count), ag = (byte)(sumG / count), ab = (byte)(sumB / count);
        for (int i = 0; i < known.Length; i++)
            if (!known[i]) { rgba[i * 4] = ar; rgba[i * 4 + 1] = ag; rgba[i * 4 + 2] = ab; }
        return rgba;
    }

    public void Dispose()
    {
        foreach (var t in _loaded) Raylib.UnloadTexture(t);
        _loaded.Clear();
        // Sprites outlive the window (some are shared by the whole process): leave them no dead texture.
        foreach (var s in _textured) s.RendererData = null;
        _textured.Clear();
        _disc = null;
    }
}
