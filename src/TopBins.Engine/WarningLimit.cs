using System.Text.RegularExpressions;

namespace TopBins.Engine;

/// <summary>
/// The warnings about one file, the first few in full and the rest only counted, so that a file with a
/// million bad entries costs a handful of log lines. <see cref="Finish"/> writes the count.
/// </summary>
public sealed class WarningLimit(GameLog log, string fileName, int shown = WarningLimit.DefaultShown)
{
    public const int DefaultShown = 5;
    /// <summary>Characters of a hostile file's text (a name, a value) a warning quotes at most.</summary>
    const int QuotedLength = 40;
    int _count;

    public int Count => _count;

    public void Warn(string line)
    {
        if (++_count <= shown) log.Warning(line);
    }

    public void Finish()
    {
        if (_count > shown) log.Warning($"{fileName}: {_count - shown} more warnings like these were left out of the log.");
    }

    /// <summary>A name or value from the file as a warning shows it: a hostile file's names may be as long as the
    /// file, and hold characters a terminal obeys (escaped).</summary>
    public static string Quoted(string text) => GameLog.Quote(text, QuotedLength);
}
