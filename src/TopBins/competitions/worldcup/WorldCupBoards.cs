using System.Numerics;

using TopBins.Looks;
namespace TopBins.Competitions.WorldCup;

/// <summary>
/// Builds the two boards of the World Cup scene: the group panel (eight tables with their fixtures, four by
/// two) and the bracket (the round of sixteen on both edges, the final in the middle), each sized to be read
/// whole in the 1280 × 720 window.
/// </summary>
public static class WorldCupBoards
{
    // The group panel: boxes of 308 × 284 canvas pixels, four across and two down.
    static readonly Vector2 GroupBoxSize = new(308, 284);
    /// <summary>
    /// Columns are 318 apart, which leaves 10 pixels between boxes 308 wide; the outer edges fall
    /// at ±631, inside the canvas half-width of 640. A change to the box width has to be matched
    /// here.
    /// </summary>
    static readonly float[] GroupColumnsX = [-477, -159, 159, 477];
    /// <summary>
    /// The rows are 294 apart for boxes 284 high, so the vertical gap is also 10.
    /// </summary>
    static readonly float[] GroupRowsY = [-146, 148];
    const float TableRowHeight = 28, FixtureLineHeight = 21;

    // The bracket: column centres from the left edge to the right, the tie boxes' widths, and where the ties stand.
    static readonly float[] RoundOf16Y = [-190, -54, 82, 218];
    /// <summary>
    /// Each value is the midpoint of the two round-of-sixteen ties that feed it: (-190 - 54) / 2 =
    /// -122 and (82 + 218) / 2 = 150. Moving one set without the other leaves the connecting lines
    /// off centre.
    /// </summary>
    static readonly float[] QuarterFinalY = [-122, 150];
    /// <summary>
    /// The semi-final height is the midpoint of the quarter-finals, (-122 + 150) / 2 = 14, and the
    /// final sits at the same height.
    /// </summary>
    const float SemiFinalY = 14, TitleY = -268;
    /// <summary>
    /// Distances from the centre line; the builder multiplies them by -1 or 1 to mirror the two
    /// halves.
    /// </summary>
    const float RoundOf16X = 544, QuarterFinalX = 358, SemiFinalX = 183;
    /// <summary>
    /// With the column centres, these widths fix the gaps that hold the lines: the round of sixteen
    /// spans 458 to 630 and the quarter-finals 278 to 438, leaving 20 pixels between them.
    /// </summary>
    const float RoundOf16Width = 172, QuarterFinalWidth = 160, SemiFinalWidth = 150, FinalWidth = 180;
    const float SideHeight = 30, LineWidth = 2;

    public static GameObject GroupPanel(GameHost host, Transform parent, WorldCupController wc)
    {
        var panel = UiKit.Node(host, "PanelStage", parent, Vector2.Zero, new Vector2(1280, 720));
        wc.groupBoxes = new WorldCupGroupBox[WorldCupTables.Groups];
        for (int c = 0; c < WorldCupTables.Groups; c++)
            wc.groupBoxes[c] = GroupBox(host, panel.transform, new Vector2(GroupColumnsX[c % 4], GroupRowsY[c / 4]));
        return panel;
    }

