/*
 * Writes one World Cup group into widgets that the box holds but does not make: the builder of the
 * panel has to fill both arrays and set each widget before Show runs. Show then reads the tables
 * and overwrites texts, colours and highlights, keeping nothing between calls, so it can run again
 * whenever the tables change. It sorts nothing: the rows appear in the order the tables hold.
 */
using TopBins.Looks;

namespace TopBins.Competitions.WorldCup;

/// <summary>One group on the group panel: its table (place, head, name, strength, points) and its six fixtures,
/// two a matchday, with their results.</summary>
public sealed class WorldCupGroupBox
{
    /// <summary>
    /// A property read before it is set throws, so a half-wired row fails at the missing widget
    /// instead of showing a blank cell.
    /// </summary>
    public sealed class Row
    {
        public UiImage highlight { get => field ?? throw Wiring.Missing(this); set; }
        public UiImage head { get => field ?? throw Wiring.Missing(this); set; }
        public UiImage stars { get => field ?? throw Wiring.Missing(this); set; }
        public UiText place { get => field ?? throw Wiring.Missing(this); set; }
        public UiText name { get => field ?? throw Wiring.Missing(this); set; }
        public UiText points { get => field ?? throw Wiring.Missing(this); set; }
    }

    public sealed class FixtureLine
    {
        public UiImage highlight { get => field ?? throw Wiring.Missing(this); set; }
        public UiText day { get => field ?? throw Wiring.Missing(this); set; }
        public UiText left { get => field ?? throw Wiring.Missing(this); set; }
        public UiText mid { get => field ?? throw Wiring.Missing(this); set; }
        public UiText right { get => field ?? throw Wiring.Missing(this); set; }
    }

    public UiImage frame { get => field ?? throw Wiring.Missing(this); set; }
    public UiText title { get => field ?? throw Wiring.Missing(this); set; }
    public readonly Row[] rows = new Row[WorldCupTables.GroupSize];
    /// <summary>Matchday 1's two fixtures first, then matchday 2's and matchday 3's.</summary>
    public readonly FixtureLine[] fixtures = new FixtureLine[2 * WorldCupTables.Matchdays];

    static readonly Color OwnGroup = UiKit.Palette.PanelLight.WithAlpha(0.95f);

    /// <summary>Shows group <paramref name="group"/> as the tables hold it; <paramref name="stage"/> is the
    /// tournament's, whose matchday (when it is one) is the next to be played.</summary>
    public void Show(WorldCupTables t, int group, int stage, int player, SpriteCatalogue cat)
    {
        bool own = false;
        for (int r = 0; r < rows.Length; r++)
        {
            // The first index is the position in the group and the second the group, so the row
            // number is the place.
            int id = t.ValueTeam[r, group];
            bool mine = id == player;
            own |= mine;
            var row = rows[r];
            row.head.sprite = cat.HeadOf(id);
            row.stars.sprite = cat.ValidId(id) ? cat.StarOf(id) : null;
            row.name.text = cat.DisplayName(id);
            row.points.text = t.Points(id).ToString();
            row.name.color = row.points.color = WorldCupLooks.NameColor(mine, false);
            // Rows 0 and 1 are the two places that go through. Only the colour is set here; Show
            // leaves the place's text alone.
            row.place.color = r < 2 ? UiKit.Palette.Go : UiKit.Palette.TextDim;
            row.highlight.gameObject.SetActive(mine);
        }
        title.text = "GROUP " + WorldCupLooks.GroupLetters[group] + (own ? "  ·  YOUR GROUP" : "");
        title.color = own ? WorldCupLooks.Highlight : UiKit.Palette.Accent;
        frame.color = own ? OwnGroup : UiKit.Palette.Panel;

        for (int i = 0; i < fixtures.Length; i++)
        {
            int matchday = i / 2 + 1, k = (i % 2) * WorldCupTables.Groups + group;
            var (first, second, _, _) = WorldCupFixtures.Fixture(t, matchday, k);
            int outcome = t.MatchdayResults[matchday - 1, k];
            bool playersFixture = first == player || second == player;
            var line = fixtures[i];
            line.day.text = matchday.ToString();
            line.day.color = matchday == stage ? UiKit.Palette.Accent : UiKit.Palette.TextDim;
            line.left.text = WorldCupLooks.ShortName(cat, first);
            line.right.text = WorldCupLooks.ShortName(cat, second);
            // Goals are kept for one fixture a matchday, the player's, in the order first team
            // then second; the others have only an outcome to show. A match never finished reads
            // 0-3 or 3-0, the forfeit written at kick-off.
            line.mid.text = outcome == WorldCupTables.NotPlayed ? "v"
                : playersFixture ? t.MatchdayGoals[matchday - 1, 0] + "-" + t.MatchdayGoals[matchday - 1, 1]
                : outcome switch { WorldCupTables.FirstWon => "W-L", WorldCupTables.SecondWon => "L-W", _ => "D-D" };
            line.mid.color = outcome == WorldCupTables.NotPlayed ? UiKit.Palette.TextDim : UiKit.Palette.Accent;
            // NameColor tests the player first, so the player's own name stays green even after a
            // defeat.
            line.left.color = WorldCupLooks.NameColor(first == player, outcome == WorldCupTables.SecondWon);
            line.right.color = WorldCupLooks.NameColor(second == player, outcome == WorldCupTables.FirstWon);
            line.highlight.gameObject.SetActive(playersFixture);
        }
    }
}
