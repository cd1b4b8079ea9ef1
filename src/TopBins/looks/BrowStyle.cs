/*
 * Lists the eyebrow shapes that a head's row chooses from.
 */
namespace TopBins.Looks;

public enum BrowStyle { Normal, Thick, Thin, Angry, Raised, Unibrow, Bushy }
