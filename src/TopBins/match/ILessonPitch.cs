namespace TopBins.Match;

/// <summary>
/// A pitch whose ball and heads answer to lessons instead of a match: the ball's zones are a lesson's results
/// (no goal is scored, no computer is told where the ball is) and a header counts for the lesson. The builder of
/// such a pitch hands it to the ball and the heads; a match pitch has none.
/// </summary>
public interface ILessonPitch
{
    /// <summary>The ball entered a zone (the tag of the zone's object).</summary>
    void BallEntered(string zone, Ball ball);
    /// <summary>The ball left the learner's kicking zone.</summary>
    void BallLeftKickZone();
    /// <summary>The learner's head met the ball.</summary>
    void Headed();
}
