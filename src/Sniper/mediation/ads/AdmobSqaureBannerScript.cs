using Platform.Core;
using System.Numerics;
using Platform.Ads;

namespace KorvaneMediation;

/// <summary>
/// The AdMob square banner (medium rectangle): created hidden at the top, shown on request, hidden
/// again by every load event of the view until the next request.
/// </summary>
public sealed class AdmobSqaureBannerScript : AdmobBannerUnit
{
    private static readonly UnitTexts Texts = new(
        Showing: "Admob Square Banner",
        NotReady: "Admob Sqaure Banner is not ready",
        Loaded: "Admob Sqaure Banner Loaded event received",
        LoadFailed: "Admob Sqaure Banner Low Failed To Load",
        ShowError: "Error On ShowSquareBanner: ",
        HideError: "Error On HideSquareBanner: ");

    private static readonly HostScoped<bool> sqaureBannerIsShowing = new();

    public AdMobBannerView? sqaurebannerView;

    /// <summary>Last AdMob position shown.</summary>
    public int sqaurebanneradposition;

    public AdRequest? request_Banner2;

    public int sqaurebannerRetryAttempt;

    public AdmobSqaureBannerScript()
        : base(Texts)
    {
    }

    /// <summary>One flag for the class: true between a show and the next hide, load event or reload.</summary>
    public static bool SqaureBannerIsShowing { get => sqaureBannerIsShowing.Value; set => sqaureBannerIsShowing.Value = value; }

    public void Detroy() => ReleaseView();

    public void HideOnLoadedCallBack() => HideAfterLoad();

    protected override AdMobBannerView? View { get => sqaurebannerView; set => sqaurebannerView = value; }

    protected override AdRequest? Request { get => request_Banner2; set => request_Banner2 = value; }

    protected override int ShownPosition { get => sqaurebanneradposition; set => sqaurebanneradposition = value; }

    protected override ref int RetryAttempt => ref sqaurebannerRetryAttempt;

    protected override bool ShowingFlag { get => SqaureBannerIsShowing; set => SqaureBannerIsShowing = value; }

    protected override Vector2? FixedPosition => SqaureBannerFixedPosition;

    /// <summary>The square banner's show line reports whether the view exists.</summary>
    protected override bool ShowLogState => View is not null;

    protected override AdMobBannerView CreateView() => AdMob.CreateBannerView(ADID, AdSize.MediumRectangle, AdPosition.Top);

    protected override void ReportRevenue(AdValue value) => AnalyticsManager.Instance?.SqaureBannerAdmobEvent(value, ADID);
}
