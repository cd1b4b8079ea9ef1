using System.Diagnostics;
using System.Runtime.InteropServices;
using TopBins.Engine;

namespace TopBins.Desktop;

/// <summary>
/// How the window's frames went, written to the log at exit: the frame interval (what the player sees), the
/// main thread's CPU time running the game and preparing the drawing (what the game itself costs; under a
/// software renderer most of a frame's wall time is spent in the renderer's own threads), the draw batches
/// per frame by scene, and when the first frame of each scene came after the process started.
/// </summary>
public sealed class FrameStats
{
    /// <summary>A frame is late when it took this many times its planned length.</summary>
    const double LateFactor = 1.5;

    readonly List<double> _update = new(), _draw = new(), _interval = new();
    readonly Dictionary<string, List<int>> _batches = new();
    readonly List<(string scene, double ms)> _firstFrames = new();
    readonly DateTime _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    long _frames, _late;
    double _cpuAtStart, _cpuAtDraw;
    long _bytesAtStart, _bytesAtDraw, _updateBytes, _drawBytes;
    string? _lastScene;
    bool _skipNext;
    readonly Stopwatch _sinceLastFrame = new();
    readonly List<(long frame, string scene, double interval, double update, double draw)> _slow = new(), _heavy = new();
    /// <summary>Frames over <see cref="SlowFrameMs"/> in all, and those whose main-thread CPU alone was: under a
    /// software renderer the interval is mostly the renderer's, the CPU time the game's own.</summary>
    long _slowCount, _heavyCount;
    /// <summary>Frames named in the report, of each kind.</summary>
    const int NamedFrames = 8;
    /// <summary>Frames longer than this are named in the report.</summary>
    const double SlowFrameMs = 50;

    public void BeginUpdate()
    {
        _cpuAtStart = ThreadCpuMilliseconds();
        _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndUpdate()
    {
        _cpuAtDraw = ThreadCpuMilliseconds();
        _bytesAtDraw = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>After drawing: this frame's CPU times and batches, and the interval since the last frame. The
    /// very first frame (the window's own start) is left out of the figures, and so is a frame that saved a
    /// screenshot, with the interval it stretched.</summary>
    public void EndDraw(int targetFrameRate, bool savedScreenshot, string scene, int batches)
    {
        // Measured here, end of frame to end of frame: the library's own frame time reports a frame one late.
        double interval = _sinceLastFrame.Elapsed.TotalMilliseconds;
        _sinceLastFrame.Restart();
        double now = ThreadCpuMilliseconds();
        double update = _cpuAtDraw - _cpuAtStart, draw = now - _cpuAtDraw;
        long bytesNow = GC.GetAllocatedBytesForCurrentThread();
        _frames++;
        if (scene != _lastScene)
        {
            _lastScene = scene;
            if (!_firstFrames.Exists(f => f.scene == scene)) _firstFrames.Add((scene, (DateTime.UtcNow - _processStart).TotalMilliseconds));
        }
        bool skip = _frames == 1 || savedScreenshot || _skipNext;
        _skipNext = savedScreenshot;
        if (skip) return;
        _interval.Add(interval);
        var frame = (_frames, scene, interval, update, draw);
        if (interval > SlowFrameMs || update + draw > SlowFrameMs)
        {
            _slowCount++;
            if (_slow.Count < NamedFrames) _slow.Add(frame);
        }
        if (update + draw > SlowFrameMs)
        {
            _heavyCount++;
            if (_heavy.Count < NamedFrames) _heavy.Add(frame);
        }
        _update.Add(update);
        _draw.Add(draw);
        _updateBytes += _bytesAtDraw - _bytesAtStart;
        _drawBytes += bytesNow - _bytesAtDraw;
        if (!_batches.TryGetValue(scene, out var list)) _batches[scene] = list = new List<int>();
        list.Add(batches);
        if (targetFrameRate > 0 && interval > LateFactor * 1000.0 / targetFrameRate) _late++;
    }

    public int Measured => _interval.Count;

    static double Percentile(List<double> values, double share)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    static string Spread(List<double> v) => FormattableString.Invariant($"p50 {Percentile(v, 0.5):F2}, p99 {Percentile(v, 0.99):F2}, max {Percentile(v, 1):F1}");

    public void Report(GameLog log, SpriteTextures textures)
    {
        if (_interval.Count == 0) return;
        int n = _interval.Count;
        string batches = string.Join("; ", _batches.Select(b =>
            FormattableString.Invariant($"{b.Key} p50 {Percentile(b.Value.Select(x => (double)x).ToList(), 0.5):F0} max {b.Value.Max()}")));
        static string Named(List<(long frame, string scene, double interval, double update, double draw)> frames, long count) =>
            count == 0 ? "none" : FormattableString.Invariant($"{count}{(count > frames.Count ? $", the first {frames.Count}" : "")}: ") +
                string.Join(", ", frames.Select(f => FormattableString.Invariant($"#{f.frame} {f.scene} {f.interval:F0}/{f.update:F0}/{f.draw:F0}")));
        string firsts = string.Join(", ", _firstFrames.Select(f => FormattableString.Invariant($"{f.scene} {f.ms:F0}")));
        log.Info(FormattableString.Invariant(
            $"window: {_frames} frames; interval ms {Spread(_interval)} ({_late} late, the first frame left out); main-thread CPU ms: game {Spread(_update)}, {_updateBytes / n} B a frame; drawing {Spread(_draw)}, {_drawBytes / n} B a frame; draw batches per frame: {batches}; first frame of each scene, ms after the process started: {firsts}; sprites uploaded {textures.Uploaded} into {textures.Pages} atlas pages ({textures.UploadMilliseconds:F0} ms); frames over {SlowFrameMs:F0} ms after the first (interval/game/drawing): {Named(_slow, _slowCount)}; of them over {SlowFrameMs:F0} ms of main-thread CPU: {Named(_heavy, _heavyCount)}"));
    }

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    const int ThreadCpuClock = 3;
    static readonly bool HasThreadClock = OperatingSystem.IsLinux();
    static readonly Stopwatch Wall = Stopwatch.StartNew();

    /// <summary>CPU time of the calling thread (Linux); elsewhere the wall clock stands in.</summary>
    static double ThreadCpuMilliseconds()
    {
        if (HasThreadClock && ClockGetTime(ThreadCpuClock, out var t) == 0) return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        return Wall.Elapsed.TotalMilliseconds;
    }
}
