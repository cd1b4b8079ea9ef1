using System.Numerics;

using TopBins.Looks;
using TopBins.Match;
namespace TopBins.Competitions.League;

/// <summary>Builds "League": the bar on top, a tab per league, the league's name, the ladder of its levels, the
/// bar below with the next level to win, and the panel shown once every league is won.</summary>
public static class LeagueScene
{
    public const string Name = LeagueMode.SceneName;
    public const string PlayId = "League.Play";
    public static readonly Vector2 LevelSize = new(100, 146);

    public static void Build(GameHost host)
    {
        var cat = ScreenKit.Begin(host);
        var lc = new GameObject(host, "LeagueController").AddComponent<LeagueController>();
        PitchBuilder.Stadium(host, cat.sp_Stadiums[1]);
        var t = ScreenKit.Canvas(host, 0.55f);

        UiKit.Button(host, "League.Back", t, new Vector2(-580, -324), new Vector2(100, 52), "BACK", UiKit.Palette.PanelLight, 22).OnClick(lc.ButtonBackLeague).Back();
        UiKit.Title(host, "Title", t, new Vector2(-420, -322), new Vector2(200, 60), "LEAGUE");
        var coins = UiKit.Panel(host, "Money", t, new Vector2(530, -324), new Vector2(190, 52), UiKit.Palette.Panel, 26);
        UiKit.Picture(host, "Coin", coins.transform, new Vector2(-66, 0), new Vector2(40, 40), UiArtSet.Coin);
        lc.textMoney = UiKit.Label(host, "TextMoney", coins.transform, new Vector2(18, 0), new Vector2(130, 46), "0", 28, bold: true);

        lc.lst_btn_league = new LeagueTierTab[LeagueTable.Count];
        for (int i = 0; i < LeagueTable.Count; i++) lc.lst_btn_league[i] = Tab(host, lc, t, i);

        lc.txt_name_league = UiKit.Label(host, "TxtNameLeague", t, new Vector2(0, -162), new Vector2(900, 56), "", 44, bold: true, color: UiKit.Palette.Accent, outline: true);
        lc.txt_progress_league = UiKit.Label(host, "TxtProgress", t, new Vector2(0, -124), new Vector2(600, 28), "", 22, color: UiKit.Palette.TextDim, bold: true);
        var ladder = UiKit.Panel(host, "Ladder", t, new Vector2(0, 90), new Vector2(1244, 372), UiKit.Palette.Panel.WithAlpha(0.8f), 26);
        ladder.raycastTarget = false;
        lc.content = UiKit.Node(host, "Content", ladder.transform, Vector2.Zero, new Vector2(1200, 360)).transform;
        lc.obj_level = Level();
        lc.obj_all_done = AllDone(host, ladder.transform);

        var bar = UiKit.Panel(host, "Footer", t, new Vector2(0, 318), new Vector2(1264, 64), UiKit.Palette.Panel, 18);
        lc.txt_next = UiKit.Label(host, "TxtNext", bar.transform, new Vector2(-150, 0), new Vector2(900, 44), "", 24, TextAlign.Left, bold: true);
        var play = UiKit.Button(host, PlayId, bar.transform, new Vector2(490, 0), new Vector2(250, 54), "", UiKit.Palette.Go, 26).OnClick(lc.ButtonPlay).Main();
        lc.txt_play = UiKit.Label(host, "Caption", play.transform, Vector2.Zero, new Vector2(250, 54), "PLAY", 26, bold: true, color: UiKit.ReadableOn(UiKit.Palette.Go));
        lc.btn_play = play.gameObject;
        // Over the bar's line of what comes next, for its few seconds: the ladder fills the screen above it.
        lc.notice = ScreenNotice.Build(host, t, new Vector2(-146, 318), 924);
    }

