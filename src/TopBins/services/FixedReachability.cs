using TopBins.Engine;

namespace TopBins.Services;

/// <summary>A reachability that says what it is told (tests, and runs that want to act offline).</summary>
public sealed class FixedReachability(bool reachable) : INetworkReachability
{
    public bool IsReachable { get; set; } = reachable;
}
