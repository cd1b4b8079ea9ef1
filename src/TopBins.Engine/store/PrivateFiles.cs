namespace TopBins.Engine;

/// <summary>
/// Files of the data folder hold the install's ids and keys: they are made readable by their owner only
/// (0600, the folder 0700), and a file that is rewritten whole is written beside itself and renamed over
/// the old one, so a crash leaves the old file or the new one, never half of either.
/// </summary>
public static class PrivateFiles
{
    public const UnixFileMode OwnerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    const UnixFileMode GroupAndOthers = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>Opens a file, making it with the owner-only mode when it is new. A symbolic link in its place is
    /// never opened (it could lead anywhere the player may write): <see cref="LinkFoundException"/>.</summary>
    public static FileStream Open(string path, FileMode mode, FileAccess access, FileShare share = FileShare.Read)
    {
        RefuseLink(path);
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows() && mode != FileMode.Open) options.UnixCreateMode = OwnerFile;
        return new FileStream(path, options);
    }

    /// <summary>Makes a folder (and any missing above it) readable by its owner only where the system has such modes.</summary>
    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, OwnerFolder);
    }

    /// <summary>Takes the group's and the others' rights away from an existing file or folder; the owner's
    /// rights stay as they are (a file its owner made read-only stays read-only). Does nothing where that
    /// is not possible.</summary>
    public static void MakePrivate(string path)
    {
        if (OperatingSystem.IsWindows() || LinkTarget(path) != null) return;
        try
        {
            var mode = File.GetUnixFileMode(path);
            if ((mode & GroupAndOthers) != 0) File.SetUnixFileMode(path, mode & ~GroupAndOthers);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Writes the whole text to a new file beside the old one, flushed to the disk, and renames it over the old one.</summary>
    public static void WriteAtomically(string path, string text)
    {
        string temporary = path + ".new";
        RefuseLink(temporary);
        try
        {
            using (var f = Open(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new System.Text.UTF8Encoding(false).GetBytes(text);
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temporary); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>Adds text at the end of a file, making it owner-only when it is new. A file already
    /// <paramref name="rotateAt"/> bytes long is first renamed with ".1" (replacing the one before).</summary>
    public static void Append(string path, string text, long rotateAt = long.MaxValue)
    {
        RefuseLink(path);
        var info = new FileInfo(path);
        if (info.Exists && info.Length >= rotateAt) File.Move(path, path + OldFileSuffix, overwrite: true);
        using var f = Open(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        f.Write(new System.Text.UTF8Encoding(false).GetBytes(text));
        // A file an earlier version made for everyone to read is taken back too.
        MakePrivate(path);
    }

    /// <summary>The suffix of a file's previous part once it has been rotated (log.txt.1).</summary>
    public const string OldFileSuffix = ".1";

    /// <summary>Where a symbolic link at <paramref name="path"/> points, or null when there is none (or no file).
    /// Asked without following the link.</summary>
    public static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Throws <see cref="LinkFoundException"/> when <paramref name="path"/> is a symbolic link.</summary>
    public static void RefuseLink(string path)
    {
        if (LinkTarget(path) is { } target) throw new LinkFoundException(target);
    }

    /// <summary>A file of the data folder turned out to be a symbolic link: it is reported and left alone.</summary>
    public sealed class LinkFoundException(string target) : IOException($"it is a symbolic link (to {target}), which the game leaves alone")
    {
        public string Target { get; } = target;
    }

    /// <summary>The system's reason for a failed file operation, without the path it names (the caller names
    /// the file the way its reader knows it).</summary>
    public static string Reason(Exception e, string path)
    {
        if (e is UnauthorizedAccessException) return "permission denied";
        string m = e.Message.Replace($"'{path}'", "it").Replace(path, "it").TrimEnd('.');
        return m.Length == 0 ? e.GetType().Name : m;
    }
}
