namespace TopBins;

/// <summary>When the reward calendar opens by itself on the menu.</summary>
public static class DailyReward
{
    /// <summary>True when nothing was claimed yet or the calendar day has changed since the last claim; a stored
    /// date in the future keeps it closed, and a stored text that is not a date counts as no claim.</summary>
    public static bool Due(string stored, DateTime now)
    {
        if (stored == "") return true;
        if (!DateText.TryParse(stored, out var last)) return true;
        return (now.Date - last.Date).TotalDays >= 1;
    }
}
