using Platform.Core;
using System.Numerics;
using Platform.Ads;

namespace KorvaneMediation;

/// <summary>
/// The AdMob plain banner: a view created hidden at the bottom, shown on request, and hidden again by
/// every load event of the view (including the network's own refreshes) until the next request.
/// </summary>
public sealed class AdmobBannerScript : AdmobBannerUnit
{
    private static readonly UnitTexts Texts = new(
        Showing: "Admob Banner",
        NotReady: "Admob Banner is not ready",
        Loaded: "Admob Banner Loaded event received",
        LoadFailed: "Admob Banner Low Failed To Load",
        ShowError: "Error On ShowBanner: ",
        HideError: "Error On HideBanner: ");

    private static readonly HostScoped<bool> simpleBannerIsShowing = new();

    public AdMobBannerView? _bannerView;

    /// <summary>Last AdMob position shown.</summary>
    public int banneradposition;

    public AdRequest? _adrequest;

    public int bannerRetryAttempt;

    public AdmobBannerScript()
        : base(Texts)
    {
    }

    /// <summary>One flag for the class: true between a show and the next hide, load event or reload.</summary>
    public static bool SimpleBannerIsShowing { get => simpleBannerIsShowing.Value; set => simpleBannerIsShowing.Value = value; }

    public void Destroy() => ReleaseView();

    public void HideOnLoadedCallback() => HideAfterLoad();

    protected override AdMobBannerView? View { get => _bannerView; set => _bannerView = value; }

    protected override AdRequest? Request { get => _adrequest; set => _adrequest = value; }

    protected override int ShownPosition { get => banneradposition; set => banneradposition = value; }

    protected override ref int RetryAttempt => ref bannerRetryAttempt;

    protected override bool ShowingFlag { get => SimpleBannerIsShowing; set => SimpleBannerIsShowing = value; }

    protected override Vector2? FixedPosition => SimpleBannerFixedPosition;

    /// <summary>The plain banner's show line reports whether a load result has come.</summary>
    protected override bool ShowLogState => callbackreceived;

    protected override AdMobBannerView CreateView()
    {
        var size = AdsManager.Current?.SimpleBannerSize == BannerSize.Simple_320x50
            ? AdSize.Banner
            : AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth);
        return AdMob.CreateBannerView(ADID, size, AdPosition.Bottom);
    }

    protected override void ReportRevenue(AdValue value) => AnalyticsManager.Instance?.BannerAdmobEvent(value, ADID);
}
