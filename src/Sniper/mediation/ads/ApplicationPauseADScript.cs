using System.Collections;
using Platform.Coroutines;
using Platform.Core;
using Sniper.Game.Menus;
using Sniper.Game.Mission;

namespace KorvaneMediation;

/// <summary>
/// Shows an advertisement when the player comes back to the app: the rewarded interstitial that
/// pays 2 coins when its cool-down allows, otherwise the start-up advertisement. Nothing is shown
/// over an advertisement that is still up.
/// </summary>
public sealed class ApplicationPauseADScript : Behaviour
{
    public const string Placement = "OnAppPauseReward";
    public const int RewardCoins = 2;

    /// <summary>Shown before the rewarded interstitial.</summary>
    public GameObject? BeforeRIPanel;

    /// <summary>Shown after its reward.</summary>
    public GameObject? AfterRIPanel;

    /// <summary>Seconds of cool-down left; the cool-down starts expired.</summary>
    public double RITimer;

    public bool CanShowRI;

    private static AdsManager? Ads => AdsManager.Current;

    protected override void Update()
    {
        RITimer -= Time.DeltaTime;
        CanShowRI = RITimer <= 0d;
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause || Ads is not { } ads)
        {
            return;
        }

        // The flag alone clears a second after a reward while the ad may still be up.
        if (AdsManager.IsAdShowing || AdsManager.IsFullScreenAdOnScreen)
        {
            return;
        }

        if (CanShowRewardedInterstitial())
        {
            BeforeRIPanel?.SetActive(true);
            Invoke(nameof(ShowRewardedInterstitial), 2f);
        }
        else if (ads.IsSplashInterstitialLoaded())
        {
            ads.ShowSplashAd(3, true);
        }
        else if (ads.IsAppOpenLoaded())
        {
            ads.ShowAppOpen();
        }
    }

    public bool CanShowRewardedInterstitial() =>
        Ads is { } ads && ads.IsRewardedInterstitialLoaded() && CanShowRI && (CustomAdsScript.Instance?.RewardedInterTimer ?? -1d) >= 0d &&
        (CustomAdsScript.Instance?.SeassionNumber ?? 0) > 1 && !ads.IsAdsRemoved;

    public void ResetAdTimer() => RITimer = CustomAdsScript.Instance?.RewardedInterTimer ?? -1d;

    public void ShowRewardedInterstitial()
    {
        BeforeRIPanel?.SetActive(false);
        Ads?.ShowRewardedInterstitial(Placement, RIReward);
        ResetAdTimer();
    }

    public void RIReward()
    {
        Host.Preferences.SetInt(CustomAdsScript.GoldKey, Host.Preferences.GetInt(CustomAdsScript.GoldKey, 0) + RewardCoins);
        HeaderScript.I?.UpdateUI();
        SceneDataHolder.I?.AddCoinsOnPauseAds(RewardCoins);
        StartCoroutine(EnableAfterRIRewardPanel());
    }

    public IEnumerator EnableAfterRIRewardPanel()
    {
        AfterRIPanel?.SetActive(true);
        yield return new WaitForSeconds(2f);
        AfterRIPanel?.SetActive(false);
    }
}
