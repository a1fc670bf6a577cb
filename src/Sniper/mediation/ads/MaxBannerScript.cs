using Platform.Ads;
using Sniper.Game.Mission;

namespace KorvaneMediation;

/// <summary>
/// The MAX plain banner: created hidden at the top centre once MAX is up, shown only while loaded.
/// A failed load is not retried by the unit.
/// </summary>
public sealed class MaxBannerScript : AdFormatUnit
{
    private static HostScoped<bool> simpleBannerIsShowing;

    public bool isloaded;

    public bool callbackreceived;

    private MaxAdViewEvents? hooked;

    public MaxBannerScript() => ADID = "0d5e8b3a91c74f26";

    /// <summary>One flag for the class, separate from AdMob's.</summary>
    public static bool SimpleBannerIsShowing { get => simpleBannerIsShowing.Value; set => simpleBannerIsShowing.Value = value; }

    public bool IsAnyCallBackReceived => callbackreceived;

    public void HookCallBacks()
    {
        if (hooked is not null)
        {
            return;
        }

        hooked = Max.Banner;
        hooked.OnAdLoadedEvent += OnLoaded;
        hooked.OnAdLoadFailedEvent += OnFailed;
        hooked.OnAdRevenuePaidEvent += OnRevenuePaid;
    }

    public override void Load()
    {
        if (!PluginsInitializerScript.MaxMediationIsInitialized)
        {
            return;
        }

        Max.CreateBanner(ADID, MaxAdViewPosition.TopCenter);
        switch (AdsManager.Current?.SimpleBannerSize ?? BannerSize.Adaptive)
        {
            case BannerSize.Simple_320x50:
                Max.SetBannerWidth(ADID, 320f);
                break;
            case BannerSize.Adaptive:
                Max.SetBannerExtraParameter(ADID, "adaptive_banner", "false");
                break;
        }

        Hide();
    }

    public bool IsLoaded() => isloaded;

    public void Show(MaxAdViewPosition bannerPosition)
    {
        if (SimpleBannerIsShowing || !isloaded)
        {
            return;
        }

        SimpleBannerIsShowing = true;
        Max.ShowBanner(ADID);
        var ads = AdsManager.Current;
        if (ads is not null && ads.UseSimpleBannerFixedPosition)
        {
            Max.UpdateBannerPosition(ADID, ads.SimpleBannerPosition.X, ads.SimpleBannerPosition.Y);
        }
        else
        {
            Max.UpdateBannerPosition(ADID, bannerPosition);
        }

        Print.Message(Print.adcall, "MAX Banner", isloaded.ToString(), "Position", bannerPosition.ToString());
    }

    public void Hide()
    {
        if (SimpleBannerIsShowing)
        {
            SimpleBannerIsShowing = false;
            Max.HideBanner(ADID);
        }
    }

    public void OnLoaded(string adUnitId, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(Loaded);

    public void OnFailed(string adUnitId, MaxErrorInfo errorInfo) => ThreadDispatcher.Enqueue(() => Failed(errorInfo));

    public void OnRevenuePaid(string adUnitId, MaxAdInfo adInfo) => ThreadDispatcher.Enqueue(() => RevenuePaid(adInfo));

    protected override void OnDestroy()
    {
        if (hooked is null)
        {
            return;
        }

        hooked.OnAdLoadedEvent -= OnLoaded;
        hooked.OnAdLoadFailedEvent -= OnFailed;
        hooked.OnAdRevenuePaidEvent -= OnRevenuePaid;
        hooked = null;
    }

    private void Loaded()
    {
        isloaded = true;
        callbackreceived = true;
        Print.Message(Print.servercallback, "MAX Banner ad loaded");
    }

    private void Failed(MaxErrorInfo errorInfo)
    {
        isloaded = false;
        callbackreceived = true;
        Print.Message(Print.servercallback, "MAX Banner failed to load with error code: ", errorInfo.Code.ToString());
    }

    private void RevenuePaid(MaxAdInfo adInfo)
    {
        Print.Message(Print.servercallback, "MAX Banner revenue paid");
        AnalyticsManager.Instance?.BannerMaxEvent(adInfo);
    }
}
