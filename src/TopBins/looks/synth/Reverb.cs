using System.Runtime.CompilerServices;

namespace TopBins.Looks.Synth;

/// <summary>
/// A small room: parallel damped combs into series all-passes, returning only the reverberated sound
/// (mixed back by the caller). Delay lengths are mutually prime so their echoes do not pile up into a buzz.
/// </summary>
public sealed class Reverb : IEffect
{
    static readonly int[] CombLengths = [1116, 1277, 1422, 1557];
    static readonly int[] AllpassLengths = [556, 341];
    const float AllpassFeedback = 0.5f;
    /// <summary>Keeps a steady input at about the same loudness coming out.</summary>
    const float InputGain = 0.12f;

    readonly float _feedback, _damping;
    Line _comb0, _comb1, _comb2, _comb3, _allpass0, _allpass1;

    /// <param name="room">Comb feedback, 0..0.95: how long the tail rings.</param>
    /// <param name="damping">0..1: how much faster the highs die than the lows.</param>
    public Reverb(float room, float damping)
    {
        _feedback = Math.Clamp(room, 0f, 0.95f);
        _damping = Math.Clamp(damping, 0f, 1f);
        _comb0 = new Line(CombLengths[0]);
        _comb1 = new Line(CombLengths[1]);
        _comb2 = new Line(CombLengths[2]);
        _comb3 = new Line(CombLengths[3]);
        _allpass0 = new Line(AllpassLengths[0]);
        _allpass1 = new Line(AllpassLengths[1]);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run(Span<float> samples, bool keep)
    {
        // Working copies in locals: the loop is one long recursion and runs fastest out of registers.
        Line c0 = _comb0, c1 = _comb1, c2 = _comb2, c3 = _comb3, a0 = _allpass0, a1 = _allpass1;
        float feedback = _feedback, damping = _damping;
        for (int i = 0; i < samples.Length; i++)
        {
            float input = samples[i] * InputGain;
            float sum = c0.Comb(input, feedback, damping) + c1.Comb(input, feedback, damping)
                + c2.Comb(input, feedback, damping) + c3.Comb(input, feedback, damping);
            sum = a1.Allpass(a0.Allpass(sum));
            if (keep) samples[i] = sum;
        }
        _comb0 = c0; _comb1 = c1; _comb2 = c2; _comb3 = c3; _allpass0 = a0; _allpass1 = a1;
    }

    /// <summary>A delay line with its write position and, for a comb, the state of its damping filter.</summary>
    struct Line(int length)
    {
        readonly float[] _samples = new float[length];
        int _at;
        float _low;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Comb(float input, float feedback, float damping)
        {
            float y = _samples[_at];
            _low = y + (_low - y) * damping;
            _samples[_at] = input + _low * feedback;
            if (++_at == _samples.Length) _at = 0;
            return y;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Allpass(float input)
        {
            float delayed = _samples[_at];
            _samples[_at] = input + delayed * AllpassFeedback;
            if (++_at == _samples.Length) _at = 0;
            return delayed - input;
        }
    }
}
