using TopBins.Looks.Painting;

namespace TopBins.Looks;

/// <summary>The faces of the select and upgrade buttons. A select button is in its select state when its face is
/// the sprite named "btnSelect"; the upgrade button's face tells upgrade from buy; the daily challenge's button
/// places the stake while its face is the sprite named "btnPlaceabet", and starts the match with the start face.</summary>
public static class ButtonFaceArt
{
    static Sprite Pill(string name, Color color) => Face(name, color, 240, 80);

    /// <summary>A raised face with a darker lip below and a soft highlight on top.</summary>
    static Sprite Face(string name, Color color, int w, int h) => new(name, w, h, () =>
    {
        var c = new PixelCanvas(w, h);
        float r = MathF.Min(36, h * 0.3f);
        c.FillRoundedRect(2, 6, w - 4, h - 8, r, color.Scale(0.6f).WithAlpha(1));
        c.FillRoundedRect(2, 2, w - 4, h - 10, r, color);
        c.FillRoundedRect(14, 8, w - 28, MathF.Min(18, h * 0.2f), 9, Color.white.WithAlpha(0.25f));
        return c;
    }, 1f);

    static readonly Lazy<Sprite[]> _pills = new(() =>
        [Pill("btnSelect", Color.Hex("2ECC71")), Pill("btnCancel", Color.Hex("E74C3C")), Face("btnUpgrade", Color.Hex("2F80ED"), 280, 300), Face("btnMaxLevel", Color.Hex("F39C12"), 280, 300),
         Pill("btnPlaceabet", Color.Hex("F39C12")), Pill("btnStart", Color.Hex("2ECC71"))]);

    public static Sprite Select => _pills.Value[0];
    public static Sprite Cancel => _pills.Value[1];
    public static Sprite Upgrade => _pills.Value[2];
    public static Sprite MaxLevel => _pills.Value[3];
    public static Sprite PlaceBet => _pills.Value[4];
    public static Sprite Start => _pills.Value[5];

}
