using System.Globalization;
using Platform.Ads;
using Platform.Analytics;
using Platform.Core;

namespace KorvaneMediation;

/// <summary>Adjust's side of the fan-out: ad revenue of both networks, custom events by token, consent as partner sharing.</summary>
public sealed class AdjustEventScript : Behaviour
{
    public const string AdmobSource = "admob_sdk";
    public const string MaxSource = "applovin_max_sdk";
    public const string RevenueCurrency = "USD";

    public AdjustCustomEvents AdjustEvents = new();

    /// <summary>Custom events are sent only when set.</summary>
    public bool UsingAdjustEvents;

    /// <summary>Not used by the game.</summary>
    public string AdjustIAPEventID = "";

    private Adjust Sdk => Adjust.Of(Host);

    public void TrackAdjustEvents(string EventName)
    {
        if (!UsingAdjustEvents)
        {
            return;
        }

        var token = AdjustEvents.GetValue(EventName);
        if (token != AdjustCustomEvents.NotFound)
        {
            Sdk.TrackEvent(new AdjustEvent(token));
        }

        Print.Message(Print.analytics, "EventName", EventName, "TokkenID", token);
    }

    /// <summary>AdMob's micro-units in dollars, reported as USD whatever the paid value's own currency.</summary>
    public void AdmobRevenue(AdValue value)
    {
        var revenue = new AdjustAdRevenue(AdmobSource);
        revenue.SetRevenue(AnalyticsManager.MicrosToDollars(value.Value), RevenueCurrency);
        Sdk.TrackAdRevenue(revenue);
    }

    public void MaxRevenue(MaxAdInfo adInfo, AdFormat format)
    {
        var revenue = new AdjustAdRevenue(MaxSource)
        {
            AdRevenueNetwork = adInfo.NetworkName,
            AdRevenueUnit = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", format, adInfo.AdUnitIdentifier),
        };
        revenue.SetRevenue(adInfo.Revenue, RevenueCurrency);
        Sdk.TrackAdRevenue(revenue);
    }

    /// <summary>The consent result for Google's DMA: whether the GDPR applies and what the user allowed.</summary>
    public void ConsentSharing(int gdprApplies, bool personalized)
    {
        var sharing = new AdjustThirdPartySharing(null);
        var allowed = personalized ? "1" : "0";
        sharing.AddGranularOption("google_dma", "eea", gdprApplies.ToString(CultureInfo.InvariantCulture));
        sharing.AddGranularOption("google_dma", "ad_personalization", allowed);
        sharing.AddGranularOption("google_dma", "ad_user_data", allowed);
        Sdk.TrackThirdPartySharing(sharing);
    }
}
