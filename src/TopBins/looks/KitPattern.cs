/*
 * Lists the shirt designs KitPainter's Pattern method draws; Plain adds nothing.
 */
namespace TopBins.Looks;

public enum KitPattern { Plain, Stripes, Hoops, Sash, Halves, Chevron, Pinstripes, Yoke, Band, Fade, Flames, Waves }
