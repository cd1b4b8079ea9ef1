namespace TopBins.Tests;

/// <summary>
/// Headless matches killed (SIGKILL, no warning) at random moments, one after another on one data folder: after
/// each kill the save is whole and holds everything committed before it, and the next start gets the folder
/// back at once. <c>TOPBINS_KILLS</c> sets how many; the long form runs 111.
/// </summary>
[Trait("Category", "Reliability")]
public sealed class KillTests : IDisposable
{
    /// <summary>Every third run is played to its end, so that there are results to lose.</summary>
    const int FinishEvery = 3;
    /// <summary>Kill moments, in milliseconds after the start: from before the save is open to after full time.</summary>
    const int EarliestKill = 50, LatestKill = 1200;

    readonly TempFolder _temp = new("topbins-kill-");
    string _dir => _temp.Path;

    public void Dispose()
    {
        _temp.Dispose();
    }

    [Fact]
    public void A_match_killed_at_any_moment_keeps_every_committed_result()
    {
        int runs = SaveFile.Setting("TOPBINS_KILLS", 5) * FinishEvery / (FinishEvery - 1);
        var random = new Random(runs);
        string save = Path.Combine(_dir, SettingsStore.FileName);
        long results = 0, coins = 0;
        for (int i = 0; i < runs; i++)
        {
            int player = 1 + i % DesignData.Characters.Length;
            bool finish = i % FinishEvery == FinishEvery - 1;
            using var game = GameProcess.Start(["--headless", "--data-dir", _dir, "--scene", "Game", "--mode", "FRIENDMATCH", "--autoplay", "--seed", $"{i}", "--player", $"{player}"]);
            if (finish)
            {
                var end = game.WaitForExit();
                end.AssertNoCrash();
                Assert.True(end.ExitCode == 0, end.ToString());
            }
            else
            {
                Thread.Sleep(random.Next(EarliestKill, LatestKill));
                game.Kill();
                game.WaitForExit();
            }
            if (!File.Exists(save)) continue;
            var s = SaveFile.Read(save);
            s.AssertSound();
            // The player is committed before the first frame, and the first frame is logged.
            if (game.Stderr.Contains("Scene loaded", StringComparison.Ordinal)) Assert.Equal(player, s.Int(SaveKeys.id_player));
            Assert.InRange(s.Results, results, results + 1);
            if (finish) Assert.Equal(results + 1, s.Results);
            Assert.True(s.Int(SaveKeys.str_money) >= coins, $"coins fell from {coins} to {s.Int(SaveKeys.str_money)} in run {i}");
            results = s.Results;
            coins = s.Int(SaveKeys.str_money);
        }
        Assert.True(results >= runs / FinishEvery, $"only {results} results after {runs} runs");
    }
}
