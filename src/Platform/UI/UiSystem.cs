using Platform.Core;

namespace Platform.UI;

/// <summary>
/// The host's UI: lays out the live canvases (root sizes, layout groups, size fitters) and routes the
/// pointer to widgets.
/// </summary>
public sealed class UiSystem
{
    private readonly EngineHost host;

    private UiSystem(EngineHost host) => this.host = host;

    public static UiSystem Of(EngineHost host) => host.GetService<UiSystem>() ?? host.AddService(new UiSystem(host));

    /// <summary>Text metrics for best fit and preferred sizes; the window sets the real font's.</summary>
    public ITextMeasurer Measurer { get; set; } = new FixedRatioTextMeasurer();

    /// <summary>Brings every live canvas's rectangles up to date with the window and the layout groups.</summary>
    public void UpdateLayout()
    {
        foreach (var canvas in UiTraversal.CanvasesInDrawOrder(host))
        {
            UiLayout.Rebuild(canvas.RectTransform, Measurer);
        }
    }
}
