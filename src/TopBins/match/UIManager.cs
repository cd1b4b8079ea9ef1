/*
 * Runs the match's settings panel and dresses the stadium: Start puts the saved stadium on show,
 * and the button handlers pass restart and surrender on to the scene's GameController. Resume,
 * restart and surrender also set the time scale to 1 and close the panel.
 */
using TopBins.Platform;

namespace TopBins;

/// <summary>The in-match panel: the clock label, the settings panel and its switches.</summary>
public sealed class UIManager : GameBehaviour
{
    public GameObject panelSetting;
    public SpriteRenderer img_Stadium;
    public UiText timeText;

    protected internal override void Awake() => RegisterOnePerScene(this);

    protected internal override void Start()
    {
        var cat = Catalogue;
        if (cat != null && img_Stadium != null)
        {
            int i = PlayerPrefs.GetInt(StringUtils.id_stadium, 0);
            // The clamp keeps a saved index inside the catalogue: with 4 stadiums, a saved 9 shows
            // number 3.
            img_Stadium.sprite = cat.sp_Stadiums[Math.Clamp(i, 0, cat.sp_Stadiums.Length - 1)];
            img_Stadium.GetComponent<BGScaler>()?.Fit();
        }
    }

    public void ButtonSetting()
    {
        PlaySound(s => s.buttonClick);
        // The panel opens from the callback handed to the ad call, not directly here.
        AdsManager.InstanceOf(Host)?.ShowInterstial(() => panelSetting.SetActive(true));
    }

    public void ButtonResumeGame()
    {
        Time.timeScale = 1;
        panelSetting.SetActive(false);
        PlaySound(s => s.buttonClick);
    }

    public void RestartMatch()
    {
        PlaySound(s => s.buttonClick);
        Instance<GameController>()?.RestartMatch();
        Time.timeScale = 1;
        panelSetting.SetActive(false);
    }

    public void ButtonHome()
    {
        PlaySound(s => s.buttonClick);
        Scenes.LoadScene("Menu");
    }

    public void Surrender()
    {
        var gc = Instance<GameController>();
        gc?.Surrender();
        Time.timeScale = 1;
        panelSetting.SetActive(false);
        // Surrender brings the settings button back as well, which restart leaves to the
        // controller.
        gc?.btnSetting.SetActive(true);
        PlaySound(s => s.buttonClick);
    }
}
