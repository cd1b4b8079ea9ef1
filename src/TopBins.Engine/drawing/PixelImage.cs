using System.Runtime.CompilerServices;

namespace TopBins.Engine;

/// <summary>
/// The pixels of a picture: RGBA bytes, top row first, straight alpha. The window uploads them as they are;
/// the game's painter draws into them.
/// </summary>
public class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a picture of {width}x{height} pixels");
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>The pixel, or clear outside the picture.</summary>
    public Color PixelOrClear(int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height ? GetPixel(x, y) : Color.clear;

    /// <summary>Bilinear sample at pixel coordinates (pixel centres at whole numbers), mixing in premultiplied
    /// alpha so see-through edges do not grow dark fringes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color Sample(float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float r = 0, g = 0, b = 0, a = 0;
        void Add(int px, int py, float wgt)
        {
            if (wgt <= 0 || (uint)px >= (uint)Width || (uint)py >= (uint)Height) return;
            int i = (py * Width + px) * 4;
            float pa = Rgba[i + 3] / 255f * wgt;
            r += Rgba[i] / 255f * pa; g += Rgba[i + 1] / 255f * pa; b += Rgba[i + 2] / 255f * pa; a += pa;
        }
        Add(ix, iy, (1 - fx) * (1 - fy));
        Add(ix + 1, iy, fx * (1 - fy));
        Add(ix, iy + 1, (1 - fx) * fy);
        Add(ix + 1, iy + 1, fx * fy);
        return a <= 1e-6f ? Color.clear : new Color(r / a, g / a, b / a, a);
    }
}
