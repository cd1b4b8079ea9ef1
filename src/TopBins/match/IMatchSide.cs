namespace TopBins.Match;

/// <summary>
/// One side of a match as the match controller and the other side's power-ups see it: the computer, or a
/// second person playing the far side. Freezing it, ending its double-power and its celebration go through here.
/// </summary>
public interface IMatchSide
{
    Transform transform { get; }
    Animator Anim { get; }
    int MoveHash { get; }
    int CelebrateHash { get; }
    int HeadShootHash { get; }
    /// <summary>Frozen in ice by the other side.</summary>
    bool Frozen { get; set; }
    bool DoublePowered { get; }
    /// <summary>The ice block shown on this side while it is frozen, and the burst when the ice breaks.</summary>
    GameObject IceBlock { get; }
    Template IceBurst { get; }
    GameObject Shadow { get; }
    /// <summary>Ends the double-power at once, back to the given size.</summary>
    void EndDoublePower(float size);
    /// <summary>Stops a freeze this side has put on the other, so none of its later steps run.</summary>
    void StopFreezing();
}
