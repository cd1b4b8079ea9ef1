using Microsoft.Data.Sqlite;

namespace TopBins.Tests;

/// <summary>A save as it lies on the disk, read beside the game (never through it): its integrity and its values.</summary>
public sealed record SaveFile(string? Integrity, IReadOnlyDictionary<string, long> Ints, IReadOnlyDictionary<string, double> Floats)
{
    public static SaveFile Read(string path)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        using var check = c.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        string? integrity = check.ExecuteScalar() as string;
        var ints = new Dictionary<string, long>();
        var floats = new Dictionary<string, double>();
        // A process killed between making the file and making its table leaves a save with nothing in it yet,
        // which the next start takes as a fresh save.
        using var table = c.CreateCommand();
        table.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'";
        if (Convert.ToInt64(table.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) == 0) return new SaveFile(integrity, ints, floats);
        using var read = c.CreateCommand();
        read.CommandText = "SELECT key, type, value FROM prefs";
        using var r = read.ExecuteReader();
        while (r.Read())
        {
            if (r.GetInt32(1) == 1) ints[r.GetString(0)] = r.GetInt64(2);
            else if (r.GetInt32(1) == 2) floats[r.GetString(0)] = r.GetDouble(2);
        }
        return new SaveFile(integrity, ints, floats);
    }

    public long Int(string key, long missing = 0) => Ints.TryGetValue(key, out long v) ? v : missing;

    /// <summary>Matches won, drawn and lost: every match played to its end adds exactly one.</summary>
    public long Results => Int(SaveKeys.win) + Int(SaveKeys.draw) + Int(SaveKeys.lose);

    /// <summary>What must hold of any save at any moment.</summary>
    public void AssertSound()
    {
        Assert.Equal("ok", Integrity);
        Assert.True(Int(SaveKeys.str_money) >= 0, $"coins below 0: {Int(SaveKeys.str_money)}");
        Assert.True(Int(SaveKeys.level_user, 1) >= 1, $"level below 1: {Int(SaveKeys.level_user, 1)}");
        Assert.All(Floats, f => Assert.True(double.IsFinite(f.Value), $"{f.Key} is {f.Value}"));
    }

    /// <summary>Reads a setting from the environment, for the long form of the reliability runs.</summary>
    public static int Setting(string name, int otherwise) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out int n) && n > 0 ? n : otherwise;
}