    static WorldCupGroupBox GroupBox(GameHost host, Transform parent, Vector2 at)
    {
        var box = new WorldCupGroupBox();
        float half = GroupBoxSize.X / 2, top = -GroupBoxSize.Y / 2;
        box.frame = UiKit.Panel(host, "Group", parent, at, GroupBoxSize, UiKit.Palette.Panel, 16);
        var t = box.frame.transform;
        box.title = UiKit.Label(host, "Title", t, new Vector2(-half + 12 + 130, top + 15), new Vector2(260, 24), "GROUP", 17, TextAlign.Left, UiKit.Palette.Accent, bold: true);
        UiKit.Label(host, "PointsCaption", t, new Vector2(half - 22, top + 15), new Vector2(40, 22), "PTS", 13, color: UiKit.Palette.TextDim, bold: true);
        for (int r = 0; r < box.rows.Length; r++)
        {
            // With top at -142, the first row is centred at -99 and the next ones at -71, -43 and
            // -15.
            float y = top + 43 + r * TableRowHeight;
            var row = new WorldCupGroupBox.Row();
            row.highlight = Band(host, t, new Vector2(0, y), new Vector2(GroupBoxSize.X - 10, TableRowHeight - 2));
            row.place = UiKit.Label(host, "Place", t, new Vector2(-half + 14, y), new Vector2(20, 24), (r + 1).ToString(), 15, color: UiKit.Palette.TextDim, bold: true);
            row.head = UiKit.Picture(host, "Head", t, new Vector2(-half + 40, y), new Vector2(26, 26), null);
            // The name ends where the strength stars begin; a long one is drawn smaller to fit.
            float nameLeft = -half + 58, nameRight = half - 84 - 33 - 4;
            // Labels are placed by their centre, so the left and right limits are turned into a
            // midpoint and a width: -96 to 33 gives a label 129 wide, 4 pixels short of the stars.
            row.name = UiKit.Label(host, "Name", t, new Vector2((nameLeft + nameRight) / 2, y), new Vector2(nameRight - nameLeft, 24), "", 16, TextAlign.Left);
            row.name.shrinkToFit = true;
            row.stars = UiKit.Picture(host, "Stars", t, new Vector2(half - 84, y), new Vector2(66, 13), null);
            row.points = UiKit.Label(host, "Points", t, new Vector2(half - 22, y), new Vector2(36, 24), "0", 18, bold: true);
            box.rows[r] = row;
        }
        // Works out to 7, just under the fourth row's band, which ends at -2. The 4 is the number
        // of table rows and must agree with the rows array of the box.
        float split = top + 43 + 4 * TableRowHeight - 6;
        Line(host, t, new Vector2(0, split), new Vector2(GroupBoxSize.X - 24, 1));
        for (int i = 0; i < box.fixtures.Length; i++)
        {
            // Integer division adds 2 extra pixels after every second line, which sets the
            // fixtures in pairs: the first four lie at 21, 42, 65 and 86.
            float y = split + 14 + i * FixtureLineHeight + (i / 2) * 2;
            var line = new WorldCupGroupBox.FixtureLine();
            line.highlight = Band(host, t, new Vector2(0, y), new Vector2(GroupBoxSize.X - 10, FixtureLineHeight - 1));
            line.day = UiKit.Label(host, "Day", t, new Vector2(-half + 14, y), new Vector2(20, 20), "", 13, color: UiKit.Palette.TextDim, bold: true);
            line.left = UiKit.Label(host, "Left", t, new Vector2(-72, y), new Vector2(104, 20), "", 14, TextAlign.Right);
            line.mid = UiKit.Label(host, "Result", t, new Vector2(0, y), new Vector2(40, 20), "v", 14, bold: true);
            line.right = UiKit.Label(host, "Right", t, new Vector2(72, y), new Vector2(104, 20), "", 14, TextAlign.Left);
            box.fixtures[i] = line;
        }
        return box;
    }

