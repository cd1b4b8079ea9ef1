using System.Collections;
using System.Globalization;
using System.Numerics;

using TopBins.Competitions;
using TopBins.Looks.Synth;
using TopBins.Match;
using TopBins.Services;
namespace TopBins.Progression.Calendar;

/// <summary>
/// The reward calendar of the menu: fourteen entries, one claim a calendar day, each claim taking exactly the
/// next entry however long the player was away. Coin days pay with the coin flight, and can be doubled by a
/// rewarded ad; days 7 and 14 give a character still to win from their pool (with a card reveal), or their
/// coins when the pool is all owned.
/// </summary>
public sealed class RewardCalendar : GameBehaviour
{
    /// <summary>Seconds of the claim's coin flight and its start delay; the counter takes the coins in after the wait below.</summary>
    const float FlightSeconds = 2.1f, FlightDelay = 0.05f, CoinWait = 1.2f;
    /// <summary>Seconds after a coin claim before the calendar closes.</summary>
    const float HideAfter = 2.75f;

    /// <summary>Index (0 to 13) of the entry that can be claimed now.</summary>
    public int number_daily;
    /// <summary>Coins of the claimable entry.</summary>
    public int number_coin_reward;
    public readonly List<int> lst_open_daily_6 = new();
    public readonly List<int> lst_open_daily_13 = new();
    public CalendarDay obj_btn_getnow { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>Angle in degrees of the two ray lights of the card reveal.</summary>
    public float targetRotation;

    public Menu menu { get => field ?? throw Wiring.Missing(this); set; }
    public Transform cont { get => field ?? throw Wiring.Missing(this); set; }
    public Template prf_dailyreward { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The menu's coin counter, where the reward screens' coins fly; the calendar's own claims fly to
    /// <see cref="obj_coin_target_2"/>.</summary>
    public Transform obj_coin_target { get => field ?? throw Wiring.Missing(this); set; }
    public Transform obj_coin_target_2 { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The doubled-claim offer, and the plain and doubled claim buttons.</summary>
    public GameObject obj_getx2 { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject btn_getprize { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject btn_getprize_2 { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The calendar window (hidden for the card reveal) and the card reveal with its parts.</summary>
    public GameObject obj_window { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_open_head { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_open_head_veil { get => field ?? throw Wiring.Missing(this); set; }
    public Transform card_head { get => field ?? throw Wiring.Missing(this); set; }
    public Transform obj_reveal_title { get => field ?? throw Wiring.Missing(this); set; }
    public Transform obj_reveal_ok { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_head { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_star { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_name { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_power { get => field ?? throw Wiring.Missing(this); set; }
    public Transform raylight_1 { get => field ?? throw Wiring.Missing(this); set; }
    public Transform raylight_2 { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>Spacing of the entries on the calendar, and how many a row holds.</summary>
    public Vector2 entrySpacing = new(134, 170);
    public int entriesPerRow = 7;

    public List<CalendarDay> Entries { get; } = new();
    /// <summary>Set once this visit's claim has been made: nothing more can be claimed until the panel opens again.</summary>
    public bool ClaimedThisVisit { get; private set; }

    DateTime Now => Host.Clock.Now;
    int ClaimableDay => StoredDay(PlayerPrefs);

    /// <summary>True while today's entry can still be claimed.</summary>
    public bool Claimable => !ClaimedThisVisit && CalendarRules.Due(PlayerPrefs.GetString(SaveKeys.str_time_open_daily_bonus, ""), Now);

    protected override void Awake() => RegisterInstance(this);

    protected override void Start()
    {
        number_daily = ClaimableDay;
        RebuildPools();
        if (CalendarRules.CharacterDayOf(number_daily) != null) obj_getx2.SetActive(false);
        var cat = Catalogue;
        for (int i = 0; i < CalendarRules.Days; i++)
        {
            var entry = prf_dailyreward.Instantiate(Host, Vector3.Zero, Vector3.Zero, cont).GetRequiredComponent<CalendarDay>();
            int row = i / entriesPerRow, col = i % entriesPerRow;
            entry.transform.localPosition = new Vector3((col - (entriesPerRow - 1) / 2f) * entrySpacing.X, (row - 0.5f) * entrySpacing.Y, 0);
            entry.day = i;
            entry.button.Id("Daily.Day" + (i + 1).ToString(CultureInfo.InvariantCulture));
            entry.ShowCoins(CalendarRules.Coins[i]);
            var characterDay = CalendarRules.CharacterDayOf(i);
            bool poolOpen = characterDay != null && Pool(characterDay).Count > 0;
            if (i < number_daily)
            {
                entry.ShowClaimed();
                int won = characterDay == null ? 0 : PlayerPrefs.GetInt(characterDay.WonKey, 0);
                // A day whose pool was already complete paid coins and has no head to show.
                if (cat.ValidId(won)) entry.ShowWonHead(cat.HeadOf(won), cat.DisplayName(won));
                else entry.txt_numbercoin_reward.gameObject.SetActive(false);
            }
            else if (i == number_daily)
            {
                number_coin_reward = CalendarRules.Coins[i];
                obj_btn_getnow = entry;
                entry.ShowClaimable();
                if (poolOpen) entry.ShowCoveredHead();
            }
            else
            {
                entry.ShowFuture(characterDay != null);
                if (poolOpen) entry.ShowCoveredHead();
            }
            Entries.Add(entry);
        }
    }

    /// <summary>The stored entry; a value outside 0 to 13 (a damaged save) reads as the first entry.</summary>
    static int StoredDay(SettingsStore store)
    {
        int n = store.GetInt(SaveKeys.str_number_daily, 0);
        return n >= 0 && n < CalendarRules.Days ? n : 0;
    }

    void RebuildPools()
    {
        Fill(lst_open_daily_6, CalendarRules.CharacterDays[0]);
        Fill(lst_open_daily_13, CalendarRules.CharacterDays[1]);
    }

    void Fill(List<int> list, CalendarRules.CharacterDay day)
    {
        list.Clear();
        list.AddRange(CalendarRules.StillToWin(day, PlayerPrefs));
    }

    List<int> Pool(CalendarRules.CharacterDay day) => day.Entry == CalendarRules.CharacterDays[0].Entry ? lst_open_daily_6 : lst_open_daily_13;

    protected override void Update()
    {
        targetRotation += 1;
        if (raylight_1 != null) raylight_1.localEulerAngles = new Vector3(0, 0, -targetRotation);
        if (raylight_2 != null) raylight_2.localEulerAngles = new Vector3(0, 0, targetRotation * 0.5f);
    }

    /// <summary>The plain claim, from the claimable entry or the claim button.</summary>
    public void ButtonGetPrize()
    {
        if (!Claimable) return;
        PlaySound(s => s.buttonClick);
        Claim(doubled: false);
    }

    /// <summary>Asks for a rewarded ad that doubles today's coins; without a ready ad nothing happens.</summary>
    public void ButtonGetPrizeX2()
    {
        if (!Claimable) return;
        PlaySound(s => s.buttonClick);
        var ads = Service<AdsManager>();
        ads.mode_show_ful_reward = "GetPrizeDailyX2";
        ads.ShowReward();
    }

    /// <summary>The doubled claim, once the rewarded ad has been watched to the end.</summary>
    public void GetPrizeX2()
    {
        if (!Claimable) return;
        Claim(doubled: true);
    }

    void Claim(bool doubled)
    {
        ClaimedThisVisit = true;
        PlayerPrefs.SetString(SaveKeys.str_time_open_daily_bonus, DateText.Write(Now.Date));
        btn_getprize.SetActive(false);
        btn_getprize_2.SetActive(false);
        var entry = obj_btn_getnow;
        entry.ShowClaimed();
        RebuildPools();
        var characterDay = CalendarRules.CharacterDayOf(number_daily);
        var pool = characterDay == null ? null : Pool(characterDay);
        if (characterDay != null && pool is { Count: > 0 })
        {
            int id = pool[Random.Range(0, pool.Count)];
            PlayerPrefs.SetInt(SaveKeys.OfCharacter(SaveKeys.str_open_head, id), id);
            PlayerPrefs.SetInt(characterDay.WonKey, id);
            var cat = Catalogue;
            entry.ShowWonHead(cat.HeadOf(id), cat.DisplayName(id));
            // The card stays until the player leaves it with OK; a doubled claim (never offered on these
            // days) only closes the calendar.
            if (doubled) StartRoutine(nameof(HidePanel), HidePanel());
            else StartRoutine(nameof(MoveCardPlayer), MoveCardPlayer(id));
        }
        else
        {
            entry.txt_numbercoin_reward.gameObject.SetActive(false);
            int coins = doubled && characterDay == null ? 2 * number_coin_reward : number_coin_reward;
            AddCoins(CoinWait, coins);
            CoinFlight.Fly(this, entry.img_coin.transform, obj_coin_target_2, FlightSeconds, FlightDelay);
            StartRoutine(nameof(HidePanel), HidePanel());
        }
        PlayerPrefs.SetInt(SaveKeys.str_number_daily, CalendarRules.Next(StoredDay(PlayerPrefs)));
    }

    /// <summary>Adds <paramref name="coin"/> to "money" now, with the claim; the counter shows them after <paramref name="t"/> seconds.</summary>
    public void AddCoins(float t, int coin) => Service<CoinPurse>().Credit(coin, t);

    IEnumerator HidePanel()
    {
        yield return Wait.Seconds(HideAfter);
        menu?.obj_daily_bonus.SetActive(false);
        menu?.btnMenu.SetActive(true);
    }

    /// <summary>"LATER": the calendar closes for the rest of this menu visit.</summary>
    public void ButtonCloseDaily()
    {
        PlaySound(s => s.buttonClick);
        menu?.obj_daily_bonus.SetActive(false);
        menu?.btnMenu.SetActive(true);
    }

    /// <summary>Leaves the card reveal: the menu opens afresh, with the new character in the roster.</summary>
    public void ButtonOK()
    {
        PlaySound(s => s.buttonClick);
        Scenes.LoadScene(MenuScene.Name);
    }

    /// <summary>The card of the character just won flies out of its entry and grows to the middle of the screen.</summary>
    IEnumerator MoveCardPlayer(int id)
    {
        var cat = Catalogue;
        obj_window.SetActive(false);
        img_head.sprite = cat.HeadOf(id);
        txt_name.text = cat.DisplayName(id);
        img_star.sprite = cat.StarOf(id);
        txt_power.text = "Power: " + CharacterAttributes.Power(PlayerPrefs, id - 1).ToString(CultureInfo.InvariantCulture);
        obj_reveal_title.localScale = Vector3.Zero;
        obj_reveal_ok.localScale = Vector3.Zero;
        img_open_head_veil.color = Color.black.WithAlpha(0);
        obj_open_head.SetActive(true);

        var home = card_head.localPosition;
        card_head.position = new Vector3(CoinFlight.CanvasPoint(obj_btn_getnow.transform), 0);
        Host.Tweens.MoveTo(card_head, home, 1.1f);
        card_head.localScale = new Vector3(0.01f, 0.01f, 1);
        Host.Tweens.ScaleTo(card_head, Vector3.One, 1.5f, realTime: false);
        yield return Wait.Seconds(0.1f);
        Host.Tweens.Fade(img_open_head_veil, 0.85f, 0.3f, realTime: false);
        yield return Wait.Seconds(0.4f);
        Host.Tweens.ScaleTo(obj_reveal_title, Vector3.One, 1.5f, realTime: false);
        Host.Tweens.ScaleTo(obj_reveal_ok, Vector3.One, 0.5f, realTime: false);
    }
}
