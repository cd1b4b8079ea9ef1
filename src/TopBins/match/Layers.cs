namespace TopBins.Match;

/// <summary>Physics layers of the pitch.</summary>
public static class Layers
{
    public const int Default = 0;
    /// <summary>What counts as ground for the characters' feet: the pitch and the tops of the goals.</summary>
    public const int Ground = 8;
    public const int Ball = 9;
    public const int Character = 10;
    public const int Goal = 11;
    /// <summary>Reach and heading zones: triggers that only the ball should care about.</summary>
    public const int Zone = 12;

    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }
}
