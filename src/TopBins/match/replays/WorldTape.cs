using System.Numerics;

namespace TopBins.Match.Replays;

/// <summary>The last few seconds of drawn frames, in a ring whose snapshots are reused: taking a frame allocates
/// nothing once the ring has gone round.</summary>
public sealed class WorldTape
{
    /// <summary>Frames kept: five seconds at 120 frames a second.</summary>
    const int Capacity = 600;

    readonly WorldSnapshot[] _frames = new WorldSnapshot[Capacity];
    readonly Vector2[] _ball = new Vector2[Capacity];
    int _next, _count;

    public void Take(GameHost host, Vector2 ball)
    {
        var s = _frames[_next] ??= new WorldSnapshot();
        s.Capture(host);
        _ball[_next] = ball;
        _next = (_next + 1) % Capacity;
        if (_count < Capacity) _count++;
    }

    /// <summary>Copies the frames of the clip's span into it, oldest first.</summary>
    public void Fill(GoalClip clip)
    {
        double from = clip.Start - 1e-6, to = clip.GoalTime + GoalClip.After + 1e-6;
        for (int i = 0; i < _count; i++)
        {
            int at = (_next - _count + i + Capacity) % Capacity;
            var s = _frames[at];
            if (s.Time < from || s.Time > to) continue;
            var copy = new WorldSnapshot();
            copy.CopyFrom(s);
            clip.Frames.Add(copy);
            clip.Ball.Add(_ball[at]);
        }
        clip.Filled = true;
    }

    public void Clear() => _next = _count = 0;
}
