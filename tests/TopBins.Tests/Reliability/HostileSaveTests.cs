/*
 * Tests how the game starts on a SQLite save edited behind its back. Each test lets a first game
 * write an ordinary save and close it, changes the file with raw SQL, then starts another game on
 * the same folder and checks the values it reads, its log and the files left behind. That order
 * matters: the SQL needs the table the first game made, and the damage must be in place before the
 * next start. xUnit builds a new instance for each case, so no case sees another's folder.
 */
using Microsoft.Data.Sqlite;
using TopBins.Competitions;

namespace TopBins.Tests;

/// <summary>
/// A save that another tool has written into: rows the game cannot use, numbers out of any sensible range, a
/// value of megabytes, and code of its own (triggers, views). Each bad row reads its default with one line in
/// the log and the rest of the save plays on; nothing crashes, nothing is set aside, and the save's own code
/// never runs.
/// </summary>
[Trait("Category", "Reliability")]
public sealed class HostileSaveTests : IDisposable
{
    /// <summary>
    /// Seeded by WriteSave under a key that no row damages, so reading it back shows that the rest
    /// of the save survived.
    /// </summary>
    const int SavedWins = 3;

    readonly TempFolder _temp = new("topbins-hostile-save-");
    string _dir => _temp.Path;

    string Save => Path.Combine(_dir, SettingsStore.FileName);

    public void Dispose()
    {
        _temp.Dispose();
    }

