using System.Collections;

namespace TopBins.Engine;

/// <summary>A running routine; ends when its iterator ends, when stopped, or when its owner is destroyed.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal Wait? wait;
    internal long resumeFrame;

    internal Routine(Behaviour owner, string? name) { Owner = owner; Name = name; }

    public Behaviour Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; internal set; } = true;
}
