namespace Platform.Diagnostics;

/// <summary>Appends to a log file, flushed per line so a crash leaves the cause on disk.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private readonly Lock gate = new();
    private bool disposed;

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string Path { get; }

    /// <summary>Lines that arrive after disposal (a late SDK callback) are dropped, not thrown; a failed write throws, and the log drops the sink.</summary>
    public void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            if (!disposed)
            {
                writer.WriteLine(line);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            try
            {
                writer.Dispose();
            }
            catch (IOException)
            {
                // A line that could not be written on a full disk cannot be flushed now either.
            }
        }
    }
}
