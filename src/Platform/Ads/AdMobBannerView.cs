/*
 * Runs one banner through a BannerSlot. Calls that change visibility, placement or lifetime are
 * posted to the interface thread through network.Ui, while a load is decided at once on the
 * calling thread and answered later through network.Raise. A filled load hands the creative to the
 * slot and then raises the loaded event. The slot calls back into Load and Impression through the
 * delegates its constructor is given, so first loads and reloads share one path.
 */
using System.Numerics;

namespace Platform.Ads;

/// <summary>
/// An AdMob banner view. It is drawn while shown and loaded; while shown it reloads itself every
/// refresh period, and every load raises a load event again.
/// </summary>
public sealed class AdMobBannerView
{
    private readonly AdMobNetwork network;
    private readonly BannerSlot slot;

    // What the interface thread is handed on a show, hide or release: made with the view, not per call.
    private readonly Action show;
    private readonly Action hide;
    private readonly Action destroy;
    private readonly Action creativeArrived;

    internal AdMobBannerView(AdMobNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        this.network = network;
        AdUnitId = adUnitId;
        Size = size;
        // AdSize is a record, so this compares values: any non-adaptive 300 by 250 size counts as
        // MRec, not just the shared instance.
        Format = size == AdSize.MediumRectangle ? AdFormatKind.MRec : AdFormatKind.Banner;
        var settings = network.Settings;
        // FullWidth is -1, a marker that must be swapped for the reference width before the next
        // line uses it. An adaptive size carries height 0, so its height has to be worked out from
        // the resolved width.
        var width = size.Width == AdSize.FullWidth ? settings.ReferenceWidthDp : size.Width;
        var height = size.IsAdaptive ? BannerLayout.AdaptiveHeight(width) : size.Height;
        slot = new BannerSlot(network.Ui, settings, AdMobNetwork.NetworkName, Format, adUnitId, _ => Load(), _ => Impression())
        {
            SizeDp = new Vector2(width, height),
            Anchor = Anchor(position),
            Visible = true,
            RefreshSeconds = network.Net.BannerRefreshSeconds,
        };
        show = () =>
        {
            slot.Visible = true;
            slot.Sync();
        };
        hide = () =>
        {
            slot.Visible = false;
            slot.Sync();
        };
        // A method group binds to the instance it is read from, so this must come after slot is
        // assigned.
        destroy = slot.Destroy;
        creativeArrived = slot.CreativeArrived;
    }

    public event Action? OnBannerAdLoaded;

    public event Action<LoadAdError>? OnBannerAdLoadFailed;

    public event Action<AdValue>? OnAdPaid;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdFormatKind Format { get; }

    /// <summary>Drawn right now (interface thread).</summary>
    public bool IsOnScreen => slot.OnScreen;

    public Vector4 NormalizedRect => slot.Rect;

    public bool IsDestroyed => slot.Destroyed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Load();
    }

    public void Show() => network.Ui.Post(show);

    public void Hide() => network.Ui.Post(hide);

    public void SetPosition(AdPosition position) => network.Ui.Post(() =>
    {
        // Drops a point set by the other overload, leaving the anchor as the only placement.
        slot.TopLeftDp = null;
        slot.Anchor = Anchor(position);
        slot.Sync();
    });

    /// <summary>Places the view's top-left corner at (x, y) points.</summary>
    public void SetPosition(int x, int y) => network.Ui.Post(() =>
    {
        slot.TopLeftDp = new Vector2(x, y);
        slot.Sync();
    });

    public void Destroy() => network.Ui.Post(destroy);

    /// <summary>Makes the view reload now, as its periodic refresh does.</summary>
    public void RefreshNow() => Load();

    internal static ScreenAnchor Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => ScreenAnchor.TopCenter,
        AdPosition.Bottom => ScreenAnchor.BottomCenter,
        AdPosition.TopLeft => ScreenAnchor.TopLeft,
        AdPosition.TopRight => ScreenAnchor.TopRight,
        AdPosition.BottomLeft => ScreenAnchor.BottomLeft,
        AdPosition.BottomRight => ScreenAnchor.BottomRight,
        _ => ScreenAnchor.Center,
    };

    private void Load()
    {
        // A destroyed view ends here: the request is neither logged nor answered with an event.
        if (slot.Destroyed)
        {
            return;
        }

        network.RecordLoad(Format, AdUnitId);
        // The outcome is fixed before the wait, so a fill rate changed during the latency does not
        // touch this load.
        var error = network.DecideLoad(Format);
        network.Raise(
            network.Net.Format(Format).LoadLatencyMs,
            static load =>
            {
                if (load.Error is null)
                {
                    // Posted before the event is raised, so whatever a handler posts, such as a
                    // Hide, is handed over after the creative.
                    load.View.network.Ui.Post(load.View.creativeArrived);
                    load.View.OnBannerAdLoaded?.Invoke();
                }
                else
                {
                    load.View.OnBannerAdLoadFailed?.Invoke(load.Error);
                }
            },
            (View: this, Error: error));
    }

    /// <summary>
    /// The value is taken from the settings at the impression, not when the event arrives.
    /// </summary>
    private void Impression()
    {
        if (!network.Net.Faults.PaidMissing)
        {
            var value = network.PaidValue(Format);
            network.Raise(network.Net.CallbackLatencyMs, static paid => paid.View.OnAdPaid?.Invoke(paid.Value), (View: this, Value: value));
        }
    }
}
