/*
 * Sends clicks in window pixels through OverlayLayout.RouteClick and checks both its return value,
 * which says whether the click was taken, and which callback ran. Callbacks write to a list, so
 * the order and number of calls can be compared at once. Close and dialogue buttons are placed by
 * OverlayLayout itself, so the tests aim at the centres it returns.
 */
using System.Numerics;
using Desktop.Rendering;
using Platform.Rendering;

namespace Desktop.Tests.Rendering;

public class OverlayRoutingTests
{
    private const int Width = 1280;
    private const int Height = 720;

    private sealed class Probe
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// The callbacks log under the given name, so overlays of one probe can be told apart.
        /// Click positions arrive as fractions of the window.
        /// </summary>
        public ScreenOverlay Make(OverlayKind kind, Vector4 rect, bool closeButton = true, string name = "ad")
        {
            var overlay = new ScreenOverlay { Kind = kind, NormalizedRect = rect, ShowCloseButton = closeButton };
            overlay.Click = p => Calls.Add($"{name} click {p.X:0.00},{p.Y:0.00}");
            overlay.Close = () => Calls.Add($"{name} close");
            return overlay;
        }
    }

    /// <summary>
    /// X, Y, width and height as fractions: in the 1280 by 720 window it spans 384 to 896 across
    /// and 648 to about 706 down, so a click at x 383 just misses.
    /// </summary>
    private static readonly Vector4 BottomBanner = new(0.3f, 0.9f, 0.4f, 0.08f);

    [Fact]
    public void AFullScreenOverlayTakesEveryClickAndItsCloseButtonCloses()
    {
        var probe = new Probe();
        var ad = probe.Make(OverlayKind.FullScreen, default);
        var close = OverlayLayout.CloseButton(ad, Width, Height)!.Value;

        Assert.True(OverlayLayout.RouteClick([ad], new Vector2(640f, 360f), Width, Height));
        Assert.True(OverlayLayout.RouteClick([ad], close.Center, Width, Height));

        Assert.Equal(["ad click 0.50,0.50", "ad close"], probe.Calls);
        Assert.True(close.XMax <= Width && close.Y >= 0f, "the close button lies inside the window");
    }

    [Theory]
    [InlineData(640f, 680f, true, "ad click 0.50,0.94")]
    [InlineData(640f, 300f, false, null)]
    [InlineData(383f, 680f, false, null)]
    public void ABannerTakesOnlyClicksInsideItsRectangle(float x, float y, bool taken, string? call)
    {
        var probe = new Probe();
        var banner = probe.Make(OverlayKind.Banner, BottomBanner, closeButton: false);

        Assert.Equal(taken, OverlayLayout.RouteClick([banner], new Vector2(x, y), Width, Height));
        Assert.Equal(call is null ? [] : [call], probe.Calls);
    }

    [Fact]
    public void TheNewestOverlayUnderTheClickGetsItAndNoOtherDoes()
    {
        var probe = new Probe();
        var older = probe.Make(OverlayKind.Banner, BottomBanner, name: "older");
        // Covers 512 to 768 across and 612 to 720 down, so the click at (640, 660) lies in both
        // banners and the later one in the list must win.
        var newer = probe.Make(OverlayKind.Banner, new Vector4(0.4f, 0.85f, 0.2f, 0.15f), name: "newer");
        var bannerClose = OverlayLayout.CloseButton(older, Width, Height)!.Value;

        OverlayLayout.RouteClick([older, newer], new Vector2(640f, 660f), Width, Height);
        OverlayLayout.RouteClick([older, newer], bannerClose.Center, Width, Height);

        Assert.Equal(["newer click 0.50,0.92", "older close"], probe.Calls);
    }

    [Fact]
    public void NoOverlaysOrNoWindowTakeNothing()
    {
        var probe = new Probe();
        Assert.False(OverlayLayout.RouteClick([], new Vector2(10f, 10f), Width, Height));
        // A window of zero size takes nothing, even with a full-screen overlay shown.
        Assert.False(OverlayLayout.RouteClick([probe.Make(OverlayKind.FullScreen, default)], new Vector2(10f, 10f), 0, 0));
        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void ADialogueAnswersOnlyThroughItsButtonsAndTakesEveryClick()
    {
        var calls = new List<string>();
        var dialog = new ScreenOverlay { Kind = OverlayKind.Dialog, Title = "Consent", Body = "line one\nline two" };
        dialog.Buttons =
        [
            new OverlayButton { Label = "purpose 1", Checked = false, Press = () => calls.Add("row") },
            new OverlayButton { Label = "Accept all", Press = () => calls.Add("accept") },
            new OverlayButton { Label = "Reject all", Press = () => calls.Add("reject") },
        ];
        var layout = OverlayLayout.Dialog(dialog, Width, Height);

        // Pressed in layout order, which has to match the order of dialog.Buttons for the log
        // below to agree.
        foreach (var (_, rect) in layout.Buttons)
        {
            Assert.True(OverlayLayout.RouteClick([dialog], rect.Center, Width, Height));
            Assert.True(rect.X >= layout.Card.X && rect.XMax <= layout.Card.XMax && rect.Y >= layout.Card.Y && rect.YMax <= layout.Card.YMax, "each button lies on the card");
        }

        // This corner click presses no button: it is reported as taken, yet adds nothing to the
        // log.
        Assert.True(OverlayLayout.RouteClick([dialog], new Vector2(5f, 5f), Width, Height));
        Assert.Equal(["row", "accept", "reject"], calls);
    }
}
