namespace TopBins.Engine;

/// <summary>
/// The host's one source of random numbers, seeded so that a seed and the same inputs replay the same match.
/// A whole-number draw over [a, b) includes a and excludes b; a real-number draw over [a, b] includes both ends.
/// </summary>
public sealed class GameRandom
{
    // 2^24 steps keep every float in [a, b] reachable at its own precision, both ends included.
    const int RealSteps = 1 << 24;
    readonly Random _rng;

    public GameRandom(int seed)
    {
        Seed = seed;
        _rng = new Random(seed);
    }

    public int Seed { get; }

    /// <summary>Draws taken so far.</summary>
    public long Draws { get; private set; }

    /// <summary>A running hash of every draw so far: two sources that agree on it have handed out the same
    /// numbers in the same order (a recording's state hash reads it).</summary>
    public ulong Fingerprint { get; private set; } = 14695981039346656037UL;

    int Draw(int min, int maxExclusive)
    {
        int n = _rng.Next(min, maxExclusive);
        Draws++;
        Fingerprint = (Fingerprint ^ (uint)n) * 1099511628211UL;
        return n;
    }

    /// <summary>A whole number in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Draw(min, maxExclusive);

    /// <summary>A real number in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        double u = Draw(0, RealSteps + 1) / (double)RealSteps;
        return (float)(min + (max - min) * u);
    }

    /// <summary>A real number in [0, 1], both ends included.</summary>
    public float value => Range(0f, 1f);
}
