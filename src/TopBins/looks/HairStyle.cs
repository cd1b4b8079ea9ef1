/*
 * Names the hair styles that a character's look can ask for.
 */
namespace TopBins.Looks;

public enum HairStyle { Bald, Buzz, Crew, Tousled, SidePart, Spiky, Mohawk, Afro, Curly, Bowl, Quiff, SlickBack, Long, Ponytail, ManBun, FlatTop, Dreads, Fringe, Wavy, Cloud, SweptSpikes }
