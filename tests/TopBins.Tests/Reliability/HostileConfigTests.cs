using System.Runtime.InteropServices;
using System.Text;

using TopBins.Services;
namespace TopBins.Tests;

/// <summary>
/// settings.json and remote-config.json as a careless edit or a hostile hand may leave them. Reading one
/// never hangs, never takes more than a little memory and writes a handful of log lines at most; settings
/// that hold nothing usable are kept aside and written afresh, so the ads come back on.
/// </summary>
[Trait("Category", "Reliability")]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed partial class HostileConfigTests
{
    /// <summary>A bound on how long a read may take before it counts as hung (it takes milliseconds).</summary>
    static readonly TimeSpan Hung = TimeSpan.FromSeconds(30);
    /// <summary>Log lines one bad file may cost: the warnings shown and the one that counts the rest.</summary>
    const int MostLines = WarningLimit.DefaultShown + 2;

    /// <summary>Puts the row's file at the path.</summary>
    static void Make(string row, string path)
    {
        switch (row)
        {
            case "invalid JSON": File.WriteAllText(path, "{ \"storeLink\": \"https://example.org\", oops"); break;
            case "wrong types": File.WriteAllText(path, """{ "houseAdLengthSeconds": "long", "InterstitialAdDuration": "60", "houseAdLoadsFail": 1 }"""); break;
            case "huge numbers": File.WriteAllText(path, """{ "houseAdLengthSeconds": 1e400, "InterstitialAdDuration": 123456789012345678901234567890 }"""); break;
            case "deep nesting": File.WriteAllText(path, string.Concat(Enumerable.Repeat("{\"a\":", 100_000)) + "1" + new string('}', 100_000)); break;
            case "50 MB": File.WriteAllText(path, "{ \"storeLink\": \"" + new string('a', 50 << 20) + "\" }"); break;
            case "/dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a pipe": Assert.Equal(0, mkfifo(path, 0x180)); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "invalid UTF-8": File.WriteAllBytes(path, [.. "{ \"adPlatform\": \""u8, 0xC3, 0x28, 0xFF, .. "\" }"u8]); break;
            case "empty": File.WriteAllText(path, ""); break;
            case "a name that talks to the terminal": File.WriteAllText(path, "{ \"\\u001b]0;owned\\u0007" + new string('x', 500) + "\": 0 }"); break;
            case "many unknown keys":
                var keys = new StringBuilder("{");
                for (int i = 0; i < 60_000; i++) keys.Append(i == 0 ? "" : ",").Append($"\"k{i}\":0");
                File.WriteAllText(path, keys.Append('}').ToString());
                break;
            default: throw new ArgumentException(row);
        }
    }

    public enum Settings
    {
        /// <summary>Nothing usable: kept aside under another name, written afresh with new ids.</summary>
        Rewritten,
        /// <summary>A JSON object: left as it is, its bad entries named in the log and kept at their defaults.</summary>
        LeftWithDefaults,
        /// <summary>No plain file: left alone and said so; the ads are off this run.</summary>
        LeftAlone,
    }

    [Theory]
    [InlineData("invalid JSON", Settings.Rewritten)]
    [InlineData("deep nesting", Settings.Rewritten)]
    [InlineData("50 MB", Settings.Rewritten)]
    [InlineData("invalid UTF-8", Settings.Rewritten)]
    [InlineData("empty", Settings.Rewritten)]
    [InlineData("wrong types", Settings.LeftWithDefaults)]
    [InlineData("huge numbers", Settings.LeftWithDefaults)]
    [InlineData("many unknown keys", Settings.LeftWithDefaults)]
    [InlineData("a name that talks to the terminal", Settings.LeftWithDefaults)]
    [InlineData("/dev/zero", Settings.LeftAlone)]
    [InlineData("a pipe", Settings.LeftAlone)]
    [InlineData("a folder", Settings.LeftAlone)]
    public void A_hostile_settings_file_costs_a_few_log_lines_and_never_the_ads_for_good(string row, Settings expected)
    {
        using var g = new ServicesGame(settingsFile: "", dataFolder: d => Make(row, Path.Combine(d, DeploymentSettings.FileName)));
        var path = g.SettingsPath;
        bool wasFile = File.Exists(path) && new FileInfo(path).LinkTarget == null;
        long oldLength = wasFile ? new FileInfo(path).Length : -1;
        int linesBefore = g.Log.Recent.Count;

        var settings = WithinTime(() => g.Outside.Settings);

        Assert.InRange(g.Log.Recent.Count - linesBefore, 1, MostLines);
        // The file's own text is quoted short, and nothing in it reaches a terminal as a command.
        Assert.All(g.Log.Recent, l => Assert.False(l.Contains('\u001b') || l.Length > 400, l));
        var aside = Directory.GetFiles(g.DataDir, DeploymentSettings.FileName + ".broken-*");
        switch (expected)
        {
            case Settings.Rewritten:
                Assert.True(DeploymentSettings.IsValidSdkKey(settings.adSdkKey));
                Assert.Equal(1, g.LogCount("held no settings"));
                Assert.Equal(settings.adSdkKey, DeploymentSettings.Parse(File.ReadAllText(path), g.Log).adSdkKey);
                Assert.Equal(oldLength, new FileInfo(Assert.Single(aside)).Length);
                break;
            case Settings.LeftWithDefaults:
                Assert.Empty(aside);
                Assert.Equal(oldLength, new FileInfo(path).Length);
                Assert.Equal(5, settings.houseAdLengthSeconds);
                Assert.False(settings.houseAdLoadsFail);
                break;
            case Settings.LeftAlone:
                Assert.Empty(aside);
                Assert.Equal(1, g.LogCount($"{DeploymentSettings.FileName} could not be read (it is "));
                Assert.Equal("", settings.adSdkKey);
                Assert.True(Directory.Exists(path) || File.Exists(path), "the file was removed");
                break;
        }
    }

    [Theory]
    [InlineData("invalid JSON", true)]
    [InlineData("deep nesting", true)]
    [InlineData("50 MB", true)]
    [InlineData("invalid UTF-8", true)]
    [InlineData("empty", true)]
    [InlineData("/dev/zero", true)]
    [InlineData("a pipe", true)]
    [InlineData("a folder", true)]
    [InlineData("wrong types", false)]
    [InlineData("huge numbers", false)]
    [InlineData("many unknown keys", false)]
    public void A_hostile_remote_configuration_keeps_every_default(string row, bool fetchFails)
    {
        using var g = new ServicesGame(dataFolder: d => Make(row, Path.Combine(d, "remote-config.json")));
        WithinTime(() =>
        {
            g.WithServicesIn();
            g.Until(() => g.Log.Contains("Remote data loaded and ready") || g.Log.Contains("Fetch encountered an error"), 5, "the fetch to end");
            return 0;
        });

        var config = GameConfig.Of(g.Host);
        Assert.Equal(30, config.InterstitialAdDuration);
        Assert.Equal(30, config.InterstitialAdDurationInGame);
        Assert.Equal(fetchFails ? 1 : 0, g.LogCount("remote-config.json could not be read"));
        Assert.InRange(g.LogCount("remote-config.json"), 1, MostLines);
    }

    [Fact]
    public void The_log_file_is_rotated_and_names_files_relative_to_the_data_folder()
    {
        using var folder = new TempFolder("topbins-log-");
        string dir = folder.Path;
        {
            string path = Path.Combine(dir, "log.txt");
            using (var log = new GameLog(path, echoToStderr: false))
            {
                string line = new('x', 1000);
                for (int i = 0; i < 3 * GameLog.MaxFileBytes / 2 / line.Length; i++) log.Info(line);
                log.Error($"Access to the path '{Path.Combine(dir, "settings.json")}' is denied; {dir} is full.");
                log.Info($"screenshot saved to {dir}.png");
            }
            Assert.InRange(new FileInfo(path).Length, 1, GameLog.MaxFileBytes);
            Assert.InRange(new FileInfo(path + GameLog.OldFileSuffix).Length, GameLog.MaxFileBytes, GameLog.MaxFileBytes + 2000);
            Assert.Equal(2, Directory.GetFiles(dir).Length);
            var lines = File.ReadLines(path).TakeLast(2).ToList();
            Assert.EndsWith(" error: Access to the path 'settings.json' is denied; the data folder is full.", lines[0]);
            // A file beside the folder whose name starts with the folder's is not in it: its path stays whole.
            Assert.EndsWith($"screenshot saved to {dir}.png", lines[1]);
        }
    }

    static T WithinTime<T>(Func<T> read)
    {
        var task = Task.Run(read);
        Assert.True(task.Wait(Hung), $"the read did not end within {Hung.TotalSeconds} s");
        return task.Result;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int mkfifo(string path, uint mode);
}
