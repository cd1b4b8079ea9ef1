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

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _active) if (!t.finished) n++;
            return n;
        }
    }

    sealed class Tween
    {
        public required object target;
        public required string property;
        public GameObject? owner;
        public float duration, elapsed;
        public bool realTime;
        /// <summary>Where a fade ends (NaN for the other kinds).</summary>
        public float goal = float.NaN;
        public bool finished;
        public required Action<float> apply;
        public Action? done;
    }

    /// <summary>Fades an image's alpha. Asking again for the fade already under way (a button held down asks
    /// every frame) lets it go on, and asking for the alpha the image already has does nothing.</summary>
    public void Fade(UiImage image, float toAlpha, float seconds, bool realTime = true)
    {
        if (AlreadyFading(image, toAlpha, image.color.a)) return;
        float from = image.color.a;
        Add(image, "alpha", image.gameObject, seconds, realTime, t => image.color = image.color.WithAlpha(from + (toAlpha - from) * t), goal: toAlpha);
    }

    public void Fade(SpriteRenderer r, float toAlpha, float seconds, bool realTime = false)
    {
        if (AlreadyFading(r, toAlpha, r.color.a)) return;
        float from = r.color.a;
        Add(r, "alpha", r.gameObject, seconds, realTime, t => r.color = r.color.WithAlpha(from + (toAlpha - from) * t), goal: toAlpha);
    }

    bool AlreadyFading(object target, float toAlpha, float alphaNow)
    {
        bool running = false;
        foreach (var t in _active)
        {
            if (t.finished || t.target != target || !ReferenceEquals(t.property, "alpha")) continue;
            if (t.goal != toAlpha) return false;
            running = true;
        }
        return running || alphaNow == toAlpha;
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

    public void Kill(object target)
    {
        foreach (var t in _active) if (t.target == target) t.finished = true;
    }

    static float Ease(float t) => 1 - (1 - t) * (1 - t);

    // Tweens are only marked finished while the list is walked; they leave it once the walk is over.
    void Add(object target, string property, GameObject owner, float seconds, bool realTime, Action<float> apply, Action? done = null, float goal = float.NaN)
    {
        foreach (var t in _active) if (t.target == target && t.property == property) t.finished = true;
        if (seconds <= 0) { apply(1); done?.Invoke(); return; }
        _active.Add(new Tween { target = target, property = property, owner = owner, duration = seconds, realTime = realTime, apply = apply, done = done, goal = goal });
    }

    static readonly Predicate<Tween> IsFinished = t => t.finished;

    internal void Update()
    {
        var time = _host.Time;
        // Tweens started by a finishing tween's action begin with the next update.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t.finished) continue;
            if (t.owner != null && t.owner.IsDestroyed) { t.finished = true; continue; }
            t.elapsed += t.realTime ? time.unscaledDeltaTime : time.deltaTime;
            float k = Math.Clamp(t.elapsed / t.duration, 0f, 1f);
            t.apply(k);
            if (k >= 1f)
            {
                t.finished = true;
                t.done?.Invoke();
            }
        }
        _active.RemoveAll(IsFinished);
    }
}
