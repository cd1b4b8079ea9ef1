using System.Globalization;
using TopBins;

/// <summary>
/// How well the autoplay bot plays: headless matches of player 1 with character 1 against a row of opponents,
/// seed after seed, each from the versus screen (which draws the half it plays), printed as a table of results.
/// Three settings: a friend match of a new player (the computer slowed down after the first goal, as it is for a
/// player of level 1 or 2), a friend match of a seasoned winner (level 5, every match won: the computer a little
/// faster than its table) and the daily challenge (the computer 1.2 times faster and higher).
/// </summary>
static class BotResults
{
    static readonly int[] Opponents = [1, 10, 20, 30, 40, 46];

    sealed record Setting(string Name, string Mode, int Level, int Wins, int[] Opponents);

    static readonly Setting[] Settings =
    [
        new("friend match, new player", "friend-match", 1, 0, Opponents),
        new("friend match, level 5 and every match won", "friend-match", 5, 100, Opponents),
        new("daily challenge", "daily-challenge", 1, 0, [1, 2, 3, 10]),
    ];

    readonly record struct Result(int For, int Against);

    public static void Run(string[] args)
    {
        int seeds = args.Length > 0 && int.TryParse(args[0], out var s) && s > 0 ? s : 20;
        string root = Directory.CreateTempSubdirectory("topbins-bot-").FullName;
        try
        {
            foreach (var setting in Settings) Print(setting, seeds, root);
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    static void Print(Setting setting, int seeds, string root)
    {
        var cases = setting.Opponents.SelectMany(o => Enumerable.Range(1, seeds).Select(seed => (o, seed))).ToArray();
        var results = new Result[cases.Length];
        Parallel.For(0, cases.Length, i => results[i] = Play(setting, cases[i].o, cases[i].seed, root));
        Console.WriteLine($"{setting.Name}: character 1 against each opponent, seeds 1 to {seeds}");
        Console.WriteLine("opponent | won-drawn-lost | goals for / against | goal difference a match | results");
        double? last = null;
        var falls = new List<bool>();
        for (int k = 0; k < setting.Opponents.Length; k++)
        {
            var row = results.Skip(k * seeds).Take(seeds).ToArray();
            int won = row.Count(r => r.For > r.Against), drawn = row.Count(r => r.For == r.Against);
            int gf = row.Sum(r => r.For), ga = row.Sum(r => r.Against);
            double diff = (gf - ga) / (double)seeds;
            if (last != null) falls.Add(diff < last);
            last = diff;
            string list = string.Join(" ", row.Select(r => $"{r.For}-{r.Against}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{setting.Opponents[k],8} | {won}-{drawn}-{seeds - won - drawn,-11} | {gf,3} / {ga,-13} | {diff,+23:+0.00;-0.00;0.00} | {list}"));
        }
        if (falls.Count > 0)
            Console.WriteLine($"the goal difference falls at {falls.Count(f => f)} of {falls.Count} steps");
        Console.WriteLine();
    }

    static Result Play(Setting setting, int opponent, int seed, string root)
    {
        string dir = Path.Combine(root, $"{setting.Mode}-{setting.Level}-{opponent}-{seed}");
        var options = new LaunchOptions
        {
            Headless = true, Autoplay = true, Scene = VersusScene.Name, Mode = setting.Mode, Player = 1,
            Opponent = opponent, Seed = seed, DataDir = dir,
        };
        using var session = new GameSession(options);
        // The computer reads the player's level and record when its match starts, after this.
        var store = session.Host.Store;
        store.SetInt(StringUtils.level_user, setting.Level);
        store.SetInt(StringUtils.win, setting.Wins);
        // The daily challenge plays the challenger of the last stake, the one before the next challenger.
        if (setting.Mode == "daily-challenge") store.SetInt(StringUtils.str_nunber_daily_challenge, opponent + 1);
        store.CommitFrame();
        session.RunHeadless();
        var state = Instances.Of(session.Host).State.GameController;
        return new Result(state.goals, state.goalsConceded);
    }
}
