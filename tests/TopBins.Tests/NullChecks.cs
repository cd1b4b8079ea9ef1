using System.Runtime.CompilerServices;

namespace TopBins.Tests;

public static class NullChecks
{
    /// <summary>The value, or the test fails there, naming the expression that was null.</summary>
    public static T NotNull<T>(this T? value, [CallerArgumentExpression(nameof(value))] string? what = null) where T : class =>
        value ?? throw new Xunit.Sdk.XunitException($"{what} is null");
}
