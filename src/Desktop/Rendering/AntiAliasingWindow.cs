using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Opens the Raylib window for a choice of anti-aliasing. Multisampling is fixed when the window is
/// made, and Raylib keeps window flags once given, so for the automatic choice the window opens
/// without it, the renderer is read, and on a GPU the window opens once more with it.
/// </summary>
public static class AntiAliasingWindow
{
    /// <summary>Opens the window through <paramref name="open"/>; the mode chosen and why. Check IsWindowReady after.</summary>
    public static (AntiAliasing Mode, string Reason) Open(ConfigFlags flags, AntiAliasing? flag, AntiAliasing? setting, Action open)
    {
        var requested = flag ?? setting;
        Raylib.SetConfigFlags(requested == AntiAliasing.Msaa ? flags | ConfigFlags.Msaa4xHint : flags);
        open();
        if (!Raylib.IsWindowReady())
        {
            return (AntiAliasing.Off, "no window");
        }

        var (mode, reason) = AntiAliasingChoice.Choose(flag, setting, GlRenderer.Name());
        if (requested is null && mode == AntiAliasing.Msaa)
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
            open();
        }

        return (mode, GlRenderer.Samples() is { } samples ? $"{reason}; {samples} samples per pixel" : reason);
    }
}
