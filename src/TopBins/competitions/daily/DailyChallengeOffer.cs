using TopBins.Progression.Calendar;

namespace TopBins.Competitions.Daily;

/// <summary>
/// The daily challenge's rules on the save: the challengers come in id order, 1 to 46 and round again, one per
/// stake; the stake grows with the id; the next challenge comes 24 hours after the last stake. "nunber_daily_challenge" holds
/// the next challenger's id, so once a stake is down the challenger of that stake is the stored value − 1.
/// </summary>
public static class DailyChallengeOffer
{
    /// <summary>Coins of a stake: this much per challenger id, and this much on top.</summary>
    public const int StakePerId = 250, StakeBase = 250;
    public const int Challengers = 46;

    public static int Stake(int id) => StakePerId * id + StakeBase;

    /// <summary>The challenger to offer: the stored id, or 1 again once past the last (or for a value that is no id).</summary>
    public static int NextChallenger(SettingsStore store)
    {
        int n = store.GetInt(SaveKeys.str_nunber_daily_challenge, 1);
        return n >= 1 && n <= Challengers ? n : 1;
    }

    /// <summary>The challenger of the stake placed last (the stored id − 1), kept to a real id.</summary>
    public static int StakedChallenger(SettingsStore store) =>
        Math.Clamp(store.GetInt(SaveKeys.str_nunber_daily_challenge, 1) - 1, 1, Challengers);

    /// <summary>The coins staked and waiting for their match, or 0.</summary>
    public static int PendingStake(SettingsStore store) => Math.Max(0, store.GetInt(SaveKeys.daily_challenge_stake, 0));

    /// <summary>Time from one stake to the next challenge.</summary>
    public static readonly TimeSpan Between = TimeSpan.FromHours(24);

    /// <summary>
    /// True when a new challenge is due: a whole day (24 hours) has passed since the last stake. The first visit
    /// ever stores now, so a new player meets the first challenge a day later; a stored time in the future waits
    /// until a day after it, and a stored text that is no time counts as long ago.
    /// </summary>
    public static bool Due(SettingsStore store, DateTime now)
    {
        string stored = store.GetString(SaveKeys.str_time_daily_challenge, DateText.Write(now));
        store.SetString(SaveKeys.str_time_daily_challenge, stored);
        return !DateText.TryParse(stored, out var last) || now - last >= Between;
    }

    /// <summary>Places the stake on <paramref name="challenger"/>: the coins leave the balance at once, the day's
    /// challenge is used, the next challenger comes up, and the stake waits for its match.</summary>
    public static void Place(SettingsStore store, int challenger, int stake, DateTime now)
    {
        store.SetInt(SaveKeys.str_money, store.GetInt(SaveKeys.str_money, 0) - stake);
        store.SetString(SaveKeys.str_time_daily_challenge, DateText.Write(now));
        store.SetInt(SaveKeys.str_nunber_daily_challenge, challenger + 1);
        store.SetInt(SaveKeys.daily_challenge_stake, stake);
    }
}
