using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TopBins.Desktop;

/// <summary>
/// The window destroyed from outside the game (another X client, a window manager that destroys rather than asks
/// to close): without this the X library's default answer to the errors that follow is to end the process at once,
/// with nothing saved and no summary line. The game's own handler notes the error instead, and the window loop
/// stops as for a close request: the frame's writes are committed, the line is printed and the exit code is 0.
/// </summary>
public static unsafe partial class WindowLoss
{
    /// <summary>Where the error's code and request sit in the X library's error event (x86-64 and arm64 layouts).</summary>
    const int ErrorCodeOffset = 32, RequestCodeOffset = 33;

    static volatile bool _lost;
    static int _errorCode, _requestCode;

    /// <summary>True once the X server has reported an error about the game's window.</summary>
    public static bool Lost => _lost;

    /// <summary>What was reported, for the log.</summary>
    public static string What => $"X error {_errorCode} on request {_requestCode}";

    /// <summary>Takes over the X library's error handler; does nothing where there is no X library (Wayland alone,
    /// another system).</summary>
    public static void Listen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            XSetErrorHandler(&OnError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int OnError(IntPtr display, byte* error)
    {
        if (!_lost)
        {
            _errorCode = error[ErrorCodeOffset];
            _requestCode = error[RequestCodeOffset];
            _lost = true;
        }
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, byte*, int> handler);
}
