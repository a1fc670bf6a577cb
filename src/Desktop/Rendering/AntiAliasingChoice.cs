namespace Desktop.Rendering;

/// <summary>
/// Picks the anti-aliasing: an explicit request (the --aa flag, else the graphics setting) wins;
/// otherwise a software rasteriser gets the edge filter, since 4× multisampling there costs more
/// than the rest of the frame together, and a GPU keeps multisampling.
/// </summary>
public static class AntiAliasingChoice
{
    /// <summary>The names the flag and the setting take, in the order of <see cref="AntiAliasing"/>.</summary>
    public static readonly string[] Names = ["off", "fxaa", "msaa"];

    /// <summary>Renderer names of Mesa's CPU rasterisers (and the generic software ones).</summary>
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software rasterizer"];

    public static AntiAliasing? Parse(string name) =>
        Array.IndexOf(Names, name) is >= 0 and var i ? (AntiAliasing)i : null;

    public static string Name(AntiAliasing mode) => Names[(int)mode];

    public static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareRenderers.Any(s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));

    /// <summary>The mode and the reason, for the log.</summary>
    public static (AntiAliasing Mode, string Reason) Choose(AntiAliasing? flag, AntiAliasing? setting, string? renderer)
    {
        if (flag is { } asked)
        {
            return (asked, "--aa on the command line");
        }

        if (setting is { } set)
        {
            return (set, "the graphics setting");
        }

        if (renderer is null)
        {
            return (AntiAliasing.Msaa, "renderer unknown, taken for a GPU");
        }

        return IsSoftware(renderer)
            ? (AntiAliasing.Fxaa, $"software rasteriser \"{renderer}\"")
            : (AntiAliasing.Msaa, $"GPU \"{renderer}\"");
    }
}
