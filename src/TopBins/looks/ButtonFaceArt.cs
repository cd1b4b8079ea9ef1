using TopBins.Platform;

namespace TopBins;

/// <summary>The faces of the select and upgrade buttons. A select button is in its select state when its face is
/// the sprite named "btnSelect"; the upgrade button's face tells upgrade from buy.</summary>
public static class ButtonFaceArt
{
    static Sprite Pill(string name, Color color) => new(name, 240, 80, () =>
    {
        var c = new PixelCanvas(240, 80);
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

}
