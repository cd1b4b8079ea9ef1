/*
 * Stages of the start-up screen: ticks count in Loading, idling in Selection.
 */
using System.Globalization;
using TopBins.Engine;

namespace TopBins.Services;

public enum LoadingStep { None = 0, Loading = 1, Selection = 2, Finish = 3 }
