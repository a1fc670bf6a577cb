using System.Globalization;
using KorvaneMediation;
using Platform.Core;
using Platform.UI;
using Sniper.Game.Menus;

namespace Sniper.Game.Mission;

/// <summary>
/// The mission's "No Ads" button: the shop's largest coin package brought into the mission, under the
/// shop's own rule and counter, so a video watched here counts in the shop and the other way round.
/// The seventh pays the package: its coins, the advertisements removed for good, every weapon owned.
/// </summary>
public sealed class RemoveAdsButtonScript : Behaviour
{
    public const string Placement = ShopPackages.CoinsPlacement;
    public const int Package = ShopPackages.RemoveAdsPackage;

    public static readonly int PackageCoins = ShopPackages.CoinsOf(Package);
    public static readonly string CounterKey = ProgressKeys.CoinsVideosWatched(Package);

    public Text? Label;

    /// <summary>Lengths of the weapon screen's rifle and sniper lists: what "every weapon" covers.</summary>
    public int RifleCount;

    public int SniperCount;

    protected override void Start() => ShowProgress();

    public void OnClick() => CustomAdsScript.Instance?.ShowRewardedVideo(Placement, VideoWatched);

    public void VideoWatched()
    {
        if (!ShopPackages.CountCoinVideo(Host.Preferences, Package, out _))
        {
            ShowProgress();
            return;
        }

        var progress = new SavedProgress(Host);
        progress.AddGold(PackageCoins);
        StartCoroutine(RemoveAdsRoutine.Run(() => SceneDataHolder.I?.RemoveAdsButton ?? []));
        WeaponUnlocks.UnlockAll(progress, RifleCount, SniperCount);
        ShowProgress();
    }

    private void ShowProgress()
    {
        var watched = Host.Preferences.GetInt(CounterKey);
        if (Label is not null)
        {
            Label.Value = watched == 0 ? "No Ads" : "No Ads " + watched.ToString(CultureInfo.InvariantCulture) + "/" + Package.ToString(CultureInfo.InvariantCulture);
        }
    }
}
