/*
 * Goes through each manager's texts, skips those that are finished, transparent or not
 * projectable, and draws the rest centred on their projected point. The outline is drawn first and
 * the fill last, so that the fill covers the overlap.
 */
using System.Numerics;
using Platform.Packages.DamageText;
using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>Floating damage numbers: each projected through the camera and drawn facing the screen, outlined.</summary>
internal static class DamageTextDrawer
{
    public static void Draw(IReadOnlyList<DamageTextManager> managers, Camera camera, UiFont font, int height)
    {
        var scale = height / 720f;
        // Index loops: a foreach over the read-only list interfaces would box an enumerator each frame.
        for (var m = 0; m < managers.Count; m++)
        {
            var texts = managers[m].Texts;
            for (var t = 0; t < texts.Count; t++)
            {
                var text = texts[t];
                // The projection comes last so that finished or invisible texts do not pay for it.
                if (text.IsFinished || text.Alpha <= 0f || !RaylibSpace.ToScreen(camera, text.Position, out var at))
                {
                    continue;
                }

                // Font sizes are meant for a 720-pixel-high screen: 20 becomes 30 at 1080. The
                // floor of 6 pixels keeps text from vanishing in small windows.
                var size = MathF.Max(6f, text.FontSize * scale);
                var width = font.MeasureWidth(text.Text, size);
                var topLeft = at - new Vector2(width / 2f, font.LineHeight(size) / 2f);
                if (text.Style.OutlineColor is { } edge)
                {
                    var outline = RaylibSpace.Color(edge, text.Alpha);
                    var d = MathF.Max(1f, size / 18f);
                    // Eight copies shifted to the sides and corners form the outline. The shift
                    // grows with the text, 2 pixels at size 36, and is at least 1.
                    foreach (var offset in (ReadOnlySpan<Vector2>)[new(-d, 0f), new(d, 0f), new(0f, -d), new(0f, d), new(-d, -d), new(d, d), new(-d, d), new(d, -d)])
                    {
                        font.DrawLine(text.Text, topLeft + offset, size, outline, bold: true);
                    }
                }

                font.DrawLine(text.Text, topLeft, size, RaylibSpace.Color(text.Color), bold: true);
            }
        }
    }
}
