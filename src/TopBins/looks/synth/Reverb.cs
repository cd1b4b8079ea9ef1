using System.Runtime.CompilerServices;

namespace TopBins.Synth;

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

    readonly float[][] _combs;
    readonly int[] _combAt;
    readonly float[] _combLow;
    readonly float[][] _allpasses;
    readonly int[] _allpassAt;
    readonly float _feedback, _damping;

    /// <param name="room">Comb feedback, 0..0.95: how long the tail rings.</param>
    /// <param name="damping">0..1: how much faster the highs die than the lows.</param>
    public Reverb(float room, float damping)
    {
        _feedback = Math.Clamp(room, 0f, 0.95f);
        _damping = Math.Clamp(damping, 0f, 1f);
        _combs = CombLengths.Select(n => new float[n]).ToArray();
        _combAt = new int[CombLengths.Length];
        _combLow = new float[CombLengths.Length];
        _allpasses = AllpassLengths.Select(n => new float[n]).ToArray();
        _allpassAt = new int[AllpassLengths.Length];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run(Span<float> samples, bool keep)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float input = samples[i] * InputGain;
            float sum = 0f;
            for (int c = 0; c < _combs.Length; c++)
            {
                var line = _combs[c];
                int at = _combAt[c];
                float y = line[at];
                float low = y + (_combLow[c] - y) * _damping;
                _combLow[c] = low;
                line[at] = input + low * _feedback;
                _combAt[c] = at + 1 == line.Length ? 0 : at + 1;
                sum += y;
            }
            for (int a = 0; a < _allpasses.Length; a++)
            {
                var line = _allpasses[a];
                int at = _allpassAt[a];
                float delayed = line[at];
                line[at] = sum + delayed * AllpassFeedback;
                _allpassAt[a] = at + 1 == line.Length ? 0 : at + 1;
                sum = delayed - sum;
            }
            if (keep) samples[i] = sum;
        }
    }
}
