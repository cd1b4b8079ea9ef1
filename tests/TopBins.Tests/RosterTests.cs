/*
 * Exercises the character roster in the three places that show it: the menu, where characters are
 * bought and upgraded, the friend match screen, where two sides are picked, and the stadium setup.
 * A helper in each class prepares state, loads the scene and runs two frames before the test
 * touches the screen. The tests then press buttons or call their handlers, and compare the labels
 * and panels with what the store holds. Character ids start at 1 while the save slots and price
 * tables start at 0, so many lines pair an id with the index one below it.
 */
using TopBins.Competitions;
using TopBins.Competitions.FriendMatch;
using TopBins.Progression;

namespace TopBins.Tests;

public class RosterTests
{
    /// <summary>
    /// State and store are prepared before the scene loads, so the menu starts with them. Today's
    /// date under the daily bonus key keeps the calendar from opening over the roster, and the
    /// test's own settings are applied after it.
    /// </summary>
    static TestGame Menu(Action<SettingsStore>? store = null)
    {
        var g = new TestGame(setup: s => s.Menu.firstLoadDone = true);
        g.Store.SetString(SaveKeys.str_time_open_daily_bonus, DateText.Write(TestGame.Now.Date));
        store?.Invoke(g.Store);
        g.Host.LoadSceneNow(MenuScene.Name);
        g.Frames(2);
        return g;
    }

    /// <summary>
    /// Takes an id from 1: Entry(g, 6) is Entries[5].
    /// </summary>
    static RosterEntry Entry(TestGame g, int id) => g.Get<RosterStrip>().Entries[id - 1];

    [Fact]
    public void A_fresh_save_owns_the_first_five_characters()
    {
        using var g = Menu();
        // An owned slot holds the character's id, not a plain flag: slot 0 holds 1 and slot 4
        // holds 5. A slot that reads 0 is locked, as slot 5 is here.
        for (int k = 0; k < 5; k++) Assert.Equal(k + 1, g.Store.GetInt(SaveKeys.Key("open_head", k)));
        Assert.Equal(0, g.Store.GetInt(SaveKeys.Key(SaveKeys.str_open_head, 5)));
        var roster = g.Get<RosterStrip>();
        Assert.Equal(46, roster.Entries.Count);
        Assert.False(Entry(g, 5).Locked);
        Assert.True(Entry(g, 6).Locked);
        // The list also carries zeros, which are filtered out before the owned ids are compared.
        Assert.Equal([1, 2, 3, 4, 5], roster.lst_open_player.Where(v => v != 0));
    }

    [Fact]
    public void On_the_friend_match_a_locked_character_tapped_says_why_it_cannot_be_chosen()
    {
        using var g = new TestGame(setup: s => s.Menu.mode = MODE.FRIENDMATCH);
        g.Host.LoadSceneNow(FriendMatchScene.Name);
        g.Frames(2);
        var f = g.Get<FriendMatchController>();
        // Character 9 is locked on a fresh save. The tap raises the notice and leaves the confirm
        // button hidden, until a tap on the owned character 2 brings it back.
        Entry(g, 9).ButtonSelectPlayer();
        g.Frames(1);
        Assert.True(f.notice.Showing);
        Assert.Equal($"{g.Get<SpriteCatalogue>().DisplayName(9)} is locked: buy it on the menu first", f.notice.text.text);
        Assert.False(f.btn_select_player.gameObject.activeSelf);
        Entry(g, 2).ButtonSelectPlayer();
        g.Frames(1);
        Assert.True(f.btn_select_player.gameObject.activeSelf);
    }

    [Fact]
    public void Tapping_a_locked_character_shows_its_price_and_keeps_the_selection()
    {
        using var g = Menu(s => s.SetInt(SaveKeys.id_player, 2));
        Entry(g, 12).ButtonSelectPlayer();
        var up = g.Get<UpgradeButton>();
        // Price index 11 belongs to character 12. Outside upgrade mode the same button buys, so
        // its label shows the purchase price.
        Assert.Equal(DesignData.price_buy_head[11].ToString(), up.txt_money_upgrade.text);
        Assert.False(up.InUpgradeMode);
        // A tap on a locked character must not reach the saved selection; the tap on the owned
        // character 3 below does replace it.
        Assert.Equal(2, g.Store.GetInt(SaveKeys.id_player));
        Entry(g, 3).ButtonSelectPlayer();
        Assert.Equal(3, g.Store.GetInt(SaveKeys.id_player));
        Assert.True(up.InUpgradeMode);
    }

