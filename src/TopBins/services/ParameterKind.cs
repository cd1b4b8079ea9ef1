/*
 * Selects which field of a Parameter its Value property returns, boxed.
 */
using System.Text.Json;
using TopBins.Engine;

namespace TopBins.Services;

public enum ParameterKind { Text, Integer, Real }
