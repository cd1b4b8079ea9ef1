using TopBins.Looks.Synth;

namespace TopBins.Settings;

/// <summary>
/// The desktop game's own settings, beside the progress in the store: the effects and music levels, fullscreen,
/// the window's place and the players' keys. Read once per host with defaults (a value out of range is brought
/// into range and named in the log); every change is written to the store at once.
/// </summary>
public sealed class DesktopSettings
{
    /// <summary>The window the game opens when it has none to remember.</summary>
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    SettingsStore? _store;
    // Set by Of() before anyone holds the settings.
    SettingsStore Store => _store ?? throw new InvalidOperationException("desktop settings used before their store was read");
    bool _fullscreen;
    OnScreenButtons _onScreen;

    /// <summary>The host's settings, read from its store on first use.</summary>
    public static DesktopSettings Of(GameHost host)
    {
        var s = Instances.Of(host).Data<DesktopSettings>();
        if (s._store == null) s.Load(host.Store, host.Log);
        return s;
    }

    /// <summary>The levels every sound output plays at.</summary>
    public MixLevels Mix { get; } = new();
    public KeyBindings Keys { get; private set; } = new();

    void Load(SettingsStore store, GameLog log)
    {
        _store = store;
        Mix.Effects = Level(store, log, SaveKeys.volume_effects);
        Mix.Music = Level(store, log, SaveKeys.volume_music);
        _fullscreen = store.GetInt(SaveKeys.fullscreen, 0) == 1;
        string shown = store.GetString(SaveKeys.onscreen_buttons, OnScreenButtonsRule.Auto);
        if (OnScreenButtonsRule.Parse(shown) is { } rule) _onScreen = rule;
        else log.Warning($"settings: {SaveKeys.onscreen_buttons} holds \"{shown}\", which is none of auto, always, never; auto is used");
        Keys = KeyBindings.Load(store, log);
    }

    static float Level(SettingsStore store, GameLog log, string key)
    {
        float v = store.GetFloat(key, 1f);
        if (v is >= 0 and <= 1) return v;
        float kept = float.IsNaN(v) ? 1f : Math.Clamp(v, 0f, 1f);
        log.Warning($"settings: {key} holds {v}, outside 0 to 1; {kept} is used");
        return kept;
    }

    public float EffectsVolume
    {
        get => Mix.Effects;
        set
        {
            Mix.Effects = value;
            Store.SetFloat(SaveKeys.volume_effects, Mix.Effects);
        }
    }

    public float MusicVolume
    {
        get => Mix.Music;
        set
        {
            Mix.Music = value;
            Store.SetFloat(SaveKeys.volume_music, Mix.Music);
        }
    }

    /// <summary>Each goal shown again during its celebration (read from the save each time: a playback meets the
    /// same changes at the same frames).</summary>
    public bool GoalReplays
    {
        get => Store.GetInt(SaveKeys.goal_replays, 1) != 0;
        set => Store.SetInt(SaveKeys.goal_replays, value ? 1 : 0);
    }

    public bool Fullscreen
    {
        get => _fullscreen;
        set
        {
            _fullscreen = value;
            Store.SetInt(SaveKeys.fullscreen, value ? 1 : 0);
        }
    }

    /// <summary>When the match's on-screen buttons show.</summary>
    public OnScreenButtons OnScreenButtons
    {
        get => _onScreen;
        set
        {
            _onScreen = value;
            Store.SetString(SaveKeys.onscreen_buttons, OnScreenButtonsRule.Name(value));
        }
    }

    public BindResult Bind(int player, PlayerAction action, Key key) => Keys.Bind(Store, player, action, key);

    public void ResetKeys() => Keys.Reset(Store);

    /// <summary>The window as last left: its size, and its top-left corner when one was kept.</summary>
    public (int width, int height, (int x, int y)? position) Window
    {
        get
        {
            int w = Store.GetInt(SaveKeys.window_width, DefaultWidth), h = Store.GetInt(SaveKeys.window_height, DefaultHeight);
            if (w <= 0 || h <= 0) (w, h) = (DefaultWidth, DefaultHeight);
            int x = Store.GetInt(SaveKeys.window_x, int.MinValue), y = Store.GetInt(SaveKeys.window_y, int.MinValue);
            return (w, h, x == int.MinValue || y == int.MinValue ? null : (x, y));
        }
    }

    /// <summary>Keeps the window's size and place (only what changed reaches the file).</summary>
    public void RememberWindow(int width, int height, int x, int y)
    {
        Store.SetInt(SaveKeys.window_width, width);
        Store.SetInt(SaveKeys.window_height, height);
        Store.SetInt(SaveKeys.window_x, x);
        Store.SetInt(SaveKeys.window_y, y);
    }
}
