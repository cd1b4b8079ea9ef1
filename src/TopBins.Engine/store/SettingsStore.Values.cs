using SQLitePCL;

namespace TopBins.Engine;

/// <summary>
/// What the save's rows may hold. Another tool may have written anything into the file: a row the game cannot
/// use (no key, no value, a type it does not know, a number no int holds) is left out and named in the log, and
/// the key reads its default; the rest of the save plays on. A whole number a key keeps in a range (coins,
/// counters) is held in it on reading and on writing, so no sum of a stored value and a reward can overflow.
/// </summary>
public sealed partial class SettingsStore
{
    Func<string, (int Min, int Max)?>? _rangeOf;

    /// <summary>The save's own schema may not run code: triggers and views another tool put in the file never
    /// run, and the schema's functions are not trusted.</summary>
    void Harden()
    {
        var h = DbHandle;
        raw.sqlite3_db_config(h, raw.SQLITE_DBCONFIG_TRUSTED_SCHEMA, 0, out _);
        raw.sqlite3_db_config(h, raw.SQLITE_DBCONFIG_ENABLE_TRIGGER, 0, out _);
        raw.sqlite3_db_config(h, raw.SQLITE_DBCONFIG_ENABLE_VIEW, 0, out _);
        raw.sqlite3_db_config(h, raw.SQLITE_DBCONFIG_DEFENSIVE, 1, out _);
    }

    void ReadRows()
    {
        var warnings = new WarningLimit(_log, FileName);
        using (var read = Db.CreateCommand())
        {
            read.CommandText = "SELECT key, type, value FROM prefs";
            using var r = read.ExecuteReader();
            while (r.Read())
            {
                if (r.GetValue(0) is not string key)
                {
                    warnings.Warn($"{FileName}: a row without a key is left out.");
                    continue;
                }
                object type = r.GetValue(1), cell = r.GetValue(2);
                if (RowValue(type, cell) is { } v) _values[key] = v;
                else warnings.Warn($"{FileName}: \"{GameLog.Quote(key)}\" {Problem(type, cell)}; it reads its default.");
            }
        }
        warnings.Finish();
        NameStrangers();
    }

    /// <summary>The value a row holds, or null when the game cannot use it.</summary>
    static Value? RowValue(object type, object cell) => (type is long t ? (Kind)t : 0, cell) switch
    {
        // A number past an int is kept here for the key's range to hold (see KeepInRange).
        (Kind.Int, long i) => new Value(Kind.Int, i, 0, null),
        (Kind.Float, double f) when double.IsFinite(f) && Math.Abs(f) <= float.MaxValue => new Value(Kind.Float, 0, f, null),
        (Kind.Float, long i) => new Value(Kind.Float, 0, i, null),
        (Kind.String, string s) => new Value(Kind.String, 0, 0, s),
        _ => null,
    };

    static string Problem(object type, object cell) => (type is long t && Enum.IsDefined((Kind)t) ? (Kind)t : 0, cell) switch
    {
        (0, _) => type is long n ? $"has an unknown type ({n})" : "has an unknown type",
        (_, DBNull) => "holds no value (NULL)",
        (Kind.Float, double f) => $"holds {f}, which is no finite number",
        _ => $"holds {Describe(cell)}, which its type does not allow",
    };

    static string Describe(object cell) => cell switch
    {
        string s => $"the text \"{GameLog.Quote(s)}\"",
        byte[] b => $"{b.Length} bytes",
        _ => cell.ToString() ?? "",
    };

    /// <summary>Triggers and views the game never makes are named once; they are left in the file and never run.</summary>
    void NameStrangers()
    {
        using var c = Db.CreateCommand();
        c.CommandText = "SELECT type, name FROM sqlite_master WHERE type IN ('trigger', 'view') ORDER BY type, name";
        using var r = c.ExecuteReader();
        var names = new List<string>();
        while (r.Read()) names.Add($"{r.GetString(0)} \"{GameLog.Quote(r.IsDBNull(1) ? "" : r.GetString(1))}\"");
        if (names.Count == 0) return;
        string shown = string.Join(", ", names.Take(WarningLimit.DefaultShown)) + (names.Count > WarningLimit.DefaultShown ? $" and {names.Count - WarningLimit.DefaultShown} more" : "");
        _log.Warning($"{FileName} holds what the game did not make ({shown}); it is left as it is and never run.");
    }

    /// <summary>
    /// Keeps every whole-number key that <paramref name="rangeOf"/> gives a range in that range: a stored value
    /// outside it is held at the nearer end (named in the log, and saved so), and a write past an end stores the end.
    /// </summary>
    public void KeepInRange(Func<string, (int Min, int Max)?> rangeOf)
    {
        _rangeOf = rangeOf;
        var warnings = new WarningLimit(_log, FileName);
        foreach (var (key, v) in _values.ToArray())
        {
            if (v.kind != Kind.Int) continue;
            if (rangeOf(key) is not { } r)
            {
                if (v.i is >= int.MinValue and <= int.MaxValue) continue;
                warnings.Warn($"{FileName}: \"{GameLog.Quote(key)}\" holds {v.i}, which is no 32-bit whole number; it reads its default.");
                _values.Remove(key);
                continue;
            }
            if (v.i >= r.Min && v.i <= r.Max) continue;
            var kept = v with { i = Math.Clamp(v.i, r.Min, r.Max) };
            warnings.Warn($"{FileName}: \"{GameLog.Quote(key)}\" holds {v.i}, outside {r.Min} to {r.Max}; {kept.i} is used.");
            _values[key] = kept;
            _dirty[key] = kept;
        }
        warnings.Finish();
    }

    int InRange(string key, int value) => _rangeOf?.Invoke(key) is { } r ? Math.Clamp(value, r.Min, r.Max) : value;
}
