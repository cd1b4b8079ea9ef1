namespace TopBins.Match;

/// <summary>The two power-ups of a match.</summary>
public enum PowerUp
{
    DoublePower,
    Freeze,
}
