using TopBins.Looks.Synth;

namespace TopBins.Progression.Calendar;

/// <summary>
/// The reward calendar's designer values and its day rule: fourteen entries, one claim per calendar day, the
/// coins of each entry, and the two entries that give a character still to win from a pool.
/// </summary>
public static class CalendarRules
{
    /// <summary>Entries in one cycle; after the last the calendar starts again at the first.</summary>
    public const int Days = 14;

    /// <summary>Coins of each entry, index = day − 1: 1000 on day 1, 100 more each day. On a character day
    /// they are paid only when its pool holds no character still to win.</summary>
    public static readonly int[] Coins = [1000, 1100, 1200, 1300, 1400, 1500, 1600, 1700, 1800, 1900, 2000, 2100, 2200, 2300];

    /// <summary>A day that gives a character: its entry (day − 1), the ids its pool holds, and the key that
    /// remembers the character won there in the current cycle.</summary>
    public sealed record CharacterDay(int Entry, int FirstId, int LastId, string WonKey);

    public static readonly CharacterDay[] CharacterDays =
    [
        new(6, 21, 30, SaveKeys.str_id_head_open_daily_6),
        new(13, 31, 46, SaveKeys.str_id_head_open_daily_13),
    ];

    /// <summary>The character day of an entry, or null for a coin day.</summary>
    public static CharacterDay? CharacterDayOf(int entry) => Array.Find(CharacterDays, d => d.Entry == entry);

    /// <summary>The ids of a character day's pool that the player does not own yet, in id order.</summary>
    public static List<int> StillToWin(CharacterDay day, SettingsStore store)
    {
        var list = new List<int>();
        for (int id = day.FirstId; id <= day.LastId; id++)
            if (store.GetInt(SaveKeys.OfCharacter(SaveKeys.str_open_head, id), 0) != id) list.Add(id);
        return list;
    }

    /// <summary>The entry after <paramref name="entry"/>: one step, the fourteenth wrapping to the first.</summary>
    public static int Next(int entry) => entry + 1 >= Days ? 0 : entry + 1;

    /// <summary>True when nothing was claimed yet or the calendar day has changed since the last claim; a stored
    /// date in the future keeps it closed, and a stored text that is not a date counts as no claim.</summary>
    public static bool Due(string stored, DateTime now)
    {
        if (stored == "") return true;
        if (!DateText.TryParse(stored, out var last)) return true;
        return (now.Date - last.Date).TotalDays >= 1;
    }
}
