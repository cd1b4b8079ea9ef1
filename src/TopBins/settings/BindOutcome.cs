namespace TopBins.Settings;

/// <summary>What became of a request to bind a key.</summary>
public enum BindOutcome { Bound, Unchanged, Swapped, Refused }
