using TopBins.Match.Training;

namespace TopBins.Match;

// In the training scene a header is the heading lesson's result; the match's header rules do not apply.
public sealed partial class HeadPlayer
{
    partial void TrainingHeader() => Instance<TrainingCourse>()?.Headed();
}
