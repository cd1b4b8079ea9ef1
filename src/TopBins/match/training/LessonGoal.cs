namespace TopBins.Match.Training;

/// <summary>What ends a lesson well. A net lesson fails when the ball goes into the other net.</summary>
public enum LessonGoal { KickZone, LeftNet, RightNet, Header }
