namespace TopBins.Engine;

/// <summary>Why a game could not start on its data folder.</summary>
public enum DataFolderProblem
{
    /// <summary>The folder or its save cannot be used at all (not a folder, cannot be made, nothing readable).</summary>
    Unusable,
    /// <summary>Another copy of the game, or another program, holds the folder or its save.</summary>
    InUse,
}
