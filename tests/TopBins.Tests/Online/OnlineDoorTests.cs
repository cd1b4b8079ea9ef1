/*
 * Plays real host and joiner links against each other over loopback and checks who is let into a
 * room and what stray traffic does to a running match. Most tests build an OnlinePair, tick it
 * through Until until a phase or frame count is reached, then read phases, endings, notices and
 * drop counters. Extra parties, a second joiner or a bare UDP socket, are not part of the pair, so
 * the test drives them from inside the condition or the per-pass callback. The last test needs no
 * network and checks only how room codes are made and parsed.
 */
using System.Net;
using System.Net.Sockets;
using TopBins.Online;

namespace TopBins.Tests.Online;

/// <summary>Who gets in, and what a hostile network does to a match.</summary>
public class OnlineDoorTests
{
    [Theory]
    [InlineData("ZZZZZZ", OnlinePair.Version, "wrong room code", "wrong room code")]
    [InlineData(null, "test-2", "both need the same version", "version test-2 tried to join")]
    public void AKnockWithoutTheCodeOrWithAnotherVersionIsRefusedWithAMessageOnBothSides(string? code, string version, string joinerHears, string hostHears)
    {
        // A null code makes the pair use the room's own, so the second row can fail on its version
        // alone, and the first on its code alone.
        using var pair = new OnlinePair(bots: false, joinCode: code, joinVersion: version);
        Assert.True(pair.Until(() => pair.Joiner.Phase == OnlinePhase.Ended, 10), $"the joiner is still {pair.Joiner.Phase}");
        Assert.Contains(joinerHears, pair.Joiner.Ending);
        Assert.Contains(hostHears, pair.HostLink.Notice);
        // A refusal does not end the host's side: it goes on waiting for a friend.
        Assert.Equal(OnlinePhase.Connecting, pair.Host.Phase);
    }

    [Fact]
    public void ASecondJoinerIsRefusedAndTheFirstPlaysOn()
    {
        using var pair = new OnlinePair(bots: false);
        Assert.True(pair.Until(() => pair.Host.Phase == OnlinePhase.Playing && pair.Joiner.Phase == OnlinePhase.Playing, 10));
        // Code and version are both right, which leaves the taken seat as the reason to refuse.
        using var second = OnlineLink.Join(new IPEndPoint(IPAddress.Loopback, pair.HostLink.Port), pair.Code, OnlinePair.Version);
        var third = new OnlineMatch(second, new OnlineMatchOptions { Pick = OnlineMatchHost.BasePick(5), Paced = false });
        // The pair ticks only its own two sides, so the condition itself has to tick the third
        // match.
        Assert.True(pair.Until(() => { third.Tick(0); return third.Phase == OnlinePhase.Ended; }, 10));
        Assert.Contains("the room is full", third.Ending);
        Assert.Contains("second friend", pair.HostLink.Notice);
        int frame = pair.Host.Frame;
        Assert.True(pair.Until(() => pair.Host.Frame > frame + 120, 10), "the match stopped for the second joiner");
    }

