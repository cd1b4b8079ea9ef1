using System.Numerics;

using TopBins.Looks;
namespace TopBins.Match;

/// <summary>
/// The effect templates of a match and the set-up of the ball's fire and trail. Effects that sit on a
/// character (ice block, power glow) are meant to be made children of it at its feet; the rest are placed
/// in the world and end by themselves.
/// </summary>
public static class MatchEffects
{
    // Drawing order: behind the characters (10..12) for the aura, over them for ice and sparks, over the
    // goals (30) for the goal moment.
    const int AuraOrder = 9, IceOrder = 14, SparkOrder = 40, GoalOrder = 50;

    /// <summary>The "GOAL!" moment: rays that turn, the word popping in, confetti and sparkles; it goes after
    /// three seconds (<see cref="TopBins.GoalEffect"/>).</summary>
    public static Template GoalEffect() => new("GoalEffect", host =>
    {
        var o = new GameObject(host, "GoalEffect");
        o.AddComponent<GoalEffect>();
        var rays = Child(host, o, "Rays", MatchArt.GoalBurst(), GoalOrder);
        var raysMotion = rays.AddComponent<EffectMotion>();
        raysMotion.startScale = 0.2f; raysMotion.peakScale = 1.35f; raysMotion.endScale = 1.1f;
        raysMotion.popSeconds = 0.35f; raysMotion.spinDegreesPerSecond = 40f; raysMotion.fadeSeconds = 0.8f; raysMotion.lifetime = 2.8f;
        var word = Child(host, o, "Word", MatchArt.GoalBanner(), GoalOrder + 2);
        var wordMotion = word.AddComponent<EffectMotion>();
        wordMotion.startScale = 0.1f; wordMotion.peakScale = 1.15f; wordMotion.endScale = 1f;
        wordMotion.popSeconds = 0.3f; wordMotion.pulseAmount = 0.04f; wordMotion.pulsePerSecond = 3f; wordMotion.fadeSeconds = 0.6f; wordMotion.lifetime = 2.8f;
        var confetti = o.AddComponent<ParticleSystem>();
        confetti.sprites = MatchArt.AllConfetti();
        confetti.burst = 70;
        confetti.emissionRate = 0;
        confetti.loop = false;
        confetti.startSpeedMin = 3; confetti.startSpeedMax = 8;
        confetti.direction = 90; confetti.spreadDegrees = 150;
        confetti.startLifetime = 2.4f;
        confetti.startSizeMin = 0.14f; confetti.startSizeMax = 0.22f;
        confetti.spinRange = 540f;
        confetti.gravity = new Vector2(0, -6);
        confetti.drag = 1.2f;
        confetti.shapeRadius = 0.6f;
        confetti.sortingOrder = GoalOrder + 1;
        confetti.playOnAwake = true;
        var sparkle = new GameObject(host, "Sparkle", o.transform).AddComponent<ParticleSystem>();
        sparkle.sprite = MatchArt.Spark();
        sparkle.burst = 14; sparkle.emissionRate = 10; sparkle.duration = 1.2f; sparkle.loop = false;
        sparkle.startSpeedMin = 0.5f; sparkle.startSpeedMax = 2.5f;
        sparkle.startLifetime = 0.6f; sparkle.startSizeMin = 0.25f; sparkle.startSizeMax = 0.5f; sparkle.endSizeFactor = 0.2f;
        sparkle.shapeRadius = 2f;
        sparkle.sortingOrder = GoalOrder + 3;
        sparkle.playOnAwake = true;
        return o;
    });

    /// <summary>The flash where a head meets the ball (0.3 s).</summary>
    public static Template HeadSpark() => new("HeadSpark", host => Flash(host, "HeadSpark", MatchArt.Spark(), 0.3f, 1.2f));

    /// <summary>The flash where a boot meets the ball (0.25 s).</summary>
    public static Template KickSpark() => new("KickSpark", host => Flash(host, "KickSpark", MatchArt.KickSpark(), 0.25f, 1.1f));

    static GameObject Flash(GameHost host, string name, Sprite sprite, float seconds, float peak)
    {
        var o = new GameObject(host, name);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = SparkOrder;
        var m = o.AddComponent<EffectMotion>();
        m.startScale = 0.3f; m.peakScale = peak; m.endScale = 0.6f;
        m.popSeconds = seconds * 0.35f; m.spinDegreesPerSecond = 120f; m.fadeSeconds = seconds * 0.6f;
        o.AddComponent<DestroyEffect>().lifetime = seconds;
        return o;
    }

