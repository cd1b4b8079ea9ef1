using System.Runtime.CompilerServices;

namespace TopBins.Looks.Synth;

/// <summary>The pitched instruments of the tunes: one instance each, shared by every song.</summary>
public static class Instruments
{
    public static readonly Instrument Keys = new Keys();
    public static readonly Instrument Pluck = new Pluck();
    public static readonly Instrument Marimba = new Marimba();
    public static readonly Instrument SoftLead = new SoftLead();
    public static readonly Instrument SquareLead = new SquareLead();
    public static readonly Instrument RoundBass = new RoundBass();
    public static readonly Instrument SawBass = new SawBass();
    public static readonly Instrument Brass = new Brass();
    public static readonly Instrument Pad = new Pad();
}

/// <summary>An electric piano made by frequency modulation: bright on the strike, mellowing as it rings.</summary>
sealed class Keys : GatedInstrument
{
    static readonly Adsr Shape = new(0.003f, 1.4f, 0.2f, 0.25f);
    /// <summary>Modulation depth in radians at the strike and what it settles to; the fall is the mellowing (s).</summary>
    const float StrikeIndex = 1.7f, RestIndex = 0.2f, IndexFallSeconds = 0.25f;

    protected override float Tail => Shape.Release;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(float[] into, int gate, float hz, float velocity, uint seed)
    {
        var carrier = new Oscillator();
        var modulator = new Oscillator();
        var env = Shape.Start(gate);
        var brightness = new Decay(IndexFallSeconds, StrikeIndex * (0.5f + 0.5f * velocity));
        for (int i = 0; i < into.Length; i++)
        {
            float index = RestIndex + brightness.Next();
            into[i] = carrier.Sine(hz, index * modulator.Sine(hz)) * env.Next() * velocity;
        }
    }
}

/// <summary>A plucked string (a delay line fed back through a soft average): a ukulele-like strum.</summary>
sealed class Pluck : GatedInstrument
{
    /// <summary>Seconds for a held string to fall by e, and for a let-go one, damped by the fingers.</summary>
    const float RingSeconds = 0.9f, DampedSeconds = 0.04f;
    /// <summary>Cutoff of the pluck's noise burst, in multiples of the note: lower is a softer finger.</summary>
    const float PluckBrightness = 7f;
    /// <summary>The burst's level: the average in the loop loses much of it at once.</summary>
    const float PluckStrength = 2.5f;
    /// <summary>The burst comes in over this long (s) and the note's very end fades over the other, so neither steps.</summary>
    const float OnsetSeconds = 0.0008f, EndFadeSeconds = 0.01f;

    protected override float Tail => 0.25f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(float[] into, int gate, float hz, float velocity, uint seed)
    {
        float period = SynthMath.Rate / hz;
        // The two-sample average delays by half a sample; the line makes up the rest of the period.
        float delay = period - 0.5f;
        var line = new float[(int)period + 4];
        var noise = new Noise(seed);
        var burstTone = new OnePole(hz * PluckBrightness);
        float ringLoss = MathF.Exp(-period / (RingSeconds * SynthMath.Rate));
        float dampedLoss = MathF.Exp(-period / (DampedSeconds * SynthMath.Rate));
        int n = into.Length;
        int burst = (int)period;
        int onset = SynthMath.Samples(OnsetSeconds);
        int endFade = SynthMath.Samples(EndFadeSeconds);
        int write = 0;
        float previous = 0f;
        for (int i = 0; i < n; i++)
        {
            float readAt = write - delay;
            if (readAt < 0f) readAt += line.Length;
            int a = (int)readAt;
            float frac = readAt - a;
            int b = a + 1 == line.Length ? 0 : a + 1;
            float delayed = line[a] + (line[b] - line[a]) * frac;
            float y = 0.5f * (delayed + previous) * (i < gate ? ringLoss : dampedLoss);
            previous = delayed;
            if (i < burst) y += PluckStrength * burstTone.Lowpass(noise.Next()) * (1f - i / (float)burst) * MathF.Min(1f, i / (float)onset);
            line[write] = y;
            write = write + 1 == line.Length ? 0 : write + 1;
            // A long-ringing string still ends on zero.
            into[i] = y * velocity * MathF.Min(1f, (n - i) / (float)endFade);
        }
    }
}

/// <summary>A wooden bar: a fundamental with the bar's 4th and 10th partials, which die much faster.</summary>
sealed class Marimba : StruckInstrument
{
    static readonly (float ratio, float level, float tau)[] Partials = [(1f, 1f, 0.42f), (3.93f, 0.3f, 0.08f), (9.8f, 0.1f, 0.025f)];
    /// <summary>Partials above this would fold back as whistles.</summary>
    const float HighestPartialHz = 16000f;
    const float MalletSeconds = 0.0015f;
    const float PartialLifeTaus = 11f;

