namespace TopBins.Tests;

/// <summary>
/// Command lines and script files as a careless user or a hostile file gives them: dates at the ends of the
/// calendar, a script that is a device, a folder, far too big, unreadable, or holds a line that talks to the
/// terminal, and key names that are numbers. Each gets one clear message and exit code 2 before the data folder is
/// made or touched; the message quotes at most 80 characters of what it was given, control characters escaped.
/// </summary>
[Trait("Category", "Reliability")]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class HostileCommandLineTests : IDisposable
{
    readonly TempFolder _temp = new("topbins-cmdline-");
    string _root => _temp.Path;

    string Dir => Path.Combine(_root, "data");

    public void Dispose()
    {
        foreach (var f in Directory.GetFiles(_root)) File.SetUnixFileMode(f, PrivateFiles.OwnerFile);
        _temp.Dispose();
    }

    [Theory]
    [InlineData("9999-12-31 23:59:59", "--now takes a time from 1900-01-01 00:00:00 to 9899-12-31 23:59:59")]
    [InlineData("0001-01-01 00:00:00", "--now takes a time from 1900-01-01 00:00:00")]
    [InlineData("2026-02-30 10:00:00", "--now takes a local time written YYYY-MM-DD HH:MM:SS")]
    [InlineData("2026-12-24 09:00:00\u001b]0;owned\u0007", "not \"2026-12-24 09:00:00\\u001B]0;owned\\u0007\"")]
    public void A_date_the_game_cannot_run_from_is_refused(string now, string said)
    {
        var run = GameProcess.Run("--headless", "--data-dir", Dir, "--scene", "menu", "--frames", "3", "--now", now);
        AssertRefused(run, said);
    }

    [Theory]
    [InlineData("/dev/zero", "the script /dev/zero cannot be read: it is a device, not a file")]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("2 MB", "cannot be read: it is larger than 1024 KB")]
    [InlineData("unreadable", "cannot be read: permission denied")]
    [InlineData("not UTF-8", "cannot be read: it is not UTF-8 text")]
    [InlineData("a line that talks to the terminal", "script line 2 \"\\u001B]0;owned\\u0007")]
    [InlineData("a number for a key", "script line 1 \"press 12345\": write press KEY")]
    [InlineData("a list of keys", "script line 1 \"hold A,D 1\": write hold KEY SECONDS")]
    public void A_script_that_is_no_plain_small_text_file_is_refused_before_the_data_folder_is_made(string row, string said)
    {
        string path = Path.Combine(_root, "game.script");
        switch (row)
        {
            case "/dev/zero": path = row; break;
            case "folder": Directory.CreateDirectory(path); break;
            case "2 MB": File.WriteAllText(path, string.Concat(Enumerable.Repeat("wait 1\n", (2 << 20) / 7))); break;
            case "unreadable": File.WriteAllText(path, "wait 1\n"); File.SetUnixFileMode(path, UnixFileMode.None); break;
            case "not UTF-8": File.WriteAllBytes(path, [0x77, 0x61, 0x69, 0x74, 0x20, 0xFF, 0xFE, 0x0A]); break;
            case "a line that talks to the terminal": File.WriteAllText(path, "wait 1\n\u001b]0;owned\u0007" + new string('x', 5000) + "\n"); break;
            case "a number for a key": File.WriteAllText(path, "press 12345\n"); break;
            case "a list of keys": File.WriteAllText(path, "hold A,D 1\n"); break;
        }
        var run = GameProcess.Run(["--headless", "--data-dir", Dir, "--script", path], asPlainUser: row == "unreadable");
        AssertRefused(run, said);
        if (row == "a line that talks to the terminal") Assert.Contains("... (5010 characters)", run.Stderr);
    }

    void AssertRefused(GameProcess.Finished run, string said)
    {
        run.AssertNoCrash();
        Assert.True(run.ExitCode == 2, run.ToString());
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(said, Assert.Single(lines));
        Assert.True(lines[0].Length < 400, $"a message of {lines[0].Length} characters");
        Assert.DoesNotContain('\u001b', run.Stderr);
        Assert.Equal("", run.Stdout);
        Assert.False(Directory.Exists(Dir), "the data folder was made");
    }
}
