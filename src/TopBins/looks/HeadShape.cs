/*
 * Lists four head outlines, with Round as the default value.
 */
namespace TopBins.Looks;

public enum HeadShape { Round, Square, Long, Pointy }
