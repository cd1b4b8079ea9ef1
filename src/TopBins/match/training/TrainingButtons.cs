namespace TopBins.Match.Training;

/// <summary>The on-screen controls a lesson shows; the others are hidden, and so are their keys.</summary>
[Flags]
public enum TrainingButtons
{
    None = 0,
    Left = 1,
    Right = 2,
    Jump = 4,
    Shot = 8,
}

/// <summary>What a lesson's keys do, for the line under its instruction.</summary>
public enum LessonKeys
{
    RunLeft,
    RunRight,
    Shoot,
    RunAndShoot,
    Jump,
}
