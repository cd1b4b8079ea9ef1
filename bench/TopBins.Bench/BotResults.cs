using System.Globalization;
using TopBins;
using TopBins.Launch;
using TopBins.Match;

/// <summary>
/// How well the autoplay bot plays: headless matches of player 1 with character 1 against a row of opponents,
/// seed after seed, each from the versus screen (which draws the half it plays), printed as a table; then the
/// two scripts that rely on the bot, played from the menu seed after seed: the climb through the first league
/// and the daily challenge. The settings of the matches: a friend match of a new player (the computer slowed
/// after the first goal, as it is for a player of level 1 or 2), a friend match of a seasoned winner (level 5,
/// every match won: the computer a little faster than its table, as in the league's climb) and the daily
/// challenge (the computer 1.2 times faster and higher).
/// </summary>
static class BotResults
{
    static readonly int[] Opponents = [1, 10, 20, 30, 40, 46];

    sealed record Setting(string Name, string Mode, int Level, int Wins, int[] Opponents);

    static readonly Setting[] Settings =
    [
        new("friend match, new player", "friend-match", 1, 0, Opponents),
        new("friend match, level 5 and every match won", "friend-match", 5, 100, Opponents),
        new("daily challenge", "daily-challenge", 1, 0, [1, 2, 5, 10]),
    ];

    readonly record struct Result(int For, int Against);

    public static void Run(string[] args)
    {
        int seeds = args.Length > 0 && int.TryParse(args[0], out var s) && s > 0 ? s : 20;
        string root = Directory.CreateTempSubdirectory("topbins-bot-").FullName;
        try
        {
            foreach (var setting in Settings) Print(setting, seeds, root);
            Scripts(seeds, root);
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
        Console.WriteLine("opponent | results, seeds 1-5 | goals for / against | won-drawn-lost | goal difference a match");
        double? last = null;
        int falls = 0;
        for (int k = 0; k < setting.Opponents.Length; k++)
        {
            var row = results.AsSpan(k * seeds, seeds).ToArray();
            int won = row.Count(r => r.For > r.Against), drawn = row.Count(r => r.For == r.Against);
            int gf = row.Sum(r => r.For), ga = row.Sum(r => r.Against);
            double diff = (gf - ga) / (double)seeds;
            if (last is { } before && diff < before) falls++;
            last = diff;
            string first = string.Join(" ", row.Take(5).Select(r => $"{r.For}-{r.Against}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{setting.Opponents[k],8} | {first,-18} | {gf,4} / {ga,-12} | {won}-{drawn}-{seeds - won - drawn,-11} | {diff:+0.00;-0.00;0.00}"));
        }
        if (setting.Opponents.Length > 1)
            Console.WriteLine($"the goal difference falls at {falls} of {setting.Opponents.Length - 1} steps");
        Console.WriteLine();
    }

    static Result Play(Setting setting, int opponent, int seed, string root)
    {
        string dir = Path.Combine(root, $"{setting.Mode}-{setting.Level}-{opponent}-{seed}");
        var options = new LaunchOptions
        {
            Headless = true,
            Autoplay = true,
            Scene = VersusScene.Name,
            Mode = setting.Mode,
            Player = 1,
            Opponent = opponent,
            Seed = seed,
            DataDir = dir,
        };
        using var session = new GameSession(options);
        // The computer reads the player's level and record when its match starts, after this.
        var store = session.Host.Store;
        store.SetInt(SaveKeys.level_user, setting.Level);
        store.SetInt(SaveKeys.win, setting.Wins);
        // The daily challenge plays the challenger of the last stake, the one before the next challenger.
        if (setting.Mode == "daily-challenge") store.SetInt(SaveKeys.str_nunber_daily_challenge, opponent + 1);
        store.CommitFrame();
        session.RunHeadless();
        var state = Instances.Of(session.Host).State.GameController;
        return new Result(state.goals, state.goalsConceded);
    }

    /// <summary>tools/league.script and tools/daily-challenge.script from a fresh save, as their comments run
    /// them, seed after seed.</summary>
    static void Scripts(int seeds, string root)
    {
        string tools = Tools();
        var climbs = new (bool done, int matches)[seeds];
        var challenges = new Result[seeds];
        Parallel.For(0, seeds, i =>
        {
            int seed = i + 1;
            string league = Path.Combine(root, "league-" + seed);
            using (var climb = Session(league, seed, "--scene", "menu", "--autoplay", "--script", Path.Combine(tools, "league.script")))
            {
                climb.RunHeadless();
                var s = climb.Host.Store;
                climbs[i] = (s.GetInt(SaveKeys.str_mode_league) >= 1, s.GetInt(SaveKeys.win) + s.GetInt(SaveKeys.draw) + s.GetInt(SaveKeys.lose));
            }
            string daily = Path.Combine(root, "daily-" + seed);
            using (var first = Session(daily, seed, "--scene", "menu", "--frames", "600", "--now", "2026-12-20 10:00:00"))
                first.RunHeadless();
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            using var challenge = Session(daily, seed, "--scene", "menu", "--autoplay", "--now", "2026-12-21 10:00:00", "--script", Path.Combine(tools, "daily-challenge.script"));
            challenge.RunHeadless();
            var state = Instances.Of(challenge.Host).State.GameController;
            challenges[i] = new Result(state.goals, state.goalsConceded);
        });
        Console.WriteLine($"tools/league.script, seeds 1 to {seeds}: the second league reached in {climbs.Count(c => c.done)}, "
            + $"in {climbs.Where(c => c.done).Select(c => c.matches).DefaultIfEmpty().Average():F1} matches on average (20 at the fewest)");
        Console.WriteLine($"tools/daily-challenge.script, seeds 1 to {seeds}: won {challenges.Count(r => r.For > r.Against)}, "
            + $"drawn {challenges.Count(r => r.For == r.Against)}, lost {challenges.Count(r => r.For < r.Against)} "
            + $"({string.Join(" ", challenges.Select(r => $"{r.For}-{r.Against}"))})");
    }

    static GameSession Session(string dir, int seed, params string[] args)
    {
        var options = CommandLine.Parse(["--headless", "--data-dir", dir, "--seed", seed.ToString(CultureInfo.InvariantCulture), .. args], TopBinsGame.SceneList);
        if (options.Error != null) throw new ArgumentException(options.Error);
        return new GameSession(options);
    }

    /// <summary>The repository's tools folder, found upwards from where the bench runs.</summary>
    static string Tools()
    {
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "tools", "league.script"))) return Path.Combine(d.FullName, "tools");
        throw new FileNotFoundException("run the bench from inside the repository: tools/league.script was not found");
    }
}
