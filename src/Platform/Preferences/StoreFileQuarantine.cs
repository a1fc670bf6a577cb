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

    /// <summary>
    /// A write-ahead log without its store belongs to a database that is gone; SQLite would replay it
    /// into the new store, so it is moved aside. Returns its new name, or null when there was none.
    /// </summary>
    public static string? MoveOrphanedLog(string storePath, DateTime utcNow)
    {
        if (File.Exists(storePath) || !File.Exists(storePath + "-wal"))
        {
            return null;
        }

        var target = FreeName($"{storePath}.orphan-{Stamp(utcNow)}");
        MoveLog(storePath, target);
        DeleteIfPresent(storePath + "-shm");
        return target + "-wal";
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
