using TopBins.Platform;

namespace TopBins;

/// <summary>The main menu, hub of the game.</summary>
public sealed partial class Menu : GameBehaviour
{
    /// <summary>The game modes; the values are part of the design and never change.</summary>
    public enum MODE
    {
        WORLDCUP = 0,
        FRIENDMATCH = 1,
        TRAINING = 2,
        SIRVIVAL = 3,
        LEAGUE = 4,
        DAILY_CHALLENGE = 5,
    }
}
