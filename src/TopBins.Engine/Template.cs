using System.Numerics;

namespace TopBins.Engine;

/// <summary>
/// An object template: builds a fresh copy of a prefabricated object tree each time it is instantiated,
/// placed at a position and turn, under an optional parent.
/// </summary>
public sealed class Template(string name, Func<GameHost, GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Instantiate(GameHost host, Vector3 position, Vector3 eulerAngles, Transform? parent = null)
    {
        // Placed before its creation calls run, so they see where the copy stands.
        host.Objects.BeginBuild();
        try
        {
            var o = build(host);
            if (parent != null) o.transform.SetParent(parent, worldPositionStays: false);
            o.transform.position = position;
            o.transform.eulerAngles = eulerAngles;
            return o;
        }
        finally
        {
            host.Objects.EndBuild();
        }
    }
}
