/*
 * Loads screens in a TestGame, steps a few frames so they settle, and measures or reads what is on
 * show. Layout is judged on canvas rectangles: Box turns a piece into its corners, and NoneOverlap
 * compares pieces in pairs. Other tests press buttons by id, or run on until the scene or the ball
 * changes, and then read the state of windows, tags and marks. The text face is checked both by
 * painting single glyphs and by looking up the characters of the labels that screens build.
 */
using System.Numerics;

using TopBins.Competitions;
using TopBins.Competitions.FriendMatch;
using TopBins.Looks;
using TopBins.Match;
using TopBins.Match.TwoPlayers;
using TopBins.Progression;
using TopBins.Services;
namespace TopBins.Tests;

/// <summary>How the screens are laid out and dressed: windows that cover what lies behind them, rows and bars
/// whose pieces never overlap, the versus screen's slide-in and tags, the roster's mark and the text face.</summary>
public class LooksTests
{
    /// <summary>
    /// CanvasRect gives a centre and a size, so half the size is taken off and added: centre (100,
    /// 50) with size (40, 20) becomes (80, 40) to (120, 60). A piece without a UiRect fails here.
    /// </summary>
    static (Vector2 min, Vector2 max) Box(Transform t)
    {
        var (c, s) = t.gameObject.GetRequiredComponent<UiRect>().CanvasRect;
        return (c - s / 2, c + s / 2);
    }

    /// <summary>
    /// Insists on exactly one visible match, so a hidden or doubled button fails with its id and is
    /// not measured by accident.
    /// </summary>
    static Transform Button(TestGame g, string id)
    {
        var found = g.Host.Ui.FindButtons(id);
        Assert.True(found.Count == 1, $"one visible button {id}, found {found.Count}");
        return found[0].transform;
    }

    /// <summary>Fails naming the first two of these pieces that overlap on the canvas.</summary>
    static void NoneOverlap(params (string name, Transform t)[] pieces)
    {
        // Starting j after i compares each pair once and never a piece with itself.
        for (int i = 0; i < pieces.Length; i++)
            for (int j = i + 1; j < pieces.Length; j++)
            {
                var (a0, a1) = Box(pieces[i].t);
                var (b0, b1) = Box(pieces[j].t);
                // Two boxes overlap only if they do so both across and up. The comparisons are
                // strict, so pieces that just touch, one ending at 100 and the next starting
                // there, are allowed.
                bool overlap = a0.X < b1.X && b0.X < a1.X && a0.Y < b1.Y && b0.Y < a1.Y;
                Assert.False(overlap, $"{pieces[i].name} {a0}-{a1} overlaps {pieces[j].name} {b0}-{b1}");
            }
    }

    [Fact]
    public void The_menus_top_bar_and_left_column_leave_every_piece_clear_of_the_others()
    {
        using var g = RewardScreens.Menu();
        var m = g.Get<Menu>();
        // The level text is measured through the parent of its parent, so that the box around it
        // counts and not the letters alone.
        NoneOverlap(
            ("coins", m.money.transform), ("level", m.txt_level_user.transform.parent.NotNull().parent.NotNull()),
            ("gift", Button(g, "Menu.Gift")), ("achievements", Button(g, "Menu.Achievements")),
            ("settings", Button(g, "Menu.Settings")), ("sound", Button(g, "Menu.Sound")), ("music", Button(g, "Menu.Music")));
        var card = m.img_player.transform.parent.NotNull();
        NoneOverlap(("card", card), ("upgrade", g.Get<UpgradeButton>().btn_upgrade.transform.parent.NotNull()), ("results", m.txt_win.transform.parent.NotNull()));
        // The name and the stars stay on the card.
        var (c0, c1) = Box(card);
        foreach (var piece in new[] { m.name_player.transform, m.img_star.transform })
        {
            // Only the height is compared, so a piece reaching past the card's left or right edge
            // would not fail here.
            var (p0, p1) = Box(piece);
            Assert.True(p0.Y >= c0.Y && p1.Y <= c1.Y, $"{piece.gameObject.name} hangs outside the card");
        }
    }

