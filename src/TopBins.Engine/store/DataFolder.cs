namespace TopBins.Engine;

/// <summary>
/// The data folder of one running game. Opening it makes it (private to its owner) when it is missing and
/// takes the instance lock: a lock on instance.lock held for the life of the process and dropped by the
/// operating system when the process ends, however it ends. A second copy of the game on the same folder
/// is refused, so it cannot write over the first one's progress; copies on different folders are
/// independent. In a folder where even the lock file cannot be made, the lock is not held and nothing may
/// be written there.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "instance.lock";

    FileStream? _lock;

    DataFolder(string path) => Path = path;

    public string Path { get; }
    /// <summary>True while this game holds the folder's instance lock.</summary>
    public bool Held => _lock != null;

    /// <param name="makePrivate">Also make an existing folder its owner's only (the game's own default folder);
    /// a folder the game makes is always private.</param>
    public static DataFolder Open(string path, bool makePrivate = false)
    {
        string full = System.IO.Path.GetFullPath(path);
        if (File.Exists(full))
            throw new DataFolderException($"the data folder {full} is a file, not a folder: choose another with --data-dir.", DataFolderProblem.Unusable);
        if (SystemFolder(full) is { } system)
            throw new DataFolderException($"the data folder {full} is {system}, where the game keeps nothing: choose a folder of its own with --data-dir.", DataFolderProblem.Unusable);
        bool existed = Directory.Exists(full);
        try
        {
            PrivateFiles.CreateFolder(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new DataFolderException($"the data folder {full} cannot be made ({CannotMakeReason(full, e)}): choose another with --data-dir.", DataFolderProblem.Unusable);
        }
        if (!existed || makePrivate) PrivateFiles.MakePrivate(full);
        var folder = new DataFolder(full);
        folder.TakeLock();
        return folder;
    }

    /// <summary>Folders of the system that are never a data folder: the game would make them private and write
    /// its files among the system's (as root, anywhere). The folders themselves, and everything under some.</summary>
    static readonly string[] SystemFolders = ["/", "/home", "/tmp", "/var", "/var/tmp", "/run", "/mnt", "/media", "/opt", "/srv", "/root", "/Users", "/Volumes"];
    static readonly string[] SystemTrees = ["/bin", "/boot", "/dev", "/etc", "/lib", "/lib32", "/lib64", "/libx32", "/proc", "/sbin", "/sys", "/usr", "/System", "/Library", "/private/etc"];

    /// <summary>What a system folder is, for the message; null for any other folder.</summary>
    static string? SystemFolder(string full)
    {
        if (OperatingSystem.IsWindows()) return null;
        string path = full.Length > 1 ? System.IO.Path.TrimEndingDirectorySeparator(full) : full;
        if (path == "/") return "the root folder";
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 1 && path == System.IO.Path.TrimEndingDirectorySeparator(home)) return "the home folder itself";
        if (SystemFolders.Contains(path, StringComparer.Ordinal)) return "a folder of the system";
        foreach (var tree in SystemTrees)
            if (path == tree || path.StartsWith(tree + "/", StringComparison.Ordinal)) return $"a folder of the system (under {tree})";
        return null;
    }

    /// <summary>The nearest part of the path that exists says more than the system's message about the whole path.</summary>
    static string CannotMakeReason(string full, Exception e)
    {
        for (var parent = System.IO.Path.GetDirectoryName(full); parent != null; parent = System.IO.Path.GetDirectoryName(parent))
        {
            if (Directory.Exists(parent))
            {
                // A special folder such as /proc answers "not found" for a name that cannot be made in it.
                if (e is FileNotFoundException or DirectoryNotFoundException) return $"{parent} takes no new folders";
                break;
            }
            if (File.Exists(parent)) return $"{parent} is a file, not a folder";
        }
        return PrivateFiles.Reason(e, full);
    }

    void TakeLock()
    {
        string path = System.IO.Path.Combine(Path, LockFileName);
        try
        {
            _lock = PrivateFiles.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (HeldByAnother(e))
        {
            throw InUse();
        }
        catch (PrivateFiles.LinkFoundException e)
        {
            NotHeldBecause = $"{LockFileName} in the data folder is a symbolic link (to {e.Target}), which the game leaves alone";
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder cannot be written; an existing lock file still takes a lock when opened to read.
            OpenToRead(path);
            return;
        }
        try
        {
            // For a person looking: which process holds the folder. The lock is held whether or not this can be
            // written (a full disk): the handle holds it.
            // Written past the stream's buffer, so that nothing is left to fail when the handle closes.
            _lock.SetLength(0);
            RandomAccess.Write(_lock.SafeFileHandle, System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"), 0);
        }
        catch (IOException)
        {
        }
        PrivateFiles.MakePrivate(path);
    }

    void OpenToRead(string path)
    {
        NotHeldBecause = "the data folder cannot be written";
        try
        {
            PrivateFiles.RefuseLink(path);
            _lock = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
        catch (IOException e) when (HeldByAnother(e))
        {
            throw InUse();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _lock = null;
        }
    }

    /// <summary>Why the game may not write in the folder, when it does not hold it.</summary>
    public string? NotHeldBecause { get; private set; }

    DataFolderException InUse() => new(
        $"the game is already running with the data folder {Path}: switch to that copy, or close it before starting the game again "
        + "(a second copy needs a folder of its own, given with --data-dir).", DataFolderProblem.InUse);

    /// <summary>A lock that another process holds: the system's "would block" (Linux 11, macOS 35) or a sharing violation (Windows).</summary>
    static bool HeldByAnother(IOException e) =>
        e.HResult == unchecked((int)0x80070020)
        || OperatingSystem.IsLinux() && e.HResult == 11
        || OperatingSystem.IsMacOS() && e.HResult == 35;

    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }
}
