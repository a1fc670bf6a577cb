using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Platform.Diagnostics;

namespace Platform.Content;

/// <summary>
/// Reads a settings file from the data folder, which anyone can put anything into: only a regular
/// file, and only up to a size no settings file needs, so a huge file or a named pipe can neither
/// eat the memory nor hang the start.
/// </summary>
public static class DataFileReader
{
    public const int DefaultMaxBytes = 1024 * 1024;

    // Linux open(2) flags: never wait for a writer (a pipe), never leak into child processes.
    private const int ReadOnlyNonBlocking = 0x800 | 0x80000;

    /// <summary>The file's text, or null when there is no such file; a problem is a <see cref="ContentException"/> naming the file.</summary>
    public static string? ReadText(string path, int maxBytes = DefaultMaxBytes)
    {
        if (Directory.Exists(path))
        {
            throw new ContentException(LogText.Clean(path), ContentError.WholeFile, "is a folder, not a settings file");
        }

        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var stream = OpenWithoutWaiting(path);
            if (!stream.CanSeek)
            {
                throw new ContentException(LogText.Clean(path), ContentError.WholeFile, "is not a regular file (a pipe or a device?)");
            }

            var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(stream.Length, 0) + 1)];
            var read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (read > maxBytes)
            {
                throw new ContentException(LogText.Clean(path), ContentError.WholeFile, $"is larger than {maxBytes / 1024} KB, more than any settings file needs");
            }

            return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(buffer, 0, read).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(LogText.Clean(path), ContentError.WholeFile, $"cannot be read ({LogText.Clean(e.Message)})", e);
        }
    }

    private static FileStream OpenWithoutWaiting(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        }

        var descriptor = Open(path, ReadOnlyNonBlocking);
        if (descriptor < 0)
        {
            throw new IOException($"open failed with error {Marshal.GetLastPInvokeError()}");
        }

        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
