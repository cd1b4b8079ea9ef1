using TopBins.Engine;

namespace TopBins.Services;

/// <summary>
/// A random id made once per install and kept in the data folder. It identifies the install to analytics;
/// it is no hardware or machine id, and a new data folder gets a new one.
/// </summary>
public static class InstallId
{
    public const string FileName = "install-id";
    /// <summary>An id is 32 hex digits and a line end; anything much longer is not one.</summary>
    const int MaxBytes = 1024;

    public static string LoadOrCreate(string? dataDir, GameLog log)
    {
        if (dataDir == null) return Guid.NewGuid().ToString("N");
        string path = Path.Combine(dataDir, FileName);
        var file = SmallFile.Read(path, MaxBytes);
        if (file.Ok && Guid.TryParseExact(file.Text.Trim(), "N", out var kept))
        {
            PrivateFiles.MakePrivate(path);
            return kept.ToString("N");
        }
        if (file.Outcome != SmallFile.Outcome.Missing) log.Warning($"{FileName} holds no install id ({file.Problem ?? "not one id"}); a new one is made.");
        string id = Guid.NewGuid().ToString("N");
        try
        {
            PrivateFiles.WriteAtomically(path, id + Environment.NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName} could not be written ({PrivateFiles.Reason(e, path)}); the install id lasts for this run only.");
        }
        return id;
    }
}
