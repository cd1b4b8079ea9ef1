using System.Numerics;

namespace TopBins.Match.Replays;

/// <summary>
/// Shows a goal clip at half speed in place of the live world, from the camera it was taken with, a little
/// closer and drawn towards the ball (the view never leaves what the camera showed). Time is the real frame
/// time, so the clip runs while the match is held, and for a fixed length.
/// </summary>
public sealed class ClipPlayer(GoalClip clip)
{
    public const float Speed = 0.5f;
    /// <summary>Share of the match camera's view the replay shows.</summary>
    const float Zoom = 0.8f;
    /// <summary>How fast the replay camera catches up with the ball, per second.</summary>
    const float Follow = 4f;

    readonly WorldSnapshot _view = new();
    double _played;
    Vector2? _camera;

    public GoalClip Clip { get; } = clip;
    public bool Done => _played >= GoalClip.Length;
    /// <summary>Real seconds the whole clip takes.</summary>
    public static double RealSeconds => GoalClip.Length / Speed;

    public void Advance(float realSeconds) => _played += realSeconds * Speed;

    /// <summary>Puts the clip's frame of this moment on show; nothing when the clip holds no pictures.</summary>
    public void Show(GameHost host, float realSeconds)
    {
        var frames = Clip.Frames;
        if (frames.Count == 0)
        {
            host.ShownWorld = null;
            return;
        }
        double t = Clip.Start + _played;
        int i = 0;
        while (i + 1 < frames.Count && frames[i + 1].Time <= t) i++;
        var frame = frames[i];
        _view.CopyFrom(frame);
        float size = frame.CameraSize * Zoom;
        float halfHeight = frame.CameraSize - size, halfWidth = halfHeight * 16f / 9f;
        var target = frame.CameraPosition + Vector2.Clamp(Clip.Ball[i] - frame.CameraPosition, new Vector2(-halfWidth, -halfHeight), new Vector2(halfWidth, halfHeight));
        var at = _camera is { } c ? Vector2.Lerp(c, target, Math.Clamp(Follow * realSeconds, 0, 1)) : target;
        _camera = at;
        _view.CameraPosition = at;
        _view.CameraSize = size;
        host.ShownWorld = _view;
    }
}
