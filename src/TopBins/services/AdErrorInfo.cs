/*
 * Pairs the error code that handlers report with a message.
 */
namespace TopBins;

public sealed record AdErrorInfo(AdErrorCode Code, string Message);
