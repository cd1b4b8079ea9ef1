using System.Text.Json;
using TopBins.Engine;

namespace TopBins;

public enum LastFetchStatus { Success, Failure, Pending }
