using TopBins.Competitions;

namespace TopBins.Tests;

/// <summary>The menu as the reward tests open it: past the first-visit loading bar, on the test's clock, with the
/// store as the test sets it; and a rewarded ad watched to the end, closed early, or never ready.</summary>
public static class RewardScreens
{
    public enum Watch { ToTheEnd, ClosedEarly, NoAdReady }

    /// <summary>The coins the menu's counter shows: the balance less the reward coins still flying to it.</summary>
    public static int ShownCoins(TestGame g) => int.Parse(g.Get<Menu>().textMoney.text, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The coins in the save file itself, as a start after a kill in this frame would find them.</summary>
    public static long SavedCoins(TestGame g) => SaveFile.Read(g.Store.FilePath.NotNull()).Int(SaveKeys.str_money);

    /// <param name="calendarClaimed">Today's calendar entry is claimed already, so the calendar stays closed.</param>
    public static TestGame Menu(DateTime? now = null, Action<SettingsStore>? store = null, bool calendarClaimed = true, string? dataDir = null)
    {
        var day = now ?? TestGame.Now;
        var g = new TestGame(clock: day, dataDir: dataDir, setup: s => s.Menu.firstLoadDone = true);
        if (calendarClaimed) g.Store.SetString(SaveKeys.str_time_open_daily_bonus, DateText.Write(day.Date));
        store?.Invoke(g.Store);
        g.Host.LoadSceneNow(MenuScene.Name);
        g.Frames(2);
        return g;
    }

    /// <summary>The menu with the ad manager running (and, unless no ad is ever ready, a rewarded ad loaded).</summary>
    public static ServicesGame MenuWithAds(Watch watch, Action<SettingsStore> store)
    {
        var g = new ServicesGame(s => s.houseAdLoadsFail = watch == Watch.NoAdReady, state: s => s.Menu.firstLoadDone = true, store: store);
        if (watch == Watch.NoAdReady) g.WithServicesIn(MenuScene.Name).Seconds(3);
        else g.WithAdsLoaded(MenuScene.Name);
        g.Frames(2);
        return g;
    }

    /// <summary>Presses a button that asks for a rewarded ad, then lets the ad run as the case says. Returns
    /// once the reward is granted (watched to the end), or the ad is gone and three more seconds have passed.</summary>
    public static void WatchAd(ServicesGame g, string button, Watch watch)
    {
        g.ClickButton(button);
        if (watch == Watch.ToTheEnd)
        {
            g.Until(() => g.Log.Contains("OKKKKKKKKKKKKK Reward"), 10, "the reward");
            return;
        }
        if (watch == Watch.ClosedEarly)
        {
            Assert.True(g.AdOnScreen);
            g.Seconds(1);
            g.ClickButton("Ad.Close");
        }
        g.Until(() => !g.AdOnScreen, 10, "the ad to close");
        g.Seconds(3);
    }

}
