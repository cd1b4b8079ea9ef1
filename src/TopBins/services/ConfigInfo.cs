/*
 * Holds one fetch's outcome, failure reason and times, compared by value.
 */
using TopBins.Engine;

namespace TopBins;

public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime ThrottledEndTime, DateTime FetchTime);
