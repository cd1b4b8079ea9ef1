using System.Globalization;

using TopBins.Looks.Synth;
namespace TopBins.Progression;

/// <summary>A screen's coin counters following "money" (less the reward coins still flying to them, see
/// <see cref="CoinPurse"/>): read every frame, written again only when the coins change, so a screen standing
/// still makes no text.</summary>
public struct CoinCounter
{
    int? _shown;

    public void Show(GameBehaviour screen, UiText counter, UiText? second = null)
    {
        int coins = CoinPurse.Shown(screen.Host, screen.PlayerPrefs);
        if (coins == _shown) return;
        _shown = coins;
        string text = coins.ToString(CultureInfo.InvariantCulture);
        if (counter != null) counter.text = text;
        if (second != null) second.text = text;
    }
}
