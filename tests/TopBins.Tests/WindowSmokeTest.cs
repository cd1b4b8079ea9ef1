/*
 * Starts the desktop game as a child process and judges it by what it leaves behind: exit code,
 * standard output, log, save and screenshots. Most tests go through DesktopRun, which wraps
 * GameProcess.Run and can describe a failed run in full; the test for a destroyed window writes a
 * shell script of its own, because a second program has to act while the game runs. Screenshots
 * are decoded by the small Png reader, and AssertIsDrawnFrame counts their colours to tell a drawn
 * picture from a blank one. Each test has its own data folder, which is how two runs in one test
 * share a save.
 */
using System.IO.Compression;
using System.Text.Json;

namespace TopBins.Tests;

/// <summary>
/// Runs the built desktop game in a window as a child process (a window cannot open inside the test
/// process, and without a display it would take the whole run down) and checks what it saved.
/// Without a display the child runs inside a virtual one through <c>xvfb-run</c>, when that is installed.
/// </summary>
public sealed class WindowSmokeTest
{
    /// <summary>A drawn match has thousands of colours (gradients, smooth edges); a blank or failed frame has a handful.</summary>
    const int MinDistinctColours = 500;

    [Fact]
    public void A_match_in_the_window_saves_its_last_frame_and_prints_its_summary()
    {
        using var dir = new TempFolder("topbins-window-");
        string shot = Path.Combine(dir.Path, "shot.png");

        var run = DesktopRun.Start("--scene", "Game", "--seed", "1", "--frames", "240", "--screenshot", shot, "--data-dir", dir.Path);

        Assert.True(run.ExitCode == 0, run.Describe("exit code 0"));
        var stdout = run.StdoutLines;
        // Standard output is meant for other programs to parse, so a stray message beside the JSON
        // line is a failure.
        Assert.True(stdout.Count == 1, run.Describe("only the summary line on standard output"));
        using var summary = JsonDocument.Parse(stdout[0]);
        Assert.Equal("Game", summary.RootElement.GetProperty("scene").GetString());
        Assert.Equal(240, summary.RootElement.GetProperty("frames").GetInt64());
        AssertIsDrawnFrame(shot, run);
    }

    [Fact]
    public void A_script_screenshot_saves_the_frame_it_asks_for()
    {
        using var dir = new TempFolder("topbins-window-");
        // The shots folder is not created here, so the picture can only appear if the game makes
        // the folder.
        string shot = Path.Combine(dir.Path, "shots", "kick-off.png");
        string script = Path.Combine(dir.Path, "shot.script");
        // The wait after the screenshot keeps the game running beyond the frame it saved.
        File.WriteAllLines(script, ["wait 1", $"screenshot {shot}", "wait 0.5"]);

        var run = DesktopRun.Start("--scene", "Game", "--seed", "1", "--script", script, "--data-dir", dir.Path);

        Assert.True(run.ExitCode == 0, run.Describe("exit code 0"));
        AssertIsDrawnFrame(shot, run);
    }

    [Fact]
    public void A_match_recorded_in_the_window_plays_back_matched_without_one()
    {
        using var dir = new TempFolder("topbins-window-");
        string recording = Path.Combine(dir.Path, "window.tbr");
        string script = Path.Combine(dir.Path, "play.script");
        // The window's own frame times, the keys and a press of an on-screen control.
        File.WriteAllLines(script, ["wait 4.2", "hold D 0.6", "press K", "click Match.Jump", "hold A 0.4", "press W", "wait 0.5"]);
        var run = DesktopRun.Start("--scene", "Game", "--seed", "2", "--script", script, "--record", recording, "--data-dir", dir.Path);
        Assert.True(run.ExitCode == 0, run.Describe("exit code 0"));

        // The recording alone drives this run: no scene, seed or script is given.
        var replay = DesktopRun.Start("--headless", "--replay", recording);
        Assert.True(replay.ExitCode == 0, replay.Describe("exit code 0"));
        using var summary = JsonDocument.Parse(replay.StdoutLines.Single());
        Assert.Equal("matched", summary.RootElement.GetProperty("replay").GetString());
        using var played = JsonDocument.Parse(run.StdoutLines.Single());
        // Equal frame counts show that the replay went through the whole recording and did not
        // stop early.
        Assert.Equal(played.RootElement.GetProperty("frames").GetInt64(), summary.RootElement.GetProperty("frames").GetInt64());
    }

