/*
 * Plays the match's particle effects in a bare GameHost, with no scene loaded, and checks their
 * lifetime, place and orientation. Most tests instantiate a template from MatchEffects and let
 * RunFor advance the host in small frames before looking at the object. The size curve and the
 * ball's fire are checked more directly, by asking for the scale at an age and by stepping a
 * particle system by hand.
 */
using System.Numerics;

using TopBins.Match;
namespace TopBins.Tests.Art;

public class MatchEffectsTests
{
    static void RunFor(GameHost host, float seconds)
    {
        // Many small frames rather than one long one, so that emission and ageing happen as in
        // play; 0.1 seconds is about five frames.
        for (float t = 0; t < seconds; t += 0.02f) host.Frame(0.02f);
    }

    [Theory]
    [InlineData("HeadSpark", 0.5f)]
    [InlineData("KickSpark", 0.5f)]
    [InlineData("IceExplosion", 1.5f)]
    [InlineData("CoinPop", 1.3f)]
    [InlineData("GoalEffect", 3.3f)]
    public void Passing_effects_remove_themselves(string name, float seconds)
    {
        using var host = new GameHost();
        var template = name switch
        {
            "HeadSpark" => MatchEffects.HeadSpark(),
            "KickSpark" => MatchEffects.KickSpark(),
            "IceExplosion" => MatchEffects.IceExplosion(),
            "CoinPop" => MatchEffects.CoinPop(),
            _ => MatchEffects.GoalEffect(),
        };
        var o = template.Instantiate(host, new Vector3(2, 1, 0), Vector3.Zero);
        RunFor(host, 0.1f);
        // Both halves matter: the effect must still exist after 0.1 seconds and be gone once the
        // given seconds have passed on top, so GoalEffect has about 3.4 seconds in all.
        Assert.False(o.IsDestroyed);
        RunFor(host, seconds);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void The_goal_moment_throws_its_confetti_where_the_goal_is()
    {
        using var host = new GameHost();
        var o = MatchEffects.GoalEffect().Instantiate(host, new Vector3(8, 0, 0), Vector3.Zero);
        RunFor(host, 0.1f);
        var confetti = o.GetComponent<ParticleSystem>().NotNull();
        Assert.Equal(70, confetti.Particles.Count);
        // The effect stands at x = 8, so the confetti must lie within 2 units of it; pieces thrown
        // around the world's origin would fail.
        Assert.All(confetti.Particles, p => Assert.InRange(p.position.X, 6f, 10f));
        Assert.All(confetti.Particles, p => Assert.NotNull(confetti.SpriteOf(p)));
    }

    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(0.3f, 1.3f)]
    [InlineData(0.6f, 1f)]
    [InlineData(5f, 1f)]
    public void An_effect_pops_past_its_size_and_settles(float age, float expected)
    {
        using var host = new GameHost();
        var m = new GameObject(host, "Pop").AddComponent<EffectMotion>();
        // The scale starts at 0.2, reaches its peak of 1.3 at age 0.3 (popSeconds), is back to 1
        // by 0.6 and stays there, as age 5 shows.
        m.startScale = 0.2f; m.peakScale = 1.3f; m.endScale = 1f; m.popSeconds = 0.3f;
        Assert.Equal(expected, m.ScaleAt(age), 3);
    }

    [Fact]
    public void A_badge_on_a_character_turned_to_the_right_still_reads_the_right_way()
    {
        using var host = new GameHost();
        var character = new GameObject(host, "Player");
        // A negative x scale mirrors the character and everything under it. The badge's lossyScale
        // includes that parent, so it is positive only if the glow cancels the flip.
        character.transform.localScale = new Vector3(-1.25f, 1.25f, 1);
        var glow = MatchEffects.PowerGlow().Instantiate(host, Vector3.Zero, Vector3.Zero, character.transform);
        RunFor(host, 0.1f);
        var badge = glow.transform.Find("Badge").NotNull();
        Assert.True(badge.lossyScale.X > 0);
    }

    [Fact]
    public void Fire_and_trail_are_set_up_on_the_ball_systems()
    {
        using var host = new GameHost();
        var fire = new GameObject(host, "Fire").AddComponent<ParticleSystem>();
        var trail = new GameObject(host, "Trail").AddComponent<ParticleSystem>();
        MatchEffects.SetUpFire(fire);
        MatchEffects.SetUpTrail(trail);
        Assert.NotNull(fire.sprite);
        Assert.True(fire.endSizeFactor < 1);
        Assert.True(trail.emitPerUnit > 0);
        fire.Play();
        // Ten steps of 0.02 make 0.2 seconds, driven on the system itself without the host's
        // frames.
        for (int i = 0; i < 10; i++) fire.Step(0.02f);
        Assert.NotEmpty(fire.Particles);
        // Flames rise.
        Assert.True(fire.Particles.Average(p => p.velocity.Y) > 0);
    }
}
