/*
 * Names the eye shapes; a value left unset means Round.
 */
namespace TopBins;

public enum EyeStyle { Round, Wide, Determined, Sleepy, Narrow, Happy }
