/*
 * Draws the markers in two passes. The first asks each marker for its view from the camera, draws
 * the triangles of the visible ones at once and collects a label for those on screen with a
 * positive distance. The second sorts the labels, lets HudLabelLayout choose their positions and
 * draws the text, which therefore lies over the triangles. The label list is cleared at the start
 * of each Draw, while the arrays and cached texts live on in the instance.
 */
using System.Globalization;
using System.Numerics;
using Platform.Packages.HudNavigation;
using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// HUD navigation markers: a marker over each target on screen, an edge arrow when it is off screen.
/// Keeps its label buffers and distance texts from frame to frame, so a frame allocates nothing.
/// </summary>
internal sealed class MarkerDrawer
{
    // Distances are shown in whole metres; the texts up to this are made once.
    private const int CachedMetres = 2000;

    private static readonly Comparison<Label> NearestFirst = (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly List<Label> labels = new();
    private readonly string?[] distanceTexts = new string?[CachedMetres + 1];
    /// <summary>
    /// Parallel buffers: index i in all three belongs to the sorted label i, so they must grow
    /// together.
    /// </summary>
    private Vector2[] corners = new Vector2[16];
    private Vector2[] sizes = new Vector2[16];
    private Vector2[] placed = new Vector2[16];

    public void Draw(IReadOnlyList<HudNavigationElement> markers, Camera camera, UiFont font, int height)
    {
        // Icon sizes are given for a 720 pixel high window: at 1080 the scale is 1.5 and a size of
        // 20 becomes 30.
        var scale = height / 720f;
        labels.Clear();
        for (var m = 0; m < markers.Count; m++)
        {
            var marker = markers[m];
            var view = marker.ViewFrom(camera);
            if (!view.Visible)
            {
                continue;
            }

            var colour = RaylibSpace.Color(marker.Color);
            var size = marker.IconSize * scale;
            var at = view.ScreenPosition;
            // The shadow follows the marker's own alpha, so a faded marker fades its shadow too:
            // alpha 200 gives 110.
            var shadow = new Raylib_cs.Color(0, 0, 0, (int)(colour.A * 0.55f));
            if (view.OnScreen)
            {
                // A downward chevron with the distance above it.
                Draw2D.Triangle(at + new Vector2(-size / 2f, -size * 0.6f) + Vector2.One, at + new Vector2(size / 2f, -size * 0.6f) + Vector2.One, at + Vector2.One, shadow);
                // The tip sits exactly on the target's screen position; the shadow before it is
                // the same shape one pixel right and down.
                Draw2D.Triangle(at + new Vector2(-size / 2f, -size * 0.6f), at + new Vector2(size / 2f, -size * 0.6f), at, colour);
                if (view.Distance > 0f)
                {
                    var text = DistanceText(view.Distance);
                    // Small icons would make the distance unreadable, so the text stays at 9
                    // pixels or more: size 10 would give 6 and gets 9.
                    var textSize = MathF.Max(9f, size * 0.6f);
                    var w = font.MeasureWidth(text, textSize);
                    var line = font.LineHeight(textSize);
                    labels.Add(new Label(view.Distance, text, textSize, at + new Vector2(-w / 2f, (-size * 0.6f) - line), new Vector2(w, line), colour, shadow));
                }
            }
            else
            {
                // Taking off 90 degrees makes 0 point up, as screen y grows downwards: 0 gives the
                // direction (0, -1) and 90 gives (1, 0), to the right.
                var a = (view.ArrowDegrees - 90f) * MathF.PI / 180f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var side = new Vector2(-dir.Y, dir.X);
                var tip = at + (dir * size * 0.6f);
                var back = at - (dir * size * 0.4f);
                Draw2D.Triangle(tip + Vector2.One, back + (side * size * 0.45f) + Vector2.One, back - (side * size * 0.45f) + Vector2.One, shadow);
                Draw2D.Triangle(tip, back + (side * size * 0.45f), back - (side * size * 0.45f), colour);
            }
        }

        // The nearest marker keeps its distance where it is; neighbours' labels stack above it.
        labels.Sort(NearestFirst);
        var count = labels.Count;
        if (corners.Length < count)
        {
            // Doubling keeps regrowth rare: 17 labels turn 16 entries into 32. Nothing is copied
            // over, because the loop below refills the arrays.
            var grown = Math.Max(count, corners.Length * 2);
            corners = new Vector2[grown];
            sizes = new Vector2[grown];
            placed = new Vector2[grown];
        }

        for (var i = 0; i < count; i++)
        {
            corners[i] = labels[i].TopLeft;
            sizes[i] = labels[i].Size;
        }

        // The arrays may be longer than this frame's labels, so the spans are cut to count to keep
        // out entries left from earlier frames.
        HudLabelLayout.Place(corners.AsSpan(0, count), sizes.AsSpan(0, count), placed.AsSpan(0, count));
        for (var i = 0; i < count; i++)
        {
            var l = labels[i];
            font.DrawLine(l.Text, placed[i] + Vector2.One, l.TextSize, l.Shadow);
            font.DrawLine(l.Text, placed[i], l.TextSize, l.Colour);
        }
    }

    private string DistanceText(float distance)
    {
        var metres = (int)MathF.Round(distance);
        if (metres < 0 || metres > CachedMetres)
        {
            // Beyond the cached range a new string is built on each call.
            return string.Create(CultureInfo.InvariantCulture, $"{distance:0} m");
        }

        // Each text is made on first use and then shared by all distances that round to it: 12.4
        // and 11.8 both read "12 m".
        return distanceTexts[metres] ??= string.Create(CultureInfo.InvariantCulture, $"{metres} m");
    }

    private readonly record struct Label(float Distance, string Text, float TextSize, Vector2 TopLeft, Vector2 Size, Raylib_cs.Color Colour, Raylib_cs.Color Shadow);
}
