/*
 * Selects how UiImage's fillAmount reveals the picture; None, the zero value, is the default.
 */
namespace TopBins.Engine;

public enum ImageFill { None, Horizontal, Vertical, Radial360 }
