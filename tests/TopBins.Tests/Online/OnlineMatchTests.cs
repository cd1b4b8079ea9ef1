#nullable enable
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
        var a = Instances.Of(pair.Host.MatchHost!).State.GameController;
        var b = Instances.Of(pair.Joiner.MatchHost!).State.GameController;
        Assert.Equal((a.goals, a.goalsConceded), (b.goals, b.goalsConceded));
        Assert.True(a.goals + a.goalsConceded > 0, $"the bots scored no goal: the inputs did not reach the match (frame {pair.Host.FinalFrame}, scene {pair.Host.MatchHost!.Scenes.ActiveName})");
        Assert.Equal(0, pair.HostLink.Dropped + pair.JoinerLink.Dropped);
    }
}
