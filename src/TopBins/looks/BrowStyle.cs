/*
 * Names the eyebrow shapes that a character's HeadLook can carry.
 */
namespace TopBins;

public enum BrowStyle { Normal, Thick, Thin, Angry, Raised, Unibrow, Bushy }
