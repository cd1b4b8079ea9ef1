/*
 * Sets a UiText's horizontal alignment; labels start at Center, though Left is the zero value.
 */
namespace TopBins.Engine;

public enum TextAlign { Left, Center, Right }
