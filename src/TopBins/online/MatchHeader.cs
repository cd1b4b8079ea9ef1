namespace TopBins.Online;

/// <summary>One side's character as its owner has it: the id, its level and its shot angle (the one attribute an
/// upgrade changes on the pitch).</summary>
public readonly record struct OnlinePick(int CharacterId, int Level, float ShotAngle)
{
    public bool Valid => CharacterId >= 1 && CharacterId <= DesignData.Characters.Length && Level is >= 1 and <= 99
        && float.IsFinite(ShotAngle) && ShotAngle is >= 0 and <= 90;
}

/// <summary>Everything an online match reads at its start, drawn by the host and sent to the joiner, so that both
/// copies start the same match: the seed, the stadium and ball, the difficulty, the half the host plays, and both
/// characters.</summary>
public sealed record MatchHeader(int Seed, int Stadium, int Ball, bool Hard, bool HostOnLeft, OnlinePick Host, OnlinePick Joiner)
{
    public bool Valid => Stadium >= 0 && Stadium < DesignData.StadiumNames.Length && Ball >= 0 && Ball < DesignData.BallNames.Length
        && Host.Valid && Joiner.Valid;
}
