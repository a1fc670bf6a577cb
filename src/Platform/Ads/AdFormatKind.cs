namespace Platform.Ads;

/// <summary>The advertisement formats the stand-ins serve; the settings file keys them by these names.</summary>
public enum AdFormatKind
{
    Banner,
    MRec,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}
