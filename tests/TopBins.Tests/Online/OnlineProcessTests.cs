/*
 * Runs the built game as separate host and joiner processes and checks how the joiner ends when
 * the host dies. The host must report its port open before the joiner starts, and the joiner must
 * report the match started before the kill; stderr carries those signs, and the last line of
 * stdout carries the result as JSON.
 */
using System.Diagnostics;
using System.Text.Json;

namespace TopBins.Tests.Online;

/// <summary>Two copies of the game as processes, over the loopback address, on a port of their own.</summary>
public class OnlineProcessTests
{
    /// <summary>
    /// Gives 20,000 to 49,999, since Next excludes its upper bound.
    /// </summary>
    static int FreshPort() => 20_000 + Random.Shared.Next(30_000);

    /// <summary>
    /// The room code here and in JoinArgs must stay the same, or the joiner is refused.
    /// </summary>
    static string[] HostArgs(int port, string dir, params string[] more) =>
        ["--headless", "--autoplay", "--host", port.ToString(), "--room", "PQ7K2M", "--seed", "5", "--player", "17", "--data-dir", dir, .. more];

    static string[] JoinArgs(int port, string dir, params string[] more) =>
        ["--headless", "--autoplay", "--join", $"127.0.0.1:{port}", "--room", "PQ7K2M", "--player", "1", "--data-dir", dir, .. more];

    /// <summary>
    /// Trimming first drops the final newline, so the last piece of the split is the JSON and not
    /// an empty string.
    /// </summary>
    static JsonElement LastLine(string stdout) => JsonDocument.Parse(stdout.Trim().Split('\n')[^1]).RootElement;

    [Fact]
    public void KillingTheHostMakesTheJoinerSayYourFriendLeftAndEndWithinTenSeconds()
    {
        using var dir = new TempFolder("topbins-online-");
        int port = FreshPort();
        using var host = GameProcess.Start(HostArgs(port, Path.Combine(dir.Path, "h")));
        host.WaitForStderr("is open on port");
        using var joiner = GameProcess.Start(JoinArgs(port, Path.Combine(dir.Path, "j")));
        joiner.WaitForStderr("the match starts");
        Thread.Sleep(500);
        // A killed process cannot announce that it is leaving, so the joiner has to work it out
        // from the lost connection.
        host.Kill();
        var clock = Stopwatch.StartNew();
        var end = joiner.WaitForExit();
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"the joiner took {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.Equal(0, end.ExitCode);
        Assert.Contains("your friend left", end.Stderr);
        Assert.Equal("your friend left", LastLine(end.Stdout).GetProperty("online").GetProperty("ending").GetString());
    }
}
