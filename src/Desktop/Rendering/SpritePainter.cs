/*
 * Turns a sprite's shape name into filled primitives on the current Raylib target, keeping no
 * state between calls. Draw tints the two colours, handles the kinds that fill the rectangle
 * itself, and passes other names to DrawIcon, whose false answer leads to a panel. Icons are laid
 * out in the 0..1 coordinates of the Icon struct, so one set of numbers serves any size. Within a
 * shape the order of calls is the layering: later pieces cover earlier ones. Outline stands apart
 * from drawing and hands a caller the polygon of a shape, while Scope and Crosshair can also be
 * called directly with their own colours and sizes.
 */
using System.Numerics;
using Platform.UI;
using Raylib_cs;
using Sniper.Content;

namespace Desktop.Rendering;

/// <summary>
/// Draws every sprite shape, the engine's <see cref="SpriteShapes"/> and the game's
/// <see cref="GameSpriteShapes"/>, procedurally inside a rectangle: panels and circles fill it, icons
/// are drawn in the square in its middle, in the sprite's main and accent colours times the tint.
/// </summary>
internal static class SpritePainter
{
    public static void Draw(Sprite sprite, UiRect rect, Platform.Mathematics.Color tint)
    {
        var main = RaylibSpace.Color(sprite.Color * tint);
        var accent = RaylibSpace.Color(sprite.AccentColor * tint);
        var icon = new Icon(rect);
        var shorter = MathF.Min(rect.Width, rect.Height);
        var centre = rect.Center;
        var half = rect.Size / 2f;
        switch (sprite.Shape)
        {
            case SpriteShapes.Rect:
                Draw2D.Rect(rect.X, rect.Y, rect.Width, rect.Height, main);
                break;
            case SpriteShapes.Circle:
                Draw2D.Ellipse(centre, half, main);
                break;
            case SpriteShapes.Ring:
                // OutlineWidth is a share of the full size and the ring wants its hole as a share
                // of the half size, hence the doubling: the default 0.12 gives a hole of 0.76. A
                // width of zero or less picks that default, and the clamp to 0.01..0.5 keeps the
                // result between 0.98 and 0.
                Draw2D.Ring(centre, half, 1f - (Math.Clamp(sprite.OutlineWidth > 0f ? sprite.OutlineWidth : 0.12f, 0.01f, 0.5f) * 2f), main);
                break;
            case SpriteShapes.Glow:
                Glow(centre, half, main);
                break;
            case SpriteShapes.Gradient:
                // This Raylib call takes whole pixels. Cutting the origin down and rounding the
                // size up keeps the far edge from falling short in cases such as x 10.4 and width
                // 20.3: it starts at 10, is 21 wide and ends at 31, past the true edge of 30.7.
                Raylib.DrawRectangleGradientV((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height), main, accent);
                break;
            case GameSpriteShapes.Vignette:
                Vignette(rect, main);
                break;
            case GameSpriteShapes.Scope:
                Scope(rect, main, accent);
                break;
            case GameSpriteShapes.Crosshair:
                Crosshair(centre, shorter, main);
                break;
            case GameSpriteShapes.DirectionWedge:
                // Angles run clockwise on screen because y grows downwards, so 270° is up and 245°
                // to 295° is a 50° arc centred on the top. The ring's centre lies just below the
                // icon at 1.05, and the radius of 0.95 brings the arc's crest to 0.10, where the
                // small triangle overlaps it.
                Draw2D.Ring(icon.P(0.5f, 1.05f), new Vector2(icon.S * 0.95f), 0.72f, main, 245f, 295f);
                Draw2D.Triangle(icon.P(0.5f, 0.02f), icon.P(0.4f, 0.16f), icon.P(0.6f, 0.16f), main);
                break;
            default:
                // DrawIcon both tests and draws: true means the icon is already on screen, false
                // means it knows no such name. A misspelt or new shape therefore shows up as a
                // panel instead of failing.
                if (!DrawIcon(sprite.Shape, icon, main, accent))
                {
                    Panel(rect, sprite, main, accent);
                }

                break;
        }

        if (sprite.Shape == SpriteShapes.RoundedPanel)
        {
            Panel(rect, sprite, main, accent);
        }
    }

    /// <summary>A rectangle's corners, one by one: a collection expression handed to AddRange would make an array each time.</summary>
    public static void AddCorners(UiRect rect, List<Vector2> into)
    {
        // The corners go round the edge from the top left, so neighbours in the list are
        // neighbours on the rectangle and the polygon does not cross itself. They are appended to
        // whatever the list holds; a caller that reuses a list clears it first, as Outline does.
        into.Add(rect.Min);
        into.Add(new Vector2(rect.XMax, rect.Y));
        into.Add(rect.Max);
        into.Add(new Vector2(rect.X, rect.YMax));
    }

