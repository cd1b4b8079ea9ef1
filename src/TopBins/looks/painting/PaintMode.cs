using System.Runtime.CompilerServices;

using TopBins.Engine;

namespace TopBins.Looks.Painting;

/// <summary>How paint combines with a canvas.</summary>
public enum PaintMode
{
    /// <summary>Straight-alpha "over": the usual way.</summary>
    Over,
    /// <summary>Only where the canvas is already painted, keeping its alpha (shading inside a shape).</summary>
    Atop,
    /// <summary>Adds light: colours sum, never darker.</summary>
    Add,
    /// <summary>Removes paint: alpha falls by the paint's coverage.</summary>
    Erase,
}
