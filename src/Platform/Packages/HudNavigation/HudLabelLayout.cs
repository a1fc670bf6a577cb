using System.Numerics;

namespace Platform.Packages.HudNavigation;

/// <summary>
/// Places screen labels so none covers another: each label, in the order given, keeps its spot when
/// free and otherwise rises above whatever it would overlap, so neighbouring markers' distances stack.
/// </summary>
public static class HudLabelLayout
{
    /// <summary>Top-left corners for labels of the given top-left corners and sizes (window pixels, y down).</summary>
    public static Vector2[] Place(IReadOnlyList<(Vector2 TopLeft, Vector2 Size)> labels, float gap = 1f)
    {
        var corners = new Vector2[labels.Count];
        var sizes = new Vector2[labels.Count];
        for (var i = 0; i < labels.Count; i++)
        {
            (corners[i], sizes[i]) = labels[i];
        }

        var placed = new Vector2[labels.Count];
        Place(corners, sizes, placed, gap);
        return placed;
    }

    /// <summary>
    /// The same placement into <paramref name="placed"/> (as long as the inputs), without allocating:
    /// each label in order moves up past every earlier one it overlaps.
    /// </summary>
    public static void Place(ReadOnlySpan<Vector2> topLefts, ReadOnlySpan<Vector2> sizes, Span<Vector2> placed, float gap = 1f)
    {
        for (var i = 0; i < topLefts.Length; i++)
        {
            var at = topLefts[i];
            var size = sizes[i];
            for (var moved = true; moved;)
            {
                moved = false;
                for (var j = 0; j < i; j++)
                {
                    if (Overlap(at, size, placed[j], sizes[j]))
                    {
                        at.Y = placed[j].Y - size.Y - gap;
                        moved = true;
                    }
                }
            }

            placed[i] = at;
        }
    }

    private static bool Overlap(Vector2 a, Vector2 aSize, Vector2 b, Vector2 bSize) =>
        a.X < b.X + bSize.X && b.X < a.X + aSize.X && a.Y < b.Y + bSize.Y && b.Y < a.Y + aSize.Y;
}
