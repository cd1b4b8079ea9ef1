using System.Runtime.CompilerServices;

namespace TopBins.Synth;

/// <summary>
/// Something that plays notes. An instrument keeps no state between notes, so one instance serves every
/// tune; it renders a single note from its first sample and the sequencer places it.
/// </summary>
public abstract class Instrument
{
    /// <summary>Samples a note held for <paramref name="gate"/> samples lasts, its ring-out included.</summary>
    public abstract int Length(int gate);

    /// <summary>
    /// Renders one note into <paramref name="into"/>, which is <see cref="Length"/> long. The same arguments
    /// give the same samples: <paramref name="seed"/> feeds any noise in the note.
    /// </summary>
    public abstract void Render(float[] into, int gate, float hz, float velocity, uint seed);
}

/// <summary>An instrument whose note carries on for <see cref="Tail"/> seconds after its key is let go.</summary>
public abstract class GatedInstrument : Instrument
{
    protected abstract float Tail { get; }
    public override int Length(int gate) => gate + SynthMath.Samples(Tail);
}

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