    /// <summary>The sprite's outline as a convex polygon, for clipping radial fills; false for kinds that have none.</summary>
    public static bool Outline(Sprite sprite, UiRect rect, List<Vector2> into)
    {
        // Cleared before the shape is looked at, so a false result leaves an empty list and not
        // the polygon of an earlier sprite.
        into.Clear();
        switch (sprite.Shape)
        {
            case SpriteShapes.Circle or SpriteShapes.Glow or GameSpriteShapes.Coin:
                var centre = rect.Center;
                // One point each 7.5°, starting at the middle of the right edge and going
                // clockwise on screen; i = 12 is the middle of the bottom edge. The first point is
                // not repeated at the end, so the user of the list has to close the loop. Width
                // and height are scaled apart, which makes an ellipse in a rectangle that is not
                // square.
                for (var i = 0; i < 48; i++)
                {
                    var a = MathF.Tau * i / 48f;
                    into.Add(centre + new Vector2(MathF.Cos(a) * rect.Width / 2f, MathF.Sin(a) * rect.Height / 2f));
                }

                return true;
            // All three give the plain four corners; CornerRadius does not enter the polygon.
            case SpriteShapes.Rect or SpriteShapes.RoundedPanel or SpriteShapes.Gradient:
                AddCorners(rect, into);
                return true;
            default:
                return false;
        }
    }

    private static void Panel(UiRect rect, Sprite sprite, Raylib_cs.Color main, Raylib_cs.Color accent)
    {
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        // CornerRadius is a share of the side with 0.5 as its limit, while Raylib's roundness runs
        // from 0 to 1, so 0.25 becomes 0.5. Zero takes the plain rectangle calls below, for the
        // fill and for the outline alike.
        var roundness = Math.Clamp(sprite.CornerRadius, 0f, 0.5f) * 2f;
        if (roundness > 0f)
        {
            Raylib.DrawRectangleRounded(r, roundness, 8, main);
        }
        else
        {
            Raylib.DrawRectangleRec(r, main);
        }

        if (sprite.OutlineWidth > 0f)
        {
            // The outline scales with the shorter side but stays at least one pixel, so it does
            // not vanish on small panels: 0.05 of 40 pixels is 2, while 0.01 of 40 would be 0.4
            // and becomes 1.
            var thickness = MathF.Max(1f, sprite.OutlineWidth * MathF.Min(rect.Width, rect.Height));
            if (roundness > 0f)
            {
                Raylib.DrawRectangleRoundedLinesEx(r, roundness, 8, thickness, accent);
            }
            else
            {
                Raylib.DrawRectangleLinesEx(r, thickness, accent);
            }
        }
    }

    private static void Glow(Vector2 centre, Vector2 half, Raylib_cs.Color colour)
    {
        // Five ellipses at 100%, 80%, 60%, 40% and 20% of the size are laid over each other, each
        // with 22% of the alpha. The rim gets one layer and the middle all five, so with ordinary
        // alpha blending an opaque colour builds up to about 1 - 0.78^5 = 0.71 at the centre.
        for (var i = 5; i >= 1; i--)
        {
            var k = i / 5f;
            Draw2D.Ellipse(centre, half * k, colour with { A = (byte)(colour.A * 0.22f) });
        }
    }

    private static void Vignette(UiRect rect, Raylib_cs.Color edge)
    {
        // The same red, green and blue with no alpha, so the bands fade out without shifting
        // towards another colour.
        var clear = edge with { A = 0 };
        var bandX = rect.Width * 0.28f;
        var bandY = rect.Height * 0.28f;
        Raylib.DrawRectangleGradientH((int)rect.X, (int)rect.Y, (int)bandX, (int)rect.Height, edge, clear);
        // The start and the width are both cut to whole pixels, which can lose the last column;
        // the extra pixel covers it. For a rectangle 105 wide at x 0 the band is 29.4: it starts
        // at 75 and is 30 wide, ending at 105, where 29 would stop at 104. The bottom band does
        // the same for its last row. Side and top or bottom bands overlap in the corners, which
        // come out darker.
        Raylib.DrawRectangleGradientH((int)(rect.XMax - bandX), (int)rect.Y, (int)bandX + 1, (int)rect.Height, clear, edge);
        Raylib.DrawRectangleGradientV((int)rect.X, (int)rect.Y, (int)rect.Width, (int)bandY, edge, clear);
        Raylib.DrawRectangleGradientV((int)rect.X, (int)(rect.YMax - bandY), (int)rect.Width, (int)bandY + 1, clear, edge);
    }

