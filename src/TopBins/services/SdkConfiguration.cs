/*
 * Carries whether initialization succeeded, as an immutable record that compares by value.
 */
namespace TopBins;

public sealed record SdkConfiguration(bool IsSuccessfullyInitialized);
