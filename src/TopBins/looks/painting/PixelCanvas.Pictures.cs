using System.Runtime.CompilerServices;

namespace TopBins.Looks.Painting;

/// <summary>Operations on a whole picture: remapping, drawing one picture onto another, silhouettes, blur,
/// outlines and drop shadows.</summary>
public sealed partial class PixelCanvas
{
    /// <summary>Changes every pixel: <paramref name="map"/> gets the pixel centre and its colour.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(Func<float, float, Color, Color> map)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                var c = map(x + 0.5f, y + 0.5f, Color.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]));
                Rgba[i] = c.R8; Rgba[i + 1] = c.G8; Rgba[i + 2] = c.B8; Rgba[i + 3] = c.A8;
            }
    }

    /// <summary>Paints another picture onto this one with its top-left corner at (x, y), scaled and sampled
    /// bilinearly, through the canvas' <see cref="Mode"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(PixelImage source, float x, float y, float scale = 1f, float opacity = 1f, bool mirror = false)
    {
        float w = source.Width * scale, h = source.Height * scale;
        int x0 = Math.Max(0, (int)MathF.Floor(x)), y0 = Math.Max(0, (int)MathF.Floor(y));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(x + w)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(y + h));
        bool exact = scale == 1f && x == MathF.Floor(x) && y == MathF.Floor(y);
        if (exact && !mirror)
        {
            // Layers are put together at whole-pixel offsets: copy pixels, skipping the empty ones fast.
            int ox = (int)x, oy = (int)y;
            for (int dy = y0; dy <= y1; dy++)
            {
                int sy = dy - oy;
                if ((uint)sy >= (uint)source.Height) continue;
                for (int dx = x0; dx <= x1; dx++)
                {
                    int sx = dx - ox;
                    if ((uint)sx >= (uint)source.Width) continue;
                    int si = (sy * source.Width + sx) * 4;
                    byte a = source.Rgba[si + 3];
                    if (a == 0) continue;
                    int di = (dy * Width + dx) * 4;
                    if (Mode == PaintMode.Over && opacity >= 1f && (a == 255 || Rgba[di + 3] == 0))
                    {
                        // Nothing to mix: the pixel is copied as it is.
                        Rgba[di] = source.Rgba[si]; Rgba[di + 1] = source.Rgba[si + 1]; Rgba[di + 2] = source.Rgba[si + 2]; Rgba[di + 3] = a;
                        continue;
                    }
                    Blend(dx, dy, Color.FromBytes(source.Rgba[si], source.Rgba[si + 1], source.Rgba[si + 2], a), opacity);
                }
            }
            return;
        }
        for (int dy = y0; dy <= y1; dy++)
            for (int dx = x0; dx <= x1; dx++)
            {
                float sx = (dx + 0.5f - x) / scale - 0.5f, sy = (dy + 0.5f - y) / scale - 0.5f;
                if (mirror) sx = source.Width - 1 - sx;
                var c = exact ? source.PixelOrClear((int)MathF.Round(sx), (int)MathF.Round(sy)) : source.Sample(sx, sy);
                if (c.a > 0) Blend(dx, dy, c, opacity);
            }
    }

    /// <summary>A copy with every pixel in one colour, keeping the shape's alpha (times the colour's alpha).</summary>
    public PixelCanvas Silhouette(Color color)
    {
        var s = new PixelCanvas(Width, Height);
        for (int i = 0; i < Rgba.Length; i += 4)
        {
            s.Rgba[i] = color.R8; s.Rgba[i + 1] = color.G8; s.Rgba[i + 2] = color.B8;
            s.Rgba[i + 3] = (byte)MathF.Round(Rgba[i + 3] * Math.Clamp(color.a, 0f, 1f));
        }
        return s;
    }

    /// <summary>A blurred copy: three box blurs in each direction, close to a Gaussian of the given radius.</summary>
    public PixelCanvas Blurred(float radius)
    {
        int box = Math.Max(1, (int)MathF.Round(radius / 1.7f));
        int n = Width * Height;
        var planes = new float[4][];
        for (int c = 0; c < 4; c++) planes[c] = new float[n];
        for (int p = 0; p < n; p++)
        {
            float a = Rgba[p * 4 + 3] / 255f;
            planes[0][p] = Rgba[p * 4] / 255f * a;
            planes[1][p] = Rgba[p * 4 + 1] / 255f * a;
            planes[2][p] = Rgba[p * 4 + 2] / 255f * a;
            planes[3][p] = a;
        }
        var scratch = new float[n];
        foreach (var plane in planes)
            for (int pass = 0; pass < 3; pass++)
            {
                BoxBlur(plane, scratch, Width, Height, box, horizontal: true);
                BoxBlur(scratch, plane, Width, Height, box, horizontal: false);
            }
        var result = new PixelCanvas(Width, Height);
        for (int p = 0; p < n; p++)
        {
            float a = planes[3][p];
            if (a <= 1e-5f) continue;
            result.Rgba[p * 4] = (byte)Math.Clamp(MathF.Round(planes[0][p] / a * 255f), 0, 255);
            result.Rgba[p * 4 + 1] = (byte)Math.Clamp(MathF.Round(planes[1][p] / a * 255f), 0, 255);
            result.Rgba[p * 4 + 2] = (byte)Math.Clamp(MathF.Round(planes[2][p] / a * 255f), 0, 255);
            result.Rgba[p * 4 + 3] = (byte)Math.Clamp(MathF.Round(a * 255f), 0, 255);
        }
        return result;
    }

    /// <summary>Running-sum box blur of one plane; outside the picture counts as empty.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void BoxBlur(float[] src, float[] dst, int w, int h, int r, bool horizontal)
    {
        int lines = horizontal ? h : w, length = horizontal ? w : h;
        int step = horizontal ? 1 : w;
        float norm = 1f / (2 * r + 1);
        for (int line = 0; line < lines; line++)
        {
            int start = horizontal ? line * w : line;
            float sum = 0;
            for (int k = 0; k <= Math.Min(r, length - 1); k++) sum += src[start + k * step];
            for (int k = 0; k < length; k++)
            {
                dst[start + k * step] = sum * norm;
                int add = k + r + 1, drop = k - r;
                if (add < length) sum += src[start + add * step];
                if (drop >= 0) sum -= src[start + drop * step];
            }
        }
    }

    /// <summary>This picture over an outline of its shape <paramref name="width"/> pixels wide, in one colour:
    /// the cartoon edge around a head or a body, whatever parts it is made of.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelCanvas Outlined(float width, Color color)
    {
        int reach = (int)MathF.Ceiling(width) + 1;
        var offsets = new List<(int dx, int dy, float weight)>();
        for (int dy = -reach; dy <= reach; dy++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                float w = Math.Clamp(width + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (w > 0) offsets.Add((dx, dy, w));
            }
        var disc = offsets.ToArray();
        var near = NearPaint(reach);
        var result = new PixelCanvas(Width, Height);
        byte r8 = color.R8, g8 = color.G8, b8 = color.B8;
        float ca = Math.Clamp(color.a, 0f, 1f);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int p = y * Width + x;
                if (!near[p]) continue;
                int i = p * 4;
                float a = Rgba[i + 3] / 255f;
                // Under an opaque pixel the outline never shows: skip the search.
                if (a < 1f)
                    foreach (var (dx, dy, w) in disc)
                    {
                        int sx = x + dx, sy = y + dy;
                        if ((uint)sx >= (uint)Width || (uint)sy >= (uint)Height) continue;
                        float n = Rgba[(sy * Width + sx) * 4 + 3] / 255f * w;
                        if (n > a) a = n;
                    }
                if (a <= 0) continue;
                result.Rgba[i] = r8; result.Rgba[i + 1] = g8; result.Rgba[i + 2] = b8;
                result.Rgba[i + 3] = (byte)MathF.Round(a * ca * 255f);
            }
        result.Draw(this, 0, 0);
        return result;
    }

    /// <summary>For each pixel: is there any paint within <paramref name="reach"/> pixels (a square)?
    /// Two running counts, one per axis, so the outline only searches where it can find something.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool[] NearPaint(int reach)
    {
        var rows = new int[Width * Height];
        for (int y = 0; y < Height; y++)
        {
            int count = 0, row = y * Width;
            for (int k = 0; k <= Math.Min(reach, Width - 1); k++) if (Rgba[(row + k) * 4 + 3] > 0) count++;
            for (int x = 0; x < Width; x++)
            {
                rows[row + x] = count;
                int add = x + reach + 1, drop = x - reach;
                if (add < Width && Rgba[(row + add) * 4 + 3] > 0) count++;
                if (drop >= 0 && Rgba[(row + drop) * 4 + 3] > 0) count--;
            }
        }
        var near = new bool[Width * Height];
        for (int x = 0; x < Width; x++)
        {
            int count = 0;
            for (int k = 0; k <= Math.Min(reach, Height - 1); k++) count += rows[k * Width + x];
            for (int y = 0; y < Height; y++)
            {
                near[y * Width + x] = count > 0;
                int add = y + reach + 1, drop = y - reach;
                if (add < Height) count += rows[add * Width + x];
                if (drop >= 0) count -= rows[drop * Width + x];
            }
        }
        return near;
    }

    /// <summary>This picture over a soft shadow of itself, moved by (dx, dy) pixels.</summary>
    public PixelCanvas WithDropShadow(float dx, float dy, float blur, Color color)
    {
        var result = Silhouette(color).Blurred(blur).Shifted(dx, dy);
        result.Draw(this, 0, 0);
        return result;
    }

    PixelCanvas Shifted(float dx, float dy)
    {
        var s = new PixelCanvas(Width, Height);
        s.Draw(this, dx, dy);
        return s;
    }
}
