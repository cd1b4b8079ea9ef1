using System.Globalization;

using TopBins.Launch;
using TopBins.Match;
using TopBins.Services;
namespace TopBins.Recording;

/// <summary>
/// The set-up part of a recording's header: the command line's match set-up (the first scene, the mode, two
/// players, the side, the characters), the outside world the run saw (the network, the house ads' timings),
/// whether it was a window's (where goal replays hold the match), and, for a reader, what the match starts from (the characters with
/// their level and points, the stadium, the ball, the difficulty). The save itself goes in whole beside it.
/// </summary>
public static class RunSetup
{
    public const string Scene = "scene", Mode = "mode", TwoPlayers = "two players", Side = "side", Player = "player",
        Opponent = "opponent", Network = "network", GoalReplays = "goal replays",
        AdLoadSeconds = "house ad load seconds", AdLengthSeconds = "house ad length seconds",
        AdLoadsFail = "house ad loads fail", AdDisplaysFail = "house ad displays fail", AnalyticsFail = "analytics dependencies fail",
        AdIds = "ad ids valid", RemoteConfig = "remote config", RemoteConfigProblem = "remote config unreadable";

    static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
    static string Text(double v) => v.ToString("R", CultureInfo.InvariantCulture);
    static string Text(bool v) => v ? "yes" : "no";

    public static RecordingHeader Header(GameHost host, LaunchOptions o, string firstScene, DateTime clockStart, bool reachable, bool goalReplays)
    {
        var store = host.Store;
        var state = Instances.Of(host).State;
        var ads = OutsideServices.Of(host).Settings;
        var pairs = new List<KeyValuePair<string, string>>();
        void Put(string k, string? v)
        {
            if (v != null) pairs.Add(new(k, v));
        }
        Put(Scene, firstScene);
        Put(Mode, state.ModeRow.CommandName);
        Put(TwoPlayers, Text(o.TwoPlayers));
        Put(Side, o.Side);
        Put(Player, o.Player is { } p ? Text(p) : null);
        Put(Opponent, o.Opponent is { } q ? Text(q) : null);
        Put(Network, Text(reachable));
        Put(GoalReplays, Text(goalReplays));
        Put(AdLoadSeconds, Text(ads.houseAdLoadSeconds));
        Put(AdLengthSeconds, Text(ads.houseAdLengthSeconds));
        Put(AdLoadsFail, Text(ads.houseAdLoadsFail));
        Put(AdDisplaysFail, Text(ads.houseAdDisplaysFail));
        Put(AnalyticsFail, Text(ads.analyticsDependenciesFail));
        // Whether each id is well formed decides whether its ads come; the ids themselves stay private.
        Put(AdIds, string.Join(" ", new[]
        {
            DeploymentSettings.IsValidSdkKey(ads.adSdkKey), DeploymentSettings.IsValidAdUnitId(ads.interstitialAdUnitId),
            DeploymentSettings.IsValidAdUnitId(ads.rewardedAdUnitId), DeploymentSettings.IsValidAdUnitId(ads.appOpenAdUnitId),
        }.Select(Text)));
        if (OutsideServices.Of(host).RemoteConfig.FilePath is { } configPath)
        {
            var config = SmallFile.Read(configPath);
            if (config.Ok) Put(RemoteConfig, config.Text);
            else if (config.Outcome != SmallFile.Outcome.Missing) Put(RemoteConfigProblem, config.Problem);
        }
        // For a person reading the header: what the match reads at its start.
        var row = state.ModeRow;
        int id = row.Player(store, state);
        int k = Math.Clamp(id, 1, CharacterAttributes.Count) - 1;
        Put("player character", Text(id));
        Put("player character level", Text(store.GetInt(SaveKeys.Key(SaveKeys.level_head, k), 1)));
        Put("player character points", $"speed {store.GetInt(SaveKeys.Key(SaveKeys.str_point_speed, k), CharacterAttributes.Human[k].speed)}, "
            + $"shot {store.GetInt(SaveKeys.Key(SaveKeys.str_point_shoot, k), CharacterAttributes.Human[k].shot)}, "
            + $"jump {store.GetInt(SaveKeys.Key(SaveKeys.str_point_jump, k), CharacterAttributes.Human[k].jump)}");
        Put("opponent character", Text(row.Opponent(store, state)));
        Put("stadium", Text(store.GetInt(SaveKeys.id_stadium, 0)));
        Put("ball", Text(store.GetInt(SaveKeys.id_ball, 0)));
        Put("difficulty", $"player level {store.GetInt(SaveKeys.level_user, 1)}, {(row.HardPitch(state) ? "hard" : "normal")} pitch");
        return new RecordingHeader(GameVersion.Text, host.Random.Seed, clockStart, pairs, store.Entries());
    }

    /// <summary>The command line that plays the run again: the recorded set-up on top of the playback's own
    /// options (the window or not, the speed, a screenshot).</summary>
    public static LaunchOptions Options(RecordingHeader h, LaunchOptions playback)
    {
        int? Int(string key) => int.TryParse(h.Get(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null;
        return playback with
        {
            Seed = h.Seed,
            Now = h.ClockStart,
            Scene = h.Get(Scene),
            Mode = h.Get(Mode),
            TwoPlayers = h.Get(TwoPlayers) == "yes",
            Side = h.Get(Side),
            Player = Int(Player),
            Opponent = Int(Opponent),
        };
    }

    /// <summary>The outside world as the recorded run saw it, before anything of the game has asked.</summary>
    public static void ApplyOutside(GameHost host, RecordingHeader h)
    {
        var outside = OutsideServices.Of(host);
        outside.Reachability = new FixedReachability(h.Get(Network) == "yes");
        var s = DeploymentSettings.Fresh();
        var valid = (h.Get(AdIds) ?? "").Split(' ');
        bool Valid(int i) => i < valid.Length && valid[i] == "yes";
        if (!Valid(0)) s.adSdkKey = "";
        if (!Valid(1)) s.interstitialAdUnitId = "";
        if (!Valid(2)) s.rewardedAdUnitId = "";
        if (!Valid(3)) s.appOpenAdUnitId = "";
        double Seconds(string key, double fallback) => double.TryParse(h.Get(key), NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : fallback;
        s.houseAdLoadSeconds = Seconds(AdLoadSeconds, s.houseAdLoadSeconds);
        s.houseAdLengthSeconds = Seconds(AdLengthSeconds, s.houseAdLengthSeconds);
        s.houseAdLoadsFail = h.Get(AdLoadsFail) == "yes";
        s.houseAdDisplaysFail = h.Get(AdDisplaysFail) == "yes";
        s.analyticsDependenciesFail = h.Get(AnalyticsFail) == "yes";
        outside.Settings = s;
        outside.RemoteConfigFile = h.Get(RemoteConfig) is { } text ? new SmallFile.Result(SmallFile.Outcome.Read, text, null)
            : h.Get(RemoteConfigProblem) is { } problem ? new SmallFile.Result(SmallFile.Outcome.Unreadable, null, problem)
            : new SmallFile.Result(SmallFile.Outcome.Missing, null, "it does not exist");
        foreach (var e in h.Save) host.Store.Set(e);
        host.Store.CommitFrame();
    }
}