    /// <summary>The bracket with its round titles, tie boxes and the lines between them; hidden until a
    /// knock-out panel is on show.</summary>
    public static WorldCupBracketView Bracket(GameHost host, Transform parent)
    {
        var view = new WorldCupBracketView();
        var root = UiKit.Node(host, "Bracket", parent, Vector2.Zero, new Vector2(1280, 720));
        view.root = root;
        var t = root.transform;
        foreach (float side in new[] { -1f, 1f })
        {
            // The index into titles is the round number, the same one Show tests as a bit of
            // focusRounds, so this order must be kept. The first three rounds get one title on
            // each side.
            view.titles[0].Add(Title(host, t, side * RoundOf16X, "ROUND OF 16"));
            view.titles[1].Add(Title(host, t, side * QuarterFinalX, "QUARTER-FINALS"));
            view.titles[2].Add(Title(host, t, side * SemiFinalX, "SEMI-FINALS"));
        }
        view.titles[3].Add(Title(host, t, 0, "FINAL"));

        // Ties 0 to 3 go on the left and 4 to 7 on the right, top to bottom. WorldCupBracket.Pair
        // sends the winners of ties 2m and 2m + 1 to tie m, so neighbours must stand together for
        // the lines to be true: ties 4 and 5 lead to quarter-final 2, at the top right.
        for (int c = 0; c < 8; c++)
        {
            float side = c < 4 ? -1 : 1;
            view.roundOf16[c] = Tie(host, t, new Vector2(side * RoundOf16X, RoundOf16Y[c % 4]), RoundOf16Width);
        }
        for (int m = 0; m < 4; m++)
        {
            float side = m < 2 ? -1 : 1;
            view.quarterFinals[m] = Tie(host, t, new Vector2(side * QuarterFinalX, QuarterFinalY[m % 2]), QuarterFinalWidth);
        }
        for (int s = 0; s < 2; s++) view.semiFinals[s] = Tie(host, t, new Vector2((s == 0 ? -1 : 1) * SemiFinalX, SemiFinalY), SemiFinalWidth);
        view.final = FinalTie(host, t);
        view.champion = UiKit.Label(host, "Champion", t, new Vector2(0, SemiFinalY + 100), new Vector2(330, 30), "", 18, bold: true, outline: true);
        UiKit.Picture(host, "Trophy", t, new Vector2(0, SemiFinalY - 130), new Vector2(86, 108), UiArt.TrophyIcon());

        foreach (float side in new[] { -1f, 1f })
        {
            // Pair 0 joins the ties at -190 and -54 to the quarter-final at -122; pair 1 joins
            // those at 82 and 218 to the one at 150.
            for (int pair = 0; pair < 2; pair++)
                Join(host, t, side, RoundOf16X - RoundOf16Width / 2, QuarterFinalX + QuarterFinalWidth / 2, RoundOf16Y[2 * pair], RoundOf16Y[2 * pair + 1], QuarterFinalY[pair]);
            Join(host, t, side, QuarterFinalX - QuarterFinalWidth / 2, SemiFinalX + SemiFinalWidth / 2, QuarterFinalY[0], QuarterFinalY[1], SemiFinalY);
            float from = SemiFinalX - SemiFinalWidth / 2, to = FinalWidth / 2;
            // A semi-final stands level with the final, so one straight line is enough: from 108
            // to 90, 18 long and centred at 99 on either side.
            Line(host, t, new Vector2(side * (from + to) / 2, SemiFinalY), new Vector2(from - to, LineWidth));
        }
        return view;
    }

    static UiText Title(GameHost host, Transform t, float x, string text) =>
        UiKit.Label(host, "Round", t, new Vector2(x, TitleY), new Vector2(180, 24), text, 15, color: UiKit.Palette.TextDim, bold: true, outline: true);

    /// <summary>The lines from two ties to the one their winners meet in: out of each, down to the middle, into the next.
    /// Distances are from the centre of the canvas; <paramref name="side"/> is −1 on the left, 1 on the right.</summary>
    static void Join(GameHost host, Transform t, float side, float fromEdge, float toEdge, float y0, float y1, float yTo)
    {
        // For edges 458 and 438 the vertical line stands at 448 and each horizontal stub is 10
        // long, half the gap.
        float mid = (fromEdge + toEdge) / 2, stub = (fromEdge - toEdge) / 2;
        Line(host, t, new Vector2(side * (fromEdge - stub / 2), y0), new Vector2(stub, LineWidth));
        Line(host, t, new Vector2(side * (fromEdge - stub / 2), y1), new Vector2(stub, LineWidth));
        // Needs y0 above y1, or the height turns negative. The extra LineWidth carries the line
        // half a thickness past each end, which fills the corners with the stubs.
        Line(host, t, new Vector2(side * mid, (y0 + y1) / 2), new Vector2(LineWidth, y1 - y0 + LineWidth));
        Line(host, t, new Vector2(side * (mid - stub / 2), yTo), new Vector2(stub, LineWidth));
    }

