namespace Platform.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Receives log lines: the console, a log file, a test's memory.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}

/// <summary>The engine log. Lines go to every sink; the last lines are kept for the in-game overlay.</summary>
public sealed class EngineLog
{
    private readonly List<ILogSink> sinks = new();
    private readonly Queue<string> recent = new();
    private readonly Lock gate = new();
    private bool enabled = true;

    public int RecentCapacity { get; set; } = 200;

    /// <summary>Off writes no line of any kind to any sink (a release build's silent logger).</summary>
    public bool Enabled
    {
        get => Volatile.Read(ref enabled);
        set => Volatile.Write(ref enabled, value);
    }

    public void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Remove(sink);
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception e, string where) => Write(LogLevel.Error, $"Exception in {where}: {e}");

    /// <summary>The newest lines, oldest first.</summary>
    public string[] Recent()
    {
        lock (gate)
        {
            return recent.ToArray();
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (!Enabled)
        {
            return;
        }

        var line = level switch
        {
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            _ => message,
        };

        // Sinks may be called from SDK worker threads too, so the log keeps its own lock.
        lock (gate)
        {
            recent.Enqueue(line);
            while (recent.Count > RecentCapacity)
            {
                recent.Dequeue();
            }

            foreach (var sink in sinks)
            {
                sink.Write(level, line);
            }
        }
    }
}
