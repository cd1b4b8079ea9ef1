/*
 * Builds the menu's objects and wires them to the Menu component, which takes over once the scene
 * runs. Build creates Menu first and the helpers then fill its widget properties; those throw when
 * read before they are set, so removing an assignment here can break Menu.Start or Update. The
 * results, level and character are starting content that Menu.Start replaces from the save, while
 * the online record is read during the build. Layers are kept apart by sort order: 30 and 31 for
 * the loading panels, 40 for the quit prompt.
 */
using System.Numerics;

using TopBins.Competitions.Daily;
using TopBins.Looks;
using TopBins.Match;
using TopBins.Progression;
using TopBins.Progression.Achievements;
using TopBins.Progression.Calendar;
using TopBins.Progression.Gift;
using TopBins.Settings;
namespace TopBins.Competitions;

/// <summary>Builds the "Menu" scene: the hub with the player's card, results, level, coins and the modes.</summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static void Build(GameHost host)
    {
        var cat = ScreenKit.Begin(host);
        var m = new GameObject(host, "Menu").AddComponent<Menu>();

        var bg = PitchBuilder.Stadium(host, cat.sp_Stadiums[0]);
        m.img_bg = bg.GetRequiredComponent<SpriteRenderer>();
        // Menu.Background picks from this list by index: 0 while the first-visit bar runs, 2 once
        // the menu is open. An index past the end is ignored, so a shorter list would leave the
        // loading picture up.
        m.sp_BGMenu = [cat.sp_Stadiums[1], cat.sp_Stadiums[0], cat.sp_Stadiums[0]];
        var t = ScreenKit.Canvas(host, 0.45f);

        TopBar(host, m, t);
        PlayerCard(host, m, t, cat);
        Modes(host, m, t);
        RosterBuilder.Strip(host, t, new Vector2(250, 290), 740);
        RosterBuilder.UpgradePanel(host, t, new Vector2(-400, 178));
        GiftButton.Build(host, m, t, new Vector2(10, -318));
        AchievementsPanel.Build(host, m, t, new Vector2(270, -318));
        CalendarPanel.Build(host, m);
        DailyChallengePanel.Build(host, m, t);
        QuitPrompt(host, m);
        Loading(host, m);
    }

    /// <summary>What Escape on the menu asks: the game's one way to quit besides closing its window.</summary>
    static void QuitPrompt(GameHost host, Menu m)
    {
        var box = UiKit.Modal(host, "PanelQuit", new Vector2(560, 280), QuitSortOrder);
        UiKit.Label(host, "Question", box.transform, new Vector2(0, -52), new Vector2(480, 80), "Quit TopBins?", 44, bold: true);
        UiKit.Button(host, "Menu.QuitYes", box.transform, new Vector2(-120, 62), new Vector2(200, 70), "YES", UiKit.Palette.Stop).OnClick(m.ButtonQuit).Main();
        UiKit.Button(host, "Menu.QuitNo", box.transform, new Vector2(120, 62), new Vector2(200, 70), "NO", UiKit.Palette.PanelLight).OnClick(m.ButtonStay).Back();
        // Menu.Update opens this on the back key and checks its active state so as not to ask
        // twice, so it has to start hidden.
        m.pn_quit = UiKit.BackdropOf(box);
        m.pn_quit.SetActive(false);
    }

    /// <summary>Over every panel of the menu.</summary>
    const int QuitSortOrder = 40;

    static void TopBar(GameHost host, Menu m, Transform t)
    {
        // Left to right, edge to edge: coins, level, the gift, the achievements, then the three round switches.
        var coins = UiKit.Panel(host, "Money", t, new Vector2(-520, -318), new Vector2(210, 58), UiKit.Palette.Panel, 29);
        UiKit.Panel(host, "Frame", coins.transform, Vector2.Zero, new Vector2(210, 58), UiKit.Palette.PanelLight.WithAlpha(0.4f), 29).raycastTarget = false;
        m.img_coin = UiKit.Picture(host, "Coin", coins.transform, new Vector2(-75, 0), new Vector2(46, 46), UiArtSet.Coin);
        m.textMoney = UiKit.Label(host, "TextMoney", coins.transform, new Vector2(22, 0), new Vector2(150, 50), "0", 32, TextAlign.Center, bold: true);
        // Menu.MoveMoney shifts this panel when the achievements open (y -318 becomes -308) and
        // back when they close; the coin and the amount follow because they are its children.
        m.money = coins.gameObject;

        var level = UiKit.Panel(host, "Level", t, new Vector2(-270, -318), new Vector2(270, 58), UiKit.Palette.Panel, 29);
        var badge = UiKit.Panel(host, "Badge", level.transform, new Vector2(-106, 0), new Vector2(56, 56), UiKit.Palette.Accent, 28);
        m.txt_level_user = UiKit.Label(host, "TxtLevel", badge.transform, Vector2.Zero, new Vector2(56, 56), "1", 28, bold: true, color: UiKit.Palette.Ink);
        UiKit.Label(host, "Caption", level.transform, new Vector2(28, -12), new Vector2(190, 24), "PLAYER LEVEL", 18, TextAlign.Left, UiKit.Palette.TextDim, bold: true);
        // Filled by Menu.ShowLevelBar with the experience divided by the level's threshold, so 30
        // of 120 would fill a quarter.
        m.img_level_user = UiKit.Bar(host, "LevelBar", level.transform, new Vector2(28, 12), new Vector2(190, 14), UiKit.Palette.Go);

        m.txt_money_dailygift = UiKit.Label(host, "MoneyGift", t, new Vector2(410, -318), new Vector2(140, 40), "0", 22, color: UiKit.Palette.TextDim, outline: true);
        m.txt_money_dailygift.gameObject.SetActive(false);
        // The sprites must be set before the switch icons below are made, since those read
        // m.soundSprite and m.musicSprite, whose getters throw while unset. Both icons start as
        // on; Menu.SwitchCheck then shows the saved setting.
        m.soundSprite = UiArtSet.SoundOn;
        m.muteSoundSprite = UiArtSet.SoundOff;
        m.musicSprite = UiArtSet.MusicOn;
        m.muteMusicSprite = UiArtSet.MusicOff;
        SettingsScreen.AddIcon(host, "Menu.Settings", t, new Vector2(448, -318), 58, m.ButtonSound, m.ButtonMusic);
        m.soundImg = UiKit.SwitchIcon(host, "Menu.Sound", t, new Vector2(522, -318), m.soundSprite, m.ButtonSound, 58);
        m.musicImg = UiKit.SwitchIcon(host, "Menu.Music", t, new Vector2(596, -318), m.musicSprite, m.ButtonMusic, 58);
    }

    static void PlayerCard(GameHost host, Menu m, Transform t, SpriteCatalogue cat)
    {
        // The card, the upgrade panel and the results stack down the left, each clear of the next.
        var card = UiKit.Panel(host, "PlayerCard", t, new Vector2(-400, -98), new Vector2(380, 360));
        // A circle, 180 across with a corner radius of 90. Menu.ShowCharacter moves it to the
        // head's position, and it is switched on when the loading is over or was done on an
        // earlier visit.
        m.eff_player = UiKit.Panel(host, "Glow", card.transform, new Vector2(0, -72), new Vector2(180, 180), UiKit.Palette.Accent.WithAlpha(0.18f), 90).gameObject;
        m.eff_player.GetRequiredComponent<UiImage>().raycastTarget = false;
        m.img_body = UiKit.Picture(host, "Body", card.transform, new Vector2(0, 24), new Vector2(70, 100), cat.sp_Body[0]);
        m.img_shoe = UiKit.Picture(host, "Shoe", card.transform, new Vector2(-16, 70), new Vector2(38, 20), cat.sp_shoe[0]);
        m.img_player = UiKit.Picture(host, "Head", card.transform, new Vector2(0, -72), new Vector2(140, 140), cat.AI_Head[0]);
        m.name_player = UiKit.Label(host, "Name", card.transform, new Vector2(0, 110), new Vector2(360, 38), "", 30, bold: true);
        m.img_star = UiKit.Picture(host, "Stars", card.transform, new Vector2(0, 150), new Vector2(150, 28), cat.star[1]);
        m.txt_power = UiKit.Label(host, "Power", card.transform, new Vector2(-100, -156), new Vector2(150, 30), "", 22, TextAlign.Left, UiKit.Palette.Accent, bold: true);
        // Online matches keep a record of their own, apart from the career's.
        UiKit.Label(host, "OnlineRecord", card.transform, new Vector2(0, 172), new Vector2(360, 22), "ONLINE " + Online.OnlineRecord.Text(host.Store), 16, bold: true, color: UiKit.Palette.TextDim);
        m.txt_level_head = UiKit.Label(host, "LevelHead", card.transform, new Vector2(100, -156), new Vector2(150, 30), "", 22, TextAlign.Right, UiKit.Palette.TextDim, bold: true);

        var stats = UiKit.Panel(host, "Results", t, new Vector2(-400, 306), new Vector2(380, 64), UiKit.Palette.Panel, 20);
        // Makes one column and returns only the number, as the caption stays fixed. Columns are 90
        // wide and 90 apart, so four fill 360 of the panel's 380.
        UiText Stat(string name, float x, string caption, Color color)
        {
            UiKit.Label(host, name + "Caption", stats.transform, new Vector2(x, -14), new Vector2(90, 22), caption, 16, color: UiKit.Palette.TextDim, bold: true);
            return UiKit.Label(host, name, stats.transform, new Vector2(x, 12), new Vector2(90, 30), "0", 26, color: color, bold: true);
        }
        m.txt_win = Stat("Win", -135, "WON", UiKit.Palette.Go);
        m.txt_draw = Stat("Draw", -45, "DRAWN", UiKit.Palette.Accent);
        m.txt_lose = Stat("Lose", 45, "LOST", UiKit.Palette.StopText);
        m.txt_win_rate = Stat("WinRate", 135, "WIN RATE", UiKit.Palette.Text);
    }

    /// <summary>Gap between the tops of two mode buttons, and the most the column below the title holds.</summary>
    const float ModeStep = 74, ModeColumn = 4 * ModeStep;

    /// <summary>A button per mode that has one on the menu, in the order of their places; more than five close up
    /// to stay within the column.</summary>
    static void Modes(GameHost host, Menu m, Transform t)
    {
        var group = UiKit.Node(host, "BtnMenu", t, new Vector2(250, -20), new Vector2(560, 460));
        // Menu.DailyRewardCheck hides this whole group, title included, while a daily reward is
        // due.
        m.btnMenu = group;
        UiKit.Title(host, "Title", group.transform, new Vector2(0, -206), new Vector2(520, 88), "TOPBINS");
        var rows = m.State.Modes.OnMenu.ToArray();
        // Five rows at a step of 74 put the last button at -120 + 4 * 74 = 176; seven rows get 296
        // / 6, about 49.3, and end at 176 as well. The division runs only above five rows, so its
        // divisor is at least 5. Button height follows the step, less a gap of 12, up to 62.
        float step = rows.Length > 5 ? ModeColumn / (rows.Length - 1) : ModeStep;
        // A flag rather than a test for i == 0, because a row without a menu entry is skipped.
        bool mainGiven = false;
        for (int i = 0; i < rows.Length; i++)
        {
            // Declared inside the loop, so each click handler keeps its own row.
            var row = rows[i];
            if (row.OnMenu is not { } entry) continue;
            var b = UiKit.Button(host, entry.Id, group.transform, new Vector2(0, -120 + i * step), new Vector2(420, Math.Min(62, step - 12)), entry.Label, entry.Color, 30)
                .OnClick(() => m.OpenMode(row)).Name(entry.Handler, nameof(Menu));
            // The first mode on the menu is where the keys start.
            if (!mainGiven) { b.Main(); mainGiven = true; }
        }
    }

    static void Loading(GameHost host, Menu m)
    {
        var panel = UiKit.Panel(host, "PanelLoadding", null, new Vector2(640, 360), new Vector2(1280, 720), UiKit.Palette.Ink, 0);
        panel.GetRequiredComponent<UiRect>().sortOrder = 30;
        UiKit.Title(host, "Title", panel.transform, new Vector2(0, -110), new Vector2(900, 150), "TOPBINS");
        UiKit.Label(host, "Tag", panel.transform, new Vector2(0, -20), new Vector2(900, 40), "one on one football", 30, color: UiKit.Palette.TextDim);
        // The bar takes its width from loadingBarWidth, which FirstVisitLoading also uses to place
        // the spark: x = fill * 600 - 300, so -300 when empty, 0 at half and 300 when full.
        m.img_Loading = UiKit.Bar(host, "LoadingBar", panel.transform, new Vector2(0, 140), new Vector2(m.loadingBarWidth, 22), UiKit.Palette.Accent);
        m.img_Loading.fillAmount = 0;
        m.eff_loading = UiKit.Panel(host, "Spark", m.img_Loading.transform.parent, new Vector2(-m.loadingBarWidth / 2, 0), new Vector2(34, 34), Color.white.WithAlpha(0.85f), 17).gameObject;
        // Left active here: Menu.Start hides it at once when the first load is already done, and
        // otherwise FirstVisitLoading does so at its end.
        m.panelLoading = panel.gameObject;
        var scene = UiKit.Panel(host, "PanelLoadScene", null, new Vector2(640, 360), new Vector2(1280, 720), UiKit.Palette.Ink, 0);
        // One above the loading panel, so it covers the full bar for the 1.5 seconds
        // FirstVisitLoading shows it.
        scene.GetRequiredComponent<UiRect>().sortOrder = 31;
        UiKit.Title(host, "Text", scene.transform, Vector2.Zero, new Vector2(900, 120), "KICK OFF!", LetterStyle.Silver(80));
        m.panelLoadScene = scene.gameObject;
        m.panelLoadScene.SetActive(false);
    }
}
