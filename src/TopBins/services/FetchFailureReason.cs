/*
 * Names why a fetch failed; a default-initialised value reads as Invalid.
 */
using TopBins.Engine;

namespace TopBins.Services;

public enum FetchFailureReason { Invalid, Throttled, Error }
