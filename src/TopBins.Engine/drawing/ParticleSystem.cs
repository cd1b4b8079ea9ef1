using System.Numerics;

namespace TopBins.Engine;

/// <summary>
/// A small particle effect: particles are born at the object while it plays, fly, fade and shrink. They live
/// in world space, so a moving emitter leaves a trail. Particles only decorate; they have their own random
/// source so they never change how a match plays.
/// Drawing: <see cref="SpriteOf"/>, <see cref="ColorOf"/>, <see cref="SizeOf"/> (world units across) and
/// <see cref="Particle.rotation"/> (degrees) give each particle's look at this moment.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public struct Particle
    {
        public Vector2 position, velocity;
        /// <summary>Seconds lived, seconds it lives, size at birth (units), turn speed (degrees per second).</summary>
        public float age, life, size, spin;
        /// <summary>Colour at birth (the system's start colour or one from its palette).</summary>
        public Color color;
        /// <summary>Current turn, in degrees.</summary>
        public float rotation;
        /// <summary>Which of <see cref="sprites"/> it shows.</summary>
        public int spriteIndex;
        public float Progress => life > 0 ? Math.Clamp(age / life, 0f, 1f) : 1f;
    }

    readonly List<Particle> _particles = new();
    Random? _rng;
    Random Rng => _rng ??= new Random(1);
    float _emitDebt;
    float _delayLeft;
    float _playedFor;
    Vector2? _lastPosition;
    int _burstPending;

    public Color startColor { get; set; } = Color.white;
    /// <summary>Colour at the end of a particle's life; none keeps its start colour.</summary>
    public Color? endColor { get; set; }
    /// <summary>Start colours picked at random per particle, in place of <see cref="startColor"/> (confetti).</summary>
    public Color[]? colors { get; set; }
    /// <summary>Seconds between Play and the first particle.</summary>
    public float startDelay { get; set; }
    /// <summary>Particles per second while playing.</summary>
    public float emissionRate { get; set; } = 30f;
    /// <summary>Particles per world unit the emitter moves: trails stay even at any speed.</summary>
    public float emitPerUnit { get; set; }
    /// <summary>Particles born at once when the effect starts.</summary>
    public int burst { get; set; }
    /// <summary>Seconds a non-looping effect keeps emitting; 0 means until stopped.</summary>
    public float duration { get; set; }
    public float startLifetime { get; set; } = 0.6f;
    public float startSpeedMin { get; set; } = 0.5f;
    public float startSpeedMax { get; set; } = 2f;
    public float startSizeMin { get; set; } = 0.1f;
    public float startSizeMax { get; set; } = 0.25f;
    /// <summary>Size at the end of life as a share of the size at birth.</summary>
    public float endSizeFactor { get; set; } = 1f;
    /// <summary>Largest turn speed, in degrees per second either way.</summary>
    public float spinRange { get; set; } = 180f;
    /// <summary>Share of speed lost per second (air drag), 0 for none.</summary>
    public float drag { get; set; }
    /// <summary>Particles fade to nothing over their life when set.</summary>
    public bool fadeOut { get; set; } = true;
    /// <summary>Spread of directions around <see cref="direction"/>, in degrees (360 = all around).</summary>
    public float spreadDegrees { get; set; } = 360f;
    public float direction { get; set; } = 90f;
    public Vector2 gravity { get; set; }
    /// <summary>Radius of the circle particles are born in.</summary>
    public float shapeRadius { get; set; } = 0.1f;
    public Sprite? sprite { get; set; }
    /// <summary>Sprites picked at random per particle, in place of <see cref="sprite"/>.</summary>
    public Sprite[]? sprites { get; set; }
    public int sortingOrder { get; set; } = 5;
    /// <summary>Most particles alive at once; births beyond it are skipped.</summary>
    public int maxParticles { get; set; } = 400;
    public bool loop { get; set; } = true;
    public bool playOnAwake { get; set; }
    public bool isPlaying { get; private set; }
    public IReadOnlyList<Particle> Particles => _particles;

    protected internal override void Awake()
    {
        _rng = new Random(Animator.StringToHash(gameObject.name));
        if (playOnAwake) Play();
    }

    public void Play()
    {
        isPlaying = true;
        _delayLeft = startDelay;
        _emitDebt = 0;
        _playedFor = 0;
        _burstPending = burst;
        _lastPosition = null;
    }

    public void Stop(bool clear = false)
    {
        isPlaying = false;
        if (clear) _particles.Clear();
    }

    public void Clear() => _particles.Clear();

    /// <summary>Births <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        _rng ??= new Random(1);
        for (int i = 0; i < count; i++) EmitOne();
    }

    protected internal override void Update()
    {
        // A headless run draws nothing, so its decorations stay still.
        if (Host.Options.Decorations) Step(Time.deltaTime);
    }

    /// <summary>Advances the effect by <paramref name="dt"/> seconds: ages and moves particles, then emits.</summary>
    public void Step(float dt)
    {
        _rng ??= new Random(1);
        float keep = drag > 0 ? MathF.Max(0f, 1f - drag * dt) : 1f;
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.age += dt;
            if (p.age >= p.life) { _particles.RemoveAt(i); continue; }
            p.velocity = (p.velocity + gravity * dt) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
            _particles[i] = p;
        }
        var here = new Vector2(transform.position.X, transform.position.Y);
        if (!isPlaying) { _lastPosition = here; return; }
        if (_delayLeft > 0) { _delayLeft -= dt; _lastPosition = here; return; }
        while (_burstPending > 0) { EmitOne(); _burstPending--; }
        _playedFor += dt;
        bool emitting = loop || duration <= 0 || _playedFor <= duration;
        if (emitting)
        {
            _emitDebt += emissionRate * dt;
            if (emitPerUnit > 0 && _lastPosition is { } last) _emitDebt += Vector2.Distance(last, here) * emitPerUnit;
            while (_emitDebt >= 1f)
            {
                EmitOne();
                _emitDebt -= 1f;
            }
        }
        _lastPosition = here;
        if (!loop && burst > 0 && emissionRate <= 0 && emitPerUnit <= 0) isPlaying = false;
        if (!loop && duration > 0 && _playedFor > duration) isPlaying = false;
    }

    float Rand(float a, float b) => a + (float)Rng.NextDouble() * (b - a);

    void EmitOne()
    {
        if (_particles.Count >= maxParticles) return;
        var origin = transform.position;
        float ang = (direction + Rand(-spreadDegrees / 2, spreadDegrees / 2)) * MathF.PI / 180f;
        float speed = Rand(startSpeedMin, startSpeedMax);
        float r = Rand(0, shapeRadius);
        float a2 = Rand(0, MathF.PI * 2);
        var colour = colors is { Length: > 0 } ? colors[Rng.Next(colors.Length)] : startColor;
        _particles.Add(new Particle
        {
            position = new Vector2(origin.X + MathF.Cos(a2) * r, origin.Y + MathF.Sin(a2) * r),
            velocity = new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * speed,
            life = startLifetime * Rand(0.7f, 1.1f),
            size = Rand(startSizeMin, startSizeMax),
            spin = Rand(-spinRange, spinRange),
            rotation = Rand(0, 360),
            color = colour,
            spriteIndex = sprites is { Length: > 0 } ? Rng.Next(sprites.Length) : 0,
        });
    }

    /// <summary>The picture a particle shows, or null for a plain soft disc.</summary>
    public Sprite? SpriteOf(in Particle p) => sprites is { Length: > 0 } ? sprites[p.spriteIndex % sprites.Length] : sprite;

    /// <summary>A particle's colour now: from its start colour towards <see cref="endColor"/>, fading out
    /// over its life when <see cref="fadeOut"/> is set.</summary>
    public Color ColorOf(in Particle p)
    {
        float t = p.Progress;
        var c = endColor is { } end ? p.color.Lerp(end, t) : p.color;
        return fadeOut ? c.WithAlpha(c.a * (1 - t)) : c;
    }

    /// <summary>A particle's size now, in world units across.</summary>
    public float SizeOf(in Particle p) => p.size * (1 + (endSizeFactor - 1) * p.Progress);
}
