using TopBins.Match.Training;

namespace TopBins.Match;

// In the training scene the ball's zones are the lessons' results, in place of the match's goals.
public sealed partial class Ball
{
    partial void TrainingZone(Collider2D other, bool entered)
    {
        var lessons = Instance<TrainingCourse>();
        if (lessons == null) return;
        if (entered) lessons.BallEntered(other.gameObject.tag, this);
        else lessons.BallLeftKickZone();
    }
}
