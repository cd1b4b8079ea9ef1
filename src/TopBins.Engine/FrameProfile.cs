using System.Diagnostics;

namespace TopBins.Engine;

/// <summary>Where the frames' time goes, by phase; the benchmark prints it. Off unless asked for.</summary>
public sealed class FrameProfile
{
    public enum Phase { Starts, FixedSteps, Sync, Aether, Contacts, Interface, Updates, Routines, Tweens, Destroys, Loads, Commit }

    readonly long[] _ticks = new long[Enum.GetValues<Phase>().Length];
    public bool Enabled { get; set; }

    public long Mark() => Enabled ? Stopwatch.GetTimestamp() : 0;

    public void Add(Phase phase, long since)
    {
        if (Enabled) _ticks[(int)phase] += Stopwatch.GetTimestamp() - since;
    }

    public double Milliseconds(Phase phase) => _ticks[(int)phase] * 1000.0 / Stopwatch.Frequency;

    public void Reset() => Array.Clear(_ticks);

    /// <summary>Adds another profile's figures to this one (the benchmark sums its matches).</summary>
    public void Accumulate(FrameProfile other)
    {
        for (int i = 0; i < _ticks.Length; i++) _ticks[i] += other._ticks[i];
    }

    public string Scaled(double factor) =>
        string.Join(", ", Enum.GetValues<Phase>().Select(p => $"{p} {Milliseconds(p) * factor:F1}"));

    public override string ToString() =>
        string.Join(", ", Enum.GetValues<Phase>().Select(p => $"{p} {Milliseconds(p):F1} ms"));
}