    /// <summary>Dark over the rectangle except a clear circle in its middle, with a fine reticle inside.</summary>
    public static void Scope(UiRect rect, Raylib_cs.Color dark, Raylib_cs.Color reticle, float? clearRadius = null)
    {
        var centre = rect.Center;
        // The default circle spans 92% of the shorter side, so it stays clear of the border. A
        // caller's own radius is in pixels and replaces this without a clamp; it should also fit
        // inside the rectangle, since OutsideCircle fills from the circle outwards to the border.
        var radius = clearRadius ?? (MathF.Min(rect.Width, rect.Height) * 0.46f);
        // The dark part is built as geometry around the circle, because a dark rectangle drawn
        // first could not be made clear again by blending over it. The reticle comes later so that
        // it lies on top of the soft edge.
        OutsideCircle(rect, centre, radius, dark);

        // A soft inner edge, then the reticle: long thin lines, thicker outer posts, mil dots.
        Draw2D.Ring(centre, new Vector2(radius), 0.93f, dark with { A = (byte)(dark.A * 0.45f) });
        // Line width follows the radius with a floor of one pixel. In a 1920 by 1080 rectangle the
        // default radius is 496.8, which gives thin lines of about 1.9 pixels and posts of about
        // 6.7.
        var thin = MathF.Max(1f, radius / 260f);
        var thick = thin * 3.5f;
        Draw2D.Line(centre - new Vector2(radius, 0f), centre + new Vector2(radius, 0f), thin, reticle);
        Draw2D.Line(centre - new Vector2(0f, radius), centre + new Vector2(0f, radius), thin, reticle);
        // The posts cover the outer part of the left, right and lower arms, from 45% of the radius
        // to the circle. The upper arm keeps its thin line.
        Draw2D.Line(centre - new Vector2(radius, 0f), centre - new Vector2(radius * 0.45f, 0f), thick, reticle);
        Draw2D.Line(centre + new Vector2(radius * 0.45f, 0f), centre + new Vector2(radius, 0f), thick, reticle);
        Draw2D.Line(centre + new Vector2(0f, radius * 0.45f), centre + new Vector2(0f, radius), thick, reticle);
        for (var i = 1; i <= 4; i++)
        {
            // Dots sit at 9%, 18%, 27% and 36% of the radius on each arm, which ends short of the
            // posts at 45%.
            var step = radius * 0.09f * i;
            foreach (var offset in (ReadOnlySpan<Vector2>)[new(step, 0f), new(-step, 0f), new(0f, step), new(0f, -step)])
            {
                Draw2D.Ellipse(centre + offset, new Vector2(thin * 1.6f), reticle);
            }
        }
    }

    /// <summary>Fills the rectangle minus a circle about <paramref name="centre"/>: bands from the circle out to the border.</summary>
    private static void OutsideCircle(UiRect rect, Vector2 centre, float radius, Raylib_cs.Color colour)
    {
        const int Steps = 64;
        // Room for 64 even steps, four corners and one closing angle, 69 in all. A change to the
        // number of angles added below must be matched here.
        Span<float> angles = stackalloc float[Steps + 5];
        var n = 0;
        for (var i = 0; i < Steps; i++)
        {
            angles[n++] = MathF.Tau * i / Steps;
        }

        // The corners as angles of their own, so each band's outer edge stays on one side of the box.
        foreach (var corner in (ReadOnlySpan<Vector2>)[rect.Min, new(rect.XMax, rect.Y), rect.Max, new(rect.X, rect.YMax)])
        {
            var a = MathF.Atan2(corner.Y - centre.Y, corner.X - centre.X);
            // Atan2 answers in -π..π while the even steps run from 0 to 2π, so negative angles are
            // moved up a full turn to sort among them. The top left corner of a square gives -135°
            // and becomes 225°.
            angles[n++] = a < 0f ? a + MathF.Tau : a;
        }

        var list = angles[..n];
        // The slice is a view of the same memory, so this sorts the angles in place and leaves the
        // closing slot out. Each band runs from one angle to the next, so unsorted corners would
        // give overlapping bands and gaps.
        list.Sort();
        // Repeats the first angle one turn later, so the last band, which reads angles[i + 1],
        // joins up with the first.
        angles[n] = list[0] + MathF.Tau;
        for (var i = 0; i < n; i++)
        {
            var d0 = new Vector2(MathF.Cos(angles[i]), MathF.Sin(angles[i]));
            var d1 = new Vector2(MathF.Cos(angles[i + 1]), MathF.Sin(angles[i + 1]));
            // The inner edge is a straight chord between two points on the circle. With steps of
            // 5.625° it strays inwards by at most about 0.12% of the radius, roughly 0.6 pixels at
            // 497.
            var inner0 = centre + (d0 * radius);
            var inner1 = centre + (d1 * radius);
            Draw2D.Quad(inner0, ToBorder(rect, centre, d0), ToBorder(rect, centre, d1), inner1, colour);
        }
    }

