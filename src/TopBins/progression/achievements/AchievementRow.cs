using TopBins.Looks;
using TopBins.Looks.Synth;

namespace TopBins.Progression.Achievements;

/// <summary>
/// One achievement in the list: its number, what to do, the coins it pays, and its state: still to earn
/// (grey, the claim button greyed out), reached (bright, the claim button pulsing) or claimed (a tick).
/// </summary>
public sealed class AchievementRow : GameBehaviour
{
    public static readonly Color PendingTab = Color.Hex("1A2538");
    public static readonly Color ReachedTab = Color.Hex("2C5288");
    public static readonly Color ClaimedTab = Color.Hex("223A5E");
    public static readonly Color PendingText = Color.Hex("A0A0A0");
    /// <summary>The claim button of a reached achievement swells this many times a second, by this much.</summary>
    const float PulsePace = 1.6f, PulseSwell = 0.06f;

    public int id;
    public UiText txt_index { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_mission { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_coin { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_reward { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_coin { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_achi { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_tab { get => field ?? throw Wiring.Missing(this); set; }
    public UiButton obj_getprize { get => field ?? throw Wiring.Missing(this); set; }
    public Animator obj_getprize_animator { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_ok { get => field ?? throw Wiring.Missing(this); set; }

    public int Flag { get; private set; }

    /// <summary>Sets the entry's looks for a state: 0 pending, 1 reached, 2 claimed.</summary>
    public void Show(int state)
    {
        Flag = state;
        bool bright = state != AchievementFlags.Pending;
        var text = bright ? Color.white : PendingText;
        txt_index.color = txt_mission.color = txt_reward.color = text;
        txt_coin.color = bright ? UiKit.Palette.Accent : PendingText;
        img_coin.color = text;
        img_tab.color = state switch { AchievementFlags.Reached => ReachedTab, AchievementFlags.Claimed => ClaimedTab, _ => PendingTab };
        img_achi.sprite = RewardArt.Medal(bright);
        obj_getprize.gameObject.SetActive(state != AchievementFlags.Claimed);
        obj_getprize.interactable = state == AchievementFlags.Reached;
        obj_getprize.GetRequiredComponent<UiImage>().color = state == AchievementFlags.Reached ? UiKit.Palette.Go : Color.Hex("4A5668");
        obj_getprize_animator.enabled = state == AchievementFlags.Reached;
        obj_ok.SetActive(state == AchievementFlags.Claimed);
        obj_getprize.transform.localScale = System.Numerics.Vector3.One;
    }

    protected override void Update()
    {
        if (!obj_getprize_animator.enabled) return;
        float k = 1 + PulseSwell * MathF.Max(0, MathF.Sin(obj_getprize_animator.playTime * PulsePace * MathF.Tau));
        obj_getprize.transform.localScale = new System.Numerics.Vector3(k, k, 1);
    }

    /// <summary>Enter on the row: claims it once reached, and does nothing before.</summary>
    public void SubmitRow()
    {
        if (Flag == AchievementFlags.Reached) ButtonGetPrizeAchi();
    }

    /// <summary>Claims the coins of a reached achievement.</summary>
    public void ButtonGetPrizeAchi()
    {
        PlaySound(s => s.buttonClick);
        Instance<AchievementList>()?.Claim(this);
    }
}
