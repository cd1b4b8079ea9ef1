using System.Diagnostics;

namespace TopBins.Engine;

/// <summary>
/// Opens a web page with the operating system's default handler. Only a well-formed https address is ever
/// passed on, as one argument and never through a shell. Tests and headless runs record instead of opening.
/// </summary>
public sealed class LinkOpener
{
    readonly GameLog _log;
    readonly bool _open;

    public LinkOpener(GameLog log, bool reallyOpen)
    {
        _log = log;
        _open = reallyOpen;
    }

    /// <summary>Every address handed over (opened, or recorded when opening is off).</summary>
    public List<string> Opened { get; } = new();

    public static bool IsSafeWebAddress(string url) =>
        !string.IsNullOrWhiteSpace(url)
        && url.Length < 2048
        && !url.Any(char.IsControl) && !url.Contains(' ')
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && !string.IsNullOrEmpty(uri.Host)
        && uri.IsWellFormedOriginalString();

    public bool Open(string url)
    {
        if (!IsSafeWebAddress(url))
        {
            _log.Warning($"Not opening the store page: \"{url}\" is not a well-formed https address.");
            return false;
        }
        Opened.Add(url);
        if (!_open) return true;
        try
        {
            var psi = new ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows()) { psi.FileName = "explorer.exe"; psi.ArgumentList.Add(url); }
            else if (OperatingSystem.IsMacOS()) { psi.FileName = "open"; psi.ArgumentList.Add(url); }
            else { psi.FileName = "xdg-open"; psi.ArgumentList.Add(url); }
            Process.Start(psi)?.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warning($"Could not open the store page: {e.Message}");
            return false;
        }
    }
}
