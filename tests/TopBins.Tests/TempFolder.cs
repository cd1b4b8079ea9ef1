using TopBins.Launch;

namespace TopBins.Tests;

/// <summary>The one temporary data folder of the tests: fresh for a test (or a test class), gone afterwards with
/// everything in it (the store's pooled connections closed first, so nothing holds the files).</summary>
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
