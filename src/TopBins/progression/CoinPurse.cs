using System.Collections;

using TopBins.Looks.Synth;
namespace TopBins.Progression;

/// <summary>
/// Pays reward coins. The coins go into "money" at once, in the frame of the claim, so they reach the save with
/// the claim itself: a game closed or killed while the coins are still flying has them. Only what the counters
/// show waits for the coin flight: the coins are "on the way" until it lands. It is kept across scene loads, so
/// a screen left meanwhile still shows them arriving.
/// </summary>
public sealed class CoinPurse : Singleton<CoinPurse>
{
    int _onTheWay;

    /// <summary>Coins already paid that the counters do not show yet: their flight has not landed.</summary>
    public int OnTheWay => _onTheWay;

    /// <summary>Adds <paramref name="coins"/> to "money" now; the counters show them after
    /// <paramref name="seconds"/> of game time, when their flight lands.</summary>
    public void Credit(int coins, float seconds)
    {
        if (coins <= 0) return;
        int before = PlayerPrefs.GetInt(SaveKeys.str_money, 0);
        PlayerPrefs.SetInt(SaveKeys.str_money, before + coins);
        // A balance at the top takes less than was promised: only what was added is on its way.
        int added = PlayerPrefs.GetInt(SaveKeys.str_money, 0) - before;
        if (added <= 0) return;
        _onTheWay += added;
        StartRoutine(nameof(Land), Land(seconds, added));
    }

    IEnumerator Land(float t, int coins)
    {
        yield return Wait.Seconds(t);
        _onTheWay -= coins;
    }

    /// <summary>The coins a counter shows: the balance less what is still on its way.</summary>
    public static int Shown(GameHost host, SettingsStore store)
    {
        int coins = store.GetInt(SaveKeys.str_money, 0);
        int flying = Instances.Of(host).Get<CoinPurse>()?.OnTheWay ?? 0;
        return Math.Max(0, coins - flying);
    }
}
