using System.Numerics;

using TopBins.Looks;
namespace TopBins.Services;

/// <summary>
/// A house ad on screen: a full-window panel promoting one of the game's modes, a countdown in real time and
/// a close button. The panel takes every press, so nothing under it can be clicked while it shows, and game
/// time stands still under it (a hold, so it composes with anything else that holds the game); the countdown
/// runs in real time. At the end of its countdown the ad closes itself; a rewarded ad pays only then.
/// </summary>
public sealed class HouseAdOverlay : Behaviour
{
    /// <summary>Draws over every screen of the game.</summary>
    public const int SortOrder = 10_000;
    /// <summary>The reason an ad on screen holds game time.</summary>
    public const string TimeHold = "ad";
    /// <summary>Real seconds after the ad comes and after it goes by itself in which no press counts: one meant for
    /// the screen does not hit the ad, nor one meant for the ad the screen.</summary>
    public const float PressGuardSeconds = 0.5f;

    /// <summary>How solid a promotion's card is over the dark panel.</summary>
    public const float CardAlpha = 0.9f;

    public sealed record Promo(string Title, string Tagline, Color Tint);

    /// <summary>What the house ads promote, shown in turn.</summary>
    public static readonly Promo[] Promos =
    [
        new("WORLD CUP", "Eight groups, one trophy. Can you lift it?", Color.Hex("2F80ED")),
        new("SURVIVAL", "One goal a stage, three lives. How far can you go?", Color.Hex("E74C3C")),
        new("LEAGUE", "Climb five tiers of rivals to the top.", Color.Hex("2ECC71")),
        new("DAILY CHALLENGE", "A new opponent every day. Stake your coins!", Color.Hex("F2994A")),
        new("FRIEND MATCH", "Pick your rival and your pitch, normal or hard.", Color.Hex("9B51E0")),
        new("46 CHARACTERS", "Unlock them all and upgrade speed, jump and shot.", Color.Hex("FFC93C")),
    ];

    HouseAdNetwork _network { get => field ?? throw Wiring.Missing(this); set; }
    GameObject _panel { get => field ?? throw Wiring.Missing(this); set; }
    UiImage _card { get => field ?? throw Wiring.Missing(this); set; }
    UiText _title { get => field ?? throw Wiring.Missing(this); set; }
    UiText _tagline { get => field ?? throw Wiring.Missing(this); set; }
    UiText _countdown { get => field ?? throw Wiring.Missing(this); set; }
    UiText _note { get => field ?? throw Wiring.Missing(this); set; }
    UiImage _timeBar { get => field ?? throw Wiring.Missing(this); set; }
    FullscreenAdFormat _format { get => field ?? throw Wiring.Missing(this); set; }
    string _unit { get => field ?? throw Wiring.Missing(this); set; }
    AdInfo _info { get => field ?? throw Wiring.Missing(this); set; }
    double _started, _length;
    int _shown;

    public bool IsOpen { get; private set; }
    public Promo Showing { get => field ?? throw Wiring.Missing(this); private set; }
    /// <summary>Whole seconds left, as the countdown shows them.</summary>
    public int SecondsLeft => IsOpen ? (int)Math.Ceiling(Math.Max(0, _started + _length - Time.realtimeSinceStartupAsDouble) - 1e-6) : 0;

    internal static HouseAdOverlay Create(GameHost host, HouseAdNetwork network)
    {
        var o = new GameObject(host, "(house ad)");
        var overlay = o.AddComponent<HouseAdOverlay>();
        overlay._network = network;
        overlay.Build();
        host.Scenes.DontDestroyOnLoad(o);
        return overlay;
    }

