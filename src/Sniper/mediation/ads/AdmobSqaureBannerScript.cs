using System.Globalization;
using Platform.Ads;
using Sniper.Game.Mission;

namespace KorvaneMediation;

/// <summary>
/// The AdMob square banner (medium rectangle): created hidden at the top, shown on request, hidden
/// again by every load event of the view until the next request.
/// </summary>
public sealed class AdmobSqaureBannerScript : AdFormatUnit
{
    private static HostScoped<bool> sqaureBannerIsShowing;

    public AdMobBannerView? sqaurebannerView;

    /// <summary>Last AdMob position shown.</summary>
    public int sqaurebanneradposition;

    public AdRequest? request_Banner2;

    public int sqaurebannerRetryAttempt;

    public bool callbackreceived;

    /// <summary>One flag for the class: true between a show and the next hide, load event or reload.</summary>
    public static bool SqaureBannerIsShowing { get => sqaureBannerIsShowing.Value; set => sqaureBannerIsShowing.Value = value; }

    public bool IsAnyCallBackReceived => callbackreceived;

    public override void Load()
    {
        if (!PluginsInitializerScript.AdmobIsInitialized)
        {
            return;
        }

        Detroy();
        sqaurebannerView = AdMob.CreateBannerView(ADID, AdSize.MediumRectangle, AdPosition.Top);
        sqaurebannerView.OnBannerAdLoaded += OnLoaded;
        sqaurebannerView.OnBannerAdLoadFailed += OnFailedToLoad;
        sqaurebannerView.OnAdPaid += OnPaidEvent;
        request_Banner2 = new AdRequest();
        sqaurebannerView.LoadAd(request_Banner2);
        sqaurebannerView.Hide();
    }

    /// <summary>The view exists (from the load request on, before any result).</summary>
    public bool IsLoaded() => sqaurebannerView is not null;

    public void Show(AdPosition adPosition)
    {
        try
        {
            if (ReviewMode || IsWeakDevice(Host) || sqaurebannerView is null)
            {
                return;
            }

            if (SqaureBannerIsShowing)
            {
                Print.Message(Print.adcall, "Admob Sqaure Banner is not ready");
                return;
            }

            SqaureBannerIsShowing = true;
            sqaurebanneradposition = (int)adPosition;
            var ads = AdsManager.Current;
            if (ads is not null && ads.UseSqaureBannerFixPosition)
            {
                sqaurebannerView.SetPosition((int)ads.SqaureBannerPosition.X, (int)ads.SqaureBannerPosition.Y);
            }
            else
            {
                sqaurebannerView.SetPosition(adPosition);
            }

            sqaurebannerView.Show();
            Print.Message(Print.adcall, "Admob Square Banner", (sqaurebannerView is not null).ToString(), "Position", adPosition.ToString());
        }
        catch (Exception e)
        {
            AnalyticsManager.Instance?.SendErrorsEvent("Error On ShowSquareBanner: " + e);
        }
    }

    public void Hide()
    {
        try
        {
            if (sqaurebannerView is null || !SqaureBannerIsShowing)
            {
                return;
            }

            SqaureBannerIsShowing = false;
            sqaurebannerView.Hide();
        }
        catch (Exception e)
        {
            AnalyticsManager.Instance?.SendErrorsEvent("Error On HideSquareBanner: " + e);
        }
    }

    public void Detroy()
    {
        if (sqaurebannerView is null)
        {
            return;
        }

        SqaureBannerIsShowing = false;
        sqaurebannerView.OnBannerAdLoaded -= OnLoaded;
        sqaurebannerView.OnBannerAdLoadFailed -= OnFailedToLoad;
        sqaurebannerView.OnAdPaid -= OnPaidEvent;
        sqaurebannerView.Destroy();
        sqaurebannerView = null;
    }

    public void HideOnLoadedCallBack()
    {
        SqaureBannerIsShowing = false;
        sqaurebannerView?.Hide();
    }

    public void OnLoaded() => ThreadDispatcher.Enqueue(Loaded);

    public void OnFailedToLoad(LoadAdError error) => ThreadDispatcher.Enqueue(() => FailedToLoad(error));

    public void OnPaidEvent(AdValue value) => ThreadDispatcher.Enqueue(() => AnalyticsManager.Instance?.SqaureBannerAdmobEvent(value, ADID));

    private void Loaded()
    {
        callbackreceived = true;
        Print.Message(Print.servercallback, "Admob Sqaure Banner Loaded event received");
        HideOnLoadedCallBack();
    }

    private void FailedToLoad(LoadAdError error)
    {
        callbackreceived = true;
        sqaurebannerRetryAttempt++;
        ScheduleRetry(sqaurebannerRetryAttempt);
        Print.Message(Print.servercallback, "Admob Sqaure Banner Low Failed To Load", error.GetMessage(), "Response", error.GetResponseInfo().ToString(),
            "Code", error.GetCode().ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnDestroy() => Detroy();
}
