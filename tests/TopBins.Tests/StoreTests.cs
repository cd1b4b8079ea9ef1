/*
 * Tests the settings store on real files in a temporary folder, with one case in memory. Writes
 * gather as pending changes and reach the database once per frame, and the tests check what
 * survives a normal close, a killed process, a broken file and a lock held by another connection.
 * Others go through a whole game to see the notices a player gets, the hold a game has on its data
 * folder, and the file permissions. Tests that open the same file again usually dispose the first
 * store or game beforehand; the kill test deliberately leaves it open.
 */
using TopBins.Competitions;
using TopBins.Services;

namespace TopBins.Tests;

public class StoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with an empty
    /// folder and no save leaks into the next.
    /// </summary>
    readonly TempFolder _temp = new("topbins-store-");
    string _dir => _temp.Path;

    public void Dispose()
    {
        _temp.Dispose();
    }

    /// <summary>
    /// A game started on the same folder keeps its save at this path too, which lets tests damage,
    /// lock or read it from outside.
    /// </summary>
    string DbPath => Path.Combine(_dir, SettingsStore.FileName);

    [Fact]
    public void Reads_return_defaults_until_written_and_typed_reads_do_not_mix()
    {
        using var s = SettingsStore.InMemory();
        Assert.Equal(1, s.GetInt(GameConstants.SOUND, 1));
        Assert.Equal(0f, s.GetFloat(SaveKeys.Key(SaveKeys.str_speed, 0)));
        Assert.Equal("", s.GetString(SaveKeys.str_time_daily));
        s.SetInt(SaveKeys.str_money, 300);
        s.SetFloat(SaveKeys.Key(SaveKeys.str_jump, 0), 9.1f);
        s.SetString(SaveKeys.str_time_daily, "x");
        // The typed values are read back from the store itself, with no commit needed first.
        Assert.Equal(300, s.GetInt(SaveKeys.str_money));
        Assert.Equal(9.1f, s.GetFloat(SaveKeys.Key(SaveKeys.str_jump, 0)));
        Assert.Equal("x", s.GetString(SaveKeys.str_time_daily));
        // A key holding another type reads as absent, with the reader's default.
        Assert.Equal(7, s.GetInt(SaveKeys.Key(SaveKeys.str_jump, 0), 7));
        Assert.Equal(2.5f, s.GetFloat(SaveKeys.str_money, 2.5f));
    }

    [Theory]
    [InlineData("open_head", 9, "open_head9")]
    [InlineData("open_head", 0, "open_head0")]
    [InlineData("is_achievement", 34, "is_achievement34")]
    public void Family_keys_append_the_number_without_leading_zeros(string prefix, int n, string key) =>
        Assert.Equal(key, SaveKeys.Key(prefix, n));

    [Fact]
    public void Grid_keys_join_row_and_column()
    {
        Assert.Equal("valueTeam[1,5]", SaveKeys.Grid(SaveKeys.valueTeam, 1, 5));
        // The prefix brings its own opening bracket; Grid adds the row, a comma, the column and
        // the closing bracket.
        Assert.Equal("GoalsPlayOff[0,7]", SaveKeys.Grid("GoalsPlayOff[", 0, 7));
    }

    [Fact]
    public void Writes_are_committed_once_per_frame_and_unchanged_writes_cost_nothing()
    {
        using var s = SettingsStore.Open(DbPath, new GameLog(null, false));
        s.SetInt(SaveKeys.str_money, 5);
        s.SetInt(SaveKeys.str_money, 6);
        s.SetFloat(SaveKeys.Key(SaveKeys.str_speed, 1), 309f);
        // Two writes to one key leave one pending entry, so three calls count as two.
        Assert.Equal(2, s.PendingWrites);
        s.CommitFrame();
        Assert.Equal(1, s.Commits);
        s.SetInt(SaveKeys.str_money, 6);
        s.SetFloat(SaveKeys.Key(SaveKeys.str_speed, 1), 309f);
        // A write equal to the stored value is not queued, and a frame with nothing queued does
        // not add to Commits.
        Assert.Equal(0, s.PendingWrites);
        s.CommitFrame();
        Assert.Equal(1, s.Commits);
    }

    [Fact]
    public void A_new_save_and_a_reopened_one_play_in_write_ahead_mode_with_commits_that_survive_a_kill()
    {
        var log = new GameLog(null, false);
        // The first pass creates the save and the second reopens it, so both ways of opening must
        // end in the same mode. The value left is 10 + 1 = 11.
        for (int open = 0; open < 2; open++)
        {
            using var s = SettingsStore.Open(DbPath, log);
            // WAL with synchronous NORMAL (1): the made-fresh save's unsynced first write must not carry on into play.
            Assert.Equal(("wal", 1L), s.Durability());
            s.SetInt(SaveKeys.str_money, 10 + open);
            s.CommitFrame();
        }
        // A leftover -journal file would mean that the rollback journal was still in use.
        Assert.False(File.Exists(DbPath + "-journal"));
        using var last = SettingsStore.Open(DbPath, log);
        Assert.Equal(11, last.GetInt(SaveKeys.str_money));
    }

    [Fact]
    public void Values_survive_into_a_second_host()
    {
        using (var g = new TestGame(dataDir: _dir))
        {
            g.Store.SetInt(SaveKeys.str_money, 1234);
            g.Store.SetFloat(SaveKeys.Key(SaveKeys.str_angle_shoot, 3), 50.75f);
            g.Store.SetString(SaveKeys.str_time_daily, "2026-12-23 10:00:00");
            // The frame commits the writes, and leaving the block ends the first game, which frees
            // the folder for the second.
            g.Frames(1);
        }
        using var again = new TestGame(dataDir: _dir);
        Assert.Equal(1234, again.Store.GetInt(SaveKeys.str_money));
        Assert.Equal(50.75f, again.Store.GetFloat(SaveKeys.Key(SaveKeys.str_angle_shoot, 3)));
        Assert.Equal("2026-12-23 10:00:00", again.Store.GetString(SaveKeys.str_time_daily));
    }

    [Fact]
    public void A_killed_process_keeps_every_committed_frame_and_loses_only_the_pending_one()
    {
        var log = new GameLog(null, false);
        // There is no using here because the store must still be open when its files are copied;
        // closing it would tidy up the very state under test.
        var live = SettingsStore.Open(DbPath, log);
        for (int frame = 1; frame <= 50; frame++)
        {
            live.SetInt("frame", frame);
            live.SetInt(SaveKeys.Key("f", frame), frame);
            live.CommitFrame();
        }
        // Written but not committed, so the copy must still say 50.
        live.SetInt("frame", 51);
        // What a killed process leaves on disk: the files as they are now, never closed or checkpointed.
        string crashDir = Directory.CreateDirectory(Path.Combine(_dir, "crash")).FullName;
        // The wildcard also takes the -wal and -shm files. Recent commits may exist only in the
        // write-ahead log, so copying the main file alone could lose them.
        foreach (var f in Directory.GetFiles(_dir, SettingsStore.FileName + "*"))
            File.Copy(f, Path.Combine(crashDir, Path.GetFileName(f)));
        using var reopened = SettingsStore.Open(Path.Combine(crashDir, SettingsStore.FileName), log);
        Assert.Equal(50, reopened.GetInt("frame"));
        Assert.Equal(37, reopened.GetInt("f37"));
        // Recovering from a kill is ordinary work for the store, so the player is told nothing.
        Assert.Null(reopened.Notice);
        live.Dispose();
    }

    [Fact]
    public void The_screen_says_once_that_a_fresh_save_was_started()
    {
        // Text in place of a database makes the store start a fresh save, which is what raises the
        // notice.
        File.WriteAllText(DbPath, "definitely not a database" + new string('x', 5000));
        using var g = new TestGame(dataDir: _dir, setup: s => s.Menu.firstLoadDone = true);
        g.Host.LoadSceneNow(MenuScene.Name);
        g.Frames(2);
        var ok = g.Host.Ui.FindButtons("ButtonOkNotice");
        Assert.Single(ok);
        // Loading the menu again before the notice is answered must neither drop it nor add a
        // second one.
        g.Host.Scenes.LoadScene(MenuScene.Name);
        g.Frames(2);
        Assert.Single(g.Host.Ui.FindButtons("ButtonOkNotice"));
        // This button was found before the scene was reloaded, so the click works only if the same
        // notice lived through the reload.
        g.Host.Ui.ScriptClick(ok[0]);
        g.Frames(2);
        Assert.Empty(g.Host.Ui.FindButtons("ButtonOkNotice"));
        g.Host.Scenes.LoadScene(MenuScene.Name);
        g.Frames(2);
        Assert.Empty(g.Host.Ui.FindButtons("ButtonOkNotice"));
    }

    [Theory]
    [InlineData("this is not a database at all, just some text that happens to be here")]
    [InlineData("SQLite format 3\0garbage garbage garbage garbage garbage garbage garbage garbage")]
    public void A_broken_file_is_kept_aside_and_the_game_starts_fresh(string content)
    {
        File.WriteAllText(DbPath, content + new string('x', 5000));
        var log = new GameLog(null, false);
        using (var s = SettingsStore.Open(DbPath, log))
        {
            Assert.NotNull(s.Notice);
            Assert.Equal(0, s.GetInt(SaveKeys.str_money));
            s.SetInt(SaveKeys.str_money, 10);
            s.CommitFrame();
        }
        // The -wal and -shm companions may be set aside as well, so they are left out to count
        // only the main file.
        var aside = Directory.GetFiles(_dir, SettingsStore.FileName + ".broken-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToArray();
        Assert.Single(aside);
        Assert.StartsWith(content[..10], File.ReadAllText(aside[0]));
        Assert.Contains(log.Recent, l => l.Contains("could not be read"));
        using var fresh = SettingsStore.Open(DbPath, log);
        Assert.Equal(10, fresh.GetInt(SaveKeys.str_money));
        // The notice belongs to the opening that met the broken file; the replacement opens
        // normally.
        Assert.Null(fresh.Notice);
    }

    [Fact]
    public void One_game_holds_a_data_folder_at_a_time_and_lets_it_go_when_it_ends()
    {
        string other = Directory.CreateDirectory(Path.Combine(_dir, "other")).FullName;
        using (var first = new TestGame(dataDir: _dir))
        {
            // The refusal comes from the constructor, and the first game must go on working, as
            // its write below shows.
            var refused = Assert.Throws<DataFolderException>(() => new TestGame(dataDir: _dir));
            Assert.Equal(DataFolderProblem.InUse, refused.Problem);
            Assert.Contains("already running with the data folder", refused.Message);
            // The hold is per folder, so a second game elsewhere may run at the same time.
            using var elsewhere = new TestGame(dataDir: other);
            first.Store.SetInt(SaveKeys.str_money, 40);
            first.Frames(1);
        }
        using var next = new TestGame(dataDir: _dir);
        Assert.Equal(40, next.Store.GetInt(SaveKeys.str_money));
    }

    [Fact]
    public void A_save_busy_during_play_keeps_the_changes_says_so_once_and_saves_them_when_free()
    {
        using var g = new TestGame(dataDir: _dir, setup: s => s.Menu.firstLoadDone = true);
        g.Host.LoadSceneNow(MenuScene.Name);
        g.Frames(2);
        Assert.Empty(g.Host.Ui.FindButtons("ButtonOkNotice"));
        // Pooling is off so that disposing the connection really closes it and drops its lock.
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            other.Open();
            using (var hold = other.CreateCommand())
            {
                // This takes the write lock at once without changing anything, so the game's
                // commits fail until the block ends.
                hold.CommandText = "BEGIN IMMEDIATE";
                hold.ExecuteNonQuery();
            }
            g.Store.SetInt(SaveKeys.str_money, 77);
            var frame = System.Diagnostics.Stopwatch.StartNew();
            g.Frames(1);
            // A commit that waited for the lock would take the whole busy wait (seconds); this one does not wait.
            Assert.True(frame.Elapsed < TimeSpan.FromSeconds(SettingsStore.OpenWaitSeconds) / 2, $"a frame took {frame.Elapsed}");
            // The failed commit keeps the change queued, and reads still answer with the new
            // value.
            Assert.Equal(1, g.Store.PendingWrites);
            Assert.Equal(77, g.Store.GetInt(SaveKeys.str_money));
            // Told on the screen the player is on, at once: no scene load is needed.
            g.Frames(1);
            Assert.Single(g.Host.Ui.FindButtons("ButtonOkNotice"));
            // The game goes on for 120 frames with the save still locked, yet the notice and the
            // log line must not repeat.
            g.Frames(120);
            Assert.Single(g.Host.Ui.FindButtons("ButtonOkNotice"));
            Assert.Contains("YOUR PROGRESS CANNOT BE SAVED", VisibleTexts(g));
            Assert.Single(g.Host.Log.Recent, l => l.Contains("Saving progress failed"));
        }
        // With the lock gone, the queued change must be saved within these frames without a new
        // write.
        g.Frames(60);
        Assert.Equal(0, g.Store.PendingWrites);
        Assert.Null(g.Store.SaveProblem);
        // Read from the file, because the store would answer 77 even if nothing had reached the
        // disk.
        Assert.Equal(77, SaveFile.Read(DbPath).Int(SaveKeys.str_money));
    }

    /// <summary>
    /// Draw order also holds elements without text, so those and disabled texts are dropped.
    /// </summary>
    static IEnumerable<string> VisibleTexts(TestGame g) =>
        g.Host.Ui.DrawOrder().Select(r => r.GetComponent<UiText>()).Where(t => t != null && t.enabled).Select(t => t.NotNull().text);

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_data_folder_and_its_files_are_their_owners_only()
    {
        // Mode 755: the owner may write, everyone may read and enter.
        const UnixFileMode open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
            | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        string made = Path.Combine(_dir, "new", "topbins");
        string given = Directory.CreateDirectory(Path.Combine(_dir, "given")).FullName;
        string own = Directory.CreateDirectory(Path.Combine(_dir, "own")).FullName;
        File.SetUnixFileMode(given, open);
        File.SetUnixFileMode(own, open);
        // A save an earlier version left readable by everyone.
        File.WriteAllText(Path.Combine(own, InstallId.FileName), Guid.NewGuid().ToString("N"));
        File.SetUnixFileMode(Path.Combine(own, InstallId.FileName), open & ~UnixFileMode.UserExecute);
        // Three cases: a folder the game has to create, one the caller supplied, and one marked as
        // the game's own. The first and last must end up owner-only, while the supplied folder
        // keeps its mode.
        foreach (var (dir, isOwn) in new[] { (made, false), (given, false), (own, true) })
        {
            using var host = TopBinsGame.CreateHost(new HostOptions { DataDir = dir, DataDirIsOwn = isOwn, EchoLog = false });
            var services = OutsideServices.Of(host);
            // The steps from here to the log line use each service that keeps something in the
            // folder, so that its files exist before their modes are checked.
            _ = services.Settings;
            _ = services.DeviceId;
            services.Analytics.LogEvent("soak", new Parameter("n", 1));
            host.Store.SetInt(SaveKeys.str_money, 1);
            host.Frame(TestGame.Frame);
            host.Log.Info("a line for the log file");
            var expectedFolder = dir == given ? open : PrivateFiles.OwnerFolder;
            Assert.Equal(expectedFolder, File.GetUnixFileMode(dir));
            var files = Directory.GetFiles(dir);
            Assert.Contains(Path.Combine(dir, DeploymentSettings.FileName), files);
            Assert.Contains(Path.Combine(dir, AnalyticsService.FileName), files);
            // The files must be owner-only even in the supplied folder that stays open, including
            // the install id written above with wider access.
            Assert.All(files, f => Assert.True(File.GetUnixFileMode(f) == PrivateFiles.OwnerFile, $"{f} is {File.GetUnixFileMode(f)}"));
        }
    }
}
