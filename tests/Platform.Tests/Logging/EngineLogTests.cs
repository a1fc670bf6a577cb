/*
 * Checks that logging survives failing sinks and unruly text. EngineLog passes each line to its
 * sinks in turn; one that throws is dropped and reported to the rest, while the caller notices
 * nothing. A MemoryLogSink keeps the lines that got through, so the tests can count and order
 * them. LogText is tested by itself for escaping, cutting and quoting.
 */
using Platform.Diagnostics;

namespace Platform.Tests.Logging;

public class EngineLogTests
{
    [Fact]
    public void A_log_file_on_a_full_disk_is_reported_once_and_dropped_and_logging_goes_on()
    {
        var log = new EngineLog();
        var kept = new MemoryLogSink();
        log.AddSink(kept);
        // Every write to /dev/full fails with "No space left on device".
        using var full = new FileLogSink("/dev/full");
        log.AddSink(full);

        log.Info("first");
        log.Error("second");
        log.Info("third");

        Assert.Equal("first", kept.Lines[0]);
        var report = Assert.Single(kept.Lines, l => l.Contains("failed", StringComparison.Ordinal));
        Assert.StartsWith("[error] The log sink file /dev/full failed (No space left on device", report, StringComparison.Ordinal);
        // The report is the second line: the file fails on "first", after the memory sink added
        // before it has taken that line. The other two messages follow it.
        Assert.Equal(["[error] second", "third"], kept.Lines.Skip(2));
    }

    [Fact]
    public void Any_sink_that_throws_is_dropped_and_nothing_reaches_the_caller()
    {
        var log = new EngineLog();
        var kept = new MemoryLogSink();
        var broken = new ThrowingSink();
        log.AddSink(broken);
        log.AddSink(kept);

        log.Warning("one");
        log.Warning("two");

        // Dropped after the first throw, so the second warning no longer reaches it.
        Assert.Equal(1, broken.Calls);
        // The report and the two warnings make 3.
        Assert.Equal(3, kept.Lines.Count);
        Assert.Contains(log.Recent(), l => l.Contains("ThrowingSink failed (sink broke)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_huge_message_is_cut()
    {
        var log = new EngineLog();
        var kept = new MemoryLogSink();
        log.AddSink(kept);

        log.Info(new string('a', 10_000_000));

        // The extra 100 characters leave room for the note about the cut.
        Assert.True(kept.Lines[0].Length < EngineLog.MaxMessageLength + 100);
        Assert.EndsWith($"… ({10_000_000 - EngineLog.MaxMessageLength} more characters)", kept.Lines[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// Line breaks and other controls become visible escapes, so a value cannot begin a log line of
    /// its own. Printable letters outside ASCII pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("line\nforged [error] line", "line\\nforged [error] line")]
    [InlineData("tab\tcr\r\u001b[31mred\u0000", "tab\\tcr\\r\\u001B[31mred\\u0000")]
    [InlineData("sep\u2028rtl\u202Eend", "sep\\u2028rtl\\u202Eend")]
    [InlineData("caf\u00e9 \u4e2d", "caf\u00e9 \u4e2d")]
    public void Outside_text_stays_on_one_line_with_its_controls_escaped(string value, string logged) =>
        Assert.Equal(logged, LogText.Clean(value));

    /// <summary>
    /// Lengths count UTF-16 units: the last sample has 3, and a limit of 2 would fall inside the
    /// pair, so one is kept and 2 are reported as cut.
    /// </summary>
    [Fact]
    public void Outside_text_is_cut_when_long_and_quoted_text_escapes_its_quotes()
    {
        Assert.Equal("abc… (7 more characters)", LogText.Clean("abcdefghij", 3));
        Assert.Equal("\"say \\\"hi\\\"\\n\"", LogText.Quote("say \"hi\"\n"));
        // A cut never splits a surrogate pair.
        Assert.Equal("a… (2 more characters)", LogText.Clean("a\U0001F600", 2));
    }

    private sealed class ThrowingSink : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(LogLevel level, string line)
        {
            // Counted before the throw, so that failed calls are counted too.
            Calls++;
            throw new IOException("sink broke");
        }
    }
}
