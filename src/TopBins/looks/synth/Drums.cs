using System.Runtime.CompilerServices;

namespace TopBins.Looks.Synth;

/// <summary>
/// The drum kit. Drums ignore the note's pitch (the tom follows it) and ring for a fixed time whatever the
/// gate; the sequencer renders each kind of hit once per part.
/// </summary>
public static class Drums
{
    public static readonly Instrument Kick = new KickDrum();
    public static readonly Instrument Snare = new SnareDrum();
    public static readonly Instrument Clap = new Clap();
    public static readonly Instrument ClosedHat = new HiHat(0.025f);
    public static readonly Instrument OpenHat = new HiHat(0.14f);
    public static readonly Instrument Shaker = new Shaker();
    public static readonly Instrument Crash = new Crash();
    public static readonly Instrument Tom = new Tom();
}

sealed class KickDrum : StruckInstrument
{
    /// <summary>The pitch falls from rest + drop to rest (Hz) with time constant (s): the punch.</summary>
    const float RestHz = 48f, DropHz = 115f, DropSeconds = 0.03f, BodySeconds = 0.18f;
    protected override float RingSeconds => 0.4f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(float[] into, int gate, float hz, float velocity, uint seed)
    {
        var tone = new Oscillator();
        var noise = new Noise(seed);
        var clickTone = new Svf(3500f, 0.8f);
        for (int i = 0; i < into.Length; i++)
        {
            float t = i * SynthMath.InvRate;
            float body = tone.Sine(RestHz + DropHz * MathF.Exp(-t / DropSeconds)) * Envelope.Strike(t, 0.002f, BodySeconds);
            float click = clickTone.Band(noise.Next()) * Envelope.Strike(t, 0.0005f, 0.003f);
            into[i] = MathF.Tanh(1.4f * (body + 0.4f * click)) * velocity;
        }
        FadeEnd(into);
    }
}

sealed class SnareDrum : StruckInstrument
{
    protected override float RingSeconds => 0.28f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(float[] into, int gate, float hz, float velocity, uint seed)
    {
        var shell = new Oscillator();
        var noise = new Noise(seed);
        var wiresBand = new Svf(3200f, 0.6f);
        var wiresHigh = new Svf(900f, 0.7f);
        for (int i = 0; i < into.Length; i++)
        {
            float t = i * SynthMath.InvRate;
            float body = shell.Sine(185f * (1f + 0.2f * MathF.Exp(-t / 0.01f))) * Envelope.Strike(t, 0.001f, 0.045f);
            float wires = wiresHigh.High(wiresBand.Band(noise.Next())) * Envelope.Strike(t, 0.001f, 0.075f);
            into[i] = (0.55f * body + 0.9f * wires) * velocity;
        }
        FadeEnd(into);
    }
}

/// <summary>A hand clap: a few quick bursts of band-passed noise, then a short tail.</summary>
sealed class Clap : StruckInstrument
{
    const float BurstGapSeconds = 0.009f;
    /// <summary>The narrow band keeps little of the noise: this brings a clap up to the other drums.</summary>
    const float Gain = 4.8f;
    protected override float RingSeconds => 0.22f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(float[] into, int gate, float hz, float velocity, uint seed)
    {
        var noise = new Noise(seed);
        var tone = new Svf(1300f, 1.4f);
        for (int i = 0; i < into.Length; i++)
        {
            float t = i * SynthMath.InvRate;
            float env = Envelope.Strike(t - 2f * BurstGapSeconds, 0.001f, 0.05f)
                + 0.8f * Envelope.Strike(t, 0.0007f, 0.004f)
                + 0.8f * Envelope.Strike(t - BurstGapSeconds, 0.0007f, 0.004f);
            into[i] = tone.Band(noise.Next()) * env * Gain * velocity;
        }
        FadeEnd(into);
    }
}

