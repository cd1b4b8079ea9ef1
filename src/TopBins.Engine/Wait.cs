namespace TopBins.Engine;

/// <summary>What a routine may yield: a wait in game seconds (scaled, stops while the time scale is 0),
/// in real seconds (interface fades), or null for one frame. A yielded iterator runs as a sub-routine.</summary>
public abstract class Wait
{
    public static WaitSeconds Seconds(float s) => new(s, realTime: false);
    public static WaitSeconds RealSeconds(float s) => new(s, realTime: true);

    internal abstract bool Begin(GameTime time);
    internal abstract bool Done(GameTime time);
}
