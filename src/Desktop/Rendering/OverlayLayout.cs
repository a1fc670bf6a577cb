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
        if (overlay.Kind == OverlayKind.FullScreen)
        {
            return new UiRect(0f, 0f, width, height);
        }

        var r = overlay.NormalizedRect;
        return new UiRect(r.X * width, r.Y * height, MathF.Max(0f, r.Z) * width, MathF.Max(0f, r.W) * height);
    }

    /// <summary>The close button: a square in the top-right corner; null when the overlay shows none.</summary>
    public static UiRect? CloseButton(ScreenOverlay overlay, int width, int height)
    {
        if (!overlay.ShowCloseButton)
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
            var full = overlay.Kind == OverlayKind.FullScreen;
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
}