    void Build()
    {
        var host = Host;
        var back = UiKit.Panel(host, "HouseAdPanel", transform, new Vector2(640, 360), new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight), UiKit.Palette.Ink, 0);
        back.raycastTarget = true;
        back.GetRequiredComponent<UiRect>().sortOrder = SortOrder;
        _panel = back.gameObject;
        UiKit.Label(host, "AdBadge", _panel.transform, new Vector2(-560, -320), new Vector2(120, 40), "AD", 24, bold: true, color: UiKit.Palette.TextDim);
        _countdown = UiKit.Label(host, "Countdown", _panel.transform, new Vector2(0, -300), new Vector2(700, 50), "", 30, bold: true);
        _timeBar = UiKit.Bar(host, "TimeLeft", _panel.transform, new Vector2(0, -258), new Vector2(600, 14), UiKit.Palette.Accent);
        _card = UiKit.Panel(host, "PromoCard", _panel.transform, new Vector2(0, 20), new Vector2(900, 380), UiKit.Palette.PanelLight, 28);
        _card.gameObject.AddComponent<UiButton>().Id("Ad.Promo").OnClick(ButtonAdPromo);
        _title = UiKit.Label(host, "PromoTitle", _card.transform, new Vector2(0, -90), new Vector2(860, 110), "", 84, bold: true, outline: true);
        // The promotions' cards go from deep blue to bright yellow: the line and the call sit on a dark strip of
        // their own, so they read on every one.
        var strip = UiKit.Panel(host, "PromoStrip", _card.transform, new Vector2(0, 78), new Vector2(860, 150), UiKit.Palette.Ink.WithAlpha(0.88f), 20);
        strip.raycastTarget = false;
        _tagline = UiKit.Label(host, "PromoTagline", strip.transform, new Vector2(0, -36), new Vector2(840, 60), "", 32);
        UiKit.Label(host, "PromoCall", strip.transform, new Vector2(0, 42), new Vector2(840, 50), "PLAY IT NOW IN TOPBINS", 28, bold: true, color: UiKit.Palette.Accent);
        _note = UiKit.Label(host, "Note", _panel.transform, new Vector2(0, 290), new Vector2(900, 40), "", 24, color: UiKit.Palette.TextDim);
        UiKit.Button(host, "Ad.Close", _panel.transform, new Vector2(540, -300), new Vector2(180, 64), "CLOSE", UiKit.Palette.Stop).OnClick(ButtonCloseAd).Main().Back();
        _panel.SetActive(false);
    }

    internal void Open(FullscreenAdFormat format, string unit, AdInfo info, double lengthSeconds)
    {
        _format = format;
        _unit = unit;
        _info = info;
        _length = lengthSeconds;
        _started = Time.realtimeSinceStartupAsDouble;
        Showing = Promos[_shown++ % Promos.Length];
        _title.text = Showing.Title;
        _tagline.text = Showing.Tagline;
        _card.color = Showing.Tint.WithAlpha(CardAlpha);
        _note.text = format.IsRewarded ? "Watch to the end to get your reward. Closing early pays nothing." : "";
        IsOpen = true;
        Time.Hold(TimeHold);
        _panel.SetActive(true);
        Host.Ui.HoldPresses(PressGuardSeconds);
        Refresh();
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        Refresh();
        if (Time.realtimeSinceStartupAsDouble < _started + _length - 1e-6) return;
        Close(watchedToEnd: true);
        Host.Ui.HoldPresses(PressGuardSeconds);
    }

    void Refresh()
    {
        int left = SecondsLeft;
        _countdown.text = _format.IsRewarded ? $"Reward in {left}" : $"Ad ends in {left}";
        _timeBar.fillAmount = (float)Math.Clamp((Time.realtimeSinceStartupAsDouble - _started) / _length, 0, 1);
    }

    protected override void OnDestroy()
    {
        if (IsOpen) Time.Release(TimeHold);
    }

    public void ButtonCloseAd()
    {
        if (IsOpen) Close(watchedToEnd: false);
    }

    public void ButtonAdPromo()
    {
        if (IsOpen) _network.Clicked(_format, _unit, _info);
    }

    void Close(bool watchedToEnd)
    {
        IsOpen = false;
        Time.Release(TimeHold);
        _panel.SetActive(false);
        _network.Closed(_format, _unit, _info, watchedToEnd);
    }
}
