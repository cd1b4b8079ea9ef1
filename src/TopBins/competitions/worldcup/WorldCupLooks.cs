using TopBins.Looks;

namespace TopBins.Competitions.WorldCup;

/// <summary>What every World Cup panel shares in its looks: the player's green, the dimmed loser, and the
/// short names the bracket and the fixtures have room for.</summary>
public static class WorldCupLooks
{
    /// <summary>The player's team, wherever it is named: pure green.</summary>
    public static readonly Color Highlight = new(0, 1, 0, 1);
    /// <summary>Behind the player's row or line.</summary>
    public static readonly Color HighlightBand = new(0, 1, 0, 0.16f);
    /// <summary>Behind the round the panel is about.</summary>
    public static readonly Color FocusBand = UiKit.Palette.Accent.WithAlpha(0.07f);
    public static readonly Color Line = UiKit.Palette.TextDim.WithAlpha(0.55f);

    public static readonly string[] GroupLetters = ["A", "B", "C", "D", "E", "F", "G", "H"];

    /// <summary>A character's family name (the last word of its display name): every one is different, and it
    /// fits where the whole name does not.</summary>
    public static string ShortName(SpriteCatalogue cat, int id)
    {
        string name = cat.DisplayName(id);
        int space = name.LastIndexOf(' ');
        return space >= 0 ? name[(space + 1)..] : name;
    }

    /// <summary>A team's name colour: green for the player's, dimmed for a side that went out, plain otherwise.</summary>
    public static Color NameColor(bool player, bool lost) => player ? Highlight : lost ? UiKit.Palette.TextDim : UiKit.Palette.Text;
}
