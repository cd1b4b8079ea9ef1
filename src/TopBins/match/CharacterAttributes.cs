namespace TopBins.Match;

/// <summary>
/// What makes the characters differ on the pitch: their base tables (one row per character, id 1 first),
/// the stored points and attributes of the player's characters, the effect of an upgrade, and the computer's
/// values for a match. The menu's upgrade panel, the match scene and the tests all use these.
/// </summary>
public static class CharacterAttributes
{
    /// <summary>Base points and shot of each character: speed, shot and jump points (out of 100), shot speed, shot angle in degrees.</summary>
    public static readonly (int speed, int shot, int jump, float shotSpeed, float shotAngle)[] Human =
    [
        (10, 8, 5, 11.5f, 50f),
        (9, 8, 6, 11f, 50f),
        (11, 7, 5, 11f, 50f),
        (6, 12, 5, 11.1f, 50f),
        (7, 8, 8, 11.2f, 50f),
        (12, 13, 13, 11.5f, 50.25f),
        (16, 10, 12, 11.75f, 51f),
        (12, 11, 17, 11.78f, 51.25f),
        (15, 14, 13, 11.8f, 51.5f),
        (15, 15, 15, 11.9f, 51.75f),
        (18, 16, 13, 11.95f, 52f),
        (15, 18, 17, 11.7f, 52.25f),
        (19, 15, 18, 11.6f, 52.5f),
        (18, 18, 18, 11.5f, 52.75f),
        (15, 20, 21, 11.3f, 53f),
        (21, 20, 18, 11.2f, 53.25f),
        (23, 21, 19, 11.1f, 53.5f),
        (22, 23, 22, 11f, 53.75f),
        (23, 25, 21, 10.8f, 54f),
        (26, 27, 19, 10.78f, 54.25f),
        (26, 25, 24, 10.8f, 54.5f),
        (23, 27, 28, 10.82f, 54.75f),
        (27, 27, 27, 10.81f, 54.8f),
        (27, 31, 25, 10.83f, 55f),
        (31, 29, 28, 10.83f, 55f),
        (33, 31, 29, 10.84f, 55.25f),
        (33, 33, 33, 10.85f, 55.5f),
        (35, 36, 33, 10.88f, 55.8f),
        (39, 40, 39, 10.9f, 56f),
        (38, 41, 35, 10.91f, 56.5f),
        (43, 40, 45, 10.8f, 57f),
        (42, 46, 40, 10.78f, 57.25f),
        (44, 43, 45, 10.78f, 57.25f),
        (47, 41, 48, 10.8f, 57.5f),
        (44, 42, 50, 10.8f, 57.5f),
        (46, 50, 47, 10.78f, 57.75f),
        (48, 49, 48, 10.77f, 57.8f),
        (53, 50, 55, 10.77f, 58f),
        (53, 60, 53, 10.77f, 59f),
        (55, 57, 54, 10.77f, 58.5f),
        (58, 60, 56, 10.75f, 60f),
        (57, 59, 60, 10.75f, 60f),
        (60, 58, 59, 10.78f, 58.5f),
        (65, 60, 56, 10.75f, 59.5f),
        (68, 71, 62, 10.75f, 61.5f),
        (72, 70, 68, 10.75f, 62.5f),
    ];

