namespace TopBins.Looks;

/// <summary>How one character's head looks. <see cref="Accent"/> colours the extras (headband, frames,
/// earring, face paint); <see cref="HairTips"/> dyes the ends of the hair when set.</summary>
public sealed record HeadLook(Color Skin, HeadShape Shape, HairStyle Hair, Color HairColour, Color? HairTips, EyeStyle Eyes,
    Color EyeColour, BrowStyle Brows, MouthStyle Mouth, FacialHair Facial, FaceExtras Extras, Color Accent);
