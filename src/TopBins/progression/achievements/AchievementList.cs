using System.Globalization;
using System.Numerics;

using TopBins.Looks.Synth;
namespace TopBins.Progression.Achievements;

/// <summary>
/// The achievement list of the menu: all 35 with their state as stored when the menu opened, the count of
/// those claimed, and the badge with the count still to claim (hidden when there is none). Claiming pays
/// the achievement's coins with the coin flight. Flags raised while the list is open show on the next visit.
/// </summary>
public sealed class AchievementList : GameBehaviour
{
    /// <summary>The claimed coins fly after this delay, take this long, and reach the counter after the wait.</summary>
    const float FlightDelay = 0.25f, FlightSeconds = 1f, CoinWait = 1f;

    /// <summary>The flags as read when the list was built.</summary>
    public readonly int[] lst_is_getAchi = new int[AchievementFlags.Count];
    public string[] str_mission = [];
    public int[] number_reward = [];
    public Template prf_achi { get => field ?? throw Wiring.Missing(this); set; }
    public Transform content_achi_scroll { get => field ?? throw Wiring.Missing(this); set; }
    public UiScrollView scroll { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_number_achieved { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_number_open_get_achi { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The badge (the parent of the claimable count) and the panel that holds the list.</summary>
    public GameObject obj_badge { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject pn_achievement { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The menu's coin counter, where claimed coins fly.</summary>
    public Transform obj_coin_target { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>Distance between two entries down the list, in canvas pixels.</summary>
    public float spacing = 88;

    public List<AchievementRow> Entries { get; } = new();
    public int ClaimedCount { get; private set; }
    public int ClaimableCount { get; private set; }

    bool _wasOpen;

    protected override void Awake() => RegisterInstance(this);

    protected override void Start()
    {
        var cat = Catalogue;
        str_mission = Enumerable.Range(0, AchievementFlags.Count).Select(i => AchievementTable.Mission(i, cat.DisplayName)).ToArray();
        number_reward = AchievementTable.Rows.Select(r => r.Reward).ToArray();
        for (int i = 0; i < AchievementFlags.Count; i++) lst_is_getAchi[i] = AchievementFlags.StateOf(PlayerPrefs, i);
        ClaimableCount = lst_is_getAchi.Count(v => v == AchievementFlags.Reached);
        ClaimedCount = lst_is_getAchi.Count(v => v == AchievementFlags.Claimed);
        ShowCounts();
        for (int i = 0; i < AchievementFlags.Count; i++)
        {
            var e = prf_achi.Instantiate(Host, Vector3.Zero, Vector3.Zero, content_achi_scroll).GetRequiredComponent<AchievementRow>();
            e.transform.localPosition = new Vector3(0, spacing / 2 + i * spacing, 0);
            e.id = i;
            e.obj_getprize.Id("Achievements.Claim" + (i + 1).ToString(CultureInfo.InvariantCulture));
            e.txt_index.text = (i + 1).ToString(CultureInfo.InvariantCulture) + ". ";
            e.txt_mission.text = str_mission[i];
            e.txt_coin.text = number_reward[i].ToString(CultureInfo.InvariantCulture);
            e.Show(lst_is_getAchi[i]);
            Entries.Add(e);
        }
        if (scroll != null) scroll.contentLength = AchievementFlags.Count * spacing;
    }

    void ShowCounts()
    {
        txt_number_achieved.text = ClaimedCount.ToString(CultureInfo.InvariantCulture);
        txt_number_open_get_achi.text = ClaimableCount.ToString(CultureInfo.InvariantCulture);
        obj_badge.SetActive(ClaimableCount > 0);
    }

    protected override void Update()
    {
        // Opening the list brings the first achievement to claim into view, under the one before it.
        bool open = pn_achievement != null && pn_achievement.activeSelf;
        if (open && !_wasOpen && scroll != null)
        {
            var first = Entries.FirstOrDefault(e => e.Flag == AchievementFlags.Reached);
            if (first != null) scroll.ScrollTo(first.transform.localPosition.Y - 1.5f * spacing);
        }
        _wasOpen = open;
    }

    /// <summary>Collects a reached achievement: the flag and its coins are stored together, the tick shows, the
    /// counts change, and the coins fly to the counter, which takes them in a second later. Anything but a
    /// reached achievement pays nothing.</summary>
    public void Claim(AchievementRow e)
    {
        if (!AchievementFlags.Collect(PlayerPrefs, e.id)) return;
        lst_is_getAchi[e.id] = AchievementFlags.Claimed;
        e.Show(AchievementFlags.Claimed);
        ClaimedCount++;
        ClaimableCount = Math.Max(0, ClaimableCount - 1);
        ShowCounts();
        CoinFlight.Pay(this, e.img_coin.transform, obj_coin_target, number_reward[e.id], CoinWait, FlightSeconds, FlightDelay);
    }
}
