using System.Globalization;
using System.Text.Json;
using Platform.Content;

namespace Platform.RemoteConfig;

/// <summary>
/// What the remote-configuration server serves and how it answers. Shipped defaults are embedded; a
/// <see cref="FileName"/> in the data folder overrides the mode, the latency and any served value,
/// so a tester switches remote values without a build.
/// </summary>
public sealed class RemoteConfigSettings
{
    public const string FileName = "remote-config.json";

    private const string ResourceName = "Platform.RemoteConfig.remote-config.json";

    public RemoteConfigMode Mode { get; set; } = RemoteConfigMode.Serve;

    public int LatencyMs { get; set; }

    public double ThrottledForSeconds { get; set; } = 3600d;

    /// <summary>The server's values as text ("true", "20", "-1.5"), by key.</summary>
    public Dictionary<string, string> Values { get; private set; } = new(StringComparer.Ordinal);

    public static RemoteConfigSettings Defaults()
    {
        using var stream = typeof(RemoteConfigSettings).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The embedded {FileName} is missing.");
        using var reader = new StreamReader(stream);
        var settings = new RemoteConfigSettings();
        settings.Apply(reader.ReadToEnd(), "embedded " + FileName, requireAll: true);
        return settings;
    }

    /// <summary>The defaults, overridden by <see cref="FileName"/> in the data folder when it exists.</summary>
    public static RemoteConfigSettings Load(string? dataDirectory)
    {
        var settings = Defaults();
        var path = dataDirectory is null ? null : Path.Combine(dataDirectory, FileName);
        if (path is not null && File.Exists(path))
        {
            settings.Apply(File.ReadAllText(path), path, requireAll: false);
        }

        return settings;
    }

    /// <summary>A server that answers at once in the given mode with exactly these values: tests.</summary>
    public static RemoteConfigSettings Immediate(RemoteConfigMode mode, IReadOnlyDictionary<string, string>? values = null)
    {
        var settings = new RemoteConfigSettings { Mode = mode, LatencyMs = 0 };
        foreach (var (key, value) in values ?? new Dictionary<string, string>())
        {
            settings.Values[key] = value;
        }

        return settings;
    }

    /// <summary>Applies a settings text; the whole text is checked before any value changes.</summary>
    public void Apply(string json, string source, bool requireAll = false)
    {
        var file = ContentJson.Read<RemoteConfigFile>(source, json);
        var report = new ContentReport(source);
        var changes = new List<Action>();
        report.Check(file.Mode.HasValue || !requireAll, "mode", "is required");
        if (file.Mode is { } mode)
        {
            changes.Add(() => Mode = mode);
        }

        report.Check(file.LatencyMs.HasValue || !requireAll, "latencyMs", "is required");
        if (file.LatencyMs is { } latency && report.InRange(latency, 0, 600000, "latencyMs"))
        {
            changes.Add(() => LatencyMs = latency);
        }

        report.Check(file.ThrottledForSeconds.HasValue || !requireAll, "throttledForSeconds", "is required");
        if (file.ThrottledForSeconds is { } throttle && report.InRange(throttle, 0d, 1e7, "throttledForSeconds"))
        {
            changes.Add(() => ThrottledForSeconds = throttle);
        }

        report.Check(file.Values is not null || !requireAll, "values", "is required");
        foreach (var (key, element) in file.Values ?? new Dictionary<string, JsonElement>())
        {
            var text = element.ValueKind switch
            {
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                JsonValueKind.Number => element.GetDouble().ToString("R", CultureInfo.InvariantCulture),
                JsonValueKind.String => element.GetString(),
                _ => null,
            };
            if (report.Check(text is not null, "values." + key, "must be a boolean, a number or a text"))
            {
                changes.Add(() => Values[key] = text!);
            }
        }

        report.ThrowIfAny();
        foreach (var change in changes)
        {
            change();
        }
    }
}
