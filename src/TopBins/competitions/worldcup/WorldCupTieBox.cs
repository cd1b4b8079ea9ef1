using TopBins.Looks;

namespace TopBins.Competitions.WorldCup;

/// <summary>One knock-out tie: its two sides (head, name, goals), the winner plain, the side that went out
/// dimmed, the player's in green.</summary>
public sealed class WorldCupTieBox
{
    public sealed class Side
    {
        public UiImage highlight { get => field ?? throw Wiring.Missing(this); set; }
        public UiImage head { get => field ?? throw Wiring.Missing(this); set; }
        public UiText name { get => field ?? throw Wiring.Missing(this); set; }
        public UiText goals { get => field ?? throw Wiring.Missing(this); set; }
    }

    public UiImage frame { get => field ?? throw Wiring.Missing(this); set; }
    public readonly Side[] sides = new Side[2];

    /// <summary>Shows a tie: team ids of row 0 and row 1 (0 while not yet known), and their goals once
    /// <paramref name="played"/>. A level score goes to row 0.</summary>
    public void Show(int top, int bottom, int goalsTop, int goalsBottom, bool played, int player, SpriteCatalogue cat)
    {
        int winner = WorldCupBracket.WinningRow(goalsTop, goalsBottom);
        for (int r = 0; r < 2; r++)
        {
            int id = r == 0 ? top : bottom;
            bool known = cat.ValidId(id);
            var side = sides[r];
            side.head.sprite = known ? cat.HeadOf(id) : null;
            side.name.text = known ? WorldCupLooks.ShortName(cat, id) : "...";
            side.goals.text = played && known ? (r == 0 ? goalsTop : goalsBottom).ToString() : "";
            bool lost = played && r != winner;
            side.name.color = known ? WorldCupLooks.NameColor(id == player, lost) : UiKit.Palette.TextDim;
            side.goals.color = id == player ? WorldCupLooks.Highlight : lost ? UiKit.Palette.TextDim : UiKit.Palette.Accent;
            side.name.bold = played && !lost;
            side.highlight.gameObject.SetActive(known && id == player);
        }
    }
}
