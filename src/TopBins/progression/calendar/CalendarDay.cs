using System.Globalization;

using TopBins.Looks;
using TopBins.Looks.Synth;
namespace TopBins.Progression.Calendar;

/// <summary>
/// One entry of the reward calendar: the day, the reward (coins, or a character's head on a character day),
/// and its state at a glance: claimed (dark, with a tick), claimable today (bright, glowing, "Claim now "),
/// or still to come. Pressing the claimable entry claims it.
/// </summary>
public sealed class CalendarDay : GameBehaviour
{
    public static readonly Color FutureFrame = Color.Hex("24406A");
    public static readonly Color CharacterFrame = Color.Hex("5B3A9E");
    public static readonly Color ClaimableFrame = Color.Hex("2469C9");
    public static readonly Color ClaimedFrame = Color.Hex("162238");
    /// <summary>The claimable entry's glow breathes this many times a second.</summary>
    const float GlowPace = 2.2f;

    public UiText txt_day { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_numbercoin_reward { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_ok { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The head of a character day: the picture, the cover over a head still to win, and a caption.</summary>
    public GameObject obj_head { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_head_cover { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_head { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_head_caption { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_coin { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_frame { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_glow { get => field ?? throw Wiring.Missing(this); set; }
    public UiButton button { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>Entry index, 0 to 13.</summary>
    public int day;

    public enum Look { Future, Claimable, Claimed }
    public Look Showing { get; private set; }
    /// <summary>Shows a character's head rather than coins.</summary>
    public bool ShowsHead => obj_head.activeSelf;

    float _glowTime;

    /// <summary>The coin amount in plain digits, with the coin icon.</summary>
    public void ShowCoins(int coins)
    {
        txt_numbercoin_reward.text = coins.ToString(CultureInfo.InvariantCulture);
        txt_numbercoin_reward.gameObject.SetActive(true);
        img_coin.gameObject.SetActive(true);
        obj_head.SetActive(false);
    }

    /// <summary>The character still to win: a covered head in place of the coins.</summary>
    public void ShowCoveredHead()
    {
        obj_head.SetActive(true);
        obj_head_cover.SetActive(true);
        img_head.color = Color.white;
        txt_head_caption.text = "NEW PLAYER";
        img_coin.gameObject.SetActive(false);
        txt_numbercoin_reward.gameObject.SetActive(false);
    }

    /// <summary>The character won on this day.</summary>
    public void ShowWonHead(Sprite? head, string name)
    {
        obj_head.SetActive(true);
        obj_head_cover.SetActive(false);
        img_head.sprite = head;
        img_head.color = Color.white;
        txt_head_caption.text = name;
        img_coin.gameObject.SetActive(false);
        txt_numbercoin_reward.gameObject.SetActive(false);
    }

    public void ShowClaimed()
    {
        Showing = Look.Claimed;
        txt_day.text = "Day " + (day + 1).ToString(CultureInfo.InvariantCulture);
        txt_day.color = Color.white;
        txt_day.outline = false;
        txt_numbercoin_reward.gameObject.SetActive(false);
        img_coin.color = Color.white;
        img_frame.color = ClaimedFrame;
        img_glow.gameObject.SetActive(false);
        obj_ok.SetActive(true);
        button.interactable = false;
    }

    public void ShowClaimable()
    {
        Showing = Look.Claimable;
        txt_day.text = "Claim now ";
        txt_day.color = UiKit.Palette.Text;
        txt_day.outline = true;
        txt_numbercoin_reward.color = UiKit.Palette.Accent;
        img_coin.color = Color.white;
        img_frame.color = ClaimableFrame;
        img_glow.gameObject.SetActive(true);
        obj_ok.SetActive(false);
        button.interactable = true;
    }

    public void ShowFuture(bool characterDay)
    {
        Showing = Look.Future;
        txt_day.text = "Day " + (day + 1).ToString(CultureInfo.InvariantCulture);
        txt_day.color = UiKit.Palette.TextDim;
        txt_day.outline = false;
        txt_numbercoin_reward.color = UiKit.Palette.Text;
        img_frame.color = characterDay ? CharacterFrame : FutureFrame;
        img_glow.gameObject.SetActive(false);
        obj_ok.SetActive(false);
        button.interactable = false;
    }

    protected override void Update()
    {
        if (!img_glow.gameObject.activeSelf) return;
        _glowTime += Time.deltaTime;
        img_glow.color = UiKit.Palette.Accent.WithAlpha(0.55f + 0.35f * MathF.Sin(_glowTime * GlowPace * MathF.Tau));
    }

    public void ButtonGetPrize() => Instance<RewardCalendar>()?.ButtonGetPrize();
}
