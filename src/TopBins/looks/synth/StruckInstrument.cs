using System.Runtime.CompilerServices;

namespace TopBins.Looks.Synth;

/// <summary>A struck instrument: it rings for a fixed time whatever the gate, and its ring ends on zero.</summary>
public abstract class StruckInstrument : Instrument
{
    /// <summary>The last part of the ring fades out linearly, so even a long ring ends on zero.</summary>
    const float EndFadeFraction = 0.1f;
    protected abstract float RingSeconds { get; }
    public override int Length(int gate) => SynthMath.Samples(RingSeconds);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected static void FadeEnd(float[] samples)
    {
        int n = samples.Length;
        int fade = Math.Max(1, (int)(n * EndFadeFraction));
        for (int i = 0; i < fade; i++) samples[n - 1 - i] *= i / (float)fade;
    }
}