    /// <summary>
    /// Each row holds the SQL, the key to read, the expected whole number and a piece of the log
    /// line. A number outside a key's range goes to the nearer end: 2147483648 coins read as
    /// 999999999, -5000 as 0. 4294967296 is 2^32, whose low 32 bits are 0, so the value alone could
    /// not tell a refusal from a truncation; the log text does.
    /// </summary>
    public static TheoryData<string, string, int, string> Rows => new()
    {
        { "UPDATE prefs SET value = NULL WHERE key = 'money'", SaveKeys.str_money, 0, "\"money\" holds no value (NULL)" },
        { "UPDATE prefs SET type = 7 WHERE key = 'money'", SaveKeys.str_money, 0, "\"money\" has an unknown type (7)" },
        { "UPDATE prefs SET type = 'int' WHERE key = 'money'", SaveKeys.str_money, 0, "\"money\" has an unknown type;" },
        { "UPDATE prefs SET value = 'lots' WHERE key = 'money'", SaveKeys.str_money, 0, "holds the text \"lots\", which its type does not allow" },
        { "UPDATE prefs SET value = 2147483648 WHERE key = 'money'", SaveKeys.str_money, SaveKeys.MaxCoins, "\"money\" holds 2147483648, outside 0 to 999999999" },
        { "UPDATE prefs SET value = -5000 WHERE key = 'money'", SaveKeys.str_money, 0, "\"money\" holds -5000, outside 0 to 999999999; 0 is used" },
        { "UPDATE prefs SET value = 2147483647 WHERE key = 'level_user'", SaveKeys.level_user, SaveKeys.MaxCount, "\"level_user\" holds 2147483647" },
        { "UPDATE prefs SET value = -9223372036854775808 WHERE key = 'win_ai28'", "win_ai28", 0, "\"win_ai28\" holds -9223372036854775808" },
        { "UPDATE prefs SET value = 4294967296 WHERE key = 'indexBall'", SaveKeys.id_ball, 0, "\"indexBall\" holds 4294967296, which is no 32-bit whole number" },
        // A float that is not a number is stored by other tools as NULL.
        { "UPDATE prefs SET value = NULL WHERE key = 'speed3'", "speed3", 0, "\"speed3\" holds no value (NULL)" },
        { "UPDATE prefs SET value = NULL WHERE key = 'time_daily'", SaveKeys.str_time_daily, 0, "\"time_daily\" holds no value (NULL)" },
        // A table made by hand, whose key may be NULL.
        { "CREATE TABLE p2 (key TEXT PRIMARY KEY, type INTEGER NOT NULL, value); INSERT INTO p2 SELECT * FROM prefs; DROP TABLE prefs; ALTER TABLE p2 RENAME TO prefs; INSERT INTO prefs VALUES (NULL, 1, 5)", SaveKeys.str_money, 500, "a row without a key is left out" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_bad_row_reads_its_default_with_one_line_and_the_rest_of_the_save_plays_on(string sql, string key, int expected, string logged)
    {
        WriteSave();
        Execute(sql);
        using (var g = new TestGame(dataDir: _dir))
        {
            Assert.Null(g.Store.Notice);
            Assert.Null(g.Store.SaveProblem);
            // These two keys are read by their own type, so the whole number in their rows is not
            // used.
            if (key == "speed3") Assert.Equal(0f, g.Store.GetFloat(key, 0f));
            else if (key == SaveKeys.str_time_daily) Assert.Equal("", g.Store.GetString(key, ""));
            else Assert.Equal(expected, g.Store.GetInt(key, 0));
            // Single fails on a missing line and on a repeated one.
            Assert.Single(g.Host.Log.Recent, l => l.Contains(logged, StringComparison.Ordinal));
            Assert.Equal(SavedWins, g.Store.GetInt(SaveKeys.win));
            // Coins at the top stay there whatever is added: no sum can overflow.
            int coins = g.Store.GetInt(SaveKeys.str_money);
            // From 999999999 the sum is 1000002299, which still fits an int, so it is the store
            // that must bring it back to the limit. From 500 it is simply 2800.
            g.Store.SetInt(SaveKeys.str_money, coins + 2300);
            Assert.InRange(g.Store.GetInt(SaveKeys.str_money), coins, SaveKeys.MaxCoins);
            g.Frames(1);
        }
        Assert.Empty(Directory.GetFiles(_dir, SettingsStore.FileName + ".broken-*"));
        // The next start finds the value put right: nothing more to say about that key.
        using var again = new TestGame(dataDir: _dir);
        // Only the two money rows with "outside" in their expected text are checked here.
        if (logged.Contains("outside", StringComparison.Ordinal)) Assert.DoesNotContain(again.Host.Log.Recent, l => l.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void A_win_at_the_top_of_every_counter_keeps_each_in_its_range()
    {
        WriteSave();
        // 2147483500 is 147 below the largest int, so adding more than that without a limit would
        // wrap to a negative number, which the lower bound of 1 below catches.
        Execute($"UPDATE prefs SET value = 2147483500 WHERE key IN ('money', 'win', 'level_user', 'kn_user')");
        using var g = new TestGame(dataDir: _dir);
        g.State.Menu.mode = MODE.FRIENDMATCH;
        // The finished match is set up by hand and the full-time scene loaded directly, so no
        // match has to be played.
        g.State.GameController.goals = 2;
        g.State.GameController.matchEnded = true;
        g.Host.LoadSceneNow(FullTimeScene.Name);
        g.Frames(2);
        foreach (var key in new[] { SaveKeys.str_money, SaveKeys.win, SaveKeys.level_user, SaveKeys.kn_user })
            Assert.InRange(g.Store.GetInt(key), 1, SaveKeys.MaxCount);
        Assert.Equal(SaveKeys.MaxCoins, g.Store.GetInt(SaveKeys.str_money));
    }

    [Fact]
    public void A_value_of_megabytes_is_quoted_in_80_characters_and_the_log_stays_small()
    {
        WriteSave();
        // SQLite's printf repeats the A ten million times, which keeps the statement itself short.
        // The escape and bell characters go in raw, and type 3 marks the value as text.
        Execute($"INSERT OR REPLACE INTO prefs VALUES ('{SaveKeys.KeyBinding(1, "kick")}', 3, '\u001b]0;owned\u0007' || printf('%.10000000c', 'A'))");
        for (int start = 0; start < 3; start++)
        {
            using var g = new TestGame(dataDir: _dir);
            TopBins.Settings.DesktopSettings.Of(g.Host);
            string line = Assert.Single(g.Host.Log.Recent, l => l.Contains("key_p1_kick holds", StringComparison.Ordinal));
            Assert.True(line.Length < 300, $"a line of {line.Length} characters");
            Assert.DoesNotContain('\u001b', line);
            Assert.Contains("\\u001B]0;owned\\u0007AAA", line);
        }
        // The limit covers all three starts together; writing the value out even once would break
        // it.
        Assert.True(new FileInfo(Path.Combine(_dir, "log.txt")).Length < 10_000);
    }

    [Fact]
    public void The_saves_own_triggers_and_views_never_run_and_are_named_once()
    {
        WriteSave();
        Execute("CREATE TRIGGER wipe AFTER UPDATE ON prefs BEGIN DELETE FROM prefs; END; "
            + "CREATE TRIGGER wipe2 AFTER INSERT ON prefs BEGIN DELETE FROM prefs; END; CREATE VIEW everything AS SELECT * FROM prefs");
        // Counted after the triggers exist and before the game starts, as the base for the check
        // at the end.
        long rows = Count();
        using (var g = new TestGame(dataDir: _dir))
        {
            Assert.Single(g.Host.Log.Recent, l => l.Contains("settings.db holds what the game did not make (trigger \"wipe\", trigger \"wipe2\", view \"everything\")", StringComparison.Ordinal));
            g.Store.SetInt(SaveKeys.str_money, 777);
            g.Store.SetInt("a_new_key", 1);
            g.Frames(1);
        }
        // The money key is updated in place and the new key adds one row. Had either trigger
        // fired, the table would have been emptied on the way and the count would fall far short.
        Assert.Equal(rows + 1, Count());
        Assert.Equal(777, SaveFile.Read(Save).Int(SaveKeys.str_money));
    }

    /// <summary>
    /// An UPDATE that matches no key changes nothing and reports no error, so the keys damaged by
    /// the rows above are seeded here; the 46 counters include win_ai28.
    /// </summary>
    void WriteSave()
    {
        using var g = new TestGame(dataDir: _dir);
        for (int i = 0; i < 46; i++) g.Store.SetInt(SaveKeys.Key(SaveKeys.str_win_ai, i), 1);
        g.Store.SetInt(SaveKeys.str_money, 500);
        g.Store.SetInt(SaveKeys.win, SavedWins);
        g.Store.SetInt(SaveKeys.level_user, 2);
        g.Store.SetInt(SaveKeys.id_ball, 1);
        g.Store.SetFloat("speed3", 5.5f);
        g.Store.SetString(SaveKeys.str_time_daily, "2026-12-23 10:00:00");
        g.Frames(1);
    }

    void Execute(string sql)
    {
        // Without pooling, disposing the connection really closes the file, so no handle lingers
        // when the game opens it.
        using var c = new SqliteConnection($"Data Source={Save};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    long Count()
    {
        using var c = new SqliteConnection($"Data Source={Save};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM prefs";
        // SQLite returns a count as a boxed long, and unboxing it straight to int would throw.
        return (long)cmd.ExecuteScalar().NotNull();
    }
}
