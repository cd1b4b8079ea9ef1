/*
 * Tells RemoteConfig whether to activate fetched values: it does on Success only.
 */
using TopBins.Engine;

namespace TopBins.Services;

public enum LastFetchStatus { Success, Failure, Pending }
