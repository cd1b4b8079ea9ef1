using System.Runtime.InteropServices;

using TopBins.Launch;
namespace TopBins.Desktop;

/// <summary>
/// SIGTERM (a logout, a window manager closing the game), SIGHUP (the terminal went away) and SIGINT (Ctrl+C)
/// stop the game the way the window's close button does: the frame under way ends, its writes are committed,
/// the summary line is printed and the exit code is 0. A second signal ends the process at once.
/// </summary>
public sealed class StopSignals : IDisposable
{
    readonly List<PosixSignalRegistration> _registrations = new();
    int _received;

    public StopSignals(GameSession session)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                if (Interlocked.Increment(ref _received) > 1) return;
                context.Cancel = true;
                session.Host.Log.Info($"{Name(context.Signal)} received: the game stops after this frame.");
                session.RequestStop();
            }));
        }
    }

    static string Name(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGTERM => "SIGTERM",
        PosixSignal.SIGHUP => "SIGHUP",
        PosixSignal.SIGINT => "SIGINT",
        _ => signal.ToString(),
    };

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
