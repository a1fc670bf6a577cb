using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>Reads GL_RENDERER of the current OpenGL context (Raylib does not hand it out).</summary>
internal static unsafe class GlRenderer
{
    private const uint GlRendererName = 0x1F01;
    private const uint GlSamples = 0x80A9;

    private static readonly string[] Libraries = OperatingSystem.IsWindows()
        ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS()
            ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    private static nint? flush;

    /// <summary>
    /// Hands what was drawn so far to the rasteriser without waiting for it (glFlush). A software
    /// rasteriser only starts on a frame's pixels when it is flushed: a flush part-way lets its
    /// threads shade the first half while this thread still sets up the second.
    /// </summary>
    public static void Flush()
    {
        flush ??= Export("glFlush") ?? 0;
        if (flush.Value != 0)
        {
            ((delegate* unmanaged<void>)flush.Value)();
        }
    }

    /// <summary>The renderer's name, or null when it cannot be read. Call with the window open.</summary>
    public static string? Name()
    {
        if (Export("glGetString") is not { } export)
        {
            return null;
        }

        var text = ((delegate* unmanaged<uint, byte*>)export)(GlRendererName);
        return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    /// <summary>Samples per pixel of the window's framebuffer (0 without multisampling), or null when unknown.</summary>
    public static int? Samples()
    {
        if (Export("glGetIntegerv") is not { } export)
        {
            return null;
        }

        var samples = -1;
        ((delegate* unmanaged<uint, int*, void>)export)(GlSamples, &samples);
        return samples >= 0 ? samples : null;
    }

    private static nint? Export(string name)
    {
        foreach (var library in Libraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var export))
            {
                return export;
            }
        }

        return null;
    }
}
