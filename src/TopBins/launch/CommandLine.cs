/*
 * Turns the words of the command line into one LaunchOptions value, whose Error is set when
 * something is wrong. Parse first walks the arguments from left to right and checks most values on
 * their own, then holds the finished options against one another, so the combination rules do not
 * depend on the order of typing. The first problem found ends the parse. ResolveDataDir stands
 * apart: Parse keeps the data folder as typed, and GameSession calls ResolveDataDir later to turn
 * it into a path. Nothing is printed or created here.
 */
using System.Globalization;

namespace TopBins.Launch;

/// <summary>
/// A new option needs its line in Usage, its case in Parse and, where it cannot go with a playback
/// or an online match, a place in the checks after the loop.
/// </summary>
public static class CommandLine
{
    /// <summary>The range of times --now accepts.</summary>
    public static readonly DateTime EarliestNow = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Local), LatestNow = new(9899, 12, 31, 23, 59, 59, DateTimeKind.Local);

    /// <summary>
    /// Parse does not read this text, so the numbers written out in it (character ids, the speed
    /// range) have to be kept in step by hand with DesignData.Characters, MinSpeed and MaxSpeed.
    /// </summary>
    public const string Usage = """
        Usage: TopBins [options]
          --data-dir DIR       where the save and the log live (default $XDG_DATA_HOME/topbins or ~/.local/share/topbins)
          --seed N             seed of the game's random numbers (default: from the clock)
          --scene NAME         start in this scene instead of the start-up screen: menu, world-cup, friend-match,
                               league, training, setup-stadium, versus, match, full-time (or its own name)
          --frames N           stop after N frames
          --headless           no window and no sound; frames of 1/60 s, as fast as the machine goes
          --screenshot FILE    save the last frame as a PNG at exit (window only)
          --script FILE        drive the game from a script (wait S, hold KEY S, press KEY, down KEY, up KEY,
                               click NAME, click-if-visible NAME, expect-scene NAME, wait-scene NAME S,
                               end-if-visible NAME, screenshot FILE, window-size W H, repeat N ... end)
          --mode NAME          game mode of the match: world-cup, friend-match, training, survival, league,
                               daily-challenge
          --opponent N         character id (1-46) of the computer opponent
          --player N           character id (1-46) of the player
          --side left|right    the half the player plays
          --autoplay [1|2|both]
                               a bot plays player 1's side (the default), player 2's side or both, through the
                               keys a person presses; 2 and both make it a two-player friend match
          --two-players        a friend match of two people on one machine (player 2 on the arrow keys)
          --record-audio FILE  write what the game plays, mixed as the speakers would hear it, to a WAV file at exit
          --record FILE        record the run (its set-up, every frame's input and state hashes) to FILE
          --replay FILE        play a recording back and check it matches, frame by frame (window or headless)
          --speed N            play a recording back N times as fast in the window (0.25 to 16)
          --now "YYYY-MM-DD HH:MM:SS"
                               start the game's clock at this local time (it runs on from there)
          --network            a headless run uses the machine's network (by default it plays offline)
          --host PORT          host an online friend match on this UDP port (forward it on the router to play
                               over the internet); the room code is printed, or given with --room
          --join HOST:PORT     join the online friend match hosted at that address (with --room)
          --room CODE          the six letters and digits of the room
          --net-sim LATENCY_MS,JITTER_MS,LOSS_PERCENT
                               make the network that bad on purpose (each packet received is late and some are lost)
          --write-sounds DIR   write every sound of the game as a WAV file and exit
          --write-gallery DIR  paint the picture sheets (characters, boots, balls, stadiums, effects,
                               interface) as PNG files and exit
          --write-icons DIR    paint the game's icon in the sizes a desktop asks for, as PNG files in an icon
                               theme's folders (DIR/hicolor/48x48/apps/topbins.png...), and exit
          --version            print the game's version and exit
          --help               this text
        """;

    /// <summary>Bounds of a playback's speed.</summary>
    public const float MinSpeed = 0.25f, MaxSpeed = 16f;

    /// <summary>
    /// Bad input comes back as Error beside the options read before it, so a caller has to look at
    /// Error before anything else. A repeated option replaces its earlier value (--seed 1 --seed 2
    /// gives 2), but flags add up: --autoplay 1 --autoplay 2 means the same as both.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> sceneNames)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next word as the option's value and moves i past it, so the loop does not
            // read it again as an option.
            string? Next()
            {
                // Null means no value: the arguments ended or another option follows, which stays
                // in place for the loop. Only a double dash counts, so --seed -5 reads -5, while a
                // file whose name starts with two dashes has to be written as ./--name.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            LaunchOptions Fail(string message) => o with { Error = message };
            // Names match exactly, case included, and a value is a word of its own: --seed=5 falls
            // through to the unknown option.
            switch (a)
            {
                // Parsing goes on after this, so a later mistake still sets Error next to Help.
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--version":
                    o = o with { Version = true };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--autoplay":
                    {
                        string? v = Next();
                        // Null is the bare option, which means player 1. Any following word
                        // without a double dash is taken as the value, so a wrong one fails here.
                        switch (v?.ToLowerInvariant())
                        {
                            case null or "1" or "p1": o = o with { Autoplay = true }; break;
                            // A bot on player 2's side needs a second player, so TwoPlayers is set
                            // too and the friend-match rule below applies to it.
                            case "2" or "p2": o = o with { AutoplaySecond = true, TwoPlayers = true }; break;
                            case "both": o = o with { Autoplay = true, AutoplaySecond = true, TwoPlayers = true }; break;
                            default: return Fail($"--autoplay takes 1, 2 or both, not \"{v}\"");
                        }
                        break;
                    }
                case "--two-players":
                    o = o with { TwoPlayers = true };
                    break;
                case "--network":
                    o = o with { Network = true };
                    break;
                case "--now":
                    {
                        string? v = Next();
                        if (v == null) return Fail("--now needs a time, e.g. --now \"2026-12-24 09:00:00\"");
                        // The invariant culture reads the same text alike on every machine.
                        // AssumeLocal gives a local time, as the bounds are; DateTime comparison
                        // looks at the ticks only and ignores the kind.
                        if (!DateTime.TryParseExact(v, DateText.Format, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var now))
                            return Fail($"--now takes a local time written YYYY-MM-DD HH:MM:SS, not \"{GameLog.Quote(v)}\"");
                        // The game works out dates from the clock (a day on, five minutes on) and the clock runs on:
                        // far from the ends of the calendar every one of them is a date.
                        if (now < EarliestNow || now > LatestNow)
                            return Fail($"--now takes a time from {DateText.Write(EarliestNow)} to {DateText.Write(LatestNow)}, not \"{GameLog.Quote(v)}\"");
                        o = o with { Now = now };
                        break;
                    }
                // These values are stored as text. Scene, mode, side and script are checked after
                // the loop; the output paths are not checked here at all.
                case "--data-dir" or "--scene" or "--screenshot" or "--script" or "--mode" or "--side" or "--write-sounds" or "--write-gallery" or "--write-icons" or "--record-audio" or "--record" or "--replay":
                    {
                        string? v = Next();
                        if (v == null) return Fail($"{a} needs a value");
                        // An empty word is not null, so Next lets it through. ResolveDataDir
                        // treats an empty folder as none given, and without this line --data-dir
                        // "" would quietly use the default folder.
                        if (v.Length == 0) return Fail($"{a} needs a value, not an empty one");
                        // The last arm stands for --write-sounds: an option added to the case
                        // label but not here would end up in WriteSoundsDir.
                        o = a switch
                        {
                            "--data-dir" => o with { DataDir = v },
                            "--scene" => o with { Scene = v },
                            "--screenshot" => o with { Screenshot = v },
                            "--script" => o with { ScriptPath = v },
                            "--mode" => o with { Mode = v },
                            "--side" => o with { Side = v },
                            "--write-gallery" => o with { WriteGalleryDir = v },
                            "--write-icons" => o with { WriteIconsDir = v },
                            "--record-audio" => o with { RecordAudio = v },
                            "--record" => o with { RecordPath = v },
                            "--replay" => o with { ReplayPath = v },
                            _ => o with { WriteSoundsDir = v },
                        };
                        break;
                    }
                case "--speed":
                    {
                        string? v = Next();
                        if (v == null) return Fail("--speed needs a number, e.g. --speed 4");
                        // The range is written as a negated "inside" test so that NaN, which
                        // float.TryParse accepts, is refused: both comparisons are false for it,
                        // and "below or above" would let it pass.
                        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float speed) || !(speed >= MinSpeed && speed <= MaxSpeed))
                            return Fail($"--speed takes a number from {MinSpeed} to {MaxSpeed}, not \"{v}\"");
                        // A speed of 1 counts as not given in the check after the loop, so --speed
                        // 1 passes without --replay.
                        o = o with { Speed = speed };
                        break;
                    }
                case "--host":
                    {
                        string? v = Next();
                        // NumberStyles.None allows digits only, so a sign or a space is refused.
                        // Port 0 has to be refused as well, because HostPort 0 means "not hosting"
                        // further on.
                        if (v == null || !int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port < 1 || port > 65535)
                            return Fail($"--host takes a UDP port from 1 to 65535, not \"{v}\"");
                        o = o with { HostPort = port };
                        break;
                    }
                case "--join":
                    {
                        string? v = Next();
                        if (v == null || !System.Net.IPEndPoint.TryParse(v, out var at) || at.Port == 0)
                            return Fail($"--join takes an address and a port, such as 192.168.1.20:{TopBins.Online.OnlineLink.DefaultPort} or [::1]:{TopBins.Online.OnlineLink.DefaultPort}, not \"{v}\"");
                        o = o with { Join = at };
                        break;
                    }
                case "--room":
                    {
                        string? v = Next();
                        if (TopBins.Online.RoomCode.Parse(v) is not { } code)
                            return Fail($"--room takes the room's {TopBins.Online.RoomCode.Length} letters and digits, not \"{v}\"");
                        o = o with { Room = code };
                        break;
                    }
                case "--net-sim":
                    {
                        // The commas keep the three numbers in one word, so a single Next takes
                        // them all.
                        string? v = Next();
                        if (v == null) return Fail("--net-sim needs LATENCY_MS,JITTER_MS,LOSS_PERCENT, e.g. 60,20,5");
                        if (TopBins.Online.NetSimulation.Parse(v, out string? simError) is not { } sim) return Fail(simError ?? $"--net-sim cannot use \"{v}\"");
                        o = o with { NetSim = sim };
                        break;
                    }
                // All four are read as long: --frames may exceed an int, and --seed 3000000000
                // gets the range message instead of "not a whole number".
                case "--seed" or "--frames" or "--opponent" or "--player":
                    {
                        string? v = Next();
                        if (v == null) return Fail($"{a} needs a number");
                        if (!long.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n))
                            return Fail($"{a} takes a whole number, not \"{v}\"");
                        switch (a)
                        {
                            case "--seed":
                                // This has to come before the cast, which would otherwise wrap:
                                // 4294967296 would become seed 0.
                                if (n < int.MinValue || n > int.MaxValue) return Fail($"--seed {v} is out of range");
                                o = o with { Seed = (int)n };
                                break;
                            case "--frames":
                                // With 0, GameSession's stop rule would hold before the first
                                // frame.
                                if (n < 1) return Fail("--frames must be at least 1");
                                o = o with { Frames = n };
                                break;
                            default:
                                if (n < 1 || n > DesignData.Characters.Length)
                                    return Fail($"{a} must be a character id from 1 to {DesignData.Characters.Length}, not {v}");
                                // Ids count from 1 and include Characters.Length. Whatever is not
                                // --opponent is stored as Player.
                                o = a == "--opponent" ? o with { Opponent = (int)n } : o with { Player = (int)n };
                                break;
                        }
                        break;
                    }
                default:
                    // Stray words land here too: in --headless 5 the 5 is reported as an unknown
                    // option.
                    return Fail($"unknown option \"{GameLog.Quote(a)}\" (see --help)");
            }
        }
        if (o.Scene != null)
        {
            if (SceneNames.Resolve(o.Scene, sceneNames) is not { } scene)
                return o with { Error = $"no scene is named \"{o.Scene}\"; the scenes are {SceneNames.Listed(sceneNames)}" };
            // The resolved name replaces the typed one, because GameSession loads Scene as it
            // stands.
            o = o with { Scene = scene };
        }
        if (o.Mode != null && !ModeTable.Game.TryParse(o.Mode, out _))
            return o with { Error = $"--mode \"{o.Mode}\" is not a mode; the modes are {ModeTable.Game.CommandNames}" };
        // TwoPlayers may also come from --autoplay 2 or both, so --autoplay both --mode league is
        // refused here.
        if (o.TwoPlayers && o.Mode != null && (!ModeTable.Game.TryParse(o.Mode, out var twoPlayerMode) || twoPlayerMode != MODE.FRIENDMATCH))
            return o with { Error = $"two players play a friend match; leave out --mode {o.Mode} or write --mode friend-match" };
        // Case matters here, unlike for --autoplay. GameSession takes anything but "left" as
        // right, so a misspelling has to stop here.
        if (o.Side != null && o.Side is not ("left" or "right"))
            return o with { Error = $"--side takes left or right, not \"{o.Side}\"" };
        if (o.Screenshot != null && o.Headless)
            return o with { Error = "--screenshot needs the window; leave out --headless" };
        if (o.ReplayPath != null)
        {
            // A playback plays the recorded run as it was: whatever else would set it up or drive it is refused.
            var clash = new (bool given, string name)[]
            {
                (o.RecordPath != null, "--record"), (o.ScriptPath != null, "--script"), (o.Autoplay || o.AutoplaySecond, "--autoplay"),
                (o.TwoPlayers, "--two-players"), (o.Mode != null, "--mode"), (o.Scene != null, "--scene"),
                (o.Seed != null, "--seed"), (o.Now != null, "--now"), (o.Side != null, "--side"), (o.Player != null, "--player"),
                (o.Opponent != null, "--opponent"),
            }.FirstOrDefault(c => c.given);
            // With no clash FirstOrDefault gives a default tuple, whose name is null. With
            // several, the first in the list is named. --frames is not in it, since it can end a
            // playback early.
            if (clash.name != null) return o with { Error = $"--replay plays the recording as it was recorded; leave out {clash.name}" };
        }
        else if (o.Speed != 1) return o with { Error = "--speed is the speed of a playback; give it with --replay FILE" };
        if (o.HostPort != 0 && o.Join != null)
            return o with { Error = "--host and --join cannot go together: one copy hosts, the other joins" };
        if (o.Join != null && o.Room == null)
            return o with { Error = "--join needs the room code the host was given: --room CODE" };
        if (!o.Online && (o.Room != null || o.NetSim != null))
            return o with { Error = "--room and --net-sim belong to an online match: add --host PORT or --join HOST:PORT" };
        // GameSession's online branch returns before it makes the run recorder or hooks up the
        // second bot, and its online frames feed no script, so these would be ignored without a
        // word. --autoplay 1 stays allowed, being passed on as the online bot, and so does --mode
        // friend-match.
        if (o.Online && (o.RecordPath != null || o.ReplayPath != null || o.TwoPlayers || o.AutoplaySecond || o.ScriptPath != null || (o.Mode != null && (!ModeTable.Game.TryParse(o.Mode, out var onlineMode) || onlineMode != MODE.FRIENDMATCH))))
            return o with { Error = "an online match is a friend match of one player on each machine: leave out --record, --replay, --two-players, --autoplay 2 or both, --script and --mode" };
        // File.Exists is false for a folder too, so Directory.Exists picks the message. A file
        // that exists but cannot be read is reported later, by GameSession.ReadScript.
        if (o.ScriptPath != null && !File.Exists(o.ScriptPath))
            return o with { Error = $"the script file \"{GameLog.Quote(o.ScriptPath)}\" {(Directory.Exists(o.ScriptPath) ? "is a folder, not a file" : "does not exist")}" };
        return o;
    }

    /// <summary>The data folder: the option, else $XDG_DATA_HOME/topbins, else ~/.local/share/topbins.</summary>
    public static string ResolveDataDir(string? option)
    {
        // A relative folder is resolved against the current directory at the time of the call.
        if (!string.IsNullOrEmpty(option)) return Path.GetFullPath(option);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // An empty variable counts as unset; combined, it would give a bare "topbins" under the
        // current directory.
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "topbins");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "topbins");
    }
}