    [Fact]
    public void AFloodOfRandomDatagramsChangesNothingOfTheResult()
    {
        // A quiet match and a flooded one of the same seed, played side by side.
        using var calm = new OnlinePair(seed: 11);
        // Until ticks this pair only; the calm one is advanced by hand in the callback, once per
        // pass, so both finish within the same wait.
        using var pair = new OnlinePair(seed: 11);
        using var flood = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var random = new Random(3);
        var target = new IPEndPoint(IPAddress.Loopback, pair.HostLink.Port);
        var joiner = new IPEndPoint(IPAddress.Loopback, pair.JoinerLink.Port);
        int sent = 0;
        var datagram = new byte[64];
        bool Over(OnlinePair p) => p.Host.FinalHashConfirmed && p.Joiner.FinalHashConfirmed;
        bool over = pair.Until(() => Over(pair) && Over(calm), 90, () =>
        {
            calm.Host.Tick(0);
            calm.Joiner.Tick(0);
            // Random lengths and bytes at both sides, a few each pass, 20,000 in all.
            for (int i = 0; i < 4 && sent < 20_000; i++, sent++)
            {
                // Lengths run from 1 to 63, since the upper bound is exclusive; the whole buffer
                // is refilled but only the first n bytes go out.
                int n = random.Next(1, datagram.Length);
                random.NextBytes(datagram);
                flood.Send(datagram, n, sent % 2 == 0 ? target : joiner);
            }
        });
        Assert.True(over, $"host {pair.Host.Phase} {pair.Host.Frame} {pair.Host.Ending}, joiner {pair.Joiner.Phase} {pair.Joiner.Frame} {pair.Joiner.Ending}, sent {sent}, dropped {pair.HostLink.Dropped} {pair.JoinerLink.Dropped}; calm {calm.Host.Frame}");
        // Guards against a match that ends before the flood amounts to anything: at four a pass,
        // more than 1,000 takes over 250 passes.
        Assert.True(sent > 1000, $"only {sent} datagrams went");
        // Both flooded sides are held against the calm host, so a flood that bent the two of them
        // alike would still show.
        Assert.Equal(calm.Host.LastHash, pair.Host.LastHash);
        Assert.Equal(calm.Host.LastHash, pair.Joiner.LastHash);
    }

    [Fact]
    public void AConnectedPeerSendingNonsenseHasItDroppedAndCounted()
    {
        using var pair = new OnlinePair(bots: false);
        Assert.True(pair.Until(() => pair.Host.Phase == OnlinePhase.Playing && pair.Joiner.Phase == OnlinePhase.Playing, 10));
        byte[][] nonsense =
        [
            [0], [99, 1, 2], [(byte)MessageKind.Hash, 1, 2], [(byte)MessageKind.Start, 0],
            // Inputs for frames far out of the window, and with bits no action has.
            Inputs(frame: 0, first: 1_000_000, 1), Inputs(frame: 0, first: 3, 0x80), Inputs(frame: -5, first: 3, 1),
            OnlineMessages.Pick(new OnlinePick(99, 1, 50f)), OnlineMessages.Leave((LeaveReason)77),
        ];
        // Each goes reliably, and unreliably (which is no place for a control message either).
        foreach (var m in nonsense)
        {
            pair.JoinerLink.SendControl(m);
            pair.JoinerLink.SendInputs(m);
        }
        int frame = pair.Host.Frame;
        // Nine messages go out twice, eighteen sends in all, and nine drops are enough; the 60
        // further frames show that play went on meanwhile.
        Assert.True(pair.Until(() => pair.HostLink.Dropped >= nonsense.Length && pair.Host.Frame > frame + 60, 10),
            $"dropped {pair.HostLink.Dropped}, frame {pair.Host.Frame}");
        Assert.Equal(OnlinePhase.Playing, pair.Host.Phase);
    }

    /// <summary>
    /// Builds a well-formed message carrying a single input, so that a caller can spoil one value
    /// at a time while the length and layout stay right.
    /// </summary>
    static byte[] Inputs(int frame, int first, byte input)
    {
        var m = new byte[OnlineMessages.InputsLength(1)];
        OnlineMessages.WriteInputs(m, frame, 2, first, [input]);
        return m;
    }

    [Fact]
    public void TheRoomCodeIsSixLettersAndDigitsReadAsAPlayerTypesIt()
    {
        var codes = Enumerable.Range(0, 200).Select(_ => RoomCode.New()).ToList();
        // A new code is already in the form Parse returns, so parsing leaves it unchanged.
        Assert.All(codes, c => Assert.Equal(c, RoomCode.Parse(c)));
        Assert.True(codes.Distinct().Count() > 190);
        Assert.Equal("ABC234", RoomCode.Parse(" abc-234 "));
        Assert.Null(RoomCode.Parse("ABC23"));
        Assert.Null(RoomCode.Parse("ABC2345"));
        // Six characters long and still refused: A, B, C and 2 pass in the code above, so the O,
        // the 1 or both are not accepted.
        Assert.Null(RoomCode.Parse("ABCO12"));
    }
}
