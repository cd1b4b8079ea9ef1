using System.Numerics;
using Raylib_cs;
using TopBins.Engine;

using TopBins.Settings;
namespace TopBins.Desktop;

/// <summary>
/// Opens the window the way it was left (its size, its place when that is still on a screen, fullscreen or
/// not) and keeps what becomes of it in the store. F11 and the settings screen both switch fullscreen: the
/// window follows the setting. The windowed size and place are kept while fullscreen, for coming back.
/// </summary>
public sealed class WindowPlacement(GameHost host, int minWidth, int minHeight)
{
    /// <summary>Of the window's top edge, this much must lie on a screen for the kept place to be used, so its
    /// title bar can still be reached.</summary>
    const int VisibleWidth = 64, VisibleHeight = 32;
    /// <summary>Frames the size and place must hold before they are kept (a drag changes them every frame).</summary>
    const int SettleFrames = 20;

    readonly DesktopSettings _settings = DesktopSettings.Of(host);
    readonly GameLog _log = host.Log;
    bool _fullscreen;
    (int w, int h, int x, int y) _seen, _kept;
    int _steady;

    /// <summary>The size to open at: the kept one, never below the smallest window.</summary>
    public (int width, int height) OpeningSize
    {
        get
        {
            var (w, h, _) = _settings.Window;
            return (Math.Max(minWidth, w), Math.Max(minHeight, h));
        }
    }

    /// <summary>Right after the window opened: fit it to its screen, put it back in its place, go fullscreen.</summary>
    public void AfterOpen()
    {
        var (_, _, place) = _settings.Window;
        int monitor = Raylib.GetCurrentMonitor();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (place is { } p)
        {
            int on = MonitorShowing(p.x, p.y, w);
            if (on >= 0)
            {
                Raylib.SetWindowPosition(p.x, p.y);
                monitor = on;
            }
            else _log.Info($"window: the kept place {p.x},{p.y} is on no screen now; the window opens in the middle of the screen");
        }
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0 && (w > mw || h > mh))
        {
            _log.Info($"window: the kept size {w} × {h} is larger than the screen ({mw} × {mh}); it opens at the screen's size");
            w = Math.Min(w, mw);
            h = Math.Min(h, mh);
            Raylib.SetWindowSize(w, h);
            if (place == null || MonitorShowing(place.Value.x, place.Value.y, w) < 0)
            {
                var origin = Raylib.GetMonitorPosition(monitor);
                Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
            }
        }
        var at = Raylib.GetWindowPosition();
        _kept = _seen = (w, h, (int)at.X, (int)at.Y);
        _log.Info($"window: opened at {w} × {h}, at {(int)at.X},{(int)at.Y}{(_settings.Fullscreen ? ", fullscreen" : "")}");
        if (_settings.Fullscreen) SwitchFullscreen();
    }

    /// <summary>Once a frame: F11, the fullscreen setting, a size a script asks for, and the size and place to keep.</summary>
    public void Follow((int width, int height)? requestedSize)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) _settings.Fullscreen = !_settings.Fullscreen;
        if (_settings.Fullscreen != _fullscreen) SwitchFullscreen();
        if (requestedSize is { } r && !_fullscreen) Raylib.SetWindowSize(Math.Max(minWidth, r.width), Math.Max(minHeight, r.height));
        if (_fullscreen || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        var now = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y);
        if (now != _seen)
        {
            _seen = now;
            _steady = 0;
            return;
        }
        if (now != _kept && ++_steady >= SettleFrames) Keep(now);
    }

    /// <summary>Keeps the windowed size and place as they are now (the window is closing).</summary>
    public void Close()
    {
        if (!_fullscreen && !Raylib.IsWindowMinimized())
        {
            var at = Raylib.GetWindowPosition();
            _seen = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y);
        }
        Keep(_seen);
        host.Store.CommitFrame();
    }

    void Keep((int w, int h, int x, int y) window)
    {
        _kept = window;
        if (window.w <= 0 || window.h <= 0) return;
        _settings.RememberWindow(window.w, window.h, window.x, window.y);
    }

    void SwitchFullscreen()
    {
        // The windowed size and place are what is kept; the library restores them on the way back.
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = !_fullscreen;
        _steady = 0;
        _log.Info(_fullscreen ? "window: fullscreen" : "window: back in a window");
    }

    /// <summary>The screen on which a window with its top-left corner here shows enough of its top edge, or −1.</summary>
    static int MonitorShowing(int x, int y, int width)
    {
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            Vector2 o = Raylib.GetMonitorPosition(i);
            int mx = (int)o.X, my = (int)o.Y, mw = Raylib.GetMonitorWidth(i), mh = Raylib.GetMonitorHeight(i);
            int overlapW = Math.Min(x + width, mx + mw) - Math.Max(x, mx);
            int overlapH = Math.Min(y + VisibleHeight, my + mh) - Math.Max(y, my);
            if (overlapW >= Math.Min(VisibleWidth, width) && overlapH >= VisibleHeight) return i;
        }
        return -1;
    }
}
