namespace TopBins.Tests;

/// <summary>
/// Tests that count this thread's allocations run after the others and on their own: a test running beside them
/// can move the thread's count (a collection it sets off, a shared cache it fills) and fail a frame that allocated
/// nothing of its own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
