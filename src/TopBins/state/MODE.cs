namespace TopBins;

/// <summary>The game modes. The values are part of the save's meaning and never change.</summary>
public enum MODE
{
    WORLDCUP = 0,
    FRIENDMATCH = 1,
    TRAINING = 2,
    SURVIVAL = 3,
    LEAGUE = 4,
    DAILY_CHALLENGE = 5,
}
