using Microsoft.Data.Sqlite;

namespace TopBins.Tests;

/// <summary>
/// The game started on a save or a data folder in a bad way, as a careful user or a hostile file would leave
/// it: each gets a clear message or the sound behaviour, never a stack trace, and a healthy save is never
/// renamed. The game runs as its own process, so the locks and file modes are the real ones.
/// </summary>
[Trait("Category", "Reliability")]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class BadStoreTests : IDisposable
{
    const int SavedCoins = 500, SavedWins = 3, PickedPlayer = 7;

    readonly TempFolder _temp = new("topbins-badstore-");
    string _dir => _temp.Path;
    readonly List<IDisposable> _holders = new();

    string Save => Path.Combine(_dir, SettingsStore.FileName);

    public void Dispose()
    {
        ReleaseHolders();
        File.SetUnixFileMode(_dir, PrivateFiles.OwnerFolder);
        _temp.Dispose();
    }

    public enum After
    {
        /// <summary>The damaged file is kept aside, byte for byte, and a fresh save holds this run.</summary>
        KeptAsideAndFresh,
        /// <summary>The save is played and this run is saved in it.</summary>
        Saved,
        /// <summary>The save (or whatever stands in its place) is exactly as it was.</summary>
        Untouched,
        /// <summary>The save is the first copy's, which goes on undisturbed and stops cleanly when told to.</summary>
        FirstCopyKeeps,
    }

    [Theory]
    [InlineData("healthy", 0, null, After.Saved)]
    [InlineData("random bytes", 0, "could not be read (file is not a database)", After.KeptAsideAndFresh)]
    [InlineData("half a file", 0, "could not be read", After.KeptAsideAndFresh)]
    [InlineData("zero length", 0, null, After.Saved)]
    [InlineData("a folder", 3, "settings.db in the data folder", After.Untouched)]
    [InlineData("read-only file", 0, "Progress cannot be saved: settings.db is read-only", After.Untouched)]
    [InlineData("read-only folder", 0, "Progress cannot be saved: the data folder cannot be written", After.Untouched)]
    [InlineData("locked by another program", 4, "is in use by another program", After.Untouched)]
    [InlineData("written by another program", 4, "is in use by another program", After.Untouched)]
    [InlineData("a second copy", 4, "the game is already running with the data folder", After.FirstCopyKeeps)]
    public void A_save_in_a_bad_way_gets_a_clear_message_and_nothing_healthy_is_renamed(string row, int exitCode, string? said, After after)
    {
        WriteHealthySave();
        bool plainUser = Damage(row);
        // Read before anything holds the save: closing any handle on a file drops every SQLite lock this
        // process holds on it.
        byte[]? before = File.Exists(Save) ? File.ReadAllBytes(Save) : null;
        Hold(row);

        var run = GameProcess.Run(["--headless", "--data-dir", _dir, "--scene", "Game", "--frames", "30", "--player", $"{PickedPlayer}", "--seed", "1"], plainUser);

        run.AssertNoCrash();
        Assert.True(exitCode == run.ExitCode, run.ToString());
        if (said != null) Assert.Contains(said, run.Stderr);
        if (after == After.FirstCopyKeeps) StopFirstCopy();
        ReleaseHolders();
        File.SetUnixFileMode(_dir, PrivateFiles.OwnerFolder);
        var aside = Directory.GetFiles(_dir, SettingsStore.FileName + ".broken-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToArray();
        switch (after)
        {
            case After.KeptAsideAndFresh:
                Assert.Single(aside);
                Assert.Equal(before, File.ReadAllBytes(aside[0]));
                Assert.Equal((0, PickedPlayer), Read(Save));
                break;
            case After.Saved:
                Assert.Empty(aside);
                Assert.Equal((row == "healthy" ? SavedCoins : 0, PickedPlayer), Read(Save));
                break;
            case After.Untouched:
                Assert.Empty(aside);
                if (before == null)
                {
                    Assert.True(Directory.Exists(Save) && File.Exists(Path.Combine(Save, "mine.txt")));
                    break;
                }
                Assert.Equal(before, File.ReadAllBytes(Save));
                Assert.Equal((SavedCoins, 0), Read(Save));
                break;
            case After.FirstCopyKeeps:
                Assert.Empty(aside);
                var (coins, player) = Read(Save);
                Assert.Equal(SavedCoins, coins);
                Assert.NotEqual(PickedPlayer, player);
                break;
        }
    }

    /// <summary>SIGTERM, as a logout sends it: the first copy ends its frame, closes its save and prints its summary.</summary>
    void StopFirstCopy()
    {
        var first = _holders.OfType<GameProcess>().Single();
        first.Signal(GameProcess.SIGTERM);
        var end = first.WaitForExit();
        end.AssertNoCrash();
        Assert.True(end.ExitCode == 0, end.ToString());
        Assert.StartsWith("{\"scene\":", end.Summary);
        Assert.Contains("SIGTERM received", end.Stderr);
        // A save closed cleanly has its journal folded back in; a killed process leaves it behind.
        Assert.False(File.Exists(Save + "-wal"), "the save was not closed cleanly");
    }

    void ReleaseHolders()
    {
        foreach (var h in _holders) h.Dispose();
        _holders.Clear();
    }

    /// <summary>A save as the game's store writes it, with as many keys as a real one, closed cleanly.</summary>
    void WriteHealthySave()
    {
        using var s = SettingsStore.Open(Save, new GameLog(null, false));
        for (int i = 0; i < 300; i++) s.SetInt(SaveKeys.Key("point_speed", i), i);
        s.SetInt(SaveKeys.str_money, SavedCoins);
        s.SetInt(SaveKeys.win, SavedWins);
        s.CommitFrame();
    }

    /// <summary>Damages the save as the row says; true when the game must run without root's powers over file modes.</summary>
    bool Damage(string row)
    {
        switch (row)
        {
            case "random bytes":
                File.WriteAllBytes(Save, RandomBytes(40_000));
                return false;
            case "half a file":
                var whole = File.ReadAllBytes(Save);
                File.WriteAllBytes(Save, whole[..(whole.Length / 2)]);
                return false;
            case "zero length":
                File.WriteAllBytes(Save, []);
                return false;
            case "a folder":
                File.Delete(Save);
                Directory.CreateDirectory(Save);
                File.WriteAllText(Path.Combine(Save, "mine.txt"), "not the game's");
                return false;
            case "read-only file":
                File.SetUnixFileMode(Save, UnixFileMode.UserRead);
                return true;
            case "read-only folder":
                File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                return true;
        }
        return false;
    }

    /// <summary>Another program or another copy of the game holding the save, as the row says.</summary>
    void Hold(string row)
    {
        switch (row)
        {
            case "locked by another program":
                // What `PRAGMA locking_mode=EXCLUSIVE` in the sqlite3 shell does: nobody else may even read.
                _holders.Add(Connect("PRAGMA locking_mode=EXCLUSIVE", "BEGIN EXCLUSIVE"));
                break;
            case "written by another program":
                _holders.Add(Connect("BEGIN IMMEDIATE"));
                break;
            case "a second copy":
                var first = GameProcess.Start(["--headless", "--data-dir", _dir, "--script", DayLongScript()]);
                _holders.Add(first);
                first.WaitForStderr("Scene loaded");
                break;
        }
    }

    IDisposable Connect(params string[] sql)
    {
        var c = new SqliteConnection($"Data Source={Save};Pooling=False");
        c.Open();
        foreach (var statement in sql)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = statement;
            cmd.ExecuteNonQuery();
        }
        using (var read = c.CreateCommand())
        {
            read.CommandText = "SELECT count(*) FROM prefs";
            read.ExecuteScalar();
        }
        return c;
    }

    string DayLongScript()
    {
        string path = Path.Combine(_dir, "day.txt");
        File.WriteAllText(path, "wait 86400\n");
        return path;
    }

    static byte[] RandomBytes(int n)
    {
        var b = new byte[n];
        new Random(12).NextBytes(b);
        return b;
    }

    /// <summary>The coins and the picked player as a new start of the game would read them.</summary>
    static (int coins, int player) Read(string path)
    {
        using var s = SettingsStore.Open(path, new GameLog(null, false));
        Assert.Null(s.Notice);
        return (s.GetInt(SaveKeys.str_money), s.GetInt(SaveKeys.id_player));
    }

    [Theory]
    [InlineData("under a file", 3, "is a file, not a folder")]
    [InlineData("/proc/x", 3, "is a folder of the system (under /proc)")]
    [InlineData("/dev/null", 3, "the data folder /dev/null is a file, not a folder")]
    [InlineData("", 2, "--data-dir needs a value, not an empty one")]
    public void A_data_folder_that_cannot_be_made_gets_one_message_and_a_failing_exit(string folder, int exitCode, string said)
    {
        if (folder == "under a file")
        {
            File.WriteAllText(Path.Combine(_dir, "plain"), "a file");
            folder = Path.Combine(_dir, "plain", "topbins");
        }
        var run = GameProcess.Run("--headless", "--data-dir", folder, "--frames", "5");
        run.AssertNoCrash();
        Assert.True(exitCode == run.ExitCode, run.ToString());
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(said, lines[0]);
        Assert.Equal("", run.Stdout);
    }
}
