using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Draws the UI of a host: lays it out, then hands every visible widget of every live canvas to the
/// painter, back to front (world-space canvases first, then screen canvases by sort order, then in
/// hierarchy order; a widget's children after it).
/// </summary>
public sealed class UiPaintPass
{
    // Room for a busy screen from the start: growing it mid-mission would be the frame's garbage.
    private readonly List<UiPaintItem> items = new(UiSystem.ExpectedItems);

    /// <summary>Made on the thread that paints (and lays out): its text buffers are made here, before any mission.</summary>
    public UiPaintPass(ITextMeasurer? measurer = null)
    {
        Measurer = measurer ?? new FixedRatioTextMeasurer();
        TextLayout.PrepareThisThread();
    }

    public ITextMeasurer Measurer { get; set; }

    /// <summary>What the last <see cref="Paint"/> drew, in order.</summary>
    public IReadOnlyList<UiPaintItem> LastItems => items;

    public void Paint(EngineHost host, IUiPainter painter)
    {
        UiSystem.Of(host).Measurer = Measurer;
        UiSystem.Of(host).UpdateLayout();
        items.Clear();
        UiTraversal.Collect(host, items);
        UiRect? clip = null;
        foreach (var item in items)
        {
            if (item.Clip != clip)
            {
                if (clip is not null)
                {
                    painter.PopClip();
                }

                if (item.Clip is { } next)
                {
                    painter.PushClip(next);
                }

                clip = item.Clip;
            }

            item.Graphic.Paint(painter, item, Measurer);
        }

        if (clip is not null)
        {
            painter.PopClip();
        }
    }
}
