/*
 * Passes finished levels, MAX ad impressions and the consent state on to the host's Firebase
 * analytics. Each method makes one SDK call through the same lookup, and the component stores
 * nothing between calls. The level event depends on the shared start-up flag: one that comes
 * before the flag is set is dropped, not queued.
 */
using Platform.Ads;
using Platform.Analytics;
using Platform.Core;

namespace KorvaneMediation;

/// <summary>Firebase's side of the fan-out: the level-finished event, MAX ad impressions and the consent mode.</summary>
public sealed class FirebaseAnalyticsEventsScript : Behaviour
{
    public const string LevelFinishedEvent = "Level_Finished";
    public const string AdImpressionEvent = "ad_impression";

    private FirebaseAnalytics Sdk => FirebaseAnalytics.Of(Host);

    /// <summary>Skipped until Firebase has started.</summary>
    public void LevelFinished(int level)
    {
        if (PluginsInitializerScript.FirebaseInitialized)
        {
            Sdk.LogEvent(LevelFinishedEvent, AnalyticsParameter.Number("Complete", level));
        }
    }

    /// <summary>
    /// Revenue is sent unconverted beside a fixed "USD", so adInfo.Revenue has to be in US dollars
    /// already.
    /// </summary>
    public void AdImpression(MaxAdInfo adInfo) =>
        Sdk.LogEvent(AdImpressionEvent,
            AnalyticsParameter.Text("ad_platform", "AppLovin"),
            AnalyticsParameter.Text("ad_source", adInfo.NetworkName),
            AnalyticsParameter.Text("ad_unit_name", adInfo.AdUnitIdentifier),
            AnalyticsParameter.Text("ad_format", adInfo.AdFormat),
            AnalyticsParameter.Number("value", adInfo.Revenue),
            AnalyticsParameter.Text("currency", "USD"));

    /// <summary>All four consent types granted, or all denied.</summary>
    public void SetConsent(bool granted)
    {
        // One status is shared by all four entries, so a refusal also replaces any grant sent
        // earlier for the same types.
        var status = granted ? FirebaseConsentStatus.Granted : FirebaseConsentStatus.Denied;
        Sdk.SetConsent(new Dictionary<FirebaseConsentType, FirebaseConsentStatus>
        {
            [FirebaseConsentType.AdStorage] = status,
            [FirebaseConsentType.AnalyticsStorage] = status,
            [FirebaseConsentType.AdUserData] = status,
            [FirebaseConsentType.AdPersonalization] = status,
        });
    }
}
