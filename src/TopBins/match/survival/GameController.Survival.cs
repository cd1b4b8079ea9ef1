using System.Collections;

using TopBins.Progression.Achievements;
namespace TopBins.Match;

// The survival run in the match: a chain of one-goal stages with three lives, each stage against the next
// opponent of the run.
public sealed partial class GameController
{
    static readonly Color LostLifeTint = new(0, 0, 0, 0.6f);
    public const string SurvivalClockLabel = "---";

    // Survival's part of the interface builds these (SurvivalMatch.BuildHud): another mode's match has none.
    /// <summary>The run's lives in order; a lost one is tinted dark.</summary>
    public List<UiImage> img_life_player = new();
    /// <summary>The stage and the lives under the scoreboard; null outside survival.</summary>
    public GameObject? obj_stage_survival;
    /// <summary>The stage's number; null outside survival.</summary>
    public UiText? txt_stage;

    /// <summary>The stage's start: an interstitial (the match stands still while it is up), the stage display
    /// and the lives. The clock stays on screen and reads "---": a stage has no time limit.</summary>
    internal void SurvivalStageStart()
    {
        Ads?.ShowInterstitial(() => Time.timeScale = 1);
        obj_stage_survival?.SetActive(true);
        SetClockLabel(SurvivalClockLabel);
        if (txt_stage != null) txt_stage.text = (PlayerPrefs.GetInt(SaveKeys.match_survival, 0) + 1).ToString();
        TintLivesFrom(PlayerPrefs.GetInt(SaveKeys.life_player_survival, 0));
    }

    void TintLivesFrom(int index)
    {
        for (int i = Math.Max(0, index); i < img_life_player.Count; i++) img_life_player[i].color = LostLifeTint;
    }

    /// <summary>One tick of the survival clock; true when the match is over.</summary>
    internal bool SurvivalTick(int level)
    {
        State.AIPlayer.time += 1;
        if ((int)matchTime % 3 == 0 && aiController != null) aiController.Retune(level, (int)matchTime);
        SetClockLabel(SurvivalClockLabel);
        if (Goals > 0)
        {
            int kn = PlayerPrefs.GetInt(SaveKeys.kn_user, 0) + Random.Range(1, 3);
            PlayerPrefs.SetInt(SaveKeys.kn_user, kn);
            int lvl = PlayerPrefs.GetInt(SaveKeys.level_user, 1);
            int threshold = Instance<SpriteCatalogue>()?.LevelThreshold(lvl) ?? int.MaxValue;
            if (kn >= threshold)
            {
                PlayerPrefs.SetInt(SaveKeys.kn_user, kn - threshold);
                PlayerPrefs.SetInt(SaveKeys.level_user, lvl + 1);
            }
            EndTheMatch(nameof(NextSurvival), NextSurvival());
            return true;
        }
        if (PlayerPrefs.GetInt(SaveKeys.life_player_survival, 0) > 0) return false;
        EndTheMatch(nameof(waitLoadFullTime), waitLoadFullTime());
        return true;
    }

    internal void SurvivalStageWon()
    {
        int s = PlayerPrefs.GetInt(SaveKeys.match_survival, 0);
        PlayerPrefs.SetInt(SaveKeys.match_survival, s + 1);
        int achievement = s switch { 4 => 18, 9 => 19, 24 => 20, _ => -1 };
        if (achievement >= 0) AchievementFlags.Raise(PlayerPrefs, achievement);
    }

    /// <summary>A goal conceded costs a survival life while any are left, whatever the mode being played.</summary>
    void SurvivalLifeLost()
    {
        int lives = PlayerPrefs.GetInt(SaveKeys.life_player_survival, 0);
        if (lives <= 0) return;
        PlayerPrefs.SetInt(SaveKeys.life_player_survival, lives - 1);
        TintLivesFrom(lives - 1);
    }

    internal void SurvivalSurrender()
    {
        PlayerPrefs.SetInt(SaveKeys.life_player_survival, 0);
        TintLivesFrom(0);
    }

    IEnumerator NextSurvival()
    {
        PlaySound(s => s.refereeEndGame);
        btnSetting.SetActive(false);
        img_whistle.SetActive(true);
        yield return Wait.Seconds(2);
        img_whistle.SetActive(false);
        yield return Wait.Seconds(1);
        Scenes.LoadScene(VersusScene.Name);
    }
}