    /// <summary>
    /// Character 6 costs 1300: with 1299 coins nothing changes, and with exactly 1300 the purchase
    /// goes through and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(1299, false)]
    [InlineData(1300, true)]
    public void Buying_needs_the_price_and_leaves_the_selection(int coins, bool bought)
    {
        using var g = Menu(s => { s.SetInt(SaveKeys.str_money, coins); s.SetInt(SaveKeys.id_player, 2); });
        var entry = Entry(g, 6);
        entry.ButtonSelectPlayer();
        var up = g.Get<UpgradeButton>();
        up.ButtonUpgradePlayer();
        Assert.Equal(bought ? 6 : 0, g.Store.GetInt(SaveKeys.Key(SaveKeys.str_open_head, 5)));
        Assert.Equal(bought ? 0 : coins, g.Store.GetInt(SaveKeys.str_money));
        Assert.Equal(!bought, entry.Locked);
        Assert.Equal(2, g.Store.GetInt(SaveKeys.id_player));
        // A purchase switches the button to upgrading, and its label to the cost of the first
        // level.
        Assert.Equal(bought, up.InUpgradeMode);
        if (bought) Assert.Equal(DesignData.arr_money_upgrade[0].ToString(), up.txt_money_upgrade.text);
    }


    /// <summary>
    /// Buying at 1300 with 1000 coins lacks 300; upgrading from level 1 at 400 with 250 coins lacks
    /// 150.
    /// </summary>
    [Theory]
    [InlineData(true, 1000, 300)]
    [InlineData(false, 250, 150)]
    public void A_press_without_enough_coins_takes_nothing_and_says_how_many_are_missing(bool buying, int coins, int missing)
    {
        using var g = Menu(s => { s.SetInt(SaveKeys.str_money, coins); s.SetInt(SaveKeys.id_player, 1); });
        var up = g.Get<UpgradeButton>();
        Assert.False(up.obj_not_enough.activeInHierarchy);
        // Without this tap the button acts on the selected character 1, which is owned, so the
        // press is an upgrade.
        if (buying) g.Click("Roster.Character6");
        g.Click("Roster.Upgrade");
        Assert.Equal(coins, g.Store.GetInt(SaveKeys.str_money));
        Assert.Equal(1, g.Store.GetInt(SaveKeys.Key(SaveKeys.level_head, 0), 1));
        Assert.True(Entry(g, 6).Locked);
        Assert.True(up.obj_not_enough.activeInHierarchy);
        Assert.Contains("not enough coins", up.txt_not_enough.text, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(missing.ToString(), up.txt_not_enough.text);
        // The message must go away by itself, with no further press.
        g.Seconds(3);
        Assert.False(up.obj_not_enough.activeInHierarchy);
    }

    [Fact]
    public void After_a_purchase_the_upgrade_is_for_the_character_on_the_card()
    {
        int price = DesignData.price_buy_head[5], cost = DesignData.arr_money_upgrade[0];
        // The balance covers the purchase and one upgrade exactly, 1300 + 400 = 1700, so the final
        // 0 proves that both were charged once.
        using var g = Menu(s => { s.SetInt(SaveKeys.str_money, price + cost); s.SetInt(SaveKeys.id_player, 2); });
        g.Click("Roster.Character6");
        g.Click("Roster.Upgrade");
        Assert.False(Entry(g, 6).Locked);
        Assert.Equal(6, g.Store.GetInt(SaveKeys.Key(SaveKeys.str_open_head, 5)));
        g.Click("Roster.Upgrade");
        Assert.Equal(2, g.Store.GetInt(SaveKeys.Key(SaveKeys.level_head, 5)));
        // Character 2 is still the selected one; its level staying at 1 shows that the upgrade
        // went to the character on the card.
        Assert.Equal(1, g.Store.GetInt(SaveKeys.Key(SaveKeys.level_head, 1), 1));
        Assert.Equal(0, g.Store.GetInt(SaveKeys.str_money));
        Assert.Equal("Level: 2", g.Get<Menu>().txt_level_head.text);
        // Buying does not choose who plays.
        Assert.Equal(2, g.Store.GetInt(SaveKeys.id_player));
    }

    [Fact]
    public void Upgrading_takes_the_cost_raises_the_level_and_the_shown_points()
    {
        using var g = Menu(s => { s.SetInt(SaveKeys.str_money, 399); s.SetInt(SaveKeys.id_player, 1); });
        var up = g.Get<UpgradeButton>();
        up.ButtonUpgradePlayer();
        Assert.Equal(1, g.Store.GetInt(SaveKeys.Key(SaveKeys.level_head, 0), 1));
        Assert.Equal(399, g.Store.GetInt(SaveKeys.str_money));
        // The balance is changed while the menu is open, and the next press succeeds, so the
        // button goes by the stored coins at the time of the press.
        g.Store.SetInt(SaveKeys.str_money, 400);
        up.ButtonUpgradePlayer();
        Assert.Equal(2, g.Store.GetInt(SaveKeys.Key(SaveKeys.level_head, 0)));
        Assert.Equal(0, g.Store.GetInt(SaveKeys.str_money));
        // 50.75 has an exact float value, so it can be compared without a tolerance.
        Assert.Equal(50.75f, g.Store.GetFloat(SaveKeys.Key(SaveKeys.str_angle_shoot, 0)));
        Assert.Equal("Level: 2", g.Get<Menu>().txt_level_head.text);
        Assert.Equal("Speed: " + g.Store.GetInt(SaveKeys.Key(SaveKeys.str_point_speed, 0)) + "/100", up.txt_speed.text);
        Assert.Equal(DesignData.arr_money_upgrade[1].ToString(), up.txt_money_upgrade.text);
    }

    [Fact]
    public void The_press_at_level_ten_takes_nothing_and_counts_towards_the_top_level_achievements()
    {
        using var g = Menu(s =>
        {
            s.SetInt(SaveKeys.id_player, 1);
            s.SetInt(SaveKeys.Key(SaveKeys.level_head, 0), 10);
            // Costs are indexed by level less one, so index 9 goes with level 10. Holding that sum
            // makes any wrong charge visible in the balance.
            s.SetInt(SaveKeys.str_money, DesignData.arr_money_upgrade[9]);
            s.SetInt(SaveKeys.str_upgrade_max, 2);
        });
        var up = g.Get<UpgradeButton>();
        Assert.Equal("Max Level", up.txt_money_upgrade.text);
        Assert.False(up.btn_upgrade.interactable);
        // Still in the upgrade look from an earlier tap of a lower character, the press lands on level 10.
        up.btn_upgrade_image.sprite = up.spr_upgrade;
        up.ButtonUpgradePlayer();
        Assert.Equal(DesignData.arr_money_upgrade[9], g.Store.GetInt(SaveKeys.str_money));
        // The preset count of 2 becomes 3, which sets achievement 10 and leaves achievement 9
        // unset.
        Assert.Equal(3, g.Store.GetInt(SaveKeys.str_upgrade_max));
        Assert.Equal(1, g.Store.GetInt(SaveKeys.Key(SaveKeys.str_is_achievement, 10)));
        Assert.Equal(0, g.Store.GetInt(SaveKeys.Key(SaveKeys.str_is_achievement, 9)));
        Assert.Equal("Max Level", up.txt_money_upgrade.text);
    }
}

public class FriendMatchTests
{
    /// <summary>
    /// The mode is set before the load, so the scene opens as a friend match.
    /// </summary>
    static TestGame Friend()
    {
        var g = new TestGame(setup: s => s.Menu.mode = MODE.FRIENDMATCH);
        g.Host.LoadSceneNow(FriendMatchScene.Name);
        g.Frames(2);
        return g;
    }

