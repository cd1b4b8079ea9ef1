/*
 * Pairs the reason an ad failed with a message, for handlers of failure events.
 */
namespace TopBins.Services;

public sealed record AdErrorInfo(AdErrorCode Code, string Message);
