/*
 * Selects which Parameter field Value returns; anything but Text or Integer reads Real.
 */
using System.Text.Json;
using TopBins.Engine;

namespace TopBins;

public enum ParameterKind { Text, Integer, Real }
