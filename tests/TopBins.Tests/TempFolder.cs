using TopBins.Launch;

namespace TopBins.Tests;

/// <summary>A fresh data folder for one test, gone afterwards (the store's pooled connections closed first).</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix) => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    /// <summary>A headless run of the game on this folder, with the given arguments.</summary>
    public GameSession Session(params string[] args)
    {
        var o = CommandLine.Parse(["--headless", "--data-dir", Path, .. args], TopBinsGame.SceneList);
        Assert.Null(o.Error);
        return new GameSession(o);
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }
}
