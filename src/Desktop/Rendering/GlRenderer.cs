using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>Reads GL_RENDERER of the current OpenGL context (Raylib does not hand it out).</summary>
internal static unsafe class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    private static readonly string[] Libraries = OperatingSystem.IsWindows()
        ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS()
            ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    /// <summary>The renderer's name, or null when it cannot be read. Call with the window open.</summary>
    public static string? Name()
    {
        foreach (var library in Libraries)
        {
            if (!NativeLibrary.TryLoad(library, out var handle))
            {
                continue;
            }

            if (NativeLibrary.TryGetExport(handle, "glGetString", out var export))
            {
                var getString = (delegate* unmanaged<uint, byte*>)export;
                var text = getString(GlRendererName);
                if (text is not null)
                {
                    return Marshal.PtrToStringUTF8((nint)text);
                }
            }
        }

        return null;
    }
}
