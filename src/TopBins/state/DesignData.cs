namespace TopBins;

/// <summary>
/// The values a designer sets for TopBins, in one place. Each line says what the value does; the rules that
/// use them live with their scenes.
/// </summary>
public static class DesignData
{
    /// <summary>Match length in seconds. Ninety seconds keeps a match short enough for a quick game and is a
    /// whole number of seconds, as the opponent's retune every third second needs.</summary>
    public const float matchTime = 90f;

    /// <summary>Character display names in id order (id 1 first) with their strength digit (1 weakest, 9 strongest).
    /// The digit selects the strength stars and settles simulated World Cup knock-out ties.</summary>
    public static readonly (int strength, string name)[] Characters =
    [
        (1, "Pip Dribble"), (1, "Toby Tumble"), (1, "Nico Nutmeg"), (1, "Benny Bounce"), (1, "Ollie Offside"),
        (2, "Zack Zigzag"), (2, "Rudi Rocket"), (2, "Milo Marsh"), (2, "Kofi Kick"), (2, "Sami Sprint"),
        (3, "Leo Lobster"), (3, "Dino Dash"), (3, "Ivo Volley"), (3, "Theo Thunder"), (3, "Bram Brick"),
        (4, "Enzo Echo"), (4, "Rafi Ripple"), (4, "Hugo Hammer"), (4, "Axel Arrow"), (4, "Juno Jet"),
        (5, "Cosmo Curl"), (5, "Pablo Pepper"), (5, "Femi Flash"), (5, "Gus Goalbox"), (5, "Viktor Vane"),
        (6, "Oskar Orbit"), (6, "Nando Nova"), (6, "Yuri Yard"), (6, "Lars Lightning"), (6, "Dario Drift"),
        (7, "Mateo Meteor"), (7, "Kenji Kite"), (7, "Bruno Blaze"), (7, "Taro Typhoon"), (7, "Ike Iceberg"),
        (7, "Sven Storm"), (8, "Ravi Rapid"), (8, "Emil Eclipse"), (8, "Ansel Atlas"), (8, "Zeno Zenith"),
        (8, "Fabio Falcon"), (9, "Goran Giant"), (9, "Nikolai Nimbus"), (9, "Hector Hurricane"), (9, "Maxi Magnet"),
        (9, "Titan Topbins"),
    ];

    /// <summary>The separator between the strength digit and the display name in a head sprite's name.</summary>
    public const char NameSeparator = '_';

    /// <summary>Experience needed to pass each player level, index level − 1. The first levels come after a
    /// match or two; later ones take a dozen; the table runs far past any level a player reaches.</summary>
    public static readonly int[] kn_level_user = BuildLevelTable();

    static int[] BuildLevelTable()
    {
        var t = new int[200];
        for (int i = 0; i < t.Length; i++) t[i] = 6 + 4 * i + i * i / 4;
        return t;
    }

    /// <summary>Sizes written to "size" + k for ids 31 to 46 (nothing reads them on the pitch).</summary>
    public static readonly float[] arr_size_31_to_46 =
        [1.19f, 1.192f, 1.193f, 1.195f, 1.195f, 1.197f, 1.198f, 1.2f, 1.2f, 1.202f, 1.204f, 1.205f, 1.206f, 1.208f, 1.21f, 1.212f];

    /// <summary>Shot angle the computer uses until the match clock's first retune, in degrees.</summary>
    public const float aiStartAngleShot = 12f;

    /// <summary>Price in coins of each character, index id − 1. The first five are owned from the start; each
    /// step up costs about a tenth more, so a top-tier character is the work of a long season of matches
    /// (a win pays 300 coins or more, a draw 150).</summary>
    public static readonly int[] price_buy_head =
    [
        0, 0, 0, 0, 0, 1300, 1400, 1600, 1700, 1900,
        2100, 2300, 2500, 2800, 3000, 3300, 3700, 4000, 4400, 4900,
        5400, 5900, 6500, 7200, 7900, 8700, 9500, 10500, 11500, 12700,
        14000, 15400, 16900, 18600, 20400, 22500, 24700, 27200,
        29900, 32900, 36200, 39800, 43800, 48200, 53000, 58300,
    ];

    /// <summary>Cost of raising a character from level n, index n − 1 (level 10 is the top; its entry is the
    /// balance the last press asks to see). From level 1 to 10 costs 20,100 coins: some seventy matches.</summary>
    public static readonly int[] arr_money_upgrade = [400, 700, 1000, 1400, 1900, 2500, 3200, 4000, 5000, 6000];

    /// <summary>Stadium names, index = "index_Stadium".</summary>
    public static readonly string[] StadiumNames = ["Harbour Park", "Night Lights Arena", "Sunset Bowl", "Snowfield Ground"];

    /// <summary>Ball names, index = "indexBall".</summary>
    public static readonly string[] BallNames = ["Classic", "Volt", "Ember", "Comet"];
}
