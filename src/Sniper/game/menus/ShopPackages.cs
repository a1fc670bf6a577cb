using System.Globalization;
using Platform.Preferences;
using Sniper.Game.Mission;

namespace Sniper.Game.Menus;

/// <summary>
/// The shop's packages and their one rule: package k costs k completed videos, counted one at a time
/// in its own preference across visits, and the counter starts again once the package is paid.
/// The mission's "No Ads" offer is coin package 7 under the same rule.
/// </summary>
public static class ShopPackages
{
    public const string CoinsPlacement = "CoinsOnShop";
    public const string MedKitsPlacement = "GiveMedKits";

    /// <summary>The package that also removes advertisements and unlocks every weapon.</summary>
    public const int RemoveAdsPackage = 7;

    /// <summary>Coins granted by coin package k (index k − 1).</summary>
    public static readonly int[] CoinGrants = [1000, 10000, 25000, 300000, 500000, 2000000, 6000];

    /// <summary>Medkits granted by medkit package k (index k − 1).</summary>
    public static readonly int[] MedKitGrants = [1, 3, 5];

    /// <summary>Coins of package k; a package past the table grants none.</summary>
    public static int CoinsOf(int package) => package >= 1 && package <= CoinGrants.Length ? CoinGrants[package - 1] : 0;

    public static int MedKitsOf(int package) => package >= 1 && package <= MedKitGrants.Length ? MedKitGrants[package - 1] : 0;

    /// <summary>The progress label: the videos still needed, always "videos" ("Watch 1 videos").</summary>
    public static string Label(int package, int watched) =>
        "Watch " + (package - watched).ToString(CultureInfo.InvariantCulture) + " videos";

    /// <summary>
    /// Counts one completed video towards the package whose counter is <paramref name="key"/>; true when
    /// that video paid the package (the counter is then back at 0). <paramref name="watched"/> is the
    /// count this video reached.
    /// </summary>
    public static bool CountVideo(IPreferenceStore prefs, string key, int package, out int watched)
    {
        watched = prefs.GetInt(key) + 1;
        if (watched < package)
        {
            prefs.SetInt(key, watched);
            return false;
        }

        prefs.SetInt(key, 0);
        return true;
    }

    public static bool CountCoinVideo(IPreferenceStore prefs, int package, out int watched) =>
        CountVideo(prefs, ProgressKeys.CoinsVideosWatched(package), package, out watched);

    public static bool CountMedKitVideo(IPreferenceStore prefs, int package, out int watched) =>
        CountVideo(prefs, ProgressKeys.MedVideosWatched(package), package, out watched);
}
