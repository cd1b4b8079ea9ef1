/*
 * Each test lays out the data folder under a fresh temporary root, starts the game through
 * GameProcess.Run, then checks the exit code, the words on standard error and what is left on
 * disk. Exit code 0 stands for a run that goes on without the file it could not write, 3 for a
 * refusal to start. The full-disk theory also mounts a small tmpfs under that root, so it carries
 * its own attribute, which skips it where such a mount is impossible. That mount must be released
 * before the temporary root is disposed.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TopBins.Tests;

/// <summary>
/// The files the game writes in its data folder, met as a hostile folder or a full disk leaves them: a symbolic
/// link in the place of one is reported and left alone (its target never written, truncated or made private),
/// a full disk at start gets its true message, analytics.jsonl rotates like the log, and system folders are
/// never a data folder. Each run is its own process.
/// </summary>
[Trait("Category", "Reliability")]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed partial class DataFolderFileTests : IDisposable
{
    const string TargetText = "someone else's file\n";

    readonly TempFolder _temp = new("topbins-folder-");
    string _root => _temp.Path;

    /// <summary>
    /// Not created with the root, so a test that puts files here creates it first. Being one level
    /// down leaves room beside it for a link target outside the data folder.
    /// </summary>
    string Dir => Path.Combine(_root, "data");

    public void Dispose()
    {
        _temp.Dispose();
    }

    /// <summary>
    /// The rows split by what the game can do without: a link at the log, the analytics or
    /// settings.json.new costs only that file and the run ends with 0, while one at the lock, the
    /// save or its journal stops the start with 3.
    /// </summary>
    [Theory]
    [InlineData("log.txt", 0, "cannot write the log file")]
    [InlineData("analytics.jsonl", 0, "analytics.jsonl could not be written (it is a symbolic link")]
    [InlineData("instance.lock", 3, "holds no save to play from, and instance.lock in the data folder is a symbolic link")]
    [InlineData("settings.json.new", 0, "settings.json could not be written (it is a symbolic link")]
    [InlineData("settings.db", 3, "settings.db in the data folder")]
    [InlineData("settings.db-wal", 3, "settings.db-wal in the data folder")]
    public void A_link_in_the_data_folder_is_reported_and_its_target_left_alone(string file, int exitCode, string said)
    {
        Directory.CreateDirectory(Dir);
        string target = Path.Combine(_root, "target.txt");
        File.WriteAllText(target, TargetText);
        // Readable by group and others on purpose: if the game made the file private through the
        // link, the mode check at the end would show it.
        File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        File.CreateSymbolicLink(Path.Combine(Dir, file), target);

        // Past the start-up screen and the first write of the analytics events (3 s in).
        var run = GameProcess.Run("--headless", "--data-dir", Dir, "--frames", "300");

        run.AssertNoCrash();
        Assert.True(exitCode == run.ExitCode, run.ToString());
        Assert.Contains(said, run.Stderr);
        Assert.Contains("symbolic link (to " + target + ")", run.Stderr);
        Assert.Equal(TargetText, File.ReadAllText(target));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(target));
        // The link itself must survive too; a game that deleted it or put a regular file in its
        // place would pass the checks on the target.
        Assert.Equal(target, new FileInfo(Path.Combine(Dir, file)).LinkTarget);
    }

    [Fact]
    public void Analytics_rotates_past_a_megabyte_like_the_log()
    {
        Directory.CreateDirectory(Dir);
        string path = Path.Combine(Dir, "analytics.jsonl");
        // One line is 15 bytes with its newline, and the extra line makes up for the division
        // rounding down. With a limit of 1,048,576 bytes that gives 69,906 lines, or 1,048,590
        // bytes, just over it.
        File.WriteAllText(path, string.Concat(Enumerable.Repeat("{\"name\":\"old\"}\n", (int)(GameLog.MaxFileBytes / 15) + 1)));
        long before = new FileInfo(path).Length;

        var run = GameProcess.Run("--headless", "--data-dir", Dir, "--frames", "300");

        Assert.True(run.ExitCode == 0, run.ToString());
        // An equal length means the old file was moved aside whole, before any event of this run
        // was added to it.
        Assert.Equal(before, new FileInfo(path + GameLog.OldFileSuffix).Length);
        Assert.InRange(new FileInfo(path).Length, 1, 64 * 1024);
    }

    /// <summary>
    /// The refusal covers folders below a system one as well as the system folder itself:
    /// /usr/share/topbins is turned down because of /usr.
    /// </summary>
    [Theory]
    [InlineData("/", "is the root folder")]
    [InlineData("/usr/share/topbins", "is a folder of the system (under /usr)")]
    [InlineData("/etc", "is a folder of the system (under /etc)")]
    [InlineData("/tmp", "is a folder of the system")]
    public void A_system_folder_is_never_a_data_folder(string folder, string said)
    {
        var run = GameProcess.Run("--headless", "--data-dir", folder, "--frames", "5");
        run.AssertNoCrash();
        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Contains(said, run.Stderr);
    }

    public enum Start { FreshFolder, ExistingSave }

    /// <summary>The disk fills up before the game starts: a fresh folder cannot hold a save (exit 3, and no empty
    /// save left behind); an existing save is played without saving and stays as it was.</summary>
    [RootTheory]
    [InlineData(Start.FreshFolder, 3, "holds no save to play from, and settings.db cannot be written (the disk is full)")]
    [InlineData(Start.ExistingSave, 0, "Progress cannot be saved: settings.db cannot be written (the disk is full)")]
    public void A_full_disk_at_start_gets_its_true_message(Start start, int exitCode, string said)
    {
        string disk = Path.Combine(_root, "disk");
        Directory.CreateDirectory(disk);
        // Mounted outside the try: if the mount fails, its assertion throws and there is nothing
        // to unmount.
        Mount(disk);
        try
        {
            string dir = Path.Combine(disk, "data");
            if (start == Start.ExistingSave)
            {
                // Disposed at the end of this block, so the save is written and released before
                // its bytes are read and the disk is filled.
                using var g = new TestGame(dataDir: dir);
                g.Store.SetInt(SaveKeys.str_money, 1234);
                g.Frames(1);
            }
            // Null also marks the fresh folder for the last check, where no save file may exist at
            // all.
            byte[]? before = start == Start.ExistingSave ? File.ReadAllBytes(Path.Combine(dir, SettingsStore.FileName)) : null;
            Fill(disk);

            var run = GameProcess.Run("--headless", "--data-dir", dir, "--scene", "menu", "--frames", "60");

            run.AssertNoCrash();
            Assert.True(exitCode == run.ExitCode, run.ToString());
            Assert.Contains(said, run.Stderr);
            // A lock file that cannot be written for lack of space must not be reported as another
            // copy holding it.
            Assert.DoesNotContain("already running", run.Stderr);
            if (before == null) Assert.False(File.Exists(Path.Combine(dir, SettingsStore.FileName)));
            else Assert.Equal(before, File.ReadAllBytes(Path.Combine(dir, SettingsStore.FileName)));
        }
        finally
        {
            // Pooled SQLite connections can keep the save open after the game is disposed, and an
            // open file makes umount fail as busy, so the pools are cleared first.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Run("umount", disk);
        }
    }

    static void Mount(string at) => Assert.Equal(0, Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", at));

    /// <summary>
    /// Writes 64 KiB blocks until the disk refuses one; on the 1 MiB tmpfs that takes at most 16.
    /// The IOException is the expected way out of the loop, and the file stays behind to keep the
    /// space taken.
    /// </summary>
    static void Fill(string disk)
    {
        try
        {
            using var f = File.Create(Path.Combine(disk, "fill"));
            var block = new byte[64 * 1024];
            while (true) f.Write(block);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Returns the exit code without judging it: Mount asserts that it is 0, the probe below turns
    /// a failure into a reason to skip, and the umount calls ignore it.
    /// </summary>
    static int Run(string program, params string[] args)
    {
        var p = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true }).NotNull();
        p.WaitForExit();
        return p.ExitCode;
    }

    /// <summary>A theory that needs root and a tmpfs it may mount: skipped, saying so, elsewhere.</summary>
    public sealed class RootTheoryAttribute : TheoryAttribute
    {
        /// <summary>
        /// Worked out once per test process and then shared; null means the theory can run. The
        /// platform is checked before geteuid, which needs libc, and a real trial mount comes last
        /// because even root may be denied mounting, as in many containers.
        /// </summary>
        static readonly Lazy<string?> WhyNot = new(() =>
        {
            if (!OperatingSystem.IsLinux()) return "a full disk is made with a Linux tmpfs";
            if (geteuid() != 0) return "a full disk is made with a small tmpfs, which only root may mount";
            string probe = Directory.CreateTempSubdirectory("topbins-mount-").FullName;
            try
            {
                if (Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", probe) != 0) return "this machine lets no tmpfs be mounted here";
                Run("umount", probe);
                return null;
            }
            finally
            {
                // Deletes only an empty folder, which the probe is again once its tmpfs is
                // unmounted.
                Directory.Delete(probe);
            }
        });

        public RootTheoryAttribute()
        {
            // xUnit skips a theory whose Skip is not null and shows the text as the reason.
            if (WhyNot.Value is { } why) Skip = why;
        }
    }

    [LibraryImport("libc")]
    private static partial uint geteuid();
}