    static void Tap(TestGame g, int id) => g.Get<RosterStrip>().Entries[id - 1].ButtonSelectPlayer();

    [Fact]
    public void Sides_are_chosen_and_confirmed_in_turn_and_cancelling_goes_back()
    {
        using var g = Friend();
        var f = g.Get<FriendMatchController>();
        Assert.Equal("NORMAL", g.State.FriendMatchController.mode_friendmatch);
        Assert.Equal("Select Difficulty", f.txt_ready.text);
        // Taps fill the player's side until it is confirmed; after that they fill the computer's
        // side, as the tap on 4 shows.
        Tap(g, 3);
        Assert.Equal(g.Get<SpriteCatalogue>().DisplayName(3), f.txt_name_player.text);
        Tap(g, 9); // locked: nothing
        Assert.Equal(g.Get<SpriteCatalogue>().DisplayName(3), f.txt_name_player.text);
        f.ButtonSelectPlayer();
        // The confirming press saves the choice and turns the same button into a cancel button.
        Assert.Equal(3, g.Store.GetInt(SaveKeys.id_player));
        Assert.Equal("btnCancel", f.btn_select_player.sprite.NotNull().name);
        Tap(g, 4);
        Assert.Equal(g.Get<SpriteCatalogue>().DisplayName(3), f.txt_name_player.text);
        Assert.Equal(g.Get<SpriteCatalogue>().DisplayName(4), f.txt_name_ai.text);
        f.ButtonSelectCom(0);
        Assert.Equal(4, g.Store.GetInt(SaveKeys.value_team_ai_friendmatch));
        g.Frames(1);
        Assert.True(f.btn_start.activeSelf);
        Assert.Equal("Ready to match", f.txt_ready.text);

        // A second press on a confirmed side undoes it. The computer's side is released first,
        // then the player's, which brings back the opening prompts.
        f.ButtonSelectCom(0);
        Assert.False(f.btn_start.activeSelf);
        Assert.False(f.obj_com.activeSelf);
        Assert.Equal("Select Computer", f.txt_name_ai.text);

        f.ButtonSelectPlayer();
        g.Frames(1);
        Assert.False(f.obj_player.activeSelf || f.obj_com.activeSelf || f.btn_start.activeSelf);
        Assert.Equal("Select Player", f.txt_name_player.text);
        Assert.Equal("Select Difficulty", f.txt_ready.text);
        Assert.True(f.txt_waiting_player.enabled);
    }

