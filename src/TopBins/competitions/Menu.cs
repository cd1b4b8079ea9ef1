using System.Collections;
using System.Globalization;
using System.Numerics;

using TopBins.Progression;
using TopBins.Progression.Calendar;
namespace TopBins.Competitions;

/// <summary>
/// The main menu, hub of the game: the player's coins, results, win rate, level and character, the menu
/// music and the switches, and a button per mode. The first visit after the game starts plays a loading bar;
/// every visit applies a pending level-up and settles a World Cup match left in the background.
/// </summary>
public sealed class Menu : GameBehaviour
{
    // The first-visit bar was 200 steps of 0.005 after two idle ticks, one tick a frame at 60 frames a
    // second; it runs on game time at that length, whatever the frame rate.
    /// <summary>Seconds the first-visit bar waits before it moves.</summary>
    public const float LoadingIdleSeconds = 2 / 60f;
    /// <summary>Seconds the first-visit bar takes to fill once it moves.</summary>
    public const float LoadingFillSeconds = 200 / 60f;

    public UiText textMoney { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_money_dailygift { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The coin of the coin counter: reward coins fly to it.</summary>
    public UiImage img_coin { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_win { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_draw { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_lose { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_win_rate { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_level_user { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_power { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_level_head { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_level_user { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_player { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_body { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_shoe { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_star { get => field ?? throw Wiring.Missing(this); set; }
    public UiText name_player { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject eff_player { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>Every mode's part of the menu, in the order of the mode table.</summary>
    public IReadOnlyList<MenuRules> ModeParts { get; private set; } = [];
    public UiImage img_Loading { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject eff_loading { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject panelLoading { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject panelLoadScene { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>Seconds of game time since the first-visit bar started.</summary>
    public float time_start_loading;
    public SpriteRenderer img_bg { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite[] sp_BGMenu = [];
    public GameObject btnMenu { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_daily_bonus { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject pn_achievement { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject money { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_daily_challenge { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>"Quit TopBins?", which Escape on the menu asks.</summary>
    public GameObject pn_quit { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage soundImg { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage musicImg { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite soundSprite { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite muteSoundSprite { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite musicSprite { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite muteMusicSprite { get => field ?? throw Wiring.Missing(this); set; }

    /// <summary>Width of the loading bar on the canvas, for the marker that rides on its end.</summary>
    public float loadingBarWidth = 600;

    CrossSceneState.MenuStatics S => State.Menu;

    protected override void Awake()
    {
        RegisterInstance(this);
        // The key exists from the first visit on. A damaged save's id that names no character reads as the first.
        int id = PlayerPrefs.GetInt(SaveKeys.id_player, 1);
        if (id < 1 || id > DesignData.Characters.Length) id = 1;
        PlayerPrefs.SetInt(SaveKeys.id_player, id);
    }

    protected override void Start()
    {
        if (img_Loading != null) img_Loading.fillAmount = 0;
        time_start_loading = 0;
        eff_loading.SetActive(false);
        S.isTraining = false;
        StartMusic();
        SwitchCheck();
        if (!S.firstLoadDone) StartRoutine(nameof(FirstVisitLoading), FirstVisitLoading());
        else
        {
            DailyRewardCheck();
            panelLoadScene.SetActive(false);
            panelLoading.SetActive(false);
            Background(2);
            eff_player.SetActive(true);
        }
        ApplyLevelUp();
        txt_level_user.text = PlayerPrefs.GetInt(SaveKeys.level_user, 1).ToString(CultureInfo.InvariantCulture);
        int w = PlayerPrefs.GetInt(SaveKeys.win, 0), d = PlayerPrefs.GetInt(SaveKeys.draw, 0), l = PlayerPrefs.GetInt(SaveKeys.lose, 0);
        txt_win.text = w.ToString(CultureInfo.InvariantCulture);
        txt_draw.text = d.ToString(CultureInfo.InvariantCulture);
        txt_lose.text = l.ToString(CultureInfo.InvariantCulture);
        txt_win_rate.text = WinRateText(w, d, l);
        ShowCharacter(PlayerPrefs.GetInt(SaveKeys.id_player, 0));
        if (Time.timeScale == 0) Time.timeScale = 1;
        ModeParts = State.Modes.Rows.Select(r => r.Menu()).ToArray();
        foreach (var part in ModeParts) part.OnStart(this);
    }

    /// <summary>The whole part of the share of wins, in whole numbers (floating point would make 53 of 100 read 52).</summary>
    public static string WinRateText(int w, int d, int l)
    {
        long played = (long)w + d + l;
        return played > 0 ? (100L * w / played).ToString(CultureInfo.InvariantCulture) + "%" : " - ";
    }

    void StartMusic()
    {
        var bank = Sound;
        if (bank == null) return;
        bank.musicBG.clip = Random.Range(0, 2) == 0 ? bank.music2 : bank.music1;
        bank.musicBG.Play();
    }

    void SwitchCheck()
    {
        var bank = Sound;
        bank?.matchLost.Stop();
        bank?.matchWon.Stop();
        soundImg.sprite = GameConstants.SoundOn(PlayerPrefs) ? soundSprite : muteSoundSprite;
        bool music = GameConstants.MusicOn(PlayerPrefs);
        musicImg.sprite = music ? musicSprite : muteMusicSprite;
        if (bank != null) bank.musicBG.mute = !music;
    }

    /// <summary>One level per menu visit when the experience reaches the current level's threshold.</summary>
    void ApplyLevelUp()
    {
        var cat = Catalogue;
        int level = PlayerPrefs.GetInt(SaveKeys.level_user, 1);
        ShowLevelBar();
        int k = PlayerPrefs.GetInt(SaveKeys.kn_user, 0) - cat.LevelThreshold(level);
        if (k >= 0)
        {
            PlayerPrefs.SetInt(SaveKeys.kn_user, k);
            PlayerPrefs.SetInt(SaveKeys.level_user, level + 1);
        }
        ShowLevelBar();
    }

    void ShowLevelBar()
    {
        if (img_level_user == null) return;
        int level = PlayerPrefs.GetInt(SaveKeys.level_user, 1);
        img_level_user.fillAmount = PlayerPrefs.GetInt(SaveKeys.kn_user, 0) / (float)Catalogue.LevelThreshold(level);
    }

    /// <summary>The selected character: head, body, one of the boots at random, name and strength stars.</summary>
    public void ShowCharacter(int id)
    {
        var cat = Catalogue;
        if (!cat.ValidId(id)) return;
        img_player.sprite = cat.HeadOf(id);
        img_body.sprite = cat.BodyOf(id);
        if (img_shoe != null) img_shoe.sprite = cat.sp_shoe[Random.Range(0, 3)];
        name_player.text = cat.DisplayName(id);
        if (img_star != null) img_star.sprite = cat.StarOf(id);
        if (eff_player != null)
        {
            var p = img_player.transform.position;
            eff_player.transform.position = new Vector3(p.X, p.Y, 0);
        }
    }

    void Background(int index)
    {
        if (img_bg != null && index < sp_BGMenu.Length) img_bg.sprite = sp_BGMenu[index];
    }

    IEnumerator FirstVisitLoading()
    {
        Background(0);
        panelLoading.SetActive(true);
        double started = Time.timeAsDouble;
        while (img_Loading.fillAmount < 1)
        {
            yield return null;
            time_start_loading = (float)(Time.timeAsDouble - started);
            if (time_start_loading < LoadingIdleSeconds)
            {
                eff_loading.SetActive(false);
                continue;
            }
            eff_loading.SetActive(true);
            // A little slack, so sixty frames of 1/60 s make a whole second.
            img_Loading.fillAmount = Math.Min(1, (time_start_loading - LoadingIdleSeconds + 1e-5f) / LoadingFillSeconds);
            var lp = eff_loading.transform.localPosition;
            eff_loading.transform.localPosition = new Vector3(img_Loading.fillAmount * loadingBarWidth - loadingBarWidth / 2, lp.Y, 0);
        }
        S.firstLoadDone = true;
        yield return Wait.Seconds(0.15f);
        eff_loading.SetActive(false);
        yield return Wait.Seconds(0.25f);
        panelLoadScene.SetActive(true);
        yield return Wait.Seconds(1.5f);
        panelLoadScene.SetActive(false);
        DailyRewardCheck();
        panelLoading.SetActive(false);
        Background(2);
        eff_player.SetActive(true);
    }

    /// <summary>The reward calendar opens (and hides the main buttons) when nothing was claimed yet or a whole
    /// day has passed since the last claim; a date in the future keeps it closed.</summary>
    void DailyRewardCheck()
    {
        bool due = CalendarRules.Due(PlayerPrefs.GetString(SaveKeys.str_time_open_daily_bonus, ""), Host.Clock.Now);
        obj_daily_bonus.SetActive(due);
        btnMenu.SetActive(!due);
    }

    CoinCounter _coins;

    protected override void Update()
    {
        _coins.Show(this, textMoney, txt_money_dailygift);
        // A back key nothing else took (every panel of the menu has its own way out) asks whether to quit; not
        // while the first visit's loading covers the menu.
        if (Host.Ui.Focus.BackPressed(Input) && !pn_quit.activeSelf && !panelLoading.activeSelf) pn_quit.SetActive(true);
    }

    /// <summary>Ends the game as closing its window does.</summary>
    public void ButtonQuit()
    {
        PlaySound(s => s.buttonClick);
        Host.RequestQuit();
    }

    public void ButtonStay()
    {
        PlaySound(s => s.buttonClick);
        pn_quit.SetActive(false);
    }

    /// <summary>While the daily challenge panel is open, the match modes wait (training always works).</summary>
    bool ChallengeOpen => obj_daily_challenge != null && obj_daily_challenge.activeSelf;

    /// <summary>A mode's button: sets the mode and opens its scene.</summary>
    public void OpenMode(ModeRow row)
    {
        if (row.OnMenu is not { WhileChallengeUp: true } && ChallengeOpen) return;
        PlaySound(s => s.buttonClick);
        S.mode = row.Mode;
        Scenes.LoadScene(row.MenuScene);
    }

    public void ButtonAchievement()
    {
        PlaySound(s => s.buttonClick);
        MoveMoney(-10);
        pn_achievement.SetActive(true);
    }

    public void ButtonCancelAchievement()
    {
        PlaySound(s => s.buttonClick);
        MoveMoney(10);
        pn_achievement.SetActive(false);
    }

    // The coin display makes room for the achievements panel (down on screen is +y on the canvas).
    void MoveMoney(float units)
    {
        if (money == null) return;
        var p = money.transform.localPosition;
        money.transform.localPosition = new Vector3(p.X, p.Y - units, 0);
    }

    public void ButtonSound()
    {
        PlaySound(s => s.buttonClick);
        SettingSwitch.Flip(PlayerPrefs, GameConstants.SOUND, soundImg, soundSprite, muteSoundSprite);
    }

    public void ButtonMusic()
    {
        PlaySound(s => s.buttonClick);
        var bank = Sound;
        if (SettingSwitch.Flip(PlayerPrefs, GameConstants.MUSIC, musicImg, musicSprite, muteMusicSprite) is bool on && bank != null)
            bank.musicBG.mute = !on;
    }
}
