using Platform.Content;

namespace Platform.Ads;

/// <summary>
/// What the two ad-network stand-ins do: per network and format the fill rate, latencies, failure codes,
/// revenue and countdowns, plus the viewer and the faults. Shipped defaults are embedded; a file of the
/// same shape under the data folder overrides any of them.
/// </summary>
public sealed class AdStandInSettings
{
    public const string FileName = "ads-standin.json";

    private const string ResourceName = "Platform.Ads.ads-standin.json";

    public AdViewerPolicy ViewerPolicy { get; set; } = AdViewerPolicy.Auto;

    /// <summary>How long the close-early viewer watches before closing.</summary>
    public float CloseEarlyAfterSeconds { get; set; } = 1.5f;

    /// <summary>Pause the app while a full-screen ad is up and resume it at close, as on a phone.</summary>
    public bool PauseAppWhileFullScreen { get; set; }

    /// <summary>The screen size, in density-independent points, that banner sizes and positions refer to.</summary>
    public float ReferenceWidthDp { get; set; } = 732f;

    public float ReferenceHeightDp { get; set; } = 412f;

    /// <summary>Run-wide override of every load result (the --ads flag).</summary>
    public AdsOverride Override { get; set; }

    public AdNetworkSettings AdMob { get; private set; } = new();

    public AdNetworkSettings Max { get; private set; } = new();

    /// <summary>The shipped defaults.</summary>
    public static AdStandInSettings Defaults()
    {
        using var stream = typeof(AdStandInSettings).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The embedded {FileName} is missing.");
        using var reader = new StreamReader(stream);
        var settings = new AdStandInSettings();
        AdSettingsReader.Apply(settings, reader.ReadToEnd(), "embedded " + FileName, requireAll: true);
        return settings;
    }

    /// <summary>The defaults, overridden by <see cref="FileName"/> in the data folder when it exists.</summary>
    public static AdStandInSettings Load(string? dataDirectory)
    {
        var settings = Defaults();
        if (dataDirectory is not null)
        {
            var path = Path.Combine(dataDirectory, FileName);
            if (DataFileReader.ReadText(path) is { } text)
            {
                AdSettingsReader.Apply(settings, text, path, requireAll: false);
            }
        }

        return settings;
    }

    /// <summary>Applies a settings text on top of these values; errors name the source and the field.</summary>
    public void Apply(string json, string source) => AdSettingsReader.Apply(this, json, source, requireAll: false);

    /// <summary>Every load fills, nothing waits: for deterministic tests.</summary>
    public static AdStandInSettings Immediate()
    {
        var settings = Defaults();
        foreach (var network in new[] { settings.AdMob, settings.Max })
        {
            network.InitLatencyMs = 0;
            network.CallbackLatencyMs = 0;
            network.BannerRefreshSeconds = 0f;
            foreach (var format in network.Formats.Values)
            {
                format.FillRate = 1d;
                format.LoadLatencyMs = 0;
            }
        }

        settings.ViewerPolicy = AdViewerPolicy.WatchToEnd;
        return settings;
    }

    public AdNetworkSettings Network(string name) => name switch
    {
        AdMobNetwork.NetworkName => AdMob,
        MaxNetwork.NetworkName => Max,
        _ => throw new ArgumentException($"No ad network '{name}'.", nameof(name)),
    };

    public AdStandInSettings Clone()
    {
        var copy = (AdStandInSettings)MemberwiseClone();
        copy.AdMob = AdMob.Clone();
        copy.Max = Max.Clone();
        return copy;
    }

    /// <summary>The policy in force for this run.</summary>
    public AdViewerPolicy ResolveViewer(bool headless) => ViewerPolicy == AdViewerPolicy.Auto
        ? (headless ? AdViewerPolicy.WatchToEnd : AdViewerPolicy.Interactive)
        : ViewerPolicy;
}