    [Fact]
    public void The_hard_difficulty_reaches_the_match_and_start_opens_the_stadium()
    {
        using var g = Friend();
        var f = g.Get<FriendMatchController>();
        f.ButtonModeFriendMatch("");
        Assert.True(f.obj_mode.activeSelf);
        f.EventMode("HARD");
        Assert.False(f.obj_mode.activeSelf);
        Assert.Equal("HARD", f.txt_mode.text);
        // Written straight to the store in place of confirming a computer side; ButtonStart must
        // carry this 7 over to teamAI.
        g.Store.SetInt(SaveKeys.value_team_ai_friendmatch, 7);
        f.ButtonStart();
        g.Frames(1);
        Assert.Equal(SetupScene.Name, g.Host.Scenes.ActiveName);
        Assert.Equal(7, g.Store.GetInt(SaveKeys.teamAI));
        Assert.Equal("HARD", g.State.FriendMatchController.mode_friendmatch);
    }

    [Fact]
    public void The_waiting_prompt_grows_its_dots()
    {
        using var g = Friend();
        var f = g.Get<FriendMatchController>();
        // One dot is expected after 0.4 seconds and three after 1.1 seconds in total.
        g.Seconds(0.4);
        Assert.Equal("Select below.", f.txt_waiting_player.text);
        g.Seconds(0.7);
        Assert.Equal("Select below...", f.txt_waiting_player.text);
    }
}

public class SetupStadiumTests
{
    static TestGame Setup(MODE mode)
    {
        var g = new TestGame(setup: s => s.Menu.mode = mode);
        g.Host.LoadSceneNow(SetupScene.Name);
        g.Frames(2);
        return g;
    }

