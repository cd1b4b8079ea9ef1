using System.Reflection;

namespace TopBins.Launch;

/// <summary>
/// The game's version, stamped at build time from Directory.Build.props (with the commit it was built from
/// when the build had the repository at hand). Every assembly of the game carries the same one.
/// </summary>
public static class GameVersion
{
    /// <summary>Characters of the commit shown: enough to find it, short enough for a corner of the screen.</summary>
    const int ShortCommit = 7;

    /// <summary>"1.0.0" or, from a build of a repository, "1.0.0 (d20759e)".</summary>
    public static string Text { get; } = Format(typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>The first line of each run in the log, and what --version prints.</summary>
    public static string Line => $"TopBins {Text}";

    /// <summary>Turns the build's informational version ("1.0.0+commit") into the text a player reads.</summary>
    public static string Format(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational)) return "unknown version";
        int plus = informational.IndexOf('+');
        if (plus < 0) return informational;
        string version = informational[..plus], commit = informational[(plus + 1)..];
        if (commit.Length == 0) return version;
        return $"{version} ({(commit.Length > ShortCommit ? commit[..ShortCommit] : commit)})";
    }
}
