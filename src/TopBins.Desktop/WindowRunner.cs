namespace TopBins.Desktop;

/// <summary>The window: opens it, runs the session's frames in it, draws and plays what the core shows.</summary>
public sealed class WindowRunner(GameSession session)
{
    public static bool DisplayAvailable() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public void Run()
    {
        throw new NotImplementedException("window comes next");
    }
}
