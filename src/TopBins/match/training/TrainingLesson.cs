using System.Numerics;

using TopBins.Looks.Synth;
namespace TopBins.Match.Training;

/// <summary>
/// One lesson of the training course: the instruction and the keys that do it, where the learner and the
/// ball stand, which controls show, whether the ball is stopped when laid out, how it is held until the
/// learner reaches it, and what ends the lesson.
/// </summary>
public sealed record TrainingLesson(
    string Instruction,
    string Keys,
    float LearnerX,
    bool Turned,
    Vector2 BallAt,
    TrainingButtons Buttons,
    bool StopsBall,
    RigidbodyConstraints2D BallHeld,
    LessonGoal Goal)
{
    const string Walk = "Move to the ball.", Shoot = "Shot on the goal.", Head = "To head the ball.";
    const RigidbodyConstraints2D NoRolling = RigidbodyConstraints2D.FreezePositionX;

    /// <summary>The course, in order; after the last lesson the course hands over to a first friend match.</summary>
    public static readonly TrainingLesson[] Course =
    [
        new(Walk, "press A or ←", 5, false, new(0, -1), TrainingButtons.Left, false, NoRolling, LessonGoal.KickZone),
        new(Walk, "press A or ←", 5, false, new(-5, -1), TrainingButtons.Left, true, NoRolling, LessonGoal.KickZone),
        new(Walk, "press D or →", -5, true, new(0, -1), TrainingButtons.Right, true, NoRolling, LessonGoal.KickZone),
        new(Walk, "press D or →", -5, true, new(5, -1), TrainingButtons.Right, true, NoRolling, LessonGoal.KickZone),
        new(Shoot, "press K to shoot", 5, false, new(3.5f, -1), TrainingButtons.Shot, true, NoRolling, LessonGoal.LeftNet),
        new(Shoot, "run with A D or ← →, shoot with K", 5, false, new(0, -1), TrainingButtons.Left | TrainingButtons.Right | TrainingButtons.Shot, true, NoRolling, LessonGoal.LeftNet),
        new(Shoot, "run with A D or ← →, shoot with K", -5, true, new(5, -1), TrainingButtons.Left | TrainingButtons.Right | TrainingButtons.Shot, true, NoRolling, LessonGoal.RightNet),
        new(Head, "press W, ↑ or L to jump", -5, true, new(-4.5f, 1), TrainingButtons.Jump, false, RigidbodyConstraints2D.FreezeAll, LessonGoal.Header),
    ];

    /// <summary>The lesson number after the last: the hand-over.</summary>
    public static int HandOver => Course.Length;
}
