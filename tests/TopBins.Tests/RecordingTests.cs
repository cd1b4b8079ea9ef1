/*
 * Records runs to files, plays them back in a new session and compares what the two report. The
 * recording session is closed before its file is read, altered or replayed. Some tests change the
 * decoded frames and encode them again, which leaves a valid file whose input no longer fits its
 * recorded hashes, so playback runs and reports where it parted. Others damage the bytes
 * themselves, and those files must be refused before anything plays. Each test works in its own
 * temporary folder.
 */
using System.Numerics;
using System.Text.Json;

using TopBins.Launch;
namespace TopBins.Tests;

/// <summary>A run recorded with --record plays back with --replay frame for frame; a file that is not the
/// recording it claims to be never plays.</summary>
public class RecordingTests
{
    /// <summary>
    /// Autoplay supplies the input, so these runs need no scripted keys; each test adds its own
    /// seed and file.
    /// </summary>
    static readonly string[] Match = ["--scene", "match", "--mode", "friend-match", "--opponent", "10", "--autoplay"];

    /// <summary>
    /// The parsed document holds its own text, so a summary can still be read after its session is
    /// closed.
    /// </summary>
    static JsonElement Summary(GameSession s) => JsonDocument.Parse(s.SummaryJson()).RootElement;

    /// <summary>
    /// Only the file is given: mode, opponent and seed must all come from the recording.
    /// </summary>
    static JsonElement Replay(TempFolder folder, string file)
    {
        using var replay = folder.Session("--replay", file);
        replay.RunHeadless();
        return Summary(replay);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_recorded_autoplay_match_plays_back_matched_with_the_same_result_in_a_small_file(int seed)
    {
        using var folder = new TempFolder("topbins-record-");
        string file = Path.Combine(folder.Path, "match.tbr");
        JsonElement played;
        using (var s = folder.Session([.. Match, "--seed", seed.ToString(), "--record", file]))
        {
            s.RunHeadless();
            played = Summary(s);
        }
        Assert.Equal("FullTime", played.GetProperty("scene").GetString());
        // A whole match of input changes and hashes: well under the 64 KB a 90 s match may take.
        Assert.InRange(new FileInfo(file).Length, 1, 64 * 1024);

        var replayed = Replay(folder, file);
        Assert.Equal("matched", replayed.GetProperty("replay").GetString());
        // Values are compared as text, so strings and numbers go through the same check. A
        // playback could claim a match, but a differing score or frame count would still show
        // here.
        foreach (var field in new[] { "scene", "frames", "gameSeconds", "goals", "goalsConceded" })
            Assert.Equal(played.GetProperty(field).ToString(), replayed.GetProperty(field).ToString());
    }

    /// <summary>A window's run: frames of uneven length (a stall among them), the mouse pressing the on-screen
    /// buttons, the wheel, and the window losing the focus for a moment.</summary>
    [Fact]
    public void A_window_shaped_run_with_uneven_frames_and_mouse_presses_plays_back_matched_and_its_time_steps_count()
    {
        using var folder = new TempFolder("topbins-record-window-");
        string file = Path.Combine(folder.Path, "window.tbr");
        // A fixed seed makes the uneven frames and the mouse jitter the same on every run of the
        // test.
        var rng = new Random(11);
        int pressesLanded = 0;
        using (var s = folder.Session("--scene", "match", "--mode", "friend-match", "--opponent", "10", "--seed", "6", "--record", file))
        {
            var host = s.Host;
            string[] buttons = ["Match.Right", "Match.Kick", "Match.Jump", "Match.Left", "Match.Kick"];
            int frame = 0;
            while (host.Time.timeAsDouble < 40)
            {
                frame++;
                // Frames last from 1/144 to 1/40 of a second, since the upper bound of Next is
                // left out, and every 97th is a 0.15 second stall.
                float dt = frame % 97 == 0 ? 0.15f : 1f / (40 + rng.Next(0, 105));
                // Every 40 frames the mouse goes to the next on-screen control and holds it for 25 frames.
                int phase = frame % 40;
                var target = host.Ui.FindButtons(buttons[frame / 40 % buttons.Length]).FirstOrDefault();
                // A control that is not on screen yields no target; the pointer then rests,
                // unpressed, near (640, 360).
                var at = target != null ? target.GetRequiredComponent<UiRect>().CanvasRect.center : new Vector2(640, 360);
                at += new Vector2(rng.Next(-20, 21), rng.Next(-20, 21));
                bool held = phase < 25 && target != null;
                // Counted once per 40-frame turn, at its first frame, and only if the button was
                // there.
                if (held && phase == 0) pressesLanded++;
                host.Input.SetPointer(at, held);
                if (frame % 61 == 0) host.Input.AddWheel(1);
                host.Input.SetKey(Key.D, frame % 300 < 120);
                if (frame == 900) s.NotifyFocus(false);
                if (frame == 930) s.NotifyFocus(true);
                // The frame comes last, so the pointer, wheel, key and focus set above belong to
                // it.
                s.Frame(dt);
            }
        }
        // Guards against an empty success: if the buttons were never found, the playback could
        // match without having tested any mouse press.
        Assert.True(pressesLanded > 20, $"only {pressesLanded} presses reached the buttons");

        var replayed = Replay(folder, file);
        Assert.Equal("matched", replayed.GetProperty("replay").GetString());

        // The time steps are part of what is played: the same input on even frames is another match.
        var recording = RecordingFile.Read(file);
        // Only the time steps change; keys, pointer and recorded hashes stay. The hashes still
        // describe the uneven run, so playback has to part from them.
        for (int i = 0; i < recording.Frames.Count; i++) recording.Frames[i] = recording.Frames[i] with { DeltaTime = 1f / 60f };
        string even = Path.Combine(folder.Path, "even.tbr");
        File.WriteAllBytes(even, RecordingFile.Encode(recording));
        var diverged = Replay(folder, even);
        Assert.StartsWith("diverged at frame ", diverged.GetProperty("replay").GetString());
        Assert.False(string.IsNullOrEmpty(diverged.GetProperty("replayField").GetString()));
    }

    [Fact]
    public void A_playback_fed_other_input_says_at_which_frame_and_in_which_field_it_parted()
    {
        using var folder = new TempFolder("topbins-record-diverge-");
        string file = Path.Combine(folder.Path, "match.tbr");
        using (var s = folder.Session([.. Match, "--seed", "2", "--record", file, "--frames", "1500"]))
            s.RunHeadless();
        var recording = RecordingFile.Read(file);
        // From frame 900 on, nobody presses anything.
        for (int i = 900; i < recording.Frames.Count; i++) recording.Frames[i] = recording.Frames[i] with { Keys = KeySet.Empty };
        File.WriteAllBytes(file, RecordingFile.Encode(recording));

        using var replay = folder.Session("--replay", file);
        replay.RunHeadless();
        var summary = Summary(replay);
        string verdict = summary.GetProperty("replay").GetString().NotNull();
        Assert.StartsWith("diverged at frame ", verdict);
        long at = long.Parse(verdict["diverged at frame ".Length..]);
        // Index 900 is the 901st frame, the earliest that can differ. Clearing the keys changes
        // nothing until the recording had one pressed, so the verdict may come up to 120 frames
        // later, at 1021.
        Assert.InRange(at, 901, 901 + 2 * 60);
        Assert.Equal(1, replay.ExitCode);
        Assert.Contains("differs", replay.Failure);
    }

    /// <summary>
    /// The first value picks the damage in the switch below, the second is a part of the message
    /// expected for it.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "truncated", "is cut short" },
        { "one byte changed", "is damaged: its checksum does not match" },
        { "newer format", "was made by a newer version of the game" },
        { "another game version", "was made by TopBins 0.0.1-elsewhere; this is TopBins" },
        { "not a recording", "is not a TopBins recording" },
        { "empty", "is not a TopBins recording" },
        { "missing", "cannot be read: it does not exist" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_recording_gives_a_clear_message_and_plays_nothing(string damage, string message)
    {
        using var folder = new TempFolder("topbins-record-bad-");
        string file = Path.Combine(folder.Path, "match.tbr");
        using (var s = folder.Session([.. Match, "--seed", "1", "--record", file, "--frames", "200"]))
            s.RunHeadless();
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "truncated": bytes = bytes[..^100]; break;
            // Flips one bit in the middle, which keeps the length, so only the checksum can tell.
            case "one byte changed": bytes[bytes.Length / 2] ^= 0x10; break;
            // The format number is the two bytes at offset 8. The checksum is not redone, yet the
            // message must speak of the newer format and not of damage.
            case "newer format": BitConverter.TryWriteBytes(bytes.AsSpan(8, 2), (ushort)(RecordingFile.Format + 1)); break;
            // Rebuilt through Encode rather than patched, so the file is sound in itself and only
            // its game version is wrong.
            case "another game version":
                var r = RecordingFile.Decode(bytes, file);
                var other = new RunRecording(r.Header with { GameVersion = "0.0.1-elsewhere" });
                other.Frames.AddRange(r.Frames);
                other.Hashes.AddRange(r.Hashes);
                bytes = RecordingFile.Encode(other);
                break;
            case "not a recording": bytes = "{\"scene\":\"FullTime\"}"u8.ToArray(); break;
            case "empty": bytes = []; break;
        }
        // "missing" has no case in the switch, because it is about the file and not its bytes.
        if (damage == "missing") File.Delete(file);
        else File.WriteAllBytes(file, bytes);

        var o = CommandLine.Parse(["--headless", "--data-dir", folder.Path, "--replay", file], TopBinsGame.SceneList);
        // Parsing accepts the arguments whatever state the file is in; the refusal comes from the
        // GameSession constructor, before a frame can run.
        Assert.Null(o.Error);
        var e = Assert.Throws<RecordingException>(() => new GameSession(o));
        Assert.Contains(message, e.Message);
        Assert.Contains(file, e.Message);
    }

    [Fact]
    public void The_game_turns_a_damaged_recording_away_with_exit_code_2()
    {
        using var folder = new TempFolder("topbins-record-exit-");
        string file = Path.Combine(folder.Path, "match.tbr");
        using (var s = folder.Session([.. Match, "--seed", "1", "--record", file, "--frames", "120"]))
            s.RunHeadless();
        var bytes = File.ReadAllBytes(file);
        // One flipped bit, well past the format number, is enough for the checksum to fail.
        bytes[40] ^= 1;
        File.WriteAllBytes(file, bytes);
        // Runs the game as a process of its own to see what a user sees: exit code 2, where a
        // diverged playback gives 1, a message on stderr and no summary on stdout.
        var run = GameProcess.Run("--headless", "--replay", file);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("is damaged", run.Stderr);
        Assert.DoesNotContain("\"replay\"", run.Stdout);
    }

    /// <summary>
    /// The files named here need not exist, since parsing alone refuses these arguments. A
    /// recording brings its own input and seed, so options that would replace them are turned away.
    /// A speed of 0 and one that is not a number get the same message.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--replay", "x.tbr", "--autoplay" }, "leave out --autoplay")]
    [InlineData(new[] { "--replay", "x.tbr", "--seed", "3" }, "leave out --seed")]
    [InlineData(new[] { "--replay", "x.tbr", "--record", "y.tbr" }, "leave out --record")]
    [InlineData(new[] { "--speed", "4" }, "give it with --replay")]
    [InlineData(new[] { "--replay", "x.tbr", "--speed", "0" }, "--speed takes a number from")]
    [InlineData(new[] { "--replay", "x.tbr", "--speed", "fast" }, "--speed takes a number from")]
    public void The_command_line_refuses_what_a_playback_cannot_honour(string[] args, string message)
    {
        var o = CommandLine.Parse(args, TopBinsGame.SceneList);
        Assert.NotNull(o.Error);
        Assert.Contains(message, o.Error);
    }
}
