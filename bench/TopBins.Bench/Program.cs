using System.Diagnostics;
using System.Globalization;
using TopBins;
using TopBins.Engine;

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
    var state = Instances.Of(session.Host).State.GameController;
    return (sw.Elapsed.TotalMilliseconds, session.Host.Time.fixedStepCount, session.Host.Time.timeAsDouble, state.goals + state.goalsConceded);
}

double BareWorld(long steps)
{
    using var host = TopBinsGame.CreateHost(new HostOptions { Seed = 1, EchoLog = false });
    Instances.Of(host).State.Loadding.teamAI = 10;
    host.LoadSceneNow(MatchScene.Name);
    for (int i = 0; i < 300; i++) host.Frame(1f / 60f); // everything on the pitch and in the world
    var ball = Instances.Of(host).Get<GameController>().ball.GetComponent<Rigidbody2D>();
    ball.velocity = new System.Numerics.Vector2(9, 6);
    var world = host.Physics.AetherWorld;
    var sw = Stopwatch.StartNew();
    for (long i = 0; i < steps; i++) world.Step(GameTime.FixedStep);
    return sw.Elapsed.TotalMilliseconds;
}

// The same match replayed in a bare world: before each step every body is put where, and moving as, it was
// in a real match, so the physics meets the same contacts as in play; only the game's own logic is missing.
List<BodyState[]> Record(int seed)
{
    var options = new LaunchOptions { Headless = true, Autoplay = true, Scene = MatchScene.Name, Mode = "FRIENDMATCH", Opponent = 10, Seed = seed, DataDir = Path.Combine(dataRoot, "rec" + seed) };
    using var session = new GameSession(options);
    var world = session.Host.Physics.AetherWorld;
    var steps = new List<BodyState[]>();
    session.Host.Physics.StepStarting += () =>
    {
        if (session.Host.Scenes.ActiveName == MatchScene.Name) steps.Add(world.BodyList.Select(BodyState.Of).ToArray());
    };
    session.RunHeadless();
    return steps;
}

double Replay(List<BodyState[]> steps)
{
    using var host = TopBinsGame.CreateHost(new HostOptions { Seed = 1, EchoLog = false, Decorations = false });
    Instances.Of(host).State.Loadding.teamAI = 10;
    host.LoadSceneNow(MatchScene.Name);
    var world = host.Physics.AetherWorld;
    // A few frames, so every collider has its body in the world, as in the recorded match.
    for (int f = 0; f < 10 || world.BodyList.Count < steps[0].Length && f < 600; f++) host.Frame(1f / 60f);
    var bodies = world.BodyList.ToList();
    var sw = Stopwatch.StartNew();
    foreach (var step in steps)
    {
        for (int b = 0; b < bodies.Count && b < step.Length; b++) step[b].ApplyTo(bodies[b]);
        world.Step(GameTime.FixedStep);
    }
    return sw.Elapsed.TotalMilliseconds;
}

for (int i = 0; i < WarmUp; i++) { PlayMatch(1000 + i); BareWorld(4000); }
var recording = Record(7);
Replay(recording);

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
double replay = Enumerable.Range(0, 5).Select(_ => Replay(recording)).Min() * stepsPerMatch / recording.Count;
Console.WriteLine($"bare world replaying a recorded match (same bodies, same motion, no game logic): {replay:F1} ms");
Console.WriteLine($"ratio of a match to the replayed match: {perMatch / replay:F2}");
try { Directory.Delete(dataRoot, true); } catch (IOException) { }

readonly record struct BodyState(bool Enabled, nkast.Aether.Physics2D.Common.Vector2 Position, float Rotation, nkast.Aether.Physics2D.Common.Vector2 Velocity, float Spin)
{
    public static BodyState Of(nkast.Aether.Physics2D.Dynamics.Body b) => new(b.Enabled, b.Position, b.Rotation, b.LinearVelocity, b.AngularVelocity);

    public void ApplyTo(nkast.Aether.Physics2D.Dynamics.Body b)
    {
        if (b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static) return;
        if (b.Enabled != Enabled) b.Enabled = Enabled;
        var p = Position;
        b.SetTransform(ref p, Rotation);
        b.LinearVelocity = Velocity;
        b.AngularVelocity = Spin;
    }
}
