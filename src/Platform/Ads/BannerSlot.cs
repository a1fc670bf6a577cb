/*
 * Keeps one overlay in step with three flags: Sync shows it only while Visible and HasCreative are
 * set and Destroyed is not. The property setters only store values, so whoever changes one must
 * call Sync for the screen to follow. A finished load enters through CreativeArrived, and Tick
 * asks the owner for the next load through the refresh callback, which closes the loop.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Ads;

/// <summary>
/// One banner on screen: where it sits, whether the app wants it shown, whether a creative has
/// loaded, its automatic refresh and its impressions. Lives on the stand-ins' interface thread.
/// </summary>
internal sealed class BannerSlot
{
    private readonly StandInUi ui;
    private readonly AdStandInSettings settings;
    private readonly ScreenOverlay overlay;
    private readonly Action<BannerSlot> refresh;
    private readonly Action<BannerSlot> impression;
    private float refreshTimer;
    /// <summary>
    /// True once the current creative has been counted; CreativeArrived clears it, so hiding and
    /// showing the same creative reports one impression.
    /// </summary>
    private bool impressed;

    public BannerSlot(StandInUi ui, AdStandInSettings settings, string network, AdFormatKind format, string adUnitId,
        Action<BannerSlot> refresh, Action<BannerSlot> impression)
    {
        this.ui = ui;
        this.settings = settings;
        this.refresh = refresh;
        this.impression = impression;
        Network = network;
        Format = format;
        AdUnitId = adUnitId;
        overlay = new ScreenOverlay
        {
            Kind = OverlayKind.Banner,
            Title = "Test Ad",
            Subtitle = $"{network} {(format == AdFormatKind.MRec ? "MREC" : "Banner")}",
            ShowCloseButton = false,
        };
        ui.AddTicker(Tick);
    }

    public string Network { get; }

    public AdFormatKind Format { get; }

    public string AdUnitId { get; }

    public Vector2 SizeDp { get; set; }

    public ScreenAnchor Anchor { get; set; }

    public Vector2? TopLeftDp { get; set; }

    public bool Visible { get; set; }

    public bool HasCreative { get; private set; }

    public bool Destroyed { get; private set; }

    public float RefreshSeconds { get; set; }

    public ScreenOverlay Overlay => overlay;

    public bool OnScreen => ui.Overlays.Shown.Contains(overlay);

    /// <summary>
    /// An explicit corner wins over Anchor, so TopLeftDp must be null for the anchor to count.
    /// </summary>
    public Vector4 Rect => TopLeftDp is { } at
        ? BannerLayout.At(SizeDp, at, settings)
        : BannerLayout.Anchored(SizeDp, Anchor, settings);

    /// <summary>Brings the overlay in line with the state; interface thread only.</summary>
    public void Sync()
    {
        if (Destroyed || !Visible || !HasCreative)
        {
            ui.Overlays.Hide(overlay);
            return;
        }

        overlay.NormalizedRect = Rect;
        ui.Overlays.Show(overlay);
        if (!impressed)
        {
            // Set before the callback, so a Sync made from inside it can't count the creative
            // again.
            impressed = true;
            impression(this);
        }
    }

    public void CreativeArrived()
    {
        HasCreative = true;
        impressed = false;
        refreshTimer = 0f;
        Sync();
    }

    public void Destroy()
    {
        Destroyed = true;
        Sync();
    }

    private bool Tick(float dt)
    {
        if (Destroyed)
        {
            return false;
        }

        // Hidden time doesn't count; the timer keeps its value until the banner is visible again.
        if (Visible && HasCreative && RefreshSeconds > 0f)
        {
            refreshTimer += dt;
            if (refreshTimer >= RefreshSeconds)
            {
                // Restarted before asking, so a failed load is retried a full period later. With
                // RefreshSeconds 10 and steps of 0.5, refresh runs on the 20th tick.
                refreshTimer = 0f;
                refresh(this);
            }
        }

        return true;
    }
}
