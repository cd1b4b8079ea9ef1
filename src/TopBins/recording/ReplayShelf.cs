using System.Globalization;

namespace TopBins.Recording;

/// <summary>
/// The data folder's replays/: matches kept from the full-time screen, one recording each, named by the time
/// they were kept (match-20261224-183005.tbr). The newest <see cref="Kept"/> stay; older ones are removed as
/// new ones come. A file is only ever made new (never written through a link someone put in its place), and a
/// replays/ that is a link is not used at all.
/// </summary>
public static class ReplayShelf
{
    public const string Folder = "replays";
    public const int Kept = 20;
    const string Prefix = "match-", Extension = ".tbr";

    /// <summary>Writes the recording; the file's path, or null with the reason logged.</summary>
    public static string? Keep(RunRecording recording, string dataDir, DateTime now, GameLog log)
    {
        string folder = Path.Combine(dataDir, Folder);
        try
        {
            if (PrivateFiles.LinkTarget(folder) is { } target)
            {
                log.Error($"replay: not kept: {Folder}/ is a link to {target}, not a folder of the game's");
                return null;
            }
            if (!Directory.Exists(folder)) PrivateFiles.CreateFolder(folder);
            var bytes = RecordingFile.Encode(recording);
            string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            for (int n = 1; n < 100; n++)
            {
                string name = Prefix + stamp + (n == 1 ? "" : $"-{n}") + Extension;
                string path = Path.Combine(folder, name);
                try
                {
                    // CreateNew fails on anything already there, a link included, so nothing is written through one.
                    using (var f = PrivateFiles.Open(path, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                    {
                        f.Write(bytes);
                        f.Flush(flushToDisk: true);
                    }
                    log.Info($"replay: the match was kept as {Folder}/{name} ({bytes.Length / 1024.0:0.0} KB); play it with --replay {path}");
                    Rotate(folder, log);
                    return path;
                }
                catch (IOException) when (File.Exists(path) || PrivateFiles.LinkTarget(path) != null)
                {
                    // Taken (two in one second): the next name.
                }
            }
            log.Error($"replay: not kept: too many replays named {Prefix}{stamp}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"replay: not kept in {Folder}/: {PrivateFiles.Reason(e, folder)}");
            return null;
        }
    }

    /// <summary>Removes all but the newest kept replays (by name, which is the time they were kept).</summary>
    static void Rotate(string folder, GameLog log)
    {
        var files = new DirectoryInfo(folder).GetFiles(Prefix + "*" + Extension)
            .Where(f => f.LinkTarget == null)
            .OrderBy(f => f.Name, StringComparer.Ordinal)
            .ToList();
        for (int i = 0; i < files.Count - Kept; i++)
        {
            try
            {
                files[i].Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"replay: could not remove the old {files[i].Name}: {PrivateFiles.Reason(e, files[i].FullName)}");
            }
        }
    }
}
