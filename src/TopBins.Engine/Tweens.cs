using System.Numerics;

namespace TopBins.Engine;

/// <summary>
/// Small timed changes of a value (fade, move, scale, turn) that run beside the game logic. A tween on a
/// value that already has one replaces it. Interface fades use real time so a frozen match does not stop them.
/// </summary>
public sealed class Tweens
{
    readonly GameHost _host;
    readonly List<Tween> _active = new();

    internal Tweens(GameHost host) => _host = host;

    public int Count => _active.Count;

    sealed class Tween
    {
        public required object target;
        public required string property;
        public GameObject? owner;
        public float duration, elapsed;
        public bool realTime;
        public required Action<float> apply;
        public Action? done;
    }

    public void Fade(UiImage image, float toAlpha, float seconds, bool realTime = true)
    {
        float from = image.color.a;
        Add(image, "alpha", image.gameObject, seconds, realTime, t => image.color = image.color.WithAlpha(from + (toAlpha - from) * t));
    }

    public void Fade(SpriteRenderer r, float toAlpha, float seconds, bool realTime = false)
    {
        float from = r.color.a;
        Add(r, "alpha", r.gameObject, seconds, realTime, t => r.color = r.color.WithAlpha(from + (toAlpha - from) * t));
    }

    public void ScaleTo(Transform t, Vector3 to, float seconds, bool realTime = true, Action? done = null)
    {
        var from = t.localScale;
        Add(t, "scale", t.gameObject, seconds, realTime, k => t.localScale = Vector3.Lerp(from, to, Ease(k)), done);
    }

    public void MoveTo(Transform t, Vector3 toLocal, float seconds, bool realTime = false, Action? done = null)
    {
        var from = t.localPosition;
        Add(t, "move", t.gameObject, seconds, realTime, k => t.localPosition = Vector3.Lerp(from, toLocal, Ease(k)), done);
    }

    public void RotateTo(Transform t, Vector3 toEuler, float seconds, bool realTime = false, Action? done = null)
    {
        var from = t.localEulerAngles;
        Add(t, "rotate", t.gameObject, seconds, realTime, k => t.localEulerAngles = Vector3.Lerp(from, toEuler, Ease(k)), done);
    }

    /// <summary>Any tweened value: <paramref name="apply"/> receives progress from 0 to 1.</summary>
    public void Custom(object target, string property, GameObject owner, float seconds, bool realTime, Action<float> apply, Action? done = null) =>
        Add(target, property, owner, seconds, realTime, apply, done);

    public void Kill(object target) => _active.RemoveAll(t => t.target == target);

    static float Ease(float t) => 1 - (1 - t) * (1 - t);

    void Add(object target, string property, GameObject owner, float seconds, bool realTime, Action<float> apply, Action? done = null)
    {
        _active.RemoveAll(t => t.target == target && t.property == property);
        var tw = new Tween { target = target, property = property, owner = owner, duration = seconds, realTime = realTime, apply = apply, done = done };
        if (seconds <= 0) { apply(1); done?.Invoke(); return; }
        _active.Add(tw);
    }

    internal void Update()
    {
        var time = _host.Time;
        foreach (var t in _active.ToArray())
        {
            if (t.owner != null && t.owner.IsDestroyed) { _active.Remove(t); continue; }
            t.elapsed += t.realTime ? time.unscaledDeltaTime : time.deltaTime;
            float k = Math.Clamp(t.elapsed / t.duration, 0f, 1f);
            t.apply(k);
            if (k >= 1f)
            {
                _active.Remove(t);
                t.done?.Invoke();
            }
        }
    }
}
