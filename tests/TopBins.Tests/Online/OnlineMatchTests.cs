/*
 * Plays whole online matches between the two sides of an OnlinePair and checks that both copies
 * agree, that they stop when they do not, and that the player is told what is going on. Each test
 * waits with Until for frames, phases or a confirmed final hash, and then compares the two sides.
 * Unpaced pairs run through a match quickly, while the network and overlay tests are paced because
 * they depend on real time. Starving one side is done by ticking only the other side's run.
 */
using TopBins.Online;

namespace TopBins.Tests.Online;

public class OnlineMatchTests
{
    [Fact]
    public void TwoSidesPlayAWholeMatchToTheSameFinalHash()
    {
        using var pair = new OnlinePair();
        bool over = pair.Until(() => pair.Host.FinalHashConfirmed && pair.Joiner.FinalHashConfirmed, 60);
        Assert.True(over, $"dropped {pair.HostLink.Dropped}/{pair.JoinerLink.Dropped}, host {pair.Host.Phase} frame {pair.Host.Frame} ({pair.Host.Ending}), joiner {pair.Joiner.Phase} frame {pair.Joiner.Frame} ({pair.Joiner.Ending})");
        Assert.Equal(pair.Host.FinalFrame, pair.Joiner.FinalFrame);
        Assert.Equal(pair.Host.LastHash, pair.Joiner.LastHash);
        var a = Instances.Of(pair.Host.MatchHost.NotNull()).State.GameController;
        var b = Instances.Of(pair.Joiner.MatchHost.NotNull()).State.GameController;
        // Both copies hold the same match state, so the tallies are equal as they stand, not
        // mirrored: goals are the host's on either machine.
        Assert.Equal((a.goals, a.goalsConceded), (b.goals, b.goalsConceded));
        // Two copies that received no inputs would also agree, at 0-0, so a goal is required as
        // proof that the bots' inputs got through.
        Assert.True(a.goals + a.goalsConceded > 0, $"the bots scored no goal: the inputs did not reach the match (frame {pair.Host.FinalFrame}, scene {pair.Host.MatchHost!.Scenes.ActiveName})");
        Assert.Equal(0, pair.HostLink.Dropped + pair.JoinerLink.Dropped);
        // Each save gains one online result, seen from its own side, and nothing else of the match.
        foreach (var (home, mine, theirs) in new[] { (pair.HostHome, a.goals, a.goalsConceded), (pair.JoinerHome, a.goalsConceded, a.goals) })
        {
            var store = home.Store;
            string key = mine > theirs ? SaveKeys.online_win : mine == theirs ? SaveKeys.online_draw : SaveKeys.online_lose;
            Assert.Equal(1, store.GetInt(key, 0));
            // With the expected key at 1, a sum of 1 means the other two are still 0.
            Assert.Equal(1, new[] { SaveKeys.online_win, SaveKeys.online_draw, SaveKeys.online_lose }.Sum(k => store.GetInt(k, 0)));
            Assert.Equal((0, 0, 0, 0), (store.GetInt(SaveKeys.win, 0), store.GetInt(SaveKeys.draw, 0), store.GetInt(SaveKeys.lose, 0), store.GetInt(SaveKeys.str_money, 0)));
        }
    }

    [Fact]
    public void OverABadNetworkTheRoundTripIsMeasuredAndTheDelayGrowsToMeetIt()
    {
        using var pair = new OnlinePair(paced: true, sim: new NetSimulation(40, 10, 5));
        Assert.True(pair.Until(() => pair.Host.Frame >= 240 && pair.Joiner.Frame >= 240, 20),
            $"frames {pair.Host.Frame}/{pair.Joiner.Frame}, {pair.Host.Ending}{pair.Joiner.Ending}");
        Assert.InRange(pair.HostLink.RoundTripMs, 60, 300);
        Assert.InRange(pair.JoinerLink.FriendRoundTripMs, 60, 300);
        Assert.InRange(pair.Host.InputDelay, 4, Lockstep.MaxDelay);
        Assert.Equal((OnlinePhase.Playing, OnlinePhase.Playing), (pair.Host.Phase, pair.Joiner.Phase));
    }

