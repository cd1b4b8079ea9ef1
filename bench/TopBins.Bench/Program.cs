using System.Diagnostics;
using System.Globalization;
using TopBins;
using TopBins.Platform;

// Plays headless matches with the autoplay bot and, in the same run, steps a bare physics world that holds
// the same bodies and colliders for the same number of steps with no game logic. Prints the time per match,
// the multiple of real time and the ratio to the bare world.
Console.SetError(TextWriter.Null);
int matches = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 20;
const int WarmUp = 3;
string dataRoot = Directory.CreateTempSubdirectory("topbins-bench-").FullName;

var phases = new FrameProfile();

(double ms, long steps, double gameSeconds, int goals) PlayMatch(int seed)
{
    var options = new LaunchOptions { Headless = true, Autoplay = true, Scene = MatchScene.Name, Mode = "FRIENDMATCH", Opponent = 10, Seed = seed, DataDir = Path.Combine(dataRoot, seed.ToString(CultureInfo.InvariantCulture)) };
    var sw = Stopwatch.StartNew();
    using var session = new GameSession(options);
    session.Host.Profile.Enabled = true;
    session.RunHeadless();
    sw.Stop();
    phases.Accumulate(session.Host.Profile);
    var state = session.Host.Service<CrossSceneState>().GameController;
    return (sw.Elapsed.TotalMilliseconds, session.Host.Time.fixedStepCount, session.Host.Time.timeAsDouble, state.goals + state.goalsConceded);
}

double BareWorld(long steps)
{
    using var host = TopBinsGame.CreateHost(new HostOptions { Seed = 1, EchoLog = false });
    host.Service<CrossSceneState>().Loadding.teamAI = 10;
    host.LoadSceneNow(MatchScene.Name);
    for (int i = 0; i < 300; i++) host.Frame(1f / 60f); // everything on the pitch and in the world
    var ball = Instances.Of(host).Get<GameController>().ball.GetComponent<Rigidbody2D>();
    ball.velocity = new System.Numerics.Vector2(9, 6);
    var world = host.Physics.AetherWorld;
    var sw = Stopwatch.StartNew();
    for (long i = 0; i < steps; i++) world.Step(GameTime.FixedStep);
    return sw.Elapsed.TotalMilliseconds;
}

for (int i = 0; i < WarmUp; i++) { PlayMatch(1000 + i); BareWorld(4000); }

phases.Reset();
var runs = Enumerable.Range(1, matches).Select(PlayMatch).ToList();
double perMatch = runs.Average(r => r.ms);
double stepsPerMatch = runs.Average(r => r.steps);
double secondsPerMatch = runs.Average(r => r.gameSeconds);
double bare = Enumerable.Range(0, 5).Select(_ => BareWorld((long)stepsPerMatch)).Min();
double median = runs.Select(r => r.ms).Order().ElementAt(runs.Count / 2);

Console.WriteLine($"matches: {matches} (bot against opponent 10), {stepsPerMatch:F0} physics steps and {secondsPerMatch:F1} s of game time each, {runs.Average(r => r.goals):F1} goals a match");
Console.WriteLine($"time per match (kick-off to full time, scene built): mean {perMatch:F1} ms, median {median:F1} ms");
Console.WriteLine($"where a match's time goes (ms): {phases.Scaled(1.0 / matches)}");
Console.WriteLine($"multiple of real time: {secondsPerMatch * 1000 / perMatch:F0}x");
Console.WriteLine($"bare physics world, same bodies and colliders, same steps: {bare:F1} ms");
Console.WriteLine($"ratio of a match to the bare world: {perMatch / bare:F2}");
try { Directory.Delete(dataRoot, true); } catch (IOException) { }
