using Microsoft.Data.Sqlite;

using TopBins.Launch;
using TopBins.Settings;
namespace TopBins.Tests;

/// <summary>The levels set on the settings screen, heard where the speakers would hear them: a recording of the mix.</summary>
public class MixTests : IDisposable
{
    readonly TempFolder _temp = new("topbins-mix-");
    string _dir => _temp.Path;

    public void Dispose()
    {
        _temp.Dispose();
    }

    /// <summary>Opens the settings over the menu, steps one level five times, closes them and goes on to the friend
    /// match and back, with the other kind of sound switched off. Returns the mix and where the settings closed.</summary>
    (float[] mix, int closedAt) Record(string level, string step, string silenced)
    {
        string dir = Directory.CreateDirectory(Path.Combine(_dir, step)).FullName;
        string script = Path.Combine(dir, "levels.txt");
        File.WriteAllLines(script, [
            "wait 6.5", "click Menu.CloseDaily", "click Menu.Settings",
            .. Enumerable.Repeat($"click Settings.{level}{step}", 5),
            "click Settings.Close", "wait 0.3", "click Menu.FriendMatch", "wait 0.5", "click FriendMatch.Home", "wait 1"]);
        var o = CommandLine.Parse(["--headless", "--data-dir", dir, "--seed", "3", "--scene", "menu", "--script", script,
            "--record-audio", Path.Combine(dir, "mix.wav")], TopBinsGame.SceneList);
        Assert.Null(o.Error);
        using var s = new GameSession(o);
        s.Host.Store.SetInt(silenced, 0);
        int closedAt = -1;
        bool open = false;
        s.Host.FrameEnded += () =>
        {
            bool now = Instances.Of(s.Host).Get<SettingsPanel>() is { IsOpen: true };
            if (open && !now && closedAt < 0) closedAt = s.Recording.NotNull().Samples.Count;
            open = now;
        };
        s.RunHeadless();
        Assert.Null(s.Failure);
        return (s.Recording.NotNull().Samples.ToArray(), closedAt);
    }

    static double Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (var v in x) sum += v * (double)v;
        return Math.Sqrt(sum / Math.Max(1, x.Length));
    }

    [Theory]
    [InlineData("Music", GameConstants.SOUND)]
    [InlineData("Effects", GameConstants.MUSIC)]
    public void Five_steps_down_halve_that_kind_of_sound_in_the_mix_from_then_on(string level, string silenced)
    {
        var (full, closedFull) = Record(level, "More", silenced);
        var (half, closedHalf) = Record(level, "Less", silenced);
        Assert.Equal(full.Length, half.Length);
        Assert.Equal(closedFull, closedHalf);
        Assert.True(closedFull > 0);

        // Before the settings opened the two runs sound the same; after they closed, one is half the other.
        int opened = closedFull - AudioClip.DefaultSampleRate;
        Assert.Equal(full.AsSpan(0, opened).ToArray(), half.AsSpan(0, opened).ToArray());
        var after = full.AsSpan(closedFull);
        double loud = Rms(after);
        Assert.True(loud > 0.005, $"the {level.ToLowerInvariant()} should be heard after the settings closed (rms {loud})");
        Assert.Equal(0.5, Rms(half.AsSpan(closedHalf)) / loud, 3);
        for (int i = closedFull; i < full.Length; i += 997) Assert.Equal(0.5f * full[i], half[i], 5);
    }
}
