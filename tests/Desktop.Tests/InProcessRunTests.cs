
namespace Desktop.Tests;

/// <summary>Runs alone: it counts the process's threads, which parallel tests would add to.</summary>
[CollectionDefinition(nameof(InProcessRunTests), DisableParallelization = true)]
public sealed class InProcessRunCollection;

[Collection(nameof(InProcessRunTests))]
public class InProcessRunTests
{
    [Theory]
    [InlineData("fill")]
    [InlineData("fail")]
    public void A_headless_run_in_process_leaves_no_stand_in_thread_behind(string ads)
    {
        using var data = new TempFolder();
        var before = StandInThreads();

        var code = Program.Run(
            ["--headless", "--scene", "adsdemo", "--ads", ads, "--seconds", "5", "--seed", "3", "--data-dir", data.Path],
            TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, code);
        Assert.Equal(before, StandInThreads());
    }

    /// <summary>The ad stand-ins name their worker threads; Linux shows the names under /proc.</summary>
    private static int StandInThreads() =>
        Directory.EnumerateDirectories("/proc/self/task")
            .Count(task => File.Exists(Path.Combine(task, "comm"))
                && File.ReadAllText(Path.Combine(task, "comm")).Contains("stand-in", StringComparison.Ordinal));
}