    [Fact]
    public void A_window_resized_and_closed_opens_at_that_size_again_and_off_the_screen_it_comes_back_on()
    {
        using var dir = new TempFolder("topbins-window-");
        string script = Path.Combine(dir.Path, "resize.script");
        File.WriteAllLines(script, ["wait 0.3", "window-size 960 540", "wait 1"]);
        var first = DesktopRun.Start("--scene", "menu", "--seed", "1", "--script", script, "--data-dir", dir.Path);
        Assert.True(first.ExitCode == 0, first.Describe("exit code 0"));
        // The first run has ended, so the test may open its save, check the size the script set
        // and then move the window's place far to the right.
        using (var store = SettingsStore.Open(Path.Combine(dir.Path, SettingsStore.FileName), new GameLog(null, false)))
        {
            Assert.Equal((960, 540), (store.GetInt(SaveKeys.window_width), store.GetInt(SaveKeys.window_height)));
            // As if the screen it stood on had been unplugged since.
            store.SetInt(SaveKeys.window_x, 5000);
            // Writes the changed position to the file, where the second run will find it.
            store.CommitFrame();
        }
        // Releases the connections this process still pools, so that the game's own process finds
        // the database free.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // The first run logged its window as well. With that log gone, the lines matched below can
        // only come from the second run.
        File.Delete(Path.Combine(dir.Path, "log.txt"));

        var second = DesktopRun.Start("--scene", "menu", "--seed", "1", "--frames", "5", "--data-dir", dir.Path);
        Assert.True(second.ExitCode == 0, second.Describe("exit code 0"));
        string log = File.ReadAllText(Path.Combine(dir.Path, "log.txt"));
        Assert.Contains("window: the kept place 5000,", log);
        Assert.Matches(@"window: opened at 960 × 540, at \d+,\d+", log);
        var placed = System.Text.RegularExpressions.Regex.Match(log, @"opened at 960 × 540, at (\d+),");
        // The X position must lie within a screen 1280 wide, the width of the virtual one, and so
        // cannot be the kept 5000.
        Assert.True(int.Parse(placed.Groups[1].Value) < 1280, log);
    }

