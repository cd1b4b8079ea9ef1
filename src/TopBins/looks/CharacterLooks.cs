/*
 * Holds the colours and features that heads and bodies are painted from, as two tables built once
 * when the class is initialised. The small builders turn hex strings and enum values into rows,
 * with colours drawn from the nested swatch classes. Heads and Kits run in parallel: a character's
 * id minus one picks the row in both, and CatalogueArt hands those rows to the painters. A second
 * kit is not stored but worked out on each call from the home kit, by colour distance and
 * luminance. Tiers come from the id alone, so a row's position also decides its character's tier.
 */
namespace TopBins.Looks;

/// <summary>
/// The look of every character, one row per id (id 1 first). Rows were chosen side by side so that no two
/// characters share a silhouette and colouring: skin, hair, face and kit change together. Hair colour and skin
/// are what still reads on a 24-pixel head, so a new row differs from every other in those first, not only in
/// the style of the cut or the face.
/// </summary>
public static class CharacterLooks
{
    /// <summary>
    /// CatalogueArt passes the head row's skin to the body painter as well, so a swatch changed
    /// here recolours both the face and the body of each character that uses it.
    /// </summary>
    public static class Skin
    {
        /// <summary>
        /// The swatches run from palest to darkest. They are static readonly rather than const
        /// because Color.Hex has to run to make them. Neighbours such as Tan and Olive are close,
        /// so two rows that differ only by one step of skin still need different hair to be told
        /// apart.
        /// </summary>
        public static readonly Color Porcelain = Color.Hex("F7DCC8"), Fair = Color.Hex("F2C9A7"), Light = Color.Hex("E9B88F"),
            Medium = Color.Hex("D49E6E"), Tan = Color.Hex("C58A58"), Olive = Color.Hex("B98456"), Brown = Color.Hex("9C6641"),
            Deep = Color.Hex("7C4B2C"), Dark = Color.Hex("633A22"), Ebony = Color.Hex("4A2B19");
    }

    /// <summary>
    /// Some names recur in the other swatch classes with another value: Brown is 6E4427 here,
    /// 9C6641 as a skin and 6B3E1F as an eye. Keep the class name in front when copying a swatch
    /// from one column of a row to another.
    /// </summary>
    public static class HairTone
    {
        /// <summary>
        /// A tone can serve as the main hair colour or as the tips: Flame is the hair of id 33 and
        /// the tips of id 31, so changing it alters both. Bald rows name a tone too, since the
        /// builder requires one.
        /// </summary>
        public static readonly Color Black = Color.Hex("211A1D"), DarkBrown = Color.Hex("3D2619"), Brown = Color.Hex("6E4427"),
            LightBrown = Color.Hex("9A6B43"), Auburn = Color.Hex("8E3A1C"), Ginger = Color.Hex("D9662A"), Strawberry = Color.Hex("E4A466"),
            Blond = Color.Hex("EBC562"), DarkBlond = Color.Hex("B8893F"), Platinum = Color.Hex("F3EAD0"), Silver = Color.Hex("B9BEC6"),
            White = Color.Hex("F4F4F2"), Blue = Color.Hex("2F5FD0"), NavyBlack = Color.Hex("1A2340"), Green = Color.Hex("45B83A"),
            Pink = Color.Hex("EA5CB0"), Red = Color.Hex("D7263D"), IceBlue = Color.Hex("BDEBFF"), Gold = Color.Hex("F3C218"),
            Flame = Color.Hex("E8461E"), Violet = Color.Hex("8E44D0"), Teal = Color.Hex("14A3A3"), SaltPepper = Color.Hex("80848C");
    }

    /// <summary>
    /// Private to this class, unlike the skin and hair swatches, so other code meets these colours
    /// only through a finished head row.
    /// </summary>
    static class Eye
    {
        /// <summary>
        /// The eye colour is a required argument, so even the rows with sunglasses, ids 35 and 45,
        /// name one.
        /// </summary>
        public static readonly Color Brown = Color.Hex("6B3E1F"), Dark = Color.Hex("3A2314"), Blue = Color.Hex("3C8DDC"),
            Green = Color.Hex("3E9B4F"), Grey = Color.Hex("7C8C99"), Hazel = Color.Hex("9A7A3A"), Amber = Color.Hex("D49A1E");
    }

