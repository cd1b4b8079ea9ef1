using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace TopBins.Tests;

/// <summary>
/// The built desktop game run as a child process, as a player or a script would start it: its exit code,
/// standard output and standard error, signals sent to it, and a kill at any moment.
/// </summary>
public sealed partial class GameProcess : IDisposable
{
    public static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(120);
    public const int SIGTERM = 15;

    readonly Process _process;
    readonly StringBuilder _stdout = new(), _stderr = new();

    GameProcess(Process process) => _process = process;

    public int Id => _process.Id;

    /// <param name="asPlainUser">Run without the powers of root over file modes (when the tests run as root), so
    /// that a read-only file or folder is read-only to the game too.</param>
    public static GameProcess Start(IEnumerable<string> args, bool asPlainUser = false)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (asPlainUser && IsRoot)
        {
            start.FileName = "setpriv";
            start.ArgumentList.Add("--bounding-set=-dac_override,-dac_read_search");
            start.ArgumentList.Add(dotnet);
        }
        else start.FileName = dotnet;
        // A run with a window needs a display: without one it runs inside a virtual display, when Xvfb is installed.
        if (!args.Contains("--headless") && !HasDisplay)
        {
            string? xvfb = OnPath("xvfb-run");
            if (xvfb == null)
                Assert.Fail("A window run needs a display: DISPLAY and WAYLAND_DISPLAY are empty and xvfb-run is not installed. Install Xvfb (Debian: apt-get install xvfb) or run the tests on a desktop.");
            start.ArgumentList.Insert(0, start.FileName);
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24" }.Reverse()) start.ArgumentList.Insert(0, a);
            start.FileName = xvfb;
        }
        start.ArgumentList.Add(DesktopAssembly());
        foreach (var a in args) start.ArgumentList.Add(a);
        var p = new GameProcess(Process.Start(start).NotNull());
        p._process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (p._stdout) p._stdout.AppendLine(e.Data); };
        p._process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (p._stderr) p._stderr.AppendLine(e.Data); };
        p._process.BeginOutputReadLine();
        p._process.BeginErrorReadLine();
        return p;
    }

    static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    static string? OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);

    /// <summary>Runs the game to its end.</summary>
    public static Finished Run(params string[] args) => Run(args, asPlainUser: false);

    public static Finished Run(IEnumerable<string> args, bool asPlainUser)
    {
        using var p = Start(args, asPlainUser);
        return p.WaitForExit();
    }

    public string Stderr { get { lock (_stderr) return _stderr.ToString(); } }

    /// <summary>Waits until the game has written this to standard error (its log is echoed there).</summary>
    public void WaitForStderr(string fragment)
    {
        var waited = Stopwatch.StartNew();
        while (!Stderr.Contains(fragment, StringComparison.Ordinal))
        {
            if (_process.HasExited || waited.Elapsed > RunTimeout)
            {
                _process.WaitForExit();
                Assert.Fail($"the game never wrote \"{fragment}\"; it wrote:\n{Stderr}");
            }
            Thread.Sleep(10);
        }
    }

    public void Signal(int signal) => Assert.Equal(0, kill(_process.Id, signal));

    /// <summary>SIGKILL: the process ends at once, whatever it is doing (if it has not ended already).</summary>
    public void Kill() => _process.Kill();

    public Finished WaitForExit()
    {
        if (!_process.WaitForExit(RunTimeout))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {RunTimeout.TotalSeconds} s; it wrote:\n{Stderr}");
        }
        _process.WaitForExit();
        string stdout;
        lock (_stdout) stdout = _stdout.ToString();
        return new Finished(_process.ExitCode, stdout, Stderr);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    /// <summary>How a run ended.</summary>
    public sealed record Finished(int ExitCode, string Stdout, string Stderr)
    {
        /// <summary>The summary line the game prints at exit, if it printed one.</summary>
        public string Summary => Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault(l => l.StartsWith('{')) ?? "";

        /// <summary>A clean end: no unhandled exception and no stack trace on the way out.</summary>
        public void AssertNoCrash()
        {
            Assert.False(Stderr.Contains("Unhandled exception", StringComparison.Ordinal) || Stderr.Contains("   at ", StringComparison.Ordinal),
                $"the game crashed:\n{Stderr}");
        }

        public override string ToString() => $"exit code {ExitCode}\n--- stdout ---\n{Stdout}\n--- stderr ---\n{Stderr}";
    }

    static bool IsRoot => OperatingSystem.IsLinux() && geteuid() == 0;

    [LibraryImport("libc")]
    private static partial uint geteuid();

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);

    /// <summary>tests/TopBins.Tests/bin/CONFIG/TFM/ here; src/TopBins.Desktop/bin/CONFIG/TFM/ for the game.</summary>
    public static string DesktopAssembly()
    {
        var tfm = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var config = tfm.Parent.NotNull();
        var root = config.Parent.NotNull().Parent.NotNull().Parent.NotNull().Parent.NotNull();
        string dll = Path.Combine(root.FullName, "src", "TopBins.Desktop", "bin", config.Name, tfm.Name, "TopBins.dll");
        Assert.True(File.Exists(dll), $"The desktop game is not built at {dll}: the tests project should build it first.");
        return dll;
    }
}
