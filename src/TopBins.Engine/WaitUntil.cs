namespace TopBins.Engine;

/// <summary>Waits until a condition holds, checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool Begin(GameTime time) => false;
    internal override bool Done(GameTime time) => condition();
}
