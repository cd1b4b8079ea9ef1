/*
 * Lists the four head shapes a character's look can have.
 */
namespace TopBins;

public enum HeadShape { Round, Square, Long, Pointy }
