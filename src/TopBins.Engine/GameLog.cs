using System.Text;
using System.Text.RegularExpressions;

namespace TopBins.Engine;

/// <summary>
/// The platform log: each line goes to standard error and to log.txt in the data folder. Files of the data
/// folder are named relative to it, so a log sent with a bug report does not carry the player's home path.
/// Past <see cref="MaxFileBytes"/> the file is renamed log.txt.1 (replacing the one before) and a new one starts.
/// </summary>
public sealed class GameLog : IDisposable
{
    const int KeptLines = 2000;
    /// <summary>Size at which log.txt is rotated, in bytes.</summary>
    public const long MaxFileBytes = 1 << 20;
    public const string OldFileSuffix = PrivateFiles.OldFileSuffix;
    /// <summary>Characters of a hostile text (a saved value, a script line) a line quotes at most.</summary>
    public const int QuotedLength = 80;
    /// <summary>A line longer than this is cut: whatever it quotes, one line may not fill the file.</summary>
    const int MaxLineChars = 4096;

    readonly Queue<string> _recent = new();
    readonly string? _filePath;
    readonly Regex? _folder;
    readonly bool _echo;
    StreamWriter? _file;
    long _fileBytes;

    /// <param name="startLine">Written to the file first (the game and its version), so each run's lines begin with it.</param>
    public GameLog(string? filePath = null, bool echoToStderr = true, string? startLine = null)
    {
        _echo = echoToStderr;
        if (filePath == null) return;
        string full = Path.GetFullPath(filePath);
        _filePath = full;
        string folder = Path.GetDirectoryName(full) ?? full;
        // The folder followed by a separator and a name, or alone where a path would end (not the root: every
        // path starts with it). A full stop ends the path only where the sentence ends: "/tmp/save.png" beside a
        // data folder "/tmp/save" is another file.
        if (Path.GetPathRoot(folder) != folder) _folder = new Regex(Regex.Escape(folder) + "(?:" + Regex.Escape(Path.DirectorySeparatorChar.ToString()) + "|(?![^\\s'\"),;:.])(?!\\.\\S))", RegexOptions.CultureInvariant);
        try
        {
            Directory.CreateDirectory(folder);
            PrivateFiles.RefuseLink(_filePath);
            if (File.Exists(_filePath) && new FileInfo(_filePath).Length >= MaxFileBytes) Rotate();
            OpenFile();
            if (startLine != null) WriteFile(startLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Console.Error.WriteLine($"TopBins: cannot write the log file {filePath}: {PrivateFiles.Reason(e, _filePath)}");
        }
    }

    /// <summary>The last lines written, oldest first (tests and the on-screen notice read them).</summary>
    public IReadOnlyCollection<string> Recent
    {
        get { lock (_recent) return _recent.ToArray(); }
    }

    public void Info(string line) => Write(line);
    public void Warning(string line) => Write("warning: " + line);
    public void Error(string line) => Write("error: " + line);

    public bool Contains(string fragment)
    {
        lock (_recent) return _recent.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    /// <summary>
    /// A text from outside the game as a line shows it: control characters escaped (a terminal reading the line
    /// obeys none of them) and at most <paramref name="max"/> characters, with the length of a longer text.
    /// </summary>
    public static string Quote(string text, int max = QuotedLength)
    {
        var b = new StringBuilder(Math.Min(text.Length, max) + 24);
        int shown = 0;
        foreach (char c in text)
        {
            if (shown == max)
            {
                b.Append($"... ({text.Length} characters)");
                break;
            }
            if (c == '\\') b.Append("\\\\");
            else if (char.IsControl(c) || c is '\u2028' or '\u2029') b.Append(c switch { '\n' => "\\n", '\r' => "\\r", '\t' => "\\t", _ => $"\\u{(int)c:X4}" });
            else b.Append(c);
            shown++;
        }
        return b.ToString();
    }

    void Write(string line)
    {
        if (line.Length > MaxLineChars) line = line[..MaxLineChars] + $"... (cut at {MaxLineChars} characters)";
        if (_folder != null) line = _folder.Replace(line, m => m.Length > 0 && m.Value[^1] == Path.DirectorySeparatorChar ? "" : "the data folder");
        // Lines may come from another thread (a stop signal); one at a time keeps the file whole.
        lock (_recent)
        {
            _recent.Enqueue(line);
            while (_recent.Count > KeptLines) _recent.Dequeue();
            if (_echo) Console.Error.WriteLine(line);
            WriteFile(line);
        }
    }

    void WriteFile(string line)
    {
        lock (_recent)
        {
            if (_file == null) return;
            string text = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}";
            try
            {
                _file.WriteLine(text);
                _fileBytes += Encoding.UTF8.GetByteCount(text) + 1;
                if (_fileBytes >= MaxFileBytes)
                {
                    CloseFile();
                    Rotate();
                    OpenFile();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk must not stop the game; the lines still reach standard error.
                CloseFile();
            }
        }
    }

    /// <summary>Closes the file; what could not be written to it (a full disk) is dropped, never thrown.</summary>
    void CloseFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // The file's calls come only from a log made with a file.
    string FileOnDisk => _filePath ?? throw new InvalidOperationException("a log without a file has nothing to write to");

    void Rotate() => File.Move(FileOnDisk, FileOnDisk + OldFileSuffix, overwrite: true);

    void OpenFile()
    {
        var stream = PrivateFiles.Open(FileOnDisk, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        PrivateFiles.MakePrivate(FileOnDisk);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public void Dispose()
    {
        lock (_recent) CloseFile();
    }
}
