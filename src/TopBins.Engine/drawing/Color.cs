namespace TopBins.Engine;

/// <summary>A colour with float components; 1 is full intensity (some effect tints go above 1 on purpose).</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0..255 components, as a designer writes them.</summary>
    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From a hex text such as "#1E90FF" or "1E90FFCC".</summary>
    public static Color Hex(string hex)
    {
        hex = hex.TrimStart('#');
        int v(int i) => Convert.ToInt32(hex.Substring(i, 2), 16);
        return FromBytes(v(0), v(2), v(4), hex.Length >= 8 ? v(6) : 255);
    }

    public Color WithAlpha(float alpha) => this with { a = alpha };
    public Color Lerp(Color to, float t) => new(r + (to.r - r) * t, g + (to.g - g) * t, b + (to.b - b) * t, a + (to.a - a) * t);
    public Color Scale(float k) => new(r * k, g * k, b * k, a);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public byte R8 => ToByte(r);
    public byte G8 => ToByte(g);
    public byte B8 => ToByte(b);
    public byte A8 => ToByte(a);
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
