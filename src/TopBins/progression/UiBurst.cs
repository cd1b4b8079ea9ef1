using System.Numerics;

using TopBins.Looks;
using TopBins.Looks.Synth;
namespace TopBins.Progression;

/// <summary>A short burst of glints on the canvas that fly out from a point and fade; it removes itself.</summary>
public sealed class UiBurst : Behaviour
{
    /// <summary>Seconds a burst lasts once it has begun.</summary>
    const float Life = 0.55f;
    const float GlintSize = 26f;

    readonly List<(UiImage glint, Vector2 direction)> _glints = new();
    float _age, _reach;

    /// <summary>A burst of <paramref name="glints"/> glints at a canvas point, after <paramref name="delay"/>
    /// seconds, reaching <paramref name="reach"/> pixels out.</summary>
    public static UiBurst Spawn(GameHost host, Vector2 at, float delay, int glints, float reach)
    {
        var root = UiKit.Node(host, "Burst", null, at, new Vector2(1, 1));
        root.GetRequiredComponent<UiRect>().sortOrder = CoinFlight.SortOrder + 1;
        var burst = root.AddComponent<UiBurst>();
        burst._age = -delay;
        burst._reach = reach;
        for (int i = 0; i < glints; i++)
        {
            float a = i * MathF.Tau / glints + 0.4f;
            var g = UiKit.Picture(host, "Glint", root.transform, Vector2.Zero, new Vector2(GlintSize, GlintSize), RewardArt.Sparkle());
            g.color = Color.clear;
            burst._glints.Add((g, new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        return burst;
    }

    /// <summary>Share of the burst played, 0 before it begins.</summary>
    public float Progress => Math.Clamp(_age / Life, 0, 1);

    protected override void Update() => Step(Time.deltaTime);

    void Step(float dt)
    {
        _age += dt;
        if (_age < 0) return;
        float k = Progress, out_ = 1 - (1 - k) * (1 - k);
        foreach (var (glint, dir) in _glints)
        {
            glint.transform.localPosition = new Vector3(dir * _reach * out_, 0);
            glint.transform.localScale = Vector3.One * (1.2f - 0.7f * k);
            glint.color = Color.white.WithAlpha(1 - k);
        }
        if (k >= 1) Host.Destroy(gameObject);
    }
}
