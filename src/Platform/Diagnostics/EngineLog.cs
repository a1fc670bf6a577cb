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

/// <summary>
/// The engine log. Lines go to every sink; the last lines are kept for the in-game overlay. Logging
/// never throws into the code that logs: a sink that fails (a full disk) is dropped and reported once
/// through the others, or on the console when none is left.
/// </summary>
public sealed class EngineLog
{
    /// <summary>A safety net under <see cref="LogText"/>: no message, however made, floods the log.</summary>
    public const int MaxMessageLength = 16_000;

    private readonly List<ILogSink> sinks = new();
    public const int DefaultRecentCapacity = 200;

    // Room for the kept lines from the start, so the queue does not grow while a mission logs.
    private readonly Queue<string> recent = new(DefaultRecentCapacity + 1);
    private readonly Lock gate = new();
    private bool enabled = true;

    public int RecentCapacity { get; set; } = DefaultRecentCapacity;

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

        if (message.Length > MaxMessageLength)
        {
            message = string.Concat(message.AsSpan(0, MaxMessageLength), $"… ({message.Length - MaxMessageLength} more characters)");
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

            List<(ILogSink Sink, Exception Error)>? failed = null;
            foreach (var sink in sinks)
            {
                try
                {
                    sink.Write(level, line);
                }
                catch (Exception e)
                {
                    (failed ??= new()).Add((sink, e));
                }
            }

            if (failed is not null)
            {
                Drop(failed);
            }
        }
    }

    private void Drop(List<(ILogSink Sink, Exception Error)> failed)
    {
        foreach (var (sink, error) in failed)
        {
            sinks.Remove(sink);
            var report = $"[error] The log sink {SinkName(sink)} failed ({LogText.Clean(error.Message)}) and was dropped; the game goes on without it.";
            recent.Enqueue(report);
            var told = false;
            foreach (var other in sinks.ToArray())
            {
                try
                {
                    other.Write(LogLevel.Error, report);
                    told |= other is ConsoleLogSink;
                }
                catch (Exception)
                {
                    // Dropped with the next line it fails to take.
                }
            }

            if (!told)
            {
                TellConsole(report);
            }
        }
    }

    private static string SinkName(ILogSink sink) => sink is FileLogSink file ? $"file {LogText.Clean(file.Path)}" : sink.GetType().Name;

    private static void TellConsole(string report)
    {
        try
        {
            Console.Error.WriteLine(report);
        }
        catch (IOException)
        {
            // Standard error is gone too; there is nowhere left to say it.
        }
    }
}
