/*
 * Runs the remote configuration service against a given file text and checks what reaches
 * GameConfig and the interstitial pacing. Fetched starts the services and returns once the log
 * shows that the fetch has ended, so the assertions read settled values. A refused value leaves
 * its default in place and is reported in the log.
 */
using TopBins.Services;

namespace TopBins.Tests;

public class RemoteConfigTests
{
    static ServicesGame Fetched(string? remoteConfig)
    {
        var g = new ServicesGame(remoteConfig: remoteConfig).WithServicesIn();
        // Either ending stops the wait, so an unreadable file gets to its assertions instead of
        // running into the 5 second limit.
        g.Until(() => g.Log.Contains("Remote data loaded and ready") || g.Log.Contains("Fetch failed"), 5, "the fetch to end");
        return g;
    }

    /// <summary>
    /// The accepted range includes both ends: 0 and 3600 pass, while 3601 and -1 leave 30. A
    /// misspelt key is reported without spoiling its neighbour, which still becomes 45.
    /// </summary>
    [Theory]
    [InlineData(null, 30, 30, null)]
    [InlineData("""{ "InterstitialAdDuration": 60 }""", 60, 30, null)]
    [InlineData("""{ "InterstitialAdDuration": 0, "InterstitialAdDurationInGame": 3600 }""", 0, 3600, null)]
    [InlineData("""{ "InterstitialAdDuration": 3601 }""", 30, 30, "\"InterstitialAdDuration\" in remote-config.json is 3601, not a whole number")]
    [InlineData("""{ "InterstitialAdDuration": -1 }""", 30, 30, "is -1, not a whole number")]
    [InlineData("""{ "InterstitialAdDuration": 12.5 }""", 30, 30, "is 12.5, not a whole number")]
    [InlineData("""{ "InterstitialAdDuration": "60" }""", 30, 30, "is \"60\", not a whole number")]
    [InlineData("""{ "InterstitalAdDuration": 60, "InterstitialAdDurationInGame": 45 }""", 30, 45, "unknown key \"InterstitalAdDuration\"")]
    [InlineData("""garbage{""", 30, 30, "remote-config.json could not be read")]
    [InlineData("""[60]""", 30, 30, "remote-config.json could not be read")]
    public void Remote_values_replace_the_defaults_only_when_present_and_valid(string? file, int duration, int inGame, string? logged)
    {
        using var g = Fetched(file);
        var config = GameConfig.Of(g.Host);
        Assert.Equal(duration, config.InterstitialAdDuration);
        Assert.Equal(inGame, config.InterstitialAdDurationInGame);
        Assert.Equal(15, config.InterstitialAdDurationStep1);
        Assert.Equal(2, config.InterRewardDuration);
        if (logged != null) Assert.Equal(1, g.LogCount(logged));
    }

    [Fact]
    public void A_remote_pause_of_60_seconds_paces_interstitials_60_seconds_apart()
    {
        using var g = Fetched("""{ "InterstitialAdDuration": 60 }""");
        g.Until(() => g.Ads.IsInterstitialAvailable(), 5, "an interstitial");
        // Setting lastAdTime directly places the last ad 59 seconds back, one short of the pause;
        // 60 seconds back is enough.
        g.Ads.lastAdTime = g.Host.Clock.Now.AddSeconds(-59);
        g.Ads.ShowInterstitial(null);
        Assert.False(g.AdOnScreen);
        g.Ads.lastAdTime = g.Host.Clock.Now.AddSeconds(-60);
        g.Ads.ShowInterstitial(null);
        Assert.True(g.AdOnScreen);
    }

    [Fact]
    public void The_configuration_is_fetched_once_per_start_whoever_asks()
    {
        using var g = Fetched("""{ "InterstitialAdDuration": 45 }""");
        // The start has already fetched once, so this second Init must add no further "Fetching
        // data..." line within two seconds.
        Instances.Of(g.Host).Service<RemoteConfig>().NotNull().Init();
        g.Seconds(2);
        Assert.Equal(1, g.LogCount("Fetching data..."));
        Assert.Equal(45, GameConfig.Of(g.Host).InterstitialAdDuration);
    }
}
