/*
 * Checks how analytics events are queued, flushed and sent, what each event carries, and that the
 * install id lasts. Events made before analytics is ready, or without a network, wait in
 * offlineLogs and go out in order at a timed flush; once ready, an event is sent as it is made.
 * Tests step the clock to just before and just after a flush to pin its moment, then read the sent
 * events back from the game. The last test starts a second host on the same data folder to compare
 * ids.
 */
using TopBins.Services;

namespace TopBins.Tests;

public class AnalyticsTests
{
    /// <summary>
    /// Ticks of 100 ns since 1970 in UTC, the same scale as an event's timeStamp, so the two can be
    /// compared exactly.
    /// </summary>
    static long TicksOf(ServicesGame g) => (g.Host.Clock.UtcNow - DateTime.UnixEpoch).Ticks;

    [Fact]
    public void Events_made_before_analytics_is_ready_are_sent_in_order_at_the_first_flush_with_their_own_time_stamps()
    {
        using var g = new ServicesGame();
        g.Host.LoadSceneNow("Menu");
        var analytics = g.Analytics;
        g.Frames(1);
        long first = TicksOf(g);
        analytics.ShowInter();
        g.Seconds(0.5);
        long second = TicksOf(g);
        analytics.OnAdRevenuePaidEvent("0123456789abcdef", new AdInfo("0123456789abcdef", "INTER", "HouseAds", "", 0.0));

        g.Until(() => analytics.isInited, 2, "analytics to be ready");
        // Being ready does not empty the queue; both events stay until the flush.
        Assert.Equal(2, analytics.offlineLogs.Count);
        // Steps to 2.9 s of the run and then to 3.1, which places the first flush at about 3 s.
        // Start-up time already spent is taken off.
        g.Seconds(2.9 - g.RealTime);
        Assert.Empty(g.Events());
        g.Seconds(0.2);
        Assert.Empty(analytics.offlineLogs);
        var sent = g.Events();
        Assert.Equal(["ad_inter_show", "ad_impression"], sent.Select(e => e.Name));
        // The stamp is the moment the event was made, not the moment of the flush some seconds
        // later.
        Assert.Equal(first, sent[0]["timeStamp"].GetInt64());
        Assert.Equal(g.Outside.DeviceId, sent[0]["deviceUniqueIdentifier"].GetString());
        // Half a second is 30 frames of 1/60 s, or 5,000,000 ticks; one millisecond of difference
        // is allowed.
        Assert.Equal(30 * TimeSpan.TicksPerSecond / 60, second - first, TimeSpan.TicksPerMillisecond);

        // Once ready, an event is sent as it is made.
        analytics.ShowInterInGame();
        Assert.Equal("ad_inter_ingame", g.Events().Last().Name);
    }

    [Fact]
    public void Without_a_network_the_queue_waits_and_goes_out_in_order_at_the_first_flush_after_the_network_returns()
    {
        using var g = new ServicesGame(network: false);
        g.Host.LoadSceneNow("Menu");
        var analytics = g.Analytics;
        g.Frames(1);
        analytics.LoadInterFail("NoFill", 1);
        analytics.LoadInterFail("NoFill", 2);
        analytics.LoadRewardFail("NoFill");
        // Runs well past the first flush at 3 s, which must leave the queue untouched while there
        // is no network.
        g.Seconds(14);
        Assert.Empty(g.Events());
        Assert.Equal(3, analytics.offlineLogs.Count);

        g.Network.IsReachable = true;
        // The network is back at about 14 s, yet nothing goes out until the flush at about 23 s:
        // its return does not send the queue by itself.
        g.Seconds(22.9 - g.RealTime);
        Assert.Empty(g.Events());
        g.Seconds(0.2);
        var sent = g.Events();
        Assert.Equal(["ad_inter_loadfail", "ad_inter_loadfail", "ad_reward_load_fail"], sent.Select(e => e.Name));
        // The first two events share a name, so their counts are what shows that the order was
        // kept.
        Assert.Equal([1L, 2L], sent.Take(2).Select(e => e["count"].GetInt64()));
    }

    [Fact]
    public void A_failed_dependency_check_keeps_every_event_queued_and_never_starts_the_remote_configuration()
    {
        using var g = new ServicesGame(s => s.analyticsDependenciesFail = true);
        g.Host.LoadSceneNow("Menu");
        g.Analytics.PlayGame();
        // Long enough to pass the flush times of 3 s and 23 s, so the event is kept because
        // analytics never became ready, not because no flush was due.
        g.Seconds(25);
        Assert.False(g.Analytics.isInited);
        Assert.Equal(DependencyStatus.UnavailableOther, g.Analytics.dependencyStatus);
        Assert.Single(g.Analytics.offlineLogs);
        Assert.Empty(g.Events());
        Assert.True(g.Log.Contains("Could not resolve all analytics dependencies: UnavailableOther"));
        Assert.False(g.Log.Contains("Fetching data..."));
    }