    /// <summary>The computer's run speed, take-off speed and attack height for each opponent id.</summary>
    public static readonly (float velocity, float jumpForce, float hAttack)[] Computer =
    [
        (310f, 9f, 0.5f),
        (309f, 9.05f, 0.48f),
        (311f, 9.02f, 0.47f),
        (306f, 9.01f, 0.46f),
        (307f, 9.04f, 0.5f),
        (312f, 9.07f, 0.5f),
        (316f, 9.05f, 0.5f),
        (312f, 9.15f, 0.5f),
        (315f, 9.1f, 0.5f),
        (315f, 9.2f, 0.5f),
        (318f, 9.23f, 0.5f),
        (317f, 9.25f, 0.49f),
        (318f, 9.26f, 0.48f),
        (319f, 9.22f, 0.47f),
        (320f, 9.28f, 0.46f),
        (326f, 9.3f, 0.45f),
        (326f, 9.31f, 0.44f),
        (327f, 9.34f, 0.43f),
        (329f, 9.32f, 0.42f),
        (328f, 9.38f, 0.5f),
        (328f, 9.35f, 0.41f),
        (329f, 9.37f, 0.4f),
        (332f, 9.4f, 0.39f),
        (333f, 9.38f, 0.38f),
        (336f, 9.38f, 0.37f),
        (338f, 9.39f, 0.36f),
        (339f, 9.42f, 0.34f),
        (340f, 9.45f, 0.32f),
        (341f, 9.43f, 0.3f),
        (342f, 9.45f, 0.29f),
        (343f, 9.5f, 0.28f),
        (342f, 9.52f, 0.27f),
        (344f, 9.6f, 0.26f),
        (347f, 9.5f, 0.25f),
        (344f, 9.55f, 0.24f),
        (346f, 9.65f, 0.23f),
        (348f, 9.75f, 0.22f),
        (353f, 9.9f, 0.21f),
        (353f, 10f, 0.2f),
        (355f, 10.1f, 0.18f),
        (358f, 10.2f, 0.17f),
        (357f, 10.2f, 0.15f),
        (360f, 10.2f, 0.12f),
        (365f, 10.3f, 0.11f),
        (368f, 10.4f, 0.1f),
        (370f, 10.5f, 0f),
    ];

    /// <summary>Sizes written to "size" + k (nothing on the pitch reads them; the human is always drawn at 1.25).</summary>
    public static readonly float[] Sizes =
    [
        1.1f, 1.12f, 1.11f, 1.1f, 1.1f, 1.14f, 1.1f, 1.16f, 1.11f, 1.14f, 1.15f, 1.17f, 1.175f, 1.18f, 1.185f,
        1.187f, 1.188f, 1.187f, 1.185f, 1.186f, 1.185f, 1.188f, 1.1885f, 1.186f, 1.186f, 1.185f, 1.189f, 1.19f, 1.191f, 1.19f,
        .. DesignData.arr_size_31_to_46,
    ];

    public const float BaseRunSpeed = 300f;
    public const float BaseTakeOff = 9.05f;
    /// <summary>Normal scale of both characters on the pitch.</summary>
    public const float PlayerSize = 1.25f;
    /// <summary>Shot speed of the computer, whatever its id.</summary>
    public const float ComputerShot = 11f;
    public const int MaxLevel = 10;
    /// <summary>Degrees an upgrade adds to the shot angle.</summary>
    public const float UpgradeAngle = 0.75f;

    public static int Count => Human.Length;

    /// <summary>Run speed from the base table: 300 + speed points.</summary>
    public static float RunSpeed(int k) => BaseRunSpeed + Human[k].speed;

    /// <summary>Take-off speed from the base table: jump points ÷ 100 + 9.05, in single precision.</summary>
    public static float TakeOff(int k) => Human[k].jump / 100f + BaseTakeOff;

    /// <summary>The list tier (badge) of a character: 0 for ids 1-10 up to 4 for ids 39-46; -1 beyond.</summary>
    public static int Tier(int id) => id switch
    {
        >= 1 and <= 10 => 0,
        >= 11 and <= 20 => 1,
        >= 21 and <= 30 => 2,
        >= 31 and <= 38 => 3,
        >= 39 and <= 46 => 4,
        _ => -1,
    };

    /// <summary>Creates the stored points once from the base table; later runs rewrite them unchanged.</summary>
    public static void GetPointPlayer(SettingsStore store)
    {
        for (int k = 0; k < Count; k++)
        {
            Keep(store, SaveKeys.Key(SaveKeys.str_point_speed, k), Human[k].speed);
            Keep(store, SaveKeys.Key(SaveKeys.str_point_shoot, k), Human[k].shot);
            Keep(store, SaveKeys.Key(SaveKeys.str_point_jump, k), Human[k].jump);
        }
    }

