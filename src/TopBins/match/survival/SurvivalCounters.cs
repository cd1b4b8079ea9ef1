namespace TopBins.Match.Survival;

/// <summary>The power-ups left in the survival run: each stage of a run spends from the same stock.</summary>
public sealed class SurvivalCounters
{
    /// <summary>Freeze power-ups left in the survival run.</summary>
    public int item_ice_survival = 3;
    /// <summary>Double-power power-ups left in the survival run.</summary>
    public int item_x2_survival = 3;
}
