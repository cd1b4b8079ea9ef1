namespace TopBins.Engine;

/// <summary>The game cannot start on this data folder; the message says why and what to do, in a line for the player.</summary>
public sealed class DataFolderException(string message, DataFolderProblem problem) : Exception(message)
{
    public DataFolderProblem Problem { get; } = problem;
}
