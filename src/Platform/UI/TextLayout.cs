namespace Platform.UI;

/// <summary>Breaks text into lines and finds the size that fits, with whatever measurer draws it.</summary>
public static class TextLayout
{
    // Measuring breaks into ranges only; one list per thread, as tests paint on several at once.
    [ThreadStatic]
    private static List<Range>? measureScratch;

    /// <summary>Makes this thread's buffers for breaking and measuring now, rather than at the first multi-line text.</summary>
    public static void PrepareThisThread()
    {
        measureScratch ??= new List<Range>(16);
        _ = LineBreakCache.ForThisThread;
    }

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
    /// itself, and the lines of a text broken before are kept, so a steady UI breaks without allocating.
    /// </summary>
    public static void BreakLines(string text, float width, float fontSize, bool wrap, ITextMeasurer measurer, List<string> lines)
    {
        lines.Clear();
        if (IsSingleLine(text) && (!wrap || measurer.MeasureWidth(text, fontSize) <= width))
        {
            lines.Add(text);
            return;
        }

        LineBreakCache.ForThisThread.Fill(text, width, fontSize, wrap, measurer, lines);
    }

    /// <summary>
    /// The same lines as ranges of <paramref name="text"/> into <paramref name="lines"/> (cleared first);
    /// makes no strings. A "\r\n" ends a line as '\n' does, without its '\r'.
    /// </summary>
    public static void BreakLines(ReadOnlySpan<char> text, float width, float fontSize, bool wrap, ITextMeasurer measurer, List<Range> lines)
    {
        lines.Clear();
        var start = 0;
        while (true)
        {
            var newline = text[start..].IndexOf('\n');
            var end = newline < 0 ? text.Length : start + newline;
            var paragraphEnd = newline >= 0 && end > start && text[end - 1] == '\r' ? end - 1 : end;
            AddParagraph(text, start, paragraphEnd, width, fontSize, wrap, measurer, lines);
            if (newline < 0)
            {
                return;
            }

            start = end + 1;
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

        var lines = measureScratch ??= new List<Range>(16);
        BreakLines(text.AsSpan(), width, fontSize, wrap, measurer, lines);
        var widest = 0f;
        foreach (var line in lines)
        {
            widest = MathF.Max(widest, measurer.MeasureWidth(text.AsSpan()[line], fontSize));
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

    /// <summary>
    /// One paragraph's lines. Words are split at single spaces, so a line of several words is the
    /// paragraph's own text from its first word to its last and can be measured in place.
    /// </summary>
    private static void AddParagraph(ReadOnlySpan<char> text, int start, int end, float width, float fontSize, bool wrap, ITextMeasurer measurer, List<Range> lines)
    {
        if (!wrap || measurer.MeasureWidth(text[start..end], fontSize) <= width)
        {
            lines.Add(start..end);
            return;
        }

        var lineStart = start;
        var lineEnd = start;
        var wordStart = start;
        while (true)
        {
            var space = text[wordStart..end].IndexOf(' ');
            var wordEnd = space < 0 ? end : wordStart + space;

            // An empty line takes the word alone: the space before it is not kept.
            var candidateStart = lineEnd == lineStart ? wordStart : lineStart;
            if (lineEnd > lineStart && measurer.MeasureWidth(text[candidateStart..wordEnd], fontSize) > width)
            {
                lines.Add(lineStart..lineEnd);
                lineStart = wordStart;
            }
            else
            {
                lineStart = candidateStart;
            }

            lineEnd = wordEnd;
            if (space < 0)
            {
                break;
            }

            wordStart = wordEnd + 1;
        }

        lines.Add(lineStart..lineEnd);
    }
}
