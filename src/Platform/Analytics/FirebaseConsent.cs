/*
 * Names the consent types and statuses that SetConsent records as text.
 */
namespace Platform.Analytics;

public enum FirebaseConsentType
{
    AdStorage,
    AnalyticsStorage,
    AdUserData,
    AdPersonalization,
}

public enum FirebaseConsentStatus
{
    Granted,
    Denied,
}
