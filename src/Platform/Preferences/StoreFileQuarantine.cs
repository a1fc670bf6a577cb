using System.Globalization;

namespace Platform.Preferences;

/// <summary>
/// Moves an unusable SQLite store and its side files out of the way, so a fresh store can start
/// without destroying what was there.
/// </summary>
internal static class StoreFileQuarantine
{
    /// <summary>
    /// Renames the store to "NAME.corrupt-STAMP" and its write-ahead log to "NAME.corrupt-STAMP-wal",
    /// so the pair can still be opened together for a rescue. The shared-memory index is rebuilt by
    /// SQLite and is only deleted. Returns the new name of the store file.
    /// </summary>
    public static string MoveAside(string storePath, DateTime utcNow)
    {
        var target = FreeName($"{storePath}.corrupt-{Stamp(utcNow)}");
        File.Move(storePath, target);
        MoveLog(storePath, target);
        DeleteIfPresent(storePath + "-shm");
        return target;
    }

    private static void MoveLog(string storePath, string targetStorePath)
    {
        var log = storePath + "-wal";
        if (File.Exists(log))
        {
            File.Move(log, targetStorePath + "-wal");
        }
    }

    private static void DeleteIfPresent(string path)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    private static string Stamp(DateTime utcNow) => utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

    // Two failures within one second must not overwrite the first copy.
    private static string FreeName(string wanted)
    {
        var name = wanted;
        for (var n = 2; File.Exists(name) || File.Exists(name + "-wal"); n++)
        {
            name = $"{wanted}-{n}";
        }

        return name;
    }
}
