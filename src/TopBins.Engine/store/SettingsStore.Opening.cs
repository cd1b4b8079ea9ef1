using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace TopBins.Engine;

/// <summary>Opening the save: what went wrong decides what is done, and only a broken file is ever set aside.</summary>
public sealed partial class SettingsStore
{
    /// <param name="writable">False when the game may not write to the data folder (it does not hold the
    /// folder): the save is only read.</param>
    /// <exception cref="DataFolderException">The save cannot be used: it is a folder, another program holds it,
    /// or nothing can be read and nothing written.</exception>
    /// <param name="notWritableBecause">Why, when <paramref name="writable"/> is false.</param>
    public static SettingsStore Open(string filePath, GameLog log, GameClock? clock = null, bool writable = true, string? notWritableBecause = null)
    {
        var store = new SettingsStore(log) { FilePath = filePath };
        string name = Path.GetFileName(filePath);
        if (Directory.Exists(filePath))
            throw new DataFolderException($"{name} in the data folder {Path.GetDirectoryName(filePath)} is a folder, not a save: move it out of the way and start the game again.", DataFolderProblem.Unusable);
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            // SQLite would write through a link to wherever it points.
            if (PrivateFiles.LinkTarget(filePath + suffix) is { } target)
                throw new DataFolderException($"{name}{suffix} in the data folder {Path.GetDirectoryName(filePath)} is a symbolic link (to {target}), which the game leaves alone: put the save itself there, or choose another folder with --data-dir. Nothing was changed.", DataFolderProblem.Unusable);
        }
        if (!writable)
        {
            store.OpenToRead(notWritableBecause ?? "the data folder cannot be written", clock, mayWrite: false);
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
            store.OpenToRead(e.Message, clock, mayWrite: true);
        }
        catch (SqliteException e)
        {
            // Anything else (no right to write the folder, a full disk) is no sign of a broken save.
            store.Disconnect();
            store.OpenToRead(FolderWritable(filePath) ? $"{name} cannot be written ({(DiskFull(filePath) ? "the disk is full" : Reason(e))})" : "the data folder cannot be written", clock, mayWrite: true);
        }
        return store;
    }

    /// <summary>The folder a file is in; a root is its own.</summary>
    static string FolderOf(string filePath)
    {
        string full = Path.GetFullPath(filePath);
        return Path.GetDirectoryName(full) ?? full;
    }

    static bool FolderWritable(string filePath)
    {
        string probe = Path.Combine(FolderOf(filePath), $".write-test-{Environment.ProcessId}");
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

    /// <summary>True when the disk of the save has (next to) no room left: a truer reason than SQLite's I/O error.</summary>
    static bool DiskFull(string filePath)
    {
        try
        {
            return new DriveInfo(FolderOf(filePath)).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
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
        string path = FileOnDisk;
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

    /// <summary>Opens the save to read only, for a run that cannot save; refuses when there is nothing to read.
    /// A broken save that can still be set aside (a read-only file in a folder that can be written) is.</summary>
    void OpenToRead(string why, GameClock? clock, bool mayWrite)
    {
        string path = FileOnDisk;
        // An empty file holds no save either: the opening made it just now, before finding that nothing can be
        // written (a full disk), and it goes again.
        if (_madeFile && File.Exists(path) && new FileInfo(path).Length == 0) TryDelete(path);
        if (!File.Exists(path))
            throw new DataFolderException($"the data folder {Path.GetDirectoryName(path)} holds no save to play from, and {why}: choose another with --data-dir.", DataFolderProblem.Unusable);
        try
        {
            try
            {
                Connect(readOnly: true);
            }
            catch (SqliteException e) when (e.SqliteErrorCode is raw.SQLITE_READONLY or raw.SQLITE_CANTOPEN or raw.SQLITE_IOERR or raw.SQLITE_FULL)
            {
                // A folder that cannot be written (or a full disk) has no room for the shared-memory file a WAL
                // save is read with; the file alone still holds everything a clean exit left.
                Disconnect();
                Connect(readOnly: true, fileOnly: true);
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            Disconnect();
            if (mayWrite && IsBroken(e) && FolderWritable(path))
            {
                StartAfresh(e, clock);
                return;
            }
            throw new DataFolderException($"the save {path} cannot be read ({Reason(e)}), and {why}. Nothing was changed.", DataFolderProblem.Unusable);
        }
        ReadOnly = true;
        SaveProblem = why;
        _log.Error($"Progress cannot be saved: {why}. The game runs from the save as it is, and nothing of this run is kept.");
    }

    void Connect(bool readOnly, bool fileOnly = false)
    {
        string path = FileOnDisk;
        bool made = false;
        if (!readOnly && !File.Exists(path))
        {
            // Made here, owner-only, so that SQLite's files beside it (which copy its mode) are too.
            try
            {
                using (PrivateFiles.Open(path, FileMode.CreateNew, FileAccess.Write)) { }
                _madeFile = true;
                made = true;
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
        Harden();
        if (!readOnly)
        {
            if (raw.sqlite3_db_readonly(DbHandle, "main") == 1) throw new CannotWrite($"{Path.GetFileName(path)} is read-only");
            // A save just made holds nothing yet, so its first write (the switch to write-ahead logging, which an
            // empty file makes through a rollback journal, and the table) goes unsynced: six waits for the disk
            // fewer at a first start. Cut short, it leaves an empty or unreadable file, which is set aside and
            // made again at the next start.
            if (made) Exec("PRAGMA synchronous=OFF");
            else UseNormalSync();
            Exec("PRAGMA journal_mode=WAL");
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
            if (made) UseNormalSync();
            // Taking the write lock once proves the save can be written now: another program may hold it.
            Exec("BEGIN IMMEDIATE");
            Exec("ROLLBACK");
            foreach (var suffix in new[] { "", "-wal", "-shm" }) PrivateFiles.MakePrivate(path + suffix);
        }
        else if (!HasTable())
        {
            return;
        }
        ReadRows();
    }

    /// <summary>Committed frames survive a killed process; only a power cut may cost the last few.</summary>
    void UseNormalSync() => Exec("PRAGMA synchronous=NORMAL");

    /// <summary>The connection's journal mode and sync level, as SQLite reports them.</summary>
    internal (string journal, long sync) Durability()
    {
        using var c = Db.CreateCommand();
        c.CommandText = "PRAGMA journal_mode";
        string journal = c.ExecuteScalar() as string ?? "";
        c.CommandText = "PRAGMA synchronous";
        return (journal, Convert.ToInt64(c.ExecuteScalar()));
    }

    /// <summary>True once this opening has made the save's file.</summary>
    bool _madeFile;

    static void TryDelete(string path)
    {
        SqliteConnection.ClearAllPools();
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    bool HasTable()
    {
        using var c = Db.CreateCommand();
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
}
