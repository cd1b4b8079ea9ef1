/*
 * Paints an ice block and a glow, each held in a Lazy so that the first read of its property
 * builds the sprite and later reads return that same one.
 */
using TopBins.Platform;

namespace TopBins;

/// <summary>Stand-in pictures for the character effects until their painted versions land.</summary>
public static class PlaceholderEffectArt
{
    /// <summary>
    /// At 100 pixels per unit, 110 by 260 pixels comes to 1.1 by 2.6 units.
    /// </summary>
    static readonly Lazy<Sprite> _ice = new(() => new Sprite("iceBlock", 110, 260, () =>
    {
        var c = new PixelCanvas(110, 260);
        c.FillRoundedRect(2, 2, 106, 256, 16, Color.Hex("9FE3FF").WithAlpha(0.55f));
        c.FillRoundedRect(12, 10, 18, 200, 8, Color.white.WithAlpha(0.5f));
        return c;
    }, 100f, new System.Numerics.Vector2(0.5f, 0f)));

    static readonly Lazy<Sprite> _glow = new(() => new Sprite("x2Glow", 200, 300, () =>
    {
        var c = new PixelCanvas(200, 300);
        c.FillEllipse(100, 150, 96, 146, Color.Hex("FFD23F").WithAlpha(0.35f));
        return c;
    }, 100f, new System.Numerics.Vector2(0.5f, 0.1f)));

    public static Sprite IceBlock => _ice.Value;
    public static Sprite DoublePowerGlow => _glow.Value;
}
