using TopBins.Recording;

namespace TopBins.Online;

/// <summary>
/// The state two copies of one match must agree on, as a recording checks its playback by (every body, the
/// score, the clock, the random source: <see cref="MatchState"/>), folded into the 64 bits that travel.
/// </summary>
public static class MatchStateHash
{
    const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    public static ulong Of(GameHost host)
    {
        ulong h = Offset;
        foreach (var (_, value) in MatchState.Hash(host).Fields)
            for (int i = 0; i < 8; i++)
            {
                h ^= (byte)(value >> (8 * i));
                h *= Prime;
            }
        return h;
    }
}