    /// <summary>A full-time screen after this result: its visible buttons sit side by side, centred on the screen.</summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    public void The_full_time_buttons_stay_centred_whichever_of_them_show(int goals, int conceded)
    {
        using var g = new TestGame(setup: s =>
        {
            s.Menu.mode = MODE.FRIENDMATCH;
            s.GameController.goals = goals;
            s.GameController.goalsConceded = conceded;
            s.VersusScreen.teamAI = 12;
            s.VersusScreen.leftOrRight = 1;
        });
        // Set before the load, because the full-time scene works out the result as it comes up.
        g.State.GameController.matchEnded = true;
        g.Host.LoadSceneNow(FullTimeScene.Name);
        g.Frames(2);
        var ft = g.Get<FullTime>();
        // Hidden buttons are left out, and sorting by X puts the leftmost first and the rightmost
        // last, which the centring check below relies on.
        var shown = ft.obj_result.transform.children.Where(c => c.gameObject.activeSelf).OrderBy(c => c.position.X).ToList();
        Assert.True(shown.Count >= 2);
        // The button shows after a win or a draw and is missing after a defeat, so the row is
        // tested with different sets of buttons.
        Assert.Equal(goals >= conceded, ft.btnx2.activeSelf);
        NoneOverlap(shown.Select(c => (c.gameObject.name, c)).ToArray());
        // The middle of the whole row is halfway between its outer edges, and it may be off the
        // canvas's middle by one unit at most.
        float left = Box(shown[0]).min.X, right = Box(shown[^1]).max.X;
        Assert.Equal(UiRect.CanvasWidth / 2, (left + right) / 2, 1f);
    }

    /// <summary>A window opened over a screen: its panel is solid, and a press anywhere behind it reaches nothing
    /// of the screen under it.</summary>
    [Theory]
    [InlineData("menu")]
    [InlineData("match")]
    public void A_window_over_a_screen_is_solid_and_takes_the_presses_meant_for_what_lies_behind(string screen)
    {
        using var g = screen == "menu" ? RewardScreens.Menu() : new TestGame(setup: s => { s.Menu.mode = MODE.FRIENDMATCH; s.VersusScreen.leftOrRight = 1; }, scene: MatchScene.Name);
        g.Seconds(5);
        var (open, behind) = screen == "menu" ? ("Menu.Achievements", "Menu.Gift") : ("Match.Pause", "Match.Kick");
        var under = Button(g, behind);
        var at = under.gameObject.GetRequiredComponent<UiRect>().CanvasRect.center;
        // First shows that the point does hit the button while no window is open. Without this,
        // the check after the window opens could pass on a point that never reached it.
        Assert.Same(under.gameObject.GetComponent<UiButton>(), g.Host.Ui.ButtonAt(at));
        g.Click(open);
        g.Frames(2);
        // TargetAt finds whatever takes the press, which need not be a button, so it can find the
        // backdrop where ButtonAt must no longer give the button underneath.
        var target = g.Host.Ui.TargetAt(at).NotNull();
        Assert.NotNull(target);
        Assert.NotSame(under.gameObject.GetComponent<UiButton>(), g.Host.Ui.ButtonAt(at));
        // What takes the press is the window's backdrop, whose panel is not see-through.
        var backdrop = target.transform;
        Assert.Equal(UiRect.CanvasWidth, target.size.X);
        // Single demands that just one child of the backdrop carries an image, the panel; a second
        // one would make this throw. An alpha of 1 means nothing shows through.
        var panel = (backdrop.children.Select(c => c.gameObject.GetComponent<UiImage>()).Single(i => i != null)).NotNull();
        Assert.Equal(1f, panel.color.a);
    }

    [Fact]
    public void A_due_rating_prompt_waits_until_survivals_offer_to_go_on_is_answered()
    {
        using var g = new TestGame(setup: s =>
        {
            s.Menu.mode = MODE.SURVIVAL;
            s.GameController.goalsConceded = 1;
            s.VersusScreen.teamAI = 4;
            s.VersusScreen.leftOrRight = 1;
        });
        // The fourth full-time screen brings the prompt.
        g.Store.SetInt(SaveKeys.str_show_rate, 3);
        g.State.GameController.matchEnded = true;
        g.Host.LoadSceneNow(FullTimeScene.Name);
        g.Frames(2);
        var rate = g.Get<RatingPrompt>();
        var ft = g.Get<FullTime>();
        // The offer is null in modes that do not have it, so the pattern checks in one go that it
        // exists and is showing.
        Assert.True(ft.obj_continue_survival is { activeSelf: true });
        // The prompt is due already, with the count at 3 before this screen, so its being hidden
        // here shows that it waits and not that it has no reason to come.
        Assert.False(rate.panelRate.activeSelf);
        g.Click("FullTime.EndSurvival");
        g.Frames(1);
        Assert.False(ft.obj_continue_survival.activeSelf);
        Assert.True(rate.panelRate.activeSelf);
    }

