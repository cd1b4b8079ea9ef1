namespace TopBins.Engine;

/// <summary>The platform log: each line goes to standard error and to log.txt in the data folder.</summary>
public sealed class GameLog : IDisposable
{
    const int KeptLines = 2000;
    readonly Queue<string> _recent = new();
    readonly StreamWriter? _file;
    readonly bool _echo;

    public GameLog(string? filePath = null, bool echoToStderr = true)
    {
        _echo = echoToStderr;
        if (filePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"TopBins: cannot write the log file {filePath}: {e.Message}");
        }
    }

    /// <summary>The last lines written, oldest first (tests and the on-screen notice read them).</summary>
    public IReadOnlyCollection<string> Recent => _recent;

    public void Info(string line) => Write(line);
    public void Warning(string line) => Write("warning: " + line);
    public void Error(string line) => Write("error: " + line);

    public bool Contains(string fragment) => _recent.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    void Write(string line)
    {
        lock (_recent)
        {
            _recent.Enqueue(line);
            while (_recent.Count > KeptLines) _recent.Dequeue();
        }
        if (_echo) Console.Error.WriteLine(line);
        _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}");
    }

    public void Dispose() => _file?.Dispose();
}
