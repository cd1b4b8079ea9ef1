using System.Globalization;

using TopBins.Competitions;
using TopBins.Looks.Synth;
using TopBins.Match;
using TopBins.Progression.Achievements;
namespace TopBins.Progression;

/// <summary>
/// The menu's upgrade panel: the tapped character's points and level, and the one button that buys the
/// tapped locked character or upgrades the character on the card. Its picture tells the mode: the upgrade
/// look means upgrade, any other picture means buy (or the top level). A press without enough coins takes
/// nothing and says how many are missing.
/// </summary>
public sealed class UpgradeButton : GameBehaviour
{

    public UiText txt_speed { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_shoot { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_jump { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_speed { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_shoot { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_jump { get => field ?? throw Wiring.Missing(this); set; }
    public UiButton btn_upgrade { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage btn_upgrade_image { get => field ?? throw Wiring.Missing(this); set; }
    public Animator btn_upgrade_animator { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite spr_upgrade { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite spr_maxlevel { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_money_upgrade { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The word on the button for what a press does (our own label beside the price).</summary>
    public UiText txt_action { get => field ?? throw Wiring.Missing(this); set; }
    public int[] arr_money_upgrade = DesignData.arr_money_upgrade;
    public int[] price_buy_head = DesignData.price_buy_head;
    public GameObject obj_coin { get => field ?? throw Wiring.Missing(this); set; }
    public RosterEntry? obj_buy_player;
    public int id_buy;
    /// <summary>The character the menu's card shows: the one an upgrade is for (after a purchase, the character
    /// just bought, which the purchase does not select).</summary>
    public int id_shown;
    /// <summary>The notice of a press that found too few coins, and its text.</summary>
    public GameObject obj_not_enough { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_not_enough { get => field ?? throw Wiring.Missing(this); set; }

    public bool InUpgradeMode => btn_upgrade_image.sprite == spr_upgrade;

    protected override void Awake() => RegisterInstance(this);

    protected override void Start()
    {
        PlayerPrefs.SetInt(SaveKeys.str_money, PlayerPrefs.GetInt(SaveKeys.str_money, 0));
        CharacterAttributes.GetPointPlayer(PlayerPrefs);
        CharacterAttributes.GetInfoPlayer(PlayerPrefs);
        id_shown = PlayerPrefs.GetInt(SaveKeys.id_player, 1);
        int k = id_shown - 1;
        int level = PlayerPrefs.GetInt(SaveKeys.Key(SaveKeys.level_head, k), 1);
        obj_not_enough.SetActive(false);
        if (level > 9) MaxLevelLook();
        else
        {
            txt_money_upgrade.text = Cost(level);
            Look(spr_upgrade, true, true, "UPGRADE");
        }
        ShowBaseBars(k);
        ShowLevelAndPower(k, level);
    }

    string Cost(int level) => arr_money_upgrade[Math.Clamp(level - 1, 0, arr_money_upgrade.Length - 1)].ToString(CultureInfo.InvariantCulture);

    void Look(Sprite sprite, bool interactable, bool animate, string action)
    {
        btn_upgrade_image.sprite = sprite;
        btn_upgrade.interactable = interactable;
        if (btn_upgrade_animator != null) btn_upgrade_animator.enabled = animate;
        if (txt_action != null) txt_action.text = action;
    }

    void MaxLevelLook()
    {
        Look(spr_maxlevel, false, false, "");
        txt_money_upgrade.text = "Max Level";
        obj_coin.SetActive(false);
    }

    /// <summary>Bars and labels from the base table, not the stored points.</summary>
    void ShowBaseBars(int k)
    {
        var row = CharacterAttributes.Human[k];
        ShowBars(row.speed, row.shot, row.jump);
    }

    void ShowBars(int speed, int shot, int jump)
    {
        img_speed.fillAmount = speed / 100f;
        img_shoot.fillAmount = shot / 100f;
        img_jump.fillAmount = jump / 100f;
        txt_speed.text = "Speed: " + speed + "/100";
        txt_shoot.text = "Shoot: " + shot + "/100";
        txt_jump.text = "Jump: " + jump + "/100";
    }

    void ShowLevelAndPower(int k, int level)
    {
        var menu = Instance<Menu>();
        if (menu == null) return;
        menu.txt_level_head.text = "Level: " + level;
        menu.txt_power.text = "Power: " + CharacterAttributes.Power(PlayerPrefs, k);
    }

    /// <summary>A tap on a roster entry in the menu: show the character; a locked one offers itself for sale,
    /// an owned one becomes the player's character.</summary>
    public void Tapped(RosterEntry entry)
    {
        obj_buy_player = entry;
        int id = entry.id, k = id - 1;
        id_shown = id;
        HideNotEnough();
        Instance<Menu>()?.ShowCharacter(id);
        ShowBaseBars(k);
        int level = PlayerPrefs.GetInt(SaveKeys.Key(SaveKeys.level_head, k), 1);
        ShowLevelAndPower(k, level);
        if (entry.Locked)
        {
            id_buy = id;
            obj_coin.SetActive(true);
            Look(spr_maxlevel, true, true, "BUY");
            txt_money_upgrade.text = price_buy_head[k].ToString(CultureInfo.InvariantCulture);
            return;
        }
        PlayerPrefs.SetInt(SaveKeys.id_player, id);
        if (level > 9) MaxLevelLook();
        else
        {
            obj_coin.SetActive(true);
            Look(spr_upgrade, true, true, "UPGRADE");
            txt_money_upgrade.text = Cost(level);
        }
    }

    public void ButtonUpgradePlayer()
    {
        PlaySound(s => s.buttonClick);
        int coins = PlayerPrefs.GetInt(SaveKeys.str_money, 0);
        int k = id_shown - 1;
        if (k < 0) return;
        int level = PlayerPrefs.GetInt(SaveKeys.Key(SaveKeys.level_head, k), 1);
        if (InUpgradeMode) Upgrade(coins, k, level);
        else Buy(coins);
    }

    void Upgrade(int coins, int k, int level)
    {
        int cost = arr_money_upgrade[Math.Clamp(level - 1, 0, arr_money_upgrade.Length - 1)];
        if (coins < cost)
        {
            NotEnough(cost - coins);
            return;
        }
        HideNotEnough();
        if (level < CharacterAttributes.MaxLevel)
        {
            PlayerPrefs.SetInt(SaveKeys.str_money, coins - cost);
            CharacterAttributes.ApplyUpgrade(PlayerPrefs, Random, k);
            PlaySound(s => s.upgradeButton);
            ShowBars(PlayerPrefs.GetInt(SaveKeys.Key(SaveKeys.str_point_speed, k), 0),
                PlayerPrefs.GetInt(SaveKeys.Key(SaveKeys.str_point_shoot, k), 0),
                PlayerPrefs.GetInt(SaveKeys.Key(SaveKeys.str_point_jump, k), 0));
            txt_money_upgrade.text = Cost(level + 1);
            ShowLevelAndPower(k, level + 1);
            return;
        }
        // The press after the ninth upgrade takes nothing: it counts a character brought to the top.
        int u = PlayerPrefs.GetInt(SaveKeys.str_upgrade_max, 0);
        PlayerPrefs.SetInt(SaveKeys.str_upgrade_max, u + 1);
        int achievement = u switch { 0 => 9, 2 => 10, 9 => 11, _ => -1 };
        if (achievement >= 0) AchievementFlags.Raise(PlayerPrefs, achievement);
        MaxLevelLook();
    }

    void Buy(int coins)
    {
        if (id_buy < 1) return;
        int price = price_buy_head[id_buy - 1];
        if (coins < price)
        {
            NotEnough(price - coins);
            return;
        }
        HideNotEnough();
        PlayerPrefs.SetInt(SaveKeys.str_money, coins - price);
        PlayerPrefs.SetInt(SaveKeys.OfCharacter(SaveKeys.str_open_head, id_buy), id_buy);
        PlaySound(s => s.coinEffect);
        obj_buy_player?.ShowOwned();
        Look(spr_upgrade, true, true, "UPGRADE");
        txt_money_upgrade.text = Cost(1);
    }

    void NotEnough(int shortfall) => NotEnoughCoins.Show(this, obj_not_enough, txt_not_enough, shortfall);

    void HideNotEnough() => NotEnoughCoins.Hide(this, obj_not_enough);

    /// <summary>A button that only clicks.</summary>
    public void ButtonBuyHead() => PlaySound(s => s.buttonClick);
}
