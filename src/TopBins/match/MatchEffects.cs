using System.Numerics;
using TopBins.Platform;

namespace TopBins;

/// <summary>The effect templates of a match: the goal burst and the header and kick spark.</summary>
public static class MatchEffects
{
    public static Template GoalEffect() => new("GoalEffect", host =>
    {
        var o = new GameObject(host, "GoalEffect");
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = MatchArt.Burst("goalBurst", Color.Hex("FFC93C"), 300);
        sr.sortingOrder = 50;
        o.transform.localScale = new Vector3(1.3f, 1.3f, 1);
        o.AddComponent<GoalEffect>();
        var p = o.AddComponent<ParticleSystem>();
        p.burst = 40;
        p.emissionRate = 0;
        p.loop = false;
        p.startSpeedMin = 2;
        p.startSpeedMax = 6;
        p.startLifetime = 1.2f;
        p.startColor = Color.Hex("FFE066");
        p.gravity = new Vector2(0, -4);
        p.playOnAwake = true;
        return o;
    });

    public static Template HeadSpark() => new("HeadSpark", host =>
    {
        var o = new GameObject(host, "HeadSpark");
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = MatchArt.Burst("spark", Color.Hex("FFFFFFCC"), 90);
        sr.sortingOrder = 40;
        o.AddComponent<DestroyEffect>().lifetime = 0.3f;
        return o;
    });
}
