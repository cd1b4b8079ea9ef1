using Microsoft.Data.Sqlite;

namespace TopBins.Engine;

/// <summary>
/// The game's one save: string keys holding an int, a float or a string, in a SQLite file of the data folder.
/// Reads come from memory, so a write is visible to the next read at once; the writes of a frame reach the
/// file together in one transaction at the end of that frame (and at exit), so a killed process loses at most
/// the last frame. A write that changes nothing is skipped: some screens rewrite keys every frame.
/// A read of a key holding another type returns the default, as a read of a missing key does.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.db";

    enum Kind { Int = 1, Float = 2, String = 3 }

    readonly record struct Value(Kind kind, long i, double f, string? s);

    readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    readonly Dictionary<string, Value> _dirty = new(StringComparer.Ordinal);
    readonly GameLog _log;
    SqliteConnection? _db;
    bool _failing;

    SettingsStore(GameLog log) => _log = log;

    /// <summary>Where the store lives; null when it is in memory only.</summary>
    public string? FilePath { get; private set; }
    /// <summary>Set once when the store found a broken file and started fresh (the log line).</summary>
    public string? Notice { get; private set; }
    /// <summary>Where the unreadable save was kept, for the short notice on screen.</summary>
    public string? KeptAs { get; private set; }
    public int Commits { get; private set; }
    public int PendingWrites => _dirty.Count;

    public static SettingsStore InMemory(GameLog? log = null) => new(log ?? new GameLog(null, false));

    public static SettingsStore Open(string filePath, GameLog log, GameClock? clock = null)
    {
        var store = new SettingsStore(log) { FilePath = filePath };
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
        try
        {
            store.Connect();
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            store._db?.Dispose();
            store._db = null;
            SqliteConnection.ClearAllPools();
            store._values.Clear();
            var stamp = (clock?.Now ?? DateTime.Now).ToString("yyyyMMdd-HHmmss");
            string aside = $"{filePath}.broken-{stamp}";
            MoveAside(filePath, aside);
            store.KeptAs = Path.GetFileName(aside);
            store.Notice = $"The saved progress could not be read ({e.Message.TrimEnd('.')}). It was kept as {Path.GetFileName(aside)} and a fresh save was started.";
            log.Error(store.Notice);
            store.Connect();
        }
        return store;
    }

    static void MoveAside(string path, string aside)
    {
        if (File.Exists(path)) File.Move(path, aside, overwrite: true);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix, overwrite: true);
    }

    void Connect()
    {
        _db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = FilePath, Pooling = false }.ToString());
        _db.Open();
        Exec("PRAGMA journal_mode=WAL");
        // Committed frames survive a killed process; only a power cut may cost the last few.
        Exec("PRAGMA synchronous=NORMAL");
        using (var check = _db.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            var result = check.ExecuteScalar() as string;
            if (result != "ok") throw new InvalidDataException("the file failed its integrity check");
        }
        Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value)");
        using var read = _db.CreateCommand();
        read.CommandText = "SELECT key, type, value FROM prefs";
        using var r = read.ExecuteReader();
        while (r.Read())
        {
            string key = r.GetString(0);
            var kind = (Kind)r.GetInt32(1);
            _values[key] = kind switch
            {
                Kind.Int => new Value(Kind.Int, r.GetInt64(2), 0, null),
                Kind.Float => new Value(Kind.Float, 0, r.GetDouble(2), null),
                Kind.String => new Value(Kind.String, 0, 0, r.IsDBNull(2) ? "" : r.GetString(2)),
                _ => throw new InvalidDataException($"key \"{key}\" has an unknown type"),
            };
        }
    }

    void Exec(string sql)
    {
        using var c = _db!.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.kind == Kind.Int ? (int)v.i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.kind == Kind.Float ? (float)v.f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.kind == Kind.String ? v.s! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Value(Kind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, new Value(Kind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new Value(Kind.String, 0, 0, value ?? ""));

    void Set(string key, Value v)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == v) return;
        _values[key] = v;
        _dirty[key] = v;
    }

    /// <summary>Writes this frame's changes in one transaction; called by the host at the end of each frame.</summary>
    public void CommitFrame()
    {
        if (_dirty.Count == 0) return;
        if (_db == null) { _dirty.Clear(); Commits++; return; }
        try
        {
            using var tx = _db.BeginTransaction();
            using var cmd = _db.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = "INSERT INTO prefs (key, type, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";
            var pk = cmd.Parameters.Add("$k", SqliteType.Text);
            var pt = cmd.Parameters.Add("$t", SqliteType.Integer);
            var pv = cmd.Parameters.Add("$v", SqliteType.Blob);
            foreach (var (key, v) in _dirty)
            {
                pk.Value = key;
                pt.Value = (int)v.kind;
                pv.SqliteType = v.kind switch { Kind.Int => SqliteType.Integer, Kind.Float => SqliteType.Real, _ => SqliteType.Text };
                pv.Value = v.kind switch { Kind.Int => v.i, Kind.Float => v.f, _ => (object)v.s! };
                cmd.ExecuteNonQuery();
            }
            tx.Commit();
            _dirty.Clear();
            Commits++;
            _failing = false;
        }
        catch (SqliteException e)
        {
            // Keep the writes in memory and try again next frame; the game goes on. Said once per outage.
            if (!_failing) _log.Error($"Saving progress failed: {e.Message}");
            _failing = true;
        }
    }

    public void Dispose()
    {
        if (_db == null) return;
        CommitFrame();
        _db.Dispose();
        _db = null;
    }
}
