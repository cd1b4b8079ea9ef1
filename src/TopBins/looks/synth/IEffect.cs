using System.Runtime.CompilerServices;

namespace TopBins.Looks.Synth;

/// <summary>A filter or an echo with memory, run over a stretch of samples at a time.</summary>
public interface IEffect
{
    /// <summary>Processes the samples in order; writes the results back only when <paramref name="keep"/>.</summary>
    void Run(Span<float> samples, bool keep);
}
