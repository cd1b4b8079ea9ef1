using System.Numerics;
using System.Runtime.CompilerServices;

namespace TopBins.Looks.Synth;

/// <summary>
/// Samples being built. A looping buffer wraps: a note ringing past the end carries on at the start, which
/// is what lets a tune loop without a seam. A one-shot buffer drops what falls past its end.
/// </summary>
public sealed class SoundBuffer
{
    /// <summary>Below hearing: the DC blocker only takes off offsets left by lopsided waveforms.</summary>
    const float DcCutoffHz = 12f;
    /// <summary>
    /// Seconds of the loop's end run through an effect before it processes the start, so the start hears
    /// the end's echo. Longer than any reverb or filter memory we use.
    /// </summary>
    const float LoopWarmUpSeconds = 3f;
    /// <summary>A one-shot ends on this short fade, so stopping never clicks.</summary>
    const float EndFadeSeconds = 0.005f;

    public SoundBuffer(int length, bool loops)
    {
        Samples = new float[length];
        Loops = loops;
    }

    public float[] Samples { get; }
    public bool Loops { get; }
    public int Length => Samples.Length;

    public void Add(int index, float value)
    {
        if ((uint)index < (uint)Samples.Length)
        {
            Samples[index] += value;
            return;
        }
        if (!Loops) return;
        index %= Samples.Length;
        if (index < 0) index += Samples.Length;
        Samples[index] += value;
    }

    /// <summary>Adds a rendered sound from <paramref name="start"/> on: wrapping round on a loop, cut at the end otherwise.</summary>
    public void AddAt(int start, float[] sound, float gain)
    {
        var into = Samples;
        int at = start;
        if (Loops) at = ((at % into.Length) + into.Length) % into.Length;
        int from = 0;
        while (from < sound.Length)
        {
            if (at >= into.Length)
            {
                if (!Loops) return;
                at = 0;
            }
            int count = Math.Min(sound.Length - from, into.Length - at);
            MultiplyAdd(sound.AsSpan(from, count), gain, into.AsSpan(at, count));
            from += count;
            at += count;
        }
    }

    public void Clear() => Array.Clear(Samples);

    public void MixInto(SoundBuffer target, float gain)
    {
        if (target.Length != Length) throw new ArgumentException("buffers to mix must have the same length");
        MultiplyAdd(Samples, gain, target.Samples);
    }

    /// <summary>into += from × gain, several samples at a time: mixing is most of a tune's copying.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void MultiplyAdd(ReadOnlySpan<float> from, float gain, Span<float> into)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated && from.Length >= Vector<float>.Count)
        {
            var g = new Vector<float>(gain);
            for (; i <= from.Length - Vector<float>.Count; i += Vector<float>.Count)
            {
                var sum = new Vector<float>(into[i..]) + new Vector<float>(from[i..]) * g;
                sum.CopyTo(into[i..]);
            }
        }
        for (; i < from.Length; i++) into[i] += from[i] * gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Peak()
    {
        float peak = 0f;
        foreach (float s in Samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Runs an effect in place. On a loop the effect first hears the loop's end, as it would when looping.</summary>
    public void Apply(IEffect effect)
    {
        var s = Samples.AsSpan();
        if (Loops)
        {
            int warmUp = Math.Min(s.Length, SynthMath.Samples(LoopWarmUpSeconds));
            effect.Run(s[^warmUp..], keep: false);
        }
        effect.Run(s, keep: true);
    }

    /// <summary>
    /// The last step of every clip: no DC, a one-shot fades to silence at its very end, and the loudest
    /// sample lands on <paramref name="peakDb"/> dBFS.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Master(float peakDb)
    {
        Apply(new DcBlocker(DcCutoffHz));
        if (!Loops) FadeOut(EndFadeSeconds);
        float peak = Peak();
        if (peak <= 0f) return;
        float gain = SynthMath.DbToGain(peakDb) / peak;
        var s = Samples;
        for (int i = 0; i < s.Length; i++) s[i] *= gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FadeOut(float seconds)
    {
        var s = Samples;
        int n = Math.Min(s.Length, SynthMath.Samples(seconds));
        for (int i = 0; i < n; i++) s[s.Length - 1 - i] *= SynthMath.Smooth(i / (float)n);
    }
}