    protected override float RingSeconds => 1.3f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(float[] into, int gate, float hz, float velocity, uint seed)
    {
        int mallet = SynthMath.Samples(MalletSeconds);
        foreach (var (ratio, level, tau) in Partials)
        {
            if (hz * ratio > HighestPartialHz) continue;
            var partial = new Resonator(hz * ratio, tau, level * velocity);
            // After this many time constants a partial is below 16-bit hearing: stop working on it.
            int audible = Math.Min(into.Length, SynthMath.Samples(tau * PartialLifeTaus));
            for (int i = 0; i < audible; i++) into[i] += partial.Next();
        }
        // The mallet's softness: the strike comes in over a millisecond or two rather than at once.
        for (int i = 0; i < mallet; i++) into[i] *= i / (float)mallet;
        FadeEnd(into);
    }
}

/// <summary>A mellow lead: pulse and triangle under a low-pass, with a vibrato that comes in on long notes.</summary>
sealed class SoftLead : GatedInstrument
{
    static readonly Adsr Shape = new(0.012f, 0.25f, 0.7f, 0.12f);
    /// <summary>Vibrato rate in Hz, depth as a fraction of the pitch, and when it starts and is fully in (s).</summary>
    const float VibratoHz = 5.5f, VibratoDepth = 0.004f, VibratoStart = 0.2f, VibratoFull = 0.5f;
    const float PulseWidth = 0.35f;

    protected override float Tail => Shape.Release;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(float[] into, int gate, float hz, float velocity, uint seed)
    {
        var pulse = new Oscillator();
        var triangle = new Oscillator();
        var vibrato = new Oscillator();
        var tone = new Svf(MathF.Min(hz * 5f, 4500f), 0.7f);
        var env = Shape.Start(gate);
        for (int i = 0; i < into.Length; i++)
        {
            float t = i * SynthMath.InvRate;
            float depth = VibratoDepth * SynthMath.Smooth((t - VibratoStart) / (VibratoFull - VibratoStart));
            float f = hz * (1f + depth * vibrato.Sine(VibratoHz));
            float v = 0.45f * pulse.Pulse(f, PulseWidth) + 0.7f * triangle.Triangle(f);
            into[i] = tone.Low(v) * env.Next() * velocity;
        }
    }
}

/// <summary>A bright, busy lead: two squares a few cents apart, so it shimmers.</summary>
sealed class SquareLead : GatedInstrument
{
    static readonly Adsr Shape = new(0.004f, 0.15f, 0.6f, 0.07f);
    const float DetuneCents = 6f;

    protected override float Tail => Shape.Release;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(float[] into, int gate, float hz, float velocity, uint seed)
    {
        var a = new Oscillator();
        var b = new Oscillator(0.3f);
        var vibrato = new Oscillator();
        var tone = new Svf(MathF.Min(hz * 7f, 6000f), 0.8f);
        var env = Shape.Start(gate);
        float up = SynthMath.Cents(DetuneCents), down = 1f / up;
        for (int i = 0; i < into.Length; i++)
        {
            float t = i * SynthMath.InvRate;
            float f = hz * (1f + 0.003f * SynthMath.Smooth((t - 0.15f) / 0.3f) * vibrato.Sine(6f));
            float v = 0.5f * (a.Pulse(f * up, 0.5f) + b.Pulse(f * down, 0.5f));
            into[i] = tone.Low(v) * env.Next() * velocity;
        }
    }
}

/// <summary>A round bass: sine and triangle, with a little saw on the attack so it speaks on small speakers.</summary>
sealed class RoundBass : GatedInstrument
{
    static readonly Adsr Shape = new(0.004f, 0.35f, 0.55f, 0.06f);
    const float AttackBiteSeconds = 0.03f;

    protected override float Tail => Shape.Release;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(float[] into, int gate, float hz, float velocity, uint seed)
    {
        var sine = new Oscillator();
        var triangle = new Oscillator();
        var saw = new Oscillator();
        var bite = new OnePole(1200f);
        var biteLevel = new Decay(AttackBiteSeconds, 0.35f);
        var env = Shape.Start(gate);
        for (int i = 0; i < into.Length; i++)
        {
            float v = 0.8f * sine.Sine(hz) + 0.45f * triangle.Triangle(hz) + bite.Lowpass(saw.Saw(hz)) * biteLevel.Next();
            into[i] = v * env.Next() * velocity;
        }
    }
}

