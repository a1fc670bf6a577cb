using System.Globalization;
using Platform.Ads;

namespace KorvaneMediation;

/// <summary>
/// The AdMob rewarded video. The reward reaches the ads manager's listener list half a second of
/// game time after the network's reward event.
/// </summary>
public sealed class AdmobRewardedVideoScript : AdFormatUnit
{
    public int rewardedRetryAttempt;

    public AdMobFullScreenAd? rewardBasedVideo;

    public bool callbackreceived;

    public bool IsAnyCallBackReceived => callbackreceived;

    public override void Load()
    {
        if (!PluginsInitializerScript.AdmobIsInitialized)
        {
            return;
        }

        Destroy();
        AdMob.LoadRewarded(ADID, new AdRequest(), OnLoaded);
    }

    public bool IsLoaded() => rewardBasedVideo is not null && rewardBasedVideo.CanShowAd();

    public void Show()
    {
        if (ReviewMode || IsWeakDevice(Host) || rewardBasedVideo is null)
        {
            return;
        }

        if (rewardBasedVideo.CanShowAd() && !AdsManager.IsAdShowing)
        {
            AdsManager.IsAdShowing = true;
            Print.Message(Print.adcall, "Admob Rewarded Video", "True");
            ShowFullScreen(() => rewardBasedVideo.Show(OnRewarded));
        }
        else
        {
            Print.Message(Print.adcall, "Admob Rewarded Video is not ready");
        }
    }

    protected override void OnDestroy() => Destroy();

    public void Destroy()
    {
        if (rewardBasedVideo is null)
        {
            return;
        }

        rewardBasedVideo.OnAdFullScreenContentFailed -= OnOpenedFailed;
        rewardBasedVideo.OnAdFullScreenContentClosed -= OnClosed;
        rewardBasedVideo.OnAdPaid -= OnPaidEvent;
        rewardBasedVideo.Destroy();
        rewardBasedVideo = null;
    }

    public void GiveReward() => PayOut(AdsManager.Current, static a => a.RewardedVideoCallBack, "GiveReward_Admob : ");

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
            rewardBasedVideo = ad;
            ad.OnAdFullScreenContentFailed += OnOpenedFailed;
            ad.OnAdFullScreenContentClosed += OnClosed;
            ad.OnAdPaid += OnPaidEvent;
            Print.Message(Print.servercallback, "Admob Rewarded Video Loaded event received");
            return;
        }

        rewardedRetryAttempt++;
        ScheduleRetry(rewardedRetryAttempt);
        Print.Message(Print.servercallback, "Admob Rewarded Video Low FailedToLoad event received with message", error?.GetMessage() ?? "",
            "Response", error?.GetResponseInfo().ToString() ?? "", "Code", (error?.GetCode() ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    private void Rewarded(Reward reward)
    {
        Print.Message(Print.servercallback, "Admob Rewarded Video Rewarded event received for ",
            reward.Amount.ToString(CultureInfo.InvariantCulture), reward.Type);
        Invoke(nameof(GiveReward), 0.5f);
        Invoke(nameof(DisableAdsShowingBool), 1f);
    }

    private void Closed()
    {
        Load();
        Print.Message(Print.servercallback, "Admob Rewarded Video Closed event received");
        Invoke(nameof(DisableAdsShowingBool), 1f);
    }

    private void OpenedFailed(AdError error)
    {
        Load();
        Print.Message(Print.servercallback, "Admob Rewarded Video Failed To Open event received", error.GetMessage(), "Code",
            error.GetCode().ToString(CultureInfo.InvariantCulture));
        Invoke(nameof(DisableAdsShowingBool), 1f);
    }

    private void Paid(AdValue value) =>
        AnalyticsManager.Instance?.RewardedAdmobEvent(value, ADID, AdsManager.Current?.RewardedVideoPlacement ?? "");
}
