using System.Diagnostics;

namespace TopBins.Engine;

/// <summary>Where the frames' time and allocations go, by phase; the benchmark prints them. Off unless asked for.
/// Phases follow each other and never nest, so one mark at a time is enough.</summary>
public sealed class FrameProfile
{
    public enum Phase { Starts, FixedSteps, Sync, Aether, Contacts, Interface, Updates, Routines, Tweens, Destroys, Loads, Commit }

    readonly long[] _ticks = new long[Enum.GetValues<Phase>().Length];
    readonly long[] _bytes = new long[Enum.GetValues<Phase>().Length];
    long _markBytes;
    public bool Enabled { get; set; }

    public long Mark()
    {
        if (!Enabled) return 0;
        _markBytes = GC.GetAllocatedBytesForCurrentThread();
        return Stopwatch.GetTimestamp();
    }

    public void Add(Phase phase, long since)
    {
        if (!Enabled) return;
        _ticks[(int)phase] += Stopwatch.GetTimestamp() - since;
        _bytes[(int)phase] += GC.GetAllocatedBytesForCurrentThread() - _markBytes;
    }

    /// <summary>A phase measured by its caller.</summary>
    public void Record(Phase phase, long ticks, long bytes)
    {
        if (!Enabled) return;
        _ticks[(int)phase] += ticks;
        _bytes[(int)phase] += bytes;
    }

    public double Milliseconds(Phase phase) => _ticks[(int)phase] * 1000.0 / Stopwatch.Frequency;

    /// <summary>Bytes allocated on the game's thread during the phase.</summary>
    public long Bytes(Phase phase) => _bytes[(int)phase];

    public void Reset()
    {
        Array.Clear(_ticks);
        Array.Clear(_bytes);
    }

    /// <summary>Adds another profile's figures to this one (the benchmark sums its matches).</summary>
    public void Accumulate(FrameProfile other)
    {
        for (int i = 0; i < _ticks.Length; i++)
        {
            _ticks[i] += other._ticks[i];
            _bytes[i] += other._bytes[i];
        }
    }

    public string ScaledBytes(double factor) =>
        string.Join(", ", Enum.GetValues<Phase>().Select(p => $"{p} {Bytes(p) * factor / 1024:F0}"));

    public string Scaled(double factor) =>
        string.Join(", ", Enum.GetValues<Phase>().Select(p => $"{p} {Milliseconds(p) * factor:F1}"));

    public override string ToString() =>
        string.Join(", ", Enum.GetValues<Phase>().Select(p => $"{p} {Milliseconds(p):F1} ms"));
}
