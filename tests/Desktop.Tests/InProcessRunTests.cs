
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

    [Fact]
    public void A_headless_start_logs_the_service_layer_coming_up_in_order_and_repeats_per_seed()
    {
        string[] Run()
        {
            using var data = new TempFolder();
            Assert.Equal(0, Program.Run(["--headless", "--seconds", "12", "--seed", "1", "--data-dir", data.Path], TextWriter.Null, TextWriter.Null));

            // The first line names the data folder, which differs from run to run.
            return File.ReadAllLines(Path.Combine(data.Path, "korvane-sniper.log"))[1..];
        }

        var log = Run();

        // A line that depended on the wall clock or on thread timing would differ here.
        Assert.Equal(log, Run());
        string[] steps =
        [
            "SDK Initialization : Initializing.......",
            "GDPRTAG : Getting Status...",
            "FirebaseTag : Default Values",
            "SDK Initialization : Admob : Initializing",
            "SDK Initialization : GameAnalytics : Initialized",
            "SDK Initialization : Max Mediation : Initializing",
            "SDK Initialization : Adjust Environment : Sandbox",
            "SDK Initialization : All Plugins : True",
            "SDK Initialization : Splash Ad : Requested",
            "SDK Initialization : Internet Check : Started",
        ];
        // FindIndex gives the first matching line, or -1. The -1 is ruled out before the order is
        // checked, because a missing first step (-1, 3, 5) would still look sorted.
        var at = steps.Select(step => Array.FindIndex(log, l => l.Contains(step, StringComparison.Ordinal))).ToArray();
        Assert.All(at, i => Assert.True(i >= 0));
        Assert.Equal(at.Order(), at);
        // Consent is compared with at[7], the All Plugins line; its place among the steps before
        // that is left open.
        Assert.True(Array.FindIndex(log, l => l.Contains("GDPRTAG : Consent Status : Obtained", StringComparison.Ordinal)) < at[7]);
    }

    /// <summary>The ad stand-ins name their worker threads; Linux shows the names under /proc.</summary>
    private static int StandInThreads() =>
        Directory.EnumerateDirectories("/proc/self/task")
            .Count(task => File.Exists(Path.Combine(task, "comm"))
                && File.ReadAllText(Path.Combine(task, "comm")).Contains("stand-in", StringComparison.Ordinal));
}
