/*
 * Names why a fetch failed; a default value reads as Invalid.
 */
using TopBins.Engine;

namespace TopBins;

public enum FetchFailureReason { Invalid, Throttled, Error }
