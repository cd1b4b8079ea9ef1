namespace TopBins.Engine;

public sealed class WaitSeconds : Wait
{
    readonly float _seconds;
    readonly bool _realTime;
    double _until;

    internal WaitSeconds(float seconds, bool realTime) { _seconds = seconds; _realTime = realTime; }

    internal override bool Begin(GameTime time)
    {
        _until = (_realTime ? time.realtimeSinceStartupAsDouble : time.timeAsDouble) + _seconds;
        return false;
    }

    // A small tolerance: sixty frames of 1/60 s must count as one second.
    internal override bool Done(GameTime time) =>
        (_realTime ? time.realtimeSinceStartupAsDouble : time.timeAsDouble) >= _until - 1e-6;
}
