using TopBins.Competitions;
using TopBins.Match;

namespace TopBins.Tests;

/// <summary>The autoplay bot in a whole match against the computer: it costs the match no memory a frame, and the
/// double-power it keeps breaks the ice the moment the computer freezes it. (How well it plays is checked by the
/// league's climb and the daily challenge's win, which rely on it.)</summary>
[Collection(AloneCollection.Name)]
public class AutoplayBotTests
{
    /// <summary>A friend match against character 10, the bot on player 1's side of the given half.</summary>
    static TestGame Match(int seed, int side)
    {
        var g = new TestGame(seed: seed, setup: s =>
        {
            s.Menu.mode = MODE.FRIENDMATCH;
            s.VersusScreen.leftOrRight = side;
            s.VersusScreen.teamAI = 10;
        });
        g.Host.LoadSceneNow(MatchScene.Name);
        return g;
    }

    /// <summary>Plays the match to its end, the bot pressing its keys before each frame, and calls
    /// <paramref name="frame"/> after it.</summary>
    static void Play(TestGame g, AutoplayBot bot, Action<long> frame)
    {
        for (int f = 0; g.Host.Scenes.ActiveName == MatchScene.Name; f++)
        {
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            bot.BeforeFrame(g.Host);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // A collection (set off by another test's thread) during the call can move this thread's count by the
            // unused rest of its allocation block: such a frame is not measured (an allocation of the bot recurs, so one
            // frame left out cannot hide it).
            if (GC.CollectionCount(0) != collections) allocated = 0;
            g.Host.Frame(TestGame.Frame);
            frame(allocated);
            Assert.True(f < 60 * 200, "the match never ended");
        }
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    public void The_bot_allocates_nothing_a_frame_once_its_match_is_under_way(int seed, int side)
    {
        using var g = Match(seed, side);
        long allocated = 0;
        int frames = 0;
        // Its first frames look the match up once.
        Play(g, new AutoplayBot(), bytes =>
        {
            if (g.Host.Time.timeAsDouble < 1) return;
            allocated += bytes;
            frames++;
        });
        Assert.True(frames > 90 * 60, $"the match lasted {frames} frames");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Frozen_by_the_computer_the_bot_breaks_the_ice_with_its_double_power_at_once()
    {
        int freezes = 0;
        for (int seed = 1; seed <= 30 && freezes < 2; seed++)
        {
            using var g = Match(seed, side: seed % 2);
            var human = g.Get<GameController>().playerController;
            int frozenFor = -1;
            Play(g, new AutoplayBot(), _ =>
            {
                if (frozenFor < 0 && human.isIce && human.PowerUpsReady && human.X2Item.NotNull().gameObject.activeSelf)
                {
                    frozenFor = 0;
                    freezes++;
                }
                if (frozenFor < 0) return;
                if (human.isIce)
                {
                    // A tap just before the freeze may still be resting: a few frames at most.
                    Assert.True(++frozenFor < 10, $"seed {seed}: still frozen after {frozenFor} frames");
                    return;
                }
                Assert.True(human.isX2, $"seed {seed}: the ice broke without the double-power");
                Assert.False(human.X2Item.NotNull().gameObject.activeSelf);
                frozenFor = -1;
            });
        }
        Assert.True(freezes >= 2, $"the computer froze the bot with its double-power ready {freezes} times in 30 matches");
    }
}