/// <summary>A hat: high-passed noise with metal tones under it; the decay tells closed from open.</summary>
sealed class HiHat(float decaySeconds) : StruckInstrument
{
    /// <summary>Takes the edge off the very top, where white noise sounds like static rather than metal.</summary>
    const float TopCutHz = 13000f;
    const float Gain = 1.5f;
    protected override float RingSeconds => decaySeconds * 6f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(float[] into, int gate, float hz, float velocity, uint seed)
    {
        var noise = new Noise(seed);
        var metalA = new Oscillator();
        var metalB = new Oscillator();
        var hissTone = new Svf(7500f, 0.7f);
        var sizzle = new Svf(10500f, 1.2f);
        var top = new OnePole(TopCutHz);
        for (int i = 0; i < into.Length; i++)
        {
            float t = i * SynthMath.InvRate;
            float metal = metalA.Pulse(540f, 0.5f) * metalB.Pulse(810f, 0.5f);
            float hiss = hissTone.High(noise.Next() + 0.3f * metal);
            into[i] = top.Lowpass(0.7f * hiss + 0.25f * sizzle.Band(hiss)) * Envelope.Strike(t, 0.0008f, decaySeconds) * Gain * velocity;
        }
        FadeEnd(into);
    }
}

sealed class Shaker : StruckInstrument
{
    /// <summary>The beads swing in over this long rather than strike (s), then fall away.</summary>
    const float SwingInSeconds = 0.012f, FallSeconds = 0.022f;
    const float Gain = 2f;
    protected override float RingSeconds => 0.09f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(float[] into, int gate, float hz, float velocity, uint seed)
    {
        var noise = new Noise(seed);
        var tone = new Svf(6000f, 1.1f);
        for (int i = 0; i < into.Length; i++)
        {
            float t = i * SynthMath.InvRate;
            float env = SynthMath.Smooth(t / SwingInSeconds) * MathF.Exp(-MathF.Max(0f, t - SwingInSeconds) / FallSeconds);
            into[i] = tone.Band(noise.Next()) * env * Gain * velocity;
        }
        FadeEnd(into);
    }
}

sealed class Crash : StruckInstrument
{
    const float TopCutHz = 11000f;
    protected override float RingSeconds => 1.8f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(float[] into, int gate, float hz, float velocity, uint seed)
    {
        var noise = new Noise(seed);
        var metalA = new Oscillator();
        var metalB = new Oscillator();
        var body = new Svf(4200f, 0.7f);
        var shimmer = new Svf(8000f, 0.7f);
        var top = new OnePole(TopCutHz);
        // The first hit is bright; the long tail is darker.
        var ring = new Decay(0.45f);
        var flash = new Decay(0.08f);
        int attack = SynthMath.Samples(0.002f);
        for (int i = 0; i < into.Length; i++)
        {
            float metal = metalA.Pulse(431f, 0.5f) * metalB.Pulse(617f, 0.5f);
            float hiss = body.High(noise.Next() + 0.25f * metal);
            float onset = MathF.Min(1f, i / (float)attack);
            into[i] = top.Lowpass(0.6f * hiss * ring.Next() + 0.4f * shimmer.Band(hiss) * flash.Next()) * onset * velocity;
        }
        FadeEnd(into);
    }
}

/// <summary>A tuned tom (a timpani-ish boom in the fanfares): its pitch sags a little after the hit.</summary>
sealed class Tom : StruckInstrument
{
    protected override float RingSeconds => 0.7f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(float[] into, int gate, float hz, float velocity, uint seed)
    {
        var fundamental = new Oscillator();
        var overtone = new Oscillator();
        var noise = new Noise(seed);
        var skinTone = new Svf(500f, 0.7f);
        for (int i = 0; i < into.Length; i++)
        {
            float t = i * SynthMath.InvRate;
            float f = hz * (1f + 0.35f * MathF.Exp(-t / 0.025f));
            float drum = fundamental.Sine(f) * Envelope.Strike(t, 0.002f, 0.22f)
                + 0.3f * overtone.Sine(f * 1.5f) * Envelope.Strike(t, 0.002f, 0.08f);
            float skin = skinTone.Low(noise.Next()) * Envelope.Strike(t, 0.001f, 0.015f);
            into[i] = (drum + 0.8f * skin) * velocity;
        }
        FadeEnd(into);
    }
}
