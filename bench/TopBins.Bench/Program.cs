using System.Diagnostics;
using System.Globalization;
using nkast.Aether.Physics2D.Dynamics;
using TopBins;
using TopBins.Competitions;
using TopBins.Launch;
using TopBins.Match;
using TopBins.Engine;

// Plays headless matches with the autoplay bot and, in the same run, replays one recorded match in a bare
// physics world that holds the same bodies and colliders, with no game logic: before each step every body is
// put where, moving as and pushed by the forces it had in play, so the physics meets the same contacts, step
// for step. Only the physics library's own steps are timed in the bare world. Prints medians of both, their
// ratio, the multiple of real time, the session set-up on its own, allocations per match, and whether a long
// run in one process drifts or grows.
Console.SetError(TextWriter.Null);
if (args.Length > 0 && args[0] == "bot")
{
    BotResults.Run(args[1..]);
    return;
}
if (args.Length > 0 && args[0] == "stuck")
{
    StuckPlay.Run(args[1..]);
    return;
}
int matches = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 100;
// Enough matches (about a second) for tiered compilation to have promoted the hot code before the clock runs.
const int WarmUp = 20;
const int Opponent = 10;
const int BareRuns = 7;
string dataRoot = Directory.CreateTempSubdirectory("topbins-bench-").FullName;

var phases = new FrameProfile();
long botTicks = 0, botBytes = 0, botFrames = 0;

LaunchOptions Options(int seed, string dir) => new()
{
    Headless = true,
    Autoplay = true,
    Scene = MatchScene.Name,
    Mode = "FRIENDMATCH",
    Opponent = Opponent,
    Seed = seed,
    DataDir = Path.Combine(dataRoot, dir),
};

MatchRun PlayMatch(int seed) => Play(seed, profiled: false);

MatchRun Play(int seed, bool profiled)
{
    long setupStart = Stopwatch.GetTimestamp();
    // Every match on a save folder of its own, as a first match: a reused save's commits cost several times more.
    using var session = new GameSession(Options(seed, (profiled ? "profiled" : "") + seed.ToString(CultureInfo.InvariantCulture)));
    double setup = Stopwatch.GetElapsedTime(setupStart).TotalMilliseconds;
    // The full profile costs a few clock reads per phase; only the breakdown's own matches pay for it.
    session.Host.Profile.Enabled = profiled;
    if (profiled)
    {
        // The bot presses its keys before each frame, outside the frame's phases: timed on its own.
        var bot = session.BeforeFrameHook;
        session.BeforeFrameHook = host =>
        {
            long t = Stopwatch.GetTimestamp(), b = GC.GetAllocatedBytesForCurrentThread();
            bot?.Invoke(host);
            botTicks += Stopwatch.GetTimestamp() - t;
            botBytes += GC.GetAllocatedBytesForCurrentThread() - b;
            botFrames++;
        };
    }
    long bytes = GC.GetAllocatedBytesForCurrentThread();
    long start = Stopwatch.GetTimestamp();
    session.RunHeadless();
    double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
    var physics = session.Host.Physics;
    if (profiled) phases.Accumulate(session.Host.Profile);
    var state = Instances.Of(session.Host).State.GameController;
    return new MatchRun(setup, ms, physics.AetherTicks * 1000.0 / Stopwatch.Frequency, bytes, physics.AetherBytes,
        session.Host.Time.fixedStepCount, session.Host.Time.timeAsDouble, state.goals + state.goalsConceded);
}

static int TouchingContacts(World world)
{
    int count = 0;
    foreach (var c in world.ContactList) if (c.IsTouching) count++;
    return count;
}

