using System.Globalization;

namespace TopBins;

/// <summary>
/// Every key of the save, and the builders of its key families. Their text, misspellings included, is the
/// stored format: never change one. No other file writes a key as a literal.
/// </summary>
public static class SaveKeys
{
    // Settings (read through GameConstants as well)
    public const string sound = "sound";
    public const string music = "music";

    // Player profile and coins
    public const string str_money = "money";
    public const string id_player = "IDPlayer";
    public const string win = "win";
    public const string draw = "draw";
    public const string lose = "lose";
    public const string level_user = "level_user";
    public const string kn_user = "kn_user";
    public const string str_goal = "goal";
    public const string str_keep_goal = "keep_goal";
    public const string str_win_ai = "win_ai";
    public const string str_upgrade_max = "upgrade_max";

    // Characters (family keys: prefix + character id − 1)
    public const string str_open_head = "open_head";
    public const string level_head = "level_head";
    public const string str_speed = "speed";
    public const string str_shoot = "shoot";
    public const string str_size = "size";
    public const string str_jump = "jump";
    public const string str_angle_shoot = "angle_shoot";
    public const string str_point_speed = "point_speed";
    public const string str_point_shoot = "point_shoot";
    public const string str_point_jump = "point_jump";
    public const string str_id_head_open_daily_6 = "id_head_open_daily_6";
    public const string str_id_head_open_daily_13 = "id_head_open_daily_13";

    // Match set-up and survival
    public const string id_ball = "indexBall";
    public const string id_stadium = "index_Stadium";
    public const string value_team_ai_friendmatch = "team_AI_friendMatch";
    public const string value_team_player_friendmatch = "team_player_friendMatch";
    /// <summary>Opponent of the match being set up; written, never read.</summary>
    public const string teamAI = "teamAI";
    public const string match_survival = "match_survival";
    public const string life_player_survival = "life_player_survival";
    public const string str_number_training = "str_number_training";
    /// <summary>1 while a World Cup match is left in the background; read and cleared by the menu.</summary>
    public const string disMatch = "disMatch";

    // World Cup
    /// <summary>1 + the number of World Cup matches started in the current tournament (1 to 8).</summary>
    public const string isStage1 = "isStage1";
    public const string isSelectTeamWC = "isSelectTeamWC";
    public const string value_team_player_wc = "wcPlayer";
    public const string value_team_ai_wc = "wcAI";
    public const string str_mode_wc = "mode_wc";
    public const string str_list_top_1 = "list_top_1";
    /// <summary>1 once the player is out of the current World Cup.</summary>
    public const string WinOrLose = "WinOrLose";
    public const string champion = "champion";
    public const string listWinR4 = "listWinR4";
    public const string valueTeam = "valueTeam[";
    public const string scoreTeam = "scoreTeam[";
    public const string ValueTeamPlayOff = "ValueTeamPlayOff[";
    public const string GoalsPlayOff = "GoalsPlayOff[";
    public const string ValueTeamFirtOff = "ValueTeamFirtOff[";
    public const string GoalsFirtOff = "GoalsFirtOff[";
    public const string ValueTeamQuarterFinals = "ValueTeamQuarterFinals[";
    public const string GoalsQuarterFinals = "GoalsQuarterFinals[";
    /// <summary>The goals of the two finalists in the final (the first finalist's, then the second's).</summary>
    public const string Number_Goals_CK0 = "Number_Goals_CK0";
    public const string Number_Goals_CK1 = "Number_Goals_CK1";
    /// <summary>Outcome of group fixture k (0 to 15) on matchday d (1 to 3), for the fixtures list:
    /// 0 not played, 1 the first team won, 2 a draw, 3 the second team won.</summary>
    public const string wcMatchday = "wcMatchday[";
    /// <summary>The score of the player's own fixture on matchday d: side 0 is the fixture's first team, side 1 the second.</summary>
    public const string wcMatchdayGoals = "wcMatchdayGoals[";

    // League and daily challenge
    public const string str_mode_league = "mode_league";
    public const string str_level_open = "str_level_open";
    public const string str_value_team_ai_league = "str_value_team_ai_league";
    public const string str_nunber_daily_challenge = "nunber_daily_challenge";
    public const string str_time_daily_challenge = "time_daily_challenge";
    /// <summary>The coins of a daily challenge staked and not yet kicked off (0 when none): the stake waits for its
    /// match however the menu was left.</summary>
    public const string daily_challenge_stake = "daily_challenge_stake";

