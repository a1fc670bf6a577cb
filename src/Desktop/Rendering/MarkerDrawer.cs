using System.Globalization;
using System.Numerics;
using Platform.Packages.HudNavigation;
using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>HUD navigation markers: a marker over each target on screen, an edge arrow when it is off screen.</summary>
internal static class MarkerDrawer
{
    public static void Draw(IReadOnlyList<HudNavigationElement> markers, Camera camera, UiFont font, int height)
    {
        var scale = height / 720f;
        var labels = new List<(float Distance, string Text, float TextSize, Vector2 TopLeft, Vector2 Size, Raylib_cs.Color Colour, Raylib_cs.Color Shadow)>();
        foreach (var marker in markers)
        {
            var view = marker.ViewFrom(camera);
            if (!view.Visible)
            {
                continue;
            }

            var colour = RaylibSpace.Color(marker.Color);
            var size = marker.IconSize * scale;
            var at = view.ScreenPosition;
            var shadow = new Raylib_cs.Color(0, 0, 0, (int)(colour.A * 0.55f));
            if (view.OnScreen)
            {
                // A downward chevron with the distance above it.
                Draw2D.Triangle(at + new Vector2(-size / 2f, -size * 0.6f) + Vector2.One, at + new Vector2(size / 2f, -size * 0.6f) + Vector2.One, at + Vector2.One, shadow);
                Draw2D.Triangle(at + new Vector2(-size / 2f, -size * 0.6f), at + new Vector2(size / 2f, -size * 0.6f), at, colour);
                if (view.Distance > 0f)
                {
                    var label = string.Create(CultureInfo.InvariantCulture, $"{view.Distance:0} m");
                    var textSize = MathF.Max(9f, size * 0.6f);
                    var w = font.MeasureWidth(label, textSize);
                    var line = font.LineHeight(textSize);
                    labels.Add((view.Distance, label, textSize, at + new Vector2(-w / 2f, (-size * 0.6f) - line), new Vector2(w, line), colour, shadow));
                }
            }
            else
            {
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
        labels.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        var placed = HudLabelLayout.Place(labels.Select(l => (l.TopLeft, l.Size)).ToList());
        for (var i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            font.DrawLine(l.Text, placed[i] + Vector2.One, l.TextSize, l.Shadow);
            font.DrawLine(l.Text, placed[i], l.TextSize, l.Colour);
        }
    }
}
