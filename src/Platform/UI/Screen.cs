using Platform.Core;

namespace Platform.UI;

/// <summary>
/// The display the UI is laid out for: its size in pixels and the safe area (the part not covered by
/// notches or rounded corners). The window sets both; headless runs keep the defaults.
/// </summary>
public sealed class Screen
{
    private UiRect? safeArea;

    public Screen(int width = 1280, int height = 720) => SetSize(width, height);

    public static Screen Of(EngineHost host) => host.RequireService<Screen>();

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>
    /// The safe area in pixels with the origin at the lower-left corner and +Y up; the whole display
    /// unless the window set one.
    /// </summary>
    public UiRect SafeArea => safeArea ?? new UiRect(0f, 0f, Width, Height);

    /// <summary>Raised after the size or the safe area changes.</summary>
    public event Action? Changed;

    /// <summary>Sets the display size; sizes below one pixel count as one (a minimised window).</summary>
    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        if (safeArea is { } area)
        {
            safeArea = area.Intersect(new UiRect(0f, 0f, width, height));
        }

        Changed?.Invoke();
    }

    /// <summary>Sets the safe area (kept inside the display); null for the whole display.</summary>
    public void SetSafeArea(UiRect? area)
    {
        safeArea = area?.Intersect(new UiRect(0f, 0f, Width, Height));
        Changed?.Invoke();
    }
}
