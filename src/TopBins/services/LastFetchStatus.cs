/*
 * Result of the latest remote configuration fetch; RemoteConfig activates fetched values only on
 * Success.
 */
using TopBins.Engine;

namespace TopBins;

public enum LastFetchStatus { Success, Failure, Pending }