    /// <summary>The versus screen: the YOU tag stands over the half the human plays, whichever it is.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_versus_screens_you_tag_is_over_the_humans_half(int seed)
    {
        // The side is not set by the test: the scene chooses it, and the seeds are there to vary
        // the choice. It is therefore read only after the load.
        using var g = new TestGame(seed: seed, setup: s => s.Menu.mode = MODE.FRIENDMATCH);
        g.Host.LoadSceneNow(VersusScene.Name);
        g.Frames(2);
        var marks = g.Host.Objects.FindObjectOfType<SideMarks>().NotNull();
        bool humanLeft = g.State.VersusScreen.leftOrRight == 1;
        // Both tags are checked, so a tag over each half fails as surely as one over the wrong
        // half.
        Assert.Equal(humanLeft, marks.left.activeSelf);
        Assert.Equal(!humanLeft, marks.right.activeSelf);
        Assert.Equal(SideMarks.YouTag, (humanLeft ? marks.leftText : marks.rightText).text);
    }

    /// <summary>The sides slide in with decorations and stand still without; either way the match comes after the
    /// same game time.</summary>
    [Fact]
    public void The_versus_slide_in_is_a_decoration_that_leaves_the_timing_alone()
    {
        // Runs the versus screen to the match in a host of its own and counts the frames. Seed,
        // clock and reachability are the same in both runs, so Decorations is the only thing that
        // can make the counts differ.
        int FramesToMatch(bool decorations, out float startShare, out float shareAfterSlide)
        {
            using var host = TopBinsGame.CreateHost(new HostOptions { Seed = 1, EchoLog = false, Decorations = decorations, ClockStart = TestGame.Now });
            OutsideServices.Of(host).Reachability = new FixedReachability(false);
            Instances.Of(host).State.Menu.mode = MODE.FRIENDMATCH;
            host.LoadSceneNow(VersusScene.Name);
            host.Frame(TestGame.Frame);
            var v = host.Objects.FindObjectOfType<VersusScreen>().NotNull();
            startShare = v.SlideShare;
            float startX = v.sideLeft.localPosition.X;
            // Starts at 1 for the frame already run above, which both runs share.
            int frames = 1;
            // Runs just past the slide's length, with 0.05 seconds to spare, so the share is read
            // when the sides should have arrived.
            while (frames * TestGame.Frame < VersusScreen.SlideSeconds + 0.05f) { host.Frame(TestGame.Frame); frames++; }
            shareAfterSlide = v.SlideShare;
            // The left side comes in from the left, so its first X is smaller than its last.
            // Without decorations it must not have moved at all, hence the exact comparison.
            Assert.True(decorations ? startX < v.sideLeft.localPosition.X : startX == v.sideLeft.localPosition.X);
            while (host.Scenes.ActiveName != MatchScene.Name) { host.Frame(TestGame.Frame); frames++; }
            return frames;
        }
        int decorated = FramesToMatch(true, out float start, out float after);
        int still = FramesToMatch(false, out float stillStart, out _);
        // One frame has passed before the share is read, so a little above 0 is right. The run
        // without decorations starts at 1, already in place.
        Assert.InRange(start, 0f, 0.2f);
        Assert.Equal(1f, after);
        Assert.Equal(1f, stillStart);
        Assert.Equal(still, decorated);
    }

