using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Desktop.Rendering;

/// <summary>
/// Where a screen overlay and its close button sit in a window, and which of them a click hits.
/// Shared by the drawing and the click routing so the two always agree.
/// </summary>
internal static class OverlayLayout
{
    public static UiRect Bounds(ScreenOverlay overlay, int width, int height)
    {
        if (overlay.Kind is OverlayKind.FullScreen or OverlayKind.Dialog)
        {
            return new UiRect(0f, 0f, width, height);
        }

        var r = overlay.NormalizedRect;
        return new UiRect(r.X * width, r.Y * height, MathF.Max(0f, r.Z) * width, MathF.Max(0f, r.W) * height);
    }

    /// <summary>The close button: a square in the top-right corner; null when the overlay shows none.</summary>
    public static UiRect? CloseButton(ScreenOverlay overlay, int width, int height)
    {
        if (!overlay.ShowCloseButton || overlay.Kind == OverlayKind.Dialog)
        {
            return null;
        }

        var bounds = Bounds(overlay, width, height);
        if (overlay.Kind == OverlayKind.FullScreen)
        {
            var size = MathF.Max(36f, height * 0.07f);
            var margin = size * 0.4f;
            return new UiRect(bounds.XMax - size - margin, bounds.Y + margin, size, size);
        }

        var s = MathF.Min(bounds.Height * 0.7f, MathF.Max(18f, height * 0.04f));
        return new UiRect(bounds.XMax - s - (bounds.Height * 0.15f), bounds.Y + ((bounds.Height - s) / 2f), s, s);
    }

    /// <summary>
    /// Hands a click to the topmost overlay under it (the close button first) and says whether one took
    /// it; a full-screen overlay takes every click, so nothing beneath it is pressed.
    /// </summary>
    public static bool RouteClick(IReadOnlyList<ScreenOverlay> shown, Vector2 pixel, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return false;
        }

        for (var i = shown.Count - 1; i >= 0; i--)
        {
            var overlay = shown[i];
            var bounds = Bounds(overlay, width, height);
            var full = overlay.Kind is OverlayKind.FullScreen or OverlayKind.Dialog;
            if (overlay.Kind == OverlayKind.Dialog)
            {
                // A modal dialogue answers only through its buttons; a click beside them does nothing.
                Dialog(overlay, width, height).ButtonAt(pixel)?.Press?.Invoke();
                return true;
            }

            if (!full && !bounds.Contains(pixel))
            {
                continue;
            }

            if (CloseButton(overlay, width, height) is { } close && close.Contains(pixel))
            {
                overlay.Close?.Invoke();
            }
            else if (bounds.Contains(pixel))
            {
                overlay.Click?.Invoke(new Vector2(pixel.X / width, pixel.Y / height));
            }

            return true;
        }

        return false;
    }

    /// <summary>Where a dialogue's card, texts and buttons sit: the card grows with its message and rows.</summary>
    public static DialogLayout Dialog(ScreenOverlay overlay, int width, int height)
    {
        var unit = height / 720f;
        var lines = string.IsNullOrEmpty(overlay.Body) ? [] : overlay.Body.Split('\n');
        var rows = overlay.Buttons.Where(b => b.Checked is not null).ToArray();
        var plain = overlay.Buttons.Where(b => b.Checked is null).ToArray();
        var lineHeight = 26f * unit;
        var rowHeight = 34f * unit;
        var pad = 28f * unit;
        var cardW = MathF.Min(width * 0.9f, 820f * unit);
        var contentH = (64f * unit) + (48f * unit) + (lines.Length * lineHeight) + (rows.Length * rowHeight) + (plain.Length > 0 ? 78f * unit : 0f);
        var cardH = MathF.Min(height * 0.96f, contentH + pad);
        var card = new UiRect((width - cardW) / 2f, (height - cardH) / 2f, cardW, cardH);
        var titleY = card.Y + (64f * unit) + (20f * unit);
        var bodyY = card.Y + (64f * unit) + (48f * unit);
        var placed = new List<(OverlayButton Button, UiRect Rect)>();
        var y = bodyY + (lines.Length * lineHeight) + (6f * unit);
        foreach (var row in rows)
        {
            placed.Add((row, new UiRect(card.X + pad, y, cardW - (2f * pad), rowHeight - (4f * unit))));
            y += rowHeight;
        }

        if (plain.Length > 0)
        {
            var gap = 16f * unit;
            var buttonH = 50f * unit;
            var buttonW = MathF.Min(260f * unit, (cardW - (2f * pad) - ((plain.Length - 1) * gap)) / plain.Length);
            var x = card.Center.X - (((plain.Length * buttonW) + ((plain.Length - 1) * gap)) / 2f);
            var buttonY = card.YMax - pad - buttonH + (8f * unit);
            foreach (var button in plain)
            {
                placed.Add((button, new UiRect(x, buttonY, buttonW, buttonH)));
                x += buttonW + gap;
            }
        }

        return new DialogLayout(card, unit, titleY, bodyY, lineHeight, lines, placed);
    }
}

/// <summary>A dialogue as laid out in one window size.</summary>
internal sealed record DialogLayout(UiRect Card, float Unit, float TitleY, float BodyY, float LineHeight, string[] Lines, IReadOnlyList<(OverlayButton Button, UiRect Rect)> Buttons)
{
    public OverlayButton? ButtonAt(Vector2 pixel)
    {
        foreach (var (button, rect) in Buttons)
        {
            if (rect.Contains(pixel))
            {
                return button;
            }
        }

        return null;
    }
}
