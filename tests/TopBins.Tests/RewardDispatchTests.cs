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
    public void A_rewarded_ad_pays_by_active_scene_and_purpose_only_when_watched_to_the_end(string scene, string purpose, Watch watch, bool granted)
    {
        using var g = new ServicesGame(s => s.houseAdLoadsFail = watch == Watch.NoAdReady, state: st => st.Menu.mode = Menu.MODE.WORLDCUP);
        g.WithServicesIn(scene);
        if (watch == Watch.NoAdReady) g.Seconds(3);
        else g.Until(() => g.Ads.IsRewardAvailable(), 10, "a rewarded ad");
        int loadsBefore = g.Host.Scenes.LoadCount;
        int stageBefore = g.Store.GetInt("isStage1", 1);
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
        Assert.Equal(watched, g.Log.Contains("OKKKKKKKKKKKKK Reward"));
        Assert.Equal(watched ? 1 : 0, g.Store.GetInt("ads_count", 0));
        Assert.Equal(watched ? 1 : 0, g.Events("ad_reward_complete").Count);
        Assert.Equal(granted ? 1 : 0, g.Host.Scenes.LoadCount - loadsBefore);
        if (scene == "Game")
        {
            // Granted: the match is replayed with one save-me used and its World Cup stage counted back.
            Assert.Equal(granted ? 0 : 1, g.Game.State.GameController.int_SaveMe);
            Assert.Equal(granted ? stageBefore - 1 : stageBefore, g.Store.GetInt("isStage1", 1));
        }
        if (watch == Watch.NoAdReady) Assert.Equal("AdNotReady", g.Events("ad_reward_show_fail").Single()["errorCode"].GetString());
        Assert.Equal(purpose, g.Ads.mode_show_ful_reward);
        Assert.False(g.Ads.isShowAds);
    }

    [Fact]
    public void A_reward_is_paid_once_and_a_later_ad_shown_without_reward_action_pays_nothing()
    {
        using var g = new ServicesGame(state: st => st.Menu.mode = Menu.MODE.FRIENDMATCH).WithServicesIn("Game");
        g.Until(() => g.Ads.IsRewardAvailable(), 10, "a rewarded ad");
        g.Ads.ShowReward();
        g.Until(() => g.Log.Contains("OKKKKKKKKKKKKK Reward"), 10, "the reward");
        g.Until(() => g.Ads.IsRewardAvailable(), 10, "the next rewarded ad");
        g.Ads.ShowRewardedAd();
        g.Until(() => g.Events("ad_reward_complete").Count == 2, 10, "the second ad to pay out");
        Assert.Equal(1, g.LogCount("OKKKKKKKKKKKKK Reward"));
        Assert.Equal(2, g.Store.GetInt("ads_count", 0));
    }
}
