using TopBins.Match;
using TopBins.Match.Survival;

namespace TopBins.Competitions;

// The end of a survival run on the full-time screen: two more lives through a rewarded ad, or the run's coins.
public sealed partial class FullTime
{
    public const int SurvivalBaseCoins = 150, SurvivalCoinsPerStage = 50, SurvivalExtraLives = 2;

    /// <summary>The continue offer's text: how far the run went, and the offer.</summary>
    public UiText txt_continue_survival { get => field ?? throw Wiring.Missing(this); set; }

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
        obj_continue_survival.SetActive(false);
        obj_result.SetActive(true);
        ShowRatingWhenFree();
    }
}
