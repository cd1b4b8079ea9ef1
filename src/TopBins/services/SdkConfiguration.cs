/*
 * Immutable result of an SDK's start, equal by value: whether it succeeded.
 */
namespace TopBins.Services;

public sealed record SdkConfiguration(bool IsSuccessfullyInitialized);