    /// <summary>The ice block over a frozen character: make it a child of the character at its feet (local
    /// 0, 0); it shimmers until it is removed or swapped for <see cref="IceExplosion"/>.</summary>
    public static Template IceBlock() => new("IceBlock", host =>
    {
        var o = new GameObject(host, "IceBlock");
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = MatchArt.IceBlock();
        sr.sortingOrder = IceOrder;
        sr.color = Color.white.WithAlpha(0.92f);
        var m = o.AddComponent<EffectMotion>();
        m.startScale = 0.6f; m.peakScale = 1.06f; m.endScale = 1f; m.popSeconds = 0.18f;
        // The character is scaled up; the block is sized for the scaled figure, so it undoes that scale.
        m.baseScale = 1f / PitchBuilder.CharacterScale;
        var frost = new GameObject(host, "Frost", o.transform).AddComponent<ParticleSystem>();
        frost.transform.localPosition = new Vector3(0, 1.5f, 0);
        frost.sprite = MatchArt.Glow();
        frost.startColor = Color.Hex("DFF7FFCC");
        frost.emissionRate = 6; frost.startLifetime = 1.2f;
        frost.startSpeedMin = 0.05f; frost.startSpeedMax = 0.3f;
        frost.startSizeMin = 0.08f; frost.startSizeMax = 0.16f; frost.endSizeFactor = 0.3f;
        frost.shapeRadius = 1f;
        frost.sortingOrder = IceOrder + 1;
        frost.playOnAwake = true;
        return o;
    });

    /// <summary>The ice block bursting when the freeze ends: shards flying and a puff of frost (1.2 s).</summary>
    public static Template IceExplosion() => new("IceExplosion", host =>
    {
        var o = new GameObject(host, "IceExplosion");
        var shards = o.AddComponent<ParticleSystem>();
        shards.sprites = MatchArt.AllIceShards();
        shards.burst = 26; shards.emissionRate = 0; shards.loop = false;
        shards.startSpeedMin = 3; shards.startSpeedMax = 8; shards.direction = 90; shards.spreadDegrees = 220;
        shards.startLifetime = 0.9f; shards.startSizeMin = 0.18f; shards.startSizeMax = 0.36f;
        shards.spinRange = 720; shards.gravity = new Vector2(0, -14); shards.shapeRadius = 0.7f;
        shards.sortingOrder = IceOrder; shards.playOnAwake = true;
        var puff = new GameObject(host, "Puff", o.transform).AddComponent<ParticleSystem>();
        puff.sprite = MatchArt.SmokePuff();
        puff.startColor = Color.Hex("E8FAFF");
        puff.burst = 10; puff.emissionRate = 0; puff.loop = false;
        puff.startSpeedMin = 0.5f; puff.startSpeedMax = 1.8f; puff.startLifetime = 0.7f;
        puff.startSizeMin = 0.5f; puff.startSizeMax = 0.9f; puff.endSizeFactor = 1.8f; puff.drag = 2f; puff.shapeRadius = 0.6f;
        puff.sortingOrder = IceOrder - 1; puff.playOnAwake = true;
        o.AddComponent<DestroyEffect>().lifetime = 1.2f;
        return o;
    });

    /// <summary>The double-power look: a golden aura behind the character, rising sparks and an "X2" badge
    /// over the head. Make it a child of the character at its feet; remove it when the power ends.</summary>
    public static Template PowerGlow() => new("PowerGlow", host =>
    {
        var o = new GameObject(host, "PowerGlow");
        var aura = Child(host, o, "Aura", MatchArt.PowerGlow(), AuraOrder);
        var m = aura.AddComponent<EffectMotion>();
        m.baseScale = 1f / PitchBuilder.CharacterScale;
        m.startScale = 0.5f; m.peakScale = 1.05f; m.endScale = 1f; m.popSeconds = 0.25f;
        m.pulseAmount = 0.05f; m.pulsePerSecond = 2.5f;
        var badge = Child(host, o, "Badge", MatchArt.PowerBadge(), SparkOrder - 1);
        badge.transform.localPosition = new Vector3(0, 2.75f, 0);
        var bm = badge.AddComponent<EffectMotion>();
        bm.startScale = 0.2f; bm.peakScale = 1.2f; bm.endScale = 1f; bm.popSeconds = 0.3f; bm.bobAmount = 0.08f; bm.bobPerSecond = 2f;
        bm.keepReadable = true;
        var sparks = new GameObject(host, "Sparks", o.transform).AddComponent<ParticleSystem>();
        sparks.transform.localPosition = new Vector3(0, 1.2f, 0);
        sparks.sprite = MatchArt.Glow();
        sparks.startColor = Color.Hex("FFE066");
        sparks.endColor = Color.Hex("FF7A1A");
        sparks.emissionRate = 18; sparks.startLifetime = 0.9f;
        sparks.direction = 90; sparks.spreadDegrees = 40; sparks.startSpeedMin = 0.8f; sparks.startSpeedMax = 1.8f;
        sparks.startSizeMin = 0.08f; sparks.startSizeMax = 0.16f; sparks.endSizeFactor = 0.2f; sparks.shapeRadius = 0.7f;
        sparks.sortingOrder = SparkOrder - 2; sparks.playOnAwake = true;
        return o;
    });

