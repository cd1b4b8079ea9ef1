using System.Text.Json;

namespace TopBins.Services;

/// <summary>
/// The remote configuration service on the desktop: the remote values are a JSON object in a file
/// (remote-config.json in the data folder, or the path the deployment settings name). A fetch reads and checks
/// the file, activation makes the fetched values current. A key the game did not register, or a value that is
/// not a whole number of seconds from 0 to 3600, is left out with one log line (the first few of a file, then
/// their count), so its default holds; a file that cannot be read (no plain file, too big, not UTF-8 text,
/// not a JSON object) fails the fetch and says why.
/// </summary>
public sealed class RemoteConfigService
{
    /// <summary>Largest value accepted, in seconds (an hour between ads).</summary>
    public const long MaxSeconds = 3600;
    /// <summary>Real seconds a fetch takes.</summary>
    const double FetchSeconds = 0.5;

    readonly GameHost _host;
    readonly OutsideServices _services;
    readonly Dictionary<string, long> _defaults = new(StringComparer.Ordinal);
    Dictionary<string, long> _fetched = new(StringComparer.Ordinal);
    Dictionary<string, long> _active = new(StringComparer.Ordinal);

    internal RemoteConfigService(GameHost host, OutsideServices services)
    {
        _host = host;
        _services = services;
        Info = new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);
    }

    public ConfigInfo Info { get; private set; }

    /// <summary>The file the remote values come from, or null when the host has no data folder and the path is relative.</summary>
    public string? FilePath
    {
        get
        {
            string p = _services.Settings.remoteConfigPath;
            if (string.IsNullOrEmpty(p)) return null;
            if (Path.IsPathRooted(p)) return p;
            return _services.DataFile(p);
        }
    }

    public void SetDefaultsAsync(IDictionary<string, object> defaults, Action done)
    {
        foreach (var (key, value) in defaults) _defaults[key] = Convert.ToInt64(value);
        _services.Mailbox.Post(done);
    }

    public void FetchAsync(TimeSpan cacheExpiration, Action<TaskOutcome> done)
    {
        _services.Mailbox.Post(() => done(Fetch()), FetchSeconds);
    }

    public void ActivateAsync(Action done)
    {
        _services.Mailbox.Post(() =>
        {
            _active = new Dictionary<string, long>(_fetched, StringComparer.Ordinal);
            done();
        });
    }

    /// <summary>The activated value of the key, else its registered default, else 0.</summary>
    public ConfigValue GetValue(string key) =>
        new(_active.TryGetValue(key, out long v) ? v : _defaults.TryGetValue(key, out long d) ? d : 0);

    TaskOutcome Fetch()
    {
        var now = _host.Clock.Now;
        string? path = FilePath;
        string name = path == null ? "remote-config.json" : Path.GetFileName(path);
        var given = _services.RemoteConfigFile;
        if (given != null) path ??= name;
        var file = given ?? (path == null ? default : SmallFile.Read(path));
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        string? problem = null;
        // No file configures nothing; an unreadable or broken one keeps every default and says why.
        if (path == null || file.Outcome == SmallFile.Outcome.Missing)
            _host.Log.Info($"Remote configuration: no {name} found, so nothing is configured remotely.");
        else if (!file.Ok) problem = file.Problem;
        else
        {
            try { values = Read(file.Text, name); }
            catch (JsonException e) { problem = e.Message; }
        }
        if (problem != null)
        {
            _host.Log.Error($"Remote configuration: {name} could not be read ({problem.TrimEnd('.')}); every value keeps its default.");
            Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
            return TaskOutcome.Faulted;
        }
        _fetched = values;
        Info = new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.MinValue, now);
        return TaskOutcome.Completed;
    }

    Dictionary<string, long> Read(string json, string name)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("it holds no JSON object");
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        var warnings = new WarningLimit(_host.Log, name);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (!_defaults.ContainsKey(p.Name))
            {
                warnings.Warn($"Remote configuration: unknown key \"{WarningLimit.Quoted(p.Name)}\" in {name} is ignored.");
                continue;
            }
            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetDouble(out double d) || d != Math.Floor(d) || d < 0 || d > MaxSeconds)
            {
                warnings.Warn($"Remote configuration: \"{p.Name}\" in {name} is {WarningLimit.Quoted(p.Value.GetRawText())}, not a whole number of seconds from 0 to {MaxSeconds}; its default is kept.");
                continue;
            }
            values[p.Name] = (long)d;
        }
        warnings.Finish();
        return values;
    }

}
