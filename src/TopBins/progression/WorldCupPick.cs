using TopBins.Engine;

using TopBins.Looks.Synth;
namespace TopBins.Progression;

/// <summary>Where the World Cup's team choice takes a tapped character.</summary>
public abstract class WorldCupPick : GameBehaviour
{
    public abstract void Picked(int id);
}
