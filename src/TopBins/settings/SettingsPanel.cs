using TopBins.Looks;
using TopBins.Looks.Synth;

namespace TopBins.Settings;

/// <summary>
/// The settings screen, over the menu or over the match's pause panel: the sound and music switches of the
/// screen below, the effects and music levels, fullscreen, and both players' keys (press a key to bind it; a key
/// used by another action swaps with it, the game's own keys are refused and the key stays, and a word on screen says which).
/// While it is up, game time is held and the keys bind instead of playing.
/// </summary>
public sealed class SettingsPanel : GameBehaviour
{
    public const string HoldReason = "settings";

    public GameObject root { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage soundIcon { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage musicIcon { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite soundOn { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite soundOff { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite musicOn { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite musicOff { get => field ?? throw Wiring.Missing(this); set; }
    public UiText fullscreenCaption { get => field ?? throw Wiring.Missing(this); set; }
    public UiText goalReplaysCaption { get => field ?? throw Wiring.Missing(this); set; }
    public UiText onScreenCaption { get => field ?? throw Wiring.Missing(this); set; }
    public UiText message { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The screen below owns the switches (the match's also starts and stops its music).</summary>
    public Action toggleSound { get => field ?? throw Wiring.Missing(this); set; }
    public Action toggleMusic { get => field ?? throw Wiring.Missing(this); set; }
    public readonly Dictionary<(int player, PlayerAction action), (UiImage face, UiText caption)> cells = new();

    (int player, PlayerAction action)? _waiting;
    long _closedAt = -1;

    DesktopSettings Settings => DesktopSettings.Of(Host);

    public bool IsOpen => root != null && root.activeSelf;
    /// <summary>The key being waited for, if any.</summary>
    public (int player, PlayerAction action)? Waiting => _waiting;

    /// <summary>True while the settings screen is up, and for the rest of the frame it closed in, so an Escape that
    /// closed it does nothing else.</summary>
    public static bool Covers(GameHost host) =>
        Instances.Of(host).Get<SettingsPanel>() is { } p && (p.IsOpen || p._closedAt == host.Time.frameCount);

    protected override void Awake() => RegisterInstance(this);

    void StopWaiting()
    {
        _waiting = null;
        Host.Ui.Focus.KeysCaptured = false;
    }

    public void ButtonOpen()
    {
        PlaySound(s => s.buttonClick);
        StopWaiting();
        message.text = "Click a key (or press Enter on it) to change it, then press the new key.";
        root.SetActive(true);
        Time.Hold(HoldReason);
    }

    public void ButtonClose()
    {
        PlaySound(s => s.buttonClick);
        Close();
    }

    void Close()
    {
        StopWaiting();
        root.SetActive(false);
        Time.Release(HoldReason);
        _closedAt = Time.frameCount;
    }

    protected override void OnDestroy() => Time.Release(HoldReason);

    public void ButtonSound() => toggleSound?.Invoke();
    public void ButtonMusic() => toggleMusic?.Invoke();

    public void ButtonFullscreen()
    {
        PlaySound(s => s.buttonClick);
        Settings.Fullscreen = !Settings.Fullscreen;
    }

    public void ButtonGoalReplays()
    {
        PlaySound(s => s.buttonClick);
        Settings.GoalReplays = !Settings.GoalReplays;
    }

    /// <summary>Steps the match's on-screen buttons through auto, always and never.</summary>
    public void ButtonOnScreenButtons()
    {
        PlaySound(s => s.buttonClick);
        Settings.OnScreenButtons = OnScreenButtonsRule.Next(Settings.OnScreenButtons);
    }

    /// <summary>Waits for the next key to bind it to this player's action.</summary>
    public void ButtonBind(int player, PlayerAction action)
    {
        PlaySound(s => s.buttonClick);
        _waiting = (player, action);
        // Every key is the binding's until one is taken, the arrows and Enter too.
        Host.Ui.Focus.KeysCaptured = true;
        message.text = $"Press a key for {KeyBindings.Describe(player, action)} (Esc leaves it as it is).";
    }

    public void ButtonResetKeys()
    {
        PlaySound(s => s.buttonClick);
        StopWaiting();
        Settings.ResetKeys();
        message.text = "Every key is back to its default.";
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        if (_waiting is { } w) Capture(w.player, w.action);
        else if (Input.GetKeyDown(Key.Escape)) Close();
        if (!IsOpen) return;
        Show();
    }

    void Capture(int player, PlayerAction action)
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            StopWaiting();
            message.text = $"{KeyBindings.Describe(player, action)} stays on {KeyNames.Of(Settings.Keys[player, action])}.";
            return;
        }
        foreach (var key in InputState.AllKeys)
        {
            // Only the keyboard binds: a gamepad's buttons are its player's already.
            if (key >= Key.Pad1Left || !Input.GetKeyDown(key)) continue;
            var result = Settings.Bind(player, action, key);
            message.text = result.Message;
            // A refused key ends the wait too: the button shows the key that stays, the message why.
            StopWaiting();
            return;
        }
    }

    void Show()
    {
        soundIcon.sprite = GameConstants.SoundOn(PlayerPrefs) ? soundOn : soundOff;
        musicIcon.sprite = GameConstants.MusicOn(PlayerPrefs) ? musicOn : musicOff;
        fullscreenCaption.text = Settings.Fullscreen ? "ON" : "OFF";
        goalReplaysCaption.text = Settings.GoalReplays ? "ON" : "OFF";
        onScreenCaption.text = OnScreenButtonsRule.Caption(Settings.OnScreenButtons);
        var keys = Settings.Keys;
        foreach (var ((player, action), (face, caption)) in cells)
        {
            bool waiting = _waiting == (player, action);
            caption.text = waiting ? "PRESS A KEY" : KeyNames.Of(keys[player, action]);
            face.color = waiting ? UiKit.Palette.Accent : UiKit.Palette.PanelLight;
            caption.color = waiting ? UiKit.Palette.Ink : UiKit.Palette.Text;
        }
    }
}
