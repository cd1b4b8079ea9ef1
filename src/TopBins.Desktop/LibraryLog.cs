using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TopBins.Engine;

namespace TopBins.Desktop;

/// <summary>
/// Sends the window library's own messages (warnings and errors only) to the game's log instead of standard
/// output, which carries nothing but the run's summary line.
/// </summary>
public static unsafe class LibraryLog
{
    const int MessageBytes = 1024;
    static GameLog? _log;
    /// <summary>Messages that came before there was a log to write them to (the window opens while the game
    /// is still being built).</summary>
    static readonly List<(TraceLogLevel level, string? text)> _early = new();

    /// <summary>Catches the library's messages from now on, kept until <see cref="Attach"/> names the log.</summary>
    public static void Listen()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The message arrives as a C format and its arguments; formatting them needs the C library's vsnprintf.
        if (OperatingSystem.IsLinux()) Raylib.SetTraceLogCallback(&OnMessage);
    }

    public static void Attach(GameLog log)
    {
        Listen();
        lock (_early)
        {
            _log = log;
            foreach (var (level, text) in _early) Write(log, level, text);
            _early.Clear();
        }
    }

    static void Write(GameLog log, TraceLogLevel level, string? text)
    {
        if (level >= TraceLogLevel.Error) log.Error("raylib: " + text);
        else log.Warning("raylib: " + text);
    }

    /// <summary>Back to the library's own printing: the game's log is about to close.</summary>
    public static void Detach()
    {
        if (OperatingSystem.IsLinux()) Raylib.SetTraceLogCallback(null);
        _log = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        var buffer = stackalloc byte[MessageBytes];
        int n = vsnprintf(buffer, (nuint)MessageBytes, format, args);
        string? text = n < 0 ? Marshal.PtrToStringUTF8((nint)format) : Marshal.PtrToStringUTF8((nint)buffer, Math.Min(n, MessageBytes - 1));
        // The sound device opens on another thread while the window does.
        lock (_early)
        {
            var log = _log;
            if (log == null) { _early.Add(((TraceLogLevel)level, text)); return; }
            Write(log, (TraceLogLevel)level, text);
        }
    }

    // On Linux x64 a va_list is passed as a pointer to its state, which is what arrives above.
    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
