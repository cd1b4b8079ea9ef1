using System.Globalization;
using TopBins;
using TopBins.Launch;
using TopBins.Engine;
using TopBins.Match;

/// <summary>
/// How often play gets stuck: headless friend matches of the computer against a side that never moves and
/// against the autoplay bot, opponent after opponent (1 to 46, over and over), seed after seed. While the ball
/// is in play it counts two kinds of stall: the ball staying inside a small box, and the ball held low between
/// both bodies close together. A stall counts from its threshold on; for each kind it prints how many matches had
/// one, how many there were, their total and longest length, and which movement rule the computer ran meanwhile.
/// </summary>
static class StuckPlay
{
    /// <summary>The box the ball must stay inside, world units on each side.</summary>
    const float Box = 1f;
    /// <summary>Bodies nearer than this, the ball between them and low, make a jam.</summary>
    const float BodiesApart = 3.2f, JamHeight = 0f;
    /// <summary>A stall counts once it has lasted this long, seconds.</summary>
    const double Threshold = 3;

    sealed class Tally
    {
        public int Matches, Goals;
        public readonly Stall Boxed = new("ball in a 1-unit box"), Jammed = new("ball between both bodies");
    }

    sealed class Stall(string name)
    {
        public string Name = name;
        public int MatchesWith, Count;
        public double Total, Longest;
        public readonly List<double> Lengths = [];
        /// <summary>Frames of counted stalls by the computer's movement rule (0 none ran), and with both kicking
        /// zones on the ball (the pop-up), and with the ball still.</summary>
        public readonly long[] Rules = new long[7];
        public long PopUp, Still, Frames;

        public void Add(double seconds)
        {
            Count++;
            Total += seconds;
            Longest = Math.Max(Longest, seconds);
            Lengths.Add(seconds);
        }
    }

    public static void Run(string[] args)
    {
        int matches = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 100;
        string root = Directory.CreateTempSubdirectory("topbins-stuck-").FullName;
        try
        {
            foreach (bool bot in new[] { false, true })
            {
                var tallies = new Tally[matches];
                Parallel.For(0, matches, i => tallies[i] = Play(i + 1, bot, root));
                Print(bot ? "the computer against the bot" : "the computer against a side that never moves", tallies);
            }
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    static Tally Play(int seed, bool bot, string root)
    {
        var options = new LaunchOptions
        {
            Headless = true,
            Autoplay = bot,
            Scene = MatchScene.Name,
            Mode = "FRIENDMATCH",
            Opponent = (seed - 1) % 46 + 1,
            Seed = seed,
            DataDir = Path.Combine(root, (bot ? "bot-" : "still-") + seed.ToString(CultureInfo.InvariantCulture)),
        };
        using var session = new GameSession(options);
        var host = session.Host;
        var tally = new Tally { Matches = 1 };
        var boxed = new Episode(tally.Boxed);
        var jammed = new Episode(tally.Jammed);
        float minX = 0, maxX = 0, minY = 0, maxY = 0;
        host.FrameEnded += () =>
        {
            var gc = Instances.Of(host).Get<GameController>();
            bool inPlay = gc != null && gc.start_game && !gc.Scored && !gc.EndMatch && gc.ball.activeSelf && !host.Time.IsHeld;
            if (!inPlay || gc == null)
            {
                boxed.End();
                jammed.End();
                return;
            }
            var b = gc.ball.transform.position;
            var p = gc.player.transform.position;
            var a = gc.playerComputer.transform.position;
            var ai = gc.aiController;
            var rb = gc.ball.GetComponent<Rigidbody2D>();
            int rule = ai != null ? ai.LastRule : 0;
            bool popUp = ai != null && ai.canShoot && gc.playerController.canShoot;
            bool still = rb != null && rb.velocity.Length() < 0.5f;

            if (!boxed.Running || b.X < maxX - Box || b.X > minX + Box || b.Y < maxY - Box || b.Y > minY + Box)
            {
                boxed.End();
                boxed.Begin();
                minX = maxX = b.X;
                minY = maxY = b.Y;
            }
            minX = Math.Min(minX, b.X); maxX = Math.Max(maxX, b.X);
            minY = Math.Min(minY, b.Y); maxY = Math.Max(maxY, b.Y);
            boxed.Frame(rule, popUp, still);

            bool between = b.X >= Math.Min(p.X, a.X) && b.X <= Math.Max(p.X, a.X) && MathF.Abs(p.X - a.X) < BodiesApart && b.Y < JamHeight;
            if (between)
            {
                if (!jammed.Running) jammed.Begin();
                jammed.Frame(rule, popUp, still);
            }
            else jammed.End();
        };
        session.RunHeadless();
        boxed.End();
        jammed.End();
        var state = Instances.Of(host).State.GameController;
        tally.Goals = state.goals + state.goalsConceded;
        return tally;
    }

    /// <summary>One stall under way: its frames, and what the computer did during them.</summary>
    sealed class Episode(Stall into)
    {
        int _frames;
        readonly long[] _rules = new long[7];
        long _popUp, _still;
        bool _counted;
        public bool Running { get; private set; }

        public void Begin()
        {
            Running = true;
            _frames = 0;
            _popUp = _still = 0;
            Array.Clear(_rules);
        }

        public void Frame(int rule, bool popUp, bool still)
        {
            _frames++;
            _rules[Math.Clamp(rule, 0, 6)]++;
            if (popUp) _popUp++;
            if (still) _still++;
        }

        public void End()
        {
            if (!Running) return;
            Running = false;
            double seconds = _frames * GameSession.HeadlessFrameTime;
            if (seconds < Threshold) return;
            into.Add(seconds);
            for (int i = 0; i < 7; i++) into.Rules[i] += _rules[i];
            into.PopUp += _popUp;
            into.Still += _still;
            into.Frames += _frames;
            if (!_counted) into.MatchesWith++;
            _counted = true;
        }
    }

    static void Print(string title, Tally[] tallies)
    {
        int matches = tallies.Length;
        Console.WriteLine($"{title}: {matches} matches, opponents 1 to 46 in turn, {tallies.Sum(t => t.Goals) / (double)matches:F1} goals a match");
        Console.WriteLine("stall                    | matches with one | stalls | of 5 s or more | total s | per match s | median s | longest s | computer's rule (none,1..6) | pop-up | still");
        foreach (var pick in new Func<Tally, Stall>[] { t => t.Boxed, t => t.Jammed })
        {
            var all = tallies.Select(pick).ToArray();
            var lengths = all.SelectMany(s => s.Lengths).OrderBy(x => x).ToArray();
            long frames = Math.Max(1, all.Sum(s => s.Frames));
            string rules = string.Join(" ", Enumerable.Range(0, 7).Select(r => $"{100.0 * all.Sum(s => s.Rules[r]) / frames:0}%"));
            double median = lengths.Length == 0 ? 0 : lengths[lengths.Length / 2];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{all[0].Name,-24} | {all.Count(s => s.MatchesWith > 0),16} | {all.Sum(s => s.Count),6} | {lengths.Count(x => x >= 5),14} | {all.Sum(s => s.Total),7:0.0} | {all.Sum(s => s.Total) / matches,11:0.00} | {median,8:0.0} | {(lengths.Length == 0 ? 0 : lengths[^1]),9:0.0} | {rules,-27} | {100.0 * all.Sum(s => s.PopUp) / frames,5:0}% | {100.0 * all.Sum(s => s.Still) / frames,4:0}%"));
        }
        Console.WriteLine();
    }
}