    /// <summary>A coin that jumps up, turns and fades (a reward), 1 s.</summary>
    public static Template CoinPop() => new("CoinPop", host =>
    {
        var o = new GameObject(host, "CoinPop");
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = MatchArt.Coin();
        sr.sortingOrder = SparkOrder;
        var m = o.AddComponent<EffectMotion>();
        m.startScale = 0.4f; m.peakScale = 1.2f; m.endScale = 1f; m.popSeconds = 0.2f;
        m.riseUnitsPerSecond = 1.2f; m.fadeSeconds = 0.4f; m.lifetime = 1f;
        return o;
    });

    /// <summary>A trophy that grows in with a glow of sparkles; stays until removed.</summary>
    public static Template TrophyShine() => new("TrophyShine", host =>
    {
        var o = new GameObject(host, "TrophyShine");
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = MatchArt.Trophy();
        sr.sortingOrder = GoalOrder;
        var m = o.AddComponent<EffectMotion>();
        m.startScale = 0.2f; m.peakScale = 1.1f; m.endScale = 1f; m.popSeconds = 0.4f; m.bobAmount = 0.05f; m.bobPerSecond = 1.2f;
        var sparkle = new GameObject(host, "Sparkle", o.transform).AddComponent<ParticleSystem>();
        sparkle.transform.localPosition = new Vector3(0, 1.2f, 0);
        sparkle.sprite = MatchArt.Spark();
        sparkle.emissionRate = 5; sparkle.startLifetime = 0.8f; sparkle.startSpeedMin = 0; sparkle.startSpeedMax = 0.2f;
        sparkle.startSizeMin = 0.2f; sparkle.startSizeMax = 0.4f; sparkle.endSizeFactor = 0.1f; sparkle.shapeRadius = 0.8f;
        sparkle.sortingOrder = GoalOrder + 1; sparkle.playOnAwake = true;
        return o;
    });

    /// <summary>Sets up the flames of a fire shot on the ball's "Fire" particle system: tongues of fire that
    /// rise and shrink, born around the ball while it flies.</summary>
    public static void SetUpFire(ParticleSystem fire)
    {
        fire.sprite = MatchArt.FlameParticle();
        fire.startColor = Color.white;
        fire.endColor = Color.Hex("FF3A0A");
        fire.emissionRate = 70;
        fire.emitPerUnit = 6;
        fire.startLifetime = 0.35f;
        fire.startSpeedMin = 0.6f; fire.startSpeedMax = 1.6f;
        fire.direction = 90; fire.spreadDegrees = 70;
        fire.startSizeMin = 0.35f; fire.startSizeMax = 0.6f; fire.endSizeFactor = 0.25f;
        fire.spinRange = 40;
        fire.shapeRadius = 0.3f;
        fire.gravity = new Vector2(0, 2.5f);
        fire.sortingOrder = 19;
    }

    /// <summary>Sets up the ball's "Trail": soft dots left behind in flight, one every few centimetres.
    /// The fire shot tints it through <see cref="ParticleSystem.startColor"/>.</summary>
    public static void SetUpTrail(ParticleSystem trail)
    {
        trail.sprite = MatchArt.TrailPuff();
        trail.emissionRate = 0;
        trail.emitPerUnit = 9;
        trail.startLifetime = 0.3f;
        trail.startSpeedMin = 0; trail.startSpeedMax = 0.1f;
        trail.startSizeMin = 0.4f; trail.startSizeMax = 0.5f; trail.endSizeFactor = 0.2f;
        trail.spinRange = 0;
        trail.shapeRadius = 0.02f;
        trail.sortingOrder = 18;
        trail.startColor = Color.white.WithAlpha(0.35f);
    }

    static GameObject Child(GameHost host, GameObject parent, string name, Sprite sprite, int order)
    {
        var o = new GameObject(host, name, parent.transform);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return o;
    }
}
