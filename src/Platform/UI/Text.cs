namespace Platform.UI;

/// <summary>A label: text in a size, colour and alignment, wrapped to its width or sized to fit.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Size in canvas units.</summary>
    public int FontSize { get; set; } = 36;

    public FontStyle FontStyle { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at spaces to stay within the width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrinks (or grows) the size between the limits to fit the rectangle.</summary>
    public bool BestFit { get; set; }

    public int BestFitMinSize { get; set; } = 10;

    public int BestFitMaxSize { get; set; } = 60;

    /// <summary>The size drawn at, in canvas units, after best fit.</summary>
    public float ResolvedFontSize(ITextMeasurer measurer)
    {
        if (!BestFit)
        {
            return FontSize;
        }

        var size = RectTransform.Size;
        return TextLayout.BestFitSize(Value, size.X, size.Y, BestFitMinSize, BestFitMaxSize, Wrap, measurer);
    }

    internal override void Paint(IUiPainter painter, in UiPaintItem item, ITextMeasurer measurer)
    {
        var color = DrawColor(item.Alpha);
        if (color.A <= 0f || string.IsNullOrEmpty(Value))
        {
            return;
        }

        var size = ResolvedFontSize(measurer) * item.PixelScale;
        if (Shadow.On(this) is { } shadow)
        {
            var (rect, shade) = shadow.Place(item, color.A);
            painter.DrawText(Value, rect, size, shade, Alignment, Wrap, FontStyle);
        }

        painter.DrawText(Value, item.Rect, size, color, Alignment, Wrap, FontStyle);
    }
}
