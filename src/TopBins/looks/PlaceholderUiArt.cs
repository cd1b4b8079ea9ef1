/*
 * Paints switch icons, result ribbons, button pills, a coin and a padlock from flat shapes, at one
 * pixel per unit. The sprites sit in Lazy fields, so the first read of a property builds its whole
 * set and later reads share those instances. Properties pick from a set by index, so array order
 * and indexes must change together.
 */
using System.Numerics;
using TopBins.Platform;

namespace TopBins;

/// <summary>Stand-in interface pictures until their painted versions land: switch icons, banners, a coin.</summary>
public static class PlaceholderUiArt
{
    /// <summary>
    /// With note true it draws a musical note, otherwise a loudspeaker; crossed adds a bar over
    /// either and drops the loudspeaker's ring.
    /// </summary>
    static Sprite Icon(string name, Color color, bool crossed, bool note) => new(name, 96, 96, () =>
    {
        var c = new PixelCanvas(96, 96);
        c.FillCircle(48, 48, 46, Color.Hex("24406A"));
        if (note)
        {
            c.FillEllipse(36, 66, 12, 9, color);
            c.FillRect(44, 22, 6, 46, color);
            c.FillRect(44, 22, 22, 8, color);
        }
        else
        {
            c.FillPolygon([new(22, 38), new(38, 38), new(56, 22), new(56, 74), new(38, 58), new(22, 58)], color);
            if (!crossed) c.StrokeCircle(56, 48, 18, 5, color);
        }
        if (crossed) c.Line(20, 20, 76, 76, 8, Color.Hex("E74C3C"));
        return c;
    }, 1f);

    static readonly Lazy<Sprite[]> _icons = new(() =>
    [
        Icon("soundOn", Color.white, false, false), Icon("soundOff", Color.white, true, false),
        Icon("musicOn", Color.white, false, true), Icon("musicOff", Color.white, true, true),
    ]);

    public static Sprite SoundOn => _icons.Value[0];
    public static Sprite SoundOff => _icons.Value[1];
    public static Sprite MusicOn => _icons.Value[2];
    public static Sprite MusicOff => _icons.Value[3];

    static Sprite Ribbon(string name, Color color) => new(name, 600, 140, () =>
    {
        var c = new PixelCanvas(600, 140);
        // The tails go down before the body: the left one reaches x 60 and the body starts at 40,
        // so 20 pixels tuck under it, while the tail's foot at y 120 shows 10 below the body's
        // edge at 110.
        c.FillPolygon([new(0, 30), new(60, 30), new(60, 120), new(0, 120), new(25, 75)], color.Scale(0.7f).WithAlpha(1));
        c.FillPolygon([new(600, 30), new(540, 30), new(540, 120), new(600, 120), new(575, 75)], color.Scale(0.7f).WithAlpha(1));
        c.FillRoundedRect(40, 10, 520, 100, 20, color);
        return c;
    }, 1f);

    /// <summary>
    /// The words serve as sprite names; the painter draws no lettering.
    /// </summary>
    static readonly Lazy<Sprite[]> _banners = new(() =>
        [Ribbon("YOU WIN", Color.Hex("2ECC71")), Ribbon("DRAW", Color.Hex("F39C12")), Ribbon("YOU LOSE", Color.Hex("E74C3C"))]);

    /// <summary>
    /// Each read wraps the shared sprite in a new array.
    /// </summary>
    public static Sprite[] WinBanners => [_banners.Value[0]];
    public static Sprite[] DrawBanners => [_banners.Value[1]];
    public static Sprite[] LoseBanners => [_banners.Value[2]];

    static readonly Lazy<Sprite> _coin = new(() => new Sprite("coin", 64, 64, () =>
    {
        var c = new PixelCanvas(64, 64);
        c.FillCircle(32, 32, 30, Color.Hex("F1C40F"));
        c.FillCircle(32, 32, 22, Color.Hex("F7DC6F"));
        c.FillRect(28, 18, 8, 28, Color.Hex("D4AC0D"));
        return c;
    }, 1f));

    public static Sprite Coin => _coin.Value;

    static Sprite Pill(string name, Color color) => new(name, 240, 80, () =>
    {
        var c = new PixelCanvas(240, 80);
        // The darker base ends at y 78 and the face at 72, leaving a 6-pixel lip below.
        c.FillRoundedRect(2, 6, 236, 72, 36, color.Scale(0.6f).WithAlpha(1));
        c.FillRoundedRect(2, 2, 236, 70, 35, color);
        c.FillRoundedRect(16, 8, 208, 18, 9, Color.white.WithAlpha(0.25f));
        return c;
    }, 1f);

    static readonly Lazy<Sprite[]> _pills = new(() =>
        [Pill("btnSelect", Color.Hex("2ECC71")), Pill("btnCancel", Color.Hex("E74C3C")), Pill("btnUpgrade", Color.Hex("2F80ED")), Pill("btnMaxLevel", Color.Hex("F39C12"))]);

    public static Sprite Select => _pills.Value[0];
    public static Sprite Cancel => _pills.Value[1];
    public static Sprite Upgrade => _pills.Value[2];
    public static Sprite MaxLevel => _pills.Value[3];

    static readonly Lazy<Sprite> _lock = new(() => new Sprite("lock", 64, 64, () =>
    {
        var c = new PixelCanvas(64, 64);
        // The ring comes first so that the body, from y 28 down, hides its lower part and leaves a
        // shackle.
        c.StrokeCircle(32, 26, 13, 7, Color.Hex("ECF0F1"));
        c.FillRoundedRect(14, 28, 36, 28, 6, Color.Hex("ECF0F1"));
        c.FillCircle(32, 40, 5, Color.Hex("2C3E50"));
        return c;
    }, 1f));

    public static Sprite Lock => _lock.Value;
}
