/*
 * Connects MAX's MREC calls to the ad view logic inherited from MaxAdViewUnit, with each override
 * acting on this unit's ADID. Load creates the view and hides it straight away, so it stays out of
 * sight until a show is asked for. The showing state is not held in the object: ShowingFlag passes
 * reads and writes on to a static property.
 */
using Platform.Core;
using System.Numerics;
using Platform.Ads;

namespace KorvaneMediation;

/// <summary>
/// The MAX square banner (MREC): created hidden at the bottom centre once MAX is up, shown only while
/// loaded. A failed load is not retried by the unit.
/// </summary>
public sealed class MaxSqaureBannerScript : MaxAdViewUnit
{
    public const string PlaceholderId = "ENTER_MREC_AD_UNIT_ID_HERE";

    private static readonly UnitTexts Texts = new(
        Showing: "MAX SqaureBanner",
        Loaded: "MAX SqaureBanner ad loaded",
        LoadFailed: "MAX SqaureBanner ad failed to load with error code",
        RevenuePaid: "MAX SqaureBanner ad revenue paid");

    /// <summary>
    /// Static, so it can be read without a reference to the unit, yet held per host, so one host's
    /// banner does not change another's flag.
    /// </summary>
    private static readonly HostScoped<bool> sqaureBannerIsShowing = new();

    public MaxSqaureBannerScript()
        : base(Texts) => ADID = PlaceholderId;

    public static bool SqaureBannerIsShowing { get => sqaureBannerIsShowing.Value; set => sqaureBannerIsShowing.Value = value; }

    public override void Load()
    {
        // A call made before both conditions hold creates nothing and queues nothing, so Load has
        // to be called again later.
        if (SDKManager.Instance is null || !PluginsInitializerScript.MaxMediationIsInitialized)
        {
            return;
        }

        Max.CreateMRec(ADID, MaxAdViewPosition.BottomCenter);
        Hide();
    }

    public void Show(MaxAdViewPosition MrecPosition) => ShowAt(MrecPosition);

    protected override MaxAdViewEvents Events => Max.MRec;

    protected override bool ShowingFlag { get => SqaureBannerIsShowing; set => SqaureBannerIsShowing = value; }

    protected override Vector2? FixedPosition => SqaureBannerFixedPosition;

    protected override void ShowView() => Max.ShowMRec(ADID);

    protected override void HideView() => Max.HideMRec(ADID);

    protected override void PlaceAt(MaxAdViewPosition position) => Max.UpdateMRecPosition(ADID, position);

    protected override void PlaceAt(float x, float y) => Max.UpdateMRecPosition(ADID, x, y);

    protected override void ReportRevenue(MaxAdInfo adInfo) => AnalyticsManager.Instance?.MrecMaxEvent(adInfo);
}
