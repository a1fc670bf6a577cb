/*
 * Offers the test units as compile-time constants, which lets IsTestUnit use them as patterns.
 */
namespace Platform.Ads;

/// <summary>AdMob's published test ad-unit identifiers, one per format, for testing mode.</summary>
public static class AdMobTestUnits
{
    public const string AppOpen = "ca-app-pub-3940256099942544/9257395921";
    public const string Banner = "ca-app-pub-3940256099942544/6300978111";
    public const string Interstitial = "ca-app-pub-3940256099942544/1033173712";
    public const string Rewarded = "ca-app-pub-3940256099942544/5224354917";
    public const string RewardedInterstitial = "ca-app-pub-3940256099942544/5354046379";

    /// <summary>
    /// Compares whole strings, case included: null, a padded identifier or another unit with the
    /// same prefix gives false.
    /// </summary>
    public static bool IsTestUnit(string adUnitId) => adUnitId is AppOpen or Banner or Interstitial or Rewarded or RewardedInterstitial;
}
