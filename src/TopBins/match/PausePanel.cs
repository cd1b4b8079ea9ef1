using TopBins.Services;
using TopBins.Settings;

namespace TopBins.Match;

/// <summary>
/// The in-match panel: the clock label, the settings panel with resume, restart, home and surrender, and the
/// sound and music switches. On the desktop, Escape opens and closes the settings panel. The panel is a pause:
/// while it is up it holds game time, so the clock, the routines, the power-up timers and the physics stand
/// still behind it; every way of closing it lets go. Once the match is decided, restart and surrender are
/// greyed out: nothing on the panel can change a result the whistle has given.
/// </summary>
public sealed class PausePanel : GameBehaviour
{
    /// <summary>The reason the open settings panel gives for holding game time.</summary>
    public const string PauseHold = "pause";

    public GameObject? panelSetting;
    public UiButton? btnRestart;
    public UiButton? btnSurrender;
    public SpriteRenderer img_Stadium { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage? soundImg;
    public UiImage? musicImg;
    public Sprite? soundSprite;
    public Sprite? muteSoundSprite;
    public Sprite? musicSprite;
    public Sprite? muteMusicSprite;
    public UiText? timeText;
    /// <summary>Between two players, the question SURRENDER asks first: which of them gives up.</summary>
    public GameObject? panelWhoGivesUp;

    protected override void Awake() => RegisterOnePerScene(this);

    protected override void Start()
    {
        var cat = Instance<SpriteCatalogue>();
        if (cat != null && img_Stadium != null)
        {
            int i = PlayerPrefs.GetInt(SaveKeys.id_stadium, 0);
            img_Stadium.sprite = cat.sp_Stadiums[Math.Clamp(i, 0, cat.sp_Stadiums.Length - 1)];
            img_Stadium.GetComponent<BackgroundScaler>()?.Fit();
        }
        SoundCheck();
    }

    /// <summary>Menu music off, the icons as the settings say, the match music on when music is on.</summary>
    void SoundCheck()
    {
        var bank = Sound;
        if (bank != null) bank.musicBG.mute = true;
        if (soundImg != null) soundImg.sprite = GameConstants.SoundOn(PlayerPrefs) ? soundSprite : muteSoundSprite;
        if (GameConstants.MusicOn(PlayerPrefs))
        {
            if (musicImg != null) musicImg.sprite = musicSprite;
            bank?.musicMatch.Play();
        }
        else if (musicImg != null) musicImg.sprite = muteMusicSprite;
    }

    GameController? _match;

    protected override void Update()
    {
        if (panelSetting == null) return;
        var gc = Cached(ref _match);
        if (panelSetting.activeSelf)
        {
            bool open = gc == null || !gc.EndMatch;
            if (btnRestart != null) btnRestart.interactable = open;
            if (btnSurrender != null) btnSurrender.interactable = open;
        }
        // Escape belongs to an ad on screen (its close button) or the settings screen over the panel, not to the panel.
        // (The panel's RESUME is its way out: the focus takes Escape for it before this sees it.)
        if (!Host.Ui.Focus.BackPressed(Input) || Time.IsHeldBy(HouseAdOverlay.TimeHold) || SettingsPanel.Covers(Host)) return;
        if (panelWhoGivesUp != null && panelWhoGivesUp.activeSelf) CancelSurrender();
        else if (panelSetting.activeSelf) ButtonResumeGame();
        // The countdown pauses too: the pause button only comes on with the ball.
        else if (gc == null || gc.btnSetting.activeInHierarchy || gc.CountingDown) ButtonSetting();
    }

    /// <summary>True while the settings panel is up and holds the match.</summary>
    public bool Paused => panelSetting != null && panelSetting.activeSelf;

    public void ButtonSetting()
    {
        PlaySound(s => s.buttonClick);
        var ads = Service<AdsManager>();
        if (ads != null) ads.ShowInterstitial(OpenPanel);
        else OpenPanel();
    }

    void OpenPanel()
    {
        // The ad before the panel may outlast the match scene.
        if (IsDestroyed || panelSetting == null) return;
        panelSetting.SetActive(true);
        Time.Hold(PauseHold);
    }

    void ClosePanel()
    {
        panelSetting?.SetActive(false);
        Time.Release(PauseHold);
    }

    protected override void OnDestroy() => Time.Release(PauseHold);

    public void ButtonResumeGame()
    {
        Time.timeScale = 1;
        ClosePanel();
        PlaySound(s => s.buttonClick);
    }

    public void RestartMatch()
    {
        PlaySound(s => s.buttonClick);
        Instance<GameController>()?.RestartMatch();
        Time.timeScale = 1;
        // A restart starts play again at once, so the panel goes too.
        ClosePanel();
    }

    public void ButtonHome()
    {
        PlaySound(s => s.buttonClick);
        Scenes.LoadScene("Menu");
    }

    /// <summary>The click sounds by the value before the change.</summary>
    public void ButtonSound()
    {
        PlaySound(s => s.buttonClick);
        // The training's panel has no switches.
        if (soundImg != null && soundSprite != null && muteSoundSprite != null)
            SettingSwitch.Flip(PlayerPrefs, GameConstants.SOUND, soundImg, soundSprite, muteSoundSprite);
    }

    public void ButtonMusic()
    {
        PlaySound(s => s.buttonClick);
        var music = Sound?.musicMatch;
        if (musicImg == null || musicSprite == null || muteMusicSprite == null) return;
        switch (SettingSwitch.Flip(PlayerPrefs, GameConstants.MUSIC, musicImg, musicSprite, muteMusicSprite))
        {
            case true: music?.Play(); break;
            case false: music?.Stop(); break;
        }
    }

    public void Surrender()
    {
        if (panelWhoGivesUp != null)
        {
            PlaySound(s => s.buttonClick);
            panelWhoGivesUp.SetActive(true);
            return;
        }
        GiveUp(secondPlayer: false);
    }

    /// <summary>The answer to "who gives up?" between two players.</summary>
    public void SurrenderPlayer1() => GiveUp(secondPlayer: false);
    public void SurrenderPlayer2() => GiveUp(secondPlayer: true);

    public void CancelSurrender()
    {
        PlaySound(s => s.buttonClick);
        panelWhoGivesUp?.SetActive(false);
    }

    void GiveUp(bool secondPlayer)
    {
        panelWhoGivesUp?.SetActive(false);
        var gc = Instance<GameController>();
        gc?.Surrender(secondPlayer);
        Time.timeScale = 1;
        ClosePanel();
        gc?.btnSetting.SetActive(true);
        PlaySound(s => s.buttonClick);
    }

    /// <summary>Home from the training scene: an interstitial first, without waiting for it.</summary>
    public void HomeTraining()
    {
        PlaySound(s => s.buttonClick);
        ServiceOrNull<AdsManager>()?.ShowInterstitial(null);
        Scenes.LoadScene("Menu");
    }

    public void ExitTraining()
    {
        Time.timeScale = 1;
        PlaySound(s => s.buttonClick);
        Scenes.LoadScene("Menu");
    }
}
