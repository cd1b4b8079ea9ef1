/*
 * Simulates points that leave an object, move under gravity and expire. Play arms the delay and
 * the burst. Each Update first ages and moves the live particles, then, while playing, lets Emit
 * add new ones to the list that Particles exposes. Stop ends only the births, so live particles
 * still run out.
 */
using System.Numerics;

namespace TopBins.Platform;

/// <summary>
/// A small particle effect: particles are born at the object while it plays, fly, fade and shrink.
/// Particles only decorate; they have their own random source so they never change how a match plays.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public struct Particle
    {
        /// <summary>
        /// In the space of the object's position; nothing ties a particle to the object after its
        /// birth.
        /// </summary>
        public Vector2 position, velocity;
        public float age, life, size, spin;
        public Color color;
    }

    readonly List<Particle> _particles = new();
    Random _rng;
    /// <summary>
    /// Fraction of a particle still owed between frames, so the rate holds at any frame length.
    /// </summary>
    float _emitDebt;
    float _delayLeft;

    public Color startColor { get; set; } = Color.white;
    /// <summary>Seconds between Play and the first particle.</summary>
    public float startDelay { get; set; }
    public float emissionRate { get; set; } = 30f;
    /// <summary>Particles born at once when the effect starts.</summary>
    public int burst { get; set; }
    /// <summary>
    /// Base life in seconds; Emit scales it by 0.7 to 1.1, so 0.6 gives 0.42 to 0.66.
    /// </summary>
    public float startLifetime { get; set; } = 0.6f;
    public float startSpeedMin { get; set; } = 0.5f;
    public float startSpeedMax { get; set; } = 2f;
    public float startSizeMin { get; set; } = 0.1f;
    public float startSizeMax { get; set; } = 0.25f;
    /// <summary>Spread of directions around <see cref="direction"/>, in degrees (360 = all around).</summary>
    public float spreadDegrees { get; set; } = 360f;
    public float direction { get; set; } = 90f;
    public Vector2 gravity { get; set; }
    /// <summary>Radius of the circle particles are born in.</summary>
    public float shapeRadius { get; set; } = 0.1f;
    public Sprite sprite { get; set; }
    public int sortingOrder { get; set; } = 5;
    public bool loop { get; set; } = true;
    public bool playOnAwake { get; set; }
    public bool isPlaying { get; private set; }
    public IReadOnlyList<Particle> Particles => _particles;

    protected internal override void Awake()
    {
        // Seeded from the object's name, not the clock.
        _rng = new Random(Animator.StringToHash(gameObject.name));
        if (playOnAwake) Play();
    }

    /// <summary>
    /// Restarts delay and burst but keeps particles already flying.
    /// </summary>
    public void Play()
    {
        isPlaying = true;
        _delayLeft = startDelay;
        _emitDebt = 0;
        _burstPending = burst;
    }

    int _burstPending;

    public void Stop(bool clear = false)
    {
        isPlaying = false;
        if (clear) _particles.Clear();
    }

    public void Clear() => _particles.Clear();

    protected internal override void Update()
    {
        // Covers an Update that comes before Awake has made the source.
        _rng ??= new Random(1);
        float dt = Time.deltaTime;
        // Backwards, so RemoveAt does not shift particles still to be visited.
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.age += dt;
            if (p.age >= p.life) { _particles.RemoveAt(i); continue; }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            // Particle is a struct, so the changed copy must be written back.
            _particles[i] = p;
        }
        if (!isPlaying) return;
        // The frame that uses up the delay emits nothing; births start on the next one.
        if (_delayLeft > 0) { _delayLeft -= dt; return; }
        while (_burstPending > 0) { Emit(); _burstPending--; }
        // At 30 per second and 0.02 s frames the debt grows by 0.6: the second frame reaches 1.2,
        // emits one and carries 0.2.
        _emitDebt += emissionRate * dt;
        while (_emitDebt >= 1f)
        {
            Emit();
            _emitDebt -= 1f;
        }
        // A one-shot that only bursts is finished once the burst is out.
        if (!loop && burst > 0 && emissionRate <= 0) isPlaying = false;
    }

    float Rand(float a, float b) => a + (float)_rng.NextDouble() * (b - a);

    void Emit()
    {
        var origin = transform.position;
        // Half the spread to either side: direction 90 with spread 360 gives -90 to 270 degrees.
        float ang = (direction + Rand(-spreadDegrees / 2, spreadDegrees / 2)) * MathF.PI / 180f;
        float speed = Rand(startSpeedMin, startSpeedMax);
        // An even draw of the radius, not the area, so births crowd towards the centre.
        float r = Rand(0, shapeRadius);
        float a2 = Rand(0, MathF.PI * 2);
        _particles.Add(new Particle
        {
            position = new Vector2(origin.X + MathF.Cos(a2) * r, origin.Y + MathF.Sin(a2) * r),
            velocity = new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * speed,
            life = startLifetime * Rand(0.7f, 1.1f),
            size = Rand(startSizeMin, startSizeMax),
            spin = Rand(-180, 180),
            color = startColor,
        });
    }
}