// One match as the physics saw it: every moving body's state before each step, and the touching contacts after it.
Recording Record(int seed)
{
    using var session = new GameSession(Options(seed, "rec" + seed));
    var host = session.Host;
    var world = host.Physics.AetherWorld;
    var steps = new List<BodyState[]>();
    var shapes = new List<ShapeState[]>();
    var contacts = new List<int>();
    bool inMatch() => host.Scenes.ActiveName == MatchScene.Name;
    Dictionary<string, ShapeState> last = new();
    host.Physics.StepStarting += () =>
    {
        if (!inMatch()) return;
        steps.Add(world.BodyList.Where(b => b.Tag is Rigidbody2D).Select(BodyState.Of).ToArray());
        // What the game changed on the objects that carry colliders (a power-up's size, a retuned heading zone).
        var changed = new List<ShapeState>();
        foreach (var (path, o) in ColliderObjects(host))
        {
            var now = ShapeState.Of(path, o);
            if (!last.TryGetValue(path, out var was) || was != now) changed.Add(now);
            last[path] = now;
        }
        shapes.Add(changed.ToArray());
    };
    host.Physics.StepEnded += () =>
    {
        if (inMatch()) contacts.Add(TouchingContacts(world));
    };
    session.RunHeadless();
    return new Recording(steps, shapes, contacts);
}

// Every shown or hidden object that carries a collider or a body, by its path of names from the root.
static IEnumerable<(string path, GameObject o)> ColliderObjects(GameHost host)
{
    var seen = new Dictionary<string, int>();
    foreach (var o in host.Objects.All)
    {
        if (o.IsDestroyed || o.GetComponent<Collider2D>() == null && o.GetComponent<Rigidbody2D>() == null) continue;
        var path = o.name;
        for (var t = o.transform.parent; t != null; t = t.parent) path = t.gameObject.name + "/" + path;
        int k = seen.TryGetValue(path, out var c) ? c + 1 : 0;
        seen[path] = k;
        yield return (k == 0 ? path : path + "#" + k, o);
    }
}

// A match scene whose game logic never runs again: played only until every body has its colliders in the world
// (the ball is shown at the kick-off), then its Aether world is stepped alone.
(GameHost host, Body[][] bodies) BareScene(Recording recording)
{
    var host = TopBinsGame.CreateHost(new HostOptions { Seed = 1, EchoLog = false, Decorations = false });
    Instances.Of(host).State.VersusScreen.teamAI = Opponent;
    Instances.Of(host).State.Menu.mode = MODE.FRIENDMATCH;
    host.LoadSceneNow(MatchScene.Name);
    var world = host.Physics.AetherWorld;
    bool AllBuilt() => world.BodyList.Where(b => b.Tag is Rigidbody2D).All(b => b.FixtureList.Count > 0);
    for (int f = 0; f < 1200 && !AllBuilt(); f++) host.Frame(1f / 60f);
    if (!AllBuilt()) throw new InvalidOperationException("the bare world never had every body's colliders");
    var byName = world.BodyList.Where(b => b.Tag is Rigidbody2D).GroupBy(b => ((Rigidbody2D)b.Tag).gameObject.name).ToDictionary(g => g.Key, g => g.ToArray());
    var bodies = recording.Steps.Select(step => step.Select(s => byName[s.Name][0]).ToArray()).ToArray();
    return (host, bodies);
}

(double ms, double contactsPerStep, int stepsDiffering) Replay(Recording recording, bool countContacts)
{
    var (host, bodies) = BareScene(recording);
    using var _ = host;
    var world = host.Physics.AetherWorld;
    var objects = ColliderObjects(host).ToDictionary(p => p.path, p => p.o);
    long touching = 0, ticks = 0;
    int differing = 0;
    for (int i = 0; i < recording.Steps.Count; i++)
    {
        // The game's own shape changes and the replay's own writes of every body's state are made off the clock:
        // only the library's step is the bare world's time.
        if (recording.Shapes[i].Length > 0)
        {
            foreach (var shape in recording.Shapes[i])
                if (objects.TryGetValue(shape.Path, out var o)) shape.ApplyTo(o);
            host.Physics.SyncNow();
        }
        var step = recording.Steps[i];
        var into = bodies[i];
        for (int b = 0; b < step.Length; b++) step[b].ApplyTo(into[b]);
        long start = Stopwatch.GetTimestamp();
        world.Step(GameTime.FixedStep);
        ticks += Stopwatch.GetTimestamp() - start;
        if (countContacts)
        {
            int now = TouchingContacts(world);
            touching += now;
            if (now != recording.Contacts[i]) differing++;
        }
    }
    return (ticks * 1000.0 / Stopwatch.Frequency, touching / (double)recording.Steps.Count, differing);
}

