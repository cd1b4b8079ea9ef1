using TopBins.Engine;

namespace TopBins.Match;

/// <summary>The objects every scene needs and that outlive scene loads: the sprite catalogue and the sound bank.</summary>
public static class SharedObjects
{
    public static void Ensure(GameHost host)
    {
        var live = Instances.Of(host);
        if (live.Get<SpriteCatalogue>() == null) SpriteCatalogue.Create(host);
        if (live.Get<SoundPlayer>() == null) SoundPlayer.Create(host);
        SaveNotice.ShowIfNeeded(host);
    }
}
