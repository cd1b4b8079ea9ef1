namespace TopBins.Looks;

/// <summary>How painted game lettering looks: a face with a top-to-bottom gradient, a dark outline, a drop
/// of depth below it and a shine across the upper half. Sizes in pixels; slant in glyph widths per height.</summary>
public sealed record LetterStyle(Color Top, Color Bottom, Color Outline, Color Depth, float Pen, float OutlineWidth, float DepthOffset, float Slant = 0.12f)
{
    public static LetterStyle Gold(float height) => new(Color.Hex("FFF3A0"), Color.Hex("F5A300"), Color.Hex("4A2300"), Color.Hex("2A1400"), height * 0.2f, height * 0.07f, height * 0.08f);
    public static LetterStyle Silver(float height) => new(Color.Hex("FFFFFF"), Color.Hex("A9B8C9"), Color.Hex("17233A"), Color.Hex("0A1222"), height * 0.2f, height * 0.07f, height * 0.08f);
    public static LetterStyle Red(float height) => new(Color.Hex("FFB3A8"), Color.Hex("D8281E"), Color.Hex("3A0606"), Color.Hex("220303"), height * 0.2f, height * 0.07f, height * 0.08f);
    public static LetterStyle Green(float height) => new(Color.Hex("D8FFB0"), Color.Hex("2FB344"), Color.Hex("0B3012"), Color.Hex("061C0A"), height * 0.2f, height * 0.07f, height * 0.08f);
}