/// <summary>A driving synth bass: a saw whose low-pass snaps shut after each note's attack.</summary>
sealed class SawBass : GatedInstrument
{
    static readonly Adsr Shape = new(0.003f, 0.2f, 0.6f, 0.04f);
    /// <summary>Cutoff in Hz at rest and the extra on the attack, falling with time constant (s).</summary>
    const float RestCutoff = 260f, AttackCutoff = 1900f, CutoffFallSeconds = 0.09f;
    /// <summary>The cutoff is recomputed every this many samples: the tangent is the costly part.</summary>
    const int CutoffUpdateSamples = 16;

    protected override float Tail => Shape.Release;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(float[] into, int gate, float hz, float velocity, uint seed)
    {
        var saw = new Oscillator();
        var sub = new Oscillator();
        var tone = new Svf(RestCutoff + AttackCutoff, 1.3f);
        var env = Shape.Start(gate);
        float cutoffStep = MathF.Exp(-CutoffUpdateSamples / (CutoffFallSeconds * SynthMath.Rate));
        float extra = AttackCutoff;
        for (int i = 0; i < into.Length; i++)
        {
            if (i % CutoffUpdateSamples == 0)
            {
                tone.Set(RestCutoff + extra, 1.3f);
                extra *= cutoffStep;
            }
            float v = tone.Low(saw.Saw(hz) + 0.5f * sub.Sine(hz * 0.5f));
            into[i] = SynthMath.SoftClip(1.5f * v) * env.Next() * velocity;
        }
    }
}

/// <summary>
/// Brass: three saws a few cents apart behind a low-pass that opens with the note's loudness, a slight scoop
/// up into the pitch, and a late vibrato: the fanfares and the match tune's stabs.
/// </summary>
sealed class Brass : GatedInstrument
{
    static readonly Adsr Shape = new(0.025f, 0.3f, 0.8f, 0.16f);
    static readonly float[] DetuneRatios = [SynthMath.Cents(-7f), 1f, SynthMath.Cents(7f)];
    /// <summary>Cutoff in multiples of the note: the rest value, plus this much more at full loudness.</summary>
    const float RestBrightness = 1.3f, FullBrightness = 6f;
    /// <summary>The pitch starts this fraction flat and rises into tune with this time constant (s).</summary>
    const float ScoopFraction = 0.025f, ScoopSeconds = 0.03f;
    const int CutoffUpdateSamples = 16;

    protected override float Tail => Shape.Release;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(float[] into, int gate, float hz, float velocity, uint seed)
    {
        var noise = new Noise(seed);
        var saw0 = new Oscillator(noise.Unit());
        var saw1 = new Oscillator(noise.Unit());
        var saw2 = new Oscillator(noise.Unit());
        var vibrato = new Oscillator();
        var tone = new Svf(hz, 0.8f);
        var env = Shape.Start(gate);
        var scoop = new Decay(ScoopSeconds, ScoopFraction);
        for (int i = 0; i < into.Length; i++)
        {
            float t = i * SynthMath.InvRate;
            float level = env.Next();
            if (i % CutoffUpdateSamples == 0)
                tone.Set(MathF.Min(hz * (RestBrightness + FullBrightness * level * velocity), 9000f), 0.8f);
            float f = hz * (1f - scoop.Next()) * (1f + 0.004f * SynthMath.Smooth((t - 0.25f) / 0.3f) * vibrato.Sine(5f));
            float v = saw0.Saw(f * DetuneRatios[0]) + saw1.Saw(f * DetuneRatios[1]) + saw2.Saw(f * DetuneRatios[2]);
            into[i] = tone.Low(v * 0.4f) * level * velocity;
        }
    }
}

/// <summary>A soft pad: detuned saws, heavily filtered, that swell in and fade out slowly.</summary>
sealed class Pad : GatedInstrument
{
    static readonly Adsr Shape = new(0.25f, 0.8f, 0.75f, 0.5f);
    static readonly float[] DetuneRatios = [SynthMath.Cents(-11f), 1f, SynthMath.Cents(9f)];

    protected override float Tail => Shape.Release;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(float[] into, int gate, float hz, float velocity, uint seed)
    {
        var noise = new Noise(seed);
        var saw0 = new Oscillator(noise.Unit());
        var saw1 = new Oscillator(noise.Unit());
        var saw2 = new Oscillator(noise.Unit());
        var tone = new Svf(MathF.Min(hz * 3f, 2000f), 0.6f);
        var env = Shape.Start(gate);
        for (int i = 0; i < into.Length; i++)
        {
            float v = saw0.Saw(hz * DetuneRatios[0]) + saw1.Saw(hz * DetuneRatios[1]) + saw2.Saw(hz * DetuneRatios[2]);
            into[i] = tone.Low(v * 0.35f) * env.Next() * velocity;
        }
    }
}
