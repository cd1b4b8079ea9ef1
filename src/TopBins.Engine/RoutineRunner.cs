/*
 * Drives iterators as routines that pause at each yield and continue in a later frame. Start runs
 * a body at once up to its first pause, and RunDue then resumes it once its frame number and wait
 * allow. Both go through Advance, which works the routine's stack of nested iterators and records
 * what to wait for. Stopping only clears IsRunning; the list shrinks solely at the end of RunDue.
 */
using System.Collections;

namespace TopBins.Engine;

/// <summary>The one runner of resumable routines of a host.</summary>
public sealed class RoutineRunner
{
    readonly GameHost _host;
    readonly List<Routine> _routines = new();

    internal RoutineRunner(GameHost host) => _host = host;

    /// <summary>
    /// Includes routines already ended or stopped until the next RunDue removes them.
    /// </summary>
    public int Count => _routines.Count;

    internal Routine Start(Behaviour owner, string? name, IEnumerator body)
    {
        var r = new Routine(owner, name);
        // With a destroyed owner the body never runs, and the caller gets a routine that has
        // already ended.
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
        // Routines started by a resumed body are appended past this count, so this pass skips
        // them.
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
            // A finished nested iterator is popped and its caller continues in the same frame.
            if (!top.MoveNext())
            {
                r.stack.Pop();
                continue;
            }
            // The body may have stopped its own routine during MoveNext; what it yielded is then
            // ignored.
            if (!r.IsRunning) return;
            switch (top.Current)
            {
                case null:
                    r.resumeFrame = time.frameCount + 1;
                    return;
                case Wait w:
                    w.Begin(time);
                    r.wait = w;
                    // Even a zero-second wait yielded in frame 10 resumes in frame 11 at the
                    // earliest.
                    r.resumeFrame = time.frameCount + 1;
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                case Routine other:
                    // Being stopped ends this wait too, not just running to completion.
                    r.wait = new WaitUntil(() => !other.IsRunning);
                    r.resumeFrame = time.frameCount + 1;
                    return;
                // Any other value, such as a yielded number 5, pauses for one frame, like null.
                default:
                    r.resumeFrame = time.frameCount + 1;
                    return;
            }
        }
        r.IsRunning = false;
    }
}
