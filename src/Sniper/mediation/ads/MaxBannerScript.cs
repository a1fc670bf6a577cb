/*
 * Supplies the plain-banner part of MaxAdViewUnit: its overrides turn the base class's steps into
 * MAX calls for this unit's ADID. Load creates the view, the base handlers record the answer in
 * isloaded, and Show goes to ShowAt, which calls back into ShowingFlag, FixedPosition and PlaceAt.
 * Load does nothing until MAX is initialised, so an earlier call has to be repeated.
 */
using Platform.Core;
using System.Numerics;
using Platform.Ads;

namespace KorvaneMediation;

/// <summary>
/// The MAX plain banner: created hidden at the top centre once MAX is up, shown only while loaded.
/// A failed load is not retried by the unit.
/// </summary>
public sealed class MaxBannerScript : MaxAdViewUnit
{
    private static readonly UnitTexts Texts = new(
        Showing: "MAX Banner",
        Loaded: "MAX Banner ad loaded",
        LoadFailed: "MAX Banner failed to load with error code: ",
        RevenuePaid: "MAX Banner revenue paid");

    private static readonly HostScoped<bool> simpleBannerIsShowing = new();

    public MaxBannerScript()
        : base(Texts) => ADID = "0d5e8b3a91c74f26";

    /// <summary>One flag for the class, separate from AdMob's.</summary>
    public static bool SimpleBannerIsShowing { get => simpleBannerIsShowing.Value; set => simpleBannerIsShowing.Value = value; }

    public override void Load()
    {
        // Returning here leaves isloaded and callbackreceived as they were, so a caller waiting
        // for an answer gets none from this call.
        if (!PluginsInitializerScript.MaxMediationIsInitialized)
        {
            return;
        }

        Max.CreateBanner(ADID, MaxAdViewPosition.TopCenter);
        // Without an ads manager the size counts as Adaptive.
        switch (AdsManager.Current?.SimpleBannerSize ?? BannerSize.Adaptive)
        {
            case BannerSize.Simple_320x50:
                Max.SetBannerWidth(ADID, 320f);
                break;
            case BannerSize.Adaptive:
                Max.SetBannerExtraParameter(ADID, "adaptive_banner", "false");
                break;
        }

        // Acts only while the class flag is set: it then clears the flag, so that ShowAt does not
        // turn away the next Show.
        Hide();
    }

    public void Show(MaxAdViewPosition bannerPosition) => ShowAt(bannerPosition);

    protected override MaxAdViewEvents Events => Max.Banner;

    protected override bool ShowingFlag { get => SimpleBannerIsShowing; set => SimpleBannerIsShowing = value; }

    protected override Vector2? FixedPosition => SimpleBannerFixedPosition;

    protected override void ShowView() => Max.ShowBanner(ADID);

    protected override void HideView() => Max.HideBanner(ADID);

    protected override void PlaceAt(MaxAdViewPosition position) => Max.UpdateBannerPosition(ADID, position);

    protected override void PlaceAt(float x, float y) => Max.UpdateBannerPosition(ADID, x, y);

    protected override void ReportRevenue(MaxAdInfo adInfo) => AnalyticsManager.Instance?.BannerMaxEvent(adInfo);
}
