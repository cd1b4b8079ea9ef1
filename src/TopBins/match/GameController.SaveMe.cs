using System.Collections;

using TopBins.Competitions;
namespace TopBins.Match;

// The save-me offer: a lost match the mode allows it for shows a panel instead of full time, and a rewarded
// ad replays the match with the same sides.
public sealed partial class GameController
{
    public GameObject panelSaveMe { get => field ?? throw Wiring.Missing(this); set; }

    IEnumerator WaitRelive()
    {
        PlaySound(s => s.refereeEndGame);
        img_whistle.SetActive(true);
        yield return Wait.Seconds(2);
        img_whistle.SetActive(false);
        yield return Wait.Seconds(1);
        panelSaveMe.SetActive(true);
        ball.SetActive(false);
        player.SetActive(false);
        playerComputer.SetActive(false);
    }

    public void ButtonWatchAds()
    {
        PlaySound(s => s.buttonClick);
        Time.timeScale = 1;
        Ads?.ShowReward();
    }

    public void ButtonExitSaveMe()
    {
        PlaySound(s => s.buttonClick);
        State.GameController.matchEnded = true;
        Scenes.LoadScene(FullTimeScene.Name);
    }

    /// <summary>The revive reward, granted by the ad manager while this scene is active.</summary>
    public void GrantRevive()
    {
        Time.timeScale = 1;
        State.GameController.int_SaveMe -= 1;
        panelSaveMe.SetActive(false);
        Rules.OnRevive(this);
        Scenes.LoadScene(MatchScene.Name);
    }
}
