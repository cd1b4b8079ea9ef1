namespace TopBins.Engine;

/// <summary>A loaded scene: a name and the objects made while it was being built or active.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex) { this.name = name; this.buildIndex = buildIndex; }
    public string name { get; }
    public int buildIndex { get; }
    public override string ToString() => name;
}
