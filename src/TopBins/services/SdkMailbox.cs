using TopBins.Engine;

namespace TopBins.Services;

/// <summary>
/// How the outside services answer: every notification is posted here and delivered on the main thread by
/// the pump's per-frame step, never inside the call that caused it and never in the frame it was posted.
/// Delays count real time, so a frozen match does not hold up an ad load or an analytics check.
/// </summary>
public sealed class SdkMailbox
{
    readonly GameHost _host;
    readonly List<Letter> _letters = new();
    long _posted;
    bool _pumpMade;

    readonly record struct Letter(long seq, long frame, double due, Action deliver);

    internal SdkMailbox(GameHost host) => _host = host;

    public int Waiting => _letters.Count;

    public void Post(Action deliver, double delaySeconds = 0)
    {
        EnsurePump();
        _letters.Add(new Letter(_posted++, _host.Time.frameCount, _host.Time.realtimeSinceStartupAsDouble + delaySeconds, deliver));
    }

    void EnsurePump()
    {
        if (_pumpMade) return;
        _pumpMade = true;
        var o = new GameObject(_host, "(outside services)");
        o.AddComponent<SdkPump>().mailbox = this;
        _host.Scenes.DontDestroyOnLoad(o);
    }

    /// <summary>Delivers the letters that are due, oldest due time first. Letters posted while delivering wait
    /// for a later frame.</summary>
    internal void Deliver()
    {
        // Nothing waits on most frames: no query is built for them.
        if (_letters.Count == 0) return;
        long frame = _host.Time.frameCount;
        double now = _host.Time.realtimeSinceStartupAsDouble + 1e-6;
        var due = _letters.Where(l => l.frame < frame && l.due <= now).OrderBy(l => l.due).ThenBy(l => l.seq).ToList();
        if (due.Count == 0) return;
        foreach (var l in due) _letters.Remove(l);
        foreach (var l in due) l.deliver();
    }
}
