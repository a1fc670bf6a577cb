namespace Platform.UI;

/// <summary>Breaks text into lines and finds the size that fits, with whatever measurer draws it.</summary>
public static class TextLayout
{
    /// <summary>
    /// The lines of <paramref name="text"/>: split at '\n', and with <paramref name="wrap"/> broken at
    /// spaces so no line is wider than <paramref name="width"/> (a single word wider than that stays whole).
    /// </summary>
    public static List<string> BreakLines(string text, float width, float fontSize, bool wrap, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        BreakLines(text, width, fontSize, wrap, measurer, lines);
        return lines;
    }

    /// <summary>
    /// The same lines into <paramref name="lines"/> (cleared first). A single line that fits is the text
    /// itself, so the texts of a steady HUD break without allocating.
    /// </summary>
    public static void BreakLines(string text, float width, float fontSize, bool wrap, ITextMeasurer measurer, List<string> lines)
    {
        lines.Clear();
        if (IsSingleLine(text) && (!wrap || measurer.MeasureWidth(text, fontSize) <= width))
        {
            lines.Add(text);
            return;
        }

        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (!wrap || measurer.MeasureWidth(paragraph, fontSize) <= width)
            {
                lines.Add(paragraph);
                continue;
            }

            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measurer.MeasureWidth(candidate, fontSize) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            lines.Add(line);
        }
    }

    /// <summary>Width of the widest line and the height of all lines.</summary>
    public static (float Width, float Height) Measure(string text, float width, float fontSize, bool wrap, ITextMeasurer measurer)
    {
        if (IsSingleLine(text))
        {
            var whole = measurer.MeasureWidth(text, fontSize);
            if (!wrap || whole <= width)
            {
                return (whole, measurer.LineHeight(fontSize));
            }
        }

        var lines = BreakLines(text, width, fontSize, wrap, measurer);
        var widest = 0f;
        foreach (var line in lines)
        {
            widest = MathF.Max(widest, measurer.MeasureWidth(line, fontSize));
        }

        return (widest, lines.Count * measurer.LineHeight(fontSize));
    }

    /// <summary>The largest whole font size from <paramref name="min"/> to <paramref name="max"/> whose text fits the box.</summary>
    public static int BestFitSize(string text, float width, float height, int min, int max, bool wrap, ITextMeasurer measurer)
    {
        min = Math.Max(1, min);
        max = Math.Max(min, max);
        for (var size = max; size > min; size--)
        {
            var (w, h) = Measure(text, width, size, wrap, measurer);
            // A hair of slack, so a size that fits exactly is not lost to rounding.
            if (w <= width + 1e-3f && h <= height + 1e-3f)
            {
                return size;
            }
        }

        return min;
    }

    private static bool IsSingleLine(string text) => text.AsSpan().IndexOfAny('\n', '\r') < 0;
}
