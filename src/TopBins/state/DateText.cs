using System.Globalization;

namespace TopBins;

/// <summary>Dates kept in the save as text: one fixed format that this game writes and reads back.</summary>
public static class DateText
{
    public const string Format = "yyyy-MM-dd HH:mm:ss";

    public static string Write(DateTime local) => local.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored date; a text that is not one (an older or damaged save) reads as no date.</summary>
    public static bool TryParse(string text, out DateTime local) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out local)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out local);
}
