/*
 * Bundles the last fetch's status, failure reason and times, compared by value.
 */
using TopBins.Engine;

namespace TopBins.Services;

public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime ThrottledEndTime, DateTime FetchTime);
