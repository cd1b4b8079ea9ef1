using System.Numerics;

namespace TopBins.Match;

/// <summary>
/// A small animation for an effect sprite: it pops from <see cref="startScale"/> past <see cref="peakScale"/>
/// to <see cref="endScale"/>, may turn, pulse, bob and rise, fades out in its last seconds and removes its
/// object when its <see cref="lifetime"/> is over (0 keeps it). Times are game seconds.
/// </summary>
public sealed class EffectMotion : GameBehaviour
{
    public float baseScale = 1f;
    public float startScale = 1f, peakScale = 1f, endScale = 1f;
    /// <summary>Seconds to reach the peak; the settle to the end scale takes as long again.</summary>
    public float popSeconds;
    public float spinDegreesPerSecond;
    /// <summary>Size swing (share of the scale) and its rate, for a beating glow.</summary>
    public float pulseAmount, pulsePerSecond;
    /// <summary>Up-and-down float (units) and its rate, for a badge hanging in the air.</summary>
    public float bobAmount, bobPerSecond;
    public float riseUnitsPerSecond;
    public float fadeSeconds;
    public float lifetime;
    /// <summary>Lettering on a child of a character that turns to face right would read backwards: this
    /// undoes the parent's mirror.</summary>
    public bool keepReadable;

    float _age;
    Vector3 _origin;
    float _alpha = 1f;
    SpriteRenderer? _renderer;

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _origin = transform.localPosition;
        if (_renderer != null) _alpha = _renderer.color.a;
        Apply();
    }

    protected override void Start()
    {
        // Placed by its template after it was built: take the place it was given.
        _origin = transform.localPosition;
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (Host.Options.Decorations) Apply();
        if (lifetime > 0 && _age >= lifetime) Destroy(gameObject);
    }

    /// <summary>The scale, turn, height and alpha for the effect's age: also the whole of its behaviour,
    /// so it can be checked without a window.</summary>
    void Apply()
    {
        float s = ScaleAt(_age);
        transform.localScale = new Vector3(keepReadable && ParentMirrors() ? -s : s, s, 1);
        if (spinDegreesPerSecond != 0) transform.localEulerAngles = new Vector3(0, 0, spinDegreesPerSecond * _age);
        float lift = riseUnitsPerSecond * _age + (bobAmount != 0 ? bobAmount * MathF.Sin(_age * bobPerSecond * MathF.PI * 2) : 0);
        if (lift != 0) transform.localPosition = _origin + new Vector3(0, lift, 0);
        if (_renderer != null && fadeSeconds > 0 && lifetime > 0)
        {
            float left = lifetime - _age;
            _renderer.color = _renderer.color.WithAlpha(_alpha * Math.Clamp(left / fadeSeconds, 0, 1));
        }
    }

    bool ParentMirrors()
    {
        if (transform.parent == null) return false;
        var m = transform.parent.WorldMatrix;
        return m.M11 * m.M22 - m.M12 * m.M21 < 0;
    }

    public float ScaleAt(float age)
    {
        float s;
        if (popSeconds <= 0) s = endScale;
        else if (age < popSeconds) s = startScale + (peakScale - startScale) * EaseOut(age / popSeconds);
        else if (age < popSeconds * 2) s = peakScale + (endScale - peakScale) * EaseOut((age - popSeconds) / popSeconds);
        else s = endScale;
        if (pulseAmount != 0) s *= 1 + pulseAmount * MathF.Sin(age * pulsePerSecond * MathF.PI * 2);
        return s * baseScale;
    }

    static float EaseOut(float t) => 1 - (1 - t) * (1 - t);
}
