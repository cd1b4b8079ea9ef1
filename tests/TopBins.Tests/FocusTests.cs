/*
 * Checks how arrow keys, Tab, pads and the pointer move, show and use the focus among buttons on a
 * canvas. Screen owns a host, builds the buttons and records clicks by id; Press and Pad feed
 * input for one frame and let go for the next, so each call is a fresh press. Focus has two sides:
 * Current is the button keys would act on, Shown is empty while the pointer is in use. The first
 * navigation key after that only brings the focus into view, which is why tests spend one press
 * before expecting a move. Y grows downwards, so -250 is the top row.
 */
using System.Numerics;

namespace TopBins.Tests;

/// <summary>The keys' focus on a bare host: buttons laid out as a screen would, pressed through the input a
/// player gives.</summary>
public class FocusTests
{
    sealed class Screen : IDisposable
    {
        public readonly GameHost Host;
        public readonly List<string> Clicks = new();

        public Screen()
        {
            Host = new GameHost(new HostOptions { EchoLog = false });
            Host.Scenes.Register("A", _ => { });
            Host.LoadSceneNow("A");
        }

        /// <summary>
        /// The position is relative to the parent's centre, or to the canvas' corner when there is
        /// no parent: a root of 1280 by 720 is centred at (640, 360).
        /// </summary>
        public GameObject Node(string name, Transform? parent, Vector2 at, Vector2 size)
        {
            var o = new GameObject(Host, name, parent);
            o.transform.localPosition = new Vector3(at, 0);
            o.AddComponent<UiRect>().size = size;
            return o;
        }

        /// <summary>
        /// Name, id and recorded click are one string, so Focused and Clicks can be checked against
        /// the same names.
        /// </summary>
        public UiButton Button(string name, Transform parent, Vector2 at, Vector2? size = null)
        {
            var o = Node(name, parent, at, size ?? new Vector2(200, 60));
            o.AddComponent<UiImage>();
            return o.AddComponent<UiButton>().Id(name).OnClick(() => Clicks.Add(name));
        }

        /// <summary>A full-canvas root, as every screen has.</summary>
        public Transform Canvas(int sortOrder = 0)
        {
            var c = Node("Canvas", null, new Vector2(640, 360), new Vector2(1280, 720));
            c.GetRequiredComponent<UiRect>().sortOrder = sortOrder;
            return c.transform;
        }

        /// <summary>
        /// All keys given go down in the same frame and come up in the next. Without the second
        /// frame, a following press of the same key would look like one long hold.
        /// </summary>
        public void Press(params Key[] keys)
        {
            foreach (var k in keys) Host.Input.SetKey(k, true);
            Host.Frame(TestGame.Frame);
            foreach (var k in keys) Host.Input.SetKey(k, false);
            Host.Frame(TestGame.Frame);
        }

        public string? Focused => Host.Ui.Focus.Current?.id;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>A menu-like screen: a row of three on top, a column of two under its middle, one wide button below
    /// (positions are relative to the canvas' centre).</summary>
    static Screen Grid()
    {
        // The spots are slightly uneven on purpose of the cases: Second stands 20 right of Main,
        // Side is 20 lower than Main yet shares its row, and Wide, centred at -100, spans -550 to
        // 350 and so still lies under Second.
        var s = new Screen();
        var c = s.Canvas();
        s.Button("TopLeft", c, new Vector2(-300, -250));
        s.Button("TopMid", c, new Vector2(0, -250));
        s.Button("TopRight", c, new Vector2(300, -250));
        s.Button("Main", c, new Vector2(0, -100)).Main();
        s.Button("Second", c, new Vector2(20, 0));
        s.Button("Wide", c, new Vector2(-100, 150), new Vector2(900, 60));
        s.Button("Side", c, new Vector2(-450, -80), new Vector2(120, 120));
        return s;
    }

