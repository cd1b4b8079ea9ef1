using System.Numerics;

using TopBins.Looks.Synth;
using TopBins.Settings;
namespace TopBins.Match.Training;

/// <summary>
/// One lesson of the training course: the instruction and what its keys do, where the learner and the
/// ball stand, which controls show, whether the ball is stopped when laid out, how it is held until the
/// learner reaches it, and what ends the lesson.
/// </summary>
public sealed record TrainingLesson(
    string Instruction,
    LessonKeys Keys,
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
        new(Walk, LessonKeys.RunLeft, 5, false, new(0, -1), TrainingButtons.Left, false, NoRolling, LessonGoal.KickZone),
        new(Walk, LessonKeys.RunLeft, 5, false, new(-5, -1), TrainingButtons.Left, true, NoRolling, LessonGoal.KickZone),
        new(Walk, LessonKeys.RunRight, -5, true, new(0, -1), TrainingButtons.Right, true, NoRolling, LessonGoal.KickZone),
        new(Walk, LessonKeys.RunRight, -5, true, new(5, -1), TrainingButtons.Right, true, NoRolling, LessonGoal.KickZone),
        new(Shoot, LessonKeys.Shoot, 5, false, new(3.5f, -1), TrainingButtons.Shot, true, NoRolling, LessonGoal.LeftNet),
        new(Shoot, LessonKeys.RunAndShoot, 5, false, new(0, -1), TrainingButtons.Left | TrainingButtons.Right | TrainingButtons.Shot, true, NoRolling, LessonGoal.LeftNet),
        new(Shoot, LessonKeys.RunAndShoot, -5, true, new(5, -1), TrainingButtons.Left | TrainingButtons.Right | TrainingButtons.Shot, true, NoRolling, LessonGoal.RightNet),
        new(Head, LessonKeys.Jump, -5, true, new(-4.5f, 1), TrainingButtons.Jump, false, RigidbodyConstraints2D.FreezeAll, LessonGoal.Header),
    ];

    /// <summary>The keys that do this lesson as they are bound now, as the line under the instruction says them:
    /// "press A or ←" with the default keys. The learner plays alone, so both players' keys work (and L jumps
    /// while no binding uses it), as they do for a lone player in a match.</summary>
    public string KeysText(KeyBindings keys)
    {
        string Either(PlayerAction a) => Or(Names(keys, a));
        return Keys switch
        {
            LessonKeys.RunLeft => "press " + Either(PlayerAction.Left),
            LessonKeys.RunRight => "press " + Either(PlayerAction.Right),
            LessonKeys.Shoot => $"press {Either(PlayerAction.Kick)} to shoot",
            LessonKeys.RunAndShoot => $"run with {Name(keys[1, PlayerAction.Left])} {Name(keys[1, PlayerAction.Right])} or "
                + $"{Name(keys[2, PlayerAction.Left])} {Name(keys[2, PlayerAction.Right])}, shoot with {Either(PlayerAction.Kick)}",
            _ => $"press {Or(Names(keys, PlayerAction.Jump))} to jump",
        };
    }

    static List<string> Names(KeyBindings keys, PlayerAction action)
    {
        var names = new List<string> { Name(keys[1, action]), Name(keys[2, action]) };
        if (action == PlayerAction.Jump && keys.Owner(PlayerControls.OldJumpKey) == null) names.Add(Name(PlayerControls.OldJumpKey));
        return names;
    }

    /// <summary>"A or ←", "W, ↑ or L".</summary>
    static string Or(List<string> names) => names.Count == 1 ? names[0] : string.Join(", ", names.Take(names.Count - 1)) + " or " + names[^1];

    /// <summary>A key as the lesson writes it: the arrow keys as arrows, the rest as the settings screen names them.</summary>
    static string Name(Key key) => key switch
    {
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        _ => KeyNames.Of(key),
    };

    /// <summary>The lesson number after the last: the hand-over.</summary>
    public static int HandOver => Course.Length;
}