    /// <summary>
    /// Keeps the table rows short. The strings passed to it in this class are six hex digits, two
    /// each for red, green and blue, with no leading hash.
    /// </summary>
    static Color C(string hex) => Color.Hex(hex);

    /// <summary>
    /// Builds one head row. The tips come last here so that most rows can leave them out, but they
    /// go fifth into HeadLook, straight after the hair colour; keep that reordering when adding a
    /// parameter. A row that skips facial hair must name its later arguments, as in "extras:".
    /// There is one accent per head, white unless given, so id 29 shares its blue between headband
    /// and face paint. The accent is not tied to extras: ids 20, 26 and 36 set it with none, beside
    /// dreads, a bun and a ponytail.
    /// </summary>
    static HeadLook H(Color skin, HeadShape shape, HairStyle hair, Color hairColour, EyeStyle eyes, Color eyeColour, BrowStyle brows,
        MouthStyle mouth, FacialHair facial = FacialHair.None, FaceExtras extras = FaceExtras.None, string accent = "FFFFFF", Color? tips = null) =>
        new(skin, shape, hair, hairColour, tips, eyes, eyeColour, brows, mouth, facial, extras, C(accent));

    /// <summary>
    /// Builds one kit row. A null pattern colour becomes the shirt's own colour, so KitLook gets a
    /// real colour there and AwayKit can measure against it without a special case. Only Plain rows
    /// pass null.
    /// </summary>
    static KitLook K(string shirt, KitPattern pattern, string? patternColour, string trim, string shorts, string socks) =>
        new(C(shirt), pattern, C(patternColour ?? shirt), C(trim), C(shorts), C(socks));

