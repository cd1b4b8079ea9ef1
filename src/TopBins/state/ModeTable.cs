using TopBins.Competitions.Daily;
using TopBins.Competitions.FriendMatch;
using TopBins.Competitions.League;
using TopBins.Competitions.WorldCup;
using TopBins.Match.Survival;
using TopBins.Services;
using TopBins.Match.Training;

namespace TopBins;

/// <summary>The game modes, one per row of <see cref="ModeTable.Game"/>. The values never change (they are part of
/// the save's meaning); a new mode takes the next number.</summary>
public enum MODE
{
    WORLDCUP = 0,
    FRIENDMATCH = 1,
    TRAINING = 2,
    SURVIVAL = 3,
    LEAGUE = 4,
    DAILY_CHALLENGE = 5,
}

/// <summary>
/// The modes a game host knows, each by its row. <see cref="Game"/> is the game's own list: a new mode is a new
/// folder with its row, its name in <see cref="MODE"/> above and one line in that list. A host made with more rows (<see cref="With"/>) knows those
/// too: their menu buttons, scenes and rewarded ads come with them.
/// </summary>
public sealed class ModeTable
{
    public static readonly ModeTable Game = new(
    [
        WorldCupMode.Row,
        FriendMatchMode.Row,
        TrainingMode.Row,
        SurvivalMode.Row,
        LeagueMode.Row,
        DailyChallengeMode.Row,
    ]);

    readonly ModeRow[] _rows;
    public IReadOnlyList<ModeRow> Rows => _rows;

    /// <summary>The rows, checked: two rows never share a mode, a typed name, a scene or a menu place.</summary>
    public ModeTable(IReadOnlyList<ModeRow> rows)
    {
        Distinct(rows.Select(r => r.Mode.ToString()), "mode");
        Distinct(rows.Select(r => r.CommandName.ToLowerInvariant()), "command name");
        Distinct(rows.SelectMany(r => r.Scenes).Select(s => s.Name), "scene");
        Distinct(rows.Select(r => r.OnMenu).OfType<MenuEntry>().Select(e => e.Place.ToString(System.Globalization.CultureInfo.InvariantCulture)), "menu place");
        _rows = [.. rows];
    }

    static void Distinct(IEnumerable<string> values, string what)
    {
        var seen = new HashSet<string>();
        foreach (var v in values)
            if (!seen.Add(v)) throw new ArgumentException($"two modes have the {what} \"{v}\"");
    }

    /// <summary>This table with more rows after its own.</summary>
    public ModeTable With(params ModeRow[] more) => new([.. Rows, .. more]);

    // Asked every frame by the match's sides: a loop over the array, which allocates nothing.
    public ModeRow Of(MODE mode)
    {
        foreach (var row in _rows) if (row.Mode == mode) return row;
        throw new ArgumentOutOfRangeException(nameof(mode), mode, "a mode without a row");
    }

    /// <summary>The rows with a button on the menu, from the top.</summary>
    public IEnumerable<ModeRow> OnMenu => Rows.Where(r => r.OnMenu != null).OrderBy(r => r.OnMenu?.Place ?? 0);

    /// <summary>Every mode's own scenes, in the table's order.</summary>
    public IEnumerable<ModeScene> Scenes => Rows.SelectMany(r => r.Scenes);

    /// <summary>What the modes' rewarded ads pay, in the table's order.</summary>
    public IEnumerable<RewardGrants.Row> RewardedAds => Rows.SelectMany(r => r.RewardedAds);

    /// <summary>Reads a mode as a person types it: its plain name ("survival", "world-cup") or the design's
    /// ("SIRVIVAL", "WORLDCUP"), in any case. Numbers are not modes.</summary>
    public bool TryParse(string? text, out MODE mode)
    {
        mode = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        foreach (var row in Rows)
        {
            if (string.Equals(text, row.CommandName, StringComparison.OrdinalIgnoreCase)
                || (Enum.IsDefined(row.Mode) && string.Equals(text, row.Mode.ToString(), StringComparison.OrdinalIgnoreCase))
                || string.Equals(text, row.DesignName, StringComparison.OrdinalIgnoreCase))
            {
                mode = row.Mode;
                return true;
            }
        }
        return false;
    }

    /// <summary>The plain names, for messages and the help text.</summary>
    public string CommandNames => string.Join(", ", Rows.Select(r => r.CommandName));
}