    /// <summary>
    /// Each row holds the logger method, the event name and the parameters as name:type in the
    /// order sent. Reordering a parameter or changing its type, such as long to double, fails the
    /// row.
    /// </summary>
    public static TheoryData<string, string, string> EventRows => new()
    {
        { nameof(AnalyticsLogger.OnAdRevenuePaidEvent), "ad_impression", "ad_platform:string,ad_source:string,ad_unit_name:string,ad_format:string,value:double,currency:string" },
        { nameof(AnalyticsLogger.ShowInter), "ad_inter_show", "deviceUniqueIdentifier:string,timeStamp:long" },
        { nameof(AnalyticsLogger.ShowInterstitialSomeTime), "ad_inter_sometime", "deviceUniqueIdentifier:string,timeStamp:long,game:string" },
        { nameof(AnalyticsLogger.LoadInterFail), "ad_inter_loadfail", "deviceUniqueIdentifier:string,timeStamp:long,errorCode:string,count:long" },
        { nameof(AnalyticsLogger.InterstitialNotAvailable), "ad_inter_unable_to_show", "timeStamp:long,timeStart:double" },
        { nameof(AnalyticsLogger.ShowInterComplete), "ad_inter_complete", "deviceUniqueIdentifier:string,timeStamp:long,network:string" },
        { nameof(AnalyticsLogger.SaveScreenShoot), "save_screen_shoot", "deviceUniqueIdentifier:string,timeStamp:long,error_save:string,game:string" },
        { nameof(AnalyticsLogger.RateGame), "rate_store", "deviceUniqueIdentifier:string,timeStamp:long,game:string,rate:string" },
        { nameof(AnalyticsLogger.ShowInterAdmob), "ad_show_inter_admob_time", "deviceUniqueIdentifier:string,timeStamp:long,isbeforeselect:string" },
        { nameof(AnalyticsLogger.SelectContent), "select_content", "item_id:string,content_type:string" },
    };

    [Theory]
    [MemberData(nameof(EventRows))]
    public void Each_event_carries_its_parameters_in_order_with_their_types(string operation, string eventName, string signature)
    {
        using var g = new ServicesGame();
        g.Host.LoadSceneNow("Menu");
        var a = g.Analytics;
        // Waiting until analytics is ready means the event is sent inside the call, with no flush
        // to wait for.
        g.Until(() => a.isInited, 3, "analytics to be ready");
        var info = new AdInfo("0123456789abcdef", "REWARDED", "HouseAds", "", 0.0);
        switch (operation)
        {
            case nameof(AnalyticsLogger.OnAdRevenuePaidEvent): a.OnAdRevenuePaidEvent(info.AdUnitIdentifier, info); break;
            case nameof(AnalyticsLogger.ShowInter): a.ShowInter(); break;
            case nameof(AnalyticsLogger.ShowInterstitialSomeTime): a.ShowInterstitialSomeTime(); break;
            case nameof(AnalyticsLogger.LoadInterFail): a.LoadInterFail("NoFill", 7); break;
            case nameof(AnalyticsLogger.InterstitialNotAvailable): a.InterstitialNotAvailable(); break;
            case nameof(AnalyticsLogger.ShowInterComplete): a.ShowInterComplete("HouseAds"); break;
            case nameof(AnalyticsLogger.SaveScreenShoot): a.SaveScreenShoot(); break;
            case nameof(AnalyticsLogger.RateGame): a.RateGame(5); break;
            case nameof(AnalyticsLogger.ShowInterAdmob): a.ShowInterAdmob(true); break;
            case nameof(AnalyticsLogger.SelectContent): a.SelectContent("ball3"); break;
        }
        // Start-up may have sent events of its own; the one just made is the last.
        var e = g.Events().Last();
        Assert.Equal(eventName, e.Name);
        Assert.Equal(signature, e.Signature);
        // Checks values only where they are fixed or converted: the rating 5 is sent as the text
        // "5" and true as "1". The other events are checked by signature alone.
        switch (eventName)
        {
            case "ad_impression":
                Assert.Equal("USD", e["currency"].GetString());
                Assert.Equal(0.0, e["value"].GetDouble());
                Assert.Equal("HouseAds", e["ad_platform"].GetString());
                break;
            case "save_screen_shoot": Assert.Equal("Success", e["error_save"].GetString()); break;
            case "rate_store": Assert.Equal("5", e["rate"].GetString()); break;
            case "ad_show_inter_admob_time": Assert.Equal("1", e["isbeforeselect"].GetString()); break;
            case "select_content": Assert.Equal("Menu", e["content_type"].GetString()); break;
            case "ad_inter_sometime": Assert.Equal("Menu", e["game"].GetString()); break;
        }
    }

    [Fact]
    public void The_install_id_is_made_once_and_kept_in_the_data_folder()
    {
        // Declared outside the block because the id is compared again after the first game is
        // gone.
        string id;
        string dir;
        using (var g = new ServicesGame())
        {
            id = g.Outside.DeviceId;
            // 32 lower-case hexadecimal digits without dashes.
            Assert.Matches("^[0-9a-f]{32}$", id);
            dir = g.DataDir;
            // The next start on the same folder, once this one has ended (one game holds a folder at a time).
            g.Game.Dispose();
            using var again = new GameHost(new HostOptions { DataDir = dir, EchoLog = false });
            Assert.Equal(id, OutsideServices.Of(again).DeviceId);
        }
        // A separate game must get another id, so the id cannot be a constant or something read
        // from the machine alone.
        using var other = new ServicesGame();
        Assert.NotEqual(id, other.Outside.DeviceId);
    }
}
