using System.Collections;
using System.Globalization;

using TopBins.Looks.Synth;
namespace TopBins.Progression;

/// <summary>The "not enough coins" notice of a purchase or a stake: how many more are needed, shown for a few
/// real seconds (a press again restarts the wait).</summary>
public static class NotEnoughCoins
{
    const float Seconds = 2.5f;
    const string Text = "NOT ENOUGH COINS\n{0} more needed";
    const string HideRoutine = "HideNotEnoughSoon";

    public static void Show(GameBehaviour owner, GameObject notice, UiText text, int shortfall)
    {
        if (notice == null) return;
        if (text != null) text.text = string.Format(CultureInfo.InvariantCulture, Text, shortfall);
        notice.SetActive(true);
        owner.StopRoutine(HideRoutine);
        owner.StartRoutine(HideRoutine, HideSoon(notice));
    }

    public static void Hide(GameBehaviour owner, GameObject notice)
    {
        owner.StopRoutine(HideRoutine);
        notice?.SetActive(false);
    }

    static IEnumerator HideSoon(GameObject notice)
    {
        yield return Wait.RealSeconds(Seconds);
        notice?.SetActive(false);
    }
}