    /// <summary>
    /// Follows a unit direction from a point inside the rectangle to its border. Each axis gives
    /// the distance to the side the ray is heading for, and the nearer one wins. From the centre
    /// (50, 50) of a 100 by 100 box along (0.8, 0.6) the distances are 62.5 and 83.3, so the ray
    /// leaves at (100, 87.5).
    /// </summary>
    private static Vector2 ToBorder(UiRect rect, Vector2 from, Vector2 dir)
    {
        var t = float.MaxValue;
        // An axis the ray hardly moves along is skipped, as dividing by it would give a huge or
        // undefined distance. A unit direction cannot be near zero on both axes, so t does get a
        // real value.
        if (dir.X > 1e-6f)
        {
            t = MathF.Min(t, (rect.XMax - from.X) / dir.X);
        }
        else if (dir.X < -1e-6f)
        {
            t = MathF.Min(t, (rect.X - from.X) / dir.X);
        }

        if (dir.Y > 1e-6f)
        {
            t = MathF.Min(t, (rect.YMax - from.Y) / dir.Y);
        }
        else if (dir.Y < -1e-6f)
        {
            t = MathF.Min(t, (rect.Y - from.Y) / dir.Y);
        }

        // If the start lies beyond the side it is heading for, the distance is negative, and the
        // result is then the start itself instead of a point behind it.
        return from + (dir * MathF.Max(t, 0f));
    }

    /// <summary>
    /// Four arms around an open middle with a dot in it. The gap is taken out of half the size, so
    /// the arms end at size / 2 whatever the gap: size 28 gives a gap of 5.04, arms of 8.96 and a
    /// thickness of 2. gapShare has to stay below 0.5 for any arm to be left.
    /// </summary>
    public static void Crosshair(Vector2 centre, float size, Raylib_cs.Color colour, float gapShare = 0.18f)
    {
        var gap = size * gapShare;
        var arm = (size / 2f) - gap;
        var thickness = MathF.Max(1.5f, size / 14f);
        // Half the crosshair's own alpha, so the shadow fades along with it. It is drawn one pixel
        // right and down, before its arm, to keep the arm readable on a bright background.
        var shadow = new Raylib_cs.Color(0, 0, 0, (int)(colour.A * 0.5f));
        foreach (var d in (ReadOnlySpan<Vector2>)[Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY])
        {
            Draw2D.Line(centre + (d * gap) + Vector2.One, centre + (d * (gap + arm)) + Vector2.One, thickness, shadow);
            Draw2D.Line(centre + (d * gap), centre + (d * (gap + arm)), thickness, colour);
        }

        Draw2D.Ellipse(centre, new Vector2(thickness * 0.7f), colour);
    }

