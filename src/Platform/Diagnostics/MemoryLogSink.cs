/*
 * Collects log lines in a list that is also its own lock. Readers get a copy taken under that
 * lock, so a test can enumerate the lines while another thread logs.
 */
namespace Platform.Diagnostics;

/// <summary>Keeps every line, for tests that assert on what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
            {
                return lines.ToArray();
            }
        }
    }

    public void Write(LogLevel level, string line)
    {
        lock (lines)
        {
            lines.Add(line);
        }
    }

    public bool Contains(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
}
