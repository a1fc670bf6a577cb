using System.Runtime.InteropServices;

namespace Desktop.App;

/// <summary>
/// Tells before the window library starts whether a window can be opened: without a display the
/// library fails inside its own start-up and takes the process down, with nothing said and its
/// temporary folder left behind.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a display is there; otherwise why there is none, for the error line.</summary>
    public static string? WhyNoDisplay() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? WhyNoDisplay(Environment.GetEnvironmentVariable, CanOpenX11, File.Exists)
            : null;

    internal static string? WhyNoDisplay(Func<string, string?> environment, Func<bool> canOpenX11, Func<string, bool> socketExists)
    {
        var x11 = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
        {
            return "neither DISPLAY nor WAYLAND_DISPLAY is set";
        }

        if (!string.IsNullOrEmpty(x11) && canOpenX11())
        {
            return null;
        }

        if (!string.IsNullOrEmpty(wayland))
        {
            var socket = Path.IsPathRooted(wayland) ? wayland : Path.Combine(environment("XDG_RUNTIME_DIR") ?? "", wayland);
            if (socketExists(socket))
            {
                return null;
            }
        }

        return string.IsNullOrEmpty(x11) ? $"the Wayland display {wayland} cannot be reached" : $"the display {x11} cannot be reached";
    }

    // The window library talks to X through libX11 too; a display that opens here opens there.
    private static bool CanOpenX11()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
