/*
 * Runs two Lockstep sides against each other and checks that both play identical input pairs,
 * however late or lossy the link. In each tick Play first delivers the packets that are due, then
 * lets each side adapt its delay, add an input, send what is unconfirmed and advance if it can. A
 * lost packet is made good because later ones repeat the inputs not yet confirmed. The remaining
 * tests call the delay rule and Receive directly.
 */
using TopBins.Online;

namespace TopBins.Tests.Online;

/// <summary>The lockstep with plain numbers for inputs, two sides and a link that loses and delays.</summary>
public class LockstepTests
{
    /// <summary>Plays both sides over a link that takes <paramref name="latency"/> ticks and loses every
    /// <paramref name="loseEvery"/>-th packet; each side's input at frame f is f's own number.</summary>
    static (List<(byte, byte)> a, List<(byte, byte)> b, int stalls) Play(int frames, int latency, int loseEvery, Func<int, int> delayAt)
    {
        var sides = new[] { new Lockstep(0), new Lockstep(1) };
        var played = new[] { new List<(byte, byte)>(), new List<(byte, byte)>() };
        var wire = new List<(int arrives, int to, int frame, int has, int first, byte[] inputs)>();
        var buffer = new byte[Lockstep.Redundancy];
        int stalls = 0;
        var sentCount = new int[2];
        // The limit of 20 ticks a frame ends the loop if both sides wait for each other for ever;
        // the short lists then fail the test.
        for (int tick = 0; tick < frames * 20 && (played[0].Count < frames || played[1].Count < frames); tick++)
        {
            // Delivery comes before sending, so even at latency 0 a packet lands on the next tick.
            // The copy lets the loop remove from the wire.
            foreach (var m in wire.Where(m => m.arrives <= tick).ToList())
            {
                Assert.True(sides[m.to].Receive(m.first, m.inputs, m.frame, m.has, 0xff));
                wire.Remove(m);
            }
            for (int s = 0; s < 2; s++)
            {
                var ls = sides[s];
                ls.AdaptDelay(delayAt(tick) * Lockstep.FrameMs * 2, 0);
                // Side 1 enters twice its frame number, so swapped sides would show. The byte
                // wraps: frame 300 gives 44 for side 0.
                ls.AddLocal((byte)(ls.Frame * (s + 1)));
                var pending = ls.Unconfirmed(buffer, out int first);
                if (pending.Length > 0 && ++sentCount[s] % loseEvery != 0)
                    wire.Add((tick + latency, 1 - s, ls.Frame, ls.RemoteKnownUntil, first, pending.ToArray()));
                if (ls.CanAdvance && played[s].Count < frames) played[s].Add(ls.Advance());
                else if (played[s].Count < frames) stalls++;
            }
        }
        return (played[0], played[1], stalls);
    }

    [Theory]
    [InlineData(0, 1000)]
    [InlineData(3, 1000)]
    [InlineData(3, 4)]
    [InlineData(5, 2)]
    public void BothSidesPlayTheSameInputsForEveryFrame(int latency, int loseEvery)
    {
        // The delay steps through 3, 4, 5 and 6, changing every 100 ticks, to show that altering
        // it in play loses or repeats nothing.
        var (a, b, _) = Play(600, latency, loseEvery, tick => 3 + tick / 100 % 4);
        Assert.Equal(600, a.Count);
        Assert.Equal(a, b);
        // Each side's own inputs arrive intact: frame f holds a reading taken at a frame at or before f.
        Assert.All(a.Select((p, f) => (p, f)).Skip(Lockstep.StartFrames), x => Assert.InRange(x.p.Item1, 0, x.f));
    }

    [Fact]
    public void ADelayLongEnoughForTheLatencyMeansNoWaitsOnceStarted()
    {
        var (_, _, stalls) = Play(600, latency: 3, loseEvery: 5, delayAt: _ => 4);
        Assert.InRange(stalls, 0, 10);
    }

    [Theory]
    [InlineData(0.5, 0, 2)]
    [InlineData(40, 0, 3)]
    [InlineData(120, 20, 7)]
    [InlineData(1000, 100, 8)]
    public void TheDelayFollowsTheRoundTripWithinTwoToEight(double rtt, double jitter, int wanted)
    {
        Assert.Equal(wanted, Lockstep.WantedDelay(rtt, jitter));
        var ls = new Lockstep(0);
        for (int i = 0; i < 10; i++) ls.AdaptDelay(rtt, jitter);
        Assert.Equal(wanted, ls.Delay);
    }

    [Fact]
    public void InputsOutsideTheWindowOrWithUnknownBitsAreRefused()
    {
        var ls = new Lockstep(1);
        Assert.False(ls.Receive(Lockstep.Reach + 5, [1], 0, 0, 0x7f));
        Assert.False(ls.Receive(-1, [1], 0, 0, 0x7f));
        Assert.False(ls.Receive(2, [0x80], 0, 0, 0x7f));
        Assert.False(ls.Receive(2, new byte[Lockstep.Redundancy + 1], 0, 0, 0x7f));
        // This side has entered no inputs, so a peer claiming to hold them up to 50 is refused.
        Assert.False(ls.Receive(2, [1], 0, remoteHasUntil: 50, 0x7f));
        Assert.Equal(Lockstep.StartFrames, ls.RemoteKnownUntil);
        Assert.True(ls.Receive(2, [1, 2, 3], 0, 2, 0x7f));
        // Three inputs from frame 2 cover frames 2, 3 and 4, so 5 is the first unknown one.
        Assert.Equal(5, ls.RemoteKnownUntil);
    }
}
