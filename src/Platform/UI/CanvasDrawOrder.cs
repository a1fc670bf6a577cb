using Platform.Core;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Sorts the sorting-root canvases into drawing order: world-space first, then by sort order, then
/// hierarchy order (scene, then the sibling index at every level from the root down). The lists are
/// kept between calls: the UI sorts several times a frame and must not make garbage doing it.
/// </summary>
internal sealed class CanvasDrawOrder
{
    /// <summary>Canvases alive at once with every soldier's bar up; the lists start this large so a wave does not grow them.</summary>
    internal const int ExpectedCanvases = 64;

    private readonly List<Canvas> sorted = new(ExpectedCanvases);
    private readonly List<Entry> entries = new(ExpectedCanvases);
    private readonly List<int> paths = new(ExpectedCanvases * 8);
    private readonly List<Scene> scenes = new(8);

    // A cached comparison: List.Sort with an IComparer wraps it in a new delegate on every call.
    private readonly Comparison<Entry> compare;

    public CanvasDrawOrder() => compare = Compare;

    /// <summary>The canvases in order; the list is reused by the next call.</summary>
    public List<Canvas> Sort(EngineHost host, IReadOnlyList<Canvas> live)
    {
        sorted.Clear();
        for (var i = 0; i < live.Count; i++)
        {
            var canvas = live[i];
            if (canvas.IsActiveAndEnabled && canvas.GameObject.RectTransform is not null && canvas.IsSortingRoot)
            {
                sorted.Add(canvas);
            }
        }

        if (sorted.Count < 2)
        {
            return sorted;
        }

        host.Scenes.AllLiveScenes().CopyTo(scenes);
        entries.Clear();
        paths.Clear();
        for (var i = 0; i < sorted.Count; i++)
        {
            entries.Add(AddPath(sorted[i]));
        }

        entries.Sort(compare);
        for (var i = 0; i < entries.Count; i++)
        {
            sorted[i] = entries[i].Canvas;
        }

        return sorted;
    }

    private int Compare(Entry a, Entry b)
    {
        var byMode = ModeRank(a.Canvas).CompareTo(ModeRank(b.Canvas));
        if (byMode != 0)
        {
            return byMode;
        }

        var bySort = a.Canvas.SortOrder.CompareTo(b.Canvas.SortOrder);
        if (bySort != 0)
        {
            return bySort;
        }

        var shorter = Math.Min(a.Length, b.Length);
        for (var i = 0; i < shorter; i++)
        {
            var x = paths[a.Start + i];
            var y = paths[b.Start + i];
            if (x != y)
            {
                return x.CompareTo(y);
            }
        }

        return a.Length.CompareTo(b.Length);
    }

    private static int ModeRank(Canvas canvas) => canvas.RenderMode == RenderMode.WorldSpace ? 0 : 1;

    /// <summary>Writes the canvas's hierarchy path (scene index first, then root to leaf) into the shared buffer.</summary>
    private Entry AddPath(Canvas canvas)
    {
        var start = paths.Count;
        var depth = 0;
        for (var t = canvas.Transform; t is not null; t = t.Parent)
        {
            depth++;
        }

        paths.Add(scenes.IndexOf(canvas.Transform.GameObject.Scene));
        for (var i = 0; i < depth; i++)
        {
            paths.Add(0);
        }

        var at = start + depth;
        for (var t = canvas.Transform; t is not null; t = t.Parent)
        {
            paths[at--] = t.GetSiblingIndex();
        }

        return new Entry(canvas, start, depth + 1);
    }

    internal readonly record struct Entry(Canvas Canvas, int Start, int Length);
}
