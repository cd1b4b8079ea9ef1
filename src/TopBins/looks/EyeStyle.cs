/*
 * Lists alternative eye looks as plain values, Round being the default.
 */
namespace TopBins.Looks;

public enum EyeStyle { Round, Wide, Determined, Sleepy, Narrow, Happy }
