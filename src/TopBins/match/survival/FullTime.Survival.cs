using TopBins.Match;
using TopBins.Match.Survival;

namespace TopBins.Competitions;

// The end of a survival run on the full-time screen: two more lives through a rewarded ad, or the run's coins.
public sealed partial class FullTime
{
    public const int SurvivalBaseCoins = 150, SurvivalCoinsPerStage = 50, SurvivalExtraLives = 2;

    // Survival's part of the screen builds these (SurvivalFullTime.BuildScreen): another mode's screen has none.
    /// <summary>The offer to go on with two more lives; null outside survival.</summary>
    public GameObject? obj_continue_survival;
    /// <summary>The continue offer's text: how far the run went, and the offer; null outside survival.</summary>
    public UiText? txt_continue_survival;

    public static string ContinueSurvivalText(int stagesWon) =>
        $"Out of lives! {stagesWon} {(stagesWon == 1 ? "stage" : "stages")} cleared.\nWatch an ad for two more lives?";

    public void ButtonYesContinueSurvival() => RequestReward("ContinueSurvival");

    /// <summary>The survival reward: two more lives, and the run goes on at the same stage.</summary>
    public void GrantContinueSurvival()
    {
        PlayerPrefs.SetInt(SaveKeys.life_player_survival, PlayerPrefs.GetInt(SaveKeys.life_player_survival, 0) + SurvivalExtraLives);
        Scenes.LoadScene(MatchScene.Name);
    }

    public void ButtonNoContinueSurvival()
    {
        PlaySound(s => s.buttonClick);
        btnx2.SetActive(true);
        amountMoneyMatch = SurvivalCoinsPerStage * PlayerPrefs.GetInt(SaveKeys.match_survival, 0) + SurvivalBaseCoins;
        ShowCoins(amountMoneyMatch);
        PlayerPrefs.SetInt(SaveKeys.str_money, PlayerPrefs.GetInt(SaveKeys.str_money, 0) + amountMoneyMatch);
        SurvivalRun.Begin(State, PlayerPrefs);
        // The button sits on the offer, so the offer is there to hide.
        obj_continue_survival?.SetActive(false);
        obj_result.SetActive(true);
        ShowRatingWhenFree();
    }
}
