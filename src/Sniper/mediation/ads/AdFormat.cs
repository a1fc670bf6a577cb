namespace KorvaneMediation;

/// <summary>Advertisement formats as analytics names them.</summary>
public enum AdFormat
{
    AppOpen = 0,
    Banner = 1,
    SqaureBanner = 2,
    Interstitial = 3,
    Rewarded = 4,
    RewardedIntersititial = 5,
}