    /// <summary>
    /// Row id - 1 belongs to character id, in step with Kits and with DesignData.Characters, so add
    /// or move a row in all three together; one inserted in the middle shifts the look and tier of
    /// those after it. There are 46 rows. The sprites read them only when they are painted, which
    /// Prepaint may do on several threads at once, so treat the array as fixed once built.
    /// </summary>
    public static readonly HeadLook[] Heads =
    [
        // 1–10
        H(Skin.Fair, HeadShape.Round, HairStyle.Tousled, HairTone.Ginger, EyeStyle.Round, Eye.Blue, BrowStyle.Normal, MouthStyle.BigGrin, extras: FaceExtras.Freckles),
        H(Skin.Light, HeadShape.Round, HairStyle.Bowl, HairTone.Brown, EyeStyle.Wide, Eye.Brown, BrowStyle.Raised, MouthStyle.Open, extras: FaceExtras.Blush),
        H(Skin.Olive, HeadShape.Long, HairStyle.Curly, HairTone.Auburn, EyeStyle.Round, Eye.Brown, BrowStyle.Thin, MouthStyle.Smirk),
        H(Skin.Dark, HeadShape.Round, HairStyle.Afro, HairTone.Black, EyeStyle.Happy, Eye.Dark, BrowStyle.Normal, MouthStyle.Grin, extras: FaceExtras.Headband, accent: "E53935"),
        H(Skin.Porcelain, HeadShape.Long, HairStyle.SidePart, HairTone.Blond, EyeStyle.Round, Eye.Grey, BrowStyle.Thin, MouthStyle.Flat, extras: FaceExtras.Glasses, accent: "2B2B36"),
        H(Skin.Tan, HeadShape.Pointy, HairStyle.Spiky, HairTone.Blue, EyeStyle.Determined, Eye.Dark, BrowStyle.Angry, MouthStyle.Grin, extras: FaceExtras.Plaster),
        H(Skin.Light, HeadShape.Square, HairStyle.Quiff, HairTone.Violet, EyeStyle.Wide, Eye.Green, BrowStyle.Raised, MouthStyle.Shout),
        H(Skin.Medium, HeadShape.Round, HairStyle.Afro, HairTone.DarkBrown, EyeStyle.Sleepy, Eye.Hazel, BrowStyle.Normal, MouthStyle.Smile, FacialHair.Stubble),
        H(Skin.Deep, HeadShape.Square, HairStyle.Bald, HairTone.Black, EyeStyle.Round, Eye.Brown, BrowStyle.Thick, MouthStyle.BigGrin, extras: FaceExtras.Earring, accent: "F5C518"),
        H(Skin.Olive, HeadShape.Pointy, HairStyle.Crew, HairTone.Black, EyeStyle.Determined, Eye.Brown, BrowStyle.Thin, MouthStyle.Flat, extras: FaceExtras.EyeBlack | FaceExtras.Headband, accent: "00B3A4"),
        // 11–20
        H(Skin.Fair, HeadShape.Round, HairStyle.Fringe, HairTone.Red, EyeStyle.Round, Eye.Green, BrowStyle.Normal, MouthStyle.Grin, extras: FaceExtras.Blush | FaceExtras.Freckles),
        H(Skin.Tan, HeadShape.Long, HairStyle.Mohawk, HairTone.Green, EyeStyle.Wide, Eye.Amber, BrowStyle.Raised, MouthStyle.Tongue),
        H(Skin.Porcelain, HeadShape.Square, HairStyle.Quiff, HairTone.NavyBlack, EyeStyle.Narrow, Eye.Brown, BrowStyle.Thick, MouthStyle.Smirk, FacialHair.Stubble),
        H(Skin.Medium, HeadShape.Square, HairStyle.FlatTop, HairTone.Blond, EyeStyle.Determined, Eye.Blue, BrowStyle.Angry, MouthStyle.Frown),
        H(Skin.Fair, HeadShape.Square, HairStyle.FlatTop, HairTone.Auburn, EyeStyle.Narrow, Eye.Grey, BrowStyle.Unibrow, MouthStyle.Flat, FacialHair.FullBeard),
        H(Skin.Olive, HeadShape.Long, HairStyle.Long, HairTone.Black, EyeStyle.Round, Eye.Brown, BrowStyle.Normal, MouthStyle.Smile, FacialHair.Moustache, FaceExtras.Headband, "F5F5F5"),
        H(Skin.Brown, HeadShape.Round, HairStyle.Long, HairTone.Black, EyeStyle.Happy, Eye.Dark, BrowStyle.Raised, MouthStyle.Smile, FacialHair.Goatee),
        H(Skin.Light, HeadShape.Square, HairStyle.Bald, HairTone.Ginger, EyeStyle.Narrow, Eye.Blue, BrowStyle.Bushy, MouthStyle.Grin, FacialHair.FullBeard),
        H(Skin.Porcelain, HeadShape.Pointy, HairStyle.SidePart, HairTone.Platinum, EyeStyle.Determined, Eye.Blue, BrowStyle.Thin, MouthStyle.Smirk),
        H(Skin.Dark, HeadShape.Long, HairStyle.Dreads, HairTone.Black, EyeStyle.Round, Eye.Brown, BrowStyle.Normal, MouthStyle.BigGrin, accent: "F2C94C"),
        // 21–30
        H(Skin.Brown, HeadShape.Round, HairStyle.Afro, HairTone.LightBrown, EyeStyle.Wide, Eye.Hazel, BrowStyle.Raised, MouthStyle.Smile, extras: FaceExtras.Glasses, accent: "B03A2E"),
        H(Skin.Medium, HeadShape.Round, HairStyle.SlickBack, HairTone.SaltPepper, EyeStyle.Narrow, Eye.Brown, BrowStyle.Thick, MouthStyle.Grin, FacialHair.Handlebar),
        H(Skin.Ebony, HeadShape.Long, HairStyle.FlatTop, HairTone.Black, EyeStyle.Determined, Eye.Dark, BrowStyle.Normal, MouthStyle.BigGrin, extras: FaceExtras.Earring, accent: "E8E8E8", tips: HairTone.Platinum),
        H(Skin.Fair, HeadShape.Square, HairStyle.Buzz, HairTone.Black, EyeStyle.Round, Eye.Blue, BrowStyle.Bushy, MouthStyle.GapTooth, FacialHair.ChinStrap),
        H(Skin.Porcelain, HeadShape.Long, HairStyle.SlickBack, HairTone.DarkBrown, EyeStyle.Narrow, Eye.Grey, BrowStyle.Angry, MouthStyle.Smirk, FacialHair.Goatee),
        H(Skin.Tan, HeadShape.Round, HairStyle.ManBun, HairTone.NavyBlack, EyeStyle.Sleepy, Eye.Blue, BrowStyle.Normal, MouthStyle.Smile, FacialHair.Beard, accent: "8D5A3B"),
        H(Skin.Brown, HeadShape.Pointy, HairStyle.Spiky, HairTone.Pink, EyeStyle.Wide, Eye.Brown, BrowStyle.Raised, MouthStyle.Tongue, extras: FaceExtras.Earring, accent: "F5C518"),
        H(Skin.Porcelain, HeadShape.Round, HairStyle.Cloud, HairTone.Auburn, EyeStyle.Round, Eye.Green, BrowStyle.Thin, MouthStyle.Flat, extras: FaceExtras.SquareGlasses, accent: "1D4E89"),
        H(Skin.Fair, HeadShape.Long, HairStyle.Long, HairTone.Blond, EyeStyle.Determined, Eye.Blue, BrowStyle.Thick, MouthStyle.Shout, FacialHair.Stubble, FaceExtras.Headband | FaceExtras.FacePaint, "1E88E5"),
        H(Skin.Tan, HeadShape.Long, HairStyle.Long, HairTone.Ginger, EyeStyle.Sleepy, Eye.Hazel, BrowStyle.Normal, MouthStyle.Smirk, FacialHair.Stubble, FaceExtras.Earring, "D9D9D9"),
        // 31–38
        H(Skin.Tan, HeadShape.Round, HairStyle.Mohawk, HairTone.Black, EyeStyle.Determined, Eye.Brown, BrowStyle.Angry, MouthStyle.Grin, tips: HairTone.Flame),
        H(Skin.Light, HeadShape.Pointy, HairStyle.Fringe, HairTone.Black, EyeStyle.Happy, Eye.Dark, BrowStyle.Normal, MouthStyle.Smile, extras: FaceExtras.Plaster | FaceExtras.Headband, accent: "FF8F1F"),
        H(Skin.Medium, HeadShape.Square, HairStyle.Spiky, HairTone.Flame, EyeStyle.Determined, Eye.Amber, BrowStyle.Angry, MouthStyle.BigGrin, FacialHair.Sideburns, tips: HairTone.Gold),
        H(Skin.Light, HeadShape.Round, HairStyle.Quiff, HairTone.Teal, EyeStyle.Determined, Eye.Grey, BrowStyle.Thick, MouthStyle.Flat, tips: HairTone.IceBlue),
        H(Skin.Porcelain, HeadShape.Long, HairStyle.SweptSpikes, HairTone.IceBlue, EyeStyle.Narrow, Eye.Blue, BrowStyle.Thin, MouthStyle.Smirk, extras: FaceExtras.Sunglasses, accent: "1B2838"),
        H(Skin.Fair, HeadShape.Square, HairStyle.Ponytail, HairTone.DarkBlond, EyeStyle.Determined, Eye.Grey, BrowStyle.Bushy, MouthStyle.Shout, FacialHair.FullBeard, accent: "5D4037"),
        H(Skin.Brown, HeadShape.Long, HairStyle.Spiky, HairTone.Blond, EyeStyle.Round, Eye.Brown, BrowStyle.Normal, MouthStyle.Smile, extras: FaceExtras.EyeBlack),
        H(Skin.Dark, HeadShape.Pointy, HairStyle.Fringe, HairTone.White, EyeStyle.Sleepy, Eye.Grey, BrowStyle.Thin, MouthStyle.Flat, extras: FaceExtras.Earring, accent: "C9C9D6"),
        // 39–46
        H(Skin.Ebony, HeadShape.Square, HairStyle.Bald, HairTone.Black, EyeStyle.Determined, Eye.Dark, BrowStyle.Thick, MouthStyle.Grin, FacialHair.FullBeard, FaceExtras.Earring, "F5C518"),
        H(Skin.Light, HeadShape.Long, HairStyle.Quiff, HairTone.Silver, EyeStyle.Narrow, Eye.Blue, BrowStyle.Raised, MouthStyle.Smirk, FacialHair.Goatee, FaceExtras.Glasses, "D4AF37"),
        H(Skin.Olive, HeadShape.Long, HairStyle.Long, HairTone.DarkBrown, EyeStyle.Determined, Eye.Hazel, BrowStyle.Normal, MouthStyle.Smile, FacialHair.Stubble, FaceExtras.Headband, "F5C518"),
        H(Skin.Fair, HeadShape.Square, HairStyle.Bald, HairTone.Black, EyeStyle.Narrow, Eye.Grey, BrowStyle.Unibrow, MouthStyle.Frown, FacialHair.FullBeard, FaceExtras.Scar),
        H(Skin.Olive, HeadShape.Round, HairStyle.Cloud, HairTone.White, EyeStyle.Round, Eye.Blue, BrowStyle.Bushy, MouthStyle.Smile, FacialHair.Handlebar, FaceExtras.Blush),
        H(Skin.Tan, HeadShape.Pointy, HairStyle.SweptSpikes, HairTone.Gold, EyeStyle.Determined, Eye.Brown, BrowStyle.Angry, MouthStyle.Shout, FacialHair.Sideburns),
        H(Skin.Tan, HeadShape.Round, HairStyle.Quiff, HairTone.Red, EyeStyle.Wide, Eye.Green, BrowStyle.Raised, MouthStyle.BigGrin, extras: FaceExtras.Sunglasses, accent: "D50000", tips: HairTone.Silver),
        H(Skin.Deep, HeadShape.Square, HairStyle.FlatTop, HairTone.Gold, EyeStyle.Determined, Eye.Amber, BrowStyle.Thick, MouthStyle.Smirk, FacialHair.Goatee, FaceExtras.Earring, "F5C518"),
    ];