    /// <summary>Creates the stored attributes once from the base tables (run speed and take-off from the
    /// base points, never the upgraded ones); later runs rewrite every value unchanged.</summary>
    public static void GetInfoPlayer(SettingsStore store)
    {
        for (int k = 0; k < Count; k++)
        {
            Keep(store, SaveKeys.Key(SaveKeys.str_speed, k), RunSpeed(k));
            Keep(store, SaveKeys.Key(SaveKeys.str_shoot, k), Human[k].shotSpeed);
            Keep(store, SaveKeys.Key(SaveKeys.str_size, k), Sizes[k]);
            Keep(store, SaveKeys.Key(SaveKeys.str_jump, k), TakeOff(k));
            Keep(store, SaveKeys.Key(SaveKeys.str_angle_shoot, k), Human[k].shotAngle);
        }
    }

    /// <summary>Both initialisations, as the upgrade panel runs them when it opens.</summary>
    public static void EnsureStored(SettingsStore store)
    {
        GetPointPlayer(store);
        GetInfoPlayer(store);
    }

    static void Keep(SettingsStore store, string key, int fallback) => store.SetInt(key, store.GetInt(key, fallback));
    static void Keep(SettingsStore store, string key, float fallback) => store.SetFloat(key, store.GetFloat(key, fallback));

    /// <summary>The character's power: the integer mean of its three stored points.</summary>
    public static int Power(SettingsStore store, int k) =>
        (store.GetInt(SaveKeys.Key(SaveKeys.str_point_speed, k), 0)
         + store.GetInt(SaveKeys.Key(SaveKeys.str_point_jump, k), 0)
         + store.GetInt(SaveKeys.Key(SaveKeys.str_point_shoot, k), 0)) / 3;

    /// <summary>One upgrade of character k: random gains in the three points, +0.75 degrees of shot angle, one level.
    /// Run speed, take-off and shot speed stay as they are.</summary>
    public static void ApplyUpgrade(SettingsStore store, GameRandom random, int k)
    {
        Add(store, SaveKeys.Key(SaveKeys.str_point_speed, k), random.Range(1, 3));
        Add(store, SaveKeys.Key(SaveKeys.str_point_shoot, k), random.Range(1, 4));
        Add(store, SaveKeys.Key(SaveKeys.str_point_jump, k), random.Range(1, 3));
        string angle = SaveKeys.Key(SaveKeys.str_angle_shoot, k);
        store.SetFloat(angle, store.GetFloat(angle, 0f) + UpgradeAngle);
        string level = SaveKeys.Key(SaveKeys.level_head, k);
        store.SetInt(level, store.GetInt(level, 1) + 1);
    }

    static void Add(SettingsStore store, string key, int amount) => store.SetInt(key, store.GetInt(key, 0) + amount);

    /// <summary>The integer win rate from the career counters: wins ÷ matches × 100, 0 before any match.</summary>
    public static int WinRate(SettingsStore store)
    {
        int w = store.GetInt(SaveKeys.win, 0), d = store.GetInt(SaveKeys.draw, 0), l = store.GetInt(SaveKeys.lose, 0);
        int played = w + d + l;
        return played == 0 ? 0 : (int)(w / (float)played * 100f);
    }

    /// <summary>The computer's adjusted run and take-off speeds for the mode's pace and the player's level and record.</summary>
    public static (float velocity, float jump) Adjusted(float velocity, float jump, ComputerPace pace, int level, int winRate)
    {
        if (pace == ComputerPace.Challenger) return (velocity * 1.2f, jump * 1.2f);
        if (pace == ComputerPace.AsTable) return (velocity, jump);
        if (level <= 2) return (velocity * 0.65f, jump * 0.7f);
        if (winRate > 45)
        {
            float f = winRate / 950f + 0.95f;
            return (velocity * f, jump * f);
        }
        return (velocity, jump);
    }

    /// <summary>The computer's heading zone (local x; y is 3) and defence range for an opponent id.</summary>
    public static (float headX, float range) Defence(int t, bool rightAfterTraining)
    {
        if (rightAfterTraining) return (0.6f, 8f);
        return t switch
        {
            >= 40 => (-3.5f / (53 - t), 16f),
            >= 30 => (0f, 14f),
            >= 20 => (1.25f / (47 - t), 12f),
            >= 10 => (1.5f / (47 - t), 10f),
            _ => (0f, 8f),
        };
    }
}
