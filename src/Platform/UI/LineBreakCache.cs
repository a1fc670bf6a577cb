namespace Platform.UI;

/// <summary>
/// The lines of the texts broken lately, kept by text so a label that stays the same is not broken
/// into new strings every frame. When the box or size changes, the lines are broken again, but a line
/// that comes out the same keeps its string.
/// </summary>
internal sealed class LineBreakCache
{
    // More than the multi-line texts any screen shows at once; a miss only costs what breaking always did.
    private const int Capacity = 64;

    [ThreadStatic]
    private static LineBreakCache? forThisThread;

    private readonly Entry[] entries = new Entry[Capacity];
    private readonly List<Range> ranges = new(Entry.TypicalLines * 4);
    private int nextEvicted;

    // Every entry is made up front, so the first wrapped text of a mission costs only its lines.
    private LineBreakCache()
    {
        for (var i = 0; i < entries.Length; i++)
        {
            entries[i] = new Entry();
        }
    }

    public static LineBreakCache ForThisThread => forThisThread ??= new LineBreakCache();

    public void Fill(string text, float width, float fontSize, bool wrap, ITextMeasurer measurer, List<string> lines)
    {
        var entry = Find(text, measurer);
        if (entry is null || !entry.BrokeFor(width, fontSize, wrap))
        {
            TextLayout.BreakLines(text.AsSpan(), width, fontSize, wrap, measurer, ranges);
            entry ??= Evict();
            entry.Take(text, width, fontSize, wrap, measurer, ranges);
        }

        lines.AddRange(entry.Lines);
    }

    private Entry? Find(string text, ITextMeasurer measurer)
    {
        foreach (var entry in entries)
        {
            if (ReferenceEquals(entry.Measurer, measurer) && entry.Holds(text))
            {
                return entry;
            }
        }

        return null;
    }

    private Entry Evict()
    {
        var entry = entries[nextEvicted];
        nextEvicted = (nextEvicted + 1) % Capacity;
        entry.Forget();
        return entry;
    }

    private sealed class Entry
    {
        /// <summary>Lines most labels break into; longer texts grow their entry once.</summary>
        public const int TypicalLines = 4;

        private readonly List<Range> ranges = new(TypicalLines);
        private string text = "";
        private float width;
        private float fontSize;
        private bool wrap;

        public ITextMeasurer? Measurer { get; private set; }

        public List<string> Lines { get; } = new(TypicalLines);

        public bool Holds(string other) => string.Equals(text, other, StringComparison.Ordinal);

        public bool BrokeFor(float otherWidth, float otherSize, bool otherWrap) =>
            width.Equals(otherWidth) && fontSize.Equals(otherSize) && wrap == otherWrap;

        public void Forget()
        {
            Measurer = null;
            text = "";
            ranges.Clear();
            Lines.Clear();
        }

        public void Take(string newText, float newWidth, float newSize, bool newWrap, ITextMeasurer measurer, List<Range> broken)
        {
            // The entry holds this text or was forgotten: the strings of lines that did not move stay valid.
            var kept = ranges.Count;
            text = newText;
            width = newWidth;
            fontSize = newSize;
            wrap = newWrap;
            Measurer = measurer;
            for (var i = 0; i < broken.Count; i++)
            {
                var range = broken[i];
                if (i < kept && ranges[i].Equals(range))
                {
                    continue;
                }

                var line = text[range];
                if (i < Lines.Count)
                {
                    Lines[i] = line;
                    ranges[i] = range;
                }
                else
                {
                    Lines.Add(line);
                    ranges.Add(range);
                }
            }

            Lines.RemoveRange(broken.Count, Lines.Count - broken.Count);
            ranges.RemoveRange(broken.Count, ranges.Count - broken.Count);
        }
    }
}
