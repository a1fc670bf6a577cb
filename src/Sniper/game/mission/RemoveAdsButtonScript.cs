using System.Globalization;
using KorvaneMediation;
using Platform.Core;
using Platform.UI;

namespace Sniper.Game.Mission;

/// <summary>
/// The mission's "No Ads" button: the shop's largest coin package brought into the mission. Each
/// completed video counts towards it, as in the shop; the seventh pays its coins and removes the
/// advertisements for good.
/// </summary>
public sealed class RemoveAdsButtonScript : Behaviour
{
    public const string Placement = "CoinsOnShop";
    public const int Package = 7;
    public const int PackageCoins = 6000;
    public const string CounterKey = "CoinsVideosWatched7";

    public Text? Label;

    protected override void Start() => ShowProgress();

    public void OnClick() => CustomAdsScript.Instance?.ShowRewardedVideo(Placement, VideoWatched);

    public void VideoWatched()
    {
        var prefs = Host.Preferences;
        var watched = prefs.GetInt(CounterKey) + 1;
        if (watched < Package)
        {
            prefs.SetInt(CounterKey, watched);
            ShowProgress();
            return;
        }

        prefs.SetInt(CounterKey, 0);
        prefs.SetInt(ProgressKeys.Gold, prefs.GetInt(ProgressKeys.Gold) + PackageCoins);
        if (CustomAdsScript.Instance is not { } ads)
        {
            return;
        }

        ads.RemoveAds();
        if (ads.IsAdsRemoved())
        {
            foreach (var button in SceneDataHolder.I?.RemoveAdsButton ?? [])
            {
                button.SetActive(false);
            }
        }

        ads.ShowBanner(BannerType.NONE, BannerPosition.BottomCenter, true);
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