    /// <summary>A league's tab: the frame of the league on show behind it, then its face with the lock mark as
    /// its first child, the name, the progress and the tick of a league completed.</summary>
    static LeagueTierTab Tab(GameHost host, LeagueController lc, Transform t, int tier)
    {
        var row = LeagueTable.Tiers[tier];
        const float width = 236, height = 78;
        var at = new Vector2((tier - (LeagueTable.Count - 1) / 2f) * 246, -240);
        // The frame of the league on show stands behind the tab, so it is made first.
        var frame = UiKit.Panel(host, "Selected" + (tier + 1), t, at, new Vector2(width + 12, height + 12), Color.white.WithAlpha(0.95f), 28);
        frame.raycastTarget = false;
        var button = UiKit.Button(host, "League.Tier" + (tier + 1), t, at, new Vector2(width, height), "", Color.Hex(row.Colour));
        int md = tier;
        button.OnClick(() => lc.ButtonModeLeague(md), nameof(LeagueController.ButtonModeLeague));
        var tab = new LeagueTierTab { button = button, face = button.GetRequiredComponent<UiImage>(), frame = frame, colour = Color.Hex(row.Colour) };
        var b = button.transform;
        // The lock keeps to the tab's left end; the name and progress take the rest, clear of it.
        var lockMark = UiKit.Picture(host, "Lock", b, new Vector2(-96, 0), new Vector2(30, 36), UiArtSet.Lock);
        tab.obj_lock = lockMark.gameObject;
        tab.txt_name = UiKit.Label(host, "Name", b, new Vector2(14, -14), new Vector2(180, 32), row.Short, 22, bold: true, outline: true);
        tab.txt_progress = UiKit.Label(host, "Progress", b, new Vector2(14, 20), new Vector2(180, 24), "", 17, bold: true, outline: true);
        tab.tick = UiKit.Picture(host, "Tick", b, new Vector2(98, -26), new Vector2(34, 34), RewardArt.Tick());
        return tab;
    }

    /// <summary>One level: the path on to the next behind it, the glow of the next level to win, its frame with
    /// the number, the opponent's head and first name, and the lock or tick over it.</summary>
    static Template Level() => new("ButtonLeagueElement", host =>
    {
        var o = UiKit.Node(host, "ButtonLeagueElement", null, Vector2.Zero, LevelSize);
        o.tag = LeagueLevelButton.Tag;
        var e = o.AddComponent<LeagueLevelButton>();
        e.img_path = UiKit.Panel(host, "Path", o.transform, Vector2.Zero, new Vector2(10, 14), LeagueLevelButton.PathDark, 7);
        e.img_path.raycastTarget = false;
        e.img_glow = UiKit.Panel(host, "Glow", o.transform, Vector2.Zero, LevelSize + new Vector2(16, 16), UiKit.Palette.Accent, 24);
        e.img_glow.raycastTarget = false;
        e.img_frame = UiKit.Panel(host, "Frame", o.transform, Vector2.Zero, LevelSize, LeagueLevelButton.LockedFrame, 18);
        e.img_frame.raycastTarget = false;
        e.txt_number_level = UiKit.Label(host, "TxtNumberLevel", o.transform, new Vector2(0, -52), new Vector2(90, 34), "", 30, bold: true);
        UiKit.Panel(host, "Face", o.transform, new Vector2(0, 8), new Vector2(84, 78), Color.black.WithAlpha(0.22f), 14).raycastTarget = false;
        e.img_head = UiKit.Picture(host, "Head", o.transform, new Vector2(0, 8), new Vector2(76, 76), null);
        e.txt_name = UiKit.Label(host, "Name", o.transform, new Vector2(0, 58), new Vector2(96, 24), "", 17, bold: true);
        var lockMark = UiKit.Picture(host, "Lock", o.transform, new Vector2(0, 12), new Vector2(40, 46), UiArtSet.Lock);
        e.obj_lock = lockMark.gameObject;
        e.obj_tick = UiKit.Picture(host, "Tick", o.transform, new Vector2(36, -54), new Vector2(30, 30), RewardArt.Tick()).gameObject;
        e.button = o.AddComponent<UiButton>().OnClick(e.ButtonLeague);
        return o;
    });

    static GameObject AllDone(GameHost host, Transform ladder)
    {
        var panel = UiKit.Node(host, "AllDone", ladder, Vector2.Zero, new Vector2(900, 340));
        UiKit.Picture(host, "Trophy", panel.transform, new Vector2(0, -70), new Vector2(150, 180), UiArt.TrophyIcon());
        UiKit.Title(host, "Title", panel.transform, new Vector2(0, 70), new Vector2(860, 76), "ALL FIVE LEAGUES WON!");
        UiKit.Label(host, "Text", panel.transform, new Vector2(0, 122), new Vector2(880, 34), "Pick a league above to play its levels again.", 24);
        panel.SetActive(false);
        return panel;
    }
}