    /// <summary>
    /// Same order and length as Heads. The arguments are shirt, pattern, pattern colour, trim,
    /// shorts and socks. Changing a shirt or pattern colour can also change which second shirt
    /// AwayKit picks, and the shirt colour becomes the second kit's trim.
    /// </summary>
    public static readonly KitLook[] Kits =
    [
        // 1–10: plain club kits
        K("2E9E4F", KitPattern.Plain, null, "FFFFFF", "FFFFFF", "2E9E4F"),
        K("F28C28", KitPattern.Plain, null, "1D2B53", "1D2B53", "F28C28"),
        K("5DADE2", KitPattern.Plain, null, "FFFFFF", "FFFFFF", "5DADE2"),
        K("F4D03F", KitPattern.Plain, null, "1E8449", "1E8449", "F4D03F"),
        K("7D3C98", KitPattern.Plain, null, "FFFFFF", "4A235A", "FFFFFF"),
        K("26262E", KitPattern.Chevron, "F7DC6F", "F7DC6F", "26262E", "F7DC6F"),
        K("D62828", KitPattern.Plain, null, "FFFFFF", "FFFFFF", "D62828"),
        K("16A085", KitPattern.Plain, null, "6E4B3A", "6E4B3A", "16A085"),
        K("F2F2F2", KitPattern.Band, "27AE60", "27AE60", "27AE60", "F2F2F2"),
        K("8E1B3A", KitPattern.Plain, null, "8EC9F0", "FFFFFF", "8E1B3A"),
        // 11–20
        K("E74C3C", KitPattern.Stripes, "FFFFFF", "FFFFFF", "1C1C1C", "E74C3C"),
        K("7DCE3A", KitPattern.Sash, "1E5E2C", "1E5E2C", "1E5E2C", "7DCE3A"),
        K("2255CC", KitPattern.Hoops, "FFFFFF", "FFFFFF", "2255CC", "FFFFFF"),
        K("2C3E50", KitPattern.Chevron, "F1C40F", "F1C40F", "2C3E50", "F1C40F"),
        K("9C3D2A", KitPattern.Yoke, "F3E5C0", "F3E5C0", "F3E5C0", "9C3D2A"),
        K("3498DB", KitPattern.Halves, "1B2A4E", "FFFFFF", "FFFFFF", "1B2A4E"),
        K("48C9B0", KitPattern.Pinstripes, "FFFFFF", "16324F", "16324F", "48C9B0"),
        K("7B1E3A", KitPattern.Hoops, "8EC9F0", "8EC9F0", "7B1E3A", "8EC9F0"),
        K("FFFFFF", KitPattern.Sash, "C0392B", "C0392B", "1C1C1C", "FFFFFF"),
        K("F39C12", KitPattern.Stripes, "1C1C1C", "1C1C1C", "1C1C1C", "F39C12"),
        // 21–30
        K("1A237E", KitPattern.Pinstripes, "C0C8D8", "C0C8D8", "1A237E", "1A237E"),
        K("D72638", KitPattern.Halves, "F4C430", "F4C430", "8B1020", "F4C430"),
        K("39D353", KitPattern.Chevron, "1C1C1C", "1C1C1C", "1C1C1C", "39D353"),
        K("E67E22", KitPattern.Hoops, "1C1C1C", "1C1C1C", "1C1C1C", "E67E22"),
        K("1C1C1C", KitPattern.Sash, "C0C8D8", "C0C8D8", "1C1C1C", "1C1C1C"),
        K("AED6F1", KitPattern.Band, "1B3A6B", "1B3A6B", "1B3A6B", "AED6F1"),
        K("C2185B", KitPattern.Stripes, "4A148C", "FFFFFF", "4A148C", "C2185B"),
        K("145A32", KitPattern.Yoke, "FFFFFF", "FFFFFF", "FFFFFF", "145A32"),
        K("FFD400", KitPattern.Sash, "1565C0", "1565C0", "1565C0", "FFD400"),
        K("00A8A8", KitPattern.Waves, "FFFFFF", "FFFFFF", "0B4F5C", "00A8A8"),
        // 31–38: captains
        K("FF5722", KitPattern.Fade, "8B1A1A", "FFE082", "3E0D0D", "FF5722"),
        K("4FC3F7", KitPattern.Chevron, "0D2C54", "0D2C54", "0D2C54", "4FC3F7"),
        K("9E1B1B", KitPattern.Flames, "FF9800", "FF9800", "1C1C1C", "9E1B1B"),
        K("0D47A1", KitPattern.Waves, "4DD0E1", "4DD0E1", "0D47A1", "4DD0E1"),
        K("BDE9F9", KitPattern.Yoke, "FFFFFF", "0D3B66", "0D3B66", "FFFFFF"),
        K("455A64", KitPattern.Stripes, "90CAF9", "90CAF9", "263238", "455A64"),
        K("00A86B", KitPattern.Hoops, "FFFFFF", "FFFFFF", "00573A", "00A86B"),
        K("311B92", KitPattern.Fade, "0A0A14", "B39DDB", "0A0A14", "311B92"),
        // 39–46: legends, gold trimmed
        K("141414", KitPattern.Stripes, "D4AF37", "D4AF37", "141414", "141414"),
        K("FFFFFF", KitPattern.Chevron, "D4AF37", "D4AF37", "FFFFFF", "FFFFFF"),
        K("0A2472", KitPattern.Sash, "D4AF37", "D4AF37", "0A2472", "0A2472"),
        K("5D0A18", KitPattern.Hoops, "D4AF37", "D4AF37", "5D0A18", "5D0A18"),
        K("B3E5FC", KitPattern.Halves, "FFFFFF", "D4AF37", "FFFFFF", "B3E5FC"),
        K("C62828", KitPattern.Flames, "F2C230", "F2C230", "1C1C1C", "C62828"),
        K("D50000", KitPattern.Halves, "B0BEC5", "D4AF37", "B0BEC5", "D50000"),
        K("F2C230", KitPattern.Yoke, "141414", "141414", "141414", "F2C230"),
    ];

