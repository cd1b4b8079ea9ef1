namespace TopBins.Services;

/// <summary>
/// The ad pacing values, in whole seconds unless noted. They start at the built-in values below and the remote
/// configuration may overwrite the remote-configurable ones after start-up. One object per game host.
/// </summary>
public sealed class GameConfig
{
    /// <summary>Minimum seconds between interstitials for ShowInterstitial and ShowSometimes.</summary>
    public int InterstitialAdDuration = 30;
    public int InterstitialAdDurationSomeTime = 30;
    public int InterstitialAdDurationStep1 = 15;
    public int InterstitialAdDurationStep2 = 20;
    public int InterstitialAdDurationStep3 = 30;
    /// <summary>Minimum seconds between interstitials shown inside a match.</summary>
    public int InterstitialAdDurationInGame = 30;
    public int FreeFirstItem = 6;
    public int FreeSkinItem = 5;
    public int InterRewardDuration = 2;
    public int RewardUnlock = 5;

    public static GameConfig Of(GameHost host) => Instances.Of(host).Data<GameConfig>();

    public sealed record RemoteKey(string Name, Func<GameConfig, int> Get, Action<GameConfig, int> Set);

    /// <summary>The values the remote configuration may change, in the order they are registered and copied.
    /// Each key is the field's own name: the remote service is set up with these names.</summary>
    public static readonly RemoteKey[] RemoteKeys =
    [
        new(nameof(InterstitialAdDuration), c => c.InterstitialAdDuration, (c, v) => c.InterstitialAdDuration = v),
        new(nameof(InterstitialAdDurationSomeTime), c => c.InterstitialAdDurationSomeTime, (c, v) => c.InterstitialAdDurationSomeTime = v),
        new(nameof(InterstitialAdDurationStep1), c => c.InterstitialAdDurationStep1, (c, v) => c.InterstitialAdDurationStep1 = v),
        new(nameof(InterstitialAdDurationStep2), c => c.InterstitialAdDurationStep2, (c, v) => c.InterstitialAdDurationStep2 = v),
        new(nameof(InterstitialAdDurationStep3), c => c.InterstitialAdDurationStep3, (c, v) => c.InterstitialAdDurationStep3 = v),
        new(nameof(InterstitialAdDurationInGame), c => c.InterstitialAdDurationInGame, (c, v) => c.InterstitialAdDurationInGame = v),
        new(nameof(InterRewardDuration), c => c.InterRewardDuration, (c, v) => c.InterRewardDuration = v),
    ];
}
