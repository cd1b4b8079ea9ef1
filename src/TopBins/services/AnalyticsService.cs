using System.Text;
using System.Text.Json;

namespace TopBins.Services;

/// <summary>
/// The analytics service on the desktop: each event becomes one JSON line of analytics.jsonl in the data
/// folder, with its name and its typed parameters in order. Its dependency check answers after a short
/// delay, and a setting can make it report a problem.
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "analytics.jsonl";
    /// <summary>Real seconds the dependency check takes.</summary>
    const double DependencyCheckSeconds = 1.0;

    // The standard events and parameters of the service.
    public const string EventSelectContent = "select_content";
    public const string EventViewItemList = "view_item_list";
    public const string EventViewItem = "view_item";
    public const string ParameterItemId = "item_id";
    public const string ParameterContentType = "content_type";
    public const string ParameterItemListId = "item_list_id";

    readonly GameHost _host;
    readonly OutsideServices _services;
    bool _fileFailed;

    internal AnalyticsService(GameHost host, OutsideServices services)
    {
        _host = host;
        _services = services;
    }

    /// <summary>Events logged in this run (what went to the file), oldest first.</summary>
    public List<string> Logged { get; } = new();

    public void CheckAndFixDependenciesAsync(Action<DependencyStatus> continueOnMainThread)
    {
        var status = _services.Settings.analyticsDependenciesFail ? DependencyStatus.UnavailableOther : DependencyStatus.Available;
        _services.Mailbox.Post(() => continueOnMainThread(status), DependencyCheckSeconds);
    }

    public void LogEvent(string name, params Parameter[] parameters)
    {
        string line = ToJsonLine(name, parameters);
        Logged.Add(line);
        Append(line);
    }

    public static string ToJsonLine(string name, IReadOnlyList<Parameter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("event", name);
            w.WriteStartArray("parameters");
            foreach (var p in parameters)
            {
                w.WriteStartObject();
                w.WriteString("name", p.Name);
                switch (p.Kind)
                {
                    case ParameterKind.Text: w.WriteString("type", "string"); w.WriteString("value", p.Text); break;
                    case ParameterKind.Integer: w.WriteString("type", "long"); w.WriteNumber("value", p.Integer); break;
                    default: w.WriteString("type", "double"); w.WriteNumber("value", p.Real); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    void Append(string line)
    {
        if (_fileFailed) return;
        string? path = _services.DataFile(FileName);
        if (path == null) return;
        try
        {
            // Events are few (a handful a minute), so each opens and closes the file: nothing is left unflushed.
            PrivateFiles.Append(path, line + "\n", rotateAt: GameLog.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            _host.Log.Error($"Analytics: {FileName} could not be written ({PrivateFiles.Reason(e, path)}); events of this run are not kept.");
        }
    }
}