    [Fact]
    public void The_you_tag_rides_over_the_humans_head_until_the_ball_comes_on()
    {
        using var g = new TestGame(setup: s => { s.Menu.mode = MODE.FRIENDMATCH; s.VersusScreen.leftOrRight = 1; }, scene: MatchScene.Name);
        g.Frames(2);
        var gc = g.Get<GameController>();
        // Searches all objects for the tag, and Single fails if there is none or more than one.
        var tag = g.Host.Objects.All.Select(o => o.GetComponent<PlayerTag>()).Single(t => t != null).NotNull();
        g.Seconds(2);
        Assert.True(tag.gameObject.activeSelf);
        // X must agree to three decimals, so the tag follows the player closely and not just
        // roughly, while its height only has to be more than 2 above the player's.
        Assert.Equal(gc.player.transform.position.X, tag.transform.position.X, 3);
        Assert.True(tag.transform.position.Y > gc.player.transform.position.Y + 2);
        g.Until(() => gc.ball.activeSelf, 10, "the kick-off");
        // One more frame after the ball appears gives the tag its turn to notice and hide.
        g.Frames(1);
        Assert.False(tag.gameObject.activeSelf);
        // Looks again three seconds later, so a tag that came back during play would fail.
        g.Seconds(3);
        Assert.False(tag.gameObject.activeSelf);
    }

    [Fact]
    public void The_roster_marks_the_character_last_tapped_and_no_other()
    {
        using var g = new TestGame(setup: s => s.Menu.mode = MODE.FRIENDMATCH, scene: FriendMatchScene.Name);
        g.Frames(2);
        var roster = g.Get<RosterStrip>();
        // Nothing may be marked before the first tap; a mark already there would make the taps
        // below prove less.
        Assert.DoesNotContain(roster.Entries, e => e.Marked);
        foreach (int id in new[] { 3, 7 })
        {
            g.Click("Roster.Character" + id);
            // Compares the whole list of marked entries. On the second round it must be 7 alone,
            // which shows that the mark has left 3.
            Assert.Equal([id], roster.Entries.Where(e => e.Marked).Select(e => e.id));
        }
    }

    /// <summary>The text face: small letters stand on the baseline below the capitals' height, descenders go under
    /// it, a bold pen inks more than a regular one, and a character the face lacks is left to the system font.</summary>
    [Fact]
    public void The_text_face_sets_small_letters_descenders_and_bold_as_a_face_should()
    {
        const int size = 40;
        TextFace.Glyph G(char c, bool bold = false) => TextFace.Paint(c, size, bold).NotNull();
        // Top is counted downwards, so top plus height is the glyph's lower edge, and a larger
        // number lies lower on the line.
        static int Bottom(TextFace.Glyph g) => g.Top + g.Height;
        // At size 40 the margin is 6: the top of x must lie more than 6 below the top of X. The
        // descender of p has to pass the same margin below x.
        Assert.True(G('x').Top > G('X').Top + size * 0.15f, "x is shorter than X");
        Assert.InRange(Bottom(G('x')) - Bottom(G('X')), -1, 1);
        Assert.True(Bottom(G('p')) > Bottom(G('x')) + size * 0.15f, "p descends below the baseline");
        Assert.True(G('W').Advance > G('i').Advance * 2);
        // The sum of the coverage is the amount of ink, and bold must have over a fifth more of
        // it.
        Assert.True(G('a', bold: true).Coverage.Sum(b => b) > G('a').Coverage.Sum(b => b) * 1.2);
        Assert.Null(TextFace.Paint('€', size, false));
    }

    /// <summary>Every text the screens build is set in the game's face, not left to the fall-back.</summary>
    [Theory]
    [InlineData("Startup")]
    [InlineData("Menu")]
    [InlineData("FriendMatch")]
    [InlineData("SetupStadium")]
    [InlineData("Loading")]
    [InlineData("Game")]
    [InlineData("FullTime")]
    [InlineData("WorldCup")]
    [InlineData("League")]
    [InlineData("Training")]
    public void Every_label_of_a_screen_is_in_the_game_face(string scene)
    {
        using var g = new TestGame(setup: s => s.Menu.mode = MODE.FRIENDMATCH, scene: scene);
        g.Frames(3);
        // Line breaks are skipped because they are not drawn, and the arrows because they come
        // from the system font. The missing characters are gathered with their texts first, so one
        // failure lists them all.
        var missing = g.Host.Objects.All.Select(o => o.GetComponent<UiText>()).Where(t => t != null)
            .SelectMany(t => t.NotNull().text.Where(c => c != '\n' && !TextFace.Has(c) && !KeyArrows.Contains(c)).Select(c => $"'{c}' in \"{t!.text}\""))
            .Distinct().ToList();
        Assert.True(missing.Count == 0, string.Join(", ", missing));
    }

    /// <summary>The arrow keys' names, drawn from the system font.</summary>
    const string KeyArrows = "←↑→↓";
}
