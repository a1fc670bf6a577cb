/*
 * Turns UI paint requests into Raylib drawing, one frame at a time between BeginFrame and
 * EndFrame. Sprites go whole to SpritePainter, or are cut to their fill: straight fills by a
 * temporary clip, radial ones by clipping the outline against a triangle fan, and rings by an arc.
 * The clip stack mirrors what the scissor should be, and each push or pop sets the scissor again.
 * The point and line lists are working buffers reused by later calls, so their contents only
 * matter within one call.
 */
using System.Numerics;
using Platform.UI;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Paints the UI with Raylib: rectangles, procedural sprites with their fills, text in the shipped
/// font, and nested clipping by scissor. Coordinates are window pixels, top-left origin.
/// </summary>
internal sealed class RaylibUiPainter : IUiPainter
{
    private readonly UiFont font;
    // Room for a busy screen from the start, so the first frames of a mission grow nothing.
    private readonly Stack<UiRect> clips = new(8);
    /// <summary>
    /// The fill's polygon; point 0 is shared by all the triangles cut from it. RadialRing reads it
    /// too, so it must still hold the current sprite's fill.
    /// </summary>
    private readonly List<Vector2> fan = new(64);
    private readonly List<Vector2> outline = new(64);
    private readonly List<Vector2> clipped = new(64);
    private readonly List<string> lines = new(64);
    private readonly List<Vector2> scratch = new(64);

    public RaylibUiPainter(UiFont font) => this.font = font;

    /// <summary>Draw calls in the last frame, for the developer overlay.</summary>
    public int Calls { get; private set; }

    public void BeginFrame()
    {
        Calls = 0;
        clips.Clear();
    }

    public void EndFrame()
    {
        // Pushes left without a pop would otherwise keep the scissor on for whatever is drawn
        // after the UI.
        if (clips.Count > 0)
        {
            clips.Clear();
            Raylib.EndScissorMode();
        }
    }

    public void FillRect(UiRect rect, Platform.Mathematics.Color color)
    {
        Calls++;
        Draw2D.Rect(rect.X, rect.Y, rect.Width, rect.Height, RaylibSpace.Color(color));
    }

    public void DrawSprite(Sprite sprite, UiRect rect, Platform.Mathematics.Color tint, ImageFill fill)
    {
        if (fill.IsEmpty || rect.IsEmpty)
        {
            return;
        }

        // Counts requests, not triangles or batches: a radial fill made of several pieces still
        // adds one.
        Calls++;
        if (fill.IsWhole)
        {
            SpritePainter.Draw(sprite, rect, tint);
            return;
        }

        fan.Clear();
        fill.GetPolygon(rect, fan);
        if (fan.Count < 3)
        {
            return;
        }

        if (fill.Method is FillMethod.Horizontal or FillMethod.Vertical)
        {
            // A straight fill is a rectangle: clip the whole sprite to it.
            var min = fan[0];
            var max = fan[0];
            foreach (var p in fan)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }

            // Intersecting keeps the fill inside the clip already in force. Clipping, rather than
            // drawing into a smaller rectangle, leaves the sprite's shape unsquashed.
            PushClip(UiRect.FromMinMax(min, max), intersect: true);
            SpritePainter.Draw(sprite, rect, tint);
            PopClip();
            return;
        }

        // Radial: the sprite's own outline cut by each triangle of the fan.
        var colour = RaylibSpace.Color(sprite.Color * tint);
        // A ring has a hole, which a filled outline would cover, so it is drawn as an arc instead.
        if (sprite.Shape == SpriteShapes.Ring)
        {
            RadialRing(sprite, rect, colour);
            return;
        }

        // Shapes that give no outline are cut as their plain rectangle.
        if (!SpritePainter.Outline(sprite, rect, outline))
        {
            outline.Clear();
            SpritePainter.AddCorners(rect, outline);
        }

