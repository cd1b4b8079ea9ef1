/*
 * High-passes blocks of samples in place, with one filter carrying its state from each Run to the
 * next.
 */
using System.Runtime.CompilerServices;

namespace TopBins.Looks.Synth;

public sealed class DcBlocker(float cutoffHz) : IEffect
{
    OnePole _filter = new(cutoffHz);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run(Span<float> samples, bool keep)
    {
        var filter = _filter;
        for (int i = 0; i < samples.Length; i++)
        {
            // Filters even when keep is false, so the state still follows the input.
            float y = filter.Highpass(samples[i]);
            if (keep) samples[i] = y;
        }
        _filter = filter;
    }
}
