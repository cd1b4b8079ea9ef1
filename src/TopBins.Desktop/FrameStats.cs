using System.Diagnostics;
using TopBins.Engine;

namespace TopBins.Desktop;

/// <summary>
/// How long the window's frames took, written to the log at exit: the frame interval (what the player
/// sees), and the time spent running the game and drawing it (what the machine spends).
/// </summary>
public sealed class FrameStats
{
    /// <summary>The first frames upload every texture and font: they are left out of the worst case.</summary>
    const int WarmUpFrames = 30;
    /// <summary>A frame is late when it took this many times its planned length.</summary>
    const double LateFactor = 1.5;

    readonly Stopwatch _clock = new();
    long _frames;
    double _intervalSum, _intervalWorst, _updateSum, _updateWorst, _drawSum, _drawWorst;
    long _late, _measured;
    double _mark;
    long _bytesAtStart, _bytesAtDraw, _updateBytes, _drawBytes;
    bool _skipNext;

    public void BeginUpdate()
    {
        _clock.Restart();
        _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndUpdate()
    {
        _mark = _clock.Elapsed.TotalMilliseconds;
        _bytesAtDraw = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>After drawing: the update and drawing times of this frame, and the interval since the last one.
    /// A frame that saved a screenshot is left out, and so is the interval it stretched.</summary>
    public void EndDraw(float frameSeconds, int targetFrameRate, bool savedScreenshot)
    {
        double draw = _clock.Elapsed.TotalMilliseconds - _mark;
        double update = _mark;
        long bytesNow = GC.GetAllocatedBytesForCurrentThread();
        long updateBytes = _bytesAtDraw - _bytesAtStart, drawBytes = bytesNow - _bytesAtDraw;
        _frames++;
        bool skip = _frames <= WarmUpFrames || savedScreenshot || _skipNext;
        _skipNext = savedScreenshot;
        if (skip) return;
        double interval = frameSeconds * 1000.0;
        _measured++;
        _intervalSum += interval; _intervalWorst = Math.Max(_intervalWorst, interval);
        _updateSum += update; _updateWorst = Math.Max(_updateWorst, update);
        _drawSum += draw; _drawWorst = Math.Max(_drawWorst, draw);
        _updateBytes += updateBytes; _drawBytes += drawBytes;
        if (targetFrameRate > 0 && interval > LateFactor * 1000.0 / targetFrameRate) _late++;
    }

    public void Report(GameLog log)
    {
        if (_measured == 0) return;
        log.Info(FormattableString.Invariant(
            $"window: {_frames} frames; interval {_intervalSum / _measured:F2} ms (worst {_intervalWorst:F1}, {_late} late); game {_updateSum / _measured:F2} ms (worst {_updateWorst:F1}, {_updateBytes / _measured} B allocated); drawing {_drawSum / _measured:F2} ms (worst {_drawWorst:F1}, {_drawBytes / _measured} B allocated)"));
    }
}
