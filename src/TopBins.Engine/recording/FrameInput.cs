using System.Numerics;

namespace TopBins.Engine;

/// <summary>
/// Everything one frame of the game reads from outside: the frame's real time step, the keys held (both
/// players' keys and the pads, as the input mapper made them), the pointer on the 1280 × 720 canvas with its
/// button, the wheel, and whether the window has the focus and is on screen. A run is its seed, its save and
/// one of these per frame: fed the same list, a host plays the same frames. A value: two frames compare with ==.
/// </summary>
public readonly record struct FrameInput(
    float DeltaTime,
    KeySet Keys,
    Vector2 Pointer,
    bool PointerHeld,
    bool PointerActive,
    float Wheel,
    bool Focused,
    bool InBackground)
{
    /// <summary>The state before the first frame: nothing held, the pointer off the canvas, the window focused.</summary>
    public static readonly FrameInput Start = new(0, KeySet.Empty, new Vector2(-1, -1), false, false, 0, true, false);
}
