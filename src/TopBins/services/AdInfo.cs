namespace TopBins.Services;

/// <summary>What the network says about an ad: the network that served it, its unit, its placement (the game
/// passes none) and the revenue it earned (house ads earn nothing).</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue);
