namespace TopBins.Engine;

/// <summary>One value of the settings store with its key: a whole number, a real number or a text.</summary>
public readonly record struct StoreEntry(string Key, StoreEntry.Kind Type, int Int, float Float, string? Text)
{
    /// <summary>The stored kinds; the numbers are written in recordings, so they stay.</summary>
    public enum Kind : byte { Int = 1, Float = 2, String = 3 }

    public static StoreEntry OfInt(string key, int value) => new(key, Kind.Int, value, 0, null);
    public static StoreEntry OfFloat(string key, float value) => new(key, Kind.Float, 0, value, null);
    public static StoreEntry OfString(string key, string value) => new(key, Kind.String, 0, 0, value);
}
