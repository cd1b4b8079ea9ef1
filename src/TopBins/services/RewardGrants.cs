using TopBins.Competitions;
using TopBins.Match;
using TopBins.Progression.Calendar;
using TopBins.Progression.Gift;

namespace TopBins.Services;

/// <summary>
/// What a rewarded ad pays, by the active scene and the purpose the requesting screen set. A purpose of null
/// matches any purpose. Each shared screen that asks for rewarded ads has its rows here, and a mode's own screens
/// theirs in the mode's row (<see cref="ModeRow.RewardedAds"/>). The ad manager looks a pair up when a rewarded ad
/// has been watched to the end; a pair without a row pays nothing.
/// Coins shown flying are paid by the coin purse at once, in the frame of the grant.
/// </summary>
public static class RewardGrants
{
    public sealed record Row(string Scene, string? Purpose, Action<GameHost> Grant);

    public static readonly List<Row> Rows =
    [
        // The in-match revive: replays the lost knock-out match.
        new("Game", null, host => Instances.Of(host).Get<GameController>()?.GrantRevive()),
        // The full-time screen: the match's coins once more.
        new("FullTime", "X2Money", host => Instances.Of(host).Get<FullTime>()?.GrantDoubleCoins()),
        // The menu: the calendar's doubled claim, and the timed gift.
        new("Menu", "GetPrizeDailyX2", host => Instances.Of(host).Get<RewardCalendar>()?.GetPrizeX2()),
        new("Menu", "GetRewardAds", host => Instances.Of(host).Get<TimedGift>()?.GrantGift()),
    ];

    /// <summary>The grant for the scene and purpose in the host, the shared screens' rows first, then the modes';
    /// null when no row matches (then nothing is paid).</summary>
    public static Action<GameHost>? Find(GameHost host, string scene, string purpose) =>
        Rows.Concat(Instances.Of(host).State.Modes.RewardedAds)
            .FirstOrDefault(r => r.Scene == scene && (r.Purpose == null || r.Purpose == purpose))?.Grant;
}
