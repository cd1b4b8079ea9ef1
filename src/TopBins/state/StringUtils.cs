using System.Globalization;

namespace TopBins;

/// <summary>
/// Names of the saved keys. Their text, misspellings included, is the stored format: never change one.
/// Keys without a field here are written as literals where they are used.
/// </summary>
public static class StringUtils
{
    // Player profile and coins
    public static readonly string str_money = "money";
    public static readonly string id_player = "IDPlayer";
    public static readonly string win = "win";
    public static readonly string draw = "draw";
    public static readonly string lose = "lose";
    public static readonly string level_user = "level_user";
    public static readonly string kn_user = "kn_user";
    public static readonly string str_goal = "goal";
    public static readonly string str_keep_goal = "keep_goal";
    public static readonly string str_win_ai = "win_ai";
    public static readonly string str_upgrade_max = "upgrade_max";

    // Characters (family keys: prefix + character id − 1)
    public static readonly string str_open_head = "open_head";
    public static readonly string level_head = "level_head";
    public static readonly string str_speed = "speed";
    public static readonly string str_shoot = "shoot";
    public static readonly string str_size = "size";
    public static readonly string str_jump = "jump";
    public static readonly string str_angle_shoot = "angle_shoot";
    public static readonly string str_point_speed = "point_speed";
    public static readonly string str_point_shoot = "point_shoot";
    public static readonly string str_point_jump = "point_jump";
    public static readonly string str_id_head_open_daily_6 = "id_head_open_daily_6";
    public static readonly string str_id_head_open_daily_13 = "id_head_open_daily_13";

    // Match set-up and survival
    public static readonly string id_ball = "indexBall";
    public static readonly string id_stadium = "index_Stadium";
    public static readonly string value_team_ai_friendmatch = "team_AI_friendMatch";
    public static readonly string value_team_player_friendmatch = "team_player_friendMatch";
    public static readonly string match_survival = "match_survival";
    public static readonly string life_player_survival = "life_player_survival";
    public static readonly string str_number_training = "str_number_training";

    // World Cup
    public static readonly string value_team_player_wc = "wcPlayer";
    public static readonly string value_team_ai_wc = "wcAI";
    public static readonly string str_mode_wc = "mode_wc";
    public static readonly string str_list_top_1 = "list_top_1";

    // League and daily challenge
    public static readonly string str_mode_league = "mode_league";
    public static readonly string str_level_open = "str_level_open";
    public static readonly string str_value_team_ai_league = "str_value_team_ai_league";
    public static readonly string str_nunber_daily_challenge = "nunber_daily_challenge";
    public static readonly string str_time_daily_challenge = "time_daily_challenge";

    // Rewards, ads, start-up and rating
    public static readonly string str_number_daily = "number_daily";
    public static readonly string str_time_open_daily_bonus = "time_open_daily_bonus";
    public static readonly string str_time_daily = "time_daily";
    public static readonly string str_watchads_daily = "watchads_daily";
    public static readonly string str_is_achievement = "is_achievement";
    public static readonly string str_show_rate = "show_rate";

    /// <summary>A family key: the prefix and the number in decimal, no leading zeros ("open_head" + 9).</summary>
    public static string Key(string prefix, int n) => prefix + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A grid key: prefix + r + "," + c + "]" (prefix "valueTeam[", r 1, c 5 gives valueTeam[1,5]).</summary>
    public static string Grid(string prefix, int r, int c) =>
        prefix + r.ToString(CultureInfo.InvariantCulture) + "," + c.ToString(CultureInfo.InvariantCulture) + "]";
}

/// <summary>The two settings keys the code passes as literals.</summary>
public static class GameConstants
{
    public const string SOUND = "sound";
    public const string MUSIC = "music";
}
