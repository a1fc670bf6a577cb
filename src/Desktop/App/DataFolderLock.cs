using Platform.Application;
using Platform.Diagnostics;

namespace Desktop.App;

/// <summary>
/// One game per data folder: an exclusive OS lock on a file in the folder, held for the whole run.
/// Two games on one folder would each keep their own copy of the progress and the last writer would
/// roll the other's back. The OS drops the lock when the process ends, however it ends, so a killed
/// game never blocks the next start.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "korvane-sniper.lock";

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>Takes the lock or throws <see cref="DataFolderInUseException"/> naming the folder.</summary>
    public static DataFolderLock Take(DataFolder folder)
    {
        try
        {
            // On Linux and macOS FileShare.None is an flock on the open file, released with it.
            return new DataFolderLock(new FileStream(folder.File(FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException and not PathTooLongException)
        {
            throw new DataFolderInUseException(
                $"another Korvane Sniper is already running with the data folder {LogText.Clean(folder.Path)}; close it first, or give this one another folder with --data-dir",
                e);
        }
    }

    public void Dispose() => file.Dispose();
}
