using TopBins.Competitions.Daily;
using TopBins.Competitions.FriendMatch;
using TopBins.Competitions.League;
using TopBins.Competitions.WorldCup;
using TopBins.Match.Survival;
using TopBins.Match.Training;

namespace TopBins;

/// <summary>The row of every mode. A new mode is a new folder with its row, and one line here.</summary>
public static class ModeTable
{
    public static readonly IReadOnlyList<ModeRow> Rows =
    [
        WorldCupMode.Row,
        FriendMatchMode.Row,
        TrainingMode.Row,
        SurvivalMode.Row,
        LeagueMode.Row,
        DailyChallengeMode.Row,
    ];

    public static ModeRow Of(MODE mode)
    {
        foreach (var row in Rows) if (row.Mode == mode) return row;
        throw new ArgumentOutOfRangeException(nameof(mode), mode, "a mode without a row");
    }

    /// <summary>Reads a mode as a person types it: its plain name ("survival", "world-cup") or the design's
    /// ("SIRVIVAL", "WORLDCUP"), in any case. Numbers are not modes.</summary>
    public static bool TryParse(string text, out MODE mode)
    {
        mode = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        foreach (var row in Rows)
        {
            if (string.Equals(text, row.CommandName, StringComparison.OrdinalIgnoreCase)
                || string.Equals(text, row.Mode.ToString(), StringComparison.OrdinalIgnoreCase)
                || string.Equals(text, row.DesignName, StringComparison.OrdinalIgnoreCase))
            {
                mode = row.Mode;
                return true;
            }
        }
        return false;
    }

    /// <summary>The plain names, for messages and the help text.</summary>
    public static string CommandNames => string.Join(", ", Rows.Select(r => r.CommandName));
}
