using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace TopBins.Engine;

/// <summary>
/// The game's one save: string keys holding an int, a float or a string, in a SQLite file of the data folder.
/// Reads come from memory, so a write is visible to the next read at once; the writes of a frame reach the
/// file together in one transaction at the end of that frame (and at exit), so a killed process loses at most
/// the last frame. A write that changes nothing is skipped: some screens rewrite keys every frame.
/// A read of a key holding another type returns the default, as a read of a missing key does.
///
/// Opening tells apart what can go wrong. Only a file that is not a database, or that fails its check, is
/// broken: it is renamed aside (never deleted) and a fresh save starts. A save another program holds is
/// waited for briefly and then refused, untouched. A save that can be read but not written is played from
/// with <see cref="SaveProblem"/> set, so the game can say that nothing of the run is kept.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.db";
    /// <summary>Seconds the opening waits for a save that another program holds.</summary>
    public const int OpenWaitSeconds = 2;
    /// <summary>Commits skipped after a failed one before the next try (about half a second of frames).</summary>
    const int RetryAfterCommits = 30;
    /// <summary>Milliseconds the last commit at exit waits for a save another program holds.</summary>
    const int ExitWaitMilliseconds = 2000;

    enum Kind { Int = 1, Float = 2, String = 3 }

    readonly record struct Value(Kind kind, long i, double f, string? s);

    readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    readonly Dictionary<string, Value> _dirty = new(StringComparer.Ordinal);
    readonly GameLog _log;
    SqliteConnection? _db;
    SqliteCommand? _upsert;
    bool _failing;
    int _retryIn;

    SettingsStore(GameLog log) => _log = log;

    /// <summary>Where the store lives; null when it is in memory only.</summary>
    public string? FilePath { get; private set; }
    /// <summary>Set once when the store found a broken file and started fresh (the log line).</summary>
    public string? Notice { get; private set; }
    /// <summary>Where the unreadable save was kept, for the short notice on screen.</summary>
    public string? KeptAs { get; private set; }
    /// <summary>Why progress is not being saved, for the player; null while saving works.</summary>
    public string? SaveProblem { get; private set; }
    /// <summary>The save was opened to read only: nothing of this run reaches the file.</summary>
    public bool ReadOnly { get; private set; }
    public int Commits { get; private set; }
    public int PendingWrites => _dirty.Count;

    public static SettingsStore InMemory(GameLog? log = null) => new(log ?? new GameLog(null, false));

    /// <param name="writable">False when the game may not write to the data folder (it does not hold the
    /// folder): the save is only read.</param>
    /// <exception cref="DataFolderException">The save cannot be used: it is a folder, another program holds it,
    /// or nothing can be read and nothing written.</exception>
    public static SettingsStore Open(string filePath, GameLog log, GameClock? clock = null, bool writable = true)
    {
        var store = new SettingsStore(log) { FilePath = filePath };
        string name = Path.GetFileName(filePath);
        if (Directory.Exists(filePath))
            throw new DataFolderException($"{name} in the data folder {Path.GetDirectoryName(filePath)} is a folder, not a save: move it out of the way and start the game again.", DataFolderProblem.Unusable);
        if (!writable)
        {
            store.OpenToRead("the data folder cannot be written");
            return store;
        }
        try
        {
            store.Connect(readOnly: false);
        }
        catch (SqliteException e) when (IsBusy(e))
        {
            store.Disconnect();
            throw new DataFolderException($"the save {filePath} is in use by another program: close that program and start the game again. Nothing was changed.", DataFolderProblem.InUse);
        }
        catch (Exception e) when (IsBroken(e))
        {
            store.Disconnect();
            store.StartAfresh(e, clock);
        }
        catch (CannotWrite e)
        {
            store.Disconnect();
            store.OpenToRead(e.Message);
        }
        catch (SqliteException e)
        {
            // Anything else (no right to write the folder, a full disk) is no sign of a broken save.
            store.Disconnect();
            store.OpenToRead(FolderWritable(filePath) ? $"{name} cannot be written ({Reason(e)})" : "the data folder cannot be written");
        }
        return store;
    }

    static bool FolderWritable(string filePath)
    {
        string probe = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(filePath))!, $".write-test-{Environment.ProcessId}");
        try
        {
            using var f = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static bool IsBusy(SqliteException e) => e.SqliteErrorCode is raw.SQLITE_BUSY or raw.SQLITE_LOCKED;

    /// <summary>Not a database, or a database that fails its check: the only files that are set aside.</summary>
    static bool IsBroken(Exception e) =>
        e is InvalidDataException || e is SqliteException s && s.SqliteErrorCode is raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT;

    static string Reason(Exception e) => e is SqliteException s ? raw.sqlite3_errstr(s.SqliteErrorCode).utf8_to_string() : e.Message.TrimEnd('.');

    /// <summary>Raised inside the opening when the save turns out to be readable but not writable.</summary>
    sealed class CannotWrite(string why) : Exception(why);

    void StartAfresh(Exception e, GameClock? clock)
    {
        var stamp = (clock?.Now ?? DateTime.Now).ToString("yyyyMMdd-HHmmss");
        string path = FilePath!;
        string aside = $"{path}.broken-{stamp}";
        try
        {
            MoveAside(path, aside);
        }
        catch (Exception move) when (move is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the save {path} cannot be read ({Reason(e)}), and it cannot be set aside to start afresh ({PrivateFiles.Reason(move, path)}). Nothing was changed.", DataFolderProblem.Unusable);
        }
        KeptAs = Path.GetFileName(aside);
        Notice = $"The saved progress could not be read ({Reason(e)}). It was kept as {KeptAs} and a fresh save was started.";
        _log.Error(Notice);
        try
        {
            Connect(readOnly: false);
        }
        catch (Exception again) when (again is SqliteException or InvalidDataException or CannotWrite)
        {
            Disconnect();
            throw new DataFolderException($"a fresh save cannot be made at {path} ({Reason(again)}).", DataFolderProblem.Unusable);
        }
    }

    static void MoveAside(string path, string aside)
    {
        SqliteConnection.ClearAllPools();
        if (File.Exists(path)) File.Move(path, aside, overwrite: true);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix, overwrite: true);
    }

    /// <summary>Opens the save to read only, for a run that cannot save; refuses when there is nothing to read.</summary>
    void OpenToRead(string why)
    {
        string path = FilePath!;
        if (!File.Exists(path))
            throw new DataFolderException($"the data folder {Path.GetDirectoryName(path)} cannot be written, and it holds no save to play from: choose another with --data-dir.", DataFolderProblem.Unusable);
        try
        {
            try
            {
                Connect(readOnly: true);
            }
            catch (SqliteException e) when (e.SqliteErrorCode is raw.SQLITE_READONLY or raw.SQLITE_CANTOPEN)
            {
                // A folder that cannot be written has no room for the shared-memory file a WAL save is read
                // with; the file alone still holds everything a clean exit left.
                Disconnect();
                Connect(readOnly: true, fileOnly: true);
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            Disconnect();
            throw new DataFolderException($"the save {path} cannot be read ({Reason(e)}), and the data folder cannot be written. Nothing was changed.", DataFolderProblem.Unusable);
        }
        ReadOnly = true;
        SaveProblem = why;
        _log.Error($"Progress cannot be saved: {why}. The game runs from the save as it is, and nothing of this run is kept.");
    }

    void Connect(bool readOnly, bool fileOnly = false)
    {
        string path = FilePath!;
        if (!readOnly && !File.Exists(path))
        {
            // Made here, owner-only, so that SQLite's files beside it (which copy its mode) are too.
            try
            {
                using (PrivateFiles.Open(path, FileMode.CreateNew, FileAccess.Write)) { }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new CannotWrite("the data folder cannot be written");
            }
        }
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = fileOnly ? ImmutableUri(path) : path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = OpenWaitSeconds,
        };
        _db = new SqliteConnection(builder.ToString());
        _db.Open();
        if (!readOnly)
        {
            if (raw.sqlite3_db_readonly(_db.Handle!, "main") == 1) throw new CannotWrite($"{Path.GetFileName(path)} is read-only");
            Exec("PRAGMA journal_mode=WAL");
            // Committed frames survive a killed process; only a power cut may cost the last few.
            Exec("PRAGMA synchronous=NORMAL");
        }
        using (var check = _db.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            var result = check.ExecuteScalar() as string;
            if (result != "ok") throw new InvalidDataException("the file failed its integrity check");
        }
        if (!readOnly)
        {
            Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value)");
            // Taking the write lock once proves the save can be written now: another program may hold it.
            Exec("BEGIN IMMEDIATE");
            Exec("ROLLBACK");
            foreach (var suffix in new[] { "", "-wal", "-shm" }) PrivateFiles.MakePrivate(path + suffix);
        }
        else if (!HasTable())
        {
            return;
        }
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

    bool HasTable()
    {
        using var c = _db!.CreateCommand();
        c.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'";
        return Convert.ToInt64(c.ExecuteScalar()) > 0;
    }

    /// <summary>A URI that opens the file alone, ignoring its journal files (the path's odd characters escaped).</summary>
    static string ImmutableUri(string path)
    {
        var escaped = new System.Text.StringBuilder("file:");
        foreach (byte b in System.Text.Encoding.UTF8.GetBytes(Path.GetFullPath(path)))
        {
            char c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '/' or '.' or '-' or '_' or '~') escaped.Append(c);
            else escaped.Append('%').Append(b.ToString("X2"));
        }
        return escaped.Append("?immutable=1").ToString();
    }

    void Disconnect()
    {
        _upsert?.Dispose();
        _upsert = null;
        _db?.Dispose();
        _db = null;
        _values.Clear();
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

    /// <summary>Writes this frame's changes in one transaction; called by the host at the end of each frame.
    /// A save that is busy or cannot be written keeps the changes in memory and is tried again a little later,
    /// without holding up the frame.</summary>
    public void CommitFrame()
    {
        if (_dirty.Count == 0) return;
        if (_db == null || ReadOnly)
        {
            _dirty.Clear();
            if (_db == null) Commits++;
            return;
        }
        if (_retryIn > 0)
        {
            _retryIn--;
            return;
        }
        var handle = _db.Handle!;
        // The write lock is asked for without waiting: a busy save must not freeze the game.
        int rc = raw.sqlite3_exec(handle, "BEGIN IMMEDIATE");
        if (rc != raw.SQLITE_OK)
        {
            Failed(raw.sqlite3_errmsg(handle).utf8_to_string());
            return;
        }
        try
        {
            var cmd = Upsert();
            foreach (var (key, v) in _dirty)
            {
                cmd.Parameters[0].Value = key;
                cmd.Parameters[1].Value = (int)v.kind;
                var pv = cmd.Parameters[2];
                pv.SqliteType = v.kind switch { Kind.Int => SqliteType.Integer, Kind.Float => SqliteType.Real, _ => SqliteType.Text };
                pv.Value = v.kind switch { Kind.Int => v.i, Kind.Float => v.f, _ => (object)v.s! };
                cmd.ExecuteNonQuery();
            }
            rc = raw.sqlite3_exec(handle, "COMMIT");
            if (rc != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(handle).utf8_to_string(), rc);
        }
        catch (SqliteException e)
        {
            raw.sqlite3_exec(handle, "ROLLBACK");
            Failed(e.Message);
            return;
        }
        _dirty.Clear();
        Commits++;
        if (_failing) _log.Info("Saving progress works again.");
        _failing = false;
        SaveProblem = null;
    }

    SqliteCommand Upsert()
    {
        if (_upsert != null) return _upsert;
        _upsert = _db!.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs (key, type, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";
        _upsert.Parameters.Add("$k", SqliteType.Text);
        _upsert.Parameters.Add("$t", SqliteType.Integer);
        _upsert.Parameters.Add("$v", SqliteType.Blob);
        return _upsert;
    }

    void Failed(string why)
    {
        // The writes stay in memory and are tried again; the game goes on. Said once per outage.
        if (!_failing) _log.Error($"Saving progress failed: {why.TrimEnd('.')}. The changes are kept and saving is tried again.");
        _failing = true;
        SaveProblem ??= $"saving failed ({why.TrimEnd('.')})";
        _retryIn = RetryAfterCommits;
    }

    public void Dispose()
    {
        if (_db == null) return;
        if (!ReadOnly && _dirty.Count > 0)
        {
            // At exit a busy save is worth a short wait: these are the last moments of play.
            raw.sqlite3_busy_timeout(_db.Handle!, ExitWaitMilliseconds);
            _retryIn = 0;
            CommitFrame();
            if (_dirty.Count > 0) _log.Error($"{_dirty.Count} changes of the last moments of play could not be saved.");
        }
        Disconnect();
    }
}
