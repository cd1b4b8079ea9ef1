/*
 * Turns the command line into one run of the game and an exit code. Help, version, a parse error
 * and the export requests return early, before a session exists. Otherwise a GameSession is built,
 * directly when headless or on a background task while the window opens, then run to its end; its
 * summary goes to standard output and its exit code is returned. The exceptions caught while
 * building it become one line on standard error and a code from the constants.
 */
using TopBins.Engine;

using TopBins.Launch;
namespace TopBins.Desktop;

public static class Program
{
    /// <summary>Exit codes besides 0 and the script's 1.</summary>
    public const int BadArgument = 2, DataFolderUnusable = 3, DataFolderInUse = 4;

    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, TopBinsGame.SceneList);
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine(GameVersion.Line);
            return 0;
        }
        if (options.Error != null)
        {
            Console.Error.WriteLine($"TopBins: {options.Error}");
            return BadArgument;
        }
        // An export's own result is the exit code; standing before the display check, it also runs
        // on a machine without one.
        if (options.WriteSoundsDir != null) return SoundExport.WriteAll(options.WriteSoundsDir);
        if (options.WriteGalleryDir != null) return GalleryExport.WriteAll(options.WriteGalleryDir);
        if (options.WriteIconsDir != null) return GalleryExport.WriteIcons(options.WriteIconsDir);
        if (!options.Headless && !WindowRunner.DisplayAvailable())
        {
            Console.Error.WriteLine("TopBins: no display found (DISPLAY and WAYLAND_DISPLAY are empty). Run it under xvfb-run, or add --headless to play without a window.");
            return BadArgument;
        }

        GameSession session;
        try
        {
            if (options.Headless) session = new GameSession(options);
            else
            {
                // The game is built on another core while the window opens.
                WindowRunner.StartWarmUp(options.Scene ?? TopBinsGame.FirstScene);
                var building = Task.Run(() => new GameSession(options));
                WindowRunner.Open();
                try
                {
                    // GetResult waits for the build and rethrows its own exception, not an
                    // AggregateException as Wait or Result would, so the catch clauses below can
                    // match it by type.
                    session = building.GetAwaiter().GetResult();
                }
                catch
                {
                    // Whatever stopped the game being built (a bad argument, a data folder in use), the window goes
                    // before the message is given.
                    WindowRunner.Close();
                    throw;
                }
            }
        }
        catch (RecordingException e)
        {
            Console.Error.WriteLine($"TopBins: {e.Message}");
            return BadArgument;
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"TopBins: {e.Message}");
            return BadArgument;
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"TopBins: {e.Message}");
            // A folder in use gives 4, any other problem with it 3.
            return e.Problem == DataFolderProblem.InUse ? DataFolderInUse : DataFolderUnusable;
        }
        // Disposal runs in reverse order: StopSignals goes first, while the session it was given
        // is still undisposed.
        using (session)
        using (new StopSignals(session))
        {
            if (options.Headless) session.RunHeadless();
            else new WindowRunner(session).Run();
            Console.WriteLine(session.SummaryJson());
            if (session.Failure != null) Console.Error.WriteLine($"TopBins: {session.Failure}");
            return session.ExitCode;
        }
    }
}