    [Fact]
    public void StatesThatPartStopBothSidesAndLeaveBothRecordings()
    {
        // Declared before the pair so that it is disposed after it, once both sides are done with
        // their folders.
        using var replays = new TempFolder("topbins-replays-");
        using var pair = new OnlinePair(replays: replays.Path);
        Assert.True(pair.Until(() => pair.Joiner.Frame > 300, 20));
        // One copy's ball is nudged, as a machine whose sums came out otherwise would have it.
        var ball = pair.Joiner.MatchHost.NotNull().Physics.Bodies.First(b => b.gameObject.name.Contains("Ball", StringComparison.OrdinalIgnoreCase));
        // Only the joiner's copy is moved, by a thousandth of a unit; from here the two states
        // differ and their hashes can no longer agree.
        ball.position += new System.Numerics.Vector2(0.001f, 0);
        Assert.True(pair.Until(() => pair.Host.Phase == OnlinePhase.Ended && pair.Joiner.Phase == OnlinePhase.Ended, 20));
        Assert.Equal("the match went out of step", pair.Host.Ending);
        Assert.Equal("the match went out of step", pair.Joiner.Ending);
        foreach (var side in new[] { pair.Host, pair.Joiner })
        {
            Assert.True(File.Exists(side.SavedRecording), $"no recording at {side.SavedRecording}");
            var lines = File.ReadAllLines(side.SavedRecording.NotNull());
            Assert.StartsWith("topbins online recording", lines[0]);
            Assert.Contains(lines, l => l.StartsWith("inputs ", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// An object that is destroyed, or hidden by itself or by a parent, does not count as shown.
    /// </summary>
    static bool Shown(GameHost host, string name) => host.Objects.All.Any(o => o.name == name && !o.IsDestroyed && o.activeInHierarchy);

    [Fact]
    public void ALateFriendIsWaitedForOnScreenAndEscOpensAPanelThatOnlyLeaves()
    {
        // The pair hands the overlay setting to the host alone, so the host's screen is the one
        // examined below.
        using var pair = new OnlinePair(paced: true, overlay: true);
        Assert.True(pair.Until(() => pair.Host.Frame > 120 && pair.Joiner.Frame > 120, 20));
        var screen = pair.Host.MatchHost.NotNull();
        Assert.False(Shown(screen, "Waiting"));

        // The friend's copy stops for a second: this side says so after half a second, and plays on once it is back.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        bool waited = false;
        while (wall.Elapsed.TotalSeconds < 1.2)
        {
            // Only the host is ticked, so from its point of view the joiner has gone silent.
            pair.HostRun.Tick(TestGame.Frame);
            // Latches once the flag and the notice are seen in the same pass, whenever in the 1.2
            // seconds that happens.
            waited |= pair.Host.WaitingForFriend && Shown(screen, "Waiting");
            Thread.Sleep(5);
        }
        Assert.True(waited, "no waiting notice while the friend was silent");
        int frame = pair.Host.Frame;
        Assert.True(pair.Until(() => pair.Host.Frame > frame + 60, 10));
        Assert.False(Shown(screen, "Waiting"));

        // Esc: the panel opens and the match goes on under it; Enter leaves, and the friend hears at once.
        screen.Input.SetKey(Key.Escape, true);
        // The result is not checked here because the assertion after the key is released also
        // shows that the panel stays open without it.
        pair.Until(() => Shown(screen, "Leave"), 2);
        screen.Input.SetKey(Key.Escape, false);
        Assert.True(Shown(screen, "Leave"));
        frame = pair.Host.Frame;
        Assert.True(pair.Until(() => pair.Host.Frame > frame + 30, 5), "the match stood still behind the panel");
        // No arrow key comes first, so Enter acts on whatever the panel focuses when it opens,
        // which has to be the way out.
        screen.Input.SetKey(Key.Enter, true);
        Assert.True(pair.Until(() => pair.Host.Phase == OnlinePhase.Ended && pair.Joiner.Phase == OnlinePhase.Ended, 5));
        Assert.Equal("you left the match", pair.Host.Ending);
        Assert.Equal("your friend left", pair.Joiner.Ending);
    }
}
