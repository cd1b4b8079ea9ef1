using System.Security.Cryptography;
using System.Text.Json;

namespace TopBins.Services;

/// <summary>
/// The settings that come with an installation rather than with the code: the ad SDK key and unit ids, the
/// analytics platform name, the store page, and the knobs of the built-in house services. They live in
/// settings.json in the data folder. A missing file is written with freshly made ids, so every install has
/// its own and the file shows what can be set.
/// </summary>
public sealed class DeploymentSettings
{
    public const string FileName = "settings.json";

    /// <summary>Length and alphabet of an ad SDK key, and of an ad unit id.</summary>
    public const int SdkKeyLength = 86;
    public const int AdUnitIdLength = 16;
    const string SdkKeyAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789_";
    const string AdUnitIdAlphabet = "0123456789abcdef";

    /// <summary>Bounds of the house ad timings, in seconds.</summary>
    const double MaxLoadSeconds = 60, MinAdSeconds = 1, MaxAdSeconds = 600;

    public string adSdkKey = "";
    public string interstitialAdUnitId = "";
    public string rewardedAdUnitId = "";
    public string appOpenAdUnitId = "";
    /// <summary>Name of the ad mediation platform, reported with every ad impression.</summary>
    public string adPlatform = "HouseAds";
    /// <summary>The store page of the game, opened by the rating prompt; empty when the build has none.</summary>
    public string storeLink = "";
    /// <summary>Seconds a house ad takes to load.</summary>
    public double houseAdLoadSeconds = 1.5;
    /// <summary>Seconds a house ad runs before it closes itself (and a rewarded one pays).</summary>
    public double houseAdLengthSeconds = 5;
    /// <summary>Every house ad load fails (to watch the retry back-off).</summary>
    public bool houseAdLoadsFail;
    /// <summary>Every house ad display fails.</summary>
    public bool houseAdDisplaysFail;
    /// <summary>The analytics dependency check reports a problem, so events stay queued.</summary>
    public bool analyticsDependenciesFail;
    /// <summary>The remote configuration file, relative to the data folder unless absolute.</summary>
    public string remoteConfigPath = "remote-config.json";

    public static bool IsValidSdkKey([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] string? s) => s != null && s.Length == SdkKeyLength && s.All(c => SdkKeyAlphabet.Contains(c));
    public static bool IsValidAdUnitId(string s) => s != null && s.Length == AdUnitIdLength && s.All(c => AdUnitIdAlphabet.Contains(c));

    /// <summary>Reads settings.json of the data folder, writing a fresh one when there is none. A file that holds
    /// nothing usable (empty, not a JSON object, not UTF-8 text, far too big) is kept aside under another name
    /// and written afresh; one that is no plain file, or cannot be read, is left alone. Without a data folder
    /// (tests) the fresh settings stay in memory.</summary>
    public static DeploymentSettings Load(string? dataDir, GameLog log, DateTime? now = null)
    {
        if (dataDir == null) return Fresh();
        string path = Path.Combine(dataDir, FileName);
        var file = SmallFile.Read(path);
        switch (file.Outcome)
        {
            case SmallFile.Outcome.Missing:
                return WriteFresh(path, log, $"Wrote {FileName} with new ad ids for this install.");
            case SmallFile.Outcome.Read when file.Ok:
                try
                {
                    var settings = Parse(file.Text, log);
                    PrivateFiles.MakePrivate(path);
                    return settings;
                }
                catch (JsonException e)
                {
                    return SetAsideAndWriteFresh(path, log, e.Message, now ?? DateTime.Now);
                }
            case SmallFile.Outcome.TooBig or SmallFile.Outcome.NotText:
                return SetAsideAndWriteFresh(path, log, file.Problem ?? file.Outcome.ToString(), now ?? DateTime.Now);
            default:
                log.Error($"{FileName} could not be read ({file.Problem}): it was left as it is, ads are off this run and the other settings keep their defaults.");
                return new DeploymentSettings();
        }
    }