    /// <summary>
    /// Draws the icon named by kind and returns true, or draws nothing and returns false for a name
    /// without a case. Positions are shares of the icon square with y downwards, and lengths are
    /// multiplied by s, so both scale together. A new case has to return true, or Draw would put a
    /// panel over it.
    /// </summary>
    private static bool DrawIcon(string kind, Icon i, Raylib_cs.Color main, Raylib_cs.Color accent)
    {
        var s = i.S;
        switch (kind)
        {
            case GameSpriteShapes.Coin:
                Draw2D.Ellipse(i.P(0.5f, 0.5f), new Vector2(s * 0.48f), main);
                Draw2D.Ring(i.P(0.5f, 0.5f), new Vector2(s * 0.48f), 0.82f, accent);
                Draw2D.Rect(i.X(0.44f), i.Y(0.25f), s * 0.12f, s * 0.5f, accent);
                return true;
            case GameSpriteShapes.Medkit:
                Raylib.DrawRectangleRounded(i.R(0.04f, 0.14f, 0.92f, 0.76f), 0.25f, 6, main);
                // Both bars of the cross are centred on (0.5, 0.52), which is also the middle of
                // the case; move the three together.
                Draw2D.Rect(i.X(0.41f), i.Y(0.27f), s * 0.18f, s * 0.5f, accent);
                Draw2D.Rect(i.X(0.25f), i.Y(0.43f), s * 0.5f, s * 0.18f, accent);
                return true;
            case GameSpriteShapes.Rifle or GameSpriteShapes.Sniper:
                var sniper = kind == GameSpriteShapes.Sniper;
                // Both guns share stock, magazine and grip. The sniper rifle has a longer barrel,
                // to 0.98 instead of 0.82, and a sight whose two mounts fill the space from 0.41
                // to the barrel's top at 0.44.
                Draw2D.Rect(i.X(0.02f), i.Y(0.44f), s * (sniper ? 0.96f : 0.8f), s * 0.08f, main);
                Draw2D.Quad(i.P(0.02f, 0.44f), i.P(0.22f, 0.44f), i.P(0.2f, 0.62f), i.P(0.0f, 0.66f), main);
                Draw2D.Quad(i.P(0.42f, 0.52f), i.P(0.5f, 0.52f), i.P(0.47f, 0.7f), i.P(0.4f, 0.7f), main);
                Draw2D.Quad(i.P(0.3f, 0.52f), i.P(0.36f, 0.52f), i.P(0.34f, 0.62f), i.P(0.29f, 0.62f), main);
                if (sniper)
                {
                    Draw2D.Rect(i.X(0.3f), i.Y(0.34f), s * 0.24f, s * 0.07f, main);
                    Draw2D.Rect(i.X(0.36f), i.Y(0.41f), s * 0.03f, s * 0.03f, main);
                    Draw2D.Rect(i.X(0.46f), i.Y(0.41f), s * 0.03f, s * 0.03f, main);
                }

                return true;
            case GameSpriteShapes.ArrowLeft or GameSpriteShapes.ArrowRight or GameSpriteShapes.ArrowUp or GameSpriteShapes.ArrowDown:
                // The angle is clockwise from the right, since y grows downwards: 90° points down,
                // and the remaining case, ArrowUp, is 270°. Head and shaft are then built from dir
                // and its perpendicular, so one drawing serves four directions. The shaft runs to
                // 0.05 and the head starts at 0.02, an overlap that hides the joint.
                var angle = kind switch { GameSpriteShapes.ArrowRight => 0f, GameSpriteShapes.ArrowDown => 90f, GameSpriteShapes.ArrowLeft => 180f, _ => 270f } * MathF.PI / 180f;
                var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                var side = new Vector2(-dir.Y, dir.X);
                var c = i.P(0.5f, 0.5f);
                Draw2D.Triangle(c + (dir * s * 0.45f), c + (side * s * 0.38f) + (dir * s * 0.02f), c - (side * s * 0.38f) + (dir * s * 0.02f), main);
                Draw2D.Line(c - (dir * s * 0.42f), c + (dir * s * 0.05f), s * 0.2f, main);
                return true;
            case GameSpriteShapes.Lock:
                // The shackle is the upper half of a ring. Its left band runs from 0.26 to about
                // 0.35 (0.5 - 0.24 × 0.62), which the straight legs below continue with the same
                // place and width. They reach 0.48, into the body that starts at 0.46.
                Draw2D.Ring(i.P(0.5f, 0.42f), new Vector2(s * 0.24f, s * 0.26f), 0.62f, main, 180f, 360f);
                Draw2D.Rect(i.X(0.26f), i.Y(0.4f), s * 0.09f, s * 0.08f, main);
                Draw2D.Rect(i.X(0.65f), i.Y(0.4f), s * 0.09f, s * 0.08f, main);
                Raylib.DrawRectangleRounded(i.R(0.18f, 0.46f, 0.64f, 0.48f), 0.2f, 6, main);
                Draw2D.Ellipse(i.P(0.5f, 0.64f), new Vector2(s * 0.06f), accent);
                Draw2D.Rect(i.X(0.475f), i.Y(0.64f), s * 0.05f, s * 0.14f, accent);
                return true;
            case GameSpriteShapes.Star:
                Star(i, 0.5f, 0.52f, 0.48f, main);
                return true;
            case GameSpriteShapes.Video:
                Raylib.DrawRectangleRounded(i.R(0.04f, 0.24f, 0.62f, 0.52f), 0.25f, 6, main);
                Draw2D.Quad(i.P(0.68f, 0.42f), i.P(0.96f, 0.26f), i.P(0.96f, 0.74f), i.P(0.68f, 0.58f), main);
                Draw2D.Triangle(i.P(0.25f, 0.36f), i.P(0.25f, 0.64f), i.P(0.47f, 0.5f), accent);
                return true;
            case GameSpriteShapes.Pause:
                Draw2D.Rect(i.X(0.2f), i.Y(0.15f), s * 0.2f, s * 0.7f, main);
                Draw2D.Rect(i.X(0.6f), i.Y(0.15f), s * 0.2f, s * 0.7f, main);
                return true;
            case GameSpriteShapes.Play:
                Draw2D.Triangle(i.P(0.22f, 0.12f), i.P(0.22f, 0.88f), i.P(0.86f, 0.5f), main);
                return true;
            case GameSpriteShapes.Home:
                Draw2D.Triangle(i.P(0.5f, 0.08f), i.P(0.04f, 0.5f), i.P(0.96f, 0.5f), main);
                Draw2D.Rect(i.X(0.16f), i.Y(0.48f), s * 0.68f, s * 0.44f, main);
                Draw2D.Rect(i.X(0.42f), i.Y(0.64f), s * 0.16f, s * 0.28f, accent);
                return true;
            case GameSpriteShapes.Restart:
                // The arc covers 280° and leaves its opening at the upper left. The arrowhead is
                // placed over the end at -60°, which lies near (0.69, 0.19), so a change of radius
                // or start angle has to move the triangle too.
                Draw2D.Ring(i.P(0.5f, 0.52f), new Vector2(s * 0.38f), 0.66f, main, -60f, 220f);
                Draw2D.Triangle(i.P(0.6f, 0.02f), i.P(0.6f, 0.4f), i.P(0.86f, 0.2f), main);
                return true;
            case GameSpriteShapes.Gear:
                // Eight spokes run from the centre to 0.47. The disc of 0.36 drawn over them
                // leaves the outer 0.11 showing as teeth, and the accent hub goes on last.
                for (var t = 0; t < 8; t++)
                {
                    var a = t * MathF.PI / 4f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    Draw2D.Line(i.P(0.5f, 0.5f), i.P(0.5f, 0.5f) + (d * s * 0.47f), s * 0.16f, main);
                }

                Draw2D.Ellipse(i.P(0.5f, 0.5f), new Vector2(s * 0.36f), main);
                Draw2D.Ellipse(i.P(0.5f, 0.5f), new Vector2(s * 0.14f), accent);
                return true;
            case GameSpriteShapes.Check:
                Draw2D.Line(i.P(0.1f, 0.52f), i.P(0.4f, 0.8f), s * 0.16f, main);
                Draw2D.Line(i.P(0.35f, 0.82f), i.P(0.9f, 0.2f), s * 0.16f, main);
                return true;
            case GameSpriteShapes.Cross:
                Draw2D.Line(i.P(0.15f, 0.15f), i.P(0.85f, 0.85f), s * 0.16f, main);
                Draw2D.Line(i.P(0.85f, 0.15f), i.P(0.15f, 0.85f), s * 0.16f, main);
                return true;
            case GameSpriteShapes.Plus:
                Draw2D.Rect(i.X(0.41f), i.Y(0.1f), s * 0.18f, s * 0.8f, main);
                Draw2D.Rect(i.X(0.1f), i.Y(0.41f), s * 0.8f, s * 0.18f, main);
                return true;
            case GameSpriteShapes.Heart:
                Draw2D.Ellipse(i.P(0.3f, 0.35f), new Vector2(s * 0.24f), main);
                Draw2D.Ellipse(i.P(0.7f, 0.35f), new Vector2(s * 0.24f), main);
                // The quad starts inside the two lobes and narrows to the tip, closing the notch
                // between them below 0.3.
                Draw2D.Quad(i.P(0.08f, 0.45f), i.P(0.5f, 0.92f), i.P(0.92f, 0.45f), i.P(0.5f, 0.3f), main);
                return true;
            case GameSpriteShapes.Gift:
                Draw2D.Rect(i.X(0.1f), i.Y(0.42f), s * 0.8f, s * 0.52f, main);
                Draw2D.Rect(i.X(0.04f), i.Y(0.28f), s * 0.92f, s * 0.16f, main);
                Draw2D.Rect(i.X(0.44f), i.Y(0.28f), s * 0.12f, s * 0.66f, accent);
                Draw2D.Ring(i.P(0.36f, 0.2f), new Vector2(s * 0.13f, s * 0.09f), 0.45f, main);
                Draw2D.Ring(i.P(0.64f, 0.2f), new Vector2(s * 0.13f, s * 0.09f), 0.45f, main);
                return true;
            case GameSpriteShapes.CrateClosed or GameSpriteShapes.CrateOpen:
                var open = kind == GameSpriteShapes.CrateOpen;
                // Box, border and diagonal are common to both crates; the lid tells them apart.
                // Open, it is tilted above the box with an accent strip along the mouth; closed,
                // it overlaps the box's top edge by 0.02.
                Draw2D.Rect(i.X(0.08f), i.Y(0.3f), s * 0.84f, s * 0.64f, main);
                Raylib.DrawRectangleLinesEx(i.R(0.08f, 0.3f, 0.84f, 0.64f), MathF.Max(1f, s * 0.05f), accent);
                Draw2D.Line(i.P(0.1f, 0.92f), i.P(0.9f, 0.32f), s * 0.06f, accent);
                if (open)
                {
                    Draw2D.Quad(i.P(0.08f, 0.28f), i.P(0.92f, 0.28f), i.P(0.98f, 0.06f), i.P(0.2f, 0.0f), main);
                    Draw2D.Rect(i.X(0.14f), i.Y(0.3f), s * 0.72f, s * 0.1f, accent);
                }
                else
                {
                    Draw2D.Rect(i.X(0.04f), i.Y(0.18f), s * 0.92f, s * 0.14f, main);
                }

                return true;
            case GameSpriteShapes.Skull:
                Draw2D.Ellipse(i.P(0.5f, 0.42f), new Vector2(s * 0.38f, s * 0.36f), main);
                Draw2D.Rect(i.X(0.3f), i.Y(0.62f), s * 0.4f, s * 0.28f, main);
                Draw2D.Ellipse(i.P(0.36f, 0.45f), new Vector2(s * 0.09f, s * 0.1f), accent);
                Draw2D.Ellipse(i.P(0.64f, 0.45f), new Vector2(s * 0.09f, s * 0.1f), accent);
                Draw2D.Triangle(i.P(0.5f, 0.56f), i.P(0.45f, 0.66f), i.P(0.55f, 0.66f), accent);
                Draw2D.Rect(i.X(0.42f), i.Y(0.76f), s * 0.04f, s * 0.14f, accent);
                Draw2D.Rect(i.X(0.54f), i.Y(0.76f), s * 0.04f, s * 0.14f, accent);
                return true;
            case SpriteShapes.ToggleOn or SpriteShapes.ToggleOff:
                var on = kind == SpriteShapes.ToggleOn;
                var track = i.R(0.02f, 0.26f, 0.96f, 0.48f);
                Raylib.DrawRectangleRounded(track, 1f, 12, main);
                // The knob sits on the centre of the track's round end: the track is 0.48 high, so
                // its ends are centred at 0.02 + 0.24 = 0.26 and 0.98 - 0.24 = 0.74. A radius of
                // 0.2 leaves an even rim of 0.04.
                Draw2D.Ellipse(i.P(on ? 0.74f : 0.26f, 0.5f), new Vector2(s * 0.2f), accent);
                return true;
            case GameSpriteShapes.Speaker:
                Draw2D.Rect(i.X(0.08f), i.Y(0.36f), s * 0.18f, s * 0.28f, main);
                Draw2D.Quad(i.P(0.24f, 0.36f), i.P(0.5f, 0.12f), i.P(0.5f, 0.88f), i.P(0.24f, 0.64f), main);
                // The sound waves are arcs of 50° either side of 0°, which points right, away from
                // the cone.
                Draw2D.Ring(i.P(0.5f, 0.5f), new Vector2(s * 0.24f), 0.7f, main, -50f, 50f);
                Draw2D.Ring(i.P(0.5f, 0.5f), new Vector2(s * 0.42f), 0.82f, main, -50f, 50f);
                return true;
            case GameSpriteShapes.Music:
                Draw2D.Ellipse(i.P(0.3f, 0.76f), new Vector2(s * 0.15f, s * 0.12f), main);
                Draw2D.Ellipse(i.P(0.76f, 0.66f), new Vector2(s * 0.15f, s * 0.12f), main);
                // Each stem ends flush with the right edge of its note head: 0.3 + 0.15 = 0.45 and
                // 0.76 + 0.15 = 0.91. The beam spans the outer edges of the two stems.
                Draw2D.Rect(i.X(0.38f), i.Y(0.16f), s * 0.07f, s * 0.6f, main);
                Draw2D.Rect(i.X(0.84f), i.Y(0.08f), s * 0.07f, s * 0.58f, main);
                Draw2D.Quad(i.P(0.38f, 0.16f), i.P(0.91f, 0.06f), i.P(0.91f, 0.2f), i.P(0.38f, 0.3f), main);
                return true;
            case GameSpriteShapes.Vibration:
                Raylib.DrawRectangleRounded(i.R(0.32f, 0.1f, 0.36f, 0.8f), 0.25f, 6, main);
                Draw2D.Rect(i.X(0.37f), i.Y(0.18f), s * 0.26f, s * 0.58f, accent);
                foreach (var x in (ReadOnlySpan<float>)[0.12f, 0.22f, 0.78f, 0.88f])
                {
                    Draw2D.Line(i.P(x, 0.3f), i.P(x, 0.7f), s * 0.05f, main);
                }

                return true;
            case GameSpriteShapes.Shop:
                Draw2D.Line(i.P(0.02f, 0.14f), i.P(0.2f, 0.14f), s * 0.07f, main);
                Draw2D.Quad(i.P(0.18f, 0.24f), i.P(0.96f, 0.24f), i.P(0.84f, 0.62f), i.P(0.3f, 0.62f), main);
                Draw2D.Line(i.P(0.17f, 0.12f), i.P(0.32f, 0.72f), s * 0.07f, main);
                Draw2D.Line(i.P(0.3f, 0.72f), i.P(0.86f, 0.72f), s * 0.07f, main);
                Draw2D.Ellipse(i.P(0.36f, 0.86f), new Vector2(s * 0.08f), main);
                Draw2D.Ellipse(i.P(0.8f, 0.86f), new Vector2(s * 0.08f), main);
                return true;
            case GameSpriteShapes.Calendar:
                Raylib.DrawRectangleRounded(i.R(0.06f, 0.14f, 0.88f, 0.8f), 0.12f, 6, main);
                Draw2D.Rect(i.X(0.06f), i.Y(0.14f), s * 0.88f, s * 0.2f, accent);
                Draw2D.Rect(i.X(0.26f), i.Y(0.04f), s * 0.08f, s * 0.18f, main);
                Draw2D.Rect(i.X(0.66f), i.Y(0.04f), s * 0.08f, s * 0.18f, main);
                for (var row = 0; row < 3; row++)
                {
                    for (var col = 0; col < 4; col++)
                    {
                        // Twelve day marks, four across and three down. The last one ends at
                        // (0.83, 0.84), inside the page, which ends at 0.94 both ways.
                        Draw2D.Rect(i.X(0.16f + (col * 0.19f)), i.Y(0.42f + (row * 0.16f)), s * 0.1f, s * 0.1f, accent);
                    }
                }

                return true;
            case GameSpriteShapes.Helicopter:
                Draw2D.Ellipse(i.P(0.38f, 0.56f), new Vector2(s * 0.3f, s * 0.18f), main);
                Draw2D.Quad(i.P(0.6f, 0.5f), i.P(0.98f, 0.44f), i.P(0.98f, 0.52f), i.P(0.6f, 0.62f), main);
                Draw2D.Rect(i.X(0.9f), i.Y(0.32f), s * 0.06f, s * 0.2f, main);
                Draw2D.Rect(i.X(0.04f), i.Y(0.28f), s * 0.7f, s * 0.05f, main);
                Draw2D.Rect(i.X(0.36f), i.Y(0.3f), s * 0.05f, s * 0.1f, main);
                Draw2D.Rect(i.X(0.16f), i.Y(0.8f), s * 0.46f, s * 0.04f, main);
                Draw2D.Ellipse(i.P(0.22f, 0.54f), new Vector2(s * 0.1f, s * 0.08f), accent);
                return true;
            case GameSpriteShapes.Rocket:
                Draw2D.Quad(i.P(0.4f, 0.3f), i.P(0.6f, 0.3f), i.P(0.6f, 0.8f), i.P(0.4f, 0.8f), main);
                Draw2D.Triangle(i.P(0.5f, 0.02f), i.P(0.4f, 0.31f), i.P(0.6f, 0.31f), main);
                Draw2D.Triangle(i.P(0.4f, 0.6f), i.P(0.24f, 0.86f), i.P(0.4f, 0.8f), main);
                Draw2D.Triangle(i.P(0.6f, 0.6f), i.P(0.76f, 0.86f), i.P(0.6f, 0.8f), main);
                Draw2D.Triangle(i.P(0.43f, 0.82f), i.P(0.57f, 0.82f), i.P(0.5f, 0.98f), accent);
                return true;
            case GameSpriteShapes.Shield:
                // The first point is the hub of the fan and the rest go round the rim. The top
                // point appears again at the end, because without it the wedge between the last
                // and the first rim point would stay open.
                Span<Vector2> shield = [i.P(0.5f, 0.55f), i.P(0.5f, 0.04f), i.P(0.9f, 0.16f), i.P(0.86f, 0.52f), i.P(0.7f, 0.8f), i.P(0.5f, 0.96f), i.P(0.3f, 0.8f), i.P(0.14f, 0.52f), i.P(0.1f, 0.16f), i.P(0.5f, 0.04f)];
                Draw2D.Fan(shield, main);
                Draw2D.Rect(i.X(0.46f), i.Y(0.14f), s * 0.08f, s * 0.7f, accent);
                return true;
            case GameSpriteShapes.Bullet:
                Draw2D.Rect(i.X(0.36f), i.Y(0.42f), s * 0.28f, s * 0.5f, main);
                // The upper half of an ellipse makes the tip, rising from the case's top at 0.42
                // to 0.10. It takes its alpha from the main colour, so tip and case fade alike.
                Draw2D.Ellipse(i.P(0.5f, 0.42f), new Vector2(s * 0.14f, s * 0.32f), accent with { A = main.A }, 180f, 360f);
                Draw2D.Rect(i.X(0.33f), i.Y(0.86f), s * 0.34f, s * 0.06f, accent);
                return true;
            default:
                return false;
        }
    }

