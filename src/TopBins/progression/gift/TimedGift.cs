using System.Collections;
using System.Globalization;
using System.Numerics;

using TopBins.Looks;
using TopBins.Looks.Synth;
using TopBins.Services;
namespace TopBins.Progression.Gift;

/// <summary>
/// The timed gift of the menu: coins for watching a rewarded ad, 350 and 10 more for every gift ever taken,
/// then locked for five minutes of the wall clock with a countdown. The lock is measured against the stored
/// time of the last gift, so it runs on while the game is closed, and a clock turned back keeps it locked
/// until five minutes after that time. It also owns the coin flight the reward screens share.
/// </summary>
public sealed class TimedGift : GameBehaviour
{
    public const int BaseCoins = 350, CoinsPerGift = 10;
    public static readonly TimeSpan Lock = TimeSpan.FromMinutes(5);
    /// <summary>The gift's coins fly after this delay, take this long, and reach the counter after the wait.</summary>
    const float FlightDelay = 1f, FlightSeconds = 1f, CoinWait = 2f;
    /// <summary>The ready gift's wobble: turns a second, and how far it swells and leans.</summary>
    const float WobblePace = 1.3f, WobbleSwell = 0.08f, WobbleLean = 7f;
    /// <summary>Dark on the gift's orange face, a little faded while it is locked.</summary>
    static readonly Color ReadyAmount = UiKit.Palette.Ink, LockedAmount = UiKit.Palette.Ink.WithAlpha(0.75f);

    /// <summary>Minutes and seconds of the countdown, two digits each.</summary>
    public string MM = "", SS = "";
    public UiButton btn_dailygift { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_time_daily { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_coin_reward { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The button's attention animation: runs while the gift is ready.</summary>
    public Animator ani { get => field ?? throw Wiring.Missing(this); set; }
    public Transform img_gift { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_ready_caption { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The menu's coin counter, where the gift's coins fly.</summary>
    public Transform obj_coin_target { get => field ?? throw Wiring.Missing(this); set; }

    DateTime Now => Host.Clock.Now;
    AdsManager Ads => Service<AdsManager>();

    protected override void Awake() => RegisterInstance(this);

    /// <summary>The coins of the next gift after <paramref name="giftsTaken"/> gifts.</summary>
    public static int Amount(int giftsTaken) => BaseCoins + CoinsPerGift * giftsTaken;

    int GiftsTaken => PlayerPrefs.GetInt(SaveKeys.str_watchads_daily, 0);

    /// <summary>Time since the last gift, or null when none is stored (or the stored text is not a time).</summary>
    TimeSpan? SinceLastGift
    {
        get
        {
            // The stored text is read every frame: it is parsed again only when it changes.
            string stored = PlayerPrefs.GetString(SaveKeys.str_time_daily, "");
            if (stored != _parsedText)
            {
                _parsedText = stored;
                _parsedTime = stored != "" && DateText.TryParse(stored, out var last) ? last : null;
            }
            return _parsedTime is { } time ? Now - time : null;
        }
    }

    string? _parsedText;
    DateTime? _parsedTime;
    /// <summary>What the labels show, so they are written again only when it changes.</summary>
    int _shownAmount = -1;
    long _shownSecond = long.MinValue;

    /// <summary>Locked while less than five minutes have passed since the stored time, or the stored time lies ahead.</summary>
    public static bool IsLocked(TimeSpan elapsed) => elapsed.TotalMinutes < Lock.TotalMinutes;

    public bool Locked => SinceLastGift is { } e && IsLocked(e);

    /// <summary>The countdown of a locked gift: "00:04:59" just after it, "00:00:00" in its last second.
    /// A stored time ahead of the clock counts the extra wait in (hours past 99 keep every digit).</summary>
    public static string Countdown(TimeSpan elapsed)
    {
        long left = Math.Max(0, (long)Lock.TotalSeconds - 1 - (long)Math.Floor(elapsed.TotalSeconds));
        long h = left / 3600, m = left / 60 % 60, s = left % 60;
        return Two(h) + ":" + Two(m) + ":" + Two(s);
    }

    static string Two(long n) => n <= 9 ? "0" + n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);

    protected override void Update()
    {
        if (SinceLastGift is { } elapsed) DailyGift(elapsed);
        else ShowReady();
        int amount = Amount(GiftsTaken);
        if (amount != _shownAmount)
        {
            _shownAmount = amount;
            txt_coin_reward.text = amount.ToString(CultureInfo.InvariantCulture);
        }
        Wobble();
    }

    void ShowReady()
    {
        btn_dailygift.interactable = true;
        txt_time_daily.gameObject.SetActive(false);
        obj_ready_caption.SetActive(true);
        ani.enabled = true;
        txt_coin_reward.color = ReadyAmount;
    }

    /// <summary>The display while a gift time is stored: the countdown while locked, else ready.</summary>
    public void DailyGift(TimeSpan elapsed)
    {
        if (!IsLocked(elapsed))
        {
            ShowReady();
            return;
        }
        btn_dailygift.interactable = false;
        txt_time_daily.gameObject.SetActive(true);
        obj_ready_caption.SetActive(false);
        ani.enabled = false;
        // The countdown moves once a second: its text is made only then.
        long second = (long)Math.Floor(elapsed.TotalSeconds);
        if (second != _shownSecond)
        {
            _shownSecond = second;
            string text = Countdown(elapsed);
            MM = text[^5..^3];
            SS = text[^2..];
            txt_time_daily.text = text;
        }
        txt_coin_reward.color = LockedAmount;
    }

    void Wobble()
    {
        bool on = ani.enabled;
        float t = on ? ani.playTime * WobblePace * MathF.Tau : 0;
        img_gift.localScale = Vector3.One * (1 + WobbleSwell * MathF.Max(0, MathF.Sin(t)));
        img_gift.localEulerAngles = new Vector3(0, 0, WobbleLean * MathF.Sin(t * 2) * MathF.Max(0, MathF.Sin(t)));
    }

    /// <summary>Asks for the rewarded ad that pays the gift; without a ready ad nothing happens.</summary>
    public void ButtonDailyGift()
    {
        if (Locked) return;
        PlaySound(s => s.buttonClick);
        Ads.mode_show_ful_reward = "GetRewardAds";
        Ads.ShowReward();
    }

    /// <summary>The ad was watched to the end: the gift's coins are paid with the lock (one commit), fly, and
    /// reach the counter after two seconds; the gift locks for five minutes. A gift still locked pays nothing.</summary>
    public void GrantGift()
    {
        if (Locked) return;
        int a = GiftsTaken;
        PlayerPrefs.SetString(SaveKeys.str_time_daily, DateText.Write(Now));
        if (obj_coin_target != null) StartRoutine(nameof(MoveCoin), MoveCoin(btn_dailygift.transform, FlightSeconds, obj_coin_target, FlightDelay));
        Service<CoinPurse>().Credit(Amount(a), CoinWait);
        PlayerPrefs.SetInt(SaveKeys.str_watchads_daily, a + 1);
    }

    /// <summary>The coin flight from <paramref name="obj_tranf"/> to <paramref name="obj_target"/>: flight time
    /// <paramref name="t"/>, starting after <paramref name="t2"/>. Start it as a routine of the caller; it only
    /// shows the coins (see <see cref="CoinFlight"/> for the one-call form that also pays).</summary>
    public IEnumerator MoveCoin(Transform obj_tranf, float t, Transform obj_target, float t2) =>
        CoinFlight.MoveCoin(this, obj_tranf, t, obj_target, t2);
}
