/*
 * Takes the kernel's total from the meminfo text when that file exists and parses, and otherwise
 * the garbage collector's figure, each capped at int.MaxValue before the cast.
 */
using System.Globalization;

namespace Platform.Application;

/// <summary>The machine's total memory in megabytes.</summary>
public static class SystemMemory
{
    private const string MemInfoPath = "/proc/meminfo";

    public static int ReadTotalMegabytes()
    {
        try
        {
            if (File.Exists(MemInfoPath) && ParseMemTotalMegabytes(File.ReadAllText(MemInfoPath)) is { } fromKernel)
            {
                return fromKernel;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Fall through to what the runtime knows.
        }

        // Under a container memory limit this is that limit, not the physical total.
        return (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    /// <summary>Reads the "MemTotal: N kB" line.</summary>
    internal static int? ParseMemTotalMegabytes(string memInfo)
    {
        foreach (var line in memInfo.Split('\n'))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Dropping empty entries absorbs the column padding, and NumberStyles.None refuses
            // signs, so the count is never negative: "MemTotal:   16384000 kB" gives 16384000 /
            // 1024 = 16000.
            if (parts.Length == 3 && parts[0] == "MemTotal:" && parts[2] == "kB"
                && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var kilobytes))
            {
                return (int)Math.Min(int.MaxValue, kilobytes / 1024);
            }
        }

        // Null sends the caller on to the runtime's figure.
        return null;
    }
}
