using System.Collections;

using TopBins.Looks.Synth;
namespace TopBins.Progression;

/// <summary>
/// Pays reward coins into "money" when their short wait ends, the wait the coin flight fills. It is kept
/// across scene loads, so coins already promised still arrive when the player leaves the screen that promised
/// them before the wait is over.
/// </summary>
public sealed class CoinPurse : Singleton<CoinPurse>
{
    int _pending;

    /// <summary>Coins promised and not yet paid.</summary>
    public int Pending => _pending;

    /// <summary>Adds <paramref name="coins"/> to "money" after <paramref name="seconds"/> of game time.</summary>
    public void Credit(int coins, float seconds)
    {
        if (coins <= 0) return;
        _pending += coins;
        StartRoutine(nameof(AddCoins), AddCoins(seconds, coins));
    }

    IEnumerator AddCoins(float t, int coin)
    {
        yield return Wait.Seconds(t);
        _pending -= coin;
        PlayerPrefs.SetInt(SaveKeys.str_money, PlayerPrefs.GetInt(SaveKeys.str_money, 0) + coin);
    }
}
