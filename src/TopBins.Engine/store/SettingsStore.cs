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
public sealed partial class SettingsStore : IDisposable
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
    // Read only while the file is open (an in-memory store never asks).
    SqliteConnection Db => _db ?? throw new InvalidOperationException("the store's file is not open");
    sqlite3 DbHandle => Db.Handle ?? throw new InvalidOperationException("the store's file is not open");
    string FileOnDisk => FilePath ?? throw new InvalidOperationException("an in-memory store has no file");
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
        using var c = Db.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.kind == Kind.Int ? (int)Math.Clamp(v.i, int.MinValue, int.MaxValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.kind == Kind.Float ? (float)v.f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.kind == Kind.String ? v.s ?? defaultValue : defaultValue;

    /// <summary>Every value held, sorted by key (a recording keeps the save a run started from).</summary>
    public IReadOnlyList<StoreEntry> Entries()
    {
        var list = new List<StoreEntry>(_values.Count);
        foreach (var (key, v) in _values)
            list.Add(v.kind switch
            {
                Kind.Int => StoreEntry.OfInt(key, (int)v.i),
                Kind.Float => StoreEntry.OfFloat(key, (float)v.f),
                _ => StoreEntry.OfString(key, v.s ?? ""),
            });
        list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    public void Set(StoreEntry e)
    {
        switch (e.Type)
        {
            case StoreEntry.Kind.Int: SetInt(e.Key, e.Int); break;
            case StoreEntry.Kind.Float: SetFloat(e.Key, e.Float); break;
            default: SetString(e.Key, e.Text ?? ""); break;
        }
    }

    public void SetInt(string key, int value) => Set(key, new Value(Kind.Int, key == null ? value : InRange(key, value), 0, null));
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
        var handle = DbHandle;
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
        _upsert = Db.CreateCommand();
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
            raw.sqlite3_busy_timeout(DbHandle, ExitWaitMilliseconds);
            _retryIn = 0;
            CommitFrame();
            if (_dirty.Count > 0) _log.Error($"{_dirty.Count} changes of the last moments of play could not be saved.");
        }
        Disconnect();
    }
}
