using TopBins.Engine;

namespace TopBins;

/// <summary>How an asynchronous call ended.</summary>
public enum TaskOutcome { Completed, Canceled, Faulted }
