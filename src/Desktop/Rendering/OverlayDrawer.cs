/*
 * Paints the shown overlays over the finished window, taking each one's text and state afresh on
 * every call and keeping nothing between calls. Draw sends each overlay to the painter for its
 * kind, in list order, so a later one covers an earlier one; OverlayLayout.RouteClick walks the
 * same list backwards, so the one on top is asked first. Banner, dialogue and close-button
 * rectangles come from OverlayLayout, which the click routing uses too, so both must be given the
 * same window size. Text sizes pass through Fit before drawing, so long strings shrink to their
 * room.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Desktop.Rendering;

/// <summary>
/// Full-screen test advertisements and banners above everything: a dark card marked as a test
/// advertisement with its title, subtitle, countdown and close button; banners as labelled strips;
/// dialogues as a card with a badge, a message, check-box rows and a row of buttons.
/// </summary>
internal static class OverlayDrawer
{
    /// <summary>
    /// Alpha 242 of 255 lets about 5% of the scene show through behind a full-screen card.
    /// </summary>
    private static readonly Raylib_cs.Color Backdrop = new(12, 14, 20, 242);
    private static readonly Raylib_cs.Color Card = new(34, 40, 54, 255);
    /// <summary>
    /// The accent colour: badges, the countdown's rim, the banner's border and label, check marks
    /// and plain buttons. Text on top of it uses Dark, since Ink is nearly white.
    /// </summary>
    private static readonly Raylib_cs.Color Badge = new(250, 196, 40, 255);
    private static readonly Raylib_cs.Color Ink = new(245, 246, 250, 255);
    private static readonly Raylib_cs.Color Muted = new(170, 178, 196, 255);
    private static readonly Raylib_cs.Color BannerFill = new(28, 32, 44, 235);
    private static readonly Raylib_cs.Color Dark = new(10, 10, 14, 255);
    /// <summary>
    /// Drawn on each full-screen card whatever the overlay's own Badge says.
    /// </summary>
    private const string TestLabel = "TEST ADVERTISEMENT";

    public static void Draw(ScreenOverlays overlays, UiFont font, int width, int height)
    {
        var shown = overlays.Shown;
        for (var i = 0; i < shown.Count; i++)
        {
            var overlay = shown[i];
            if (overlay.Kind == OverlayKind.FullScreen)
            {
                FullScreen(overlay, font, width, height);
            }
            else if (overlay.Kind == OverlayKind.Dialog)
            {
                Dialog(overlay, font, width, height);
            }
            else
            {
                // Any kind other than FullScreen and Dialog lands here and is placed by its
                // normalized rectangle.
                Banner(overlay, font, width, height);
            }
        }
    }

    private static void FullScreen(ScreenOverlay overlay, UiFont font, int width, int height)
    {
        Draw2D.Rect(0f, 0f, width, height, Backdrop);
        // Sizes are written for a window 720 high and scaled by its height. At 1920 x 1080 the
        // unit is 1.5, so the card is 1140 x 630; the limits of 80% of the width (1536) and 70% of
        // the height (756) only take over in narrower windows.
        var unit = height / 720f;
        var cardW = MathF.Min(width * 0.8f, 760f * unit);
        var cardH = MathF.Min(height * 0.7f, 420f * unit);
        var card = new UiRect((width - cardW) / 2f, (height - cardH) / 2f, cardW, cardH);
        Raylib_cs.Raylib.DrawRectangleRounded(new Raylib_cs.Rectangle(card.X, card.Y, card.Width, card.Height), 0.08f, 8, Card);

        var badgeSize = 18f * unit;
        // 12 units of padding on each side of the label; the text below starts 12 units in to
        // match.
        var badgeW = font.MeasureWidth(TestLabel, badgeSize) + (24f * unit);
        var badge = new Raylib_cs.Rectangle(card.X + (24f * unit), card.Y + (22f * unit), badgeW, badgeSize * 1.7f);
        Raylib_cs.Raylib.DrawRectangleRounded(badge, 0.5f, 8, Badge);
        font.DrawLine(TestLabel, new Vector2(badge.X + (12f * unit), badge.Y + ((badge.Height - font.LineHeight(badgeSize)) / 2f)), badgeSize, Dark, bold: true);

        // Leaves 24 units free at each side of the card. Centred works from the window's width,
        // which gives the same middle because the card is centred in the window.
        var textRoom = card.Width - (48f * unit);
        Centred(font, overlay.Title, card.Center.Y - (60f * unit), Fit(font, overlay.Title, 44f * unit, textRoom), Ink, width, bold: true);
        Centred(font, overlay.Subtitle, card.Center.Y + (6f * unit), Fit(font, overlay.Subtitle, 24f * unit, textRoom), Muted, width, bold: false);
        if (!string.IsNullOrEmpty(overlay.Countdown))
        {
            var c = new Vector2(card.Center.X, card.YMax - (70f * unit));
            var textSize = 26f * unit;
            var radius = 34f * unit;
            var textWidth = font.MeasureWidth(overlay.Countdown, textSize);
            // The ring is 68 units across and needs 20 of them free, so text up to 48 units wide
            // gets the ring.
            if (textWidth + (20f * unit) <= radius * 2f)
            {
                Draw2D.Ellipse(c, new Vector2(radius), new Raylib_cs.Color(255, 255, 255, 28));
                Draw2D.Ring(c, new Vector2(radius), 0.86f, Badge);
            }
            else
            {
                // A longer line ("Reward in 7 s") gets a pill round it instead of spilling out of the ring.
                var pillW = textWidth + (44f * unit);
                var edge = 4f * unit;
                var pill = new Raylib_cs.Rectangle(c.X - (pillW / 2f), c.Y - radius, pillW, radius * 2f);
                Raylib_cs.Raylib.DrawRectangleRounded(pill, 1f, 16, Badge);
                // The rim is made by painting a smaller pill in the card's colour over the accent
                // one, so this must come second; it leaves a 4-unit edge showing.
                var inner = new Raylib_cs.Rectangle(pill.X + edge, pill.Y + edge, pill.Width - (2f * edge), pill.Height - (2f * edge));
                Raylib_cs.Raylib.DrawRectangleRounded(inner, 1f, 16, Card);
            }

            Centred(font, overlay.Countdown, c.Y, textSize, Ink, width, bold: true);
        }

        // Null means no button is shown. RouteClick tests this same rectangle, so moving the
        // button only here would part the picture from where clicks land.
        if (OverlayLayout.CloseButton(overlay, width, height) is { } close)
        {
            CloseButton(close);
        }
    }

    private static void Banner(ScreenOverlay overlay, UiFont font, int width, int height)
    {
        var r = OverlayLayout.Bounds(overlay, width, height);
        // Bounds turns a negative width or height into zero, so such a banner ends here and draws
        // nothing.
        if (r.IsEmpty)
        {
            return;
        }

        Raylib_cs.Raylib.DrawRectangleRounded(new Raylib_cs.Rectangle(r.X, r.Y, r.Width, r.Height), 0.25f, 6, BannerFill);
        Raylib_cs.Raylib.DrawRectangleRoundedLinesEx(new Raylib_cs.Rectangle(r.X, r.Y, r.Width, r.Height), 0.25f, 6, MathF.Max(1f, r.Height * 0.04f), Badge);
        var text = overlay.OneLine;
        var left = r.X + (r.Height * 0.25f);
        // The text takes 36% of the strip's height, but no more than 26 pixels per 720 of window
        // height, and then shrinks to fit between insets of a quarter of the strip's height at
        // each end.
        var size = Fit(font, text, MathF.Min(r.Height * 0.36f, 26f * height / 720f), r.XMax - left - (r.Height * 0.25f));
        var labelSize = size * 0.62f;
        var twoLines = r.Height > (size + labelSize) * 1.3f;
        if (twoLines)
        {
            font.DrawLine(overlay.Badge.Length == 0 ? "TEST AD" : overlay.Badge, new Vector2(left, r.Y + (r.Height * 0.12f)), labelSize, Badge, bold: true);
            font.DrawLine(text, new Vector2(left, r.Y + (r.Height * 0.12f) + font.LineHeight(labelSize)), size, Ink);
        }
        else
        {
            font.DrawLine(text, new Vector2(left, r.Center.Y - (font.LineHeight(size) / 2f)), size, Ink);
        }

        if (OverlayLayout.CloseButton(overlay, width, height) is { } close)
        {
            CloseButton(close);
        }
    }

    private static void Dialog(ScreenOverlay overlay, UiFont font, int width, int height)
    {
        // Thinner than the full-screen backdrop, so the scene stays visible behind a dialogue.
        Draw2D.Rect(0f, 0f, width, height, new Raylib_cs.Color(8, 10, 14, 190));
        // RouteClick computes this layout again to find the pressed button; nothing is stored, so
        // both calls depend on equal overlay contents and window size.
        var layout = OverlayLayout.Dialog(overlay, width, height);
        var card = layout.Card;
        var unit = layout.Unit;
        Raylib_cs.Raylib.DrawRectangleRounded(new Raylib_cs.Rectangle(card.X, card.Y, card.Width, card.Height), 0.05f, 8, Card);
        if (!string.IsNullOrEmpty(overlay.Badge))
        {
            var badgeSize = 16f * unit;
            var badge = new Raylib_cs.Rectangle(card.X + (24f * unit), card.Y + (20f * unit), font.MeasureWidth(overlay.Badge, badgeSize) + (24f * unit), badgeSize * 1.7f);
            Raylib_cs.Raylib.DrawRectangleRounded(badge, 0.5f, 8, Badge);
            font.DrawLine(overlay.Badge.Length == 0 ? "TEST AD" : overlay.Badge, new Vector2(badge.X + (12f * unit), badge.Y + ((badge.Height - font.LineHeight(badgeSize)) / 2f)), badgeSize, Dark, bold: true);
        }

        var room = card.Width - (56f * unit);
        // TitleY is the middle of the title line, so half a line height is taken off to get the
        // top that DrawLine is given.
        font.DrawLine(overlay.Title, new Vector2(card.X + (28f * unit), layout.TitleY - (font.LineHeight(30f * unit) / 2f)), Fit(font, overlay.Title, 30f * unit, room), Ink, bold: true);
        for (var i = 0; i < layout.Lines.Length; i++)
        {
            var line = layout.Lines[i];
            // Each line is fitted on its own: one long line gets smaller while its neighbours keep
            // 19 units, and the spacing stays at LineHeight.
            font.DrawLine(line, new Vector2(card.X + (28f * unit), layout.BodyY + (i * layout.LineHeight)), Fit(font, line, 19f * unit, room), Muted);
        }

        foreach (var (button, r) in layout.Buttons)
        {
            // Checked decides the look: null is a plain button, while true or false makes a
            // check-box row with its label to the right.
            if (button.Checked is { } on)
            {
                // A row's rectangle is 30 units high, so the box is 21 units and the mark inside
                // it 12.6, inset by a fifth of the box on each side.
                var box = r.Height * 0.7f;
                var b = new Raylib_cs.Rectangle(r.X, r.Center.Y - (box / 2f), box, box);
                Raylib_cs.Raylib.DrawRectangleRoundedLinesEx(b, 0.2f, 4, MathF.Max(1.5f, box * 0.1f), Ink);
                if (on)
                {
                    Raylib_cs.Raylib.DrawRectangleRounded(new Raylib_cs.Rectangle(b.X + (box * 0.2f), b.Y + (box * 0.2f), box * 0.6f, box * 0.6f), 0.2f, 4, Badge);
                }

                var left = r.X + box + (12f * unit);
                font.DrawLine(button.Label, new Vector2(left, r.Center.Y - (font.LineHeight(18f * unit) / 2f)), Fit(font, button.Label, 18f * unit, r.XMax - left), Ink);
            }
            else
            {
                Raylib_cs.Raylib.DrawRectangleRounded(new Raylib_cs.Rectangle(r.X, r.Y, r.Width, r.Height), 0.35f, 8, Badge);
                // Keeps 8 units free at each side of the label, then measures again at the fitted
                // size so that the centring matches what is drawn.
                var size = Fit(font, button.Label, 20f * unit, r.Width - (16f * unit));
                var w = font.MeasureWidth(button.Label, size);
                font.DrawLine(button.Label, new Vector2(r.Center.X - (w / 2f), r.Center.Y - (font.LineHeight(size) / 2f)), size, Dark, bold: true);
            }
        }
    }

    private static void CloseButton(UiRect r)
    {
        var c = r.Center;
        Draw2D.Ellipse(c, r.Size / 2f, new Raylib_cs.Color(255, 255, 255, 230));
        // The cross reaches 22% of the width from the centre in both directions: a 50-pixel button
        // gets arms of 11 pixels and strokes 5 thick, never under 2.
        var d = r.Width * 0.22f;
        Draw2D.Line(c - new Vector2(d, d), c + new Vector2(d, d), MathF.Max(2f, r.Width * 0.1f), Dark);
        Draw2D.Line(c + new Vector2(-d, d), c + new Vector2(d, -d), MathF.Max(2f, r.Width * 0.1f), Dark);
    }

    /// <summary>The font size, made smaller where the text would run past the room it has.</summary>
    private static float Fit(UiFont font, string text, float size, float room)
    {
        var w = string.IsNullOrEmpty(text) ? 0f : font.MeasureWidth(text, size);
        // Takes width as proportional to size: text 300 wide at size 24 in a room of 200 comes out
        // at 16. A room of zero or less leaves the size alone, since scaling by it would give a
        // zero or negative size.
        return w > room && room > 0f ? size * room / w : size;
    }

    /// <summary>
    /// Centres on the whole window's width, not on a rectangle, with centreY as the middle of the
    /// line. The size is used as given, so callers fit it first.
    /// </summary>
    private static void Centred(UiFont font, string text, float centreY, float size, Raylib_cs.Color colour, int width, bool bold)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var w = font.MeasureWidth(text, size);
        font.DrawLine(text, new Vector2((width - w) / 2f, centreY - (font.LineHeight(size) / 2f)), size, colour, bold);
    }
}