        Span<Vector2> triangle = stackalloc Vector2[3];
        // Five points give three triangles: 0-1-2, 0-2-3 and 0-3-4. Each cuts the full outline
        // afresh.
        for (var i = 1; i < fan.Count - 1; i++)
        {
            triangle[0] = fan[0];
            triangle[1] = fan[i];
            triangle[2] = fan[i + 1];
            // The cross product is twice the triangle's area; slivers near zero have no usable
            // inside to clip against.
            if (MathF.Abs(((triangle[1].X - triangle[0].X) * (triangle[2].Y - triangle[0].Y)) - ((triangle[1].Y - triangle[0].Y) * (triangle[2].X - triangle[0].X))) < 1e-3f)
            {
                continue;
            }

            Draw2D.ClipConvex(outline, triangle, clipped, scratch);
            if (clipped.Count >= 3)
            {
                // The span looks straight into the list's storage, so the list must not change
                // size while Fan runs.
                Draw2D.Fan(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(clipped), colour);
            }
        }
    }

    public void DrawText(string text, UiRect rect, float fontSize, Platform.Mathematics.Color color, TextAnchor alignment, bool wrap, FontStyle style)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f || color.A <= 0f)
        {
            return;
        }

        Calls++;
        var colour = RaylibSpace.Color(color);
        TextLayout.BreakLines(text, rect.Width, fontSize, wrap, font, lines);
        var lineHeight = font.LineHeight(fontSize);
        // Shares out the spare height: two lines of 20 in a rectangle of 100 leave 60, and a
        // factor of 0.5 starts them 30 down. Text taller than the rectangle makes the spare
        // negative and can start above it.
        var y = rect.Y + ((rect.Height - (lines.Count * lineHeight)) * alignment.VerticalFromTop());
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = rect.X + ((rect.Width - font.MeasureWidth(line, fontSize)) * alignment.Horizontal());
            font.DrawLine(line, new Vector2(x, y), fontSize, colour, style == FontStyle.Bold);
            y += lineHeight;
        }
    }

    /// <summary>
    /// The rectangle is used as given, even where it reaches outside the clip around it.
    /// </summary>
    public void PushClip(UiRect rect) => PushClip(rect, intersect: false);

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            return;
        }

        clips.Pop();
        if (clips.Count == 0)
        {
            Raylib.EndScissorMode();
        }
        else
        {
            // Raylib holds one scissor rectangle, not a stack, so the outer clip has to be set
            // again.
            Scissor(clips.Peek());
        }
    }

    private void PushClip(UiRect rect, bool intersect)
    {
        if (intersect && clips.Count > 0)
        {
            rect = rect.Intersect(clips.Peek());
        }

        clips.Push(rect);
        Scissor(rect);
    }

    private static void Scissor(UiRect rect)
    {
        // Rounds outwards to whole pixels so partly covered edges stay: 10.4 to 20.2 becomes x 10,
        // width 11. An inside-out rectangle gets size 0.
        var x = (int)MathF.Floor(rect.X);
        var y = (int)MathF.Floor(rect.Y);
        var w = Math.Max(0, (int)MathF.Ceiling(rect.XMax) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(rect.YMax) - y);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    private void RadialRing(Sprite sprite, UiRect rect, Raylib_cs.Color colour)
    {
        // Rings fill about their centre: sweep from the fan's first edge to its last.
        var centre = rect.Center;
        var start = fan[1] - centre;
        var from = MathF.Atan2(start.Y, start.X) * 180f / MathF.PI;
        var sweep = 0f;
        for (var i = 1; i < fan.Count - 1; i++)
        {
            var a = fan[i] - centre;
            var b = fan[i + 1] - centre;
            // Adds the signed angle between neighbouring points, so the sweep can pass 180 degrees
            // without wrapping: three quarter turns give 270. Each single step must stay under
            // half a turn, and the sign keeps the fill's direction.
            sweep += MathF.Atan2((a.X * b.Y) - (a.Y * b.X), Vector2.Dot(a, b)) * 180f / MathF.PI;
        }

        if (MathF.Abs(sweep) < 0.01f)
        {
            return;
        }

        // The width is a share of the ring's full size, hence the doubling against the radius:
        // 0.12 gives an inner edge at 0.76, and 0.5 closes the hole.
        var width = Math.Clamp(sprite.OutlineWidth > 0f ? sprite.OutlineWidth : 0.12f, 0.01f, 0.5f);
        Draw2D.Ring(centre, rect.Size / 2f, 1f - (width * 2f), colour, from, from + sweep);
    }
}
