using System.Collections;
using System.Globalization;

using TopBins.Progression;
namespace TopBins.Competitions.Daily;

/// <summary>
/// The daily challenge of the menu: 24 hours after the last stake, on the first menu of a run, a computer
/// character challenges the player for a stake.
/// The panel shows the challenger, the stake and what it pays (twice the stake for a win, the stake back for a
/// draw, nothing for a defeat); the bet button places the stake when the player has the coins (and says how many
/// are missing when not), then becomes the start button that leads to the set-up. A stake placed waits for its
/// match, whatever the player does meanwhile; the menu's tile reopens the panel while there is a challenge to
/// take or a stake waiting. The panel opens by itself on the first menu of a run, after the calendar.
/// </summary>
public sealed class DailyChallenge : GameBehaviour
{
    /// <summary>Seconds of the stake's coin flight and its start delay; the stake shows on the table after the wait.</summary>
    const float FlightSeconds = 1f, FlightDelay = 0.25f, StakeShowsAfter = 1f;
    public const string Messenger = " sends the challenge to you.";

    public Menu menu { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_daily_challenge { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_btn_challenge { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_btn_start { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_btn_cancel { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The face of the bet / start button, and its caption.</summary>
    public UiImage img_btn_start { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_btn_start { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite spr_Start { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite spr_Placeabet { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_head { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_body { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_shoe { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_name { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_messenger { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_coin_placeabet { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_reward { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The stake's row, and the table where a stake placed lies (the coin flight's target).</summary>
    public GameObject obj_stake { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_table { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage obj_coin_reward { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>What each result pays.</summary>
    public UiText txt_pays_win { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_pays_draw { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_pays_loss { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_not_enough { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_not_enough { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The menu's tile: the challenger's head, the stake and a caption.</summary>
    public UiImage img_tile_head { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_tile_stake { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_tile_caption { get => field ?? throw Wiring.Missing(this); set; }

    public enum Offer { None, Offered, Staked }
    /// <summary>Whether there is a challenge to take, a stake waiting for its match, or nothing until tomorrow.</summary>
    public Offer Showing { get; private set; }
    /// <summary>The challenger on the panel.</summary>
    public int Challenger { get; private set; }

    bool _openWhenClear;

    public bool BetFace => img_btn_start.sprite?.name == "btnPlaceabet";
    int Reward { get => State.DailyChallenge.reward_daily_challenge; set => State.DailyChallenge.reward_daily_challenge = value; }

    protected override void Awake() => RegisterInstance(this);

    protected override void Start()
    {
        obj_daily_challenge.SetActive(false);
        obj_not_enough.SetActive(false);
        bool firstMenu = !State.DailyChallenge.menuShownThisRun;
        State.DailyChallenge.menuShownThisRun = true;
        bool due = DailyChallengeOffer.Due(PlayerPrefs, Host.Clock.Now) && firstMenu;
        int waiting = DailyChallengeOffer.PendingStake(PlayerPrefs);
        if (waiting > 0)
        {
            Challenger = DailyChallengeOffer.StakedChallenger(PlayerPrefs);
            Reward = waiting;
            Showing = Offer.Staked;
        }
        else if (due)
        {
            Challenger = DailyChallengeOffer.NextChallenger(PlayerPrefs);
            PlayerPrefs.SetInt(SaveKeys.str_nunber_daily_challenge, Challenger);
            Reward = DailyChallengeOffer.Stake(Challenger);
            Showing = Offer.Offered;
        }
        else Showing = Offer.None;
        obj_btn_challenge.SetActive(Showing != Offer.None);
        if (Showing == Offer.None) return;
        ShowChallenger();
        ShowFace();
        // The panel opens by itself on the first menu of a run only; later the tile opens it (a stake waiting).
        _openWhenClear = firstMenu;
    }

    void ShowChallenger()
    {
        var cat = Catalogue;
        img_head.sprite = cat.HeadOf(Challenger);
        img_body.sprite = cat.BodyOf(Challenger);
        img_shoe.sprite = cat.sp_shoe[Random.Range(0, 3)];
        img_tile_head.sprite = cat.HeadOf(Challenger);
        txt_name.text = cat.DisplayName(Challenger);
        txt_messenger.text = cat.DisplayName(Challenger) + Messenger;
        txt_coin_placeabet.text = Coins(Reward);
        txt_tile_stake.text = Coins(Reward);
        txt_pays_win.text = Coins(2 * Reward);
        txt_pays_draw.text = Coins(Reward);
        txt_pays_loss.text = "0";
    }

    /// <summary>The bet face while the challenge is offered; the start face, with the stake on the table, once it is placed.</summary>
    void ShowFace()
    {
        bool staked = Showing == Offer.Staked;
        img_btn_start.sprite = staked ? spr_Start : spr_Placeabet;
        txt_btn_start.text = staked ? "START" : "PLACE BET";
        obj_stake.SetActive(!staked);
        obj_table.SetActive(staked);
        txt_reward.text = staked ? Coins(Reward) : "";
        txt_tile_caption.text = staked ? "READY TO PLAY" : "NEW TODAY";
    }

    static string Coins(int n) => n.ToString(CultureInfo.InvariantCulture);

    protected override void Update()
    {
        // The panel waits for the first visit's loading bar and for the calendar to close.
        if (!_openWhenClear || Covered(menu?.panelLoading) || Covered(menu?.obj_daily_bonus)) return;
        _openWhenClear = false;
        obj_daily_challenge.SetActive(true);
    }

    static bool Covered(GameObject? o) => o != null && o.activeSelf;

    /// <summary>The menu's tile: opens the panel.</summary>
    public void ButtonDailyChallenge()
    {
        PlaySound(s => s.buttonClick);
        _openWhenClear = false;
        obj_daily_challenge.SetActive(true);
    }

    /// <summary>"LATER": closes the panel; the tile opens it again (a stake placed keeps waiting).</summary>
    public void ButtonCancel()
    {
        PlaySound(s => s.buttonClick);
        obj_daily_challenge.SetActive(false);
    }

    /// <summary>Places the stake (with the coins for it), or, once it is placed, starts the challenge.</summary>
    public void ButtonStart()
    {
        PlaySound(s => s.buttonClick);
        if (Showing == Offer.None) return;
        if (!BetFace)
        {
            State.Menu.mode = MODE.DAILY_CHALLENGE;
            Scenes.LoadScene(SetupScene.Name);
            return;
        }
        int coins = PlayerPrefs.GetInt(SaveKeys.str_money, 0);
        if (coins < Reward)
        {
            NotEnough(Reward - coins);
            return;
        }
        HideNotEnough();
        DailyChallengeOffer.Place(PlayerPrefs, Challenger, Reward, Host.Clock.Now);
        Showing = Offer.Staked;
        ShowFace();
        // The stake shows on the table once its coins have flown there.
        txt_reward.text = "";
        CoinFlight.Fly(this, menu.img_coin.transform, obj_coin_reward.transform, FlightSeconds, FlightDelay);
        StartRoutine(nameof(ShowStake), ShowStake());
    }

    IEnumerator ShowStake()
    {
        yield return Wait.Seconds(StakeShowsAfter);
        txt_reward.text = Coins(Reward);
    }

    void NotEnough(int shortfall) => NotEnoughCoins.Show(this, obj_not_enough, txt_not_enough, shortfall);

    void HideNotEnough() => NotEnoughCoins.Hide(this, obj_not_enough);
}
