using TopBins.Platform;

namespace TopBins;

/// <summary>The one place where the game shows advertisements.</summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    public string mode_show_ful_reward = "";

    /// <summary>A paced interstitial; the completion runs when it closes, or at once when none is shown.</summary>
    public void ShowInterstial(Action completeShow) => completeShow?.Invoke();

    /// <summary>A rewarded ad; the reward is granted by scene and purpose.</summary>
    public void ShowReward() { }
}
