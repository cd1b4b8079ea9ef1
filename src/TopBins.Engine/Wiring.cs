using System.Runtime.CompilerServices;

namespace TopBins.Engine;

/// <summary>
/// A reference that a scene's builder hands a component after making it is a property that reads
/// <c>field ?? throw Wiring.Missing(this)</c>: read before the builder set it, it fails there, naming the class
/// and the member, instead of a null that surfaces frames later as a missing picture.
/// </summary>
public static class Wiring
{
    public static InvalidOperationException Missing(object owner, [CallerMemberName] string member = "") =>
        new($"{owner.GetType().Name}.{member} was read before its builder set it");
}
