using System.Globalization;
using Platform.Ads;

namespace KorvaneMediation;

/// <summary>
/// The AdMob rewarded interstitial, offered when the player returns to the app. Its callers check
/// review mode and the device; its reward reaches the ads manager's second listener list.
/// </summary>
public sealed class AdmobRewardedInterstitialScript : AdFormatUnit
{
    public int rewardedInterstitialRetryAttempt;

    public AdMobFullScreenAd? rewardedInterstitialAd;

    public bool callbackreceived;

    public bool IsAnyCallBackReceived => callbackreceived;

    public override void Load()
    {
        Destroy();
        AdMob.LoadRewardedInterstitial(ADID, new AdRequest(), OnLoaded);
    }

    public bool IsLoaded() => rewardedInterstitialAd is not null && rewardedInterstitialAd.CanShowAd();

    public void Show()
    {
        if (rewardedInterstitialAd is null || !rewardedInterstitialAd.CanShowAd() || AdsManager.IsAdShowing)
        {
            return;
        }

        AdsManager.IsAdShowing = true;
        Print.Message(Print.adcall, "Admob rewarded interstitial", "True");
        ShowFullScreen(() => rewardedInterstitialAd.Show(OnRewarded));
    }

    protected override void OnDestroy() => Destroy();

    public void Destroy()
    {
        if (rewardedInterstitialAd is null)
        {
            return;
        }

        rewardedInterstitialAd.OnAdFullScreenContentFailed -= OnOpenedFailed;
        rewardedInterstitialAd.OnAdFullScreenContentClosed -= OnClosed;
        rewardedInterstitialAd.OnAdPaid -= OnPaidEvent;
        rewardedInterstitialAd.Destroy();
        rewardedInterstitialAd = null;
    }

    public void GiveReward() => PayOut(AdsManager.Current, static a => a.RewardedIntersititialCallBack, "GiveRewardInterstitial_Admob : ");

    public void OnLoaded(AdMobFullScreenAd? ad, LoadAdError? error) => ThreadDispatcher.Enqueue(() => Loaded(ad, error));

    public void OnRewarded(Reward reward) => ThreadDispatcher.Enqueue(() => Rewarded(reward));

    public void OnClosed() => ThreadDispatcher.Enqueue(Closed);

    public void OnOpenedFailed(AdError error) => ThreadDispatcher.Enqueue(() => OpenedFailed(error));

    public void OnPaidEvent(AdValue value) => ThreadDispatcher.Enqueue(() => Paid(value));

    private void Loaded(AdMobFullScreenAd? ad, LoadAdError? error)
    {
        callbackreceived = true;
        if (error is null && ad is not null)
        {
            rewardedInterstitialAd = ad;
            ad.OnAdFullScreenContentFailed += OnOpenedFailed;
            ad.OnAdFullScreenContentClosed += OnClosed;
            ad.OnAdPaid += OnPaidEvent;
            Print.Message(Print.servercallback, "Admob Rewarded Interstitial Video Loaded event received");
            return;
        }

        rewardedInterstitialRetryAttempt++;
        ScheduleRetry(rewardedInterstitialRetryAttempt);
        Print.Message(Print.servercallback, "Admob Rewarded Interstitial FailedToLoad event received with message", error?.GetMessage() ?? "",
            "Response", error?.GetResponseInfo().ToString() ?? "", "Code", (error?.GetCode() ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    private void Rewarded(Reward reward)
    {
        Print.Message(Print.servercallback, "Admob Rewarded Interstitial Rewarded event received for ",
            reward.Amount.ToString(CultureInfo.InvariantCulture), reward.Type);
        Invoke(nameof(GiveReward), 0.5f);
        Invoke(nameof(DisableAdsShowingBool), 1f);
    }

    private void Closed()
    {
        Load();
        Print.Message(Print.servercallback, "Admob Rewarded Interstitial Closed event received");
        Invoke(nameof(DisableAdsShowingBool), 1f);
    }

    private void OpenedFailed(AdError error)
    {
        Load();
        Print.Message(Print.servercallback, "Admob Rewarded Interstitial Open Failed event received", error.GetMessage(), "Code",
            error.GetCode().ToString(CultureInfo.InvariantCulture));
        Invoke(nameof(DisableAdsShowingBool), 1f);
    }

    private void Paid(AdValue value) =>
        AnalyticsManager.Instance?.RewardedInterstitialAdmobEvent(value, ADID, AdsManager.Current?.RewardedIntersititialPlacement ?? "");
}
