using System.Numerics;
using TopBins.Engine;

namespace TopBins.Match;

public static class ComponentLookup
{
    /// <summary>The behaviour of a type on the collider's object or one above it.</summary>
    public static T? GetComponentInParentBehaviour<T>(this Component c) where T : class => c.gameObject.GetComponentInParent<T>();
}
