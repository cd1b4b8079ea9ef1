using System.Text.Json;
using TopBins.Engine;

namespace TopBins.Services;

/// <summary>One event parameter: a name and a text, a 64-bit integer or a double.</summary>
public readonly record struct Parameter(string Name, ParameterKind Kind, string? Text, long Integer, double Real)
{
    public Parameter(string name, string? value) : this(name, ParameterKind.Text, value ?? "", 0, 0) { }
    public Parameter(string name, long value) : this(name, ParameterKind.Integer, null, value, 0) { }
    public Parameter(string name, double value) : this(name, ParameterKind.Real, null, 0, value) { }

    public object Value => Kind switch { ParameterKind.Text => Text ?? "", ParameterKind.Integer => Integer, _ => Real };
}
