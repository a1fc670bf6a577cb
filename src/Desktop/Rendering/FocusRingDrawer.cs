using Platform.UI;

namespace Desktop.Rendering;

/// <summary>A light outline around the widget the keyboard has focused, drawn over the UI.</summary>
internal static class FocusRingDrawer
{
    private const float Thickness = 3f;

    private static readonly Raylib_cs.Color Light = new(250, 244, 214, 235);

    public static void Draw(UiSystem ui)
    {
        if (!ui.TryGetFocusRect(out var r))
        {
            return;
        }

        // Just outside the widget, so its own edge stays visible.
        var (x, y, w, h) = (r.X - Thickness, r.Y - Thickness, r.Width + (2f * Thickness), r.Height + (2f * Thickness));
        Draw2D.Rect(x, y, w, Thickness, Light);
        Draw2D.Rect(x, y + h - Thickness, w, Thickness, Light);
        Draw2D.Rect(x, y + Thickness, Thickness, h - (2f * Thickness), Light);
        Draw2D.Rect(x + w - Thickness, y + Thickness, Thickness, h - (2f * Thickness), Light);
    }
}
