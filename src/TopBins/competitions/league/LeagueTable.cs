namespace TopBins.Competitions.League;

/// <summary>
/// The five leagues of the ladder, in the order they open: each a row of numbered levels, each level one match
/// against a fixed computer character. The rivals of a league come round twice: level n plays rival
/// (n − 1) mod rivals, so level 11 of the amateur league is character 1 again.
/// </summary>
public static class LeagueTable
{
    /// <summary>A league: its name, the short name of its tab, its level count, its first rival's id and how many
    /// rivals it has (the ids run on from the first), and the colour of its tab.</summary>
    public sealed record Tier(string Name, string Short, int Levels, int FirstRival, int Rivals, string Colour)
    {
        /// <summary>The computer character of level <paramref name="level"/> (1-based).</summary>
        public int Opponent(int level) => FirstRival + (level - 1) % Rivals;
    }

    public static readonly Tier[] Tiers =
    [
        new("AMATEUR LEAGUE", "AMATEUR", 20, 1, 10, "27AE60"),
        new("SEMI-PRO LEAGUE", "SEMI-PRO", 20, 11, 10, "2F80ED"),
        new("PROFESSIONAL LEAGUE", "PRO", 20, 21, 10, "8E44AD"),
        new("SUPER LEAGUE", "SUPER", 16, 31, 8, "E67E22"),
        new("LEGENDARY LEAGUE", "LEGENDARY", 16, 39, 8, "C0392B"),
    ];

    public static int Count => Tiers.Length;

    /// <summary>The achievement raised when league <paramref name="tier"/> (0-based) is completed.</summary>
    public static int AchievementOf(int tier) => FirstAchievement + tier;
    public const int FirstAchievement = 12;
}