    /// <summary>Another X client destroys the game's window (xdotool windowclose): the game commits its frame, prints
    /// its summary line and ends with exit code 0, as for a close request, instead of being ended by the X library.</summary>
    [Fact]
    public async Task A_window_destroyed_by_another_client_ends_the_game_as_a_close_request_does()
    {
        using var dir = new TempFolder("topbins-window-");
        string script = Path.Combine(dir.Path, "sound.script");
        // The last wait is a whole day, so within the test's time only the destruction of the
        // window can end the game.
        File.WriteAllLines(script, ["wait 0.5", "click Menu.Sound", "wait 86400"]);
        // The dotnet command line sets this variable to its own path; otherwise the dotnet found
        // on the search path is used.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        // The script starts the game in the background, and search --sync blocks until its window
        // exists. Two seconds then leave time for the click due after half a second. Waiting for
        // the game makes its exit code the shell's $?, which the last line prints so that the test
        // can find it in the output.
        string shell = Path.Combine(dir.Path, "destroy.sh");
        // The game, and once its window is there and the click is made, another client destroying that window.
        File.WriteAllText(shell, $"""
            "{dotnet}" "{GameProcess.DesktopAssembly()}" --scene menu --data-dir "{dir.Path}" --script "{script}" &
            game=$!
            window=$(xdotool search --sync --pid $game | head -n 1)
            sleep 2
            xdotool windowclose "$window"
            wait $game
            echo "exit $?"
            """);
        var start = new System.Diagnostics.ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        start.FileName = display ? "bash" : "xvfb-run";
        // For xvfb-run, -a picks a free display number and -s passes the screen size to the
        // server; bash is then the command to run inside it. Adding arguments one by one avoids
        // quoting the value with spaces.
        if (!display) foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "bash" }) start.ArgumentList.Add(a);
        start.ArgumentList.Add(shell);
        using var p = System.Diagnostics.Process.Start(start).NotNull();
        // Started before standard output is awaited, so both pipes are emptied together. Read one
        // after the other, a full error pipe could block the game while the test waits for its
        // output.
        var reading = p.StandardError.ReadToEndAsync();
        string stdout = await p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(GameProcess.RunTimeout), "the game did not end");
        string stderr = await reading;
        string said = $"--- stdout ---\n{stdout}\n--- stderr ---\n{stderr}";
        Assert.Contains("window: the window was destroyed from outside", stderr);
        Assert.Contains("exit 0", stdout);
        // Exactly one summary line: none would mean the game was cut off, two that it ended twice.
        Assert.True(stdout.Split('\n').Count(l => l.StartsWith("{\"scene\":\"Menu\"", StringComparison.Ordinal)) == 1, said);
        // The click's frame reached the save.
        Assert.Equal(0, SaveFile.Read(Path.Combine(dir.Path, SettingsStore.FileName)).Int(SaveKeys.sound, 1));
    }

    /// <summary>
    /// Takes the run as well as the path, so that a missing file is reported with the game's exit
    /// code and output.
    /// </summary>
    static void AssertIsDrawnFrame(string path, DesktopRun run)
    {
        Assert.True(File.Exists(path), run.Describe($"a screenshot at {path}"));
        var png = Png.Read(path);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        int colours = png.DistinctColours();
        Assert.True(colours >= MinDistinctColours, $"the screenshot has only {colours} colours: nothing much was drawn");
    }

    /// <summary>One run of the desktop executable built next to this test assembly (same configuration).</summary>
    sealed class DesktopRun
    {
        public int ExitCode { get; private init; }
        public string Stdout { get; private init; } = "";
        public string Stderr { get; private init; } = "";
        /// <summary>
        /// Drops empty lines and the carriage returns of Windows line ends, so the final newline
        /// does not count as a second line.
        /// </summary>
        public List<string> StdoutLines => Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();

        public static DesktopRun Start(params string[] args)
        {
            var run = GameProcess.Run(args);
            return new DesktopRun { ExitCode = run.ExitCode, Stdout = run.Stdout, Stderr = run.Stderr };
        }

        public string Describe(string expected) =>
            $"expected {expected}; exit code {ExitCode}\n--- stdout ---\n{Stdout}\n--- stderr ---\n{Stderr}";
    }

    /// <summary>Just enough of a PNG reader for 8-bit RGB or RGBA pictures without interlacing, as the game writes them.</summary>
    sealed class Png
    {
        /// <summary>
        /// Channels is 3 or 4 once Read has run. Pixels then holds Width × Channels bytes for each
        /// row, top row first, without the filter bytes.
        /// </summary>
        public int Width, Height, Channels;
        public byte[] Pixels = [];

        public static Png Read(string path)
        {
            var bytes = File.ReadAllBytes(path);
            byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
            Assert.True(bytes.AsSpan(0, 8).SequenceEqual(signature), $"{path} is not a PNG file");
            var png = new Png();
            using var idat = new MemoryStream();
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, which is
            // skipped unchecked. The first starts after the 8-byte signature: its data begins at
            // 16, and with the header's 13 bytes the next chunk starts at 16 + 13 + 4 = 33.
            for (int at = 8; at + 8 <= bytes.Length;)
            {
                int length = BigEndian(bytes, at);
                string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
                int data = at + 8;
                if (type == "IHDR")
                {
                    png.Width = BigEndian(bytes, data);
                    png.Height = BigEndian(bytes, data + 4);
                    Assert.Equal(8, bytes[data + 8]);
                    // Colour type 2 is RGB and 6 is RGBA. Others, such as palettes, are refused,
                    // since their bytes would be read as wrong colours.
                    png.Channels = bytes[data + 9] switch { 2 => 3, 6 => 4, var t => throw new InvalidDataException($"colour type {t}") };
                    // Zero means not interlaced. Unfilter takes the rows in plain order from top
                    // to bottom.
                    Assert.Equal(0, bytes[data + 12]);
                }
                else if (type == "IDAT") idat.Write(bytes, data, length);
                else if (type == "IEND") break;
                at = data + length + 4;
            }
            // The compressed data may be split over several IDAT chunks that form one zlib stream,
            // so they are joined first and unpacked together from the start.
            idat.Position = 0;
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            using var raw = new MemoryStream();
            z.CopyTo(raw);
            png.Pixels = Unfilter(raw.ToArray(), png.Width, png.Height, png.Channels);
            return png;
        }

        /// <summary>
        /// Most significant byte first, as PNG stores its numbers: 0, 0, 5, 0 gives 5 × 256 = 1280.
        /// </summary>
        static int BigEndian(byte[] b, int at) => b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3];

        /// <summary>
        /// Undoes the filter PNG applies to each row before compression, where a byte is stored as
        /// its difference from a prediction made from its neighbours. Here bpp is bytes per pixel,
        /// so neighbours are compared within the same colour channel.
        /// </summary>
        static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
        {
            int stride = width * bpp;
            // Each row has one filter byte in front. A 1280 × 720 RGB picture has rows of 3840
            // bytes and must unpack to 3841 × 720 = 2765520.
            Assert.Equal((stride + 1) * height, raw.Length);
            var output = new byte[stride * height];
            for (int y = 0; y < height; y++)
            {
                int filter = raw[y * (stride + 1)];
                for (int x = 0; x < stride; x++)
                {
                    int value = raw[y * (stride + 1) + 1 + x];
                    // The left, upper and upper-left neighbours come from the output, not from
                    // raw, because the prediction uses restored values; this is why rows and bytes
                    // must be handled in order. Neighbours outside the picture count as 0.
                    int a = x >= bpp ? output[y * stride + x - bpp] : 0;
                    int b = y > 0 ? output[(y - 1) * stride + x] : 0;
                    int c = x >= bpp && y > 0 ? output[(y - 1) * stride + x - bpp] : 0;
                    int predicted = filter switch
                    {
                        0 => 0,
                        1 => a,
                        2 => b,
                        3 => (a + b) / 2,
                        4 => Paeth(a, b, c),
                        _ => throw new InvalidDataException($"filter {filter}"),
                    };
                    // The sum wraps at 256, as the format requires: 200 + 100 = 300 is stored as
                    // 44.
                    output[y * stride + x] = (byte)(value + predicted);
                }
            }
            return output;
        }

        /// <summary>
        /// Picks the neighbour nearest to a + b - c, preferring a, then b, when distances are
        /// equal. For 10, 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and the
        /// result is 20.
        /// </summary>
        static int Paeth(int a, int b, int c)
        {
            int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
        }

        /// <summary>
        /// Packs red, green and blue into one number per pixel and counts the different ones. Alpha
        /// is left out, so pixels that differ only in transparency count as one colour.
        /// </summary>
        public int DistinctColours()
        {
            var seen = new HashSet<int>();
            for (int i = 0; i + 2 < Pixels.Length; i += Channels) seen.Add(Pixels[i] << 16 | Pixels[i + 1] << 8 | Pixels[i + 2]);
            return seen.Count;
        }
    }
}
