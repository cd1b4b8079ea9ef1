namespace TopBins.Tests;

/// <summary>A fresh data folder for a test class's games, deleted afterwards (the store's pooled connections
/// are let go first, so nothing holds the files).</summary>
public abstract class TempDataDir : IDisposable
{
    protected readonly string _dir = Directory.CreateTempSubdirectory("topbins-test-").FullName;

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
