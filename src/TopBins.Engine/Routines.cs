using System.Collections;

namespace TopBins.Engine;

/// <summary>What a routine may yield: a wait in game seconds (scaled, stops while the time scale is 0),
/// in real seconds (interface fades), or null for one frame. A yielded iterator runs as a sub-routine.</summary>
public abstract class Wait
{
    public static WaitSeconds Seconds(float s) => new(s, realTime: false);
    public static WaitSeconds RealSeconds(float s) => new(s, realTime: true);

    internal abstract bool Begin(GameTime time);
    internal abstract bool Done(GameTime time);
}

public sealed class WaitSeconds : Wait
{
    readonly float _seconds;
    readonly bool _realTime;
    double _until;

    internal WaitSeconds(float seconds, bool realTime) { _seconds = seconds; _realTime = realTime; }

    internal override bool Begin(GameTime time)
    {
        _until = (_realTime ? time.realtimeSinceStartupAsDouble : time.timeAsDouble) + _seconds;
        return false;
    }

    // A small tolerance: sixty frames of 1/60 s must count as one second.
    internal override bool Done(GameTime time) =>
        (_realTime ? time.realtimeSinceStartupAsDouble : time.timeAsDouble) >= _until - 1e-6;
}

/// <summary>Waits until a condition holds, checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool Begin(GameTime time) => false;
    internal override bool Done(GameTime time) => condition();
}

/// <summary>A running routine; ends when its iterator ends, when stopped, or when its owner is destroyed.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal Wait? wait;
    internal long resumeFrame;

    internal Routine(Behaviour owner, string? name) { Owner = owner; Name = name; }

    public Behaviour Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; internal set; } = true;
}

/// <summary>The one runner of resumable routines of a host.</summary>
public sealed class RoutineRunner
{
    readonly GameHost _host;
    readonly List<Routine> _routines = new();

    internal RoutineRunner(GameHost host) => _host = host;

    public int Count => _routines.Count;

    internal Routine Start(Behaviour owner, string? name, IEnumerator body)
    {
        var r = new Routine(owner, name);
        if (owner.IsDestroyed) { r.IsRunning = false; return r; }
        r.stack.Push(body);
        _routines.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Behaviour owner, string name)
    {
        foreach (var r in _routines)
            if (r.Owner == owner && r.Name == name) r.IsRunning = false;
    }

    internal void Stop(Routine r)
    {
        if (r != null) r.IsRunning = false;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsRunning = false;
    }

    public bool IsRunning(Behaviour owner, string name)
    {
        foreach (var r in _routines)
            if (r.IsRunning && r.Owner == owner && r.Name == name) return true;
        return false;
    }

    public int CountRunning(Behaviour owner, string name)
    {
        int n = 0;
        foreach (var r in _routines)
            if (r.IsRunning && r.Owner == owner && r.Name == name) n++;
        return n;
    }

    /// <summary>Resumes every routine whose wait is over; runs once a frame after the per-frame steps.
    /// Routines started during this pass first resume in a later frame.</summary>
    internal void RunDue()
    {
        var time = _host.Time;
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.Owner.IsDestroyed) { r.IsRunning = false; continue; }
            if (r.resumeFrame > time.frameCount) continue;
            if (r.wait != null && !r.wait.Done(time)) continue;
            r.wait = null;
            Advance(r);
        }
        _routines.RemoveAll(r => !r.IsRunning);
    }

    void Advance(Routine r)
    {
        var time = _host.Time;
        while (r.IsRunning && r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            if (!top.MoveNext())
            {
                r.stack.Pop();
                continue;
            }
            if (!r.IsRunning) return;
            switch (top.Current)
            {
                case null:
                    r.resumeFrame = time.frameCount + 1;
                    return;
                case Wait w:
                    w.Begin(time);
                    r.wait = w;
                    r.resumeFrame = time.frameCount + 1;
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                case Routine other:
                    r.wait = new WaitUntil(() => !other.IsRunning);
                    r.resumeFrame = time.frameCount + 1;
                    return;
                default:
                    r.resumeFrame = time.frameCount + 1;
                    return;
            }
        }
        r.IsRunning = false;
    }
}
