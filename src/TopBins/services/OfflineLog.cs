using System.Globalization;
using TopBins.Engine;

namespace TopBins.Services;

/// <summary>An event that waits for the analytics service to become usable, with the parameters of the
/// moment it was made.</summary>
public sealed record OfflineLog(string EventName, Parameter[] Parameters);
