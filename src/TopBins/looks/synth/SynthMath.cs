using System.Runtime.CompilerServices;

namespace TopBins.Looks.Synth;

/// <summary>Units shared by every sound generator: one sample rate, pitches as MIDI numbers, levels in dB.</summary>
public static class SynthMath
{
    /// <summary>Samples per second of every clip.</summary>
    public const int Rate = AudioClip.DefaultSampleRate;
    public const float InvRate = 1f / Rate;
    public const float TwoPi = 2f * MathF.PI;

    /// <summary>MIDI note number to hertz: 69 is A4 = 440 Hz, 60 is middle C.</summary>
    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);
    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);
    public static float Cents(float cents) => MathF.Pow(2f, cents / 1200f);
    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);
    /// <summary>Multiplier per sample that makes a level fall by a factor e every tau seconds.</summary>
    public static float DecayPerSample(float tauSeconds) => MathF.Exp(-1f / (tauSeconds * Rate));
    /// <summary>
    /// Soft saturation close to tanh up to ±3 and flat beyond, at a fraction of its cost: rounds peaks off
    /// instead of clipping them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SoftClip(float x)
    {
        x = Math.Clamp(x, -3f, 3f);
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>0 → 0 and 1 → 1 with flat ends: for fades that must not start or stop with a kink.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
