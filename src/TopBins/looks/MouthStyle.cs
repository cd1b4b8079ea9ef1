/*
 * Names the mouth shapes to choose from.
 */
namespace TopBins.Looks;

/// <summary>
/// Smile is 0, hence the default value.
/// </summary>
public enum MouthStyle { Smile, Grin, BigGrin, Open, Smirk, Flat, Tongue, GapTooth, Frown, Shout }
