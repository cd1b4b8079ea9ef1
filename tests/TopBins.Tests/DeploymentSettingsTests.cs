/*
 * Runs the game's services over a settings file and checks what the ads, the log and the file
 * itself show for it. The theory covers a generated file and two faulty ones; the fact sets values
 * in code and watches them act on a house ad.
 */
using TopBins.Services;

namespace TopBins.Tests;

public class DeploymentSettingsTests
{
    /// <summary>
    /// The key has 5 letters where the logged message asks for 86, so interstitials stay
    /// unavailable although their own id is filled in.
    /// </summary>
    const string BadKey = """{ "adSdkKey": "short", "interstitialAdUnitId": "0123456789abcdef" }""";

    [Theory]
    [InlineData("", true, "Wrote settings.json with new ad ids")]
    [InlineData(BadKey, false, "the ad SDK key in settings.json is missing or is not 86 letters")]
    [InlineData("""{ "houseAdLengthSeconds": "long", "colour": 3 }""", false, "\"houseAdLengthSeconds\" should be a number of seconds")]
    public void The_settings_file_is_made_when_missing_and_left_alone_when_wrong(string file, bool adsLoad, string logged)
    {
        using var g = new ServicesGame(settingsFile: file).WithServicesIn();
        g.Seconds(4);
        Assert.Equal(adsLoad, g.Ads.IsInterstitialAvailable());
        Assert.Equal(1, g.LogCount(logged));
        if (file.Length > 0)
        {
            // Cases that supplied text must find it unchanged, and they end here; the checks below
            // are for a generated file.
            Assert.Equal(file, File.ReadAllText(g.SettingsPath));
            return;
        }
        var written = DeploymentSettings.Parse(File.ReadAllText(g.SettingsPath), g.Log);
        Assert.True(DeploymentSettings.IsValidSdkKey(written.adSdkKey));
        Assert.All(new[] { written.interstitialAdUnitId, written.rewardedAdUnitId, written.appOpenAdUnitId },
            id => Assert.True(DeploymentSettings.IsValidAdUnitId(id)));
        Assert.Equal(3, new[] { written.interstitialAdUnitId, written.rewardedAdUnitId, written.appOpenAdUnitId }.Distinct().Count());
        // The key in use is the one written out, so a later start can read the same one back.
        Assert.Equal(g.Outside.Settings.adSdkKey, written.adSdkKey);
    }

    [Fact]
    public void The_house_ad_length_and_the_store_link_come_from_the_settings()
    {
        using var g = new ServicesGame(s => { s.houseAdLengthSeconds = 2; s.storeLink = "https://example.org/topbins"; }).WithAdsLoaded();
        Assert.Equal("https://example.org/topbins", g.Outside.Settings.storeLink);
        g.Ads.ForceShowInterstitial();
        // Brackets the 2 s length: still up at 1.9 s, gone by 2.1 s.
        g.Seconds(1.9);
        Assert.True(g.AdOnScreen);
        g.Seconds(0.2);
        Assert.False(g.AdOnScreen);
    }
}
