namespace TopBins.Tests;

/// <summary>Files of the repository the tests run, such as the scripts in tools/.</summary>
public static class RepoFiles
{
    public static string Tool(string name)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "TopBins.slnx"))) return Path.Combine(d.FullName, "tools", name);
        throw new FileNotFoundException("the repository root (TopBins.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
