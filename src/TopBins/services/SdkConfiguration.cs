using TopBins.Engine;

namespace TopBins;

public sealed record SdkConfiguration(bool IsSuccessfullyInitialized);
