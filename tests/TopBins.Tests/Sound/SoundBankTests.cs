/*
 * Checks the finished game sounds by measuring their samples: length, peak, mean level, silent
 * ends, loop seams and loudness against each other. The fixture builds one bank and xUnit hands it
 * to each test, which looks clips up by name and only reads them. The static name lists come from
 * banks of their own, because theory data is gathered before the fixture exists.
 */
using TopBins.Looks.Synth;

using TopBins.Looks;
namespace TopBins.Tests.Sound;

/// <summary>One bank synthesised once for all the checks on its clips.</summary>
public sealed class SynthesisedBank
{
    public SoundBank Bank { get; } = new();

    public SynthesisedBank()
    {
        // Reading Samples here puts the cost of synthesis in the fixture, ahead of the first test.
        foreach (var clip in Bank.All) _ = clip.Samples;
    }

    /// <summary>
    /// Single throws when no clip or more than one has the name, so a misspelt or doubled name
    /// fails at once.
    /// </summary>
    public AudioClip Clip(string name) => Bank.All.Single(c => c.name == name);
}

public class SoundBankTests(SynthesisedBank synthesised) : IClassFixture<SynthesisedBank>
{
    const float Ceiling = 0.98f;

    public static TheoryData<string> ClipNames => [.. new SoundBank().All.Select(c => c.name)];
    static readonly HashSet<string> LoopNames = [.. new SoundBank().Loops.Select(c => c.name)];

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Clip_has_its_stated_length_and_clean_samples(string name)
    {
        var clip = synthesised.Clip(name);
        var s = clip.Samples;

        Assert.Equal(AudioClip.DefaultSampleRate, clip.sampleRate);
        Assert.Equal((int)Math.Round(clip.length * clip.sampleRate), s.Length);
        // Together with the rounded check above, this demands that the stated length is a whole
        // number of samples.
        Assert.Equal(clip.length, s.Length / (float)clip.sampleRate, 6);
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        float peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.05f, Ceiling);
        // A mean away from zero is a constant offset, which eats headroom and can click at the
        // ends.
        Assert.InRange(s.Average(v => (double)v), -0.002, 0.002);
        if (!LoopNames.Contains(name))
        {
            // A one-shot starts and stops on silence, so playing or cutting it never clicks.
            Assert.InRange(s[0], -0.01f, 0.01f);
            Assert.InRange(s[^1], -0.01f, 0.01f);
        }
    }

    public static TheoryData<string, Func<Song>> Loops => new()
    {
        { "music1", Tunes.Music1 },
        { "music2", Tunes.Music2 },
        { "musicMatch", Tunes.MatchMusic },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Music_is_whole_bars_and_its_end_runs_into_its_start(string name, Func<Song> song)
    {
        var s = synthesised.Clip(name).Samples;
        var written = song();

        Assert.Equal(0, s.Length % written.SamplesPerBar);
        Assert.InRange(s.Length / (float)AudioClip.DefaultSampleRate, 8f, 16f);
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        // Sorting turns an index into a percentile: with 1000 steps, index 990 leaves nine larger
        // ones, so a few sharp attacks cannot excuse a rough seam.
        Array.Sort(steps);
        float seam = MathF.Abs(s[0] - s[^1]);
        // The seam must be no bigger a step than the music takes on its own almost everywhere.
        Assert.True(seam < 0.02f && seam <= steps[(int)(steps.Length * 0.99)], $"seam step {seam}");
    }

    [Fact]
    public void Music_sits_under_the_effects()
    {
        float loudestMusic = synthesised.Bank.Loops.Max(c => c.Samples.Max(MathF.Abs));
        float kick = synthesised.Bank.ballKick.Samples.Max(MathF.Abs);
        // The margin is relative: a kick peaking at 0.9 keeps music below 0.63.
        Assert.True(loudestMusic < kick * 0.7f, $"music peak {loudestMusic} against the kick's {kick}");
    }

    [Fact]
    public void The_two_goal_sounds_played_together_do_not_clip()
    {
        var sting = synthesised.Bank.goal1.Samples;
        var roar = synthesised.Bank.goal2.Samples;
        int n = Math.Max(sting.Length, roar.Length);
        float peak = 0f;
        // The shorter clip counts as silence once it has ended.
        for (int i = 0; i < n; i++)
            peak = MathF.Max(peak, MathF.Abs((i < sting.Length ? sting[i] : 0f) + (i < roar.Length ? roar[i] : 0f)));
        Assert.True(peak < Ceiling, $"goal1 + goal2 peaks at {peak}");
    }

    [Fact]
    public void Every_run_synthesises_the_same_samples()
    {
        var again = new SoundBank();
        // Equality is exact, with no tolerance, so noise drawn from an unseeded random source
        // would fail here.
        foreach (var clip in again.All)
            Assert.True(clip.Samples.AsSpan().SequenceEqual(synthesised.Clip(clip.name).Samples), $"{clip.name} differs between runs");
    }

    [Fact]
    public void Every_clip_has_its_own_name()
    {
        var names = synthesised.Bank.All.Select(c => c.name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Contains("crowdCheer", names);
    }
}
