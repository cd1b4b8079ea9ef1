/*
 * Lists alternative facial hair styles as plain values, None being the default.
 */
namespace TopBins.Looks;

public enum FacialHair { None, Stubble, Moustache, Handlebar, Goatee, Beard, FullBeard, ChinStrap, Sideburns }
