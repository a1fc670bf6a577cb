namespace Platform.UI;

/// <summary>Text metrics the UI lays text out with (wrapping, best fit, preferred sizes).</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of text at a font size, in the same units as the size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance from one line to the next at a font size.</summary>
    float LineHeight(float fontSize);
}

/// <summary>Every character the same fraction of the font size wide; for headless runs and tests.</summary>
public sealed class FixedRatioTextMeasurer : ITextMeasurer
{
    public FixedRatioTextMeasurer(float widthRatio = 0.5f, float lineRatio = 1.2f)
    {
        WidthRatio = widthRatio;
        LineRatio = lineRatio;
    }

    public float WidthRatio { get; }

    public float LineRatio { get; }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * WidthRatio * fontSize;

    public float LineHeight(float fontSize) => LineRatio * fontSize;
}