    [Theory]
    // From Main: up to the top row's middle, down the column, the wide one under it, the side one to the left.
    [InlineData(new[] { Key.Up }, "TopMid")]
    [InlineData(new[] { Key.Down }, "Second")]
    [InlineData(new[] { Key.Down, Key.Down }, "Wide")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Up }, "Second")]
    [InlineData(new[] { Key.Left }, "Side")]
    [InlineData(new[] { Key.Up, Key.Right }, "TopRight")]
    [InlineData(new[] { Key.Up, Key.Right, Key.Right }, "TopRight")]
    [InlineData(new[] { Key.Pad1Up, Key.Pad2Left }, "TopLeft")]
    // Reading order: the top row left to right, then Side and Main (one row), Second, Wide; it wraps.
    [InlineData(new[] { Key.Tab }, "Second")]
    [InlineData(new[] { Key.Tab, Key.Tab }, "Wide")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab }, "TopLeft")]
    public void Arrows_pads_and_tab_move_the_focus_by_the_buttons_as_drawn(Key[] keys, string expected)
    {
        using var s = Grid();
        s.Host.Frame(TestGame.Frame);
        // Spends the press that only shows the focus; it lands on Main, the button marked as the
        // screen's main one, and not on the first in reading order.
        s.Press(Key.Down);
        Assert.Equal("Main", s.Focused);
        Assert.NotNull(s.Host.Ui.Focus.Shown);
        foreach (var k in keys) s.Press(k);
        // Arrows stop at the edge where Tab wraps: Up, Right, Right ends on TopRight, the last
        // Right finding nothing.
        Assert.Equal(expected, s.Focused);
        Assert.Empty(s.Clicks);
    }

    [Fact]
    public void Shift_tab_goes_back_in_reading_order_and_enter_space_and_south_press_the_focused_button()
    {
        using var s = Grid();
        // This Tab only shows Main. The next, with Shift held over both its frames, steps back to
        // Side, which precedes Main in their shared row.
        s.Press(Key.Tab);
        s.Host.Input.SetKey(Key.LeftShift, true);
        s.Press(Key.Tab);
        s.Host.Input.SetKey(Key.LeftShift, false);
        Assert.Equal("Side", s.Focused);
        s.Press(Key.Enter);
        s.Press(Key.Space);
        s.Press(Key.Pad2South);
        Assert.Equal(["Side", "Side", "Side"], s.Clicks);
    }

    [Fact]
    public void The_first_arrow_after_the_pointer_only_shows_the_focus_and_the_pointer_hides_it_again()
    {
        using var s = Grid();
        s.Host.Frame(TestGame.Frame);
        Assert.Null(s.Host.Ui.Focus.Shown);
        s.Press(Key.Right);
        Assert.Equal("Main", s.Host.Ui.Focus.Shown?.id);
        // Nothing to the right stands level with Main, so the move goes diagonally up to TopRight.
        s.Press(Key.Right);
        Assert.Equal("TopRight", s.Focused);

        // The pointer lands at x 10 and moves to x 60 with no button down: movement alone hides
        // the focus, while the remembered button stays.
        s.Host.Input.SetPointer(new Vector2(10, 700), false);
        s.Host.Frame(TestGame.Frame);
        s.Host.Input.SetPointer(new Vector2(60, 700), false);
        s.Host.Frame(TestGame.Frame);
        Assert.Null(s.Host.Ui.Focus.Shown);
        Assert.False(s.Host.Ui.Focus.KeysInUse);
        // Back on the keys, the focus shows where it was before it moves on.
        s.Press(Key.Left);
        Assert.Equal("TopRight", s.Host.Ui.Focus.Shown?.id);
    }

    /// <summary>
    /// Records the keys still unspent when behaviours update, which shows that the focus takes its
    /// keys before then. Keys outside this short list go unnoticed.
    /// </summary>
    sealed class KeyWatcher : Behaviour
    {
        public readonly List<Key> seen = new();
        protected internal override void Update()
        {
            foreach (var k in new[] { Key.Enter, Key.Left, Key.Right, Key.Escape, Key.Down })
                if (Input.GetKeyDown(k)) seen.Add(k);
        }
    }

    [Fact]
    public void A_key_the_focus_used_is_spent_and_one_it_could_not_use_reaches_the_screen()
    {
        using var s = Grid();
        var watcher = new GameObject(s.Host, "watcher").AddComponent<KeyWatcher>();
        s.Press(Key.Down);
        s.Press(Key.Left);
        s.Press(Key.Left);
        s.Press(Key.Enter);
        s.Press(Key.Escape);
        // Down showed the focus, Left moved it to Side, Enter pressed Side; nothing lies left of Side, and the
        // screen has no way out for Escape.
        Assert.Equal([Key.Left, Key.Escape], watcher.seen);
        Assert.Equal(["Side"], s.Clicks);

        // While the keys are captured, the focus neither moves nor spends them: Right and Enter
        // both reach the watcher and Side keeps the focus.
        s.Host.Ui.Focus.KeysCaptured = true;
        s.Press(Key.Right);
        s.Press(Key.Enter);
        Assert.Equal([Key.Left, Key.Escape, Key.Right, Key.Enter], watcher.seen);
        Assert.Equal("Side", s.Focused);
    }

    [Fact]
    public void A_held_arrow_repeats_after_a_pause()
    {
        using var s = new Screen();
        var c = s.Canvas();
        // Eight buttons 160 apart run from -560 to 560. None is marked main, so the first press
        // shows B0, the first in reading order.
        for (int i = 0; i < 8; i++) s.Button("B" + i, c, new Vector2(-560 + 160 * i, 0), new Vector2(140, 60));
        s.Press(Key.Right);
        Assert.Equal("B0", s.Focused);
        // Set directly and not through Press, which would let the key go again. The first frame
        // moves at once, and the pause counts from there.
        s.Host.Input.SetKey(Key.Right, true);
        s.Host.Frame(TestGame.Frame);
        Assert.Equal("B1", s.Focused);
        // Held 0.3 s: no repeat yet; held 0.4 s + 3 × 0.11 s: three more.
        for (int i = 0; i < 18; i++) s.Host.Frame(TestGame.Frame);
        Assert.Equal("B1", s.Focused);
        // Brings the hold to about 0.7 s in all, too short for a fourth repeat.
        for (int i = 0; i < 24; i++) s.Host.Frame(TestGame.Frame);
        Assert.Equal("B4", s.Focused);
    }

    [Fact]
    public void A_window_traps_the_focus_its_way_out_closes_it_and_the_focus_goes_back_where_it_was()
    {
        using var s = Grid();
        s.Press(Key.Down);
        s.Press(Key.Down);
        Assert.Equal("Second", s.Focused);

        // A window: a backdrop over the whole canvas that takes every press, with two buttons on it.
        var backdrop = s.Node("Backdrop", null, new Vector2(640, 360), new Vector2(1280, 720));
        backdrop.AddComponent<UiImage>();
        // Above the canvas' order of 0, so the backdrop covers the buttons behind it and the focus
        // has only Yes and No left.
        backdrop.GetRequiredComponent<UiRect>().sortOrder = 5;
        s.Button("Yes", backdrop.transform, new Vector2(-120, 0)).Main();
        var no = s.Button("No", backdrop.transform, new Vector2(120, 0)).Back();
        // Replaces the handler set by Button, so this one has to record "No" itself; that is also
        // why the list below holds it once and not twice.
        no.OnClick(() => { s.Clicks.Add("No"); backdrop.SetActive(false); });

        s.Press(Key.Up);
        Assert.Equal("Yes", s.Focused);
        foreach (var k in new[] { Key.Up, Key.Down, Key.Left, Key.Tab, Key.Tab })
        {
            s.Press(k);
            Assert.Contains(s.Focused, new[] { "Yes", "No" });
        }
        // East presses the window's way out wherever the focus stands, and that click hides the
        // window.
        s.Press(Key.Pad1East);
        Assert.Equal(["No"], s.Clicks);
        // With the window hidden, the focus returns to Second, where it was, and not to the main
        // button.
        s.Host.Ui.Focus.Refresh();
        Assert.Equal("Second", s.Focused);
        // Escape on the screen with no way out does nothing.
        s.Press(Key.Escape);
        Assert.Equal(["No"], s.Clicks);
    }

    [Fact]
    public void A_list_follows_the_focus_one_row_per_press_and_its_hidden_rows_are_reachable()
    {
        using var s = new Screen();
        var c = s.Canvas();
        var view = s.Node("View", c, Vector2.Zero, new Vector2(600, 300));
        view.AddComponent<UiMask>();
        view.AddComponent<UiImage>();
        // The view spans -150 to 150, so the content starts at its top edge. Rows are 80 apart,
        // which puts 3.75 of them in the 300-high view.
        var content = s.Node("Content", view.transform, new Vector2(0, -150), new Vector2(600, 10));
        var list = view.AddComponent<UiScrollView>();
        list.horizontal = false;
        list.content = content.transform;
        list.contentLength = 20 * 80;
        for (int i = 0; i < 20; i++)
        {
            var row = s.Button("Row" + i, content.transform, new Vector2(0, 40 + 80 * i), new Vector2(560, 70));
            // The rows' images take no presses, yet the focus must still reach the rows, even
            // those the mask hides.
            row.GetRequiredComponent<UiImage>().raycastTarget = false;
        }
        s.Button("Close", c, new Vector2(0, 250)).Back();
        s.Host.Frame(TestGame.Frame);

        s.Press(Key.Down);
        Assert.Equal("Row0", s.Focused);
        var offsets = new List<float>();
        for (int i = 1; i <= 8; i++)
        {
            s.Press(Key.Down);
            Assert.Equal("Row" + i, s.Focused);
            offsets.Add(list.offset);
        }
        // Three rows and a half show: from the fourth row on, each press scrolls exactly one row.
        for (int i = 4; i < offsets.Count; i++) Assert.Equal(80, offsets[i] - offsets[i - 1], 2);
        // The focused row's centre has to lie inside the view, so the list has really scrolled to
        // it.
        Assert.True(view.GetRequiredComponent<UiRect>().Contains(s.Host.Ui.Focus.Current.NotNull().GetRequiredComponent<UiRect>().CanvasRect.center));

        // End does not move the focus off Row8, as Up then reaches Row7. The list must also end up
        // short of its far end, where that row would be out of view.
        s.Press(Key.End);
        s.Press(Key.Up);
        Assert.Equal("Row7", s.Focused);
        Assert.True(list.offset < list.MaxOffset);
        s.Press(Key.Escape);
        Assert.Equal(["Close"], s.Clicks);
    }

    [Fact]
    public void A_pad_through_its_map_moves_the_focus_by_d_pad_and_stick_presses_with_south_and_goes_back_with_east()
    {
        using var s = Grid();
        // This second canvas has no image and the same sort order as the first; unlike a window's
        // backdrop, it leaves the grid in reach.
        s.Button("Close", s.Canvas(), new Vector2(500, -300), new Vector2(100, 50)).Back();
        // Applies the state for a frame, then a neutral pad for a frame, so each call counts as
        // one press, as Press does for keys.
        void Pad(PadState state)
        {
            GamepadMap.Apply(s.Host.Input, state);
            s.Host.Frame(TestGame.Frame);
            GamepadMap.Apply(s.Host.Input, default);
            s.Host.Frame(TestGame.Frame);
        }
        Pad(new PadState(PadButtons.Down));
        Assert.Equal("Main", s.Focused);
        // A positive stick Y means down: from Main to Second.
        Pad(new PadState(PadButtons.None, StickY: 0.9f));
        Assert.Equal("Second", s.Focused);
        // The second pad's stick, barely leant, is no move; leant far it is.
        GamepadMap.Apply(s.Host.Input, default, new PadState(PadButtons.None, StickX: -0.3f));
        s.Host.Frame(TestGame.Frame);
        Assert.Equal("Second", s.Focused);
        // Goes from -0.3 straight to -0.8 without a neutral frame between; the move comes when the
        // lean passes the limit, not when the stick leaves its centre.
        GamepadMap.Apply(s.Host.Input, default, new PadState(PadButtons.None, StickX: -0.8f));
        s.Host.Frame(TestGame.Frame);
        Assert.Equal("Side", s.Focused);
        // Centres the stick before the next press, since it would otherwise count as held.
        GamepadMap.Apply(s.Host.Input, default);
        s.Host.Frame(TestGame.Frame);
        Pad(new PadState(PadButtons.South));
        Pad(new PadState(PadButtons.East));
        Assert.Equal(["Side", "Close"], s.Clicks);
        // Start is Escape for whoever presses it.
        Pad(new PadState(PadButtons.Start));
        Assert.Equal(["Side", "Close", "Close"], s.Clicks);
    }
}
