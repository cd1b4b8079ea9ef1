using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

using TopBins.Launch;
namespace TopBins.Tests;

/// <summary>The same seed and the same inputs play the same match: the same summary and the same save.</summary>
public class ReplayTests
{
    static (string summary, byte[] save) PlayOnce(int seed)
    {
        using var folder = new TempFolder("topbins-replay-");
        string dir = folder.Path;
        {
            var o = CommandLine.Parse(["--headless", "--autoplay", "--data-dir", dir, "--seed", seed.ToString(), "--scene", "match",
                "--mode", "friend-match", "--opponent", "20", "--now", "2026-12-23 18:00:00"], TopBinsGame.SceneList);
            Assert.Null(o.Error);
            string summary;
            using (var session = new GameSession(o))
            {
                session.RunHeadless();
                // The wall time is the one figure that depends on the machine.
                summary = Regex.Replace(session.SummaryJson(), "\"wallMs\":[0-9.]+,?", "");
            }
            SqliteConnection.ClearAllPools();
            return (summary, File.ReadAllBytes(Path.Combine(dir, SettingsStore.FileName)));
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void The_same_seed_plays_the_same_match_and_leaves_the_same_save_byte_for_byte(int seed)
    {
        var first = PlayOnce(seed);
        var second = PlayOnce(seed);
        // Two runs that both stopped early could also be equal, so the match must have reached
        // full time.
        Assert.Contains("\"scene\":\"FullTime\"", first.summary);
        Assert.Equal(first.summary, second.summary);
        Assert.Equal(first.save, second.save);
    }
}
