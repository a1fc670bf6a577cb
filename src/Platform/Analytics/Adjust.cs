using Platform.Core;

namespace Platform.Analytics;

/// <summary>
/// Adjust as the game reaches it: the start with a configuration, ad revenue, custom events by token and
/// partner-sharing settings.
/// Limits checked: event tokens of exactly 6 letters and digits; ad revenue from a known mediation
/// source, with a finite amount of 0 or more and an ISO 4217 currency code (three capital letters);
/// sharing options with a partner, a key and a value.
/// </summary>
public sealed class Adjust(EngineHost host, string? folder = null, AnalyticsSequence? sequence = null)
    : AnalyticsStandIn(host, ServiceName, folder, sequence)
{
    public const string ServiceName = "adjust";
    public const int EventTokenLength = 6;

    /// <summary>The ad revenue sources Adjust accepts from the SDK.</summary>
    public static readonly IReadOnlyList<string> AdRevenueSources =
    [
        "applovin_max_sdk", "admob_sdk", "ironsource_sdk", "admost_sdk", "unity_sdk", "helium_chartboost_sdk",
        "adx_sdk", "tradplus_sdk", "topon_sdk", "publisher_sdk",
    ];

    public static Adjust Of(EngineHost host) => host.RequireService<Adjust>();

    /// <summary>The configuration start-up gave it; null before.</summary>
    public AdjustConfig? Config { get; private set; }

    public void InitSdk(AdjustConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Config = config;
    }

    public void TrackAdRevenue(AdjustAdRevenue adRevenue)
    {
        ArgumentNullException.ThrowIfNull(adRevenue);
        var parameters = new List<AnalyticsParameter>();
        if (adRevenue.Revenue is { } amount)
        {
            parameters.Add(AnalyticsParameter.Number("revenue", amount));
        }

        AddText(parameters, "currency", adRevenue.Currency);
        AddText(parameters, "adRevenueNetwork", adRevenue.AdRevenueNetwork);
        AddText(parameters, "adRevenueUnit", adRevenue.AdRevenueUnit);
        AddText(parameters, "adRevenuePlacement", adRevenue.AdRevenuePlacement);
        Send("TrackAdRevenue", adRevenue.Source, parameters, FirstViolation(
            AdRevenueSources.Contains(adRevenue.Source) ? null : $"ad revenue source \"{adRevenue.Source}\" is not one Adjust knows",
            adRevenue.Revenue is { } r && (!double.IsFinite(r) || r < 0) ? $"revenue {r} is not a finite amount of 0 or more" : null,
            adRevenue.Revenue is not null && !IsCurrencyCode(adRevenue.Currency) ? $"currency \"{adRevenue.Currency}\" is not an ISO 4217 code" : null));
    }

    public void TrackEvent(AdjustEvent adjustEvent)
    {
        ArgumentNullException.ThrowIfNull(adjustEvent);
        var token = adjustEvent.EventToken;
        Send("TrackEvent", token, [], token is { Length: EventTokenLength } && token.All(char.IsAsciiLetterOrDigit)
            ? null
            : $"event token \"{token}\" is not {EventTokenLength} letters and digits");
    }

    public void TrackThirdPartySharing(AdjustThirdPartySharing sharing)
    {
        ArgumentNullException.ThrowIfNull(sharing);
        var parameters = new List<AnalyticsParameter>();
        if (sharing.IsEnabled is { } enabled)
        {
            parameters.Add(new AnalyticsParameter("enabled", enabled));
        }

        parameters.AddRange(sharing.GranularOptions.Select(o => AnalyticsParameter.Text(o.Partner + "." + o.Key, o.Value)));
        Send("TrackThirdPartySharing", "third_party_sharing", parameters,
            sharing.GranularOptions.Any(o => o.Partner.Length == 0 || o.Key.Length == 0 || o.Value is null)
                ? "a granular option lacks its partner, key or value"
                : null);
    }

    private static void AddText(List<AnalyticsParameter> parameters, string key, string? value)
    {
        if (value is not null)
        {
            parameters.Add(AnalyticsParameter.Text(key, value));
        }
    }
}
