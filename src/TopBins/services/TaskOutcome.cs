using TopBins.Engine;

namespace TopBins.Services;

/// <summary>How an asynchronous call ended.</summary>
public enum TaskOutcome { Completed, Canceled, Faulted }
