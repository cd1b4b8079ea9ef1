using System.Globalization;

namespace TopBins.Online;

/// <summary>
/// A bad network made on purpose (<c>--net-sim LATENCY_MS,JITTER_MS,LOSS_PERCENT</c>): every packet this copy
/// receives arrives LATENCY ± JITTER milliseconds late, and LOSS percent of them never arrive.
/// </summary>
public sealed record NetSimulation(int LatencyMs, int JitterMs, int LossPercent)
{
    public const int MaxLatencyMs = 2000, MaxLossPercent = 90;

    /// <summary>Reads "60,20,5"; a bad text gives the reason in <paramref name="error"/>.</summary>
    public static NetSimulation? Parse(string text, out string? error)
    {
        error = null;
        var parts = text.Split(',');
        if (parts.Length != 3)
        {
            error = $"--net-sim takes LATENCY_MS,JITTER_MS,LOSS_PERCENT, e.g. 60,20,5, not \"{text}\"";
            return null;
        }
        var v = new int[3];
        for (int i = 0; i < 3; i++)
            if (!int.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out v[i]))
            {
                error = $"--net-sim takes three whole numbers, e.g. 60,20,5, not \"{text}\"";
                return null;
            }
        if (v[0] > MaxLatencyMs || v[1] > v[0] || v[2] > MaxLossPercent)
        {
            error = $"--net-sim {text}: the latency goes up to {MaxLatencyMs} ms, the jitter up to the latency and the loss up to {MaxLossPercent} %";
            return null;
        }
        return new NetSimulation(v[0], v[1], v[2]);
    }
}
