using TopBins.Engine;

namespace TopBins.Services;

/// <summary>A configuration value as the service hands it out.</summary>
public readonly record struct ConfigValue(long LongValue);
