/*
 * Drives single particle systems by hand with Step, so each test controls the simulated time
 * exactly and can work out how many particles must be alive. The tests cover the ways of emitting
 * (burst, rate and distance moved), the cap, the change of looks with age, and repeatability by
 * emitter name. Long lifetimes are set where particles are counted, so that none dies before the
 * count.
 */
using System.Numerics;

namespace TopBins.Tests.Art;

public class ParticleSystemTests
{
    static ParticleSystem NewSystem(GameHost host, string name = "Effect")
    {
        var o = new GameObject(host, name);
        return o.AddComponent<ParticleSystem>();
    }

    [Fact]
    public void A_burst_is_born_at_once_and_dies_within_its_lifetime()
    {
        using var host = new GameHost();
        var p = NewSystem(host);
        p.burst = 40; p.emissionRate = 0; p.loop = false; p.startLifetime = 1f;
        p.Play();
        p.Step(0.01f);
        Assert.Equal(40, p.Particles.Count);
        Assert.False(p.isPlaying);
        // Lives run from 0.7 to 1.1 times the start lifetime.
        for (int i = 0; i < 60; i++) p.Step(0.01f);
        Assert.Equal(40, p.Particles.Count);
        // By now 0.61 s have passed, under the shortest life of 0.7 s; 60 more steps bring it to
        // 1.21 s, past the longest of 1.1 s.
        for (int i = 0; i < 60; i++) p.Step(0.01f);
        Assert.Empty(p.Particles);
    }

    [Fact]
    public void Emission_follows_the_rate_and_stops_after_the_duration()
    {
        using var host = new GameHost();
        var p = NewSystem(host);
        p.emissionRate = 50; p.loop = false; p.duration = 0.5f; p.startLifetime = 10f;
        p.Play();
        for (int i = 0; i < 100; i++) p.Step(0.01f);
        // 50 a second for 0.5 s gives 25, with one either way for rounding at the ends. The steps
        // cover a full second, so emission that ran on would give about 50.
        Assert.InRange(p.Particles.Count, 24, 26);
        Assert.False(p.isPlaying);
    }

    [Fact]
    public void A_trail_leaves_particles_by_the_distance_moved()
    {
        using var host = new GameHost();
        var p = NewSystem(host, "Trail");
        p.emissionRate = 0; p.emitPerUnit = 10; p.startLifetime = 10f;
        p.Play();
        // The first pass stays at the origin and the other 40 move 0.05 each: 2 units at 10
        // particles a unit makes about 20.
        for (int i = 0; i <= 40; i++)
        {
            p.transform.position = new Vector3(i * 0.05f, 0, 0);
            p.Step(0.01f);
        }
        Assert.InRange(p.Particles.Count, 19, 21);
        // They stay where they were born: the first lies behind, near the start.
        Assert.True(p.Particles[0].position.X < 0.3f);
    }

    [Fact]
    public void The_cap_holds_and_looks_change_over_a_life()
    {
        using var host = new GameHost();
        var p = NewSystem(host);
        p.burst = 50; p.maxParticles = 20; p.emissionRate = 0; p.startLifetime = 1f;
        p.startColor = Color.white; p.endColor = Color.black; p.startSizeMin = p.startSizeMax = 0.4f; p.endSizeFactor = 0.5f;
        p.Play();
        p.Step(0.01f);
        Assert.Equal(20, p.Particles.Count);
        var first = p.Particles[0];
        // Setting the age to half the life tests the blend at a known point, whatever life this
        // particle drew.
        first.age = first.life / 2;
        var c = p.ColorOf(first);
        Assert.Equal(0.5f, c.r, 2);
        // Alpha is halved although black and white are both opaque, so particles must fade with
        // age on top of the colour change.
        Assert.Equal(0.5f, c.a, 2);
        // The size runs from 0.4 to 0.4 × 0.5 = 0.2, which is 0.3 halfway.
        Assert.Equal(0.3f, p.SizeOf(first), 3);
    }

    [Fact]
    public void The_same_emitter_name_gives_the_same_particles()
    {
        // Each run has its own host, so equal results cannot come from shared state; velocities
        // and lives must match exactly.
        float[] Run()
        {
            using var host = new GameHost();
            var p = NewSystem(host, "Confetti");
            p.burst = 10; p.emissionRate = 0;
            host.Frame(0.02f);
            p.Play();
            p.Step(0.02f);
            return p.Particles.SelectMany(q => new[] { q.velocity.X, q.velocity.Y, q.life }).ToArray();
        }
        Assert.Equal(Run(), Run());
    }
}
