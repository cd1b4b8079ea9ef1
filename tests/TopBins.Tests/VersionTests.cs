/*
 * Checks the version text from its formatting to the places where it is read. GameVersion.Format
 * is tried on raw build strings, and the finished GameVersion.Line is then looked for in a child
 * process's output, in the log of two sessions and on the settings screen.
 */
using TopBins.Competitions;
using TopBins.Launch;

namespace TopBins.Tests;

/// <summary>The version a player reads: stamped into the build once, printed, shown and logged from there.</summary>
public class VersionTests
{
    /// <summary>
    /// What follows the plus sign is cut to seven characters, so d20759e7ab… becomes d20759e, while
    /// a shorter abc stays whole. With nothing after the plus the brackets go too.
    /// </summary>
    [Theory]
    [InlineData("1.0.0+d20759e7ab0d12fd4570a92bd8df0427fac29b59", "1.0.0 (d20759e)")]
    [InlineData("1.2.3", "1.2.3")]
    [InlineData("2.0.0-beta+abc", "2.0.0-beta (abc)")]
    [InlineData("1.0.0+", "1.0.0")]
    [InlineData("", "unknown version")]
    [InlineData(null, "unknown version")]
    public void The_builds_version_reads_as_the_version_and_a_short_commit(string? informational, string shown) =>
        Assert.Equal(shown, GameVersion.Format(informational));

    [Fact]
    public void The_launcher_prints_the_version_and_every_runs_log_starts_with_it()
    {
        var printed = GameProcess.Run("--version");
        Assert.Equal(0, printed.ExitCode);
        Assert.Equal(GameVersion.Line, printed.Stdout.Trim());
        Assert.Matches(@"^TopBins \d+\.\d+\.\d+", GameVersion.Line);

        using var folder = new TempFolder("topbins-version-");
        // Both runs use one folder, so the second must add to the log and not replace it: two
        // version lines are expected.
        for (int run = 0; run < 2; run++)
        {
            using var session = folder.Session("--scene", "menu", "--frames", "2");
            session.RunHeadless();
        }
        var lines = File.ReadAllLines(Path.Combine(folder.Path, "log.txt"));
        Assert.EndsWith(" " + GameVersion.Line, lines[0]);
        Assert.Equal(2, lines.Count(l => l.EndsWith(" " + GameVersion.Line, StringComparison.Ordinal)));
    }

    [Fact]
    public void The_settings_screen_shows_the_version()
    {
        using var g = new TestGame(scene: MenuScene.Name);
        g.Frames(2);
        // Asks for an active object, because the text may already exist inside a panel that is
        // still hidden.
        bool Shown() => g.Host.Objects.All.Any(o => o.activeInHierarchy && o.GetComponent<UiText>()?.text == GameVersion.Line);
        Assert.False(Shown());
        g.Host.Ui.ScriptClick(g.Host.Ui.FindButtons("Menu.Settings")[0]);
        g.Frames(2);
        Assert.True(Shown());
    }
}
