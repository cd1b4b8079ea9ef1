using TopBins.Engine;

namespace TopBins.Services;

/// <summary>Whether the device can reach a network.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
