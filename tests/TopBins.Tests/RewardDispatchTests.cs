/*
 * Drives rewarded ads through the ad manager and checks when a finished ad turns into a reward.
 * Finishing an ad and being granted the revive are separate outcomes: the first shows in the log,
 * the ad counter and the analytics event, the second in a scene load and the changed match state.
 * The first test varies scene, purpose and ending; the second shows ads in a row to see that no
 * reward carries over.
 */
using TopBins.Competitions;
using TopBins.Match;

namespace TopBins.Tests;

public class RewardDispatchTests
{
    public enum Watch { ToTheEnd, ClosedEarly, NoAdReady }

    [Theory]
    // The in-match revive answers any purpose in "Game".
    [InlineData("Game", "", Watch.ToTheEnd, true)]
    [InlineData("Game", "X2Money", Watch.ToTheEnd, true)]
    [InlineData("Game", "", Watch.ClosedEarly, false)]
    [InlineData("Game", "", Watch.NoAdReady, false)]
    // A full-time purpose pays nothing while the menu is the active scene.
    [InlineData("Menu", "X2Money", Watch.ToTheEnd, false)]
    // The revive belongs to the scene "Game", not to any scene that holds a match.
    [InlineData("MatchElsewhere", "", Watch.ToTheEnd, false)]
    public void A_rewarded_ad_pays_by_active_scene_and_purpose_only_when_watched_to_the_end(string scene, string purpose, Watch watch, bool granted)
    {
        // World Cup mode is set so that a granted revive has a stage to count back.
        using var g = new ServicesGame(s => s.houseAdLoadsFail = watch == Watch.NoAdReady, state: st => st.Menu.mode = MODE.WORLDCUP);
        // "MatchElsewhere" is registered with the same builder as a match, so it differs from
        // "Game" in name alone.
        if (!g.Host.Scenes.Exists(scene)) g.Host.Scenes.Register(scene, MatchScene.Build);
        g.WithServicesIn(scene);
        if (watch == Watch.NoAdReady) g.Seconds(3);
        else g.Until(() => g.Ads.IsRewardAvailable(), 10, "a rewarded ad");
        // Taken before the ad, because a grant is recognised by exactly one more scene load and a
        // stage one lower, for example 1 to 0.
        int loadsBefore = g.Host.Scenes.LoadCount;
        int stageBefore = g.Store.GetInt(SaveKeys.isStage1, 1);
        g.Ads.mode_show_ful_reward = purpose;

        g.Ads.ShowReward();
        if (watch == Watch.ClosedEarly)
        {
            g.Seconds(2);
            g.ClickButton("ButtonCloseAd");
        }
        g.Until(() => !g.AdOnScreen, 10, "the ad to close");
        g.Until(() => g.Log.Contains("Rewarded ad dismissed") || g.Log.Contains("Rewarded ad failed to display"), 1, "the close to be reported");

        bool watched = watch == Watch.ToTheEnd;
        // These three follow the watching, not the grant: in "Menu" a finished ad is still counted
        // although nothing is paid.
        Assert.Equal(watched, g.Log.Contains("OKKKKKKKKKKKKK Reward"));
        Assert.Equal(watched ? 1 : 0, g.Store.GetInt(SaveKeys.ads_count, 0));
        Assert.Equal(watched ? 1 : 0, g.Events("ad_reward_complete").Count);
        Assert.Equal(granted ? 1 : 0, g.Host.Scenes.LoadCount - loadsBefore);
        if (scene != "Menu")
        {
            // Granted: the match is replayed with one save-me used and its World Cup stage counted back.
            Assert.Equal(granted ? 0 : 1, g.Game.State.GameController.int_SaveMe);
            Assert.Equal(granted ? stageBefore - 1 : stageBefore, g.Store.GetInt(SaveKeys.isStage1, 1));
        }
        if (watch == Watch.NoAdReady) Assert.Equal("AdNotReady", g.Events("ad_reward_show_fail").Single()["errorCode"].GetString());
        Assert.Equal(purpose, g.Ads.mode_show_ful_reward);
        Assert.False(g.Ads.isShowAds);
    }

    [Fact]
    public void A_reward_belongs_to_its_own_ad_closed_early_or_paid_it_is_never_paid_by_a_later_ad()
    {
        using var g = new ServicesGame(state: st => st.Menu.mode = MODE.FRIENDMATCH).WithServicesIn("Game");
        void Watch(Action show, bool toTheEnd)
        {
            g.Until(() => g.Ads.IsRewardAvailable(), 10, "a rewarded ad");
            show();
            if (!toTheEnd) g.ClickButton("ButtonCloseAd");
            g.Until(() => !g.AdOnScreen, 10, "the ad to close");
            g.Frames(2);
        }
        // The first ad is closed early and the other three are finished, giving 3 completions.
        // ShowRewardedAd logs no reward line, so the single line comes from the third ad; a claim
        // left over from the first would have surfaced during the second.
        Watch(g.Ads.ShowReward, toTheEnd: false);
        Watch(g.Ads.ShowRewardedAd, toTheEnd: true);
        Assert.Equal(0, g.LogCount("OKKKKKKKKKKKKK Reward"));
        Watch(g.Ads.ShowReward, toTheEnd: true);
        Watch(g.Ads.ShowRewardedAd, toTheEnd: true);
        Assert.Equal(1, g.LogCount("OKKKKKKKKKKKKK Reward"));
        Assert.Equal(3, g.Events("ad_reward_complete").Count);
        Assert.Equal(3, g.Store.GetInt(SaveKeys.ads_count, 0));
    }
}
