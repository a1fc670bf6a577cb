namespace Platform.Diagnostics;

/// <summary>Writes to standard error, so standard output stays free for machine-readable results.</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Info) : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        if (level >= minimum)
        {
            Console.Error.WriteLine(line);
        }
    }
}
