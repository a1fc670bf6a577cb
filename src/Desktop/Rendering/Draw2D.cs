/*
 * Builds filled shapes from triangles written to Raylib's rlgl batch. Quad goes through Triangle,
 * Ellipse through Fan and Line through Quad, while the two ring methods write their own vertices.
 * Methods that write vertices reserve room for the whole shape before Begin, so the batch is not
 * flushed halfway through it. ClipConvex draws nothing: it computes a convex polygon that suits
 * Fan.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Small 2D drawing helpers on Raylib's batch: filled convex polygons, fans, ellipses and thick
/// lines in float pixels. Callers draw with back-face culling off, so winding does not matter.
/// </summary>
internal static class Draw2D
{
    /// <summary>
    /// The mode passed to Rlgl.Begin: each three vertices make a separate triangle.
    /// </summary>
    private const int Triangles = 0x0004;

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color colour)
    {
        Rlgl.CheckRenderBatchLimit(3);
        Rlgl.Begin(Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
    }

    /// <summary>Triangles (points[0], points[i], points[i + 1]).</summary>
    public static void Fan(ReadOnlySpan<Vector2> points, Raylib_cs.Color colour)
    {
        if (points.Length < 3 || colour.A == 0)
        {
            return;
        }

        // n points make n - 2 triangles: five points need three triangles, or 9 vertices.
        Rlgl.CheckRenderBatchLimit((points.Length - 2) * 3);
        Rlgl.Begin(Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        // All triangles share points[0], so the outline must be convex, or at least wholly visible
        // from that point, to be filled correctly.
        for (var i = 1; i < points.Length - 1; i++)
        {
            Rlgl.Vertex2f(points[0].X, points[0].Y);
            Rlgl.Vertex2f(points[i].X, points[i].Y);
            Rlgl.Vertex2f(points[i + 1].X, points[i + 1].Y);
        }

        Rlgl.End();
    }

    /// <summary>
    /// The corners must follow each other around the outline, because the two triangles share the
    /// diagonal from a to c.
    /// </summary>
    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Raylib_cs.Color colour)
    {
        Triangle(a, b, c, colour);
        Triangle(a, c, d, colour);
    }

    public static void Rect(float x, float y, float w, float h, Raylib_cs.Color colour)
    {
        if (w > 0f && h > 0f)
        {
            Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), colour);
        }
    }

    /// <summary>An elliptical sector from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 along +X, clockwise on screen).</summary>
    public static void Ellipse(Vector2 centre, Vector2 radius, Raylib_cs.Color colour, float fromDegrees = 0f, float toDegrees = 360f)
    {
        // The segment count follows the angle: a quarter gives 12 + 4 = 16 and a full turn 48 + 4
        // = 52. The upper limit also bounds the stack allocation below to 66 points.
        var segments = Math.Clamp((int)(MathF.Abs(toDegrees - fromDegrees) / 360f * 48f) + 4, 6, 64);
        // The centre plus segments + 1 rim points, since both ends of the arc are included. For a
        // full turn the last point falls on the first and closes the shape.
        Span<Vector2> points = stackalloc Vector2[segments + 2];
        points[0] = centre;
        for (var i = 0; i <= segments; i++)
        {
            var a = (fromDegrees + ((toDegrees - fromDegrees) * i / segments)) * MathF.PI / 180f;
            points[i + 1] = centre + new Vector2(MathF.Cos(a) * radius.X, MathF.Sin(a) * radius.Y);
        }

        Fan(points, colour);
    }

    /// <summary>An elliptical band between <paramref name="inner"/> and the outer radius, optionally a sector of it.</summary>
    public static void Ring(Vector2 centre, Vector2 radius, float inner, Raylib_cs.Color colour, float fromDegrees = 0f, float toDegrees = 360f)
    {
        if (colour.A == 0)
        {
            return;
        }

        // A 32-degree arc gives 4 + 4 = 8 segments, a full ring 56 + 4 = 60.
        var segments = Math.Clamp((int)(MathF.Abs(toDegrees - fromDegrees) / 360f * 56f) + 4, 6, 72);
        // Here inner is a fraction of the outer radius, not pixels as in GradientRing: 0.9 leaves
        // a band one tenth of the radius wide, and 0 fills to the centre.
        var scale = Math.Clamp(inner, 0f, 1f);
        // Each segment is a four-sided piece made of two triangles, hence six vertices.
        Rlgl.CheckRenderBatchLimit(segments * 6);
        Rlgl.Begin(Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (var i = 0; i < segments; i++)
        {
            var a0 = (fromDegrees + ((toDegrees - fromDegrees) * i / segments)) * MathF.PI / 180f;
            var a1 = (fromDegrees + ((toDegrees - fromDegrees) * (i + 1) / segments)) * MathF.PI / 180f;
            var o0 = centre + new Vector2(MathF.Cos(a0) * radius.X, MathF.Sin(a0) * radius.Y);
            var o1 = centre + new Vector2(MathF.Cos(a1) * radius.X, MathF.Sin(a1) * radius.Y);
            var i0 = centre + ((o0 - centre) * scale);
            var i1 = centre + ((o1 - centre) * scale);
            Rlgl.Vertex2f(o0.X, o0.Y);
            Rlgl.Vertex2f(o1.X, o1.Y);
            Rlgl.Vertex2f(i1.X, i1.Y);
            Rlgl.Vertex2f(o0.X, o0.Y);
            Rlgl.Vertex2f(i1.X, i1.Y);
            Rlgl.Vertex2f(i0.X, i0.Y);
        }

        Rlgl.End();
    }

    /// <summary>A circular band whose colour runs from <paramref name="innerColour"/> at <paramref name="inner"/> to <paramref name="outerColour"/> at <paramref name="outer"/>.</summary>
    public static void GradientRing(Vector2 centre, float inner, float outer, Raylib_cs.Color innerColour, Raylib_cs.Color outerColour)
    {
        // Both radii are in pixels; an empty or inverted band draws nothing, nor does one
        // transparent at both edges.
        if ((innerColour.A == 0 && outerColour.A == 0) || outer <= inner)
        {
            return;
        }

        const int Segments = 96;
        Rlgl.CheckRenderBatchLimit(Segments * 6);
        Rlgl.Begin(Triangles);
        for (var i = 0; i < Segments; i++)
        {
            var a0 = MathF.Tau * i / Segments;
            var a1 = MathF.Tau * (i + 1) / Segments;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            // The colour is set for each vertex, so it is interpolated between the inner and outer
            // edges.
            Vertex(centre + (d0 * outer), outerColour);
            Vertex(centre + (d1 * outer), outerColour);
            Vertex(centre + (d1 * inner), innerColour);
            Vertex(centre + (d0 * outer), outerColour);
            Vertex(centre + (d1 * inner), innerColour);
            Vertex(centre + (d0 * inner), innerColour);
        }

        Rlgl.End();
    }

    public static void Line(Vector2 a, Vector2 b, float thickness, Raylib_cs.Color colour)
    {
        var d = b - a;
        var length = d.Length();
        // Too short to give a direction; dividing by the length below would yield huge or invalid
        // offsets.
        if (length < 1e-4f)
        {
            return;
        }

        // Half the thickness, at right angles to the line. From (0, 0) to (10, 0) with thickness 4
        // it is (0, 2), so the line covers y from -2 to 2 and ends flush at both points.
        var n = new Vector2(-d.Y, d.X) / length * (thickness / 2f);
        Quad(a + n, b + n, b - n, a - n, colour);
    }

    /// <summary>The part of a convex polygon inside a convex clip polygon (Sutherland–Hodgman).</summary>
    public static void ClipConvex(List<Vector2> subject, ReadOnlySpan<Vector2> clip, List<Vector2> result, List<Vector2> scratch)
    {
        // The three lists must be distinct: clearing result would empty a subject passed as the
        // same list. The clip polygon needs at least three points.
        result.Clear();
        result.AddRange(subject);
        // The sign of the clip polygon's first corner tells its winding; multiplying by it below
        // makes "inside" non-negative for either winding.
        var orientation = Cross(clip[1] - clip[0], clip[2] - clip[0]) >= 0f ? 1f : -1f;
        // Each pass cuts what is left by one clip edge, and the loop ends early once nothing
        // remains.
        for (var e = 0; e < clip.Length && result.Count > 0; e++)
        {
            var a = clip[e];
            var b = clip[(e + 1) % clip.Length];
            scratch.Clear();
            for (var i = 0; i < result.Count; i++)
            {
                var p = result[i];
                var q = result[(i + 1) % result.Count];
                // A point exactly on the edge counts as inside.
                var pIn = Cross(b - a, p - a) * orientation >= 0f;
                var qIn = Cross(b - a, q - a) * orientation >= 0f;
                if (pIn)
                {
                    scratch.Add(p);
                }

                // The side from p to q crosses the edge. One distance is on the inside or zero and
                // the other strictly outside, so dp - dq cannot be zero; dp = 3 and dq = -1 put
                // the crossing at t = 0.75.
                if (pIn != qIn)
                {
                    var dp = Cross(b - a, p - a);
                    var dq = Cross(b - a, q - a);
                    var t = dp / (dp - dq);
                    scratch.Add(p + ((q - p) * t));
                }
            }

            result.Clear();
            result.AddRange(scratch);
        }
    }

    private static void Vertex(Vector2 p, Raylib_cs.Color colour)
    {
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