static double Median(IEnumerable<double> values)
{
    var v = values.Order().ToArray();
    return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
}

for (int i = 0; i < WarmUp; i++) PlayMatch(1000 + i);
var recording = Record(7);
for (int i = 0; i < 3; i++) Replay(recording, countContacts: false);

phases.Reset();
GC.Collect();
long heapBefore = GC.GetTotalMemory(forceFullCollection: true);
var runs = new List<MatchRun>();
long heapAfterTenth = 0;
for (int i = 1; i <= matches; i++)
{
    runs.Add(PlayMatch(i));
    if (i == Math.Min(10, matches)) heapAfterTenth = GC.GetTotalMemory(forceFullCollection: true);
}
long heapAfter = GC.GetTotalMemory(forceFullCollection: true);

const int Profiled = 10;
for (int i = 1; i <= Profiled; i++) Play(i, profiled: true);

var (_, replayContacts, stepsDiffering) = Replay(recording, countContacts: true);
double bareMedian = Median(Enumerable.Range(0, BareRuns).Select(_ => Replay(recording, countContacts: false).ms));
double recordedContacts = recording.Contacts.Average();

double median = Median(runs.Select(r => r.Ms));
double stepsPerMatch = runs.Average(r => r.Steps);
double secondsPerMatch = runs.Average(r => r.GameSeconds);
// The bare world replays one match; its time is scaled to the mean match length.
double bare = bareMedian * stepsPerMatch / recording.Steps.Count;
double aetherInMatch = Median(runs.Select(r => r.AetherMs));
double own = median - aetherInMatch;
int tenth = Math.Max(1, matches / 10);

Console.WriteLine($"matches: {matches} (bot against opponent {Opponent}), {stepsPerMatch:F0} physics steps and {secondsPerMatch:F1} s of game time each, {runs.Average(r => r.Goals):F1} goals a match");
Console.WriteLine($"session set-up (host, store, match scene): median {Median(runs.Select(r => r.SetupMs)):F1} ms, not counted below");
Console.WriteLine($"match, kick-off to full time: median {median:F1} ms (mean {runs.Average(r => r.Ms):F1}, min {runs.Min(r => r.Ms):F1}, max {runs.Max(r => r.Ms):F1})");
Console.WriteLine($"bare world replaying a recorded match, same bodies and motion: median {bare:F1} ms ({BareRuns} runs, scaled to {stepsPerMatch:F0} steps)");
Console.WriteLine($"touching contacts per step: match {recordedContacts:F3}, bare world {replayContacts:F3} ({(stepsDiffering == 0 ? "the same at every step" : $"DIFFER at {stepsDiffering} of {recording.Steps.Count} steps")})");
Console.WriteLine($"ratio of a match to the bare world: {median / bare:F2}");
Console.WriteLine($"multiple of real time: {secondsPerMatch * 1000 / median:F0}x");
Console.WriteLine($"the match's own physics steps: median {aetherInMatch:F1} ms; the game's own work besides: {own:F1} ms ({own / aetherInMatch:F2} of the steps)");
Console.WriteLine($"where a match's time goes (ms, mean of {Profiled} more matches with the full profile on, which adds its own cost): {phases.Scaled(1.0 / Profiled)}");
Console.WriteLine($"where a match's allocations go (KiB, same matches): {phases.ScaledBytes(1.0 / Profiled)}");
double botMs = botTicks * 1000.0 / Stopwatch.Frequency / Profiled;
Console.WriteLine($"the bot, before each frame (same matches): {botMs:F1} ms a match, {botTicks * 1e6 / Stopwatch.Frequency / botFrames:F2} µs a frame, {botBytes / Profiled} bytes allocated a match");
// The bot stands in for a person, whose keys cost the game nothing: the match without it, for comparison.
Console.WriteLine($"the match less the bot's time: {median - botMs:F1} ms, {(median - botMs) / bare:F2} of the bare world");
double allocMiB(long b) => b / (1024.0 * 1024.0);
long allocMedian = (long)Median(runs.Select(r => (double)r.Bytes));
long physicsAlloc = (long)Median(runs.Select(r => (double)r.AetherBytes));
Console.WriteLine($"allocations per match: {allocMiB(allocMedian):F2} MiB in all, {allocMiB(physicsAlloc):F2} MiB of them inside the physics library's steps, {allocMiB(allocMedian - physicsAlloc):F2} MiB by the game's own code");
Console.WriteLine($"drift: median of the first {tenth} matches {Median(runs.Take(tenth).Select(r => r.Ms)):F1} ms, of the last {tenth} {Median(runs.TakeLast(tenth).Select(r => r.Ms)):F1} ms");
Console.WriteLine($"growth: live heap {allocMiB(heapBefore):F1} MiB before, {allocMiB(heapAfterTenth):F1} MiB after {Math.Min(10, matches)} matches, {allocMiB(heapAfter):F1} MiB after {matches}");
try { Directory.Delete(dataRoot, true); } catch (IOException) { }