    /// <summary>
    /// The flag says whether the character panel is open, otherwise the ball panel is. Survival and
    /// league go back from the ball panel to the character panel and leave the scene from there;
    /// World Cup and friend match leave straight from the ball panel. The daily challenge stays in
    /// the scene from either.
    /// </summary>
    public static TheoryData<MODE, bool, string> BackCases => new()
    {
        { MODE.WORLDCUP, false, "WorldCup" },
        { MODE.FRIENDMATCH, false, "FriendMatch" },
        { MODE.SURVIVAL, true, "Menu" },
        { MODE.LEAGUE, true, "League" },
        { MODE.SURVIVAL, false, "SetupStadium" },
        { MODE.LEAGUE, false, "SetupStadium" },
        { MODE.DAILY_CHALLENGE, true, "SetupStadium" },
        { MODE.DAILY_CHALLENGE, false, "SetupStadium" },
    };

    [Theory]
    [MemberData(nameof(BackCases))]
    public void Back_leads_by_mode_and_panel(MODE mode, bool characterPanel, string scene)
    {
        using var g = Setup(mode);
        var s = g.Get<SetupScreen>();
        s.obj_select_player.SetActive(characterPanel);
        s.obj_select_ball.SetActive(!characterPanel);
        s.ButtonBack();
        g.Frames(1);
        Assert.Equal(scene, g.Host.Scenes.ActiveName);
        // An unchanged scene name alone would also fit a press that did nothing, so the panel
        // switch is checked too. The daily challenge has nowhere further back, and its back button
        // is hidden.
        if (scene == "SetupStadium" && !characterPanel)
        {
            Assert.True(s.obj_select_player.activeSelf);
            Assert.False(s.obj_select_ball.activeSelf);
            Assert.Equal(mode != MODE.DAILY_CHALLENGE, s.obj_btn_back.activeSelf);
        }
    }

    [Fact]
    public void Confirming_a_survival_character_and_going_on_starts_a_run_without_it()
    {
        using var g = Setup(MODE.SURVIVAL);
        var s = g.Get<SetupScreen>();
        // Cleared first, so the 3 found later must come from starting the run.
        g.State.Survival.item_ice_survival = 0;
        g.Get<RosterStrip>().Entries[3].ButtonSelectPlayer();
        s.ButtonSelectPlayer();
        Assert.Equal(4, g.Store.GetInt(SaveKeys.id_player));
        Assert.True(s.obj_start.activeSelf);
        s.ButtonNextSelectPlayer();
        Assert.Equal(3, g.Store.GetInt(SaveKeys.life_player_survival));
        Assert.Equal(0, g.Store.GetInt(SaveKeys.match_survival));
        // Entries[3] is character 4, which must not turn up among its own opponents.
        Assert.DoesNotContain(4, g.State.SpriteCatalogue.lst_id_ai);
        Assert.Equal(1, g.Store.GetInt(SaveKeys.teamAI));
        Assert.Equal(3, g.State.Survival.item_ice_survival);
        Assert.True(s.obj_select_ball.activeSelf);
    }

    [Fact]
    public void The_chosen_stadium_hides_its_button_and_carries_the_marker()
    {
        using var g = Setup(MODE.FRIENDMATCH);
        var s = g.Get<SetupScreen>();
        s.ButtonSelectStadium(2);
        s.SelectBall(3);
        g.Frames(1);
        Assert.Equal(2, g.Store.GetInt(SaveKeys.id_stadium));
        // The button of the chosen stadium is hidden while another stays visible, and the marker
        // must sit at the chosen stadium's X position.
        Assert.False(s.listBtnSelectStadium[2].activeSelf);
        Assert.True(s.listBtnSelectStadium[0].activeSelf);
        Assert.Equal(s.listStadiums[2].transform.position.X, s.usedStadium.transform.position.X, 0.01);
        Assert.False(s.listBtnSelectBall[3].activeSelf);
    }
}
