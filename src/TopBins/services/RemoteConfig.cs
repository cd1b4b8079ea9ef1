using System.Collections;

namespace TopBins.Services;

/// <summary>
/// Lets the ad pacing values be changed without a new build: registers the current values as defaults,
/// fetches the remote values once per start, activates them and copies them into <see cref="GameConfig"/>.
/// Started by the analytics logger once analytics is usable.
/// </summary>
public sealed class RemoteConfig : Singleton<RemoteConfig>
{
    /// <summary>Real seconds the local-notification hook waits before it ends.</summary>
    const float NotificationHookSeconds = 10f;

    public readonly Dictionary<string, object> gameConfig = new();
    bool _started;

    RemoteConfigService Service => OutsideServices.Of(Host).RemoteConfig;
    GameConfig Config => GameConfig.Of(Host);

    public override void Init()
    {
        // One fetch per start, whoever asks again.
        if (_started) return;
        _started = true;
        foreach (var key in GameConfig.RemoteKeys) gameConfig[key.Name] = key.Get(Config);
        Service.SetDefaultsAsync(gameConfig, () => FetchDataAsync());
        StartRoutine(LocalNotificationHook());
    }

    IEnumerator LocalNotificationHook()
    {
        // Local notifications are not scheduled on the desktop; the hook only holds their place.
        yield return Wait.RealSeconds(NotificationHookSeconds);
    }

    /// <summary>Starts a fetch; the task ends when its completion handling has run.</summary>
    public Task FetchDataAsync()
    {
        Log.Info("Fetching data...");
        var done = new TaskCompletionSource();
        Service.FetchAsync(TimeSpan.Zero, outcome =>
        {
            FetchComplete(outcome, done);
        });
        return done.Task;
    }

    void FetchComplete(TaskOutcome outcome, TaskCompletionSource done)
    {
        Log.Info(outcome switch
        {
            TaskOutcome.Canceled => "Fetch canceled.",
            TaskOutcome.Faulted => "Fetch encountered an error.",
            _ => "Fetch completed successfully!",
        });
        var info = Service.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                Service.ActivateAsync(() =>
                {
                    Log.Info(string.Format("Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                    SetAllKeys();
                    done.TrySetResult();
                });
                return;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                Log.Info("Fetch throttled until " + info.ThrottledEndTime);
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                Log.Info("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
        done.TrySetResult();
    }

    /// <summary>Copies the activated values into the pacing configuration; a key the service did not deliver
    /// gets its registered default.</summary>
    public void SetAllKeys()
    {
        foreach (var key in GameConfig.RemoteKeys) key.Set(Config, unchecked((int)Service.GetValue(key.Name).LongValue));
    }

    /// <summary>Where a local notification would be scheduled; the desktop game schedules none.</summary>
    public void CreateLocalPush(string title, string body, int day) { }
}