    private static void Star(Icon i, float cx, float cy, float r, Raylib_cs.Color colour)
    {
        // The hub, ten rim points and the first rim point again to close the fan: twelve in all. A
        // different number of tips changes this size, the loop's end and the 36° step together.
        Span<Vector2> points = stackalloc Vector2[12];
        points[0] = i.P(cx, cy);
        for (var k = 0; k <= 10; k++)
        {
            // Starts at -90°, straight up, and turns 36° a point. Even points lie on the outer
            // radius and odd ones at 42% of it, so r = 0.48 gives notches at about 0.20.
            var a = (-90f + (k * 36f)) * MathF.PI / 180f;
            var radius = (k % 2 == 0 ? r : r * 0.42f) * i.S;
            points[k + 1] = points[0] + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }

        Draw2D.Fan(points, colour);
    }

    /// <summary>The square in the middle of a rectangle, addressed in 0..1 across and down.</summary>
    private readonly struct Icon(UiRect rect)
    {
        public float S { get; } = MathF.Min(rect.Width, rect.Height);

        /// <summary>
        /// Centres the square in the longer direction: a 200 by 100 rectangle at the origin has S =
        /// 100 and starts at (50, 0), so P(0.5, 0.5) is the rectangle's centre. Coordinates are not
        /// clamped, and shares outside 0..1 land outside the square, as the direction wedge's
        /// centre at 1.05 does.
        /// </summary>
        private Vector2 Origin { get; } = rect.Center - (new Vector2(MathF.Min(rect.Width, rect.Height)) / 2f);

        public Vector2 P(float x, float y) => Origin + (new Vector2(x, y) * S);

        public float X(float x) => Origin.X + (x * S);

        public float Y(float y) => Origin.Y + (y * S);

        /// <summary>
        /// The corner is moved by the origin, but width and height are plain shares of S.
        /// </summary>
        public Rectangle R(float x, float y, float w, float h) => new(X(x), Y(y), w * S, h * S);
    }
}
