using Platform.Content;

namespace Platform.Consent;

/// <summary>
/// What the consent stand-in does: the answer policy, the region, latencies and failures. Shipped
/// defaults are embedded; <see cref="FileName"/> in the data folder overrides any of them.
/// </summary>
public sealed class ConsentSettings
{
    public const string FileName = "consent-standin.json";

    private const string ResourceName = "Platform.Consent.consent-standin.json";

    public ConsentPolicy Policy { get; set; } = ConsentPolicy.Auto;

    /// <summary>Purpose numbers (1-based) consented to under <see cref="ConsentPolicy.Purposes"/>.</summary>
    public int[] Purposes { get; set; } = [];

    public bool InEea { get; set; } = true;

    public int UpdateLatencyMs { get; set; }

    public int LoadLatencyMs { get; set; }

    public int AnswerAfterMs { get; set; }

    /// <summary>Non-empty: the information update fails with this message.</summary>
    public string UpdateError { get; set; } = "";

    /// <summary>Non-empty: the form load fails with this message.</summary>
    public string LoadError { get; set; } = "";

    public static ConsentSettings Defaults()
    {
        using var stream = typeof(ConsentSettings).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The embedded {FileName} is missing.");
        using var reader = new StreamReader(stream);
        var settings = new ConsentSettings();
        settings.Apply(reader.ReadToEnd(), "embedded " + FileName, requireAll: true);
        return settings;
    }

    /// <summary>The defaults, overridden by <see cref="FileName"/> in the data folder when it exists.</summary>
    public static ConsentSettings Load(string? dataDirectory)
    {
        var settings = Defaults();
        var path = dataDirectory is null ? null : Path.Combine(dataDirectory, FileName);
        if (path is not null && File.Exists(path))
        {
            settings.Apply(File.ReadAllText(path), path, requireAll: false);
        }

        return settings;
    }

    /// <summary>Every answer at once (no latency) by the given policy: deterministic tests.</summary>
    public static ConsentSettings Immediate(ConsentPolicy policy, params int[] purposes)
    {
        var settings = Defaults();
        settings.Policy = policy;
        settings.Purposes = purposes;
        settings.UpdateLatencyMs = 0;
        settings.LoadLatencyMs = 0;
        settings.AnswerAfterMs = 0;
        return settings;
    }

    /// <summary>Applies a settings text; the whole text is checked before any value changes.</summary>
    public void Apply(string json, string source, bool requireAll = false)
    {
        var file = ContentJson.Read<ConsentSettingsFile>(source, json);
        var report = new ContentReport(source);
        var changes = new List<Action>();

        void Required(bool given, string field) => report.Check(given || !requireAll, field, "is required");

        void Latency(int? value, string field, Action<int> set)
        {
            Required(value.HasValue, field);
            if (value is { } v && report.InRange(v, 0, 600000, field))
            {
                changes.Add(() => set(v));
            }
        }

        Required(file.Policy.HasValue, "policy");
        if (file.Policy is { } policy)
        {
            changes.Add(() => Policy = policy);
        }

        Required(file.Purposes is not null, "purposes");
        if (file.Purposes is { } purposes)
        {
            for (var i = 0; i < purposes.Length; i++)
            {
                report.InRange(purposes[i], 1, TcfKeys.PurposeCount, $"purposes[{i}]");
            }

            changes.Add(() => Purposes = (int[])purposes.Clone());
        }

        Required(file.InEea.HasValue, "inEea");
        if (file.InEea is { } inEea)
        {
            changes.Add(() => InEea = inEea);
        }

        Latency(file.UpdateLatencyMs, "updateLatencyMs", v => UpdateLatencyMs = v);
        Latency(file.LoadLatencyMs, "loadLatencyMs", v => LoadLatencyMs = v);
        Latency(file.AnswerAfterMs, "answerAfterMs", v => AnswerAfterMs = v);
        Required(file.UpdateError is not null, "updateError");
        if (file.UpdateError is { } updateError)
        {
            changes.Add(() => UpdateError = updateError);
        }

        Required(file.LoadError is not null, "loadError");
        if (file.LoadError is { } loadError)
        {
            changes.Add(() => LoadError = loadError);
        }

        report.ThrowIfAny();
        foreach (var change in changes)
        {
            change();
        }
    }

    /// <summary>The policy in force for this run.</summary>
    public ConsentPolicy Resolve(bool headless) => Policy == ConsentPolicy.Auto
        ? (headless ? ConsentPolicy.AcceptAll : ConsentPolicy.Interactive)
        : Policy;
}
