using System.Globalization;
using Platform.Ads;
using Sniper.Game.Mission;

namespace KorvaneMediation;

/// <summary>
/// The AdMob plain banner: a view created hidden at the bottom, shown on request, and hidden again by
/// every load event of the view (including the network's own refreshes) until the next request.
/// </summary>
public sealed class AdmobBannerScript : AdFormatUnit
{
    private static HostScoped<bool> simpleBannerIsShowing;

    public AdMobBannerView? _bannerView;

    /// <summary>Last AdMob position shown.</summary>
    public int banneradposition;

    public AdRequest? _adrequest;

    public int bannerRetryAttempt;

    public bool callbackreceived;

    /// <summary>One flag for the class: true between a show and the next hide, load event or reload.</summary>
    public static bool SimpleBannerIsShowing { get => simpleBannerIsShowing.Value; set => simpleBannerIsShowing.Value = value; }

    public bool IsAnyCallBackReceived => callbackreceived;

    public override void Load()
    {
        if (!PluginsInitializerScript.AdmobIsInitialized)
        {
            return;
        }

        Destroy();
        var size = AdsManager.Current?.SimpleBannerSize == BannerSize.Simple_320x50
            ? AdSize.Banner
            : AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth);
        _bannerView = AdMob.CreateBannerView(ADID, size, AdPosition.Bottom);
        _bannerView.OnBannerAdLoaded += OnLoaded;
        _bannerView.OnBannerAdLoadFailed += OnFailedToLoad;
        _bannerView.OnAdPaid += OnPaidEvent;
        _adrequest = new AdRequest();
        _bannerView.LoadAd(_adrequest);
        _bannerView.Hide();
    }

    /// <summary>The view exists (from the load request on, before any result).</summary>
    public bool IsLoaded() => _bannerView is not null;

    public void Show(AdPosition adPosition)
    {
        try
        {
            if (ReviewMode || IsWeakDevice(Host) || _bannerView is null)
            {
                return;
            }

            if (SimpleBannerIsShowing)
            {
                Print.Message(Print.adcall, "Admob Banner is not ready");
                return;
            }

            SimpleBannerIsShowing = true;
            banneradposition = (int)adPosition;
            var ads = AdsManager.Current;
            if (ads is not null && ads.UseSimpleBannerFixedPosition)
            {
                _bannerView.SetPosition((int)ads.SimpleBannerPosition.X, (int)ads.SimpleBannerPosition.Y);
            }
            else
            {
                _bannerView.SetPosition(adPosition);
            }

            _bannerView.Show();
            Print.Message(Print.adcall, "Admob Banner", callbackreceived.ToString(), "Position", adPosition.ToString());
        }
        catch (Exception e)
        {
            AnalyticsManager.Instance?.SendErrorsEvent("Error On ShowBanner: " + e);
        }
    }

    public void Hide()
    {
        try
        {
            if (_bannerView is null || !SimpleBannerIsShowing)
            {
                return;
            }

            SimpleBannerIsShowing = false;
            _bannerView.Hide();
        }
        catch (Exception e)
        {
            AnalyticsManager.Instance?.SendErrorsEvent("Error On HideBanner: " + e);
        }
    }

    public void Destroy()
    {
        if (_bannerView is null)
        {
            return;
        }

        SimpleBannerIsShowing = false;
        _bannerView.OnBannerAdLoaded -= OnLoaded;
        _bannerView.OnBannerAdLoadFailed -= OnFailedToLoad;
        _bannerView.OnAdPaid -= OnPaidEvent;
        _bannerView.Destroy();
        _bannerView = null;
    }

    public void HideOnLoadedCallback()
    {
        SimpleBannerIsShowing = false;
        _bannerView?.Hide();
    }

    public void OnLoaded() => ThreadDispatcher.Enqueue(Loaded);

    public void OnFailedToLoad(LoadAdError error) => ThreadDispatcher.Enqueue(() => FailedToLoad(error));

    public void OnPaidEvent(AdValue value) => ThreadDispatcher.Enqueue(() => AnalyticsManager.Instance?.BannerAdmobEvent(value, ADID));

    private void Loaded()
    {
        callbackreceived = true;
        Print.Message(Print.servercallback, "Admob Banner Loaded event received");
        HideOnLoadedCallback();
    }

    private void FailedToLoad(LoadAdError error)
    {
        callbackreceived = true;
        bannerRetryAttempt++;
        ScheduleRetry(bannerRetryAttempt);
        Print.Message(Print.servercallback, "Admob Banner Low Failed To Load", error.GetMessage(), "Response", error.GetResponseInfo().ToString(),
            "Code", error.GetCode().ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnDestroy() => Destroy();
}
