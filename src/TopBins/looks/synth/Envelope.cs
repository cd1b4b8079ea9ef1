using System.Runtime.CompilerServices;

namespace TopBins.Looks.Synth;

public static class Envelope
{
    /// <summary>A struck sound: a short linear attack, then an exponential fall with time constant tau.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Strike(float t, float attack, float tau) =>
        t <= 0f ? 0f : MathF.Min(1f, t / attack) * MathF.Exp(-t / tau);
}
