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

        // Fitting tries every size and breaks wrapped text each time: keep the answer until an input changes.
        var size = RectTransform.Size;
        var key = new FitKey(Value, size, BestFitMinSize, BestFitMaxSize, Wrap, measurer);
        if (lastFit is not { } fit || !fit.Key.Equals(key))
        {
            fit = (key, TextLayout.BestFitSize(Value, size.X, size.Y, BestFitMinSize, BestFitMaxSize, Wrap, measurer));
            lastFit = fit;
        }

        return fit.Size;
    }

    private (FitKey Key, int Size)? lastFit;

    private readonly record struct FitKey(string Text, System.Numerics.Vector2 Box, int Min, int Max, bool Wrap, ITextMeasurer Measurer)
    {
        // The text by reference: comparing long strings each frame would cost what the cache saves.
        public bool Equals(FitKey other) =>
            ReferenceEquals(Text, other.Text) && Box == other.Box && Min == other.Min && Max == other.Max && Wrap == other.Wrap && ReferenceEquals(Measurer, other.Measurer);

        public override int GetHashCode() => HashCode.Combine(Box, Min, Max, Wrap);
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