    // Rewards, ads, start-up and rating
    public const string str_number_daily = "number_daily";
    public const string str_time_open_daily_bonus = "time_open_daily_bonus";
    public const string str_time_daily = "time_daily";
    public const string str_watchads_daily = "watchads_daily";
    public const string str_is_achievement = "is_achievement";
    public const string str_show_rate = "show_rate";
    /// <summary>0 until the player rates the game, −1 afterwards.</summary>
    public const string rateOk = "rateOk";
    public const string ads_count = "ads_count";
    /// <summary>1 once the start-up age question has been answered.</summary>
    public const string select_age = "select_age";

    // Online matches: their own record, apart from the career's counters
    /// <summary>Online matches won, drawn and lost (default 0).</summary>
    public const string online_win = "online_win";
    public const string online_draw = "online_draw";
    public const string online_lose = "online_lose";

    // Desktop settings: this machine's own, kept beside the progress (volumes, fullscreen, the window, the keys)
    /// <summary>Effects level, a float from 0 to 1 (default 1).</summary>
    public const string volume_effects = "volume_effects";
    /// <summary>Music level, a float from 0 to 1 (default 1).</summary>
    public const string volume_music = "volume_music";
    /// <summary>1 when each goal is shown again at half speed during its celebration (default 1).</summary>
    public const string goal_replays = "goal_replays";
    /// <summary>1 when the window fills the screen (default 0).</summary>
    public const string fullscreen = "fullscreen";
    /// <summary>The window's size in screen pixels and the position of its top-left corner, as last left.</summary>
    public const string window_width = "window_width";
    public const string window_height = "window_height";
    public const string window_x = "window_x";
    public const string window_y = "window_y";
    /// <summary>When the match's on-screen buttons show: "auto" (until a key or a pad is used, and again once the
    /// pointer is), "always" or "never" (default "auto").</summary>
    public const string onscreen_buttons = "onscreen_buttons";
    /// <summary>A key binding: "key_p" + player + "_" + action (key_p2_kick), holding the key's name.</summary>
    public const string key_binding = "key_p";

    /// <summary>Most coins a balance holds, and most a career counter counts: far below the largest int, so a
    /// stored value plus any reward is still an int.</summary>
    public const int MaxCoins = 999_999_999, MaxCount = 999_999_999;

    /// <summary>The range each whole-number key is kept in by the store (a damaged or edited save is held in it
    /// too); keys not listed keep any int.</summary>
    static readonly Dictionary<string, (int Min, int Max)> Ranges = new(StringComparer.Ordinal)
    {
        [str_money] = (0, MaxCoins),
        [daily_challenge_stake] = (0, MaxCoins),
        [level_user] = (1, MaxCount),
        [win] = (0, MaxCount),
        [draw] = (0, MaxCount),
        [lose] = (0, MaxCount),
        [kn_user] = (0, MaxCount),
        [str_goal] = (0, MaxCount),
        [str_keep_goal] = (0, MaxCount),
        [str_upgrade_max] = (0, MaxCount),
        [match_survival] = (0, MaxCount),
        [life_player_survival] = (0, MaxCount),
        [str_watchads_daily] = (0, MaxCount),
        [str_show_rate] = (0, MaxCount),
        [ads_count] = (0, MaxCount),
    };

    /// <summary>The range of a whole-number key, for the store; null for a key that keeps any int.</summary>
    public static (int Min, int Max)? RangeOf(string key)
    {
        if (Ranges.TryGetValue(key, out var r)) return r;
        // The wins against each character: "win_ai" and a number.
        if (key.Length > str_win_ai.Length && key.StartsWith(str_win_ai, StringComparison.Ordinal) && key.AsSpan(str_win_ai.Length).IndexOfAnyExceptInRange('0', '9') < 0)
            return (0, MaxCount);
        return null;
    }

    /// <summary>The key of player <paramref name="player"/>'s binding for an action ("key_p" + 2 + "_" + "kick" is key_p2_kick).</summary>
    public static string KeyBinding(int player, string action) => key_binding + player.ToString(CultureInfo.InvariantCulture) + "_" + action;

    /// <summary>A family key: the prefix and the number in decimal, no leading zeros ("open_head" + 9).</summary>
    public static string Key(string prefix, int n) => prefix + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A grid key: prefix + r + "," + c + "]" (prefix "valueTeam[", r 1, c 5 gives valueTeam[1,5]).</summary>
    public static string Grid(string prefix, int r, int c) =>
        prefix + r.ToString(CultureInfo.InvariantCulture) + "," + c.ToString(CultureInfo.InvariantCulture) + "]";

    /// <summary>The group points of team id n + 1: "scoreTeam[" + n + "]".</summary>
    public static string ScoreTeam(int n) => Key(scoreTeam, n) + "]";

    /// <summary>The per-character key of a family for character <paramref name="id"/> (its number is id − 1).</summary>
    public static string OfCharacter(string prefix, int id) => Key(prefix, id - 1);
}