    static void Line(GameHost host, Transform t, Vector2 at, Vector2 size) =>
        UiKit.Panel(host, "Line", t, at, size, WorldCupLooks.Line, 0).raycastTarget = false;

    /// <summary>
    /// Bands start inactive, so a row looks plain until other code switches its band on, and they
    /// take no pointer hits.
    /// </summary>
    static UiImage Band(GameHost host, Transform t, Vector2 at, Vector2 size)
    {
        var band = UiKit.Panel(host, "Highlight", t, at, size, WorldCupLooks.HighlightBand, 6);
        band.raycastTarget = false;
        band.gameObject.SetActive(false);
        return band;
    }

    /// <summary>A tie of two rows, one above the other: head, family name and goals.</summary>
    static WorldCupTieBox Tie(GameHost host, Transform parent, Vector2 at, float width)
    {
        var tie = new WorldCupTieBox();
        tie.frame = UiKit.Panel(host, "Tie", parent, at, new Vector2(width, 2 * SideHeight + 6), UiKit.Palette.Panel, 10);
        var t = tie.frame.transform;
        float half = width / 2;
        for (int r = 0; r < 2; r++)
        {
            // The rows are centred at -15 and 15; row 0, the upper one, matches row 0 of the team
            // and goal arrays.
            float y = (r - 0.5f) * SideHeight;
            var side = new WorldCupTieBox.Side();
            side.highlight = Band(host, t, new Vector2(0, y), new Vector2(width - 6, SideHeight - 2));
            side.head = UiKit.Picture(host, "Head", t, new Vector2(-half + 17, y), new Vector2(24, 24), null);
            // The name gets what the head and goals leave: in a tie 172 wide it runs from -53 to
            // 55, and the goals label begins at 57.
            side.name = UiKit.Label(host, "Name", t, new Vector2(-half + 33 + (width - 64) / 2, y), new Vector2(width - 64, 24), "...", 15, TextAlign.Left);
            side.goals = UiKit.Label(host, "Goals", t, new Vector2(half - 16, y), new Vector2(26, 24), "", 17, bold: true);
            tie.sides[r] = side;
        }
        return tie;
    }

    /// <summary>The final: the two finalists face each other across the score, as the halves of the bracket do.</summary>
    static WorldCupTieBox FinalTie(GameHost host, Transform parent)
    {
        var tie = new WorldCupTieBox();
        tie.frame = UiKit.Panel(host, "Final", parent, new Vector2(0, SemiFinalY), new Vector2(FinalWidth, 118), UiKit.Palette.PanelLight, 14);
        var t = tie.frame.transform;
        // The score stands in a row of its own over the heads: between them, "4-0" had ten pixels.
        for (int r = 0; r < 2; r++)
        {
            float x = r == 0 ? -46 : 46;
            var side = new WorldCupTieBox.Side();
            side.highlight = Band(host, t, new Vector2(x, 6), new Vector2(84, 98));
            side.head = UiKit.Picture(host, "Head", t, new Vector2(x, -4), new Vector2(50, 50), null);
            side.name = UiKit.Label(host, "Name", t, new Vector2(x, 36), new Vector2(86, 22), "...", 14, bold: true);
            side.name.shrinkToFit = true;
            side.goals = UiKit.Label(host, "Goals", t, new Vector2(r == 0 ? -17 : 17, -43), new Vector2(24, 28), "", 22, bold: true);
            tie.sides[r] = side;
        }
        UiKit.Label(host, "Dash", t, new Vector2(0, -43), new Vector2(12, 28), "-", 20, color: UiKit.Palette.TextDim, bold: true);
        return tie;
    }
}
