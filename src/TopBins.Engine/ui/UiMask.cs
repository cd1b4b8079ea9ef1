namespace TopBins.Engine;

/// <summary>Clips its children to its own rectangle, for drawing and for presses.</summary>
public sealed class UiMask : Component { }
