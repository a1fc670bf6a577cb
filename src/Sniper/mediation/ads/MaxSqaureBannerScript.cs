using Platform.Ads;
using Sniper.Game.Mission;

namespace KorvaneMediation;

/// <summary>
/// The MAX square banner (MREC): created hidden at the bottom centre once MAX is up, shown only while
/// loaded. A failed load is not retried by the unit.
/// </summary>
public sealed class MaxSqaureBannerScript : AdFormatUnit
{
    public const string PlaceholderId = "ENTER_MREC_AD_UNIT_ID_HERE";

    private static HostScoped<bool> sqaureBannerIsShowing;

    public bool isloaded;

    public bool callbackreceived;

    private MaxAdViewEvents? hooked;

    public MaxSqaureBannerScript() => ADID = PlaceholderId;

    public static bool SqaureBannerIsShowing { get => sqaureBannerIsShowing.Value; set => sqaureBannerIsShowing.Value = value; }

    public bool IsAnyCallBackReceived => callbackreceived;

    public void HookCallBacks()
    {
        if (hooked is not null)
        {
            return;
        }

        hooked = Max.MRec;
        hooked.OnAdLoadedEvent += OnLoaded;
        hooked.OnAdLoadFailedEvent += OnFailed;
        hooked.OnAdRevenuePaidEvent += OnRevenuePaid;
    }

    public override void Load()
    {
        if (SDKManager.Instance is null || !PluginsInitializerScript.MaxMediationIsInitialized)
        {
            return;
        }

        Max.CreateMRec(ADID, MaxAdViewPosition.BottomCenter);
        Hide();
    }

    public bool IsLoaded() => isloaded;

    public void Show(MaxAdViewPosition MrecPosition)
    {
        if (SqaureBannerIsShowing || !isloaded)
        {
            return;
        }

        SqaureBannerIsShowing = true;
        Max.ShowMRec(ADID);
        var ads = AdsManager.Current;
        if (ads is not null && ads.UseSqaureBannerFixPosition)
        {
            Max.UpdateMRecPosition(ADID, ads.SqaureBannerPosition.X, ads.SqaureBannerPosition.Y);
        }
        else
        {
            Max.UpdateMRecPosition(ADID, MrecPosition);
        }

        Print.Message(Print.adcall, "MAX SqaureBanner", isloaded.ToString(), "Position", MrecPosition.ToString());
    }

    public void Hide()
    {
        if (SqaureBannerIsShowing)
        {
            SqaureBannerIsShowing = false;
            Max.HideMRec(ADID);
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
        Print.Message(Print.servercallback, "MAX SqaureBanner ad loaded");
    }

    private void Failed(MaxErrorInfo errorInfo)
    {
        isloaded = false;
        callbackreceived = true;
        Print.Message(Print.servercallback, "MAX SqaureBanner ad failed to load with error code", errorInfo.Code.ToString());
    }

    private void RevenuePaid(MaxAdInfo adInfo)
    {
        Print.Message(Print.servercallback, "MAX SqaureBanner ad revenue paid");
        AnalyticsManager.Instance?.MrecMaxEvent(adInfo);
    }
}
