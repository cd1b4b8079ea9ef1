using System.Numerics;

namespace TopBins.Match.Replays;

/// <summary>One goal as it was drawn: the frames of the seconds before it and a moment after, where the ball was
/// in each, and the score as it stood once it went in. Its length is fixed, whatever was taken, so showing it
/// lasts as long in a run that draws as in one that does not.</summary>
public sealed class GoalClip(double goalTime, string score)
{
    /// <summary>Seconds of play shown before the goal and after it.</summary>
    public const double Before = 3.0, After = 0.5;
    public const double Length = Before + After;

    public double GoalTime { get; } = goalTime;
    /// <summary>"2 - 1": the left side's goals, then the right side's, once this goal counted.</summary>
    public string Score { get; } = score;
    public List<WorldSnapshot> Frames { get; } = new();
    public List<Vector2> Ball { get; } = new();
    public bool Filled { get; set; }

    public double Start => GoalTime - Before;
}
