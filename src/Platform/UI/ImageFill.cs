using System.Numerics;
using Platform.Mathematics;

namespace Platform.UI;

/// <summary>
/// The part of an image's rectangle that is shown. <see cref="IsWhole"/> fills are drawn as the plain
/// sprite; otherwise <see cref="GetPolygon"/> gives the shown part as a fan the painter can use as a mask.
/// </summary>
public readonly record struct ImageFill(FillMethod Method, float Amount, int Origin, bool Clockwise)
{
    /// <summary>The whole rectangle.</summary>
    public static readonly ImageFill Whole = new(FillMethod.Horizontal, 1f, 0, true);

    public bool IsWhole => Amount >= 1f;

    public bool IsEmpty => !(Amount > 0f);

    /// <summary>
    /// The shown part of <paramref name="rect"/> (window pixels, +Y down) as a fan: triangles
    /// (points[0], points[i], points[i + 1]). Nothing is added for an empty fill.
    /// </summary>
    public void GetPolygon(UiRect rect, List<Vector2> points)
    {
        var start = points.Count;
        GetUnitPolygon(points);
        for (var i = start; i < points.Count; i++)
        {
            var p = points[i];
            points[i] = new Vector2(rect.X + (p.X * rect.Width), rect.Y + ((1f - p.Y) * rect.Height));
        }
    }

    /// <summary>The shown part in the unit square with +Y up (0,0 the lower-left corner), as a fan.</summary>
    public void GetUnitPolygon(List<Vector2> points)
    {
        var amount = float.IsNaN(Amount) ? 0f : Mathf.Clamp01(Amount);
        if (amount <= 0f)
        {
            return;
        }

        switch (Method)
        {
            case FillMethod.Horizontal:
                var (x0, x1) = Origin == FillOrigin.Right ? (1f - amount, 1f) : (0f, amount);
                AddQuad(points, new Vector2(x0, 0f), new Vector2(x1, 1f));
                return;
            case FillMethod.Vertical:
                var (y0, y1) = Origin == FillOrigin.Top ? (1f - amount, 1f) : (0f, amount);
                AddQuad(points, new Vector2(0f, y0), new Vector2(1f, y1));
                return;
            default:
                AddSweep(points, amount);
                return;
        }
    }

    // One point at a time: a collection expression handed to AddRange is an array and a wrapper each frame.
    private static void AddQuad(List<Vector2> points, Vector2 min, Vector2 max)
    {
        points.Add(min);
        points.Add(new Vector2(max.X, min.Y));
        points.Add(max);
        points.Add(new Vector2(min.X, max.Y));
    }

    private void AddSweep(List<Vector2> points, float amount)
    {
        // Pivot and, for a clockwise sweep, the angle it starts from (degrees, +Y up, 0 along +X).
        var origin = ((Origin % 4) + 4) % 4;
        var (pivot, clockwiseStart, total) = Method switch
        {
            FillMethod.Radial90 => origin switch
            {
                FillOrigin.Radial90TopLeft => (new Vector2(0f, 1f), 0f, 90f),
                FillOrigin.Radial90TopRight => (new Vector2(1f, 1f), -90f, 90f),
                FillOrigin.Radial90BottomRight => (new Vector2(1f, 0f), 180f, 90f),
                _ => (new Vector2(0f, 0f), 90f, 90f),
            },
            FillMethod.Radial180 => origin switch
            {
                FillOrigin.Radial180Left => (new Vector2(0f, 0.5f), 90f, 180f),
                FillOrigin.Radial180Top => (new Vector2(0.5f, 1f), 0f, 180f),
                FillOrigin.Radial180Right => (new Vector2(1f, 0.5f), -90f, 180f),
                _ => (new Vector2(0.5f, 0f), 180f, 180f),
            },
            _ => origin switch
            {
                FillOrigin.Radial360Right => (new Vector2(0.5f, 0.5f), 0f, 360f),
                FillOrigin.Radial360Top => (new Vector2(0.5f, 0.5f), 90f, 360f),
                FillOrigin.Radial360Left => (new Vector2(0.5f, 0.5f), 180f, 360f),
                _ => (new Vector2(0.5f, 0.5f), -90f, 360f),
            },
        };

        var sweep = total * amount;

        // Angles run from 'from' by 'direction' (-1 clockwise) over 'sweep' degrees.
        var from = Clockwise ? clockwiseStart : clockwiseStart - total;
        var direction = Clockwise ? -1f : 1f;

        points.Add(pivot);
        points.Add(Edge(pivot, from));
        Span<(float Along, Vector2 Point)> corners = stackalloc (float, Vector2)[4];
        var count = 0;
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)])
        {
            var offset = corner - pivot;
            if (offset.LengthSquared() < 1e-8f)
            {
                continue;
            }

            var angle = MathF.Atan2(offset.Y, offset.X) * Mathf.Rad2Deg;
            var along = Wrap360((angle - from) * direction);
            if (along > 1e-3f && along < sweep - 1e-3f)
            {
                corners[count++] = (along, corner);
            }
        }

        var found = corners[..count];
        found.Sort((a, b) => a.Along.CompareTo(b.Along));
        foreach (var (_, corner) in found)
        {
            points.Add(corner);
        }

        points.Add(Edge(pivot, from + (direction * sweep)));
    }

    private static float Wrap360(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    /// <summary>Where the ray from the pivot at this angle leaves the unit square.</summary>
    private static Vector2 Edge(Vector2 pivot, float degrees)
    {
        var radians = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var t = float.MaxValue;
        if (d.X > 1e-6f)
        {
            t = MathF.Min(t, (1f - pivot.X) / d.X);
        }
        else if (d.X < -1e-6f)
        {
            t = MathF.Min(t, -pivot.X / d.X);
        }

        if (d.Y > 1e-6f)
        {
            t = MathF.Min(t, (1f - pivot.Y) / d.Y);
        }
        else if (d.Y < -1e-6f)
        {
            t = MathF.Min(t, -pivot.Y / d.Y);
        }

        var p = pivot + (d * t);
        return new Vector2(Mathf.Clamp01(p.X), Mathf.Clamp01(p.Y));
    }
}