    /// <summary>The shirts a second kit is chosen from: off-white, navy, sun yellow and crimson.</summary>
    static readonly Color[] AwayShirts = [C("F4F4EE"), C("1B2447"), C("F5C400"), C("B0172B")];
    /// <summary>How far a second kit's pattern sits from its shirt colour: the same pattern, tone on tone.</summary>
    const float AwayPatternTone = 0.2f;

    /// <summary>A character's second kit, worn by the computer when both sides are the same character: of the
    /// second-kit shirts, the one farthest from both colours of the home shirt, with the same pattern tone on
    /// tone and the home shirt's colour as the trim, so the two sides never look alike.</summary>
    public static KitLook AwayKit(int id)
    {
        // Ids start at 1: 0 or 47 falls outside the table and throws IndexOutOfRangeException.
        var home = Kits[id - 1];
        // Each candidate scores its distance to the nearer of the two home colours, and the
        // highest score wins. Taking the nearer one stops a shirt from matching the pattern. For
        // id 39, black with gold, sun yellow is about 1.12 from the black but only 0.26 from the
        // gold, so it scores 0.26; off-white scores 0.78 and wins.
        var shirt = AwayShirts.MaxBy(c => MathF.Min(Distance(c, home.Shirt), Distance(c, home.PatternColour)));
        // The tint has to move away from the shirt to show on it: off-white (about 0.95) and
        // yellow (0.75) are darkened, navy (0.14) and crimson (0.22) are lightened.
        var tone = Luminance(shirt) > 0.5f ? Color.black : Color.white;
        // The home shorts stay only if they stand out more from the new shirt than from the home
        // one. Id 39 keeps its black shorts under off-white: 1.51 against 0. Id 1 also gets
        // off-white, but its white shorts are 0.09 from that and 1.14 from the green, so they give
        // way to the tinted shirt colour. A tie gives the tinted shorts too.
        var shorts = Distance(home.Shorts, shirt) > Distance(home.Shorts, home.Shirt) ? home.Shorts : shirt.Lerp(tone, AwayPatternTone);
        // Arguments follow KitLook's order, so the last one makes the socks match the new shirt.
        // The pattern colour is the tinted one even when the home kit is Plain and its two colours
        // are equal.
        return new KitLook(shirt, home.Pattern, shirt.Lerp(tone, AwayPatternTone), home.Shirt, shorts, shirt);
    }

    /// <summary>
    /// Straight-line distance in red, green and blue, with alpha ignored. For components from 0 to
    /// 1 it runs from 0 for equal colours to about 1.73 between black and white. AwayKit only
    /// compares these values with each other, so their order matters rather than their scale.
    /// </summary>
    static float Distance(Color a, Color b) => MathF.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));

    /// <summary>
    /// A weighted sum of the components as stored, with no gamma step. The weights add up to 1, so
    /// a grey gives back its own level, and green counts for far more than blue. AwayKit's 0.5
    /// threshold relies on this 0 to 1 range.
    /// </summary>
    public static float Luminance(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    /// <summary>Tier 0..4 of a character: ids 1–10, 11–20, 21–30, 31–38, 39–46.</summary>
    public static int TierOf(int id) => id switch { <= 10 => 0, <= 20 => 1, <= 30 => 2, <= 38 => 3, _ => 4 };
}