    static DeploymentSettings WriteFresh(string path, GameLog log, string done)
    {
        var fresh = Fresh();
        try
        {
            PrivateFiles.WriteAtomically(path, fresh.ToJson());
            log.Info(done);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName} could not be written ({PrivateFiles.Reason(e, path)}); this run uses new ad ids that are not kept.");
        }
        return fresh;
    }

    static DeploymentSettings SetAsideAndWriteFresh(string path, GameLog log, string why, DateTime now)
    {
        string aside = $"{path}.broken-{now:yyyyMMdd-HHmmss}";
        try
        {
            File.Move(path, aside, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{FileName} holds no settings ({why.TrimEnd('.')}) and cannot be replaced ({PrivateFiles.Reason(e, path)}); this run uses new ad ids that are not kept.");
            return Fresh();
        }
        return WriteFresh(path, log, $"{FileName} held no settings ({why.TrimEnd('.')}): it was kept as {Path.GetFileName(aside)} and written afresh with new ad ids.");
    }

    /// <summary>Settings with their defaults and newly made ids.</summary>
    public static DeploymentSettings Fresh() => new()
    {
        adSdkKey = RandomText(SdkKeyAlphabet, SdkKeyLength),
        interstitialAdUnitId = RandomText(AdUnitIdAlphabet, AdUnitIdLength),
        rewardedAdUnitId = RandomText(AdUnitIdAlphabet, AdUnitIdLength),
        appOpenAdUnitId = RandomText(AdUnitIdAlphabet, AdUnitIdLength),
    };

    // Ids come from the system's random source, not the game's seeded one: two installs run with the same
    // seed must still differ.
    static string RandomText(string alphabet, int length) => RandomNumberGenerator.GetString(alphabet, length);

    /// <summary>Reads the settings from JSON text; a missing entry keeps its default, a bad one is logged and
    /// keeps its default too. Throws <see cref="JsonException"/> when the text is not a JSON object.</summary>
    public static DeploymentSettings Parse(string json, GameLog log)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("it holds no JSON object");
        var s = new DeploymentSettings();
        var warnings = new WarningLimit(log, FileName);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            var v = p.Value;
            void Bad(string want) => warnings.Warn($"{FileName}: \"{p.Name}\" should be {want}; its default is kept.");
            string? Text() { if (v.ValueKind == JsonValueKind.String) return v.GetString(); Bad("a text"); return null; }
            bool? Flag() { if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean(); Bad("true or false"); return null; }
            double? Seconds(double min, double max)
            {
                if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && d >= min && d <= max) return d;
                Bad($"a number of seconds from {min} to {max}");
                return null;
            }
            switch (p.Name)
            {
                case nameof(adSdkKey): s.adSdkKey = Text() ?? s.adSdkKey; break;
                case nameof(interstitialAdUnitId): s.interstitialAdUnitId = Text() ?? s.interstitialAdUnitId; break;
                case nameof(rewardedAdUnitId): s.rewardedAdUnitId = Text() ?? s.rewardedAdUnitId; break;
                case nameof(appOpenAdUnitId): s.appOpenAdUnitId = Text() ?? s.appOpenAdUnitId; break;
                case nameof(adPlatform): s.adPlatform = Text() ?? s.adPlatform; break;
                case nameof(storeLink): s.storeLink = Text() ?? s.storeLink; break;
                case nameof(remoteConfigPath): s.remoteConfigPath = Text() ?? s.remoteConfigPath; break;
                case nameof(houseAdLoadSeconds): s.houseAdLoadSeconds = Seconds(0, MaxLoadSeconds) ?? s.houseAdLoadSeconds; break;
                case nameof(houseAdLengthSeconds): s.houseAdLengthSeconds = Seconds(MinAdSeconds, MaxAdSeconds) ?? s.houseAdLengthSeconds; break;
                case nameof(houseAdLoadsFail): s.houseAdLoadsFail = Flag() ?? s.houseAdLoadsFail; break;
                case nameof(houseAdDisplaysFail): s.houseAdDisplaysFail = Flag() ?? s.houseAdDisplaysFail; break;
                case nameof(analyticsDependenciesFail): s.analyticsDependenciesFail = Flag() ?? s.analyticsDependenciesFail; break;
                default: warnings.Warn($"{FileName}: unknown setting \"{WarningLimit.Quoted(p.Name)}\" ignored."); break;
            }
        }
        warnings.Finish();
        return s;
    }


    /// <summary>The settings as the file holds them, one per line. Written field by field (no reflection), so a
    /// trimmed build writes them too.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString(nameof(adSdkKey), adSdkKey);
            w.WriteString(nameof(interstitialAdUnitId), interstitialAdUnitId);
            w.WriteString(nameof(rewardedAdUnitId), rewardedAdUnitId);
            w.WriteString(nameof(appOpenAdUnitId), appOpenAdUnitId);
            w.WriteString(nameof(adPlatform), adPlatform);
            w.WriteString(nameof(storeLink), storeLink);
            w.WriteNumber(nameof(houseAdLoadSeconds), houseAdLoadSeconds);
            w.WriteNumber(nameof(houseAdLengthSeconds), houseAdLengthSeconds);
            w.WriteBoolean(nameof(houseAdLoadsFail), houseAdLoadsFail);
            w.WriteBoolean(nameof(houseAdDisplaysFail), houseAdDisplaysFail);
            w.WriteBoolean(nameof(analyticsDependenciesFail), analyticsDependenciesFail);
            w.WriteString(nameof(remoteConfigPath), remoteConfigPath);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray()) + Environment.NewLine;
    }
}
