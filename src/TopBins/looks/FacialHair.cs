/*
 * Names the facial hair styles; a value left unset means None.
 */
namespace TopBins;

public enum FacialHair { None, Stubble, Moustache, Handlebar, Goatee, Beard, FullBeard, ChinStrap, Sideburns }