readonly record struct MatchRun(double SetupMs, double Ms, double AetherMs, long Bytes, long AetherBytes, long Steps, double GameSeconds, int Goals);

sealed record Recording(List<BodyState[]> Steps, List<ShapeState[]> Shapes, List<int> Contacts);

readonly record struct ShapeState(string Path, bool Shown, System.Numerics.Vector3 Scale, System.Numerics.Vector3 Position, System.Numerics.Vector3 Turn)
{
    // A body's own position and turn come from the physics; only what the game sets is replayed.
    public static ShapeState Of(string path, GameObject o)
    {
        bool body = o.GetComponent<Rigidbody2D>() != null;
        var t = o.transform;
        return new(path, o.activeSelf, t.localScale, body ? default : t.localPosition, body ? new(t.localEulerAngles.X, t.localEulerAngles.Y, 0) : t.localEulerAngles);
    }

    public void ApplyTo(GameObject o)
    {
        var t = o.transform;
        if (o.activeSelf != Shown) o.SetActive(Shown);
        if (t.localScale != Scale) t.localScale = Scale;
        if (o.GetComponent<Rigidbody2D>() != null)
        {
            var e = t.localEulerAngles;
            if (e.X != Turn.X || e.Y != Turn.Y) t.localEulerAngles = new(Turn.X, Turn.Y, e.Z);
            return;
        }
        if (t.localPosition != Position) t.localPosition = Position;
        if (t.localEulerAngles != Turn) t.localEulerAngles = Turn;
    }
}

readonly record struct BodyState(string Name, bool Enabled, nkast.Aether.Physics2D.Common.Vector2 Position, float Rotation, nkast.Aether.Physics2D.Common.Vector2 Velocity, float Spin,
    nkast.Aether.Physics2D.Common.Vector2 Force, float Torque)
{
    // The forces the game added for the coming step (gravity scaled per body, kicks held over a step) are the
    // library's own fields; the replay reads and sets them as they were.
    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "_force")]
    static extern ref nkast.Aether.Physics2D.Common.Vector2 ForceOf(Body b);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "_torque")]
    static extern ref float TorqueOf(Body b);

    public static BodyState Of(Body b) => new(((Rigidbody2D)b.Tag).gameObject.name, b.Enabled, b.Position, b.Rotation, b.LinearVelocity, b.AngularVelocity, ForceOf(b), TorqueOf(b));

    public void ApplyTo(Body b)
    {
        if (b.BodyType == BodyType.Static) return;
        if (b.Enabled != Enabled) b.Enabled = Enabled;
        var p = Position;
        b.SetTransform(ref p, Rotation);
        b.LinearVelocity = Velocity;
        b.AngularVelocity = Spin;
        ForceOf(b) = Force;
        TorqueOf(b) = Torque;
    }
}
