/*
 * Gives each face extra its own bit, so one value combines several.
 */
namespace TopBins.Looks;

[Flags]
public enum FaceExtras
{
    None = 0, Freckles = 1, Blush = 2, Headband = 4, Glasses = 8, SquareGlasses = 16, Sunglasses = 32,
    Earring = 64, Plaster = 128, FacePaint = 256, EyeBlack = 512, Scar = 1024,
}
