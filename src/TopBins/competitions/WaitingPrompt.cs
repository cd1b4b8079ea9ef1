using System.Collections;

namespace TopBins.Competitions;

/// <summary>
/// The "Select below..." prompt: its dots grow every 0.35 s while the label is enabled. Disabling the label
/// stops it at the end of the current cycle; whoever enables the label again starts a new one.
/// </summary>
public static class WaitingPrompt
{
    public const float Step = 0.35f;

    public static IEnumerator Run(UiText text)
    {
        while (true)
        {
            if (text == null || text.IsDestroyed || !text.enabled) yield break;
            yield return Wait.Seconds(Step);
            text.text = "Select below.";
            yield return Wait.Seconds(Step);
            text.text = "Select below..";
            yield return Wait.Seconds(Step);
            text.text = "Select below...";
            if (!text.enabled) yield break;
        }
    }
}
